using System.Numerics;

namespace BusGame.Platform.Input;

/// <summary>One gamepad's buttons and axes this frame, written by the host like the keyboard.</summary>
public sealed class GamepadState
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _pressed = new bool[ButtonCount];
    private readonly bool[] _released = new bool[ButtonCount];
    private readonly float[] _axes = new float[AxisCount];
    private readonly float[] _previousAxes = new float[AxisCount];

    /// <summary>Whether a pad is plugged in at this index.</summary>
    public bool Connected { get; private set; }

    /// <summary>The pad's name as the system reports it ("" when unknown).</summary>
    public string Name { get; private set; } = "";

    public Vector2 LeftStick => new(_axes[(int)GamepadAxis.LeftX], _axes[(int)GamepadAxis.LeftY]);

    public Vector2 RightStick => new(_axes[(int)GamepadAxis.RightX], _axes[(int)GamepadAxis.RightY]);

    /// <summary>Whether the button is held.</summary>
    public bool GetButton(GamepadButton button) => _held[(int)button];

    /// <summary>Whether the button went down this frame.</summary>
    public bool GetButtonDown(GamepadButton button) => _pressed[(int)button];

    /// <summary>Whether the button came up this frame.</summary>
    public bool GetButtonUp(GamepadButton button) => _released[(int)button];

    /// <summary>The axis value: sticks -1 to 1 (right and up positive), triggers 0 to 1.</summary>
    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    /// <summary>The axis value at the end of the previous frame.</summary>
    public float GetPreviousAxis(GamepadAxis axis) => _previousAxes[(int)axis];

    /// <summary>Records the pad being plugged in or out; unplugging releases everything.</summary>
    public void SetConnected(bool connected, string name = "")
    {
        if (!connected && Connected)
        {
            ReleaseAll();
        }
        Connected = connected;
        Name = connected ? name : "";
    }

    /// <summary>Records a button going down or up.</summary>
    public void SetButton(GamepadButton button, bool down)
    {
        int i = (int)button;
        if (down && !_held[i])
        {
            _pressed[i] = true;
        }
        else if (!down && _held[i])
        {
            _released[i] = true;
        }
        _held[i] = down;
    }

    /// <summary>Records an axis value; sticks are clamped to -1..1, triggers to 0..1.</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        if (!float.IsFinite(value))
        {
            value = 0f;
        }
        bool trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        _axes[(int)axis] = Math.Clamp(value, trigger ? 0f : -1f, 1f);
    }

    /// <summary>Releases every button and centres every axis.</summary>
    public void ReleaseAll()
    {
        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            SetButton(button, false);
        }
        Array.Clear(_axes);
    }

    internal void EndFrame()
    {
        Array.Clear(_pressed);
        Array.Clear(_released);
        Array.Copy(_axes, _previousAxes, _axes.Length);
    }
}
