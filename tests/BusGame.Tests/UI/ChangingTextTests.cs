using System.Numerics;
using BusGame.Level;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using UiText = BusGame.Platform.UI.Text;

namespace BusGame.Tests.UI;

/// <summary>
/// Texts that change while the game runs (a message typed letter by letter, figures shown from a buffer):
/// what they show, how they are laid out, and that a change costs no garbage once the widget has room.
/// </summary>
public class ChangingTextTests
{
    private static readonly Vector2 Box = new(300f, 120f);

    public static TheoryData<string> Messages => new()
    {
        LevelTexts.TrainerGreeting[LanguageColumn.English],
        LevelTexts.TrainerGreeting[LanguageColumn.Japanese],
        "A\U0001F68CB stop",
        ArabicShaper.Shape(LevelTexts.TrainerGreeting[LanguageColumn.Arabic]),
        // Two right-to-left paragraphs: the first stands whole while the second is typed.
        ArabicShaper.Shape(LevelTexts.TrainerGreeting[LanguageColumn.Arabic]) + "\n" + ArabicShaper.Shape(LevelTexts.TrainerGreeting[LanguageColumn.Arabic]),
    };

    /// <summary>Types <paramref name="message"/> on the widget, laying it out each frame as the renderer does; what showed on each frame.</summary>
    private static List<string> Type(UiScene scene, UiText text, string message, out long bytes)
    {
        var seen = new List<string>(message.Length + 2);
        var typer = text.GameObject.GetComponent<AutoType>()!;
        typer.Enabled = false;
        text.Content = message;
        typer.Enabled = true;
        bytes = 0;
        for (int frame = 0; frame < 4 * message.Length + 10; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Frame();
            text.UpdateLayout(Box);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (seen.Count == 0 || !text.Shown.SequenceEqual(seen[^1]))
            {
                seen.Add(text.Shown.ToString());
            }
        }
        return seen;
    }

    [Theory]
    [MemberData(nameof(Messages))]
    public void Letters_typed_on_a_text_widget_make_no_garbage(string message)
    {
        var scene = new UiScene();
        UiText Widget(string name)
        {
            var widget = UiFactory.CreateText(name, scene.Root, "", 20f, size: Box);
            widget.GameObject.AddComponent<AutoType>(a => a.letterPause = 0f);
            return widget;
        }
        // The code runs once first; then a fresh widget, which makes room for the message when typing starts.
        Type(scene, Widget("First"), message, out _);
        var text = Widget("Typed");

        var seen = Type(scene, text, message, out long bytes);

        Assert.Equal(message, text.Content);
        Assert.True(seen.Count > message.Length / 2, $"only {seen.Count} steps were seen");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_text_shown_from_characters_reads_and_lays_out_as_the_same_string()
    {
        var scene = new UiScene();
        var text = UiFactory.CreateText("Readout", scene.Root, "ALT 120 m", 20f, size: Box);
        text.Measurer = new ApproximateTextMeasurer();
        text.UpdateLayout(Box);
        float wide = text.PreferredWidth;

        // A shorter text in the same buffer shows only its own characters.
        text.Show("ALT 9 m\nGLIDING".AsSpan());
        text.Show("ALT 9 m".AsSpan());
        Assert.Equal("ALT 9 m", text.Shown.ToString());
        Assert.Equal("ALT 9 m", text.Content);
        text.UpdateLayout(Box);
        Assert.Single(text.Lines);
        Assert.True(text.PreferredWidth < wide);

        // A new layout follows every change between a string and characters.
        text.Show("ALT 120 m\nHDG 090".AsSpan());
        text.UpdateLayout(Box);
        Assert.Equal(2, text.Lines.Count);
        text.Content = "ALT 120 m";
        text.UpdateLayout(Box);
        Assert.Single(text.Lines);
        Assert.Equal(wide, text.PreferredWidth);
    }
}
