/*
 * Checks that NumberText writes floats as the invariant culture would, with an optional format,
 * and keeps the strings it has made. A value shown again must return the very same string object,
 * so a display refreshed with a known number needs no new string.
 */
using BusGame.Platform.Text;

namespace BusGame.Tests.Text;

public class NumberTextTests
{
    /// <summary>
    /// The sign of negative zero is kept, and quoted parts of a format are copied as they stand, so
    /// 250 with "0' m'" gives "250 m". NaN is not equal to itself, yet asking for it twice must
    /// give the same text.
    /// </summary>
    [Theory]
    [InlineData(0f, null, "0")]
    [InlineData(-0f, null, "-0")]
    [InlineData(42f, null, "42")]
    [InlineData(42.5f, null, "42.5")]
    [InlineData(999f, null, "999")]
    [InlineData(1000f, null, "1000")]
    [InlineData(-3f, null, "-3")]
    [InlineData(7f, "F1", "7.0")]
    [InlineData(250f, "0' m'", "250 m")]
    [InlineData(2500f, "0' m'", "2500 m")]
    [InlineData(float.NaN, null, "NaN")]
    public void Writes_the_number_as_the_invariant_culture_does(float value, string? format, string expected)
    {
        var text = new NumberText(format);
        Assert.Equal(expected, text.For(value));
        // Written from what is kept the second time, after another value in between.
        text.For(1f);
        Assert.Equal(expected, text.For(value));
    }

    [Fact]
    public void A_value_shown_before_hands_back_the_same_string()
    {
        var text = new NumberText();
        string speed = text.For(36f);
        string fraction = text.For(36.6f);
        // The check is on the object, not only on its content. Asking for the fraction first and
        // then for the older whole number shows that the later value did not push out the earlier
        // one.
        Assert.Same(fraction, text.For(36.6f));
        Assert.Same(speed, text.For(36f));
    }

    [Fact]
    public void Prepared_whole_numbers_are_the_texts_handed_out_later()
    {
        var text = new NumberText();
        text.PrepareWholeNumbers(30, 3);
        string twentyOne = text.For(21f);
        // Another number in between shows that 21 is really kept and is not just the last result.
        text.For(0f);
        Assert.Equal("21", twentyOne);
        Assert.Same(twentyOne, text.For(21f));
        Assert.Equal("22", text.For(22f));
    }
}
