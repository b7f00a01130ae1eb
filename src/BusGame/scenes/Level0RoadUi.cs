using System.Drawing;
using System.Numerics;
using BusGame.Content;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Art;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using BusGame.Road;
using BusGame.Vehicle;

namespace BusGame.Scenes;

/// <summary>
/// The level's overlay pieces of the road services: the SOS selection menu (child 5 of
/// "PopUpNotification"), the SOS screen with its buttons bound, the not-enough-cash panel of a refused
/// rescue, the advert-failed notice, the rate prompt on "CompleteCanvas", and the notices that go away
/// by themselves.
/// </summary>
public static class Level0RoadUi
{
    public const string SosMenuName = Level0Names.SosMenuName;
    public const string FullRescueButton = "FullRescue";
    public const string WatchAdButton = Level0Names.SosAdButton;
    public const string CloseButton = "Close";
    public const string PayForSosButton = Level0Names.SosPayButton;
    public const string MoreOffersButton = "MoreOffers";
    public const string AdFailedName = Level0Names.AdFailed;
    public const string PayCanvasName = Level0Names.PayCanvas;
    public const string RateButton = "Rate";
    public const string LaterButton = "Later";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Color Warn = UiColors.WithAlpha(UiColors.Danger, 245);

    /// <summary>Controls of the SOS selection menu, bound by the scene once the rescue handler exists.</summary>
    public sealed record SosMenu(GameObject Menu, Button FullRescue, Button WatchAd, Button Close);

    /// <summary>Child 5 of the notification container: the rescue offers that the SOS screen and the pause screen open.</summary>
    public static SosMenu BuildSosMenu(GameObject popUp)
    {
        var column = Column(popUp.Engine);
        var menu = Level0Ui.Panel(popUp, SosMenuName, Centre, 370, 150, 540, 420, UiColors.WithAlpha(UiColors.Panel, 255));
        // A dim over the whole view behind the menu, so the menu reads clearly over whatever is under it.
        var shade = UiFactory.CreateImage("Shade", menu.Transform, Color.FromArgb(170, 0, 0, 0));
        shade.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4000f, 4000f));
        var window = UiFactory.CreatePanel("Window", menu.Transform, new Vector2(540f, 420f), UiColors.WithAlpha(UiColors.Panel, 255));
        window.RectTransform.Stretch();
        Level0Ui.Box(menu, "Stripe", 0, 0, 540, 12, Warn);
        var icon = UiFactory.CreateImage("Icon", menu.Transform, UiColors.Warning, SpriteLibrary.Get(Icons.Wrench));
        icon.PreserveAspect = true;
        Level0Ui.Place(icon.RectTransform, TopLeft, 24, 28, 64, 64);
        Level0Ui.Label(menu, "Title", RoadTexts.RoadService.ForDisplay(column), 100, 26, 420, 40, 32, TextAnchor.MiddleLeft, UiColors.Accent).BestFit = true;
        Level0Ui.Label(menu, "Message", RoadTexts.BackOnTheRoad.ForDisplay(column), 100, 64, 420, 32, 20, TextAnchor.MiddleLeft, UiColors.TextDim).BestFit = true;
        var rect = menu.GetComponent<RectTransform>()!;
        var full = Level0Ui.ButtonAt(rect, FullRescueButton, RoadTexts.FullRescue.ForDisplay(column), 40, 120, 460, 74, UiColors.Good);
        Level0Ui.Place(UiFactory.CreateImage("CashIcon", full.Transform, Color.White, SpriteLibrary.Get(Icons.Cash)).RectTransform, TopLeft, 12, 13, 48, 48);
        full.GameObject.GetComponentInChildren<Text>()!.RectTransform.Stretch(70f, 4f, 12f, 4f);
        var ad = Level0Ui.ButtonAt(rect, WatchAdButton, RoadTexts.AdvertRescue.ForDisplay(column), 40, 210, 460, 74, UiColors.Button);
        LoadingBar(ad);
        var close = Level0Ui.ButtonAt(rect, CloseButton, RoadTexts.Close.ForDisplay(column), 160, 310, 220, 64, UiColors.PanelLight);
        // The menu opens over the SOS screen and over the pause screen.
        menu.AddComponent<RaiseCanvasWhileShown>(r => r.SortOrder = Menus.PauseScreen.SortOrder + 4);
        return new(menu, full, ad, close);
    }

    /// <summary>Binds the menu's controls (child 5 of <paramref name="popUp"/>) to the rescue handler and the level controller.</summary>
    public static void Bind(GameObject popUp, GeneralGameHandler rescue, SceneHandler controller)
    {
        if (LevelUi.Child(popUp, Level0Names.SosMenu) is not { } root)
        {
            return;
        }
        Button Control(string name) => root.Transform.Find(name)!.GameObject.GetComponent<Button>()!;
        var menu = new SosMenu(root, Control(FullRescueButton), Control(WatchAdButton), Control(CloseButton));
        menu.FullRescue.OnClick.AddListener(() => rescue.SubtractOneGrandCash(menu.FullRescue.GameObject));
        menu.WatchAd.OnClick.AddListener(() => controller.ShowRewardedAd(menu.WatchAd.GameObject));
        menu.Close.OnClick.AddListener(rescue.ShowControlCanvas);
    }

    /// <summary>The SOS screen the bus puts up, with its three offers bound: 500-cash rescue, advert rescue, more offers.</summary>
    public static GameObject CreateSosScreen(Engine engine)
    {
        var column = Column(engine);
        var root = DamagePanelTemplate.Create(engine);
        var window = root.Transform.GetChild(1);
        var screen = root.AddComponent<DestroyScript>(d => d.HideCanvas = true);
        var sound = root.AddComponent<DamageScript>(d => d.buttonSound = SoundBank.Get(Sounds.UiClick));
        var pay = window.Find(PayForSosButton)!.GameObject.GetComponent<Button>()!;
        var ad = window.Find(WatchAdButton)!.GameObject.GetComponent<Button>()!;
        var more = UiFactory.CreateButton(MoreOffersButton, window, RoadTexts.MoreOffers.ForDisplay(column), size: new(190, 60));
        foreach (var (button, x, label) in new[] { (pay, -205f, RoadTexts.Rescue), (ad, 0f, RoadTexts.AdvertRescue), (more, 205f, RoadTexts.MoreOffers) })
        {
            button.GetComponent<RectTransform>()!.Place(new(0.5f, 1f), new(x, -28f), new(190, 60));
            LevelUi.SetText(button.GameObject, label.ForDisplay(column));
            button.OnClick.AddListener(sound.ButtonClick);
        }
        ((Image)more.TargetGraphic!).Color = UiColors.PanelLight;
        LoadingBar(ad);
        pay.OnClick.AddListener(screen.PayForSOS);
        ad.OnClick.AddListener(() => screen.WatchAd(ad.GameObject));
        more.OnClick.AddListener(screen.ShowOtherMenu);
        // The pause button sits where the hidden driver panel has its own.
        var pause = UiFactory.CreateImage(Level0Names.SosPauseButton, root.Transform, Color.White, PanelArt.Get(PanelArt.Pause), new(56, 56));
        pause.RectTransform.Place(new(1f, 0f), new(-12f, 8f), new(56, 56));
        var pauseButton = pause.GameObject.AddComponent<Button>();
        pauseButton.TargetGraphic = pause;
        pauseButton.OnClick.AddListener(sound.ButtonClick);
        pauseButton.OnClick.AddListener(screen.Pause);
        return root;
    }

    /// <summary>The panel of a refused paid rescue: goes by itself after a few seconds, or with its button.</summary>
    public static GameObject CreatePayCanvas(Engine engine)
    {
        var column = Column(engine);
        // Over whichever asked: the SOS screen, or the rescue menu raised over the pause screen.
        var canvas = UiFactory.CreateCanvas(engine, PayCanvasName, Menus.PauseScreen.SortOrder + 6).GameObject;
        var panel = Level0Ui.Panel(canvas, "Panel", Centre, 420, 270, 440, 180, Warn);
        var cash = UiFactory.CreateImage("CashIcon", panel.Transform, Color.White, SpriteLibrary.Get(Icons.Cash));
        Level0Ui.Place(cash.RectTransform, TopLeft, 20, 24, 56, 56);
        Level0Ui.Label(panel, "Text", RoadTexts.NotEnoughForRescue.ForDisplay(column), 90, 16, 330, 76, 26, TextAnchor.MiddleLeft, UiColors.Text).BestFit = true;
        var ok = Level0Ui.ButtonAt(panel.GetComponent<RectTransform>()!, "OK", "OK", 150, 104, 140, 56, UiColors.PanelLight);
        ok.OnClick.AddListener(() => engine.Destroy(canvas));
        canvas.AddComponent<DestroyAfter>(d => d.Seconds = 3f);
        return canvas;
    }

    /// <summary>The advert-failed notice, the rate prompt, and the self-hiding of the level's notices.</summary>
    public static GameObject AddNotices(Level0Ui.Overlay overlay)
    {
        var column = Column(overlay.PopUp.Engine);
        // Under the road-service menu and the SOS screen that ask for the advert, clear of their buttons.
        var failed = Level0Ui.Notice(overlay.PopUp, AdFailedName, new(0.5f, 0f), 440, 580, 400, 70, Warn, RoadTexts.AdFailed.ForDisplay(column));
        failed.SetActive(false);

        // The not-enough-cash notice says so and shows the price beside a cash mark (its child 0's "cash" text).
        if (LevelUi.Child(overlay.PopUp, Level0Names.NotEnoughCash) is { } noCash && noCash.Transform.ChildCount > 0)
        {
            var message = noCash.Transform.GetChild(0).GameObject;
            message.Name = "Message";
            LevelUi.SetText(message, RoadTexts.NotEnoughCash.ForDisplay(column));
            Level0Ui.Place(message.GetComponent<RectTransform>()!, TopLeft, 10, 6, 380, 44);
            var price = Level0Ui.Label(message, Level0Names.NotEnoughCashText, "", 190, 46, 160, 44, 30, TextAnchor.MiddleLeft, UiColors.Accent);
            price.BestFit = true;
            var mark = UiFactory.CreateImage("CashIcon", message.Transform, Color.White, SpriteLibrary.Get(Icons.Cash));
            Level0Ui.Place(mark.RectTransform, TopLeft, 140, 48, 40, 40);
        }

        var popUp = overlay.PopUp.Transform;
        foreach (var (notice, cash) in new (GameObject? Notice, bool Cash)[]
        {
            (LevelUi.Child(overlay.PopUp, Level0Names.RefillNotice), false),
            (LevelUi.Child(overlay.PopUp, Level0Names.PricePaid), true),
            (LevelUi.Child(overlay.PopUp, Level0Names.NotEnoughCash), false),
            (popUp.Find(Level0Names.XpGot)?.GameObject, false),
            (popUp.Find(Level0Names.DriftGot)?.GameObject, true),
            (popUp.Find(Level0Names.Damage)?.GameObject, false),
            (popUp.Find(Level0Names.DriveHint)?.GameObject, false),
            (failed, false),
        })
        {
            if (notice is null)
            {
                continue;
            }
            if (!cash)
            {
                notice.AddComponent<Platform.Rendering.Animator>(a => a.Controller = LeavingNotice());
            }
            notice.AddComponent<SelfDestruct>(s => s.isCash = cash);
        }

        BuildRatePanel(overlay.CompleteCanvas, column);
        return failed;
    }

    private static void BuildRatePanel(GameObject completeCanvas, LanguageColumn column)
    {
        // Above the row of switches along the bottom, which the level needs from its first second.
        var panel = Level0Ui.Panel(completeCanvas, Level0Names.RateUsPanel, new(0.5f, 0.5f), 390, 336, 500, 170, UiColors.WithAlpha(UiColors.Panel, 250));
        for (int i = 0; i < 5; i++)
        {
            var star = UiFactory.CreateImage("Star", panel.Transform, Color.White, SpriteLibrary.Get(Icons.StarGolden));
            Level0Ui.Place(star.RectTransform, TopLeft, 140 + i * 46, 12, 40, 40);
        }
        Level0Ui.Label(panel, "Text", RoadTexts.RatePrompt.ForDisplay(column), 20, 56, 460, 40, 24, TextAnchor.MiddleCenter, UiColors.Text).BestFit = true;
        var rect = panel.GetComponent<RectTransform>()!;
        Level0Ui.ButtonAt(rect, RateButton, RoadTexts.Rate.ForDisplay(column), 40, 104, 200, 54, UiColors.Good);
        var later = Level0Ui.ButtonAt(rect, LaterButton, RoadTexts.Later.ForDisplay(column), 260, 104, 200, 54, UiColors.PanelLight);
        later.OnClick.AddListener(() => panel.SetActive(false));
        panel.SetActive(false);
    }

    /// <summary>The rate prompt's "Rate" control: opens the game's page and puts the prompt away.</summary>
    public static void BindRate(GameObject completeCanvas, SceneHandler controller)
    {
        var panel = completeCanvas.Transform.Find(Level0Names.RateUsPanel)?.GameObject;
        if (panel?.Transform.Find(RateButton)?.GameObject.GetComponent<Button>() is { } rate)
        {
            rate.OnClick.AddListener(() =>
            {
                controller.RateUs();
                panel.SetActive(false);
            });
        }
    }

    /// <summary>A "checking the network" strip over an advert button, shown while the probe runs.</summary>
    private static void LoadingBar(Button button)
    {
        var bar = UiFactory.CreateImage(Level0Names.LoadingBar, button.Transform, UiColors.WithAlpha(UiColors.Track, 235), UiShapes.Get(UiShapes.Rounded));
        bar.RectTransform.Stretch();
        var dots = UiFactory.CreateText("Dots", bar.Transform, "...", 30f);
        dots.RectTransform.Stretch();
        bar.GameObject.SetActive(false);
    }

    /// <summary>A notice that swells a little and shrinks away on "Exit" (it keeps its place, so the layout stays its own).</summary>
    private static Platform.Rendering.AnimatorController LeavingNotice()
    {
        float seconds = SelfDestruct.LeavingSeconds;
        var leaving = new Platform.Rendering.AnimationClip("NoticeShrinking")
            .Add(Platform.Rendering.AnimationTrack.Scale("", new Platform.Rendering.Keyframe(0f, Vector3.One), new Platform.Rendering.Keyframe(seconds * 0.25f, new Vector3(1.06f)), new Platform.Rendering.Keyframe(seconds, new Vector3(0.01f))));
        leaving.Length = seconds;
        var shown = new Platform.Rendering.AnimationClip("NoticeShown").Add(Platform.Rendering.AnimationTrack.Scale("", new Platform.Rendering.Keyframe(0f, Vector3.One)));
        var c = new Platform.Rendering.AnimatorController("Notice").AddBool(ClipLibrary.Exit);
        c.AddState("Shown", shown);
        c.AddState("Leaving", leaving);
        c.AddAnyStateTransition("Leaving").When(ClipLibrary.Exit);
        return c;
    }

    private static LanguageColumn Column(Engine engine) => LanguageText.ColumnOf(engine.App.DeviceLanguage);
}

/// <summary>Draws its canvas at <see cref="SortOrder"/> (when that is higher) while its object is shown.</summary>
public sealed class RaiseCanvasWhileShown : Component
{
    public int SortOrder;

    private Canvas? _canvas;
    private int _restOrder;

    public override void OnEnable()
    {
        _canvas = GameObject.GetComponentInParent<Canvas>();
        if (_canvas is not null)
        {
            _restOrder = _canvas.SortOrder;
            _canvas.SortOrder = Math.Max(_restOrder, SortOrder);
        }
    }

    public override void OnDisable()
    {
        if (_canvas is not null && !_canvas.IsDestroyed)
        {
            _canvas.SortOrder = _restOrder;
        }
    }
}

/// <summary>
/// Destroys its object a while after it was made, counted in real time: a notice shown while the game is
/// paused goes all the same instead of lying over the pause screen.
/// </summary>
public sealed class DestroyAfter : Component
{
    public float Seconds = 3f;

    private float _shown;

    public override void Update()
    {
        _shown += Time.UnscaledDeltaTime;
        if (_shown >= Seconds)
        {
            Engine.Destroy(GameObject);
        }
    }
}
