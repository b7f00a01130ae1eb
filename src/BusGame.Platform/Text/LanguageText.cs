namespace BusGame.Platform.Text;

/// <summary>
/// Chooses one of the ten parallel texts the game carries for a message, and names the languages for the
/// localization component. Arabic is shaped for display unless a caller asks for the raw text.
/// </summary>
public static class LanguageText
{
    private static readonly string[] s_names =
        ["English", "Russian", "Spanish", "French", "Chinese", "Arabic", "Portuguese", "Turkish", "Japanese", "German"];

    /// <summary>The column a device language reads: the three Chinese values share one, unlisted languages read English.</summary>
    public static LanguageColumn ColumnOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Russian => LanguageColumn.Russian,
        SystemLanguage.Spanish => LanguageColumn.Spanish,
        SystemLanguage.French => LanguageColumn.French,
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => LanguageColumn.Chinese,
        SystemLanguage.Arabic => LanguageColumn.Arabic,
        SystemLanguage.Portuguese => LanguageColumn.Portuguese,
        SystemLanguage.Turkish => LanguageColumn.Turkish,
        SystemLanguage.Japanese => LanguageColumn.Japanese,
        SystemLanguage.German => LanguageColumn.German,
        _ => LanguageColumn.English,
    };

    /// <summary>The name the localization component knows a column by ("English", "Russian", ...).</summary>
    public static string NameOf(LanguageColumn column) => s_names[(int)column];

    /// <summary>The localization component's language name for a device language.</summary>
    public static string LocalizationNameOf(SystemLanguage language) => NameOf(ColumnOf(language));

    /// <summary>The column with the given localization name (ignoring case); false for any other name.</summary>
    public static bool TryParseName(string? name, out LanguageColumn column)
    {
        for (int i = 0; i < s_names.Length; i++)
        {
            if (string.Equals(s_names[i], name, StringComparison.OrdinalIgnoreCase))
            {
                column = (LanguageColumn)i;
                return true;
            }
        }

        column = LanguageColumn.English;
        return false;
    }

    /// <summary>
    /// The text for the device's current language, read afresh on this call; Arabic comes back shaped for display.
    /// </summary>
    public static string GetTextPerLanguage(
        DeviceLanguageProvider device,
        string English, string Russian, string Spanish, string French, string Chinese,
        string Arabic, string Portuguese, string Turkish, string Japanese, string German)
    {
        ArgumentNullException.ThrowIfNull(device);
        return GetTextPerLanguage(device.Current, English, Russian, Spanish, French, Chinese, Arabic, Portuguese, Turkish, Japanese, German);
    }

    /// <summary>The text for a given device language; Arabic comes back shaped for display.</summary>
    public static string GetTextPerLanguage(
        SystemLanguage language,
        string English, string Russian, string Spanish, string French, string Chinese,
        string Arabic, string Portuguese, string Turkish, string Japanese, string German) =>
        GetTextPerLanguage(ColumnOf(language), true, English, Russian, Spanish, French, Chinese, Arabic, Portuguese, Turkish, Japanese, German);

    /// <summary>
    /// The text of a column chosen earlier (a language kept for the level). <paramref name="shapeArabic"/> false
    /// returns the Arabic text exactly as given.
    /// </summary>
    public static string GetTextPerLanguage(
        LanguageColumn column, bool shapeArabic,
        string English, string Russian, string Spanish, string French, string Chinese,
        string Arabic, string Portuguese, string Turkish, string Japanese, string German) => column switch
        {
            LanguageColumn.Russian => Russian,
            LanguageColumn.Spanish => Spanish,
            LanguageColumn.French => French,
            LanguageColumn.Chinese => Chinese,
            LanguageColumn.Arabic => shapeArabic ? ArabicShaper.Shape(Arabic) : Arabic,
            LanguageColumn.Portuguese => Portuguese,
            LanguageColumn.Turkish => Turkish,
            LanguageColumn.Japanese => Japanese,
            LanguageColumn.German => German,
            _ => English,
        };
}
