/*
 * Holds the wording of the stations, the rescue, the adverts and the rating request as
 * LocalizedText entries, each given ten strings by position: English, Russian, Spanish, French,
 * Chinese, Arabic, Portuguese, Turkish, Japanese, German. A swapped pair still compiles and shows
 * the wrong language. A reader turns the device language into a column and calls ForDisplay with
 * it, as AdvertContent does. RegisterGlyphs passes on what the hand-kept list All names, so a new
 * text must be added there too. It must also be declared above All, because static initializers
 * run from top to bottom and a later field would still be null when the list is built.
 */
using BusGame.Platform.Text;
using BusGame.Platform.UI;

namespace BusGame.Road;

/// <summary>The station lessons, the rescue offers and the advert and rate notices, in the ten languages.</summary>
public static class RoadTexts
{
    /// <summary>
    /// The gear letter stays a Latin P in all ten languages, with the local word for parking beside
    /// it. StationService.Ready serves only a bus that is parked and whose speed is exactly 0.
    /// </summary>
    public static readonly LocalizedText RefuelInstruction = new(
        "Shift the gear to P (Parking) to refuel.",
        "Переключите передачу в P (Парковка), чтобы заправиться.",
        "Pon la marcha en P (Estacionamiento) para repostar.",
        "Passez le levier sur P (Stationnement) pour faire le plein.",
        "将挡位切换到 P（驻车）以加油。",
        "انقل ناقل الحركة إلى P (الوقوف) للتزود بالوقود.",
        "Coloque a marcha em P (Estacionamento) para abastecer.",
        "Yakıt almak için vitesi P (Park) konumuna alın.",
        "給油するにはギアをP（パーキング）に入れてください。",
        "Schalte auf P (Parken), um zu tanken.");

    /// <summary>
    /// Worded like RefuelInstruction except for the purpose, because pump and workshop share the
    /// same rule in StationService.Ready; a change to how the bus must stop affects both texts.
    /// </summary>
    public static readonly LocalizedText RepairInstruction = new(
        "Shift the gear to P (Parking) to get repaired.",
        "Переключите передачу в P (Парковка), чтобы отремонтироваться.",
        "Pon la marcha en P (Estacionamiento) para que te reparen.",
        "Passez le levier sur P (Stationnement) pour être réparé.",
        "将挡位切换到 P（驻车）以进行维修。",
        "انقل ناقل الحركة إلى P (الوقوف) لإصلاح الحافلة.",
        "Coloque a marcha em P (Estacionamento) para ser consertado.",
        "Tamir edilmek için vitesi P (Park) konumuna alın.",
        "修理を受けるにはギアをP（パーキング）に入れてください。",
        "Schalte auf P (Parken), um repariert zu werden.");

    /// <summary>
    /// Kept to a few words in each language, unlike the full sentence in BackOnTheRoad.
    /// </summary>
    public static readonly LocalizedText RoadService = new(
        "Road service", "Дорожная помощь", "Asistencia en carretera", "Assistance routière", "道路救援",
        "المساعدة على الطريق", "Assistência na estrada", "Yol yardımı", "ロードサービス", "Pannenhilfe");

    public static readonly LocalizedText BackOnTheRoad = new(
        "Get the bus back on the road.", "Верните автобус на дорогу.", "Vuelve a poner el autobús en la carretera.",
        "Remettez le bus sur la route.", "让巴士重新上路。", "أعد الحافلة إلى الطريق.", "Coloque o ônibus de volta na estrada.",
        "Otobüsü yeniden yola çıkarın.", "バスを道路に戻しましょう。", "Bring den Bus zurück auf die Straße.");

    /// <summary>
    /// The amount 1000 is typed into each of the ten strings and not formatted in from a constant,
    /// so a new price means editing all ten here as well as the code that charges it.
    /// </summary>
    public static readonly LocalizedText FullRescue = new(
        "Full rescue and full tank: 1000", "Полная помощь и полный бак: 1000", "Rescate completo y depósito lleno: 1000",
        "Dépannage complet et plein : 1000", "全面救援并加满油：1000", "إنقاذ كامل وخزان ممتلئ: 1000",
        "Resgate completo e tanque cheio: 1000", "Tam kurtarma ve dolu depo: 1000", "完全救援と満タン：1000",
        "Komplette Hilfe und voller Tank: 1000");

    /// <summary>
    /// As in FullRescue, the amount is part of the wording. The Chinese and Japanese strings are
    /// identical, which is correct in both languages and no copying slip.
    /// </summary>
    public static readonly LocalizedText Rescue = new(
        "Rescue: 500", "Помощь: 500", "Rescate: 500", "Dépannage : 500", "救援：500",
        "إنقاذ: 500", "Resgate: 500", "Kurtarma: 500", "救援：500", "Hilfe: 500");

    /// <summary>
    /// The only one of the three rescue offers that names no amount, since it is paid for by
    /// watching an advert.
    /// </summary>
    public static readonly LocalizedText AdvertRescue = new(
        "Watch an advert: free rescue", "Посмотреть рекламу: бесплатная помощь", "Ver un anuncio: rescate gratis",
        "Regarder une pub : dépannage gratuit", "观看广告：免费救援", "شاهد إعلانًا: إنقاذ مجاني",
        "Assistir a um anúncio: resgate grátis", "Reklam izle: ücretsiz kurtarma", "広告を見る：無料救援",
        "Werbung ansehen: Hilfe gratis");

    public static readonly LocalizedText MoreOffers = new(
        "More offers", "Другие предложения", "Más ofertas", "Autres offres", "更多选项",
        "عروض أخرى", "Mais ofertas", "Diğer teklifler", "その他のオプション", "Weitere Angebote");

    /// <summary>
    /// Names the rescue as the thing that can't be paid for; NotEnoughCash is the general wording
    /// without it.
    /// </summary>
    public static readonly LocalizedText NotEnoughForRescue = new(
        "Not enough cash for this rescue", "Недостаточно денег для этой помощи", "No tienes suficiente dinero para este rescate",
        "Pas assez d'argent pour ce dépannage", "现金不足，无法救援", "لا يوجد نقد كافٍ لهذا الإنقاذ",
        "Dinheiro insuficiente para este resgate", "Bu kurtarma için yeterli para yok", "この救援には所持金が足りません",
        "Nicht genug Geld für diese Hilfe");

    public static readonly LocalizedText NotEnoughCash = new(
        "Not enough cash", "Недостаточно денег", "No tienes suficiente dinero", "Pas assez d'argent", "现金不足",
        "لا يوجد نقد كافٍ", "Dinheiro insuficiente", "Yeterli para yok", "所持金が足りません", "Nicht genug Geld");

    /// <summary>
    /// Covers an advert that could not be played and gives no cause, so the same text fits whatever
    /// stopped it.
    /// </summary>
    public static readonly LocalizedText AdFailed = new(
        "No advert could be played. Try again later.", "Не удалось показать рекламу. Попробуйте позже.",
        "No se pudo reproducir el anuncio. Inténtalo más tarde.", "Impossible de lire la pub. Réessayez plus tard.",
        "无法播放广告，请稍后再试。", "تعذّر تشغيل الإعلان. حاول لاحقًا.", "Não foi possível reproduzir o anúncio. Tente mais tarde.",
        "Reklam oynatılamadı. Daha sonra tekrar deneyin.", "広告を再生できませんでした。後でもう一度お試しください。",
        "Die Werbung konnte nicht abgespielt werden. Versuche es später.");

    /// <summary>
    /// AdvertContent.Provide sets this as the banner's text, choosing the column once when it runs.
    /// </summary>
    public static readonly LocalizedText BannerLine = new(
        "Drive safely - see you at the next stop!", "Счастливого пути - до следующей остановки!", "Conduce con cuidado: ¡nos vemos en la próxima parada!",
        "Roulez prudemment - à la prochaine station !", "安全驾驶——下一站见！", "قُد بأمان - نراك في المحطة التالية!",
        "Dirija com cuidado - até a próxima parada!", "Dikkatli sür - bir sonraki durakta görüşürüz!", "安全運転で。次の停留所でお会いしましょう！",
        "Fahr vorsichtig - bis zur nächsten Haltestelle!");

    /// <summary>
    /// Title of the rewarded advert card, set by AdvertContent.Provide; GarageLine is the sentence
    /// inside that card.
    /// </summary>
    public static readonly LocalizedText GarageTitle = new(
        "New in the garage", "Новинка в гараже", "Novedad en el garaje", "Nouveau au garage", "车库新品",
        "جديد في المرآب", "Novidade na garagem", "Garajda yeni", "ガレージの新着", "Neu in der Garage");

    /// <summary>
    /// Drawn above the picture of the bus in a box of 700 by 40 at size 24 with best fit on, so a
    /// longer translation has to stay readable on that one strip.
    /// </summary>
    public static readonly LocalizedText GarageLine = new(
        "Give your bus a new look in the garage!", "Придайте автобусу новый вид в гараже!", "¡Dale un nuevo aspecto a tu autobús en el garaje!",
        "Donnez un nouveau look à votre bus au garage !", "去车库给你的巴士换个新造型吧！", "امنح حافلتك مظهرًا جديدًا في المرآب!",
        "Dê um novo visual ao seu ônibus na garagem!", "Otobüsüne garajda yeni bir görünüm kazandır!", "ガレージでバスを新しい姿にしよう！",
        "Gib deinem Bus in der Garage einen neuen Look!");

    public static readonly LocalizedText FollowTheMap = new(
        "Follow the map", "Следуйте по карте", "Sigue el mapa", "Suivez la carte", "跟着地图走",
        "اتبع الخريطة", "Siga o mapa", "Haritayı takip et", "地図に従って", "Folge der Karte");

    /// <summary>
    /// A question followed by a request in each language; Rate and Later are worded as the two
    /// answers to it.
    /// </summary>
    public static readonly LocalizedText RatePrompt = new(
        "Enjoying the ride? Rate the game!", "Нравится поездка? Оцените игру!", "¿Te gusta el viaje? ¡Valora el juego!",
        "Vous aimez le trajet ? Notez le jeu !", "喜欢这段旅程吗？给游戏评分吧！", "هل تستمتع بالرحلة؟ قيّم اللعبة!",
        "Gostando da viagem? Avalie o jogo!", "Yolculuk hoşuna gitti mi? Oyunu değerlendir!",
        "ドライブは楽しいですか？ゲームを評価してください！", "Gefällt dir die Fahrt? Bewerte das Spiel!");

    public static readonly LocalizedText Rate = new(
        "Rate", "Оценить", "Valorar", "Noter", "评分", "قيّم", "Avaliar", "Değerlendir", "評価する", "Bewerten");

    public static readonly LocalizedText Later = new(
        "Later", "Позже", "Más tarde", "Plus tard", "以后", "لاحقًا", "Mais tarde", "Sonra", "あとで", "Später");

    public static readonly LocalizedText Close = new(
        "Close", "Закрыть", "Cerrar", "Fermer", "关闭", "إغلاق", "Fechar", "Kapat", "閉じる", "Schließen");

    /// <summary>Every text above.</summary>
    public static IReadOnlyList<LocalizedText> All { get; } =
        [RefuelInstruction, RepairInstruction, RoadService, BackOnTheRoad, FullRescue, Rescue, AdvertRescue, MoreOffers, NotEnoughForRescue, NotEnoughCash, AdFailed, BannerLine, GarageTitle, GarageLine, FollowTheMap, RatePrompt, Rate, Later, Close];

    /// <summary>
    /// 0 until the first call of RegisterGlyphs, 1 from then on; nothing here sets it back.
    /// </summary>
    private static int s_registered;

    /// <summary>Tells the fonts about these texts (once per process).</summary>
    public static void RegisterGlyphs()
    {
        // Exchange writes 1 and returns the old value in one atomic step. The first caller gets 0
        // and goes on, while a later or simultaneous one gets 1, so two threads can't both
        // register.
        if (Interlocked.Exchange(ref s_registered, 1) == 1)
        {
            // A caller leaving here knows only that registration has begun, perhaps still running
            // on another thread.
            return;
        }
        // Flattens the strings of the listed texts into one sequence, so the fonts get them in a
        // single call.
        UiGlyphs.AddTexts(All.SelectMany(t => t.All));
    }
}
