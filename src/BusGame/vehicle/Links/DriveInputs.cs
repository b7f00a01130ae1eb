using System.Numerics;
using System.Runtime.CompilerServices;
using BusGame.Platform;
using BusGame.Platform.Input;

namespace BusGame.Vehicle;

/// <summary>
/// The drive input source of each engine. Until another source is installed the engine's own input
/// serves: the axes "Horizontal" and "Vertical" of the bindings table, and the emulated device's
/// tilt and gyroscope (the tilt actions, by default the keypad, [ ] - = and the left stick).
/// </summary>
public static class DriveInputs
{
    private static readonly ConditionalWeakTable<Engine, IDriveInputSource> Sources = new();

    /// <summary>The source used by <paramref name="engine"/>'s bus.</summary>
    public static IDriveInputSource For(Engine engine) =>
        Sources.GetValue(engine, static e => new PlatformDriveInput(e.Input));

    /// <summary>Replaces the source of <paramref name="engine"/> (scripted readings in tests).</summary>
    public static void Install(Engine engine, IDriveInputSource source) => Sources.AddOrUpdate(engine, source);

    private sealed class PlatformDriveInput(InputState input) : IDriveInputSource
    {
        public float Horizontal => input.GetAxis(InputAxes.Horizontal);

        public float Vertical => input.GetAxis(InputAxes.Vertical);

        public Vector3 Acceleration => input.Device.Acceleration;

        public Vector3 RotationRateUnbiased => input.Device.RotationRateUnbiased;

        public bool GyroEnabled
        {
            get => input.Device.GyroEnabled;
            set => input.Device.GyroEnabled = value;
        }
    }
}
