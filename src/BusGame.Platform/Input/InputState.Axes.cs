namespace BusGame.Platform.Input;

/// <summary>Named axes and the pointer as a touch.</summary>
public sealed partial class InputState
{
    /// <summary>Number of touches this frame: 1 while the pointer is down and in the frame it is lifted.</summary>
    public int TouchCount => PointerHeld || PointerReleased || _pointerCanceled ? 1 : 0;

    /// <summary>
    /// The value of a named axis (<see cref="InputAxes"/>): "Horizontal" and "Vertical" smoothed for
    /// keys and direct for sticks and triggers, "Mouse X", "Mouse Y", "Mouse ScrollWheel" this frame's
    /// movement.
    /// </summary>
    public float GetAxis(string axisName)
    {
        switch (axisName)
        {
            case InputAxes.MouseX:
                return PointerDelta.X * InputAxes.MouseSensitivity;
            case InputAxes.MouseY:
                return -PointerDelta.Y * InputAxes.MouseSensitivity;
            case InputAxes.MouseScrollWheel:
                return Scroll;
        }
        var axis = FindAxis(axisName);
        return Stronger(SmoothedKeys(axis, FrameSeconds), AnalogOf(axis));
    }

    /// <summary>The axis without smoothing: -1, 0 or 1 for keys, the direct value for sticks.</summary>
    public float GetAxisRaw(string axisName)
    {
        if (axisName is InputAxes.MouseX or InputAxes.MouseY or InputAxes.MouseScrollWheel)
        {
            return GetAxis(axisName);
        }
        var axis = FindAxis(axisName);
        return Stronger(KeyTarget(axis), AnalogOf(axis));
    }

    /// <summary>Touch <paramref name="index"/> of <see cref="TouchCount"/>: the pointer as touch 0.</summary>
    public Touch GetTouch(int index)
    {
        if (index < 0 || index >= TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No such touch this frame.");
        }
        TouchPhase phase;
        if (_pointerCanceled)
        {
            phase = TouchPhase.Canceled;
        }
        else if (PointerReleased && !PointerHeld)
        {
            phase = TouchPhase.Ended;
        }
        else if (PointerPressed)
        {
            phase = TouchPhase.Began;
        }
        else
        {
            phase = PointerDelta == default ? TouchPhase.Stationary : TouchPhase.Moved;
        }
        return new Touch(0, PointerPosition, PointerDelta, phase);
    }

    private InputAxis FindAxis(string axisName)
    {
        foreach (var axis in Axes)
        {
            if (axis.Name == axisName)
            {
                return axis;
            }
        }
        throw new ArgumentException($"No input axis named \"{axisName}\".", nameof(axisName));
    }

    private float SmoothedKeys(InputAxis axis, float deltaSeconds) => axis.Step(axis.Committed, KeyTarget(axis), deltaSeconds);

    private float KeyTarget(InputAxis axis)
    {
        float positive = ValueOf(axis.Positive, includeDigital: true, includeAnalog: false) >= PressThreshold ? 1f : 0f;
        float negative = ValueOf(axis.Negative, includeDigital: true, includeAnalog: false) >= PressThreshold ? 1f : 0f;
        return positive - negative;
    }

    private float AnalogOf(InputAxis axis) =>
        ValueOf(axis.Positive, includeDigital: false, includeAnalog: true) - ValueOf(axis.Negative, includeDigital: false, includeAnalog: true);

    private static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
