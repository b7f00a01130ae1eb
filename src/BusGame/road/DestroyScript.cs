using BusGame.Level;
using BusGame.Platform;

namespace BusGame.Road;

/// <summary>
/// On the SOS screen: hides the driver panel while the screen is up (when <see cref="HideCanvas"/> is
/// set), binds a finished rewarded advert to the rescue for as long as the screen exists, and forwards
/// the screen's buttons to the rescue handler and the level controller.
/// </summary>
public sealed class DestroyScript : Component
{
    public bool HideCanvas;
    public GameObject? myCanvas;
    public GameObject? SceneHandler;

    public override void Start()
    {
        if (HideCanvas)
        {
            myCanvas = FindWithTag(Level0Names.CanvasTag);
            myCanvas?.SetActive(false);
        }
        SceneHandler = Find(Level0Names.SceneHandler);
        Controller?.BindRescueReward();
    }

    public override void OnDestroy() => Controller?.BindCashReward();

    private Level.SceneHandler? Controller => SceneHandler?.GetComponent<Level.SceneHandler>();

    private GeneralGameHandler? Rescue => SceneHandler?.GetComponent<GeneralGameHandler>();

    /// <summary>The 500-cash rescue.</summary>
    public void PayForSOS() => Rescue?.SOSSelectionMenu(true);

    /// <summary>The advert rescue; <paramref name="button"/> shows its loading bar until the network answered.</summary>
    public void WatchAd(GameObject? button)
    {
        // This button always means a rescue, whatever a menu opened and closed on top of the screen switched
        // the reward to meanwhile (the selection menu binds cash again when it closes).
        Controller?.BindRescueReward();
        Controller?.ShowRewardedAd(button);
    }

    /// <summary>Opens the SOS selection menu with the other offers.</summary>
    public void ShowOtherMenu() => Rescue?.ShowOtherMenu();

    public void DestroyMyself() => Engine.Destroy(GameObject);
}
