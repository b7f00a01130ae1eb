/*
 * Plays short scripts on a HeadlessHost inside the test process and reads the results from the
 * engine's input, clock and settings. Host parses the text and joins a new engine to a
 * ScriptPlayer; the tests then step the host, or apply the script and advance the engine by hand.
 * UiAutomation.Current is shared by the whole process, so tests that need an element put a FakeUi
 * there and restore the previous value in a finally block.
 */
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Automation;
using BusGame.Platform.Hosting;
using BusGame.Platform.Input;

namespace BusGame.Tests.Hosting;

[Collection(nameof(UiAutomationCollection))]
public class ScriptPlayerTests
{
    /// <summary>
    /// Knows a single element, Start, at (100, 200) and 40 by 20 in size. Its centre is (100 +
    /// 40/2, 200 + 20/2) = (120, 210), the pointer position the tests expect.
    /// </summary>
    private sealed class FakeUi : IUiAutomation
    {
        public float? SliderValue { get; private set; }

        public UiElementInfo? FindActive(Engine engine, string name) =>
            name == "Start" ? new UiElementInfo("Start", 100, 200, 40, 20, true) : null;

        public IReadOnlyList<UiElementInfo> ActiveElements(Engine engine) => [FindActive(engine, "Start")!];

        public bool SetSlider(Engine engine, string name, float value)
        {
            SliderValue = value;
            return name == "Slider";
        }

        public Vector2 ReferenceToWindow(Engine engine, Vector2 reference) => reference * 2f;
    }

    private static HeadlessHost Host(string script, out Engine engine)
    {
        engine = new Engine();
        var parsed = ScriptParser.Parse(script, "test.txt");
        return new HeadlessHost(engine, new ScriptPlayer(parsed));
    }

    [Fact]
    public void EventsFollowRealTimeWhateverTheTimeScale()
    {
        var host = Host("0.5 key down W\n1.0 key up W\n", out var engine);
        engine.Time.TimeScale = 0f; // a paused game does not stretch the script
        host.RunUntil(() => engine.Input.GetKey(Key.W), 600);
        // The event takes effect on the first frame at or after its time. One frame is about 0.017
        // s, so the window of 0.02 s allows for a single frame of delay.
        Assert.InRange(engine.Time.RealtimeSinceStartup, 0.5, 0.52);
        host.RunUntil(() => !engine.Input.GetKey(Key.W), 600);
        Assert.InRange(engine.Time.RealtimeSinceStartup, 1.0, 1.02);
        // Scaled time stood still at scale 0 while real time passed 1 s, which shows which clock
        // the script follows.
        Assert.Equal(0.0, engine.Time.TimeSinceStart);
    }

    [Fact]
    public void PressPutsThePointerOnTheElementCentreForOneFrame()
    {
        var previous = UiAutomation.Current;
        UiAutomation.Current = new FakeUi();
        try
        {
            using var log = BusGame.Platform.App.Log.Capture();
            var host = Host("0 press Start\n0 press Missing\n", out var engine);
            var seen = new List<(Vector2 Position, bool Held, bool Released)>();
            for (int i = 0; i < 3; i++)
            {
                // Apply is called directly and the input is read before Frame advances the engine,
                // so each entry in seen is what the game would find during that frame: held in the
                // first, released in the second, neither in the third.
                host.Script!.Apply(engine, engine.Time.RealtimeSinceStartup);
                seen.Add((engine.Input.PointerPosition, engine.Input.PointerHeld, engine.Input.PointerReleased));
                engine.Frame(HeadlessHost.FrameSeconds);
            }
            Assert.Equal((new Vector2(120, 210), true, false), seen[0]);
            Assert.Equal((new Vector2(120, 210), false, true), seen[1]);
            Assert.False(seen[2].Held);
            // The press on an element that does not exist is logged with its script file and line,
            // and the run goes on.
            Assert.Contains(log.Lines, l => l.Contains("test.txt:2", StringComparison.Ordinal) && l.Contains("Missing", StringComparison.Ordinal));
        }
        finally
        {
            UiAutomation.Current = previous;
        }
    }

    [Fact]
    public void HoldKeepsThePointerDownForItsDuration()
    {
        var previous = UiAutomation.Current;
        UiAutomation.Current = new FakeUi();
        try
        {
            var host = Host("0.1 hold Start 0.5\n", out var engine);
            var held = new List<double>();
            // Sixty steps cover about 1 s, enough for the hold to begin at 0.1 s and end near 0.6
            // s with frames to spare.
            for (int i = 0; i < 60; i++)
            {
                host.Step();
                if (engine.Input.PointerHeld)
                {
                    held.Add(engine.Time.RealtimeSinceStartup);
                    Assert.True(Vector2.Distance(new Vector2(120, 210), engine.Input.PointerPosition) < 1e-3f);
                }
            }
            // Half a second is 30 frames at 1/60 s; the range leaves room for rounding at either
            // end.
            Assert.InRange(held.Count, 29, 32);
        }
        finally
        {
            UiAutomation.Current = previous;
        }
    }

    [Fact]
    public void DevSetWritesTypedKeysAndQuitStopsTheHost()
    {
        // The unknown dev command sits before quit, so reaching quit shows that it does not stop
        // the player.
        var host = Host("0 dev set TotalCash 300\n0 dev set Fuel 7.5\n0 dev nosuch 1\n0.2 quit\n", out var engine);
        host.Step(100);
        Assert.Equal(300, engine.Settings.GetInt("TotalCash"));
        Assert.Equal(7.5f, engine.Settings.GetFloat("Fuel"));
        // TotalCash was stored as an int, and reading it as a float yields the default 0, not 300:
        // a key's type is part of what is stored.
        Assert.Equal(0f, engine.Settings.GetFloat("TotalCash"));
        Assert.True(host.QuitRequested);
        // Quit at 0.2 s falls on frame 12 (0.2 × 60), give or take rounding, so the host stopped
        // well short of the 100 steps it was allowed.
        Assert.InRange(engine.Time.FrameCount, 12, 13);
    }
}

/// <summary>Tests that swap the process-wide UI automation support run one at a time.</summary>
[CollectionDefinition(nameof(UiAutomationCollection), DisableParallelization = true)]
public sealed class UiAutomationCollection
{
}
