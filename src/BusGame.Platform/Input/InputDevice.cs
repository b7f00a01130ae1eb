namespace BusGame.Platform.Input;

/// <summary>The kind of device the player used last, for the on-screen hints.</summary>
public enum InputDevice
{
    /// <summary>Keyboard and mouse.</summary>
    Keyboard,
    Gamepad,
}
