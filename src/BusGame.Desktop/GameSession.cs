using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Automation;
using BusGame.Platform.Games;
using BusGame.Platform.Hosting;
using BusGame.Platform.Input;
using BusGame.Platform.Settings;
using BusGame.Platform.Text;
using BusGame.Progress;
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

    /// <summary>
    /// How scripts are checked before anything runs: key names and developer commands must exist
    /// (the game's commands are registered first, see <see cref="GameScenes.RegisterDeveloperCommands"/>).
    /// </summary>
    public static ScriptParseOptions ScriptOptions { get; } = new()
    {
        CheckDevCommand = dev =>
        {
            GameScenes.RegisterDeveloperCommands();
            return DeveloperCommands.IsKnown(dev.Command) ? null
                : $"unknown dev command \"{dev.Command}\"; known: {string.Join(", ", DeveloperCommands.Names)}";
        },
    };

    public Engine Engine { get; }

    /// <summary>Set when "--scene" or "--lang" named something that does not exist; nothing runs then.</summary>
    public string? StartupError { get; }

    /// <summary>Builds the engine, configures the log and settings folders and loads the first scene.</summary>
    public static GameSession Create(CommandLineOptions options)
    {
        var settings = OpenSettings(options, out string dataFolder);
        return Create(options, settings, dataFolder, registered: null);
    }

    /// <summary>
    /// Builds the engine on settings opened with <see cref="OpenSettings"/> and loads the first scene;
    /// <paramref name="registered"/> runs once every scene, picture and text of the game is registered,
    /// before the first scene is built.
    /// </summary>
    public static GameSession Create(CommandLineOptions options, ISettingsStore settings, string dataFolder, Action? registered)
    {
        ArgumentNullException.ThrowIfNull(options);
        var app = new AppServices(dataFolder) { DeveloperMode = options.Developer };
        var engine = new Engine(settings, app);
        if (options.Language is not null && !app.Language.TrySetOverride(options.Language))
        {
            return new GameSession(engine, UnknownLanguage(options.Language));
        }
        if (options.ProbeUrl is not null)
        {
            WebAddresses.For(engine).Probe = options.ProbeUrl;
        }
        // The games service keeps its leaderboard beside the settings.
        GamesServices.Install(engine, new LocalGamesService(app.Clock, Path.Combine(dataFolder, "leaderboard.json")));
        GameScenes.Register(engine);
        registered?.Invoke();
        string scene = options.Scene ?? GameScenes.Start;
        if (engine.Scenes.BuildIndexOf(scene) < 0)
        {
            return new GameSession(engine, UnknownScene(scene));
        }
        engine.Scenes.LoadNow(scene);
        return new GameSession(engine, null);
    }

    /// <summary>
    /// What is wrong with the "--lang" and "--scene" names, or null when both exist; checked before a window
    /// opens, so a mistyped name never shows one.
    /// </summary>
    public static string? CheckNames(CommandLineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Language is not null && !LanguageCodes.TryParse(options.Language, out _))
        {
            return UnknownLanguage(options.Language);
        }
        string scene = options.Scene ?? GameScenes.Start;
        return GameScenes.All.Contains(scene) ? null : UnknownScene(scene);
    }

    private static string UnknownLanguage(string code) => $"--lang: unknown language code '{code}'.";

    private static string UnknownScene(string scene) => $"--scene: no scene named '{scene}' (known: {string.Join(", ", GameScenes.All)}).";

    /// <summary>
    /// The settings store in the data folder (or "--settings-dir"), with the log beside it. A folder that
    /// cannot be made or written does not stop the game: it reads what is there, keeps this run's settings
    /// in memory and says so in one log line.
    /// </summary>
    public static ISettingsStore OpenSettings(CommandLineOptions options, out string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(options);
        dataFolder = options.SettingsDir is null ? DataFolders.Default() : Path.GetFullPath(options.SettingsDir);
        string? problem;
        try
        {
            Directory.CreateDirectory(dataFolder);
            problem = CommandLinePaths.CanWriteIn(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem is not null)
        {
            Log.Write($"Settings folder {dataFolder} cannot be written ({problem}); this run keeps its settings and log in memory only.");
            return Directory.Exists(dataFolder)
                ? new SettingsStore(dataFolder, ranges: StoredKeyRanges.Instance, readOnly: true)
                : new InMemorySettingsStore();
        }
        Log.Configure(dataFolder);
        return new SettingsStore(dataFolder, ranges: StoredKeyRanges.Instance);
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
