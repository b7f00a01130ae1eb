using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Vehicle;

namespace BusGame.Road;

/// <summary>
/// A workshop's drive-on spot: a bus parked in P and standing still is repaired for a price that grows
/// with the missing health, then the spot disappears and rests 30 s.
/// </summary>
public sealed class HealScript : Component
{
    public const float RestSeconds = 30f;

    public Func<Engine, GameObject>? HealthCanvas;
    public bool HealthAnimDone;
    public int price;

    public override void OnTriggerStay(Collider other) => Stay(other.Transform.Root.GameObject);

    /// <summary>One physics step with <paramref name="root"/> (the root object of a collider) on the spot.</summary>
    public void Stay(GameObject root)
    {
        if (!StationService.Ready(this, root, HealthAnimDone) || root.GetComponent<Bus_Control>() is not { } bus)
        {
            return;
        }
        price = StationPrice.For(bus.Health, 100f);
        if (StationService.Charge(Engine, price) && HealthCanvas is not null)
        {
            Engine.Instantiate(HealthCanvas);
        }
        Transform.Parent?.GameObject.SetActive(false);
        Invoke(nameof(RenewIt), RestSeconds);
        HealthAnimDone = true;
    }

    /// <summary>Ready again: the spot is shown and serves the next bus.</summary>
    public void RenewIt()
    {
        Transform.Parent?.GameObject.SetActive(true);
        HealthAnimDone = false;
    }
}
