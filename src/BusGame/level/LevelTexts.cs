/*
 * Keeps the level's wording as immutable rows, each built from ten strings whose position decides
 * the language: English, Russian, Spanish, French, Chinese, Arabic, Portuguese, Turkish, Japanese,
 * German. A swapped pair still compiles and shows the wrong language, so a new row must keep that
 * order. Most rows are plain data read straight from their field. Two methods work on them:
 * HelloRank fills the Greeting row with a rank title and shapes the Arabic result, and RatingFor
 * turns the remaining fuel into one of the three rating rows.
 */
using BusGame.Platform.Text;

namespace BusGame.Level;

/// <summary>Every task, instruction, notice and rating the level controller shows, in the ten languages.</summary>
public static class LevelTexts
{
    /// <summary>
    /// The same sentence as PickupPassengersFullStop without the closing stop. The two are separate
    /// literals, so a change of wording has to be made in both.
    /// </summary>
    public static readonly LocalizedText PickupPassengers = new(
        "Pickup the Passengers from the nearby Bus Stop",
        "Заберите пассажиров на ближайшей автобусной остановке",
        "Recoge a los pasajeros en la parada de autobús más cercana",
        "Prenez les passagers à l'arrêt de bus le plus proche",
        "到附近的公交车站接乘客",
        "اصطحب الركاب من محطة الحافلات القريبة",
        "Pegue os passageiros no ponto de ônibus mais próximo",
        "Yolcuları yakındaki otobüs durağından alın",
        "近くのバス停で乗客を乗せてください",
        "Hol die Fahrgäste an der nahen Bushaltestelle ab");

    /// <summary>
    /// Differs from PickupPassengers only in the closing mark, which is "。" in the Chinese and
    /// Japanese strings and "." in the other eight.
    /// </summary>
    public static readonly LocalizedText PickupPassengersFullStop = new(
        "Pickup the Passengers from the nearby Bus Stop.",
        "Заберите пассажиров на ближайшей автобусной остановке.",
        "Recoge a los pasajeros en la parada de autobús más cercana.",
        "Prenez les passagers à l'arrêt de bus le plus proche.",
        "到附近的公交车站接乘客。",
        "اصطحب الركاب من محطة الحافلات القريبة.",
        "Pegue os passageiros no ponto de ônibus mais próximo.",
        "Yolcuları yakındaki otobüs durağından alın.",
        "近くのバス停で乗客を乗せてください。",
        "Hol die Fahrgäste an der nahen Bushaltestelle ab.");

    /// <summary>
    /// The long form, which sends the player to a fuel station. LowFuelNotice is the short form
    /// that only states the condition.
    /// </summary>
    public static readonly LocalizedText LowFuel = new(
        "Your Fuel tank is getting empty. Go to nearby Fuel Station to fill the Fuel",
        "Ваш топливный бак пустеет. Заправьтесь на ближайшей заправке",
        "Tu depósito se está quedando vacío. Ve a la gasolinera más cercana a repostar",
        "Votre réservoir se vide. Allez à la station-service la plus proche pour faire le plein",
        "你的油箱快空了。去附近的加油站加油",
        "خزان الوقود لديك يكاد يفرغ. اذهب إلى أقرب محطة وقود لتعبئته",
        "Seu tanque está ficando vazio. Vá ao posto de combustível mais próximo para abastecer",
        "Yakıt deponuz boşalıyor. Yakıt doldurmak için yakındaki benzin istasyonuna gidin",
        "燃料タンクが空になりかけています。近くのガソリンスタンドで給油してください",
        "Dein Tank wird leer. Fahr zur nächsten Tankstelle und tanke auf");

    /// <summary>
    /// Health here means the condition of the bus: several translations, such as the Russian and
    /// the German, speak of the bus itself and not of the player. No figure appears in the text, so
    /// it holds for whatever health value triggers it.
    /// </summary>
    public static readonly LocalizedText LowHealth = new(
        "Your Health is low. Go to nearby Workshop to repair the Bus",
        "Состояние автобуса плохое. Отремонтируйте его в ближайшей мастерской",
        "Tu salud está baja. Ve al taller más cercano a reparar el autobús",
        "Votre santé est faible. Allez à l'atelier le plus proche pour réparer le bus",
        "你的车况很差。去附近的修理厂修理公交车",
        "حالة الحافلة منخفضة. اذهب إلى أقرب ورشة لإصلاحها",
        "Sua saúde está baixa. Vá à oficina mais próxima para consertar o ônibus",
        "Sağlığınız düşük. Otobüsü onarmak için yakındaki atölyeye gidin",
        "車体の状態が悪いです。近くの整備工場でバスを修理してください",
        "Dein Bus ist beschädigt. Fahr zur nächsten Werkstatt und lass ihn reparieren");

    /// <summary>
    /// The translations speak of control points, and the Chinese one of flying along them, so the
    /// row suits a course of checkpoints in the air and not a road task.
    /// </summary>
    public static readonly LocalizedText FollowCheckBoxes = new(
        "Follow the Check Boxes to Reach Destination",
        "Следуйте по контрольным точкам до места назначения",
        "Sigue las casillas de control hasta llegar al destino",
        "Suivez les points de contrôle pour atteindre la destination",
        "沿着检查点飞到目的地",
        "اتبع نقاط التفتيش للوصول إلى الوجهة",
        "Siga os pontos de controle até chegar ao destino",
        "Hedefe ulaşmak için kontrol noktalarını takip edin",
        "チェックポイントをたどって目的地に向かってください",
        "Folge den Kontrollpunkten bis zum Ziel");

    /// <summary>
    /// The trainer's name is written into each string and not passed as an argument. The Russian,
    /// Arabic and Japanese strings spell it in their own script, so a search for the Latin spelling
    /// finds only seven of the ten.
    /// </summary>
    public static readonly LocalizedText TrainerGreeting = new(
        "I am Vantrel, your personal Trainer. I will give you all the instructions you need.",
        "Я Вантрел, ваш личный инструктор. Я дам вам все нужные указания.",
        "Soy Vantrel, tu entrenador personal. Te daré todas las instrucciones que necesitas.",
        "Je suis Vantrel, votre entraîneur personnel. Je vous donnerai toutes les instructions nécessaires.",
        "我是Vantrel，你的私人教练。我会给你所需的所有指导。",
        "أنا فانتريل، مدربك الشخصي. سأعطيك كل التعليمات التي تحتاجها.",
        "Eu sou Vantrel, seu treinador pessoal. Vou lhe dar todas as instruções de que precisa.",
        "Ben Vantrel, kişisel eğitmeninim. İhtiyacın olan tüm talimatları vereceğim.",
        "私はあなた専属のトレーナー、ヴァントレルです。必要な指示はすべて私が出します。",
        "Ich bin Vantrel, dein persönlicher Trainer. Ich gebe dir alle Anweisungen, die du brauchst.");

    /// <summary>
    /// The counterpart of PickupPassengers for the other end of the trip. No string names a
    /// particular stop, so one row serves any drop-off.
    /// </summary>
    public static readonly LocalizedText DropPassengers = new(
        "Drop the Passangers at the nearby Bus Stop",
        "Высадите пассажиров на ближайшей автобусной остановке",
        "Deja a los pasajeros en la parada de autobús más cercana",
        "Déposez les passagers à l'arrêt de bus le plus proche",
        "在附近的公交车站让乘客下车",
        "أنزل الركاب في محطة الحافلات القريبة",
        "Deixe os passageiros no ponto de ônibus mais próximo",
        "Yolcuları yakındaki otobüs durağında indirin",
        "近くのバス停で乗客を降ろしてください",
        "Lass die Fahrgäste an der nahen Bushaltestelle aussteigen");

    /// <summary>
    /// Reports a finished refill and asks for nothing, unlike LowFuel. The strings run on over two
    /// lines in the usual order: English to Chinese on the first, Arabic to German on the second.
    /// </summary>
    public static readonly LocalizedText FuelRefilled = new(
        "Fuel Refilled", "Топливо заправлено", "El combustible se ha vuelto a llenar", "Le carburant a été rempli", "燃油加注",
        "الوقود المعاد تعبئته", "Recarga de combustível", "Yakıt Yeniden Dolum", "燃料補充", "Kraftstoff wurde erfüllt");

    /// <summary>
    /// The health counterpart of FuelRefilled, again a report and not a task like LowHealth.
    /// </summary>
    public static readonly LocalizedText HealthSustained = new(
        "Health Sustained", "Здоровье было поддержано", "La salud ha sido sostenida", "La santé a été soutenue", "健康持续",
        "الصحة المستدامة", "Saúde Sustentada", "Sürdürülen Sağlık", "健康維持", "Gesundheit ist nachhaltig");

    /// <summary>
    /// RatingFor picks this row from 90 fuel upward, with 90 itself included.
    /// </summary>
    public static readonly LocalizedText RatingExcellent = new(
        "Excellent", "Отлично", "Excelente", "Excellent", "优秀", "ممتاز", "Excelente", "Mükemmel", "優れた", "Ausgezeichnet");

    /// <summary>
    /// The middle band of RatingFor, from 60 up to but not including 90: 60 and 89.9 both land
    /// here.
    /// </summary>
    public static readonly LocalizedText RatingGreat = new(
        "Great", "большой", "Estupendo", "Génial", "大", "عظيم", "Ótimo", "Harika", "すばらしいです", "Groß");

    /// <summary>
    /// The remainder of RatingFor: any number below 60, zero and negatives included. NaN fails
    /// every comparison and would also end here, which is why RatingFor tests for it first and
    /// returns null.
    /// </summary>
    public static readonly LocalizedText RatingNice = new(
        "Nice", "Ницца", "Bonito", "Agréable", "尼斯", "لطيف", "agradável", "Güzel", "ニース", "nett");

    /// <summary>
    /// Carries no placeholder, so a level number cannot be formatted into it. StageCompleteTitle is
    /// the matching heading for a whole stage.
    /// </summary>
    public static readonly LocalizedText LevelCompleteTitle = new(
        "Level Complete", "Уровень пройден", "Nivel completado", "Niveau terminé", "关卡完成",
        "اكتمل المستوى", "Nível concluído", "Seviye Tamamlandı", "レベルクリア", "Level geschafft");

    /// <summary>
    /// Worded like LevelCompleteTitle with the stage in place of the level, so the two rows are
    /// best edited together.
    /// </summary>
    public static readonly LocalizedText StageCompleteTitle = new(
        "Stage Complete", "Этап пройден", "Etapa completada", "Étape terminée", "阶段完成",
        "اكتملت المرحلة", "Etapa concluída", "Aşama Tamamlandı", "ステージクリア", "Etappe geschafft");

    /// <summary>The greeting over the task, with the player's rank for {0}.</summary>
    public static readonly LocalizedText Greeting = new(
        "Hello {0}!",
        "Привет, {0}!",
        "¡Hola, {0}!",
        "Bonjour, {0} !",
        "你好，{0}！",
        "مرحبا يا {0}!",
        "Olá, {0}!",
        "Merhaba {0}!",
        "こんにちは、{0}さん！",
        "Hallo, {0}!");

    /// <summary>The warning of a flying bus close to what is below it.</summary>
    public static readonly LocalizedText TooLow = new(
        "Too low!",
        "Слишком низко!",
        "¡Demasiado bajo!",
        "Trop bas !",
        "太低了！",
        "منخفض جدا!",
        "Muito baixo!",
        "Çok alçak!",
        "低すぎます！",
        "Zu tief!");

    /// <summary>
    /// A short statement of the condition with no instruction. LowFuel carries the full sentence
    /// that tells the player where to go.
    /// </summary>
    public static readonly LocalizedText LowFuelNotice = new(
        "Low fuel",
        "Мало топлива",
        "Poco combustible",
        "Carburant bas",
        "燃油不足",
        "الوقود منخفض",
        "Pouco combustível",
        "Yakıt az",
        "燃料残りわずか",
        "Wenig Kraftstoff");

    /// <summary>Said once per visit to a stop's bay while the bus is not standing still in P.</summary>
    public static readonly LocalizedText StopInBay = new(
        "Stop and shift to P",
        "Остановитесь и включите P",
        "Detente y pon la P",
        "Arrêtez-vous et passez en P",
        "停车并挂到P挡",
        "توقف وانقل إلى P",
        "Pare e engate a P",
        "Durun ve P konumuna alın",
        "停車してPに入れてください",
        "Anhalten und auf P schalten");

    /// <summary>The notice of a knock that cost the bus some health.</summary>
    public static readonly LocalizedText Damage = new(
        "Damage!",
        "Повреждение!",
        "¡Daños!",
        "Dégâts !",
        "车辆受损！",
        "ضرر!",
        "Dano!",
        "Hasar!",
        "ダメージ！",
        "Schaden!");

    /// <summary>The level end's experience figure once the top of the ladder is reached.</summary>
    public static readonly LocalizedText MaxXpAchieved = new(
        "Max XP Achieved",
        "Максимум опыта достигнут",
        "XP máxima alcanzada",
        "XP maximale atteinte",
        "已达到最高经验值",
        "تم بلوغ أقصى خبرة",
        "XP máxima alcançada",
        "Maksimum XP'ye ulaşıldı",
        "最大経験値に到達",
        "Maximale XP erreicht");

    /// <summary>"Hello" and the rank of <paramref name="stage"/> as the level screen draws it in <paramref name="column"/>.</summary>
    public static string HelloRank(int stage, LanguageColumn column)
    {
        // The stage number serves directly as the index into this list, so the order of the titles
        // must follow the stage numbers.
        var titles = Progress.Ranks.LocalizedTitles;
        // The range test comes before the indexing, so a stage of -1, or one equal to the number
        // of titles, gives an empty title instead of an exception. The English result is then
        // "Hello !".
        string title = stage >= 0 && stage < titles.Count ? titles[stage][column] : "";
        // The row is a format string: each language places {0} where its grammar needs it, and a
        // literal brace in a translation would have to be doubled. The invariant culture keeps the
        // result independent of the machine's regional settings.
        string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Greeting[column], title);
        // Shaping comes after the title is inserted, because the form of an Arabic letter depends
        // on its neighbours and the whole line must be known. Callers receive Arabic that is
        // already shaped, whereas reading Greeting directly gives the row as written above. The
        // other nine languages are returned just as formatted.
        return column == LanguageColumn.Arabic ? ArabicShaper.Shape(text) : text;
    }

    /// <summary>The rating word row for the fuel left at completion; null for a fuel that is not a number.</summary>
    public static LocalizedText? RatingFor(float fuel) =>
        float.IsNaN(fuel) ? null : fuel >= 90f ? RatingExcellent : fuel >= 60f ? RatingGreat : RatingNice;
}
