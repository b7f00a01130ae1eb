using BusGame.Level;

namespace BusGame.Vehicle;

// What the flying lesson and the checkpoints read of the bus and its flight model.
public sealed partial class Bus_Control : IFlyingBus
{
    bool IFlyingBus.EngineControl => EngineControl;

    bool IFlyingBus.bus => bus;

    float IFlyingBus.currentSpeed => Flight?.currentSpeed ?? 0f;

    float IFlyingBus.Distance => Flight?.Distance ?? 0f;

    private EngineScript? Flight => _flight ??= GetComponent<EngineScript>();

    private EngineScript? _flight;
}
