/*
 * Holds fixed captions and messages as translations that are chosen by position, not by key. The
 * ten arguments run English, Russian, Spanish, French, Chinese, Arabic, Portuguese, Turkish,
 * Japanese, German, and a new text must keep that order. Two swapped strings still compile and
 * only show up as the wrong language on screen; Thrust would not even show a swap of Chinese and
 * Japanese, since both read the same.
 */
using BusGame.Platform.Text;

namespace BusGame.Vehicle;

/// <summary>Words of the driver's panel and the SOS screen, in the game's ten languages.</summary>
public static class PanelTexts
{
    /// <summary>The caption over the flying thrust lever.</summary>
    public static readonly LocalizedText Thrust = new(
        "THRUST",
        "ТЯГА",
        "EMPUJE",
        "POUSSÉE",
        "推力",
        "الدفع",
        "EMPUXO",
        "İTKİ",
        "推力",
        "SCHUB");

    /// <summary>The caption under the rear-view mirror.</summary>
    public static readonly LocalizedText Rear = new(
        "REAR",
        "СЗАДИ",
        "ATRÁS",
        "ARRIÈRE",
        "后方",
        "الخلف",
        "TRÁS",
        "ARKA",
        "後方",
        "HINTEN");

    /// <summary>
    /// A full message: the first sentence names the cause, the second tells the player what to do.
    /// Keep both halves in each language.
    /// </summary>
    public static readonly LocalizedText EmptyTank = new(
        "Out of fuel! Call for help to get back on the road.",
        "Топливо кончилось! Вызовите помощь, чтобы вернуться на дорогу.",
        "¡Sin combustible! Pide ayuda para volver a la carretera.",
        "Plus de carburant ! Appelez de l'aide pour reprendre la route.",
        "燃油耗尽！呼叫救援以回到路上。",
        "نفد الوقود! اطلب المساعدة للعودة إلى الطريق.",
        "Sem combustível! Peça ajuda para voltar à estrada.",
        "Yakıt bitti! Yola dönmek için yardım çağırın.",
        "燃料切れです！助けを呼んで道路に戻りましょう。",
        "Kein Kraftstoff mehr! Ruf Hilfe, um wieder auf die Straße zu kommen.");

    /// <summary>
    /// Shares its closing call for help with EmptyTank and differs in the cause, so a change to
    /// that instruction belongs in both texts.
    /// </summary>
    public static readonly LocalizedText Wrecked = new(
        "Your bus is wrecked! Call for help to get back on the road.",
        "Ваш автобус разбит! Вызовите помощь, чтобы вернуться на дорогу.",
        "¡Tu autobús está destrozado! Pide ayuda para volver a la carretera.",
        "Votre bus est détruit ! Appelez de l'aide pour reprendre la route.",
        "你的巴士已损毁！呼叫救援以回到路上。",
        "حافلتك محطمة! اطلب المساعدة للعودة إلى الطريق.",
        "Seu ônibus está destruído! Peça ajuda para voltar à estrada.",
        "Otobüsün hurdaya döndü! Yola dönmek için yardım çağır.",
        "バスが大破しました！助けを呼んで道路に戻りましょう。",
        "Dein Bus ist schrottreif! Ruf Hilfe, um wieder auf die Straße zu kommen.");
}
