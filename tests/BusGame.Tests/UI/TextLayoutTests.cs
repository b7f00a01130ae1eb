/*
 * Checks how text is broken into lines, shrunk to its box, aligned and typed out. The wrapping
 * tests go through Lines, which calls TextLayout directly with a fixed-width measurer, so a width
 * divided by 10 is the number of characters a line holds. The other tests work on a text widget in
 * a UiScene, where UpdateLayout has to run before the measured results are read.
 */
using System.Numerics;
using BusGame.Platform.Text;
using BusGame.Platform.UI;

namespace BusGame.Tests.UI;

/// <summary>
/// The measurer counts each code point alike, so Latin, Chinese and Arabic widths are all reckoned
/// the same way.
/// </summary>
public class TextLayoutTests
{
    /// <summary>Every letter 10 wide at size 10, so widths are easy to reckon.</summary>
    private sealed class MonoMeasurer : ITextMeasurer
    {
        public int Version => 0;

        public float Advance(int codepoint, float fontSize, FontStyle style) => fontSize;

        public float LineHeight(float fontSize) => fontSize;
    }

    private static readonly MonoMeasurer Mono = new();

    /// <summary>
    /// TextLayout reports lines as a start and a length within the text; cutting them out shows
    /// which characters, such as spaces at a break, belong to no line.
    /// </summary>
    private static string[] Lines(string text, float width, bool wrap = true)
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(text, 10f, FontStyle.Normal, width, wrap, Mono, lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    /// <summary>
    /// At 190 the 19 characters fit exactly, so the limit itself still counts as fitting. At 50 the
    /// long word is cut every five letters, and its rest "rd" keeps a line of its own although "rd
    /// b" would be only 40 wide. Two newlines in a row give an empty line.
    /// </summary>
    [Theory]
    [InlineData("next stop city park", 100f, new[] { "next stop", "city park" })]
    [InlineData("next stop city park", 190f, new[] { "next stop city park" })]
    [InlineData("a verylongword b", 50f, new[] { "a", "veryl", "ongwo", "rd", "b" })]
    [InlineData("one\ntwo three", 1000f, new[] { "one", "two three" })]
    [InlineData("trailing   \n\nend", 1000f, new[] { "trailing", "", "end" })]
    public void Latin_text_wraps_at_spaces_and_newlines(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Without_wrapping_only_newlines_break()
    {
        Assert.Equal(new[] { "next stop city park", "x" }, Lines("next stop city park\nx", 50f, wrap: false));
    }

    [Fact]
    public void Chinese_and_Japanese_break_between_characters_but_not_before_closing_marks()
    {
        // Five characters fill a line of 50, and the break needs no space.
        Assert.Equal(new[] { "下一站：城", "市公园。" }, Lines("下一站：城市公园。", 50f));
        Assert.Equal(new[] { "次は市立公", "園です。" }, Lines("次は市立公園です。", 50f));
    }

    [Fact]
    public void Shaped_arabic_fills_its_lines_from_the_right()
    {
        string shaped = ArabicShaper.Shape("المحطة التالية هي حديقة المدينة");
        var lines = Lines(shaped, 130f);
        Assert.True(lines.Length > 1);
        // Visual order: the first line read is the right-most run, so the lines joined back right to left
        // give the whole text.
        Assert.Equal(shaped, string.Join(" ", lines.Reverse()));
        Assert.EndsWith(lines[0], shaped);
    }

    /// <summary>
    /// The font's real widths aren't fixed here, so the shrunken size is checked against the box
    /// and not against a number.
    /// </summary>
    [Fact]
    public void Best_fit_shrinks_a_long_caption_until_it_fits_its_box()
    {
        var scene = new UiScene();
        var text = UiFactory.CreateText("t", scene.Root, "Durchschnittlich Geschwindigkeit", 40f, size: new Vector2(200f, 60f));
        text.BestFit = true;
        text.MinFontSize = 8f;
        text.UpdateLayout(new Vector2(200f, 60f));

        Assert.True(text.ResolvedFontSize < 40f);
        Assert.True(text.PreferredWidth <= 200f);
        Assert.True(text.PreferredHeight <= 60f);

        // Switching best fit off must bring back the size asked for, not keep the shrunken one.
        text.BestFit = false;
        text.UpdateLayout(new Vector2(200f, 60f));
        Assert.Equal(40f, text.ResolvedFontSize);
    }

    /// <summary>
    /// The line is 30 wide and 10 high in a box of 100 x 90, leaving 70 and 80 free. The centre
    /// takes half of each, the lower right all of it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 40f)]
    [InlineData(TextAnchor.LowerRight, 70f, 80f)]
    public void Lines_are_placed_by_the_alignment(TextAnchor alignment, float x, float y)
    {
        var scene = new UiScene();
        var text = UiFactory.CreateText("t", scene.Root, "abc", 10f, alignment);
        // Must be set before UpdateLayout, which measures the line.
        text.Measurer = Mono;
        text.UpdateLayout(new Vector2(100f, 90f));
        Assert.Equal(new Vector2(x, y), text.LineOrigin(0, new Rect(0f, 0f, 100f, 90f)));
    }

    [Fact]
    public void The_text_widget_serves_the_typewriter()
    {
        var scene = new UiScene();
        var text = UiFactory.CreateText("Typed", scene.Root, "Hello", 24f);
        ITextTarget target = text;
        Assert.Equal("Hello", target.Text);
        target.Text = "Hi";
        Assert.Equal("Hi", text.Content);

        text.GameObject.AddComponent<AutoType>(a => a.letterPause = 0.2f);
        // Adding the component cuts the text to its first letter at once, before a frame has run.
        Assert.Equal("H", text.Content);
        // The thirty frames have to outlast the pause of 0.2 before the second letter.
        for (int i = 0; i < 30; i++)
        {
            scene.Frame();
        }
        Assert.Equal("Hi", text.Content);
    }
}
