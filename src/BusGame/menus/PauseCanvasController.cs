using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Ads;
using BusGame.Platform.Input;
using BusGame.Platform.UI;
using BusGame.Progress;
using BusGame.Vehicle;

namespace BusGame.Menus;

/// <summary>
/// The pause screen of the gameplay scene, and the operations the level-end panel shares with it:
/// resume, restart, reset the stage to its first level, next stage, the SOS menu and back to the main
/// menu behind the loading bar (keeping the bus where it stands on the stages that continue). Escape,
/// the gamepad's B and the pause control (P, Start) resume while the screen is up.
/// </summary>
public sealed class PauseCanvasController : Component
{
    public GameObject? MainCanvas;
    public Text? Task;
    public Text? XP;
    public Text? Cash;
    public Image? LoadingBar;
    public GameObject? LoadingBack;
    public GameObject? SceneHandler1;
    public SceneLoadOperation? async;

    /// <summary>The settings screen opened from here; while it is up, Escape belongs to it.</summary>
    public GameObject? SettingsOverlay;

    // The key that opened the screen must not close it in the same frame.
    private long _shownFrame = -1;
    private long _settingsClosedFrame = -10;

    private IAdService Ads => Adverts.For(Engine);

    public override void OnEnable()
    {
        _shownFrame = Time.FrameCount;
        if (Ads.IsBannerOnScreen)
        {
            Ads.HideBanner();
        }
        // With the SOS screen up, an advert finished while paused pays cash instead of rescuing.
        if (FindWithTag(Level0Names.DamagedCanvasTag) is not null)
        {
            SceneHandler1 = LevelController(Engine);
            SceneHandler1?.GetComponent<SceneHandler>()?.BindCashReward();
        }
        if (Ads.IsInterstitialAvailable)
        {
            Ads.ShowInterstitial();
        }
        Task?.Content = SceneHandler.Task;
    }

    public override void OnDisable()
    {
        if (FindWithTag(Level0Names.DamagedCanvasTag) is not null && SceneHandler1 is { IsDestroyed: false } handler)
        {
            handler.GetComponent<SceneHandler>()?.BindRescueReward();
        }
    }

    /// <summary>
    /// The object that carries the level controller. The game keeps it on its own object "SceneHandler"
    /// rather than on the panel's canvas, so that is where the reward switch looks.
    /// </summary>
    public static GameObject? LevelController(Engine engine) => engine.Find(Level0Names.SceneHandler);

    public override void Update()
    {
        if (Time.FrameCount == _shownFrame || !GameObject.ActiveInHierarchy || async is not null
            || SettingsOverlay is { ActiveSelf: true } || _settingsClosedFrame >= Time.FrameCount - 1)
        {
            return;
        }
        var input = Engine.Input;
        if (input.WasPressed(InputAction.Back) || input.WasPressed(InputAction.Pause))
        {
            Resume();
        }
    }

    public void ShowSettings() => SettingsOverlay?.SetActive(true);

    public override void LateUpdate()
    {
        if (SettingsOverlay is { ActiveSelf: true })
        {
            _settingsClosedFrame = Time.FrameCount;
        }
    }

    public override void OnGUI()
    {
        if (async is not null && LoadingBar is not null)
        {
            LoadingBar.FillAmount = async.Progress;
        }
    }

    public void Resume()
    {
        Time.TimeScale = 1f;
        // Over the SOS screen the driver panel stays hidden: the screen comes back as it was.
        if (FindWithTag(Level0Names.DamagedCanvasTag) is null)
        {
            MainCanvas?.SetActive(true);
        }
        GameObject.SetActive(false);
        if (!Ads.IsBannerOnScreen)
        {
            Ads.ShowBanner();
        }
    }

    public void GotoMain()
    {
        SoundManager.OnObject(Engine, Level0Names.SceneHandler)?.PlayClickSound();
        Time.TimeScale = 1f;
        if (SceneHandler.CurrentStage >= MyData.MaxStageComplete() && FindWithTag(Level0Names.PlayerTag) is { } player
            && player.GetComponent<Bus_Control>() is { } bus)
        {
            MyData.LevelSaved(1);
            MyData.DataToSave(bus.fuel, bus.Health, player.Transform, !bus.bus);
        }
        LoadingBack?.SetActive(true);
        async = Engine.Scenes.LoadSceneAsync(Level0Names.MainMenuScene);
    }

    public void LoadALevel(string LevelName) => async = Engine.Scenes.LoadSceneAsync(LevelName);

    public void Restart()
    {
        Time.TimeScale = 1f;
        Engine.Scenes.LoadScene(Level0Names.Scene);
    }

    public void NextStage()
    {
        int stage = Engine.Settings.GetInt(StoredKeys.CurrentStage);
        if (stage <= 6)
        {
            Engine.Settings.SetInt(StoredKeys.CurrentStage, stage + 1);
        }
        Time.TimeScale = 1f;
        Engine.Scenes.LoadScene(Level0Names.Scene);
    }

    public void ResetLevel()
    {
        MyData.SetCurrentLevel(SceneHandler.CurrentStage, 0);
        Restart();
    }

    public void ShowOtherMenu() =>
        LevelUi.Child(Engine.FindIncludingInactive(Level0Names.PopUpNotification), Level0Names.SosMenu)?.SetActive(true);
}
