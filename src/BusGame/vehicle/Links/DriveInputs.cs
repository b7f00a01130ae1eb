using System.Numerics;
using System.Runtime.CompilerServices;
using BusGame.Platform;
using BusGame.Platform.Input;

namespace BusGame.Vehicle;

/// <summary>
/// The drive input source of each engine. Until a source is installed the keyboard serves: the arrows
/// or A/D and W/S give the axes, and J/L tilt the device (emulated tilt of 0.5 g) while held.
/// </summary>
public static class DriveInputs
{
    private static readonly ConditionalWeakTable<Engine, IDriveInputSource> Sources = new();

    /// <summary>The source used by <paramref name="engine"/>'s bus.</summary>
    public static IDriveInputSource For(Engine engine) =>
        Sources.GetValue(engine, static e => new KeyboardDriveInput(e.Input));

    /// <summary>Replaces the source of <paramref name="engine"/> (scripted input in tests, a gamepad, ...).</summary>
    public static void Install(Engine engine, IDriveInputSource source) => Sources.AddOrUpdate(engine, source);

    private sealed class KeyboardDriveInput(InputState input) : IDriveInputSource
    {
        public float Horizontal => Axis(Key.Right, Key.D) - Axis(Key.Left, Key.A);

        public float Vertical => Axis(Key.Up, Key.W) - Axis(Key.Down, Key.S);

        public Vector3 Acceleration => new((Axis(Key.L, Key.None) - Axis(Key.J, Key.None)) * 0.5f, -1f, 0f);

        public Vector3 RotationRateUnbiased => new(Axis(Key.K, Key.None) - Axis(Key.I, Key.None), 0f, 0f);

        private float Axis(Key a, Key b) => input.GetKey(a) || (b != Key.None && input.GetKey(b)) ? 1f : 0f;
    }
}
