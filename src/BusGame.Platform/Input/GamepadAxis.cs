namespace BusGame.Platform.Input;

/// <summary>
/// Gamepad axes. Sticks run from -1 to 1 with right and up positive; triggers run from 0 (released)
/// to 1 (fully pulled).
/// </summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
