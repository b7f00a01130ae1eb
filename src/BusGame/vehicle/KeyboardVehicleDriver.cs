using BusGame.Platform;
using BusGame.Platform.Input;
using BusGame.Platform.Vehicle;

namespace BusGame.Vehicle;

/// <summary>
/// Drives the <see cref="VehicleInput"/> on the same object from the keyboard: W / Up forward pedal,
/// S / Down reverse pedal, A D / Left Right steering, Space handbrake. The steering axis eases towards
/// the keys at <see cref="SteerSensitivity"/> per second and back to the middle when they are released,
/// as keyboard axes usually do.
/// </summary>
public sealed class KeyboardVehicleDriver : Component
{
    private VehicleInput? _input;
    private float _steer;

    /// <summary>How fast the steering axis moves, full range per second.</summary>
    public float SteerSensitivity { get; set; } = 3f;

    public override void FixedUpdate()
    {
        _input ??= GetComponent<VehicleInput>();
        if (_input is null)
        {
            return;
        }
        var keys = Engine.Input;
        float target = (Held(keys, Key.D, Key.Right) ? 1f : 0f) - (Held(keys, Key.A, Key.Left) ? 1f : 0f);
        float step = SteerSensitivity * Time.FixedDeltaTime;
        _steer += Math.Clamp(target - _steer, -step, step);
        _input.SteerInput = _steer;
        _input.ForwardInput = Held(keys, Key.W, Key.Up) ? 1f : 0f;
        _input.ReverseInput = Held(keys, Key.S, Key.Down) ? 1f : 0f;
        _input.HandbrakeInput = keys.GetKey(Key.Space) ? 1f : 0f;
    }

    private static bool Held(InputState keys, Key a, Key b) => keys.GetKey(a) || keys.GetKey(b);
}
