namespace BusGame.Level;

/// <summary>What the flying lesson and the checkpoints read of the bus: the engine, its form, its flying speed and height.</summary>
public interface IFlyingBus
{
    /// <summary>Whether the engine runs.</summary>
    bool EngineControl { get; }

    /// <summary>True in the driving form, false while the wings are out.</summary>
    bool bus { get; }

    /// <summary>The flight model's thrust speed (0 on the ground).</summary>
    float currentSpeed { get; }

    /// <summary>Height above the scene's reference ground, 1 to 500.</summary>
    float Distance { get; }
}
