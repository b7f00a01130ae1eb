/*
 * Checks which code points are gathered for the two fonts of the user interface, one for Chinese
 * and Japanese and one for the rest. GlyphSet collects them from the word table and from extra
 * texts, and IsCjk decides which font each belongs to. A character missing from both could not be
 * drawn, so the main test walks the whole table in raw and in display form.
 */
using BusGame.Content;
using BusGame.Platform.Text;
using Xunit;

namespace BusGame.Tests.Text;

public class GlyphSetTests
{
    /// <summary>
    /// Both settings must cover the table: the texts alone have to be enough without the whole
    /// alphabets.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_glyph_of_every_drawn_text_is_in_exactly_one_font(bool wholeAlphabets)
    {
        var table = UiWords.CreateTable();
        GlyphSet glyphs = GlyphSet.Collect(table, wholeAlphabets: wholeAlphabets);

        // Comparing a list with its own sorted copy proves ascending order, and the distinct count
        // proves that nothing appears twice.
        Assert.Equal(glyphs.Main.Order(), glyphs.Main);
        Assert.Equal(glyphs.Main.Count, glyphs.Main.Distinct().Count());
        Assert.Equal(glyphs.Cjk.Order(), glyphs.Cjk);
        Assert.Equal(glyphs.Cjk.Count, glyphs.Cjk.Distinct().Count());
        Assert.Empty(glyphs.Main.Intersect(glyphs.Cjk));
        Assert.All(glyphs.Cjk, c => Assert.True(GlyphSet.IsCjk(c)));
        // The printable ASCII characters, 32 to 126, are present whatever the texts contain.
        Assert.All(Enumerable.Range(32, 95), c => Assert.Contains(c, glyphs.Main));

        var all = glyphs.Main.Concat(glyphs.Cjk).ToHashSet();
        foreach (var (key, entry) in table.Entries)
        {
            foreach (LanguageColumn column in Enum.GetValues<LanguageColumn>())
            {
                // The two forms can differ in code points: Arabic is stored as plain letters but
                // drawn as joined presentation forms, and both are required.
                foreach (string text in new[] { entry[column], entry.ForDisplay(column) })
                {
                    Assert.All(text.EnumerateRunes(), r => Assert.True(all.Contains(r.Value), $"U+{r.Value:X4} of \"{key}\" ({column})"));
                }
            }
        }
    }

    [Fact]
    public void Chinese_and_japanese_go_to_their_own_font()
    {
        // The second argument adds texts that are not in the table.
        GlyphSet glyphs = GlyphSet.Collect(UiWords.CreateTable(), ["駐車"]);

        Assert.Contains('设', glyphs.Cjk.Select(c => (char)c));   // from "设置"
        Assert.Contains('プ', glyphs.Cjk.Select(c => (char)c));   // from "プレイ"
        Assert.Contains('駐', glyphs.Cjk.Select(c => (char)c));   // from the extra texts
        Assert.Contains('И', glyphs.Main.Select(c => (char)c));   // from "Играть"
        Assert.Contains(0xFEFB, glyphs.Main);                      // the lam-alef of "لا"
        Assert.DoesNotContain('設', glyphs.Main.Select(c => (char)c));
    }

    [Fact]
    public void Without_whole_alphabets_only_the_texts_and_ascii_are_collected()
    {
        GlyphSet glyphs = GlyphSet.FromTexts(["Ёж\n", "日本"]);

        // Order and content are both fixed: ASCII up to 126, then U+0401 and U+0436 from the first
        // text. The line break is left out as it has no glyph.
        Assert.Equal(Enumerable.Range(32, 95).Append(0x0401).Append(0x0436), glyphs.Main);
        Assert.Equal([0x65E5, 0x672C], glyphs.Cjk);
    }

    /// <summary>
    /// The Chinese and Japanese font takes kana, ideographic punctuation and full-width forms as
    /// well as the ideographs. The ellipsis U+2026 counts as ordinary punctuation and stays in the
    /// main font.
    /// </summary>
    [Theory]
    [InlineData(0x4E00, true)]
    [InlineData(0x3042, true)]    // hiragana a
    [InlineData(0x30FC, true)]    // katakana long vowel mark
    [InlineData(0x3002, true)]    // ideographic full stop
    [InlineData(0xFF01, true)]    // full-width exclamation mark
    [InlineData(0x0041, false)]
    [InlineData(0x0416, false)]
    [InlineData(0xFEFB, false)]
    [InlineData(0x2026, false)]   // ellipsis
    public void Cjk_code_points_are_told_apart(int codepoint, bool cjk)
    {
        Assert.Equal(cjk, GlyphSet.IsCjk(codepoint));
    }
}
