using System.Numerics;
using BusGame.Level;
using BusGame.Platform.Text;
using BusGame.Platform.UI;

namespace BusGame.Tests.UI;

public class RightToLeftTextTests
{
    /// <summary>Every letter 10 wide at size 10.</summary>
    private sealed class MonoMeasurer : ITextMeasurer
    {
        public int Version => 0;

        public float Advance(int codepoint, float fontSize, FontStyle style) => fontSize;

        public float LineHeight(float fontSize) => fontSize;
    }

    private static readonly string Greeting = ArabicShaper.Shape(LevelTexts.TrainerGreeting[LanguageColumn.Arabic]);

    /// <summary>The greeting's first word as it stands at the right end of the shaped text.</summary>
    private static readonly string FirstWord = Greeting[(Greeting.LastIndexOf(' ') + 1)..];

    private static string[] Lines(string text, float width)
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(text, 10f, FontStyle.Normal, width, true, new MonoMeasurer(), lines);
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();
    }

    [Theory]
    [InlineData(600f)]
    [InlineData(250f)]
    [InlineData(120f)]
    [InlineData(60f)]
    public void The_wrapped_arabic_greeting_keeps_every_line_and_starts_with_its_first_words(float width)
    {
        var lines = Lines(Greeting, width);
        Assert.True(width >= 600f || lines.Length > 1);
        Assert.EndsWith(FirstWord, lines[0]);
        // Read right to left, line after line, the lines give back the whole text and nothing else.
        Assert.Equal(Greeting.Replace(" ", ""), string.Concat(lines.Reverse()).Replace(" ", ""));
        Assert.All(lines, l => Assert.True(l.Length * 10f <= width, $"'{l}' fits {width}"));
    }

    [Fact]
    public void A_word_too_long_for_its_line_is_cut_with_its_first_letters_on_the_first_line()
    {
        // Visual order: the word's first letter is its right-most one, so the first line is its right end.
        const string word = "ﺍﺏﺕﺙﺝﺡﺥﺩ";
        var lines = Lines(word, 30f);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(lines[0], word);
        Assert.Equal(word, string.Concat(lines.Reverse()));
    }

    [Fact]
    public void Typed_out_the_arabic_greeting_always_shows_its_beginning()
    {
        var scene = new UiScene();
        var text = UiFactory.CreateText("Instruction", scene.Root, Greeting, 20f, size: new Vector2(400f, 80f));
        text.GameObject.AddComponent<AutoType>(a => a.letterPause = 0f);
        int steps = 0;
        while (text.Content != Greeting && steps++ < 400)
        {
            scene.Frame();
            // What shows is the greeting's beginning: the right-hand end of its visual order.
            Assert.EndsWith(text.Content, Greeting);
        }
        Assert.Equal(Greeting, text.Content);
    }
}
