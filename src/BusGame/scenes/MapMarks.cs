using BusGame.Platform;
using BusGame.Vehicle;

namespace BusGame.Scenes;

/// <summary>The minimap's marks of the level's places: they show while their object is active.</summary>
public static class MapMarks
{
    /// <summary>A parking goal: the "P" mark that blinks with its border.</summary>
    public static void Parking(GameObject place) => place.AddComponent<MapMarker>(m =>
    {
        m.markerSprite = PanelArt.Get(PanelArt.MarkerParking);
        m.isAParking = true;
        m.ParkingBorder = PanelArt.Get(PanelArt.MarkerParkingBorder);
    });

    /// <summary>A goal that is not a parking spot (a drop-off or a landing area): the same mark, without blinking.</summary>
    public static void Destination(GameObject place) => place.AddComponent<MapMarker>(m =>
    {
        m.markerSprite = PanelArt.Get(PanelArt.MarkerParking);
        m.isADestination = true;
    });

    /// <summary>A bus stop: its mark blinks with its border.</summary>
    public static void BusStop(GameObject place) => place.AddComponent<MapMarker>(m =>
    {
        m.markerSprite = PanelArt.Get(PanelArt.MarkerBusStop);
        m.isABusStop = true;
        m.BusStopBorder = PanelArt.Get(PanelArt.MarkerBusStopBorder);
    });

    /// <summary>A petrol pump or a workshop; they blink only in their own stage 0 lessons.</summary>
    public static void Station(GameObject place, bool pump) => place.AddComponent<MapMarker>(m =>
    {
        if (pump)
        {
            m.markerSprite = PanelArt.Get(PanelArt.MarkerFuel);
            m.isAFuelPump = true;
            m.FuelBorder = PanelArt.Get(PanelArt.MarkerFuelBorder);
        }
        else
        {
            m.markerSprite = PanelArt.Get(PanelArt.MarkerWorkshop);
            m.isAWorkshop = true;
            m.WorkshopBorder = PanelArt.Get(PanelArt.MarkerWorkshopBorder);
        }
    });
}
