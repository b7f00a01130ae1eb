namespace BusGame.Platform.Text;

/// <summary>
/// Turns language codes into <see cref="SystemLanguage"/> values: ISO 639 codes ("en", "zh-TW") as given on
/// the command line, and POSIX locale names ("zh_TW.UTF-8", "pt_BR", "sr_RS@latin") as found in the
/// environment.
/// </summary>
public static class LanguageCodes
{
    private static readonly Dictionary<string, SystemLanguage> s_byCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English,
        ["ru"] = SystemLanguage.Russian,
        ["es"] = SystemLanguage.Spanish,
        ["fr"] = SystemLanguage.French,
        ["zh"] = SystemLanguage.Chinese,
        ["ar"] = SystemLanguage.Arabic,
        ["pt"] = SystemLanguage.Portuguese,
        ["tr"] = SystemLanguage.Turkish,
        ["ja"] = SystemLanguage.Japanese,
        ["de"] = SystemLanguage.German,
        ["af"] = SystemLanguage.Afrikaans,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["iw"] = SystemLanguage.Hebrew,
        ["hi"] = SystemLanguage.Hindi,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["ro"] = SystemLanguage.Romanian,
        ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    // Regions and scripts that write Chinese in traditional or simplified characters.
    private static readonly HashSet<string> s_traditional = new(StringComparer.OrdinalIgnoreCase) { "tw", "hk", "mo", "hant" };
    private static readonly HashSet<string> s_simplified = new(StringComparer.OrdinalIgnoreCase) { "cn", "sg", "my", "hans" };

    /// <summary>
    /// Whether the code names a locale that says nothing about the language: empty, "C" or "POSIX"
    /// (also with a code set, as in "C.UTF-8").
    /// </summary>
    public static bool IsNeutral(string? code)
    {
        string language = LanguagePart(code ?? "");
        return language.Length == 0
            || language.Equals("C", StringComparison.OrdinalIgnoreCase)
            || language.Equals("POSIX", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Reads a language code or locale name. Returns false for an empty, neutral or unknown language;
    /// <paramref name="language"/> is then <see cref="SystemLanguage.Unknown"/>.
    /// </summary>
    public static bool TryParse(string? code, out SystemLanguage language)
    {
        language = SystemLanguage.Unknown;
        if (code is null || IsNeutral(code))
        {
            return false;
        }

        string[] parts = StripCodeSetAndModifier(code).Split('_', '-');
        if (!s_byCode.TryGetValue(parts[0], out language))
        {
            language = SystemLanguage.Unknown;
            return false;
        }

        if (language == SystemLanguage.Chinese)
        {
            // "zh-Hant-HK" names the script before the region; the first match decides.
            foreach (string part in parts.AsSpan(1))
            {
                if (s_traditional.Contains(part))
                {
                    language = SystemLanguage.ChineseTraditional;
                    break;
                }

                if (s_simplified.Contains(part))
                {
                    language = SystemLanguage.ChineseSimplified;
                    break;
                }
            }
        }

        return true;
    }

    /// <summary>The language a code names, or <see cref="SystemLanguage.Unknown"/>.</summary>
    public static SystemLanguage Parse(string? code) => TryParse(code, out SystemLanguage language) ? language : SystemLanguage.Unknown;

    private static string StripCodeSetAndModifier(string code)
    {
        int end = code.IndexOfAny(['.', '@']);
        return (end < 0 ? code : code[..end]).Trim();
    }

    private static string LanguagePart(string code)
    {
        string stripped = StripCodeSetAndModifier(code);
        int end = stripped.IndexOfAny(['_', '-']);
        return end < 0 ? stripped : stripped[..end];
    }
}
