using System.Globalization;
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Automation;
using BusGame.Platform.Hosting;
using BusGame.Platform.Input;

namespace BusGame.Desktop.Hosts;

/// <summary>"--record FILE": writes the player's keys and pointer as a script that replays the session headless.</summary>
internal sealed class InputRecorder : IDisposable
{
    private readonly StreamWriter _file;
    private readonly ScriptWriter _writer;
    private bool _pointerHeld;
    private Vector2 _lastPointer;

    public InputRecorder(string path)
    {
        _file = new StreamWriter(path, append: false);
        _writer = new ScriptWriter(_file);
        _writer.WriteComment($"recorded {DateTime.Now.ToString("u", CultureInfo.InvariantCulture)}");
    }

    /// <summary>
    /// Writes this frame's key and pointer events in the order they happened, all at the frame's time, so
    /// a tap that went down and up within one frame is kept as both lines.
    /// </summary>
    public void Capture(Engine engine)
    {
        double t = Math.Round(engine.Time.RealtimeSinceStartup, 3);
        foreach (var e in engine.Input.Events)
        {
            switch (e.Kind)
            {
                case InputEventKind.Key:
                    _writer.Write(new ScriptKeyEvent(t, e.Down, e.Key.ToString()));
                    break;
                case InputEventKind.MouseButton when e.Button == PointerButton.Left:
                    var at = ToReference(engine, e.Position);
                    _writer.Write(new ScriptPointerEvent(t, e.Down ? ScriptPointerPhase.Down : ScriptPointerPhase.Up, at.X, at.Y));
                    _pointerHeld = e.Down;
                    _lastPointer = at;
                    break;
                case InputEventKind.PointerMove when _pointerHeld:
                    var to = ToReference(engine, e.Position);
                    if (Vector2.Distance(to, _lastPointer) > 0.5f)
                    {
                        _writer.Write(new ScriptPointerEvent(t, ScriptPointerPhase.Move, to.X, to.Y));
                        _lastPointer = to;
                    }
                    break;
            }
        }
        _file.Flush();
    }

    public void Dispose() => _file.Dispose();

    /// <summary>The longest frame, in real seconds, whose physics steps all run at the game's time scale.</summary>
    public static float LongestFrame(Engine engine) =>
        (Engine.MaxFixedStepsPerFrame - 1) * GameTime.FixedStepSeconds / MathF.Max(engine.Time.TimeScale, 0.01f);

    private static Vector2 ToReference(Engine engine, Vector2 window)
    {
        var origin = UiAutomation.Current.ReferenceToWindow(engine, Vector2.Zero);
        var unit = UiAutomation.Current.ReferenceToWindow(engine, new Vector2(1000f, 1000f)) - origin;
        return new Vector2(
            MathF.Round((window.X - origin.X) * 1000f / unit.X, 1),
            MathF.Round((window.Y - origin.Y) * 1000f / unit.Y, 1));
    }
}
