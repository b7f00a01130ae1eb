/*
 * Maps each input action to the keys, mouse buttons and gamepad controls that trigger it by
 * default. The table is built once, when the class is first used, through one-letter helpers that
 * wrap a control as an InputSource. For looks an action up and returns its sources in table order,
 * or an empty list when the action has no entry.
 */
namespace BusGame.Platform.Input;

/// <summary>
/// The one place where the default controls live. Every action has its keyboard keys first, then mouse
/// and gamepad controls. The left stick both steers and tilts the emulated device; the triggers are the
/// pedals.
/// </summary>
public static class DefaultBindings
{
    /// <summary>
    /// The order inside each array is what For returns, so moving a source changes the listing
    /// shown to the player. One control may serve several actions: Key.Up is in both Throttle and
    /// NavigateUp, and the left stick's X axis feeds steering and tilting, so rebinding one entry
    /// leaves the other as it is. Listing an action twice raises no error; the later line replaces
    /// the earlier one.
    /// </summary>
    private static readonly Dictionary<InputAction, InputSource[]> Table = new()
    {
        [InputAction.Throttle] = [K(Key.W), K(Key.Up), P(GamepadAxis.RightTrigger)],
        [InputAction.Brake] = [K(Key.S), K(Key.Down), K(Key.Space), P(GamepadAxis.LeftTrigger)],
        [InputAction.SteerLeft] = [K(Key.A), K(Key.Left), N(GamepadAxis.LeftX)],
        [InputAction.SteerRight] = [K(Key.D), K(Key.Right), P(GamepadAxis.LeftX)],
        [InputAction.GearUp] = [K(Key.E), B(GamepadButton.RightBumper)],
        [InputAction.GearDown] = [K(Key.Q), B(GamepadButton.LeftBumper)],
        [InputAction.GearPark] = [K(Key.D1)],
        [InputAction.GearReverse] = [K(Key.D2)],
        [InputAction.GearNeutral] = [K(Key.D3)],
        [InputAction.GearDrive] = [K(Key.D4)],
        [InputAction.Engine] = [K(Key.I), B(GamepadButton.Y)],
        [InputAction.HeadLights] = [K(Key.L), B(GamepadButton.DPadUp)],
        [InputAction.LeftIndicator] = [K(Key.Z), B(GamepadButton.DPadLeft)],
        [InputAction.RightIndicator] = [K(Key.C), B(GamepadButton.DPadRight)],
        [InputAction.Hazard] = [K(Key.X), B(GamepadButton.DPadDown)],
        [InputAction.Camera] = [K(Key.V), M(PointerButton.Right), B(GamepadButton.RightStick)],
        [InputAction.Transform] = [K(Key.T), B(GamepadButton.X)],
        [InputAction.FlyUp] = [K(Key.R), K(Key.PageUp), P(GamepadAxis.RightY)],
        [InputAction.FlyDown] = [K(Key.F), K(Key.PageDown), N(GamepadAxis.RightY)],
        [InputAction.Pause] = [K(Key.P), B(GamepadButton.Start)],
        [InputAction.Horn] = [K(Key.H), B(GamepadButton.LeftStick)],
        [InputAction.Help] = [K(Key.F1), B(GamepadButton.Back)],
        [InputAction.DevConsole] = [K(Key.Grave)],
        [InputAction.Back] = [K(Key.Escape), B(GamepadButton.B)],
        [InputAction.Submit] = [K(Key.Enter), K(Key.KeypadEnter), B(GamepadButton.A)],
        [InputAction.NavigateUp] = [K(Key.Up), B(GamepadButton.DPadUp)],
        [InputAction.NavigateDown] = [K(Key.Down), B(GamepadButton.DPadDown)],
        [InputAction.NavigateLeft] = [K(Key.Left), B(GamepadButton.DPadLeft)],
        [InputAction.NavigateRight] = [K(Key.Right), B(GamepadButton.DPadRight)],
        [InputAction.TiltLeft] = [K(Key.Keypad4), K(Key.LeftBracket), N(GamepadAxis.LeftX)],
        [InputAction.TiltRight] = [K(Key.Keypad6), K(Key.RightBracket), P(GamepadAxis.LeftX)],
        [InputAction.TiltForward] = [K(Key.Keypad8), K(Key.Minus), P(GamepadAxis.LeftY)],
        [InputAction.TiltBack] = [K(Key.Keypad2), K(Key.Equal), N(GamepadAxis.LeftY)],
        [InputAction.ToggleFullscreen] = [K(Key.F11)],
        [InputAction.FocusNext] = [K(Key.Tab)],
    };

    /// <summary>The default sources of an action, in the order they are listed to the player.</summary>
    public static IReadOnlyList<InputSource> For(InputAction action) =>
        Table.TryGetValue(action, out var sources) ? sources : [];

    /// <summary>
    /// The argument's type picks the InputSource.Of overload, here and in the helpers below.
    /// </summary>
    private static InputSource K(Key key) => InputSource.Of(key);

    private static InputSource M(PointerButton button) => InputSource.Of(button);

    private static InputSource B(GamepadButton button) => InputSource.Of(button);

    /// <summary>
    /// Binds the positive side of an axis: right or up on a stick. Triggers use this one because
    /// they run from 0 to 1 and have no negative side.
    /// </summary>
    private static InputSource P(GamepadAxis axis) => InputSource.Of(axis);

    /// <summary>
    /// Binds the negative side, so a single stick axis can feed two opposite actions: LeftX at -0.5
    /// belongs to SteerLeft, at 0.5 to SteerRight.
    /// </summary>
    private static InputSource N(GamepadAxis axis) => InputSource.Of(axis, negative: true);
}
