using BusGame.Platform.Text;

namespace BusGame.Level;

/// <summary>The tasks of the stage 0 driving levels that have no other task: drive to the marked spot and park.</summary>
public static class GuidanceTexts
{
    public static readonly LocalizedText ParkAtTheSpot = new(
        "Follow the blue line on the map to the parking spot and park the bus there",
        "Следуйте по синей линии на карте до парковки и припаркуйте там автобус",
        "Sigue la línea azul del mapa hasta el aparcamiento y aparca allí el autobús",
        "Suivez la ligne bleue sur la carte jusqu'à la place et garez-y le bus",
        "沿着地图上的蓝线开到停车位，把公交车停好",
        "اتبع الخط الأزرق على الخريطة إلى موقف السيارات واركن الحافلة هناك",
        "Siga a linha azul no mapa até a vaga e estacione o ônibus lá",
        "Haritadaki mavi çizgiyi park yerine kadar izleyin ve otobüsü oraya park edin",
        "地図の青い線に沿って駐車スペースまで行き、バスを停めてください",
        "Folge der blauen Linie auf der Karte zum Parkplatz und parke den Bus dort");
}
