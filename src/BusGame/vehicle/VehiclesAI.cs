using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Vehicle;

namespace BusGame.Vehicle;

/// <summary>Halts a traffic car while the bus or the back of another car is in its way.</summary>
public sealed class VehiclesAI : Component
{
    public override void OnTriggerEnter(Collider other)
    {
        if (Blocks(other))
        {
            SetDriving(false);
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (Blocks(other))
        {
            SetDriving(true);
        }
    }

    private static bool Blocks(Collider other) =>
        other.Transform.Root.GameObject.Tag == Level0Names.PlayerTag || other.GameObject.Tag == Level0Names.CarBackTag;

    private void SetDriving(bool on)
    {
        var path = GameObject.GetComponentInParent<PathFollower>();
        if (path is not null)
        {
            path.Enabled = on;
        }
    }
}
