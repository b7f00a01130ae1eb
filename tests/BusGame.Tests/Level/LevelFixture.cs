/*
 * Builds a running gameplay scene for the level tests and lets them advance it by hand. The
 * constructor registers the scenes, writes the stored progress, loads the gameplay scene and runs
 * one frame, so a test starts with its level already set up. The stepping methods all end in
 * Engine.Frame with the same frame length, and the properties look their object or setting up
 * again on each access.
 */
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Text;
using BusGame.Progress;
using BusGame.Scenes;

namespace BusGame.Tests.Level;

/// <summary>A headless engine with the gameplay scene registered, a fixed clock and a chosen device language.</summary>
internal sealed class LevelFixture
{
    public const float FrameSeconds = 1f / 60f;

    public LevelFixture(int stage = 0, int level = 0, int hour = 12, SystemLanguage language = SystemLanguage.English, Action<Engine>? store = null, Func<BusGame.Platform.Settings.ISettingsStore>? storeFactory = null)
    {
        Clock = new FixedClock(new DateTime(2024, 5, 1, hour, 0, 0));
        var services = new AppServices(Path.GetTempPath())
        {
            Clock = Clock,
            Language = new DeviceLanguageProvider(_ => null) { Override = language },
        };
        Engine = new Engine(storeFactory?.Invoke(), services);
        // The other scenes get empty builders, so their names are known to the engine without
        // building any menu.
        Engine.Scenes.Register("Start", _ => { });
        Engine.Scenes.Register("MainMenu", _ => { });
        Engine.Scenes.Register(Level0Names.Scene, Level0Scene.Build);
        Engine.Settings.SetInt(StoredKeys.TotalCash, 200);
        Engine.Settings.SetInt(StoredKeys.TotalXP, 100);
        // 1 means daylight whatever the hour; with 0 the sky follows the hour given to the clock.
        Engine.Settings.SetInt(StoredKeys.Time, 1);
        Engine.Settings.SetInt(StoredKeys.CurrentStage, stage);
        Engine.Settings.SetInt(StoredKeys.CurrentLevelKey(stage), level);
        // Runs after the defaults and before the load, so a test's own values win and the scene
        // reads them while it sets up.
        store?.Invoke(Engine);
        Engine.Scenes.LoadNow(Level0Names.Scene);
        Step();
    }

    public Engine Engine { get; }

    public FixedClock Clock { get; }

    public SceneHandler Handler => Engine.Find(Level0Names.SceneHandler)!.GetComponent<SceneHandler>()!;

    public BusGame.Vehicle.Bus_Control Bus => Engine.Find(Level0Names.PlayerBus)!.GetComponent<BusGame.Vehicle.Bus_Control>()!;

    public GameObject PopUp => Engine.FindIncludingInactive(Level0Names.PopUpNotification)!;

    public GameObject CompleteCanvas => Engine.FindIncludingInactive(Level0Names.CompleteCanvas)!;

    public int Cash => Engine.Settings.GetInt(StoredKeys.TotalCash);

    public int XP => Engine.Settings.GetInt(StoredKeys.TotalXP);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Frame(FrameSeconds);
        }
    }

    /// <summary>Presses <paramref name="key"/> for one frame and releases it the next.</summary>
    public void Tap(Platform.Input.Key key)
    {
        Engine.Input.SetKey(key, true);
        Step();
        Engine.Input.SetKey(key, false);
        Step();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunGameSeconds(double seconds)
    {
        double end = Engine.Time.TimeSinceStart + seconds;
        int guard = 0;
        // Game time follows TimeScale, so slow motion takes more frames: 0.1 s at 0.08 needs 75
        // instead of 6. The 1e-6 absorbs rounding in the summed frame times, and the guard ends
        // the loop when time stands still.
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
