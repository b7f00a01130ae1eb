namespace BusGame.Platform.Input;

/// <summary>The device control kind behind an <see cref="InputSource"/>.</summary>
public enum InputSourceKind
{
    Key,
    Mouse,
    GamepadButton,

    /// <summary>One direction of a gamepad axis (a stick pushed one way, or a trigger).</summary>
    GamepadAxis,
}
