/*
 * Assembles the start scene in one pass: city, sun, traffic and camera first, then the intro's
 * texts, the splash and the dialog. The hand-over between stages is wired back to front, because
 * each stage holds a reference to the next: the dialog gets the `Movie`, that gets the `Movie2`,
 * and that gets the splash canvas and the fly-over. Build order therefore runs opposite to playing
 * order. The later stages are left switched off here, so a new stage needs both its reference and
 * its starting state set.
 */
using System.Numerics;
using BusGame.Content;
using BusGame.Extras;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using BusGame.Vehicle;
using Color = System.Drawing.Color;

namespace BusGame.Scenes;

/// <summary>
/// The start scene: the privacy dialog (first start only), then the intro fly-over over the city with
/// the title, then the splash whose bar follows the main menu's load. The link to the games service is
/// made here.
/// </summary>
public static class StartScene
{
    public const string GameTitle = "City Bus Flight";

    /// <summary>The intro's camera way over the city: where it is and what it looks at.</summary>
    public static readonly (Vector3 Position, Vector3 LookAt)[] FlightPath =
    [
        (new(-250f, 95f, -230f), new(0f, 0f, 0f)),
        (new(-150f, 42f, -70f), new(-20f, 4f, -3f)),
        (new(-60f, 12f, -12f), new(30f, 3f, -3.5f)),
        (new(30f, 16f, 14f), new(110f, 5f, -3.5f)),
        (new(130f, 48f, 90f), new(0f, 8f, 0f)),
        (new(60f, 120f, 260f), new(0f, 0f, 0f)),
    ];

    public static void Build(Engine engine)
    {
        // Comes before the sun and camera are made, so the reset cannot undo anything this scene
        // sets up.
        RenderSettings.For(engine).Reset();
        MenuCardArt.EnsureRegistered();
        var localization = engine.CreateObject(StartNames.Localization).AddComponent<SceneLocalization>();
        var ui = new MenuWidgets(StartNames.Localization);
        engine.CreateObject(nameof(PlayGamesCode)).AddComponent<PlayGamesCode>();

        CityLayout.Build(engine);
        var sun = engine.CreateObject(MainMenuNames.DirectionalLight);
        sun.Transform.EulerAngles = new(42f, -35f, 0f);
        sun.AddComponent<Light>(l => l.Intensity = 1.05f);
        AddTraffic(engine);

        // No position is set here, unlike the showroom's camera; the way over the city comes from
        // the `FlightPath` given to the fly-over further down.
        var camera = engine.CreateObject(StartNames.IntroCamera);
        camera.Tag = Level.Level0Names.MainCameraTag;
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.FarClipPlane = 900f;
        });

        var canvas = UiFactory.CreateCanvas(engine, StartNames.IntroCanvas);
        var root = canvas.Transform;
        var title = MenuWidgets.Plain(root, StartNames.Title, GameTitle, 88f);
        MenuWidgets.Anchored(title, new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(1100f, 130f));
        title.Color = UiColors.Accent;
        var tagline = ui.Label(root, "Tagline", MenuTexts.Tagline, 32f);
        MenuWidgets.Anchored(tagline, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 56f));
        var skip = ui.Label(root, StartNames.SkipHint, MenuTexts.SkipHint, 22f);
        MenuWidgets.Anchored(skip, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(800f, 36f));
        skip.Color = UiColors.TextDim;
        // The fly-over receives this hint as a whole object, not as a label, so the hint can be
        // shown by activating it.
        skip.GameObject.SetActive(false);
        var flyover = camera.AddComponent<IntroFlyover>(f =>
        {
            f.Path = FlightPath;
            f.Title = [title, tagline];
            f.SkipHint = skip.GameObject;
        });

        // The splash has to exist before the `Movie2` below, which takes it as a reference.
        var splash = BuildSplash(engine, ui);
        var player = engine.CreateObject(StartNames.Intro);
        var movie2 = player.AddComponent<Movie2>(m =>
        {
            m.busIMage = splash;
            m.Flyover = flyover;
        });
        // Switches off the whole object, whereas the `Movie` below only has its component
        // disabled; whatever starts each of them has to use the matching switch.
        player.SetActive(false);
        var movie = engine.CreateObject(nameof(Movie)).AddComponent<Movie>(m =>
        {
            m.Player = movie2;
            m.MenuScene = GameScenes.MainMenu;
            m.Enabled = false;
        });
        // Last, since the dialog needs both the finished `Movie` and the localization made at the
        // top.
        BuildDialog(engine, ui, movie, localization);
    }

    /// <summary>
    /// Puts three buses on straight lanes, two running in opposite directions along X and one along
    /// Z, each already part of the way down its lane.
    /// </summary>
    private static void AddTraffic(Engine engine)
    {
        // `Start` is a distance in units from `From`, not a time or a fraction. The lanes are 460
        // units long, so it must stay below that, or the bus would begin beyond `To`.
        var lanes = new[]
        {
            (From: new Vector3(-230f, 0.15f, -3.5f), To: new Vector3(230f, 0.15f, -3.5f), Design: 0, Start: 180f),
            (From: new Vector3(230f, 0.15f, 3.5f), To: new Vector3(-230f, 0.15f, 3.5f), Design: 3, Start: 120f),
            (From: new Vector3(-83.5f, 0.15f, 230f), To: new Vector3(-83.5f, 0.15f, -230f), Design: 1, Start: 200f),
        };
        foreach (var lane in lanes)
        {
            var bus = BusLook.Create(engine, "IntroBus", null, BusModel.DesignColor(lane.Design));
            // The unit direction times `Start` gives the first position: lane one begins at x =
            // -230 + 180 = -50 with 280 units left to drive. `From` and `To` must differ, as a
            // zero vector cannot be normalized.
            var from = lane.From + Vector3.Normalize(lane.To - lane.From) * lane.Start;
            bus.AddComponent<IntroBus>(b =>
            {
                // The bus is given the shifted point, so it knows nothing of the lane's real
                // beginning.
                b.From = from;
                b.To = lane.To;
            });
        }
    }

    /// <summary>
    /// Builds the splash completely, bar script included, and returns it inactive. Sort order 5
    /// keeps it under the dialog's 10.
    /// </summary>
    private static GameObject BuildSplash(Engine engine, MenuWidgets ui)
    {
        var canvas = UiFactory.CreateCanvas(engine, StartNames.Splash, sortOrder: 5);
        var backdrop = UiFactory.CreateImage("Backdrop", canvas.Transform, Color.FromArgb(255, 20, 36, 60));
        backdrop.RectTransform.Stretch();
        var title = MenuWidgets.Plain(backdrop.Transform, StartNames.Title, GameTitle, 72f);
        MenuWidgets.Anchored(title, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(1000f, 110f));
        title.Color = UiColors.Accent;
        var badge = MenuWidgets.Icon(backdrop.Transform, "Badge", Icons.BusStop);
        MenuWidgets.Anchored(badge, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(150f, 150f));
        var loading = ui.Label(backdrop.Transform, "Loading", MenuTexts.Loading, 26f);
        MenuWidgets.Anchored(loading, new Vector2(0.5f, 0.73f), Vector2.Zero, new Vector2(600f, 40f));
        loading.GameObject.AddComponent<AutoType>(a => a.letterPause = 0.1f);
        var bar = MenuWidgets.Bar(backdrop.Transform, StartNames.LoadingBar, 340f, 560f, 600f, 22f, UiColors.Accent);
        // The script sits on the canvas object itself, so it is switched on and off together with
        // the picture it drives.
        canvas.GameObject.AddComponent<SplashScriptOnLoadingBar>(s =>
        {
            s.LoadingBar = bar;
            s.MenuScene = GameScenes.MainMenu;
        });
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>
    /// Lays out the privacy dialog on the topmost canvas of this scene and ties its two buttons to
    /// the `PrivacyPolicyDailog` component, which in turn holds the `Movie`.
    /// </summary>
    private static void BuildDialog(Engine engine, MenuWidgets ui, Movie movie, SceneLocalization localization)
    {
        // The canvas object carries the `Dialog` name and the panel inside it the `DialogCanvas`
        // name; code that looks them up by name depends on this arrangement.
        var canvas = UiFactory.CreateCanvas(engine, StartNames.Dialog, sortOrder: 10);
        var panel = MenuWidgets.Dialog(canvas.Transform, StartNames.DialogCanvas, new Vector2(760f, 420f));
        // Added before the buttons, because they bind to methods of this very instance.
        var dialog = canvas.GameObject.AddComponent<PrivacyPolicyDailog>(d =>
        {
            d.Intro = movie;
            d.Localizer = localization;
        });
        var heading = ui.Label(panel.Transform, "Heading", MenuTexts.PrivacyTitle, 38f);
        MenuWidgets.At(heading, 40f, 28f, 680f, 56f);
        heading.Color = UiColors.Accent;
        var body = ui.Label(panel.Transform, "Body", MenuTexts.PrivacyBody, 24f);
        MenuWidgets.At(body, 50f, 100f, 660f, 170f);
        body.Wrap = true;
        // The handler is passed twice, as a name and as a delegate, so both must point to the same
        // method when one is changed.
        var accept = ui.Button(panel.Transform, StartNames.AcceptButton, MenuTexts.Accept, nameof(PrivacyPolicyDailog.PrivacyAcceptedButton), null, dialog.PrivacyAcceptedButton, new Vector2(280f, 64f));
        MenuWidgets.At(accept, 420f, 310f, 280f, 64f);
        accept.GetComponent<Image>()!.Color = UiColors.Good;
        var policy = ui.Button(panel.Transform, StartNames.PolicyButton, MenuTexts.PrivacyPolicy, nameof(PrivacyPolicyDailog.PrivacyPolicyBtn), null, dialog.PrivacyPolicyBtn, new Vector2(300f, 64f));
        // The buttons share a row in the 760 wide panel: 60 to 360 here and 420 to 700 for accept,
        // which leaves 60 units at both sides and between them.
        MenuWidgets.At(policy, 60f, 310f, 300f, 64f);
        // The focus scope is on the panel's parent, not on the panel. If the dialog helper nested
        // things differently, this line would throw.
        panel.Transform.Parent!.GameObject.GetComponent<FocusScope>()!.FirstSelected = accept;
    }
}
