using System.Numerics;

namespace BusGame.Vehicle;

/// <summary>
/// The device readings the bus and the flight model use besides the panel: the keyboard axes, the
/// device acceleration (in g) and the gyroscope's unbiased rotation rate (radians per second). On a
/// desktop the tilt and the gyroscope are emulated by the platform's input.
/// </summary>
public interface IDriveInputSource
{
    /// <summary>Axis "Horizontal", −1 to 1.</summary>
    float Horizontal { get; }

    /// <summary>Axis "Vertical", −1 to 1.</summary>
    float Vertical { get; }

    /// <summary>Device acceleration in g; x grows as the right edge tilts down.</summary>
    Vector3 Acceleration { get; }

    /// <summary>Gyroscope rotation rate without bias, radians per second.</summary>
    Vector3 RotationRateUnbiased { get; }

    /// <summary>Whether the gyroscope reports (the flight model switches it on).</summary>
    bool GyroEnabled { get; set; }
}
