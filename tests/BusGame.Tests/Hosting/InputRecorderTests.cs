/*
 * Checks that key events captured from an engine are written as a script that ScriptParser reads
 * back unchanged, and that the recorder's limit on frame length follows the time scale.
 */
using BusGame.Desktop.Hosts;
using BusGame.Platform;
using BusGame.Platform.Automation;
using BusGame.Platform.Input;

namespace BusGame.Tests.Hosting;

public class InputRecorderTests
{
    [Fact]
    public void Taps_within_one_frame_are_recorded_as_both_lines_and_read_back_by_the_script_parser()
    {
        string path = Path.Combine(Path.GetTempPath(), $"record-{Guid.NewGuid():N}.txt");
        try
        {
            var engine = new Engine();
            // The recorder is disposed at the end of this inner block, so the file is finished and
            // closed before it is parsed.
            using (var recorder = new InputRecorder(path))
            {
                engine.Frame(0.1f);
                engine.Input.Enqueue(InputEvent.KeyDown(Key.I));
                engine.Input.Enqueue(InputEvent.KeyUp(Key.I));
                engine.Input.Enqueue(InputEvent.KeyDown(Key.W));
                recorder.Capture(engine);
                engine.Frame(0.1f);
                engine.Input.Enqueue(InputEvent.KeyUp(Key.W));
                recorder.Capture(engine);
            }
            var script = ScriptParser.ParseFile(path);
            Assert.Equal(
                [(0.1, true, "I"), (0.1, false, "I"), (0.1, true, "W"), (0.2, false, "W")],
                script.Events.Cast<ScriptKeyEvent>().Select(e => (e.Seconds, e.IsDown, e.KeyName)));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Both rows allow the same 0.14 s of scaled time: 0.14 × 1 and 1.75 × 0.08.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.14f)]
    [InlineData(0.08f, 1.75f)]
    public void While_recording_a_frame_is_never_so_long_that_physics_steps_are_dropped(float timeScale, float longest)
    {
        var engine = new Engine();
        engine.Time.TimeScale = timeScale;
        Assert.Equal(longest, InputRecorder.LongestFrame(engine), 3);
    }
}
