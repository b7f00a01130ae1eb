/*
 * Drives the AutoType component frame by frame in a small engine and checks how a text is typed
 * out letter by letter. Make builds one object holding a fake text widget, a fake sound and the
 * effect, and the first letter already stands when it returns. RunUntil then advances game time
 * until a condition on the widget or the sound holds. The count of sound stops is the tests'
 * signal that typing has ended, so a test that types twice on one object waits for a higher count.
 */
using BusGame.Platform;
using BusGame.Platform.Text;
using Xunit;

namespace BusGame.Tests.Text;

public class AutoTypeTests
{
    // A power of two, so that game time adds up without rounding and a missed frame shows.
    private const float Frame = 1f / 64;

    /// <summary>
    /// Stands in for the drawn text: whatever the effect writes stays readable as a plain string.
    /// </summary>
    private sealed class FakeText : Component, ITextTarget
    {
        public string Text { get; set; } = "";
    }

    /// <summary>
    /// Counts the stops rather than keeping a flag, so that a second stop for the same text would
    /// show.
    /// </summary>
    private sealed class FakeSound : Component, IStoppableSound
    {
        public int Stops { get; private set; }

        public void Stop() => Stops++;
    }

    private sealed record Typewriter(Engine Engine, GameObject Object, FakeText Widget, FakeSound Sound, AutoType Effect);

    private static Typewriter Make(string text, float letterPause = 0.2f)
    {
        // Each call has its own engine, so game time and time scale are not shared between the
        // typewriters of one test.
        var engine = new Engine();
        GameObject go = engine.CreateObject("Body");
        // The text must be on the widget before the effect is added, because the effect takes it
        // as its message and cuts the widget to the first letter without waiting for a frame.
        var widget = go.AddComponent<FakeText>(w => w.Text = text);
        var sound = go.AddComponent<FakeSound>();
        var effect = go.AddComponent<AutoType>(a => a.letterPause = letterPause);
        return new Typewriter(engine, go, widget, sound, effect);
    }

    // Runs frames until the condition holds; returns the game time it took.
    private static double RunUntil(Engine engine, Func<bool> condition, int maxFrames = 10_000)
    {
        // This is scaled game time: with a time scale of zero frames would pass but the returned
        // duration would be 0.
        double start = engine.Time.TimeSinceStart;
        // The condition is checked before each frame, so one that already holds costs no time and
        // returns 0. The limit of 10,000 frames, about 156 seconds at 1/64, turns a condition that
        // never holds into a failed test instead of an endless loop.
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            engine.Frame(Frame);
        }

        Assert.True(condition(), "the condition never came true");
        return engine.Time.TimeSinceStart - start;
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(1.0f)]
    public void Letters_appear_one_frame_and_half_the_letter_pause_apart(float letterPause)
    {
        var t = Make("ABCDEFGHIJ", letterPause);
        Assert.Equal("A", t.Widget.Text);
        Assert.Equal("ABCDEFGHIJ", t.Effect.message);

        // With a pause of 0.2 the gap must lie between 0.1 + 1/64 = 0.115625 and 0.1 + 2/64 =
        // 0.13125 seconds. The second frame of room is there because a wait ends only on a whole
        // frame. The tiny allowance below keeps rounding from failing a gap that lands on the
        // lower bound, as 0.5 + 1/64 can.
        double gapMin = (letterPause * 0.5) + Frame - 1e-6, gapMax = (letterPause * 0.5) + (2 * Frame);
        for (int length = 2; length <= 10; length++)
        {
            double gap = RunUntil(t.Engine, () => t.Widget.Text.Length >= length);
            // Waiting for "at least" this length and then comparing the exact prefix catches two
            // letters written in one frame.
            Assert.Equal("ABCDEFGHIJ"[..length], t.Widget.Text);
            Assert.InRange(gap, gapMin, gapMax);
        }

        // The typing sound stops after the pause that follows the last letter, not before.
        Assert.Equal(0, t.Sound.Stops);
        double tail = RunUntil(t.Engine, () => t.Sound.Stops > 0);
        Assert.InRange(tail, gapMin, gapMax);
        Assert.Equal(1, t.Sound.Stops);
    }

    [Fact]
    public void Ten_letters_take_ten_frames_and_one_second_with_the_initial_pause()
    {
        var t = Make("0123456789");
        // The first letter costs no time, so ten pauses remain: nine between letters and one after
        // the last. At half of 0.2 each they make 1.0 second, plus one to two frames per pause,
        // which gives 1.15625 to 1.3125.
        double total = RunUntil(t.Engine, () => t.Sound.Stops > 0);

        Assert.Equal("0123456789", t.Widget.Text);
        Assert.InRange(total, 1.0 + (10 * Frame) - 1e-6, 1.0 + (20 * Frame));
    }

    [Fact]
    public void A_game_time_scale_of_zero_holds_the_typing()
    {
        var t = Make("Pause me");
        RunUntil(t.Engine, () => t.Widget.Text.Length == 3);

        t.Engine.Time.TimeScale = 0f;
        // A plain loop, as there is no condition to wait for. At normal speed 500 frames are about
        // 7.8 seconds, far more than the five missing letters need.
        for (int i = 0; i < 500; i++)
        {
            t.Engine.Frame(Frame);
        }

        Assert.Equal("Pau", t.Widget.Text);

        t.Engine.Time.TimeScale = 1f;
        RunUntil(t.Engine, () => t.Sound.Stops > 0);
        Assert.Equal("Pause me", t.Widget.Text);
    }

    [Fact]
    public void Enabling_again_types_the_text_that_is_on_the_widget_then()
    {
        var t = Make("First text");
        RunUntil(t.Engine, () => t.Widget.Text.Length == 4);

        // The text is changed while the effect is off, so the new message can only come from
        // reading the widget again on enabling.
        t.Effect.Enabled = false;
        t.Widget.Text = "Second";
        t.Effect.Enabled = true;
        Assert.Equal("S", t.Widget.Text);
        Assert.Equal("Second", t.Effect.message);
        // This relies on the interrupted run not having stopped the sound. Had disabling counted a
        // stop, the wait would end at once with only "S" on the widget.
        RunUntil(t.Engine, () => t.Sound.Stops > 0);
        Assert.Equal("Second", t.Widget.Text);

        // Switching the object back on restarts it too.
        t.Object.SetActive(false);
        t.Widget.Text = "Third";
        t.Object.SetActive(true);
        Assert.Equal("T", t.Widget.Text);
        // The run of "Second" left the count at 1, so the end of this run is the second stop.
        RunUntil(t.Engine, () => t.Sound.Stops > 1);
        Assert.Equal("Third", t.Widget.Text);
    }

    [Fact]
    public void A_disabled_typewriter_types_no_further_and_later_texts_stay_as_set()
    {
        var t = Make("Half way");
        RunUntil(t.Engine, () => t.Widget.Text.Length == 4);
        t.Effect.Enabled = false;
        // 300 frames are about 4.7 seconds, while the four missing letters would take little more
        // than half a second.
        for (int i = 0; i < 300; i++)
        {
            t.Engine.Frame(Frame);
        }

        Assert.Equal("Half", t.Widget.Text);

        // A separate typewriter that has finished but is still enabled: the next frame must not
        // put its old message back.
        var done = Make("Hi");
        RunUntil(done.Engine, () => done.Sound.Stops > 0);
        done.Widget.Text = "Changed while enabled";
        done.Engine.Frame(Frame);
        Assert.Equal("Changed while enabled", done.Widget.Text);
    }

    [Fact]
    public void A_text_the_game_sets_while_typing_shows_whole_and_ends_the_typing()
    {
        var t = Make("The first message");
        RunUntil(t.Engine, () => t.Widget.Text.Length == 5);

        t.Widget.Text = "A new task";
        // The sound must still stop although the message was never typed to its end. The 100
        // frames after it give a leftover run the time to overwrite the new text or to stop the
        // sound again.
        RunUntil(t.Engine, () => t.Sound.Stops > 0);
        for (int i = 0; i < 100; i++)
        {
            t.Engine.Frame(Frame);
        }

        Assert.Equal("A new task", t.Widget.Text);
        Assert.Equal(1, t.Sound.Stops);
    }

    [Fact]
    public void An_empty_text_stops_the_sound_at_once()
    {
        var t = Make("");

        // No frame has run yet, so the stop has to come from adding the component itself.
        Assert.Equal(1, t.Sound.Stops);
        Assert.Equal("", t.Widget.Text);
    }

    [Fact]
    public void Characters_outside_the_basic_plane_are_written_whole()
    {
        // The escape takes exactly eight hex digits, so the final B is a letter of its own. The
        // bus sign fills two chars: writing half of it would give length 2 and a broken string,
        // writing it whole takes the length from 1 to 3.
        var t = Make("A\U0001F68CB");
        RunUntil(t.Engine, () => t.Widget.Text.Length > 1);

        Assert.Equal("A\U0001F68C", t.Widget.Text);
    }

    [Fact]
    public void Without_a_text_widget_it_does_nothing()
    {
        var engine = new Engine();
        GameObject go = engine.CreateObject("Bare");
        var sound = go.AddComponent<FakeSound>();
        go.AddComponent<AutoType>();
        for (int i = 0; i < 50; i++)
        {
            engine.Frame(Frame);
        }

        // Unlike an empty text, a missing widget leaves the sound alone.
        Assert.Equal(0, sound.Stops);
    }
}
