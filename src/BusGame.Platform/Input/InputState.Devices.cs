namespace BusGame.Platform.Input;

/// <summary>Which device the player used last, and gamepads coming and going.</summary>
public sealed partial class InputState
{
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();
    private static readonly GamepadAxis[] AllAxes = Enum.GetValues<GamepadAxis>();
    private int _connectedPads;

    /// <summary>The device of the last key, click, button or stick push; hints show its controls.</summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Keyboard;

    /// <summary>How many real gamepads are plugged in right now.</summary>
    public int ConnectedGamepads => _connectedPads;

    /// <summary>Raised when a gamepad is plugged in or out (with the number connected afterwards).</summary>
    public event Action<int>? GamepadsChanged;

    private void TrackDevices()
    {
        if (_pressed.Count > 0 || Array.IndexOf(_mousePressed, true) >= 0)
        {
            LastDevice = InputDevice.Keyboard;
        }
        int connected = 0;
        for (int i = 0; i < _gamepads.Length; i++)
        {
            var pad = _gamepads[i];
            if (!pad.Connected)
            {
                continue;
            }
            // The scripts' pad is always there; only the real ones are counted.
            if (i < MaxGamepads)
            {
                connected++;
            }
            if (PadActive(pad))
            {
                LastDevice = InputDevice.Gamepad;
            }
        }
        if (connected != _connectedPads)
        {
            _connectedPads = connected;
            if (connected == 0)
            {
                LastDevice = InputDevice.Keyboard;
            }
            GamepadsChanged?.Invoke(connected);
        }
    }

    private bool PadActive(GamepadState pad)
    {
        foreach (var button in AllButtons)
        {
            if (pad.GetButtonDown(button))
            {
                return true;
            }
        }
        foreach (var axis in AllAxes)
        {
            if (MathF.Abs(pad.GetAxis(axis)) > Math.Max(_deadZone, PressThreshold))
            {
                return true;
            }
        }
        return false;
    }
}
