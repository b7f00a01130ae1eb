namespace BusGame.Platform.Input;

/// <summary>Actions: what the bound controls of <see cref="Bindings"/> say this frame.</summary>
public sealed partial class InputState
{
    /// <summary>An analog source counts as pressed from this value on.</summary>
    public const float PressThreshold = 0.5f;

    /// <summary>Stick values closer to the centre than this read 0; the rest is rescaled to 0..1.</summary>
    public const float StickDeadZone = 0.19f;

    /// <summary>The stick dead zone in use (the player may change it, 0 to 0.9).</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.9f) : StickDeadZone;
    }

    private float _deadZone = StickDeadZone;

    private readonly bool[] _actionHeldBefore = new bool[InputBindings.Actions.Count];

    /// <summary>Whether any control bound to the action is held.</summary>
    public bool IsHeld(InputAction action) => GetValue(action) >= PressThreshold;

    /// <summary>Whether the action started this frame (no bound control was held at the end of the previous frame).</summary>
    public bool WasPressed(InputAction action)
    {
        if (_actionHeldBefore[(int)action])
        {
            return false;
        }
        foreach (var source in Bindings.SourceList(action))
        {
            if (SourcePressed(source))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the action ended this frame (a bound control was let go and none is held now).</summary>
    public bool WasReleased(InputAction action)
    {
        if (IsHeld(action))
        {
            return false;
        }
        foreach (var source in Bindings.SourceList(action))
        {
            if (SourceReleased(source))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>How strongly the action is driven, 0 to 1: 1 for a held key, the stick or trigger travel for an axis.</summary>
    public float GetValue(InputAction action) => ValueOf(action, includeDigital: true, includeAnalog: true);

    /// <summary>The value of one control, 0 to 1.</summary>
    public float GetValue(InputSource source) => source.Kind switch
    {
        InputSourceKind.Key => _held.Contains((Key)source.Code) ? 1f : 0f,
        InputSourceKind.Mouse => _mouseHeld[source.Code] ? 1f : 0f,
        InputSourceKind.GamepadButton => AnyPad((GamepadButton)source.Code, PadEdge.Held) ? 1f : 0f,
        InputSourceKind.GamepadAxis => PadAxis(source, previous: false),
        _ => 0f,
    };

    private float ValueOf(InputAction action, bool includeDigital, bool includeAnalog)
    {
        float value = 0f;
        foreach (var source in Bindings.SourceList(action))
        {
            if (source.IsAnalog ? includeAnalog : includeDigital)
            {
                value = Math.Max(value, GetValue(source));
            }
        }
        return value;
    }

    private bool SourcePressed(InputSource source) => source.Kind switch
    {
        InputSourceKind.Key => _pressed.Contains((Key)source.Code),
        InputSourceKind.Mouse => _mousePressed[source.Code],
        InputSourceKind.GamepadButton => AnyPad((GamepadButton)source.Code, PadEdge.Down),
        InputSourceKind.GamepadAxis => PadAxis(source, previous: false) >= PressThreshold && PadAxis(source, previous: true) < PressThreshold,
        _ => false,
    };

    private bool SourceReleased(InputSource source) => source.Kind switch
    {
        InputSourceKind.Key => _released.Contains((Key)source.Code),
        InputSourceKind.Mouse => _mouseReleased[source.Code],
        InputSourceKind.GamepadButton => AnyPad((GamepadButton)source.Code, PadEdge.Up),
        InputSourceKind.GamepadAxis => PadAxis(source, previous: false) < PressThreshold && PadAxis(source, previous: true) >= PressThreshold,
        _ => false,
    };

    private enum PadEdge
    {
        Held,
        Down,
        Up,
    }

    private bool AnyPad(GamepadButton button, PadEdge edge)
    {
        foreach (var pad in _gamepads)
        {
            if (!pad.Connected)
            {
                continue;
            }
            bool hit = edge switch
            {
                PadEdge.Down => pad.GetButtonDown(button),
                PadEdge.Up => pad.GetButtonUp(button),
                _ => pad.GetButton(button),
            };
            if (hit)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The strongest push of any connected pad in the source's direction, dead zone removed.</summary>
    private float PadAxis(InputSource source, bool previous)
    {
        var axis = (GamepadAxis)source.Code;
        bool trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        float best = 0f;
        foreach (var pad in _gamepads)
        {
            if (!pad.Connected)
            {
                continue;
            }
            float raw = previous ? pad.GetPreviousAxis(axis) : pad.GetAxis(axis);
            float push = source.Negative ? -raw : raw;
            float dead = trigger ? 0f : _deadZone;
            float value = push <= dead ? 0f : (push - dead) / (1f - dead);
            best = Math.Max(best, Math.Min(value, 1f));
        }
        return best;
    }

    private void CommitActions()
    {
        foreach (var action in InputBindings.ActionArray)
        {
            _actionHeldBefore[(int)action] = IsHeld(action);
        }
    }
}
