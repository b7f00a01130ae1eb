using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Input;
using BusGame.Vehicle;

namespace BusGame.Road;

/// <summary>
/// On the SOS screen: hides the driver panel while the screen is up (when <see cref="HideCanvas"/> is
/// set), binds a finished rewarded advert to the rescue for as long as the screen exists, and forwards
/// the screen's buttons to the rescue handler and the level controller. The driver panel is hidden
/// while the screen is up, so the screen answers the pause controls (Escape, P, its pause button) in its
/// place: a player who can pay for no rescue still reaches Restart, Reset stage and the main menu.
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

    // Set at the end of a frame in which the pause screen was up: the key that closed it must not open it again.
    private bool _pauseWasUp;

    public override void Update()
    {
        if (_pauseWasUp || PauseScreen is not { ActiveSelf: false } || SosMenuShown)
        {
            return;
        }
        var input = Engine.Input;
        if (input.WasPressed(InputAction.Back) || input.WasPressed(InputAction.Pause))
        {
            Pause();
        }
    }

    public override void LateUpdate() => _pauseWasUp = PauseScreen is { ActiveSelf: true };

    /// <summary>Opens the pause screen over this screen, as the hidden driver panel would.</summary>
    public void Pause() => DriverPanel?.Pause();

    private CanvasControlls? DriverPanel =>
        (myCanvas ?? Engine.FindIncludingInactive(PanelNames.Canvas))?.GetComponent<CanvasControlls>();

    private GameObject? PauseScreen => DriverPanel?.pauseCanvas;

    private bool SosMenuShown =>
        LevelUi.Child(Engine.FindIncludingInactive(Level0Names.PopUpNotification), Level0Names.SosMenu) is { ActiveSelf: true };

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
