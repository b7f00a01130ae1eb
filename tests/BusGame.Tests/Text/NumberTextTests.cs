using BusGame.Platform.Text;

namespace BusGame.Tests.Text;

public class NumberTextTests
{
    [Theory]
    [InlineData(0f, null, "0")]
    [InlineData(-0f, null, "-0")]
    [InlineData(42f, null, "42")]
    [InlineData(42.5f, null, "42.5")]
    [InlineData(999f, null, "999")]
    [InlineData(1000f, null, "1000")]
    [InlineData(-3f, null, "-3")]
    [InlineData(7f, "F1", "7.0")]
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
        Assert.Same(fraction, text.For(36.6f));
        Assert.Same(speed, text.For(36f));
    }
}
