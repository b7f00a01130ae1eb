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
    private readonly HashSet<Key> _held = [];
    private bool _pointerHeld;
    private Vector2 _lastPointer;

    public InputRecorder(string path)
    {
        _file = new StreamWriter(path, append: false);
        _writer = new ScriptWriter(_file);
        _writer.WriteComment($"recorded {DateTime.Now.ToString("u", CultureInfo.InvariantCulture)}");
    }

    public void Capture(Engine engine)
    {
        double t = Math.Round(engine.Time.RealtimeSinceStartup, 3);
        foreach (var key in engine.Input.HeldKeys)
        {
            if (_held.Add(key))
            {
                _writer.Write(new ScriptKeyEvent(t, true, key.ToString()));
            }
        }
        foreach (var key in _held.ToArray())
        {
            if (!engine.Input.GetKey(key))
            {
                _held.Remove(key);
                _writer.Write(new ScriptKeyEvent(t, false, key.ToString()));
            }
        }
        var reference = ToReference(engine, engine.Input.PointerPosition);
        bool held = engine.Input.PointerHeld;
        if (held && !_pointerHeld)
        {
            _writer.Write(new ScriptPointerEvent(t, ScriptPointerPhase.Down, reference.X, reference.Y));
        }
        else if (held && Vector2.Distance(reference, _lastPointer) > 0.5f)
        {
            _writer.Write(new ScriptPointerEvent(t, ScriptPointerPhase.Move, reference.X, reference.Y));
        }
        else if (!held && _pointerHeld)
        {
            _writer.Write(new ScriptPointerEvent(t, ScriptPointerPhase.Up, reference.X, reference.Y));
        }
        _pointerHeld = held;
        _lastPointer = reference;
        _file.Flush();
    }

    public void Dispose() => _file.Dispose();

    private static Vector2 ToReference(Engine engine, Vector2 window)
    {
        var origin = UiAutomation.Current.ReferenceToWindow(engine, Vector2.Zero);
        var unit = UiAutomation.Current.ReferenceToWindow(engine, new Vector2(1000f, 1000f)) - origin;
        return new Vector2(
            MathF.Round((window.X - origin.X) * 1000f / unit.X, 1),
            MathF.Round((window.Y - origin.Y) * 1000f / unit.Y, 1));
    }
}
