/*
 * Stands in for a wheeled vehicle in tests: its properties act on nothing, so a test can set them
 * or read back what was written.
 */
using BusGame.Platform;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

/// <summary>A wheeled vehicle that only keeps what the bus writes into it.</summary>
internal sealed class FakeVehicle : Component, IWheeledVehicle
{
    public float SteerInput { get; set; }

    public float ForwardInput { get; set; }

    public float ReverseInput { get; set; }

    public float HandbrakeInput { get; set; }

    public float EngineBrakeInput { get; set; }

    public float MaxBrakeForce { get; set; }

    public float MaxForwardSpeed { get; set; } = 30f;

    /// <summary>
    /// Like the switches below, this starts as on a healthy vehicle standing on all its wheels.
    /// </summary>
    public int GroundedWheels { get; set; } = 4;

    public bool InputEnabled { get; set; } = true;

    public bool ControllerEnabled { get; set; } = true;

    public bool AudioEnabled { get; set; } = true;

    public bool DamageEnabled { get; set; } = true;

    public bool TyreEffectsEnabled { get; set; } = true;

    public bool BodyPauseEnabled { get; set; } = true;

    public int Repairs { get; private set; }

    /// <summary>
    /// Counts calls only, so a test can tell how often a repair was asked for.
    /// </summary>
    public void Repair() => Repairs++;
}
