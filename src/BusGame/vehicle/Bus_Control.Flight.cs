using BusGame.Level;

namespace BusGame.Vehicle;

// What the flying lesson and the checkpoints read of the bus and its flight model.
public sealed partial class Bus_Control : IFlyingBus
{
    bool IFlyingBus.EngineControl => EngineControl;

    bool IFlyingBus.bus => bus;

    float IFlyingBus.currentSpeed => Flight?.currentSpeed ?? 0f;

    float IFlyingBus.Distance => Flight?.Distance ?? 0f;

    /// <summary>
    /// How fast the bus moves through the air, truncated as <see cref="Speed"/> is. The driving part of the
    /// bus rests while it flies, so <see cref="Speed"/> keeps the speed it had at take-off.
    /// </summary>
    public float AirSpeed => MathF.Truncate((_body ??= GetComponent<Platform.Physics.Rigidbody>())?.Velocity.Length() ?? 0f);

    private EngineScript? Flight => _flight ??= GetComponent<EngineScript>();

    private EngineScript? _flight;
}
