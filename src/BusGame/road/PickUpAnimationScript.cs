using BusGame.Level;
using BusGame.Platform;
using BusGame.Vehicle;

namespace BusGame.Road;

/// <summary>
/// On the passenger animation: the driver's input is off while it runs; at its end (an animation event)
/// it asks for control back, and after a pick-up tells the player where to drop the passengers, after
/// the last drop-off asks for the level's completion.
/// </summary>
public sealed class PickUpAnimationScript : Component
{
    public override void Start() => SetControls(false);

    /// <summary>Called by the animation when it ends.</summary>
    public void DeleteAnim()
    {
        GeneralGameHandler.ReEnableBus = true;
        if (!Transform.Root.GameObject.Name.Contains(Level0Names.DropOffMark, StringComparison.Ordinal))
        {
            Find(Level0Names.SceneHandler)?.GetComponent<GeneralGameHandler>()?.ShowDropNotification();
        }
        else if (!SceneHandler.TwoTimesPassengersPick)
        {
            GeneralGameHandler.ShowLevelComplete = true;
        }
    }

    public override void OnDestroy() => SetControls(true);

    private void SetControls(bool on)
    {
        if (FindWithTag(Level0Names.PlayerTag)?.GetComponent<Bus_Control>() is { } bus)
        {
            bus.controls = on;
        }
    }
}
