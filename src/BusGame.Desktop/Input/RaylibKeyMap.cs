/*
 * Pairs the game's keys, mouse buttons and gamepad buttons with raylib's, as static tables built
 * once when the class is first used. BuildKeys walks the game's key enum and asks ToRaylib for
 * each counterpart, and the result fills Keys. ByRaylibCode is then made from Keys for the
 * opposite direction, so Keys must stay declared above it: static fields initialise in textual
 * order. Two game keys mapped to one raylib key would make ToDictionary throw and leave the whole
 * class unusable.
 */
using BusGame.Platform.Input;
using Raylib_cs;

namespace BusGame.Desktop.Input;

/// <summary>The game's key, mouse and gamepad names and raylib's.</summary>
internal static class RaylibKeyMap
{
    /// <summary>Every game key with its raylib key.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    /// <summary>The game key of a raylib key code.</summary>
    public static readonly Dictionary<int, Key> ByRaylibCode = Keys.ToDictionary(k => (int)k.Raylib, k => k.Key);

    /// <summary>
    /// Written out pair by pair, so the two enums need not share numbers or order. A button absent
    /// from this table has no counterpart here.
    /// </summary>
    public static readonly (PointerButton Button, Raylib_cs.MouseButton Raylib)[] MouseButtons =
    [
        (PointerButton.Left, Raylib_cs.MouseButton.Left),
        (PointerButton.Right, Raylib_cs.MouseButton.Right),
        (PointerButton.Middle, Raylib_cs.MouseButton.Middle),
    ];

    /// <summary>
    /// Face buttons are matched by position on the pad: A is the bottom one, B the right, X the
    /// left and Y the top. In raylib's names Trigger1 is the bumper and Trigger2 the trigger below
    /// it, so the two pairs must not be swapped.
    /// </summary>
    public static readonly (BusGame.Platform.Input.GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    [
        (BusGame.Platform.Input.GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (BusGame.Platform.Input.GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (BusGame.Platform.Input.GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (BusGame.Platform.Input.GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (BusGame.Platform.Input.GamepadButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (BusGame.Platform.Input.GamepadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (BusGame.Platform.Input.GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (BusGame.Platform.Input.GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (BusGame.Platform.Input.GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (BusGame.Platform.Input.GamepadButton.Guide, Raylib_cs.GamepadButton.Middle),
        (BusGame.Platform.Input.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (BusGame.Platform.Input.GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (BusGame.Platform.Input.GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (BusGame.Platform.Input.GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (BusGame.Platform.Input.GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (BusGame.Platform.Input.GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (BusGame.Platform.Input.GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    /// <summary>
    /// The table follows the order of the enum's values, and a key without a raylib counterpart is
    /// simply missing from it.
    /// </summary>
    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var raylib = ToRaylib(key);
            // Null is ToRaylib's answer for an unmapped key. Letting it through would put several
            // keys under the same code and break the reverse dictionary.
            if (raylib != KeyboardKey.Null)
            {
                list.Add((key, raylib));
            }
        }
        return [.. list];
    }

    /// <summary>
    /// Runs of letters, digits, function keys and keypad digits are mapped by offset, the rest by
    /// name. The offsets hold only while both enums list each run contiguously and in the same
    /// order.
    /// </summary>
    private static KeyboardKey ToRaylib(Key key)
    {
        if (key is >= Key.A and <= Key.Z)
        {
            // Key.C lies 2 after Key.A, so it gives KeyboardKey.A + 2, which is KeyboardKey.C.
            return KeyboardKey.A + (key - Key.A);
        }
        if (key is >= Key.D0 and <= Key.D9)
        {
            // raylib names its digit keys in words, so Key.D3 becomes KeyboardKey.Zero + 3, which
            // is KeyboardKey.Three.
            return KeyboardKey.Zero + (key - Key.D0);
        }
        if (key is >= Key.F1 and <= Key.F12)
        {
            return KeyboardKey.F1 + (key - Key.F1);
        }
        if (key is >= Key.Keypad0 and <= Key.Keypad9)
        {
            // Keypad digits have codes of their own in raylib, so Keypad5 and D5 stay distinct
            // keys.
            return KeyboardKey.Kp0 + (key - Key.Keypad0);
        }
        // A key added to the game's enum outside the runs above needs a line here, or it falls to
        // the default and is dropped from the tables without an error.
        return key switch
        {
            Key.Space => KeyboardKey.Space,
            Key.Enter => KeyboardKey.Enter,
            Key.Escape => KeyboardKey.Escape,
            Key.Tab => KeyboardKey.Tab,
            Key.Backspace => KeyboardKey.Backspace,
            Key.Insert => KeyboardKey.Insert,
            Key.Delete => KeyboardKey.Delete,
            Key.Home => KeyboardKey.Home,
            Key.End => KeyboardKey.End,
            Key.PageUp => KeyboardKey.PageUp,
            Key.PageDown => KeyboardKey.PageDown,
            Key.Left => KeyboardKey.Left,
            Key.Right => KeyboardKey.Right,
            Key.Up => KeyboardKey.Up,
            Key.Down => KeyboardKey.Down,
            Key.LeftShift => KeyboardKey.LeftShift,
            Key.RightShift => KeyboardKey.RightShift,
            Key.LeftControl => KeyboardKey.LeftControl,
            Key.RightControl => KeyboardKey.RightControl,
            Key.LeftAlt => KeyboardKey.LeftAlt,
            Key.RightAlt => KeyboardKey.RightAlt,
            Key.Minus => KeyboardKey.Minus,
            Key.Equal => KeyboardKey.Equal,
            Key.Comma => KeyboardKey.Comma,
            Key.Period => KeyboardKey.Period,
            Key.Slash => KeyboardKey.Slash,
            Key.Semicolon => KeyboardKey.Semicolon,
            Key.Apostrophe => KeyboardKey.Apostrophe,
            Key.LeftBracket => KeyboardKey.LeftBracket,
            Key.RightBracket => KeyboardKey.RightBracket,
            Key.Backslash => KeyboardKey.Backslash,
            Key.Grave => KeyboardKey.Grave,
            Key.KeypadAdd => KeyboardKey.KpAdd,
            Key.KeypadSubtract => KeyboardKey.KpSubtract,
            Key.KeypadMultiply => KeyboardKey.KpMultiply,
            Key.KeypadDivide => KeyboardKey.KpDivide,
            Key.KeypadEnter => KeyboardKey.KpEnter,
            Key.KeypadDecimal => KeyboardKey.KpDecimal,
            _ => KeyboardKey.Null,
        };
    }
}
