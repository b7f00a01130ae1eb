/*
 * Checks how a device language is worked out from locale names and environment variables.
 * LanguageCodes turns a single code into a language, and DeviceLanguageProvider applies the same
 * kind of codes to the variables in order of priority, unless an override is set. The provider
 * receives its variable lookup as a function, so the tests feed it made-up environments and never
 * depend on the machine they run on.
 */
using BusGame.Platform.Text;
using Xunit;

namespace BusGame.Tests.Text;

public class DeviceLanguageProviderTests
{
    /// <summary>
    /// Case, separator, encoding suffix and modifier do not matter: "RU", "zh-TW", "zh_TW.UTF-8"
    /// and "de_DE@euro" all parse. For Chinese the rest of the code decides: bare "zh" stays
    /// Chinese, TW and HK give traditional, CN and SG simplified, and a script tag beats the
    /// region, so "zh-Hant-CN" is traditional.
    /// </summary>
    [Theory]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("RU", SystemLanguage.Russian)]
    [InlineData("es_MX", SystemLanguage.Spanish)]
    [InlineData("fr_CA.UTF-8", SystemLanguage.French)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-CN", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG.GB2312", SystemLanguage.ChineseSimplified)]
    [InlineData("ar_EG.UTF-8", SystemLanguage.Arabic)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData("tr_TR.UTF-8", SystemLanguage.Turkish)]
    [InlineData("ja_JP.eucJP", SystemLanguage.Japanese)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("it_IT", SystemLanguage.Italian)]
    [InlineData("ko", SystemLanguage.Korean)]
    [InlineData("sr_RS@latin", SystemLanguage.SerboCroatian)]
    [InlineData("nb_NO", SystemLanguage.Norwegian)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    [InlineData("C", SystemLanguage.Unknown)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Codes_and_locale_names_name_their_language(string code, SystemLanguage expected)
    {
        Assert.Equal(expected, LanguageCodes.Parse(code));
        // TryParse must report failure exactly where Parse gives Unknown, and still set its out
        // value to Unknown then.
        Assert.Equal(expected != SystemLanguage.Unknown, LanguageCodes.TryParse(code, out SystemLanguage parsed));
        Assert.Equal(expected, parsed);
    }

    /// <summary>
    /// LANGUAGE, a list split at colons, comes first, then LC_ALL, LC_MESSAGES and LANG. Empty
    /// entries, "C" and "POSIX" name no language and pass the search on, so "LANGUAGE=C:de_DE"
    /// gives German. A real but unknown locale ends the search: "xx_YY" gives Unknown although LANG
    /// says French.
    /// </summary>
    [Theory]
    [InlineData("LANGUAGE=fr:de|LC_ALL=ru_RU.UTF-8|LC_MESSAGES=ja_JP|LANG=es_ES", SystemLanguage.French)]
    [InlineData("LANGUAGE=|LC_ALL=ru_RU.UTF-8|LC_MESSAGES=ja_JP|LANG=es_ES", SystemLanguage.Russian)]
    [InlineData("LC_ALL=C|LC_MESSAGES=ja_JP.UTF-8|LANG=es_ES", SystemLanguage.Japanese)]
    [InlineData("LC_ALL=POSIX|LC_MESSAGES=|LANG=pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("LANG=zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("LANGUAGE=C:de_DE|LANG=fr_FR", SystemLanguage.German)]
    [InlineData("LANGUAGE=:ar|LANG=fr_FR", SystemLanguage.Arabic)]
    [InlineData("LANGUAGE=C|LANG=tr_TR", SystemLanguage.Turkish)]
    [InlineData("LANGUAGE=it_IT:fr|LANG=fr_FR", SystemLanguage.Italian)]
    [InlineData("LANGUAGE=xx_YY|LANG=fr_FR", SystemLanguage.Unknown)]
    [InlineData("LANG=C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void The_environment_is_read_in_priority_order(string environment, SystemLanguage expected)
    {
        // Splitting at the first equals sign into two parts keeps "LANGUAGE=" as a variable that
        // is set but empty, which differs from an absent one. Dropping empty entries lets the
        // empty string stand for no variables at all; otherwise pair[1] would not exist.
        var variables = environment.Split('|', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        // An absent variable is looked up as null.
        var device = new DeviceLanguageProvider(name => variables.GetValueOrDefault(name));

        Assert.Equal(expected, device.Current);
    }

    [Fact]
    public void The_language_is_read_afresh_on_every_call()
    {
        var variables = new Dictionary<string, string> { ["LANG"] = "de_DE.UTF-8" };
        // The lookup reads the live dictionary, so the change below is visible only to a provider
        // that keeps no earlier answer.
        var device = new DeviceLanguageProvider(name => variables.GetValueOrDefault(name));
        Assert.Equal(SystemLanguage.German, device.Current);

        variables["LANG"] = "ja_JP.UTF-8";
        Assert.Equal(SystemLanguage.Japanese, device.Current);
    }

    [Fact]
    public void The_override_wins_over_the_environment_until_cleared()
    {
        // Only LC_ALL is set, which makes Russian the answer whenever no override is in force.
        var device = new DeviceLanguageProvider(name => name == "LC_ALL" ? "ru_RU.UTF-8" : null);

        Assert.True(device.TrySetOverride("zh-TW"));
        Assert.Equal(SystemLanguage.ChineseTraditional, device.Current);

        Assert.True(device.TrySetOverride("it"));
        Assert.Equal(SystemLanguage.Italian, device.Current);

        // A code the game does not know is refused and keeps the previous choice.
        Assert.False(device.TrySetOverride("klingon"));
        // "C" is a valid locale name but parses to Unknown, so it is refused like a nonsense code
        // and does not clear the override.
        Assert.False(device.TrySetOverride("C"));
        Assert.Equal(SystemLanguage.Italian, device.Current);

        // Null removes the override, and the environment counts again at the next read.
        device.Override = null;
        Assert.Equal(SystemLanguage.Russian, device.Current);
    }
}
