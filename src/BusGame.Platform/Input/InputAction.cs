namespace BusGame.Platform.Input;

/// <summary>
/// What the player means, independent of the device. Game code reads these through
/// <see cref="InputState.IsHeld"/>, <see cref="InputState.WasPressed"/> and friends; which keys,
/// mouse buttons and gamepad controls produce them is the <see cref="InputBindings"/> table.
/// </summary>
public enum InputAction
{
    Throttle,
    Brake,
    SteerLeft,
    SteerRight,

    /// <summary>One step along the gear selector towards D (P, R, N, D).</summary>
    GearUp,

    /// <summary>One step along the gear selector towards P.</summary>
    GearDown,
    GearPark,
    GearReverse,
    GearNeutral,
    GearDrive,

    /// <summary>The engine key: start or stop the engine.</summary>
    Engine,
    HeadLights,
    LeftIndicator,
    RightIndicator,
    Hazard,

    /// <summary>Switch between the camera views.</summary>
    Camera,

    /// <summary>Turn the bus into its flying form and back.</summary>
    Transform,
    FlyUp,
    FlyDown,
    Pause,
    Horn,
    Help,
    DevConsole,

    /// <summary>The device back key (Escape).</summary>
    Back,

    /// <summary>Confirm the focused menu entry.</summary>
    Submit,
    NavigateUp,
    NavigateDown,
    NavigateLeft,
    NavigateRight,

    /// <summary>Tilt the emulated device: right edge up (see <see cref="VirtualDevice"/>).</summary>
    TiltLeft,

    /// <summary>Tilt the emulated device: right edge down.</summary>
    TiltRight,

    /// <summary>Tilt the emulated device: top edge away from the player.</summary>
    TiltForward,

    /// <summary>Tilt the emulated device: top edge towards the player.</summary>
    TiltBack,
    ToggleFullscreen,

    /// <summary>Move the menu focus to the next control (Tab; with Shift, the one before).</summary>
    FocusNext,
}
