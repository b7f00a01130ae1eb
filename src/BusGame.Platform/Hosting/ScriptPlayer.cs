using System.Numerics;
using BusGame.Platform.App;
using BusGame.Platform.Automation;
using BusGame.Platform.Input;

namespace BusGame.Platform.Hosting;

/// <summary>
/// Plays an automation script into an engine's input, by real time since start (slow motion and pause
/// do not stretch script times). Pointer gestures on named UI elements (press, hold, drag) span
/// several frames; an element that is not active at that moment is logged and skipped.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly AutomationScript _script;
    private readonly List<Gesture> _gestures = [];
    private int _next;

    public ScriptPlayer(AutomationScript script) => _script = script;

    /// <summary>Whether a "quit" event has been played.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Whether every event has been played and no gesture is still running.</summary>
    public bool Finished => _next >= _script.Events.Count && _gestures.Count == 0;

    /// <summary>Called for "screenshot FILE" events; null means the host cannot take one.</summary>
    public Action<string>? TakeScreenshot { get; set; }

    /// <summary>Plays everything due at <paramref name="realSeconds"/>; call before the engine's frame.</summary>
    public void Apply(Engine engine, double realSeconds)
    {
        AdvanceGestures(engine, realSeconds);
        while (_next < _script.Events.Count && _script.Events[_next].Seconds <= realSeconds + 1e-9)
        {
            int index = _next++;
            Play(engine, _script.Events[index], index, realSeconds);
        }
    }

    // Where an event stands in the script is written out only for a message: playing a key makes no garbage.
    private void Play(Engine engine, ScriptEvent e, int index, double now)
    {
        switch (e)
        {
            case ScriptKeyEvent k:
                if (KeyNames.TryParse(k.KeyName, out var key))
                {
                    engine.Input.SetKey(key, k.IsDown);
                }
                else
                {
                    Log.Write($"{_script.Where(index)}: unknown key '{k.KeyName}'.");
                }
                break;
            case ScriptPadEvent pad:
                engine.Input.ScriptedGamepad.SetButton(Enum.Parse<GamepadButton>(pad.ButtonName), pad.IsDown);
                break;
            case ScriptPointerEvent p:
                var position = UiAutomation.Current.ReferenceToWindow(engine, new Vector2(p.X, p.Y));
                engine.Input.SetPointer(position, p.Phase != ScriptPointerPhase.Up);
                break;
            case ScriptPressEvent press:
                StartGesture(engine, index, press.ObjectName, now, 0.0, Vector2.Zero);
                break;
            case ScriptHoldEvent hold:
                StartGesture(engine, index, hold.ObjectName, now, hold.DurationSeconds, Vector2.Zero);
                break;
            case ScriptDragEvent drag:
                StartGesture(engine, index, drag.ObjectName, now, drag.DurationSeconds, new Vector2(drag.Dx, drag.Dy));
                break;
            case ScriptSliderEvent slider:
                if (!UiAutomation.Current.SetSlider(engine, slider.ObjectName, slider.Value))
                {
                    Log.Write($"{_script.Where(index)}: no active slider named '{slider.ObjectName}'.");
                }
                break;
            case ScriptDevEvent dev:
                DeveloperCommands.Run(engine, dev.Command, dev.Arguments);
                break;
            case ScriptScreenshotEvent shot:
                if (TakeScreenshot is null)
                {
                    Log.Write($"{_script.Where(index)}: screenshot '{shot.File}' skipped: there is no window.");
                }
                else
                {
                    TakeScreenshot(shot.File);
                }
                break;
            case ScriptQuitEvent:
                QuitRequested = true;
                break;
        }
    }

    private void StartGesture(Engine engine, int index, string name, double now, double duration, Vector2 referenceDelta)
    {
        var element = UiAutomation.Current.FindActive(engine, name);
        if (element is null)
        {
            Log.Write($"{_script.Where(index)}: no active UI element named '{name}'.");
            return;
        }
        var start = element.Centre;
        var end = UiAutomation.Current.ReferenceToWindow(engine, referenceDelta) + start;
        engine.Input.SetPointer(start, true);
        _gestures.Add(new Gesture(start, end, now, duration, engine.Time.FrameCount));
    }

    private void AdvanceGestures(Engine engine, double now)
    {
        for (int i = _gestures.Count - 1; i >= 0; i--)
        {
            var g = _gestures[i];
            bool pastFirstFrame = engine.Time.FrameCount > g.StartFrame;
            double t = g.Duration <= 0 ? 1.0 : Math.Clamp((now - g.StartSeconds) / g.Duration, 0.0, 1.0);
            var position = Vector2.Lerp(g.Start, g.End, (float)t);
            if (t >= 1.0 && pastFirstFrame)
            {
                engine.Input.SetPointer(position, false);
                _gestures.RemoveAt(i);
            }
            else
            {
                engine.Input.SetPointer(position, true);
            }
        }
    }

    private sealed record Gesture(Vector2 Start, Vector2 End, double StartSeconds, double Duration, long StartFrame);
}
