using System.Numerics;

namespace BusGame.Platform.Input;

/// <summary>What one input event is about.</summary>
public enum InputEventKind
{
    /// <summary>A key went down or up.</summary>
    Key,

    /// <summary>A mouse button went down or up; the left button is the pointer.</summary>
    MouseButton,

    /// <summary>The pointer moved.</summary>
    PointerMove,
}

/// <summary>
/// One change of the input devices, in the order it happened: a key or mouse button going down or up,
/// or the pointer moving. <see cref="InputState.Events"/> keeps this frame's events, so a press and a
/// release that both fall within one frame are both seen.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Key Key, PointerButton Button, bool Down, Vector2 Position)
{
    public static InputEvent KeyDown(Key key) => new(InputEventKind.Key, key, default, true, default);

    public static InputEvent KeyUp(Key key) => new(InputEventKind.Key, key, default, false, default);

    public static InputEvent ButtonDown(PointerButton button, Vector2 position) => new(InputEventKind.MouseButton, Key.None, button, true, position);

    public static InputEvent ButtonUp(PointerButton button, Vector2 position) => new(InputEventKind.MouseButton, Key.None, button, false, position);

    public static InputEvent Move(Vector2 position) => new(InputEventKind.PointerMove, Key.None, default, false, position);
}
