using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;

namespace BusGame.Vehicle;

/// <summary>The flying area's volume: keeps <see cref="Bus_Control.BusInBound"/> while the bus is inside.</summary>
public sealed class TerrainHeighControl : Component
{
    public override void OnTriggerEnter(Collider other)
    {
        if (IsBus(other))
        {
            Bus_Control.BusInBound = true;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (IsBus(other))
        {
            Bus_Control.BusInBound = false;
        }
    }

    private static bool IsBus(Collider other) => other.Transform.Root.GameObject.Tag == Level0Names.PlayerTag;
}
