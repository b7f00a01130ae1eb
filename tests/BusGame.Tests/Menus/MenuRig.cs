using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Automation;
using BusGame.Platform.Hosting;
using BusGame.Platform.Input;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using BusGame.Scenes;

namespace BusGame.Tests.Menus;

/// <summary>
/// A headless engine with the game's scenes (the gameplay scene a light stand-in unless asked for),
/// a fixed clock, a chosen device language, and helpers to press keys and gamepad buttons frame by frame.
/// </summary>
internal sealed class MenuRig
{
    public const string LevelStandIn = "LevelStandIn";

    public MenuRig(Action<Engine>? store = null, int hour = 12, SystemLanguage language = SystemLanguage.English, bool realLevel = false, string scene = GameScenes.MainMenu, string? script = null)
    {
        Clock = new FixedClock(new DateTime(2024, 5, 1, hour, 0, 0));
        Services = new AppServices(Path.GetTempPath())
        {
            Clock = Clock,
            Language = new DeviceLanguageProvider(_ => null) { Override = language },
            Launcher = Opened,
        };
        Engine = new Engine(app: Services);
        Content.Icons.RegisterAll();
        MenuStateDump.Register();
        Engine.Scenes.Register(GameScenes.Start, StartScene.Build);
        Engine.Scenes.Register(GameScenes.MainMenu, MainMenuScene.Build);
        Engine.Scenes.Register(GameScenes.Level0, realLevel ? Level0Scene.Build : e => e.CreateObject(LevelStandIn));
        Platform.Ads.Adverts.StandIn(Engine)!.CountdownSeconds = 0.5f;
        ConnectivityProbe.For(Engine).ForcedResult = true;
        store?.Invoke(Engine);
        Engine.Scenes.LoadNow(scene);
        Host = new HeadlessHost(Engine, script is null ? null : new ScriptPlayer(ScriptParser.Parse(script, "rig.txt")));
        Host.Step();
    }

    public Engine Engine { get; }

    public AppServices Services { get; }

    public FixedClock Clock { get; }

    public HeadlessHost Host { get; }

    public RecordingLauncher Opened { get; } = new();

    public MainMenuScript Menu => Engine.Find(MainMenuNames.Canvas)!.GetComponent<MainMenuScript>()!;

    public int Screen => Menu.ActiveScreen;

    public int Cash => Engine.Settings.GetInt("TotalCash");

    public string Scene => Engine.Scenes.ActiveSceneName;

    public FocusNavigation Nav => FocusNavigation.Of(Engine);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Tap(Key key)
    {
        Engine.Input.SetKey(key, true);
        Step();
        Engine.Input.SetKey(key, false);
        Step();
    }

    public void Tap(GamepadButton button)
    {
        Engine.Input.ScriptedGamepad.SetButton(button, true);
        Step();
        Engine.Input.ScriptedGamepad.SetButton(button, false);
        Step();
    }

    /// <summary>Clicks a button by its name (the top-most active one) as the player would, through its click event.</summary>
    public void Press(string name)
    {
        var element = UiQuery.FindActive(Engine, name) ?? throw new InvalidOperationException($"no active element {name}");
        element.Object.GetComponent<Button>()!.Press();
        Step();
    }

    public T Active<T>(string name)
        where T : class => UiQuery.FindActive<T>(Engine, name) ?? throw new InvalidOperationException($"no active {typeof(T).Name} {name}");

    /// <summary>Runs until the condition holds, at most <paramref name="seconds"/> of frames.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 20) => Host.RunUntil(condition, (int)(seconds * 60));

    /// <summary>Remembers the addresses the game asked to open instead of starting a browser.</summary>
    internal sealed class RecordingLauncher : IProcessLauncher
    {
        public List<string> Urls { get; } = [];

        public void Launch(System.Diagnostics.ProcessStartInfo startInfo) => Urls.Add(startInfo.ArgumentList.Count > 0 ? startInfo.ArgumentList[^1] : startInfo.Arguments);
    }
}
