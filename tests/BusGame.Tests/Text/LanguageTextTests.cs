/*
 * Checks how a device language picks one of ten translations. LanguageText maps the language to a
 * column, returns the text of that column and shapes it when it is Arabic. There are three ways
 * in: a language, a column with a choice about shaping, and a provider that is asked for its
 * current language at each call. The tests send the same ten marker texts through them, so the
 * result tells which column was chosen.
 */
using BusGame.Platform.Text;
using Xunit;

namespace BusGame.Tests.Text;

public class LanguageTextTests
{
    // Ten texts that tell the columns apart; the Arabic one ("hello") must change when shaped.
    private static readonly string[] s_texts = ["en", "ru", "es", "fr", "zh", "مرحبا", "pt", "tr", "ja", "de"];

    /// <summary>
    /// The texts go in by position, in the order of the LanguageColumn values. The cast of a column
    /// to an index further down rests on the same order, so a new or moved column means changing
    /// the array and this call together.
    /// </summary>
    private static string Select(SystemLanguage language) => LanguageText.GetTextPerLanguage(
        language, s_texts[0], s_texts[1], s_texts[2], s_texts[3], s_texts[4], s_texts[5], s_texts[6], s_texts[7], s_texts[8], s_texts[9]);

    /// <summary>
    /// The three kinds of Chinese share one column. Languages without a column, such as Italian or
    /// Korean, fall back to English in both the column and the name.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, LanguageColumn.English, "English")]
    [InlineData(SystemLanguage.Russian, LanguageColumn.Russian, "Russian")]
    [InlineData(SystemLanguage.Spanish, LanguageColumn.Spanish, "Spanish")]
    [InlineData(SystemLanguage.French, LanguageColumn.French, "French")]
    [InlineData(SystemLanguage.Chinese, LanguageColumn.Chinese, "Chinese")]
    [InlineData(SystemLanguage.ChineseSimplified, LanguageColumn.Chinese, "Chinese")]
    [InlineData(SystemLanguage.ChineseTraditional, LanguageColumn.Chinese, "Chinese")]
    [InlineData(SystemLanguage.Arabic, LanguageColumn.Arabic, "Arabic")]
    [InlineData(SystemLanguage.Portuguese, LanguageColumn.Portuguese, "Portuguese")]
    [InlineData(SystemLanguage.Turkish, LanguageColumn.Turkish, "Turkish")]
    [InlineData(SystemLanguage.Japanese, LanguageColumn.Japanese, "Japanese")]
    [InlineData(SystemLanguage.German, LanguageColumn.German, "German")]
    [InlineData(SystemLanguage.Italian, LanguageColumn.English, "English")]
    [InlineData(SystemLanguage.Korean, LanguageColumn.English, "English")]
    [InlineData(SystemLanguage.Hebrew, LanguageColumn.English, "English")]
    [InlineData(SystemLanguage.Unknown, LanguageColumn.English, "English")]
    public void Device_languages_map_to_columns_and_names(SystemLanguage language, LanguageColumn column, string name)
    {
        Assert.Equal(column, LanguageText.ColumnOf(language));
        Assert.Equal(name, LanguageText.LocalizationNameOf(language));

        // Arabic is the one column whose text comes back changed, so its expected value has to go
        // through the shaper too.
        string expected = column == LanguageColumn.Arabic ? ArabicShaper.Shape(s_texts[5]) : s_texts[(int)column];
        Assert.Equal(expected, Select(language));
    }

    [Fact]
    public void Every_column_name_reads_back_as_its_column()
    {
        // Going through the enum makes a column added later fail here until its name can be read
        // back.
        foreach (LanguageColumn column in Enum.GetValues<LanguageColumn>())
        {
            Assert.True(LanguageText.TryParseName(LanguageText.NameOf(column), out LanguageColumn parsed));
            Assert.Equal(column, parsed);
        }

        // Letter case is ignored.
        Assert.True(LanguageText.TryParseName("arabic", out LanguageColumn lower));
        Assert.Equal(LanguageColumn.Arabic, lower);
        // Reading a name has no fallback: Italian, which as a device language maps to English, is
        // refused here, and null is refused without an exception.
        Assert.False(LanguageText.TryParseName("Italian", out _));
        Assert.False(LanguageText.TryParseName(null, out _));
    }

    [Fact]
    public void An_arabic_device_gets_the_shaped_text_and_a_kept_column_can_skip_shaping()
    {
        string shaped = Select(SystemLanguage.Arabic);
        Assert.NotEqual(s_texts[5], shaped);
        // The letters are in drawing order from left to right, so the last one, alef, comes first.
        // Each has the form its neighbours call for: final alef, medial beh, initial hah, final
        // reh, initial meem. Hah starts a new group because reh does not join to the letter after
        // it.
        Assert.Equal("\uFE8E\uFE92\uFEA3\uFEAE\uFEE3", shaped);

        // With false the column overload hands back the stored letters, for a caller that wants
        // the plain text.
        string raw = LanguageText.GetTextPerLanguage(
            LanguageColumn.Arabic, false, s_texts[0], s_texts[1], s_texts[2], s_texts[3], s_texts[4], s_texts[5], s_texts[6], s_texts[7], s_texts[8], s_texts[9]);
        Assert.Equal(s_texts[5], raw);

        string kept = LanguageText.GetTextPerLanguage(
            LanguageColumn.Arabic, true, s_texts[0], s_texts[1], s_texts[2], s_texts[3], s_texts[4], s_texts[5], s_texts[6], s_texts[7], s_texts[8], s_texts[9]);
        Assert.Equal(shaped, kept);
    }

    [Fact]
    public void The_device_is_asked_on_every_call()
    {
        // A lookup that finds no variable gives an unknown language, hence English at first.
        var device = new DeviceLanguageProvider(_ => null);
        // All calls share one provider, so a changed answer can only come from asking it again.
        string Pick() => LanguageText.GetTextPerLanguage(
            device, s_texts[0], s_texts[1], s_texts[2], s_texts[3], s_texts[4], s_texts[5], s_texts[6], s_texts[7], s_texts[8], s_texts[9]);

        Assert.Equal("en", Pick());
        device.Override = SystemLanguage.Turkish;
        Assert.Equal("tr", Pick());
        device.Override = SystemLanguage.ChineseTraditional;
        Assert.Equal("zh", Pick());
    }
}
