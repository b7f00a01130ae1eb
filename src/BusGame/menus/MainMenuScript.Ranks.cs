using BusGame.Platform.Text;
using BusGame.Platform.UI;
using BusGame.Progress;

namespace BusGame.Menus;

// The rank titles in the ten languages, the top bar and the rank page.
public sealed partial class MainMenuScript
{
    public List<string> Titles = ["Trainee", "Lieutenant", "Captain", "Chief", "Flying Trainee", "Flying Lieutenant", "Flying Captain", "Flying Chief"];
    public List<string> ChineseTitles = ["实习生", "中尉", "队长", "首席", "飞行实习生", "飞行中尉", "飞行队长", "飞行总长"];
    public List<string> RussianTitles = ["Ученик", "Лейтенант", "Капитан", "Главный", "Летающий стажер", "Летающий лейтенант", "Летающий капитан", "Летающий начальник"];
    public List<string> SpanishTitles = ["Aprendiz", "Teniente", "Capitán", "Jefe", "Trainee de vuelo", "Teniente Volador", "Capitán volador", "Jefe de vuelo"];
    public List<string> FrenchTitles = ["Stagiaire", "Lieutenant", "Capitaine", "Chef", "Flying Trainee", "Lieutenant volant", "Flying Captain", "Chef volant"];
    public List<string> GermanTitles = ["Auszubildender", "Leutnant", "Kapitän", "Chef", "Flying Trainee", "Fliegender Leutnant", "Fliegender Kapitän", "Flying Chief"];
    public List<string> JapaneseTitles = ["研修生", "中尉", "キャプテン", "チーフ", "飛行訓練生", "フライング中尉", "「フライングキャプテン」", "フライングチーフ"];
    public List<string> TurkishTitles = ["Stajyer", "Teğmen", "Kaptan", "Şef", "Uçan Stajyer", "Uçan Teğmen", "Uçan Yüzbaşı", "Uçan Şef"];
    public List<string> ArabicTitles = ["متدرب", "الملازم", "نقيب", "نقيب", "الطائر متدرب", "الطائر متدرب", "الطائر الملازم", "الطائر الرئيس"];
    public List<string> PorugueseTitles = ["Trainee", "Tenente", "Capitão", "Chefe", "Voar Trainee", "Voar tenente", "Voar capitão", "Chefe de voo"];

    /// <summary>The highest rank index (the rank lookups clamp to it: after the last flying stage the flying counter is 4).</summary>
    public const int TopRank = 7;

    /// <summary>The rank title list of a language (any language without its own list uses <see cref="Titles"/>).</summary>
    public List<string> TitlesFor(LanguageColumn column) => column switch
    {
        LanguageColumn.Russian => RussianTitles,
        LanguageColumn.Spanish => SpanishTitles,
        LanguageColumn.French => FrenchTitles,
        LanguageColumn.Chinese => ChineseTitles,
        LanguageColumn.Arabic => ArabicTitles,
        LanguageColumn.Portuguese => PorugueseTitles,
        LanguageColumn.Turkish => TurkishTitles,
        LanguageColumn.Japanese => JapaneseTitles,
        LanguageColumn.German => GermanTitles,
        _ => Titles,
    };

    /// <summary>Rank title <paramref name="entry"/> in the menu's language, shaped when Arabic.</summary>
    public string RankTitle(int entry)
    {
        var column = Column;
        var list = TitlesFor(column);
        string title = list[Math.Clamp(entry, 0, list.Count - 1)];
        return column == LanguageColumn.Arabic ? ArabicShaper.Shape(title) : title;
    }

    /// <summary>The rank index the top bar aims at: flying counter + 4 once a flying stage is done, else the driving counter (clamped to the top rank).</summary>
    public static int TopBarRankIndex(int driving, int flying) => Math.Min(flying > 0 ? flying + 4 : driving, TopRank);

    /// <summary>Experience over the next rank's threshold, as the bars show it.</summary>
    public static float XpFill(int totalXp, int rankIndex) => (float)totalXp / MyData.RequiredXP[Math.Clamp(rankIndex, 0, TopRank)];

    /// <summary>Whether star <paramref name="i"/> of the rank page is golden (0 to 3 driving, 4 and up flying).</summary>
    public static bool StarIsGolden(int i, int driving, int flying) => i < 4 ? i <= driving : i <= flying + 4;

    private void FillRanks()
    {
        var store = Engine.Settings;
        int driving = MyData.MaxStageComplete();
        int flying = MyData.MaxStageComplete(true);
        int xp = store.GetInt(StoredKeys.TotalXP);
        SetText(RankName, RankTitle(driving));
        SetText(RankName2, RankTitle(flying));
        if (TopBarXPBar is not null)
        {
            TopBarXPBar.FillAmount = XpFill(xp, TopBarRankIndex(driving, flying));
        }
        SetText(TopBarXPText, Number(xp));
        SetText(TopBarRank, Number(driving + 1));
        SetText(TopBarRank2, Number(flying + 1));
        UpdateCash();
        var stars = RankPageStars?.Transform;
        for (int i = 0; stars is not null && i < stars.ChildCount; i++)
        {
            if (stars.GetChild(i).GameObject.GetComponent<Image>() is { } star)
            {
                star.Sprite = StarIsGolden(i, driving, flying) ? BigStarGolden : BigStarGrey;
            }
        }
        if (RankPageRankIcon is not null && Ranks.Count > 0)
        {
            RankPageRankIcon.Sprite = Ranks[Math.Clamp(driving, 0, Ranks.Count - 1)];
        }
        if (RankPageRankIcon2 is not null && Ranks.Count > 0)
        {
            RankPageRankIcon2.Sprite = Ranks[Math.Clamp(flying + 4, 0, Ranks.Count - 1)];
        }
        if (RankPageXPBar is not null)
        {
            RankPageXPBar.FillAmount = XpFill(xp, store.GetInt(StoredKeys.CurrentMaximumStage));
        }
        SetText(RankPageXPText, Number(xp));
    }

    private static void SetText(Text? widget, string text)
    {
        if (widget is not null)
        {
            widget.Content = text;
        }
    }
}
