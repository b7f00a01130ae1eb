namespace BusGame.Level;

/// <summary>
/// The part of the bus controller the level controller and the goal triggers read and set: fuel, tank,
/// health, the steering and input flags, the parking state, the handbrake input and the engine sound.
/// </summary>
public interface ILevelBus
{
    float fuel { get; set; }

    float MaxFuel { get; set; }

    int Health { get; set; }

    bool mobilecontrol { get; set; }

    bool controls { get; set; }

    /// <summary>Whether the parking brake held the bus in the last physics step.</summary>
    bool Parked { get; }

    /// <summary>Handbrake input of the vehicle's input part, 0 or 1.</summary>
    float HandbrakeInput { get; set; }

    /// <summary>Switches the vehicle's engine-sound part off (it comes back with the next engine start).</summary>
    void MuteEngineSound();
}
