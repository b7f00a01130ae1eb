namespace BusGame.Platform.Input;

/// <summary>Names of the axes <see cref="InputState.GetAxis"/> knows.</summary>
public static class InputAxes
{
    /// <summary>SteerLeft (-1) to SteerRight (+1), smoothed for keys; the left stick passes through.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Brake (-1) to Throttle (+1), smoothed for keys; the triggers pass through.</summary>
    public const string Vertical = "Vertical";

    /// <summary>Mouse movement to the right this frame, a tenth of a unit per pixel.</summary>
    public const string MouseX = "Mouse X";

    /// <summary>Mouse movement upwards this frame, a tenth of a unit per pixel.</summary>
    public const string MouseY = "Mouse Y";

    /// <summary>Mouse wheel notches this frame, away from the player positive.</summary>
    public const string MouseScrollWheel = "Mouse ScrollWheel";

    /// <summary>Axis units per pixel of mouse movement.</summary>
    public const float MouseSensitivity = 0.1f;
}
