/*
 * Holds the flying lesson's prompts and the boundary warning as ready-made LocalizedText values
 * that code can pass on without a key lookup. Every entry lists its texts in one fixed order:
 * English, Russian, Spanish, French, Chinese, Arabic, Portuguese, Turkish, Japanese, German. All
 * gathers the entries by hand for the fonts, so a new text must be added there too. All must also
 * stay below the fields, because static initializers run in textual order and it would otherwise
 * collect nulls.
 */
using BusGame.Platform.Text;

namespace BusGame.Level;

/// <summary>The flying lesson's steps and the flying area's warning, in the ten languages.</summary>
public static class FlyingTexts
{
    /// <summary>
    /// The arguments are plain strings told apart only by position, so a swapped pair compiles and
    /// shows the wrong language.
    /// </summary>
    public static readonly LocalizedText StartEngine = new(
        "Press Start Button to Start the Bus",
        "Нажмите кнопку «Старт», чтобы завести автобус",
        "Pulsa el botón de arranque para encender el autobús",
        "Appuyez sur le bouton de démarrage pour démarrer le bus",
        "按下启动按钮启动巴士",
        "اضغط زر التشغيل لتشغيل الحافلة",
        "Aperte o botão de partida para ligar o ônibus",
        "Otobüsü çalıştırmak için Başlat düğmesine basın",
        "スタートボタンを押してバスのエンジンをかけてください",
        "Drück den Startknopf, um den Bus anzulassen");

    /// <summary>
    /// The later prompts still say "bus" after this change of shape, so the wording stays the same
    /// whichever form the vehicle has.
    /// </summary>
    public static readonly LocalizedText TransformToPlane = new(
        "Now Press Transform Button to Convert the Bus in Plane",
        "Теперь нажмите кнопку трансформации, чтобы превратить автобус в самолёт",
        "Ahora pulsa el botón de transformación para convertir el autobús en avión",
        "Appuyez maintenant sur le bouton de transformation pour changer le bus en avion",
        "现在按下变形按钮，把巴士变成飞机",
        "الآن اضغط زر التحويل لتحويل الحافلة إلى طائرة",
        "Agora aperte o botão de transformação para converter o ônibus em avião",
        "Şimdi otobüsü uçağa dönüştürmek için Dönüştür düğmesine basın",
        "変形ボタンを押してバスを飛行機に変えてください",
        "Drück jetzt den Verwandeln-Knopf, um den Bus in ein Flugzeug zu verwandeln");

    /// <summary>
    /// "Gear" here means the thrust lever, as the other nine languages say outright; it is not a
    /// gearbox. Keep that meaning when changing the English.
    /// </summary>
    public static readonly LocalizedText SpeedUp = new(
        "Shift the Gear to Speed up the Bus.",
        "Переведите рычаг тяги, чтобы разогнать автобус.",
        "Sube la palanca de empuje para acelerar el autobús.",
        "Poussez la manette des gaz pour accélérer le bus.",
        "推动推力杆，让巴士加速。",
        "ادفع ذراع الدفع لتسريع الحافلة.",
        "Empurre a alavanca de potência para acelerar o ônibus.",
        "Otobüsü hızlandırmak için itiş kolunu ileri itin.",
        "スラストレバーを上げてバスを加速させてください。",
        "Schieb den Schubhebel nach vorn, um den Bus zu beschleunigen.");

    /// <summary>
    /// Several translations name the button by its effect, climbing, and not by the word "Up", so
    /// they hold only while the button makes the bus rise.
    /// </summary>
    public static readonly LocalizedText Climb = new(
        "Press Up Button to Fly Higher.",
        "Нажмите кнопку «Вверх», чтобы набрать высоту.",
        "Pulsa el botón de subir para volar más alto.",
        "Appuyez sur le bouton Monter pour voler plus haut.",
        "按上升按钮飞得更高。",
        "اضغط زر الصعود لتطير أعلى.",
        "Aperte o botão de subir para voar mais alto.",
        "Daha yükseğe uçmak için Yukarı düğmesine basın.",
        "上昇ボタンを押してもっと高く飛んでください。",
        "Drück den Steigen-Knopf, um höher zu fliegen.");

    /// <summary>
    /// Names no control, unlike the other lesson prompts, because the player has to steer through a
    /// place and not press something.
    /// </summary>
    public static readonly LocalizedText PassCheckpoint = new(
        "Pass through the check point.",
        "Пролетите через контрольную точку.",
        "Atraviesa el punto de control.",
        "Passez dans le point de contrôle.",
        "飞过检查点。",
        "مُرّ عبر نقطة التفتيش.",
        "Passe pelo ponto de controle.",
        "Kontrol noktasının içinden geçin.",
        "チェックポイントを通り抜けてください。",
        "Flieg durch den Kontrollpunkt.");

    /// <summary>
    /// The counterpart of Climb: the translations use the matching opposite word for the button
    /// (German "Steigen" and "Sinken"), so rename the two together.
    /// </summary>
    public static readonly LocalizedText Land = new(
        "Press Down Button to Land.",
        "Нажмите кнопку «Вниз», чтобы приземлиться.",
        "Pulsa el botón de bajar para aterrizar.",
        "Appuyez sur le bouton Descendre pour atterrir.",
        "按下降按钮着陆。",
        "اضغط زر الهبوط لتهبط.",
        "Aperte o botão de descer para pousar.",
        "İniş yapmak için Aşağı düğmesine basın.",
        "下降ボタンを押して着陸してください。",
        "Drück den Sinken-Knopf, um zu landen.");

    /// <summary>
    /// Means pulling the thrust lever back, the reverse of SpeedUp. It refers neither to changing
    /// down a gear nor to lowering landing gear, and a translation from the English alone could
    /// easily go wrong there.
    /// </summary>
    public static readonly LocalizedText GearDownToStop = new(
        "Gear down the bus to Stop it.",
        "Уменьшите тягу, чтобы остановить автобус.",
        "Baja la palanca de empuje para detener el autobús.",
        "Réduisez les gaz pour arrêter le bus.",
        "拉低推力杆让巴士停下。",
        "اخفض ذراع الدفع لإيقاف الحافلة.",
        "Reduza a alavanca de potência para parar o ônibus.",
        "Otobüsü durdurmak için itiş kolunu geri çekin.",
        "スラストレバーを下げてバスを止めてください。",
        "Nimm den Schub zurück, um den Bus anzuhalten.");

    /// <summary>
    /// A warning and not a lesson step, though it is listed in All like the rest so that the fonts
    /// cover its characters, including the inverted "¡" in the middle of the Spanish text.
    /// </summary>
    public static readonly LocalizedText AreaEdge = new(
        "Edge of the flying area: turn back!",
        "Граница зоны полётов: поворачивайте назад!",
        "Límite de la zona de vuelo: ¡da la vuelta!",
        "Limite de la zone de vol : faites demi-tour !",
        "已到飞行区域边缘：请掉头！",
        "حافة منطقة الطيران: عُد أدراجك!",
        "Limite da área de voo: dê meia-volta!",
        "Uçuş alanının sınırı: geri dönün!",
        "飛行エリアの端です。引き返してください！",
        "Rand des Flugbereichs: kehr um!");

    /// <summary>Every text above, for the fonts.</summary>
    public static IReadOnlyList<LocalizedText> All { get; } = [StartEngine, TransformToPlane, SpeedUp, Climb, PassCheckpoint, Land, GearDownToStop, AreaEdge];
}
