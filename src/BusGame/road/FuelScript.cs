using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Progress;
using BusGame.Vehicle;

namespace BusGame.Road;

/// <summary>
/// A petrol pump's drive-on spot: a bus parked in P and standing still is refilled for a price that
/// grows with the missing fuel (free, with 50 XP, in the first stage), then the pump rests 30 s.
/// </summary>
public sealed class FuelScript : Component
{
    public const float RestSeconds = 30f;
    public const int StageZeroXP = 50;

    public Func<Engine, GameObject>? FuelCanvas;
    public bool FuelAnimDone;
    public int price;

    public override void OnTriggerStay(Collider other) => Stay(other.Transform.Root.GameObject);

    /// <summary>One physics step with <paramref name="root"/> (the root object of a collider) on the spot.</summary>
    public void Stay(GameObject root)
    {
        if (!StationService.Ready(this, root, FuelAnimDone) || root.GetComponent<Bus_Control>() is not { } bus)
        {
            return;
        }
        var popUp = Engine.FindIncludingInactive(Level0Names.PopUpNotification);
        var store = Engine.Settings;
        if (SceneHandler.CurrentStage == 0)
        {
            Instantiate();
            var xp = LevelUi.Child(popUp, Level0Names.XpGot);
            LevelUi.SetText(xp, $"+{StageZeroXP} XP");
            xp?.SetActive(true);
            store.SetInt(StoredKeys.TotalXP, store.GetInt(StoredKeys.TotalXP) + StageZeroXP);
        }
        else
        {
            price = StationPrice.For(bus.fuel, bus.MaxFuel);
            if (StationService.Charge(Engine, price))
            {
                Instantiate();
            }
        }
        Invoke(nameof(RenewIt), RestSeconds);
        FuelAnimDone = true;
    }

    /// <summary>Ready again: the spot is shown and serves the next bus.</summary>
    public void RenewIt()
    {
        Transform.Parent?.GameObject.SetActive(true);
        FuelAnimDone = false;
    }

    private void Instantiate()
    {
        if (FuelCanvas is not null)
        {
            Engine.Instantiate(FuelCanvas);
        }
    }
}
