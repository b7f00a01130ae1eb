using System.Numerics;
using BusGame.Content;
using BusGame.Extras;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.Audio;
using BusGame.Platform.Rendering;
using BusGame.Platform.UI;
using Color = System.Drawing.Color;

namespace BusGame.Scenes;

/// <summary>
/// Builds the "MainMenu" scene: the showroom behind, and on "Canvas" the controller, the top bar (cash,
/// XP, both rank numbers, language flag), the bottom bar, the nine screens under "AllScreen" (numbers in
/// <see cref="MenuScreens"/>), the quit, no-connection and video-failed dialogs, the first-run gift and
/// the loading screen.
/// </summary>
public static partial class MainMenuScene
{
    /// <summary>
    /// Fills the settings screen (screen 3, <see cref="MenuScreens.Settings"/>): it gets the screen's
    /// element (the whole area under the top bar, a focus scope on it) and the menu's controller. By
    /// default it is the game's settings window, whose back button returns to the home screen; without
    /// one the screen shows only its title and a back button.
    /// </summary>
    public static Action<RectTransform, MainMenuScript>? SettingsScreenBuilder { get; set; } =
        (screen, menu) => Menus.SettingsScreen.Build(menu.Engine, screen.Transform, menu.GoBack, languageChanged: () =>
        {
            // The menu's texts are made when it is built: build it again in the new language, on the settings.
            MenuScreens.ReopenSettings = true;
            menu.Engine.Scenes.LoadScene(GameScenes.MainMenu);
        },
        // A new time of day lights the showroom behind the menu at once.
        timeChanged: menu.UpdateSky);

    public static void Build(Engine engine)
    {
        RenderSettings.For(engine).Reset();
        MenuCardArt.EnsureRegistered();
        var localization = engine.CreateObject(MainMenuNames.Localization).AddComponent<SceneLocalization>();
        engine.CreateObject(nameof(PlayGamesCode)).AddComponent<PlayGamesCode>();
        engine.CreateObject(nameof(Progress.MyData)).AddComponent<Progress.MyData>();
        var showroom = Showroom.Build(engine);

        var canvas = UiFactory.CreateCanvas(engine, MainMenuNames.Canvas);
        canvas.GameObject.Tag = MainMenuNames.CanvasTag;
        canvas.GameObject.AddComponent<AudioSource>();
        var menu = canvas.GameObject.AddComponent<MainMenuScript>(m =>
        {
            m.Localizer = localization;
            m.sound = SoundBank.Get(Sounds.UiClick);
            m.tinySound = SoundBank.Get(Sounds.UiClickTiny);
            m.midSound = SoundBank.Get(Sounds.UiClickMid);
            m.MainMenuSound = SoundBank.Get(Sounds.MenuTune);
            m.BigStarGolden = SpriteLibrary.Get(Icons.StarGolden);
            m.BigStarGrey = SpriteLibrary.Get(Icons.StarGrey);
            // One flag for each stored "Language" value 0 to 3, in the settings' order: the system's choice
            // (shown as English, like every language without a flag of its own), English, Russian, Spanish.
            m.Flags = [.. new[] { Icons.FlagEnglish, Icons.FlagEnglish, Icons.FlagRussian, Icons.FlagSpanish }.Select(SpriteLibrary.Get)];
            m.Ranks = [.. Icons.RankBadges.Select(SpriteLibrary.Get)];
            m.DrivingRankImage = SpriteLibrary.Get(Icons.RankBadge(0));
            m.FlyingRankimage = SpriteLibrary.Get(Icons.RankBadge(4));
            m.DirectionalLight = showroom.Sun;
            m.spotlight1 = showroom.Spot1;
            m.spotlight2 = showroom.Spot2;
            m.DaySky = SkyMaterial.Day();
            m.NightSky = SkyMaterial.Night();
        });
        var ui = new MenuWidgets(MainMenuNames.Localization, menu.PlayClickAudio);
        var build = new MenuBuild(engine, ui, menu, canvas.Transform, showroom);

        build.TopBar();
        build.BottomBar();
        var all = UiFactory.CreateElement(MainMenuNames.AllScreen, canvas.Transform);
        all.Stretch(0f, 64f, 0f, 0f);
        menu.AllScreen = all.GameObject;
        build.All = all.Transform;
        build.HomeScreen();
        build.GarageScreen();
        build.RankPage();
        build.SettingsScreen();
        build.LicenceScreen();
        build.StageList(flying: false);
        build.StageList(flying: true);
        build.LeaderboardScreen();
        build.AchievementsScreen();
        build.Dialogs();
        build.LoadingScreen();

        var turntable = showroom.Bus.AddComponent<RotationScript>(r =>
        {
            r.TopBar = build.Top;
            r.BottomBar = build.Bottom;
            r.Environment = showroom.Environment;
        });
        _ = turntable;
        menu.EnableScreen(MenuScreens.Home);
    }

    /// <summary>The pieces the screens are built from, and the objects they share.</summary>
    private sealed partial class MenuBuild(Engine engine, MenuWidgets ui, MainMenuScript menu, Transform canvas, Showroom.Parts showroom)
    {
        public Engine Engine { get; } = engine;

        public MenuWidgets Ui { get; } = ui;

        public MainMenuScript Menu { get; } = menu;

        public Transform Canvas { get; } = canvas;

        public Showroom.Parts Room { get; } = showroom;

        public Transform All { get; set; } = canvas;

        public GameObject? Top { get; private set; }

        public GameObject? Bottom { get; private set; }

        /// <summary>A screen under "AllScreen": a full-area element that keeps the focus, with an optional title.</summary>
        public RectTransform Screen(string name, Platform.Text.LocalizedText? title)
        {
            var screen = UiFactory.CreateElement(name, All);
            screen.Stretch();
            screen.GameObject.AddComponent<FocusScope>();
            if (title is not null)
            {
                var heading = Ui.Label(screen.Transform, "Title", title, 40f);
                MenuWidgets.Anchored(heading, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(700f, 56f));
                heading.Color = UiColors.Accent;
            }
            return screen;
        }

        /// <summary>The back button at the bottom left of a screen: one step back, as the Escape key.</summary>
        public Button BackButton(Transform screen)
        {
            var back = Ui.Button(screen, MainMenuNames.BackButton, MenuTexts.Back, nameof(MainMenuScript.BackClicked), null, Menu.BackClicked, new Vector2(200f, 60f));
            MenuWidgets.Anchored(back, new Vector2(0f, 1f), new Vector2(130f, -48f), new Vector2(200f, 60f));
            return back;
        }

        public void TopBar()
        {
            var bar = UiFactory.CreateImage(MainMenuNames.TopBar, Canvas, Color.FromArgb(230, 16, 28, 46));
            bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1280f, 64f));
            bar.RectTransform.AnchorMin = Vector2.Zero;
            bar.RectTransform.AnchorMax = new Vector2(1f, 0f);
            bar.RectTransform.SizeDelta = new Vector2(0f, 64f);
            Top = bar.GameObject;
            var t = bar.Transform;
            MenuWidgets.At(MenuWidgets.Icon(t, "CashIcon", Icons.Cash), 20f, 10f, 44f, 44f);
            Menu.TopBarCash = MenuWidgets.At(MenuWidgets.Plain(t, "TopBarCash", "0", 28f, TextAnchor.MiddleLeft), 72f, 10f, 150f, 44f);
            MenuWidgets.At(MenuWidgets.Icon(t, "XpIcon", Icons.Xp), 240f, 10f, 44f, 44f);
            Menu.TopBarXPBar = MenuWidgets.Bar(t, "TopBarXPBar", 292f, 22f, 200f, 20f, UiColors.Good);
            Menu.TopBarXPText = MenuWidgets.At(MenuWidgets.Plain(t, "TopBarXPText", "0", 24f, TextAnchor.MiddleLeft), 502f, 10f, 110f, 44f);
            MenuWidgets.At(MenuWidgets.Icon(t, "DrivingBadge", Icons.RankBadge(0)), 640f, 6f, 52f, 52f);
            Menu.TopBarRank = MenuWidgets.At(MenuWidgets.Plain(t, "TopBarRank", "1", 28f, TextAnchor.MiddleLeft), 698f, 10f, 50f, 44f);
            MenuWidgets.At(MenuWidgets.Icon(t, "FlyingBadge", Icons.RankBadge(4)), 760f, 6f, 52f, 52f);
            Menu.TopBarRank2 = MenuWidgets.At(MenuWidgets.Plain(t, "TopBarRank2", "1", 28f, TextAnchor.MiddleLeft), 818f, 10f, 50f, 44f);
            var title = MenuWidgets.Plain(t, "GameTitle", StartScene.GameTitle, 30f, TextAnchor.MiddleRight);
            MenuWidgets.Anchored(title, new Vector2(1f, 0.5f), new Vector2(-250f, 0f), new Vector2(300f, 44f));
            title.Color = UiColors.Accent;
            var flag = UiFactory.CreateImage("TopBarFlagSpace", t, Color.White, SpriteLibrary.Get(Icons.Flags[0]));
            flag.PreserveAspect = true;
            MenuWidgets.Anchored(flag, new Vector2(1f, 0.5f), new Vector2(-48f, 0f), new Vector2(64f, 44f));
            Menu.TopBarFlagSpace = flag;
        }

        public void BottomBar()
        {
            var bar = UiFactory.CreateImage(MainMenuNames.BottomBar, Canvas, Color.FromArgb(210, 16, 28, 46));
            bar.RectTransform.AnchorMin = new Vector2(0f, 1f);
            bar.RectTransform.AnchorMax = new Vector2(1f, 1f);
            bar.RectTransform.Pivot = new Vector2(0.5f, 1f);
            bar.RectTransform.SizeDelta = new Vector2(0f, 96f);
            bar.RectTransform.AnchoredPosition = Vector2.Zero;
            bar.RaycastTarget = false;
            Bottom = bar.GameObject;
        }
    }
}
