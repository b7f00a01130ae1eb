using System.Globalization;

namespace BusGame.Platform.Input;

/// <summary>
/// One control that can drive an action: a key, a mouse button, a gamepad button, or one direction of a
/// gamepad axis. Gamepad sources answer to every connected gamepad. <see cref="ToCode"/> packs a source
/// into one integer so the settings store (integers and floats only) can keep a player's bindings.
/// </summary>
public readonly record struct InputSource(InputSourceKind Kind, int Code, bool Negative = false)
{
    public static InputSource Of(Key key) => new(InputSourceKind.Key, (int)key);

    public static InputSource Of(PointerButton button) => new(InputSourceKind.Mouse, (int)button);

    public static InputSource Of(GamepadButton button) => new(InputSourceKind.GamepadButton, (int)button);

    /// <summary>A gamepad axis pushed towards its positive end (or towards its negative end).</summary>
    public static InputSource Of(GamepadAxis axis, bool negative = false) => new(InputSourceKind.GamepadAxis, (int)axis, negative);

    /// <summary>Whether the source gives a continuous value rather than on or off.</summary>
    public bool IsAnalog => Kind == InputSourceKind.GamepadAxis;

    /// <summary>The source packed into one non-negative integer; see <see cref="FromCode"/>.</summary>
    public int ToCode() => ((int)Kind * 1000 + Code) * 2 + (Negative ? 1 : 0);

    /// <summary>The source packed by <see cref="ToCode"/>, or null for a code that names no control.</summary>
    public static InputSource? FromCode(int code)
    {
        if (code < 0)
        {
            return null;
        }
        bool negative = (code & 1) != 0;
        int kind = code / 2 / 1000;
        int value = code / 2 % 1000;
        var source = new InputSource((InputSourceKind)kind, value, negative);
        return source.IsValid ? source : null;
    }

    /// <summary>Whether kind and code name a real control.</summary>
    public bool IsValid => Kind switch
    {
        InputSourceKind.Key => Enum.IsDefined((Key)Code) && Code != (int)Key.None && !Negative,
        InputSourceKind.Mouse => Enum.IsDefined((PointerButton)Code) && !Negative,
        InputSourceKind.GamepadButton => Enum.IsDefined((GamepadButton)Code) && !Negative,
        InputSourceKind.GamepadAxis => Enum.IsDefined((GamepadAxis)Code),
        _ => false,
    };

    /// <summary>A short name for menus and the help page, such as "W", "Mouse Right", "Pad A", "Pad LeftX-".</summary>
    public override string ToString() => Kind switch
    {
        InputSourceKind.Key => KeyNames.Label((Key)Code),
        InputSourceKind.Mouse => "Mouse " + (PointerButton)Code,
        InputSourceKind.GamepadButton => "Pad " + (GamepadButton)Code,
        InputSourceKind.GamepadAxis => "Pad " + (GamepadAxis)Code + (Negative ? "-" : "+"),
        _ => Code.ToString(CultureInfo.InvariantCulture),
    };
}
