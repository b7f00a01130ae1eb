/*
 * Holds the sentences shown to the player during the driving lesson, as shared read-only values
 * created once for the class. Each takes ten strings by position: English, Russian, Spanish,
 * French, Chinese, Arabic, Portuguese, Turkish, Japanese, German. Nothing but that order ties a
 * string to its language, so swapping two still compiles and shows the wrong one. The entries
 * follow the drive from lights and engine through reversing, stopping and going forward to
 * parking, and two short reminders about the lever come last. There is no logic here.
 */
using BusGame.Platform.Text;

namespace BusGame.Level;

/// <summary>The driving lesson's steps, in the ten languages.</summary>
public static class TutorialTexts
{
    /// <summary>
    /// The wording says "first" in all ten languages, so it only reads properly ahead of the engine
    /// step.
    /// </summary>
    public static readonly LocalizedText HeadLightFirst = new(
        "Please Turn On the Head Light First",
        "Сначала включите, пожалуйста, фары",
        "Primero enciende los faros, por favor",
        "Allumez d'abord les phares, s'il vous plaît",
        "请先打开前大灯",
        "من فضلك شغّل المصابيح الأمامية أولاً",
        "Primeiro ligue os faróis, por favor",
        "Lütfen önce farları açın",
        "まずヘッドライトをつけてください",
        "Bitte schalte zuerst das Abblendlicht ein");

    /// <summary>
    /// Names the action and no key or button, so the sentence stays true after the player rebinds
    /// the controls.
    /// </summary>
    public static readonly LocalizedText EngineOn = new(
        "Switch the engine ON",
        "Включите двигатель",
        "Enciende el motor",
        "Démarrez le moteur",
        "启动发动机",
        "شغّل المحرك",
        "Ligue o motor",
        "Motoru çalıştırın",
        "エンジンをかけてください",
        "Schalte den Motor ein");

    /// <summary>
    /// The letter R stays Latin in every translation, and only the word in brackets is translated.
    /// Turkish attaches its case ending to the letter (R'ye), so the letter can't be swapped
    /// without checking the ending.
    /// </summary>
    public static readonly LocalizedText ShiftToReverse = new(
        "Now shift Gear to R (Reverse).",
        "Теперь переключите передачу на R (задний ход).",
        "Ahora cambia la marcha a R (marcha atrás).",
        "Passez maintenant la vitesse sur R (marche arrière).",
        "现在把挡位换到R（倒挡）。",
        "الآن انقل ناقل الحركة إلى R (الرجوع للخلف).",
        "Agora engate a marcha R (ré).",
        "Şimdi vitesi R'ye (geri) alın.",
        "ギアをR（後退）に入れてください。",
        "Schalte jetzt auf R (Rückwärtsgang).");

    /// <summary>
    /// Assumes the lever is already in R. The pedal is the same one that later drives the bus
    /// forward, so the direction in the sentence is what tells the two steps apart.
    /// </summary>
    public static readonly LocalizedText ReverseBackwards = new(
        "Press Accelerator to go Backwards.",
        "Нажмите педаль газа, чтобы ехать назад.",
        "Pisa el acelerador para ir hacia atrás.",
        "Appuyez sur l'accélérateur pour reculer.",
        "踩下油门向后倒车。",
        "اضغط على دواسة الوقود للرجوع إلى الخلف.",
        "Pise no acelerador para andar de ré.",
        "Geri gitmek için gaza basın.",
        "アクセルを踏んでバックしてください。",
        "Gib Gas, um rückwärts zu fahren.");

    /// <summary>
    /// Mentions no direction of travel, so the sentence would fit a stop from reverse or from
    /// forward; here it sits between reversing and the change to D.
    /// </summary>
    public static readonly LocalizedText BrakeToStop = new(
        "Now press brake to stop the bus.",
        "Теперь нажмите тормоз, чтобы остановить автобус.",
        "Ahora pisa el freno para detener el autobús.",
        "Appuyez maintenant sur le frein pour arrêter le bus.",
        "现在踩刹车让公交车停下。",
        "الآن اضغط على المكابح لإيقاف الحافلة.",
        "Agora pise no freio para parar o ônibus.",
        "Şimdi otobüsü durdurmak için frene basın.",
        "ブレーキを踏んでバスを止めてください。",
        "Tritt jetzt auf die Bremse, um den Bus anzuhalten.");

    /// <summary>
    /// Follows the stop, since the bus was last moving backwards. As with R, the letter D is the
    /// same in all ten strings.
    /// </summary>
    public static readonly LocalizedText ShiftToDrive = new(
        "Shift to D (Drive) gear.",
        "Переключитесь на передачу D (движение вперёд).",
        "Cambia a la marcha D (conducción).",
        "Passez sur la position D (marche avant).",
        "换到D（前进）挡。",
        "انقل ناقل الحركة إلى D (القيادة).",
        "Engate a marcha D (dirigir).",
        "Vitesi D'ye (sürüş) alın.",
        "ギアをD（ドライブ）に入れてください。",
        "Schalte auf D (Fahren).");

    /// <summary>
    /// Counterpart of ReverseBackwards, needing D where that one needs R. Keep the pair's wording
    /// parallel when editing a translation.
    /// </summary>
    public static readonly LocalizedText AccelerateForward = new(
        "Press Accelerator to move forward.",
        "Нажмите педаль газа, чтобы ехать вперёд.",
        "Pisa el acelerador para avanzar.",
        "Appuyez sur l'accélérateur pour avancer.",
        "踩下油门向前行驶。",
        "اضغط على دواسة الوقود للتقدم إلى الأمام.",
        "Pise no acelerador para seguir em frente.",
        "İleri gitmek için gaza basın.",
        "アクセルを踏んで前に進んでください。",
        "Gib Gas, um vorwärts zu fahren.");

    /// <summary>
    /// The longest sentence of the lesson: the French has 83 characters against 55 in English, so
    /// check a label's width and wrapping with the French text, not the English.
    /// </summary>
    public static readonly LocalizedText SteerToParking = new(
        "Now Use Steering and Accelerator to go to Parking Spot.",
        "Теперь рулём и педалью газа доберитесь до места парковки.",
        "Ahora usa el volante y el acelerador para llegar a la plaza de aparcamiento.",
        "Utilisez maintenant le volant et l'accélérateur pour rejoindre la place de parking.",
        "现在用方向盘和油门开到停车位。",
        "الآن استخدم المقود ودواسة الوقود للوصول إلى مكان الركن.",
        "Agora use o volante e o acelerador para ir até a vaga.",
        "Şimdi direksiyon ve gazla park yerine gidin.",
        "ハンドルとアクセルを使って駐車スペースまで進んでください。",
        "Fahre jetzt mit Lenkrad und Gaspedal zum Parkplatz.");

    /// <summary>
    /// Closes the sequence once the bus is in its spot. "Parking" here means lever position P,
    /// while the step before uses it for the place, and several translations use different words
    /// for the two.
    /// </summary>
    public static readonly LocalizedText ParkTheBus = new(
        "Now shift to P (Parking) Gear to Park the Bus.",
        "Теперь переключитесь на P (парковка), чтобы припарковать автобус.",
        "Ahora cambia a la marcha P (estacionamiento) para aparcar el autobús.",
        "Passez maintenant sur P (parking) pour garer le bus.",
        "现在换到P（驻车）挡，把公交车停好。",
        "الآن انقل ناقل الحركة إلى P (الركن) لركن الحافلة.",
        "Agora engate a marcha P (estacionar) para estacionar o ônibus.",
        "Şimdi otobüsü park etmek için vitesi P'ye (park) alın.",
        "ギアをP（パーキング）に入れてバスを停めてください。",
        "Schalte jetzt auf P (Parken), um den Bus abzustellen.");

    /// <summary>Said when the throttle is pressed in a step that wants the lever in R first.</summary>
    public static readonly LocalizedText ReverseGearFirst = new(
        "Shift to R first",
        "Сначала включите R",
        "Primero pon la R",
        "Passez d'abord en R",
        "请先挂到R挡",
        "انقل إلى R أولا",
        "Primeiro engate a R",
        "Önce R viteşine geçin",
        "先にRに入れてください",
        "Zuerst auf R schalten");

    /// <summary>Said when the throttle is pressed in a step that wants the lever in D first.</summary>
    public static readonly LocalizedText DriveGearFirst = new(
        "Shift to D first",
        "Сначала включите D",
        "Primero pon la D",
        "Passez d'abord en D",
        "请先挂到D挡",
        "انقل إلى D أولا",
        "Primeiro engate a D",
        "Önce D viteşine geçin",
        "先にDに入れてください",
        "Zuerst auf D schalten");
}
