using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Input;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// Where the wheel would be when the bus steers by tilt: a level that shows how far the emulated
/// device is tilted (the marker slides with the sideways acceleration) and which keys tilt it.
/// It shows only on the road with tilt steering chosen.
/// </summary>
public sealed class TiltHint : Component
{
    /// <summary>The part that shows and hides (this object stays on to watch the choice).</summary>
    public GameObject? Body;

    /// <summary>The marker that slides along the level.</summary>
    public RectTransform? Marker;

    /// <summary>Half the level's length in reference pixels: the marker's travel at a full tilt of 1 g.</summary>
    public float HalfTravel = 100f;

    /// <summary>The line that names the tilt controls of the device the player used last.</summary>
    public Text? Keys;

    private InputDevice? _keysFor;

    public override void Update()
    {
        var bus = CanvasControlls.Instance?.PlayerBus;
        bool show = bus is not null && bus.bus && bus.AccelerometerControl && !bus.mobilecontrol;
        if (Body is not null && Body.ActiveSelf != show)
        {
            Body.SetActive(show);
        }
        if (show && Keys is not null && _keysFor != Engine.Input.LastDevice)
        {
            _keysFor = Engine.Input.LastDevice;
            bool pad = _keysFor == InputDevice.Gamepad;
            var bindings = Engine.Input.Bindings;
            Keys.Content = ControlsTable.Names(bindings, InputAction.TiltLeft, pad) + " / " + ControlsTable.Names(bindings, InputAction.TiltRight, pad);
        }
        if (show && Marker is not null)
        {
            float x = Math.Clamp(DriveInputs.For(Engine).Acceleration.X, -1f, 1f);
            Marker.AnchoredPosition = new Vector2(x * HalfTravel, 0f);
        }
    }
}
