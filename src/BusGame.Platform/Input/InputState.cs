using System.Numerics;
using System.Text;

namespace BusGame.Platform.Input;

/// <summary>
/// This frame's input: keys, mouse, the pointer (the mouse, seen as touch 0), gamepads, typed text,
/// and what the game reads from them: actions (<see cref="Bindings"/>), axes and the emulated
/// tilt (<see cref="Device"/>). The host (or a script) writes the raw state before the frame; the
/// "pressed" and "released" edges last for one frame. Smoothed values (axes, tilt) advance by the
/// engine's real frame time (they keep moving while the game is paused): during a frame they read the
/// value for that frame; the engine settles them when it ends the frame, and between frames they read
/// the settled value.
/// </summary>
public sealed partial class InputState
{
    /// <summary>How many gamepads the state keeps.</summary>
    public const int MaxGamepads = 4;

    private readonly KeySet _held = new();
    private readonly KeySet _pressed = new();
    private readonly KeySet _released = new();
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mousePressed = new bool[3];
    private readonly bool[] _mouseReleased = new bool[3];
    // The real pads, then one more that only scripts press (the host never polls it).
    private readonly GamepadState[] _gamepads = [new(), new(), new(), new(), new()];
    private readonly StringBuilder _typed = new();
    private readonly List<InputEvent> _events = [];
    private bool _pointerCanceled;
    private GameTime? _clock;
    private double _settledAtRealtime = -1;

    public InputState()
    {
        Device = new VirtualDevice(this);
        _gamepads[MaxGamepads].SetConnected(true, "script");
        Axes =
        [
            new InputAxis(InputAxes.Horizontal, InputAction.SteerLeft, InputAction.SteerRight),
            new InputAxis(InputAxes.Vertical, InputAction.Brake, InputAction.Throttle),
        ];
    }

    /// <summary>Pointer position in window pixels (origin top left, y down).</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the previous frame, in window pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Whether the pointer (left mouse button) is down.</summary>
    public bool PointerHeld => _mouseHeld[(int)PointerButton.Left];

    /// <summary>Whether the pointer went down this frame.</summary>
    public bool PointerPressed => _mousePressed[(int)PointerButton.Left];

    /// <summary>Whether the pointer came up this frame.</summary>
    public bool PointerReleased => _mouseReleased[(int)PointerButton.Left];

    /// <summary>The mouse position, the same as <see cref="PointerPosition"/>.</summary>
    public Vector2 MousePosition => PointerPosition;

    /// <summary>Mouse wheel movement this frame (notches).</summary>
    public float Scroll { get; set; }

    /// <summary>Whether the game window has the keyboard focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Text typed this frame, for text fields and the developer console.</summary>
    public string TypedText => _typed.ToString();

    /// <summary>Whether any key or mouse button is held.</summary>
    public bool AnyKey => _held.Count > 0 || _mouseHeld.Contains(true);

    /// <summary>Whether any key or mouse button went down this frame.</summary>
    public bool AnyKeyDown => _pressed.Count > 0 || _mousePressed.Contains(true);

    /// <summary>Keys held right now.</summary>
    public IReadOnlyCollection<Key> HeldKeys => _held;

    /// <summary>Which controls drive which action; changeable at run time.</summary>
    public InputBindings Bindings { get; } = new();

    /// <summary>The emulated accelerometer and gyroscope.</summary>
    public VirtualDevice Device { get; }

    /// <summary>Device acceleration in g; see <see cref="VirtualDevice"/>.</summary>
    public Vector3 Acceleration => Device.Acceleration;

    /// <summary>The smoothed axes ("Horizontal", "Vertical"), whose smoothing may be tuned.</summary>
    public IReadOnlyList<InputAxis> Axes { get; }

    /// <summary>
    /// Real seconds of the running frame of the engine that owns this state; 0 before the first frame and
    /// between frames, so that smoothed values read between frames are the settled ones.
    /// </summary>
    internal float FrameSeconds
    {
        get
        {
            var clock = Clock;
            return clock is null || clock.RealtimeSinceStartup == _settledAtRealtime ? 0f : clock.UnscaledDeltaTime;
        }
    }

    private GameTime? Clock
    {
        get
        {
            if (_clock is null && Engine.HasCurrent && ReferenceEquals(Engine.Current.Input, this))
            {
                _clock = Engine.Current.Time;
            }
            return _clock;
        }
    }

    /// <summary>
    /// This frame's presses, releases and pointer moves, in the order they happened (cleared when the
    /// frame ends). A press and release within one frame show here as two events, and in the edges as
    /// both "pressed" and "released" with the control no longer held, so they still click once.
    /// </summary>
    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>Applies one device event, in order after the ones before it this frame.</summary>
    public void Enqueue(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Key:
                SetKey(e.Key, e.Down);
                break;
            case InputEventKind.MouseButton when e.Button == PointerButton.Left:
                SetPointer(e.Position, e.Down);
                break;
            case InputEventKind.MouseButton:
                SetMouseButton(e.Button, e.Down);
                break;
            default:
                SetPointer(e.Position, PointerHeld);
                break;
        }
    }

    /// <summary>Whether the key is held down.</summary>
    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>Whether the key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    /// <summary>Whether the key came up this frame.</summary>
    public bool GetKeyUp(Key key) => _released.Contains(key);

    /// <summary>Whether the mouse button is held.</summary>
    public bool GetMouseButton(PointerButton button) => _mouseHeld[(int)button];

    /// <summary>Whether the mouse button went down this frame.</summary>
    public bool GetMouseButtonDown(PointerButton button) => _mousePressed[(int)button];

    /// <summary>Whether the mouse button came up this frame.</summary>
    public bool GetMouseButtonUp(PointerButton button) => _mouseReleased[(int)button];

    /// <summary>Gamepad <paramref name="index"/> (0 to <see cref="MaxGamepads"/> - 1).</summary>
    public GamepadState GetGamepad(int index) => _gamepads[index];

    /// <summary>A pad that automation scripts press ("pad down A"); the host's device polling leaves it alone.</summary>
    public GamepadState ScriptedGamepad => _gamepads[MaxGamepads];

    /// <summary>Records a key going down or up.</summary>
    public void SetKey(Key key, bool down)
    {
        if (key == Key.None)
        {
            return;
        }
        if (down)
        {
            if (_held.Add(key))
            {
                _pressed.Add(key);
                _events.Add(InputEvent.KeyDown(key));
            }
        }
        else if (_held.Remove(key))
        {
            _released.Add(key);
            _events.Add(InputEvent.KeyUp(key));
        }
    }

    /// <summary>Records the pointer's position and whether its button (the left mouse button) is down.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        if (position != PointerPosition)
        {
            _events.Add(InputEvent.Move(position));
        }
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
        SetMouseButton(PointerButton.Left, down);
    }

    /// <summary>Records a mouse button going down or up; the left button is the pointer.</summary>
    public void SetMouseButton(PointerButton button, bool down)
    {
        int i = (int)button;
        if (down && !_mouseHeld[i])
        {
            _mousePressed[i] = true;
            _events.Add(InputEvent.ButtonDown(button, PointerPosition));
        }
        else if (!down && _mouseHeld[i])
        {
            _mouseReleased[i] = true;
            _events.Add(InputEvent.ButtonUp(button, PointerPosition));
        }
        _mouseHeld[i] = down;
    }

    /// <summary>Adds text typed this frame.</summary>
    public void AddTypedText(string text) => _typed.Append(text);

    /// <summary>Records the window gaining or losing the focus; losing it releases everything held.</summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus && !focused)
        {
            bool touching = PointerHeld;
            ReleaseAll();
            _pointerCanceled = touching;
        }
        HasFocus = focused;
    }

    /// <summary>Releases every held key, mouse button, the pointer and the gamepads' buttons.</summary>
    public void ReleaseAll()
    {
        foreach (var key in _held.ToArray())
        {
            SetKey(key, false);
        }
        foreach (var button in Enum.GetValues<PointerButton>())
        {
            SetMouseButton(button, false);
        }
        foreach (var pad in _gamepads)
        {
            pad.ReleaseAll();
        }
    }

    /// <summary>
    /// Settles this frame's smoothed values and clears the one-frame edges; called by the engine at the
    /// end of each frame.
    /// </summary>
    internal void EndFrame()
    {
        float dt = FrameSeconds;
        for (int i = 0; i < Axes.Count; i++)
        {
            Axes[i].Committed = SmoothedKeys(Axes[i], dt);
        }
        Device.Commit();
        CommitActions();
        TrackDevices();
        _settledAtRealtime = Clock?.RealtimeSinceStartup ?? -1;
        foreach (var pad in _gamepads)
        {
            pad.EndFrame();
        }
        _pressed.Clear();
        _released.Clear();
        Array.Clear(_mousePressed);
        Array.Clear(_mouseReleased);
        _pointerCanceled = false;
        _typed.Clear();
        _events.Clear();
        PointerDelta = Vector2.Zero;
        Scroll = 0f;
    }
}
