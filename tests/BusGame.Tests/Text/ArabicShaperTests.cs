using BusGame.Content;
using BusGame.Platform.Text;
using Xunit;

namespace BusGame.Tests.Text;

public class ArabicShaperTests
{
    // Expected results are written as the code points drawn from left to right.
    [Theory]
    [InlineData("سلام", "FEE1 FEFC FEB3")]                      // peace: lam-alef joined to seen, meem alone after alef
    [InlineData("مرحبا", "FE8E FE92 FEA3 FEAE FEE3")]           // hello: reh breaks the join, beh medial
    [InlineData("لا", "FEFB")]                                   // no: the isolated lam-alef ligature
    [InlineData("لأن", "FEE5 FEF7")]                             // because: lam with hamza-alef, noon alone
    [InlineData("بيت", "FE96 FEF4 FE91")]                        // house: initial, medial, final
    [InlineData("العب", "FE90 FECC FEDF FE8D")]                  // play
    [InlineData("دار", "FEAD FE8D FEA9")]                        // dal, alef and reh never join forward
    [InlineData("وزن", "FEE5 FEAF FEED")]                        // waw and zain neither
    [InlineData("بدر", "FEAD FEAA FE91")]                        // dal takes its final form, reh is left alone
    [InlineData("مدرسة", "FE94 FEB3 FEAD FEAA FEE3")]           // school: teh marbuta final after seen
    [InlineData("سماء", "FE80 FE8E FEE4 FEB3")]                 // sky: hamza stands alone
    [InlineData("بَيت", "FE96 FEF4 FE91 064E")]                   // fatha does not break the join and stays after its letter
    [InlineData("لَا", "FEFB 064E")]                              // a mark on the lam moves behind the ligature
    [InlineData("جارٍ", "FEAD 064D FE8E FE9F")]                   // tanween on a reh that stands alone after alef
    public void Letters_take_their_joined_forms_in_right_to_left_order(string logical, string expected)
    {
        Assert.Equal(expected, CodePoints(ArabicShaper.Shape(logical)));
    }

    [Theory]
    [InlineData("الوقود 50", "0035 0030 0020 FEA9 FEEE FED7 FEEE FEDF FE8D")]     // fuel 50
    [InlineData("مرحبا 12", "0031 0032 0020 FE8E FE92 FEA3 FEAE FEE3")]
    [InlineData("اضغط OK", "004F 004B 0020 FEC2 FED0 FEBF FE8D")]                // press OK
    [InlineData("زر OK Go", "004F 004B 0020 0047 006F 0020 FEAD FEAF")]          // a Latin phrase keeps its word order
    [InlineData("الوقود ١٢", "0661 0662 0020 FEA9 FEEE FED7 FEEE FEDF FE8D")]    // Arabic-Indic digits too
    [InlineData("لا 12:30", "0031 0032 003A 0033 0030 0020 FEFB")]                // a time stays one number
    [InlineData("لا 1.5", "0031 002E 0035 0020 FEFB")]
    [InlineData("لا 50%", "0025 0035 0030 0020 FEFB")]                            // the percent sign goes to the left of the number
    [InlineData("(سلام)", "0028 FEE1 FEFC FEB3 0029")]                            // brackets are mirrored
    [InlineData("لا 3 بيت 8", "0038 0020 FE96 FEF4 FE91 0020 0033 0020 FEFB")]   // two numbers, each readable, in right-to-left order
    public void Numbers_and_latin_words_read_left_to_right_inside_the_line(string logical, string expected)
    {
        Assert.Equal(expected, CodePoints(ArabicShaper.Shape(logical)));
    }

    [Fact]
    public void Each_line_is_laid_out_on_its_own()
    {
        Assert.Equal("FEE1 FEFC FEB3 000A FE8E FE92 FEA3 FEAE FEE3", CodePoints(ArabicShaper.Shape("سلام\nمرحبا")));
        Assert.Equal("FEFB 000D 000A Hi", CodePoints(ArabicShaper.Shape("لا\r\nHi")).Replace("0048 0069", "Hi"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Fuel 50%")]
    [InlineData("Привет, 12")]
    [InlineData("设置")]
    public void Text_without_arabic_is_returned_unchanged(string text)
    {
        Assert.Same(text, ArabicShaper.Shape(text));
    }

    [Theory]
    [InlineData("الوقود 50")]
    [InlineData("جارٍ التحميل...")]
    [InlineData("اضغط OK")]
    public void Shaping_a_shaped_text_changes_nothing(string logical)
    {
        string once = ArabicShaper.Shape(logical);
        Assert.Equal(once, ArabicShaper.Shape(once));
    }

    [Fact]
    public void Joiner_controls_decide_joins_and_are_not_drawn()
    {
        // A zero-width non-joiner between beh and yeh stops them from joining.
        Assert.Equal("FEF1 FE8F", CodePoints(ArabicShaper.Shape("ب\u200Cي")));
        // A joiner after a lone beh gives it its initial form.
        Assert.Equal("FE91", CodePoints(ArabicShaper.Shape("ب\u200D")));
    }

    [Fact]
    public void Every_letter_of_the_arabic_table_texts_is_drawn_as_a_presentation_form()
    {
        foreach (var (key, entry) in UiWords.CreateTable().Entries)
        {
            foreach (char c in entry.ForDisplay(LanguageColumn.Arabic))
            {
                Assert.False(c is >= '\u0621' and <= '\u064A', $"\"{key}\" still holds the unjoined letter U+{(int)c:X4}");
            }
        }
    }

    private static string CodePoints(string text) => string.Join(' ', text.Select(c => ((int)c).ToString("X4")));
}
