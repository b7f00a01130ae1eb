using BusGame.Level;
using BusGame.Platform;
using BusGame.Vehicle;

namespace BusGame.Road;

/// <summary>
/// On the refill effect: at the moment the effect's animation says the tank is full, a station refill
/// fills the tank and shows "Fuel Refilled" (and completes the refuel lesson); a rescue refill puts the
/// bus back on the road instead. The effect removes itself a second later.
/// </summary>
public sealed class FuelAnimScript : Component
{
    public const float OffSeconds = 1f;

    /// <summary>Called once by the effect's animation.</summary>
    public void FuelRefilled()
    {
        if (SceneHandler.FuelRefill)
        {
            FindWithTag(Level0Names.PlayerTag)?.GetComponent<Bus_Control>()?.SOS_Function();
            Invoke(nameof(SOSFuelAnimOff), OffSeconds);
            return;
        }
        Find(Level0Names.SceneHandler)?.GetComponent<GeneralGameHandler>()?.FuelRefill();
        var notice = LevelUi.Child(Engine.FindIncludingInactive(Level0Names.PopUpNotification), Level0Names.RefillNotice);
        notice?.SetActive(true);
        LevelUi.SetText(notice, SceneHandler.FuelRefilledText);
        Invoke(nameof(FuelAnimOff), OffSeconds);
    }

    public void FuelAnimOff()
    {
        if (SceneHandler.CurrentStage == 0 && SceneHandler.CurrentLevel == 5)
        {
            Find(Level0Names.SceneHandler)?.GetComponent<SceneHandler>()?.LevelComplete();
        }
        Engine.Destroy(Transform.Root.GameObject);
    }

    public void SOSFuelAnimOff() => Engine.Destroy(Transform.Root.GameObject);
}
