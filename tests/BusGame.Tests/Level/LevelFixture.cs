using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Text;
using BusGame.Scenes;

namespace BusGame.Tests.Level;

/// <summary>A headless engine with the gameplay scene registered, a fixed clock and a chosen device language.</summary>
internal sealed class LevelFixture
{
    public const float FrameSeconds = 1f / 60f;

    public LevelFixture(int stage = 0, int level = 0, int hour = 12, SystemLanguage language = SystemLanguage.English, Action<Engine>? store = null)
    {
        Clock = new FixedClock(new DateTime(2024, 5, 1, hour, 0, 0));
        var services = new AppServices(Path.GetTempPath())
        {
            Clock = Clock,
            Language = new DeviceLanguageProvider(_ => null) { Override = language },
        };
        Engine = new Engine(app: services);
        Engine.Scenes.Register("Start", _ => { });
        Engine.Scenes.Register("MainMenu", _ => { });
        Engine.Scenes.Register(LevelNames.GameScene, Level0Scene.Build);
        Engine.Settings.SetInt("TotalCash", 200);
        Engine.Settings.SetInt("TotalXP", 100);
        Engine.Settings.SetInt("Time", 1);
        Engine.Settings.SetInt("CurrentStage", stage);
        Engine.Settings.SetInt(stage == 0 ? "CurrentLevel" : "CurrentLevel" + stage, level);
        store?.Invoke(Engine);
        Engine.Scenes.LoadNow(LevelNames.GameScene);
        Step();
    }

    public Engine Engine { get; }

    public FixedClock Clock { get; }

    public SceneHandler Handler => Engine.Find(LevelNames.SceneHandler)!.GetComponent<SceneHandler>()!;

    public BusGame.Vehicle.Bus_Control Bus => Engine.Find(LevelNames.PlayerBus)!.GetComponent<BusGame.Vehicle.Bus_Control>()!;

    public GameObject PopUp => Engine.FindIncludingInactive(LevelNames.PopUpNotification)!;

    public GameObject CompleteCanvas => Engine.FindIncludingInactive(LevelNames.CompleteCanvas)!;

    public int Cash => Engine.Settings.GetInt("TotalCash");

    public int XP => Engine.Settings.GetInt("TotalXP");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Frame(FrameSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunGameSeconds(double seconds)
    {
        double end = Engine.Time.TimeSinceStart + seconds;
        int guard = 0;
        while (Engine.Time.TimeSinceStart < end - 1e-6 && guard++ < 100_000)
        {
            Engine.Frame(FrameSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="seconds"/> of game time pass; answers whether it held.</summary>
    public bool RunUntil(Func<bool> done, double seconds)
    {
        double end = Engine.Time.TimeSinceStart + seconds;
        while (!done())
        {
            if (Engine.Time.TimeSinceStart >= end)
            {
                return false;
            }
            Engine.Frame(FrameSeconds);
        }
        return true;
    }

    public static string? TextOf(GameObject? go) => LevelUi.GetText(go);
}
