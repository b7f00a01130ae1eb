using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Automation;
using BusGame.Platform.Hosting;
using BusGame.Platform.Input;
using BusGame.Platform.Settings;
using BusGame.Scenes;

namespace BusGame.Desktop;

/// <summary>One run of the game: the engine with its settings, services and scenes, ready for a host.</summary>
public sealed class GameSession : IDisposable
{
    private GameSession(Engine engine, string? badSceneMessage)
    {
        Engine = engine;
        StartupError = badSceneMessage;
    }

    /// <summary>How scripts are checked before anything runs: key names and developer commands must exist.</summary>
    public static ScriptParseOptions ScriptOptions { get; } = new()
    {
        IsKnownKey = name => Enum.TryParse<Key>(name, ignoreCase: true, out _),
    };

    public Engine Engine { get; }

    /// <summary>Set when "--scene" or "--lang" named something that does not exist; nothing runs then.</summary>
    public string? StartupError { get; }

    /// <summary>Builds the engine, configures the log and settings folders and loads the first scene.</summary>
    public static GameSession Create(CommandLineOptions options)
    {
        string dataFolder = options.SettingsDir is null ? DataFolders.Default() : Path.GetFullPath(options.SettingsDir);
        Directory.CreateDirectory(dataFolder);
        Log.Configure(dataFolder);
        var app = new AppServices(dataFolder) { DeveloperMode = options.Developer };
        var engine = new Engine(new SettingsStore(dataFolder), app);
        if (options.Language is not null && !app.Language.TrySetOverride(options.Language))
        {
            return new GameSession(engine, $"--lang: unknown language code '{options.Language}'.");
        }
        if (options.ProbeUrl is not null)
        {
            WebAddresses.For(engine).Probe = options.ProbeUrl;
        }
        GameScenes.Register(engine);
        string scene = options.Scene ?? GameScenes.Start;
        if (engine.Scenes.BuildIndexOf(scene) < 0)
        {
            return new GameSession(engine, $"--scene: no scene named '{scene}' (known: {string.Join(", ", GameScenes.All)}).");
        }
        engine.Scenes.LoadNow(scene);
        return new GameSession(engine, null);
    }

    /// <summary>Writes the state dump when one was asked for.</summary>
    public void DumpState(CommandLineOptions options)
    {
        if (options.DumpStateFile is not null)
        {
            StateDump.Write(Engine, options.DumpStateFile);
        }
    }

    public void Dispose() => Log.Close();
}
