using System.Numerics;

namespace BusGame.Vehicle;

/// <summary>
/// The device readings the bus and the flight model use besides the panel: the keyboard axes, the
/// device acceleration (in g) and the gyroscope's unbiased rotation rate (radians per second). On a
/// desktop the tilt is emulated from keys.
/// </summary>
public interface IDriveInputSource
{
    /// <summary>Axis "Horizontal", −1 to 1.</summary>
    float Horizontal { get; }

    /// <summary>Axis "Vertical", −1 to 1.</summary>
    float Vertical { get; }

    /// <summary>Device acceleration in g; x tilts right when positive.</summary>
    Vector3 Acceleration { get; }

    /// <summary>Gyroscope rotation rate without bias, radians per second.</summary>
    Vector3 RotationRateUnbiased { get; }
}
