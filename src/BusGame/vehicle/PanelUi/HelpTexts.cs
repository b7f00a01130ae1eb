/*
 * Supplies the translated wording for the help overlay, which asks For by action and picks the
 * string for its language column. Each text lists its languages by position: English, Russian,
 * Spanish, French, Chinese, Arabic, Portuguese, Turkish, Japanese, German. The actions answered by
 * For are the ones ControlsTable marks for the help; a row newly marked there without a case here
 * shows its English meaning in each language. Title, Mouse and MouseUse belong to no action and
 * are read directly by HelpOverlay.
 */
using BusGame.Platform.Input;
using BusGame.Platform.Text;

namespace BusGame.Vehicle;

/// <summary>The words of the controls help (F1) in the game's ten languages; the key names stay as the keys read.</summary>
public static class HelpTexts
{
    /// <summary>
    /// Put into the window once, when HelpOverlay.Create runs. Unlike the lines below it, it is not
    /// rewritten when the overlay refills, so a later change of Column leaves it as it was.
    /// </summary>
    public static readonly LocalizedText Title = new("Controls", "Управление", "Controles", "Commandes", "操作", "التحكم", "Controles", "Kontroller", "操作方法", "Steuerung");

    /// <summary>
    /// Last line of the keys column, added after the entries. It shares its row with MouseUse in
    /// the other column.
    /// </summary>
    public static readonly LocalizedText Mouse = new("Mouse", "Мышь", "Ratón", "Souris", "鼠标", "الفأرة", "Mouse", "Fare", "マウス", "Maus");

    /// <summary>
    /// The two columns are separate text blocks with wrapping off, matched only by line number. A
    /// line break inside this or any action's text would push the later meanings out of step with
    /// their keys.
    /// </summary>
    public static readonly LocalizedText MouseUse = new(
        "press and drag the panel's controls",
        "нажимайте и тяните элементы панели",
        "pulsa y arrastra los mandos del panel",
        "appuyez sur les commandes du tableau et faites-les glisser",
        "按住并拖动面板上的控件",
        "اضغط واسحب أدوات اللوحة",
        "pressione e arraste os controles do painel",
        "paneldeki kontrollere basıp sürükleyin",
        "パネルの操作部を押してドラッグ",
        "die Bedienelemente der Anzeige drücken und ziehen");

    /// <summary>
    /// The bracketed part holds because PanelKeys also moves the thrust lever with this action
    /// while the lever is active. At its default share of 0.5 per second, a fully held key takes
    /// two seconds to cross the whole range.
    /// </summary>
    public static readonly LocalizedText Throttle = new(
        "throttle pedal (flying: more thrust)", "педаль газа (в полёте: больше тяги)", "acelerador (en vuelo: más empuje)",
        "accélérateur (en vol : plus de poussée)", "油门踏板（飞行时：增加推力）", "دواسة الوقود (أثناء الطيران: دفع أكثر)",
        "acelerador (voando: mais empuxo)", "gaz pedalı (uçarken: daha çok itki)", "アクセル（飛行中：推力を上げる）", "Gaspedal (im Flug: mehr Schub)");

    /// <summary>
    /// In flight PanelKeys subtracts this action's value from the throttle's, so holding both
    /// equally leaves the thrust where it is.
    /// </summary>
    public static readonly LocalizedText Brake = new(
        "brake pedal (flying: less thrust)", "педаль тормоза (в полёте: меньше тяги)", "freno (en vuelo: menos empuje)",
        "frein (en vol : moins de poussée)", "刹车踏板（飞行时：减小推力）", "دواسة الفرامل (أثناء الطيران: دفع أقل)",
        "freio (voando: menos empuxo)", "fren pedalı (uçarken: daha az itki)", "ブレーキ（飛行中：推力を下げる）", "Bremspedal (im Flug: weniger Schub)");

    /// <summary>
    /// Names both controls because PanelKeys serves both: it holds the turn button if that is
    /// active and winds the wheel if that is.
    /// </summary>
    public static readonly LocalizedText SteerLeft = new(
        "steer left: wheel or left turn button", "руль влево: руль или кнопка поворота влево", "girar a la izquierda: volante o botón izquierdo",
        "tourner à gauche : volant ou bouton gauche", "向左转：方向盘或左转按钮", "انعطف يسارا: المقود أو زر اليسار",
        "virar à esquerda: volante ou botão esquerdo", "sola dön: direksiyon veya sol düğme", "左に曲がる：ハンドルか左ボタン", "nach links lenken: Lenkrad oder linke Taste");

    /// <summary>
    /// Counts as the positive direction for the wheel, left as the negative. By default the wheel
    /// turns at 240 degrees per second at a standstill and at 120 when the bus does 7 units/s,
    /// before the sensitivity setting is applied.
    /// </summary>
    public static readonly LocalizedText SteerRight = new(
        "steer right: wheel or right turn button", "руль вправо: руль или кнопка поворота вправо", "girar a la derecha: volante o botón derecho",
        "tourner à droite : volant ou bouton droit", "向右转：方向盘或右转按钮", "انعطف يمينا: المقود أو زر اليمين",
        "virar à direita: volante ou botão direito", "sağa dön: direksiyon veya sağ düğme", "右に曲がる：ハンドルか右ボタン", "nach rechts lenken: Lenkrad oder rechte Taste");

    /// <summary>
    /// Up means a lower slider value: the lever counts D as 0, N as 1, R as 2 and P as 3, so
    /// PanelKeys adds -1. From N, 1 becomes 0, which is D.
    /// </summary>
    public static readonly LocalizedText GearUp = new(
        "gear lever one step towards D", "рычаг на шаг к D", "palanca un paso hacia D", "levier d'un cran vers D", "挡杆向 D 推一格",
        "ذراع التروس خطوة نحو D", "alavanca um passo para D", "vites kolu D'ye doğru bir adım", "シフトレバーを D 側へ一段", "Wählhebel eine Stufe Richtung D");

    /// <summary>
    /// Adds 1 to the lever value, for example from R at 2 to P at 3; the result is clamped to the
    /// slider's range, so a press at the end does not wrap round.
    /// </summary>
    public static readonly LocalizedText GearDown = new(
        "gear lever one step towards P", "рычаг на шаг к P", "palanca un paso hacia P", "levier d'un cran vers P", "挡杆向 P 推一格",
        "ذراع التروس خطوة نحو P", "alavanca um passo para P", "vites kolu P'ye doğru bir adım", "シフトレバーを P 側へ一段", "Wählhebel eine Stufe Richtung P");

    /// <summary>
    /// One text covers both directions because the key presses the same Start button each time.
    /// </summary>
    public static readonly LocalizedText Engine = new(
        "engine on / off (the throttle also starts it)", "двигатель вкл. / выкл. (газ тоже заводит)", "motor encendido / apagado (el acelerador también lo arranca)",
        "moteur marche / arrêt (l'accélérateur le démarre aussi)", "发动机开 / 关（踩油门也能启动）", "تشغيل / إيقاف المحرك (دواسة الوقود تشغله أيضا)",
        "motor liga / desliga (o acelerador também liga)", "motor aç / kapat (gaz da çalıştırır)", "エンジンのオン / オフ（アクセルでも始動）", "Motor an / aus (Gas geben startet ihn auch)");

    /// <summary>
    /// PanelKeys presses this switch as a Button, whereas the three indicator switches are Toggles
    /// whose state it inverts.
    /// </summary>
    public static readonly LocalizedText HeadLights = new(
        "head lamps", "фары", "faros", "phares", "前大灯", "المصابيح الأمامية", "faróis", "farlar", "ヘッドライト", "Scheinwerfer");

    /// <summary>
    /// The key inverts the toggle, so the same press that switches it on also switches it off.
    /// </summary>
    public static readonly LocalizedText LeftIndicator = new(
        "left indicator", "левый поворотник", "intermitente izquierdo", "clignotant gauche", "左转向灯", "إشارة اليسار",
        "seta esquerda", "sol sinyal", "左ウインカー", "Blinker links");

    /// <summary>
    /// Works the panel object named DblIndicator, which sits between the two indicator switches in
    /// the table as well.
    /// </summary>
    public static readonly LocalizedText Hazard = new(
        "hazard lights", "аварийка", "luces de emergencia", "feux de détresse", "危险警示灯", "أضواء التحذير",
        "pisca-alerta", "dörtlü flaşör", "ハザードランプ", "Warnblinker");

    /// <summary>
    /// Flipped only while its switch is active in the panel, like the other two.
    /// </summary>
    public static readonly LocalizedText RightIndicator = new(
        "right indicator", "правый поворотник", "intermitente derecho", "clignotant droit", "右转向灯", "إشارة اليمين",
        "seta direita", "sağ sinyal", "右ウインカー", "Blinker rechts");

    /// <summary>
    /// The brackets list the views, so a view added or removed means editing this in ten languages
    /// and in ControlsTable.
    /// </summary>
    public static readonly LocalizedText Camera = new(
        "next camera view (follow, cab, far)", "следующий вид камеры (сзади, кабина, издали)", "siguiente cámara (detrás, cabina, lejos)",
        "vue suivante (suivi, cabine, loin)", "切换视角（跟随、驾驶室、远景）", "منظر الكاميرا التالي (خلف، مقصورة، بعيد)",
        "próxima câmera (atrás, cabine, longe)", "sonraki kamera (takip, kabin, uzak)", "次のカメラ（追従、運転席、遠景）", "nächste Kamera (folgen, Kabine, weit)");

    /// <summary>
    /// Covers both take-off and landing, since one action presses the one wings button.
    /// </summary>
    public static readonly LocalizedText Transform = new(
        "unfold the wings and fly / land", "раскрыть крылья и лететь / сесть", "desplegar las alas y volar / aterrizar",
        "déplier les ailes et voler / atterrir", "展开机翼起飞 / 降落", "افتح الجناحين وطر / اهبط",
        "abrir as asas e voar / pousar", "kanatları aç ve uç / in", "翼を広げて飛ぶ / 着陸", "Flügel ausklappen und fliegen / landen");

    /// <summary>
    /// A held control: PanelKeys presses the button when the key goes down and releases it when the
    /// key comes up.
    /// </summary>
    public static readonly LocalizedText FlyUp = new(
        "flying: climb", "полёт: набор высоты", "en vuelo: subir", "en vol : monter", "飞行：爬升", "الطيران: صعود",
        "voando: subir", "uçarken: tırman", "飛行：上昇", "Flug: steigen");

    /// <summary>
    /// Also held, not tapped; disabling the button while it is held releases it.
    /// </summary>
    public static readonly LocalizedText FlyDown = new(
        "flying: dive", "полёт: снижение", "en vuelo: bajar", "en vol : piquer", "飞行：俯冲", "الطيران: هبوط",
        "voando: mergulhar", "uçarken: dal", "飛行：降下", "Flug: sinken");

    /// <summary>
    /// Has no on-screen hint in ControlsTable, and PanelKeys does not read it: no panel control is
    /// pressed for it.
    /// </summary>
    public static readonly LocalizedText TiltLeft = new(
        "tilt steering: tilt left", "наклон: влево", "inclinación: a la izquierda", "inclinaison : à gauche", "倾斜操控：向左倾斜",
        "التوجيه بالإمالة: إمالة لليسار", "inclinação: para a esquerda", "eğerek sürüş: sola eğ", "傾き操作：左に傾ける", "Neigen: nach links");

    /// <summary>
    /// Left and right tilt are listed in the help; forward and back are not, so they have no text
    /// here.
    /// </summary>
    public static readonly LocalizedText TiltRight = new(
        "tilt steering: tilt right", "наклон: вправо", "inclinación: a la derecha", "inclinaison : à droite", "倾斜操控：向右倾斜",
        "التوجيه بالإمالة: إمالة لليمين", "inclinação: para a direita", "eğerek sürüş: sağa eğ", "傾き操作：右に傾ける", "Neigen: nach rechts");

    /// <summary>
    /// Acts once per key press through a Button, not for as long as the key is held.
    /// </summary>
    public static readonly LocalizedText Horn = new(
        "horn", "гудок", "bocina", "klaxon", "喇叭", "البوق", "buzina", "korna", "クラクション", "Hupe");

    /// <summary>
    /// Names both results because the key presses the same pause button either way.
    /// </summary>
    public static readonly LocalizedText Pause = new(
        "pause / resume", "пауза / продолжить", "pausa / continuar", "pause / reprendre", "暂停 / 继续", "إيقاف مؤقت / استئناف",
        "pausar / continuar", "duraklat / devam et", "一時停止 / 再開", "Pause / weiter");

    /// <summary>
    /// Handled by HelpOverlay itself, not by PanelKeys, which is why the same key both opens and
    /// closes the window.
    /// </summary>
    public static readonly LocalizedText Help = new(
        "show or hide the controls help", "показать или скрыть справку", "mostrar u ocultar la ayuda de controles",
        "afficher ou masquer l'aide des commandes", "显示或隐藏操作帮助", "إظهار أو إخفاء مساعدة التحكم",
        "mostrar ou ocultar a ajuda dos controles", "kontrol yardımını göster veya gizle", "操作ヘルプの表示 / 非表示", "Steuerungshilfe zeigen oder verbergen");

    /// <summary>What the help says an action does, in the ten languages; null for the actions it does not list.</summary>
    public static LocalizedText? For(InputAction action) => action switch
    {
        InputAction.Throttle => Throttle,
        InputAction.Brake => Brake,
        InputAction.SteerLeft => SteerLeft,
        InputAction.SteerRight => SteerRight,
        InputAction.GearUp => GearUp,
        InputAction.GearDown => GearDown,
        InputAction.Engine => Engine,
        InputAction.HeadLights => HeadLights,
        InputAction.LeftIndicator => LeftIndicator,
        InputAction.Hazard => Hazard,
        InputAction.RightIndicator => RightIndicator,
        InputAction.Camera => Camera,
        InputAction.Transform => Transform,
        InputAction.FlyUp => FlyUp,
        InputAction.FlyDown => FlyDown,
        InputAction.TiltLeft => TiltLeft,
        InputAction.TiltRight => TiltRight,
        InputAction.Horn => Horn,
        InputAction.Pause => Pause,
        InputAction.Help => Help,
        _ => null,
    };
}
