using System.Numerics;

namespace BusGame.Platform.Input;

/// <summary>
/// This frame's raw input: keys and the pointer (the mouse, seen as touch 0). The host or a script
/// writes it before the frame; the "pressed" and "released" edges last for one frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame, in window pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>Mouse wheel movement this frame (notches).</summary>
    public float Scroll { get; set; }

    /// <summary>Whether the key is held down.</summary>
    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>Whether the key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    /// <summary>Whether the key came up this frame.</summary>
    public bool GetKeyUp(Key key) => _released.Contains(key);

    /// <summary>Keys held right now.</summary>
    public IReadOnlyCollection<Key> HeldKeys => _held;

    /// <summary>Records a key going down or up.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (_held.Add(key))
            {
                _pressed.Add(key);
            }
        }
        else if (_held.Remove(key))
        {
            _released.Add(key);
        }
    }

    /// <summary>Records the pointer's position and whether its button is down.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
        if (down && !PointerHeld)
        {
            PointerPressed = true;
        }
        if (!down && PointerHeld)
        {
            PointerReleased = true;
        }
        PointerHeld = down;
    }

    /// <summary>Releases every held key and the pointer (the window lost focus).</summary>
    public void ReleaseAll()
    {
        foreach (var key in _held.ToArray())
        {
            SetKey(key, false);
        }
        SetPointer(PointerPosition, false);
    }

    /// <summary>Clears the one-frame edges; called by the engine at the end of each frame.</summary>
    internal void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
        PointerPressed = false;
        PointerReleased = false;
        PointerDelta = Vector2.Zero;
        Scroll = 0f;
    }
}
