using BusGame.Level;
using BusGame.Platform;
using BusGame.Progress;
using BusGame.Vehicle;

namespace BusGame.Road;

/// <summary>
/// Beside the level controller on "SceneHandler": carries out the SOS rescues (for 500 cash, for 1000
/// cash with the refill or repair effect and a full tank, or after a rewarded advert), opens and closes
/// the SOS selection menu, and hands control back after a passenger animation.
/// </summary>
public sealed class GeneralGameHandler : Component, IRescue
{
    public const int RescuePrice = 500;
    public const int FullRescuePrice = 1000;

    /// <summary>Request to return control to the player after a passenger animation; served on the next frame.</summary>
    public static bool ReEnableBus { get => Shared.ReEnableBus; set => Shared.ReEnableBus = value; }

    /// <summary>Request to complete the level after the last drop-off; served on the next frame.</summary>
    public static bool ShowLevelComplete { get => Shared.ShowLevelComplete; set => Shared.ShowLevelComplete = value; }

    public GameObject? Bus;
    public GameObject? ReturnObjectMain;
    public Func<Engine, GameObject>? PayCanvas;
    public GameObject? MyCanvas;
    public GameObject? PauseCanvas;

    private static ClassWideFields Shared => ClassWide.Current<ClassWideFields>();

    private Bus_Control? PlayerBus => FindWithTag(Level0Names.PlayerTag)?.GetComponent<Bus_Control>();

    private SceneHandler? Controller => GetComponent<SceneHandler>() ?? Find(Level0Names.SceneHandler)?.GetComponent<SceneHandler>();

    private GameObject? SosMenu
    {
        get
        {
            var popUp = Engine.FindIncludingInactive(Level0Names.PopUpNotification);
            return LevelUi.Child(popUp, Level0Names.SosMenu);
        }
    }

    public override void Start()
    {
        ReEnableBus = false;
        ShowLevelComplete = false;
        MyCanvas = FindWithTag(Level0Names.CanvasTag);
    }

    public override void Update()
    {
        if (ReEnableBus)
        {
            MyCanvas?.SetActive(true);
            ReEnableBus = false;
            Bus?.SetActive(true);
            RestoreView();
            var animation = FindWithTag(Level0Names.AnimationTag);
            if (animation is not null)
            {
                Engine.Destroy(animation);
            }
            if (PlayerBus is { } bus)
            {
                bus.SystemPause = false;
            }
        }
        if (ShowLevelComplete)
        {
            ShowLevelComplete = false;
            Find(Level0Names.SceneHandler)?.GetComponent<SceneHandler>()?.LevelComplete();
        }
    }

    /// <summary>Rescue for 500 cash (<paramref name="flag"/> true) or free (false).</summary>
    public void SOSSelectionMenu(bool flag)
    {
        if (flag)
        {
            var store = Engine.Settings;
            int cash = store.GetInt(StoredKeys.TotalCash);
            if (cash < RescuePrice)
            {
                showPayCanvas();
                return;
            }
            store.SetInt(StoredKeys.TotalCash, cash - RescuePrice);
        }
        SosMenu?.SetActive(false);
        SOSAndRenew();
    }

    /// <summary>The rescue step shared by the 500-cash and the advert rescue: back on the road at once.</summary>
    public void SOSAndRenew()
    {
        MyCanvas?.SetActive(true);
        ClosePause();
        var sos = FindWithTag(Level0Names.DamagedCanvasTag);
        if (sos is not null)
        {
            Engine.Destroy(sos);
        }
        PlayerBus?.SOS_Function();
        Bus_Control.DamagePanelShown = false;
    }

    /// <summary>Rescue for 1000 cash: the refill effect for an empty tank, else the repair effect, and a full tank.</summary>
    public void SubtractOneGrandCash(GameObject? ReturnObject)
    {
        ReturnObjectMain = ReturnObject;
        var store = Engine.Settings;
        int cash = store.GetInt(StoredKeys.TotalCash);
        if (cash < FullRescuePrice)
        {
            showPayCanvas();
            return;
        }
        store.SetInt(StoredKeys.TotalCash, cash - FullRescuePrice);
        (Bus?.GetComponent<Bus_Control>() ?? PlayerBus)?.SOS_AnimationRun();
        PlayerBus?.Fuel_Reset();
        SosMenu?.SetActive(false);
        MyCanvas?.SetActive(true);
        ClosePause();
        // The SOS screen goes too: left up, its buttons would charge and rescue a second time.
        var sos = FindWithTag(Level0Names.DamagedCanvasTag);
        if (sos is not null)
        {
            Engine.Destroy(sos);
        }
        Bus_Control.DamagePanelShown = false;
    }

    /// <summary>Opens the SOS selection menu.</summary>
    public void ShowOtherMenu() => SosMenu?.SetActive(true);

    /// <summary>
    /// Closes the SOS selection menu and shows the driver panel, unless the pause menu is open or the SOS
    /// screen is still up (the panel stays hidden under it, as the screen hid it).
    /// </summary>
    public void ShowControlCanvas()
    {
        SosMenu?.SetActive(false);
        // A refusal notice belongs to the menu that asked; left up, it would catch the next click.
        CloseNotice();
        if ((PauseCanvas is null || !PauseCanvas.ActiveInHierarchy) && FindWithTag(Level0Names.DamagedCanvasTag) is null)
        {
            MyCanvas?.SetActive(true);
        }
    }

    /// <summary>The not-enough-cash panel of a refused rescue.</summary>
    public void showPayCanvas()
    {
        if (PayCanvas is not null)
        {
            // One refusal notice at a time: a second refusal replaces the first.
            CloseNotice();
            _payNotice = Engine.Instantiate(PayCanvas);
        }
    }

    private GameObject? _payNotice;

    private void CloseNotice()
    {
        if (_payNotice is { IsDestroyed: false } notice)
        {
            Engine.Destroy(notice);
        }
        _payNotice = null;
    }

    /// <summary>Fills the player's tank (the refill effect's station step).</summary>
    public void FuelRefill() => PlayerBus?.Fuel_Reset();

    /// <summary>Tells the player to drive the passengers to their stop.</summary>
    public void ShowDropNotification() => Controller?.ShowDropNotification();

    private void ClosePause()
    {
        if (PauseCanvas is not null && PauseCanvas.ActiveSelf)
        {
            Time.TimeScale = 1f;
            PauseCanvas.SetActive(false);
        }
    }

    private void RestoreView()
    {
        var player = FindWithTag(Level0Names.PlayerTag);
        var follow = LevelUi.Child(Engine.FindIncludingInactive(Level0Names.CamParent), 0);
        var far = LevelUi.Child(Engine.FindIncludingInactive(Level0Names.FarCam), 0);
        var cab = player?.Transform.Find(Level0Names.SecondCamera)?.GameObject;
        switch (SceneHandler.CamNum)
        {
            case 0:
                follow?.SetActive(true);
                far?.SetActive(false);
                cab?.SetActive(false);
                break;
            case 1:
                far?.SetActive(false);
                cab?.SetActive(true);
                FindWithTag(Level0Names.CanvasTag)?.Transform.Find(PanelNames.DashBoard)?.GameObject.SetActive(true);
                follow?.SetActive(false);
                break;
            case 2:
                far?.SetActive(true);
                cab?.SetActive(false);
                follow?.SetActive(false);
                break;
        }
    }

    private sealed class ClassWideFields
    {
        public bool ReEnableBus;
        public bool ShowLevelComplete;
    }
}
