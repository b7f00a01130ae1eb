/*
 * Feeds steering, pedal and motion-sensor readings to the driving code from plain settable
 * properties, so tests can script them.
 */
using System.Numerics;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

internal sealed class ScriptedDriveInput : IDriveInputSource
{
    public float Horizontal { get; set; }

    public float Vertical { get; set; }

    public Vector3 Acceleration { get; set; }

    public Vector3 RotationRateUnbiased { get; set; }

    public bool GyroEnabled { get; set; }
}
