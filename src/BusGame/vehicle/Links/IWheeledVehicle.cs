namespace BusGame.Vehicle;

/// <summary>
/// What the bus needs from the wheeled-vehicle physics on its object: the input part it writes every
/// physics step, the controller part's brake force and top speed, the switchable parts, and the repair
/// of the damage part. While the bus flies all parts are switched off.
/// </summary>
public interface IWheeledVehicle
{
    /// <summary>Steer input, −1 full left to +1 full right (tilt steering passes whole numbers up to ±6).</summary>
    float SteerInput { get; set; }

    /// <summary>Forward input 0 to 1: throttle while rolling forward faster than 0.1, else brake.</summary>
    float ForwardInput { get; set; }

    /// <summary>Reverse input 0 to 1: brake while rolling forward, drives backwards when (nearly) stopped.</summary>
    float ReverseInput { get; set; }

    /// <summary>Handbrake input, 0 or 1.</summary>
    float HandbrakeInput { get; set; }

    /// <summary>1 while the running engine is in gear (it brakes the bus when the throttle is off), 0 in N or with the engine off.</summary>
    float EngineBrakeInput { get; set; }

    /// <summary>Strongest brake force of the controller part, in newtons.</summary>
    float MaxBrakeForce { get; set; }

    /// <summary>Top forward speed of the controller part, in world units per second.</summary>
    float MaxForwardSpeed { get; }

    /// <summary>Wheels whose suspension touched the ground in the controller part's last step.</summary>
    int GroundedWheels { get; }

    bool InputEnabled { get; set; }

    bool ControllerEnabled { get; set; }

    bool AudioEnabled { get; set; }

    bool DamageEnabled { get; set; }

    bool TyreEffectsEnabled { get; set; }

    bool BodyPauseEnabled { get; set; }

    /// <summary>Restores the deformed body (the damage part's repair).</summary>
    void Repair();
}
