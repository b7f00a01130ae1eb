using BusGame.Platform.App;
using BusGame.Platform.Automation;
using BusGame.Platform.Settings;

namespace BusGame.Platform.Hosting;

/// <summary>
/// The developer switches that scripts ("dev &lt;command&gt; args") and the in-game console run.
/// "set &lt;Key&gt; &lt;value&gt;" is built in; subsystems add their own commands once at start-up.
/// </summary>
public static class DeveloperCommands
{
    private static readonly Dictionary<string, Action<Engine, string[]>> Commands = new(StringComparer.Ordinal)
    {
        [Automation.DevCommands.Set] = RunSet,
    };

    private static readonly Lock Gate = new();

    /// <summary>Adds or replaces a command.</summary>
    public static void Register(string name, Action<Engine, string[]> run)
    {
        lock (Gate)
        {
            Commands[name] = run;
        }
    }

    /// <summary>Whether a command of that name exists.</summary>
    public static bool IsKnown(string name)
    {
        lock (Gate)
        {
            return Commands.ContainsKey(name);
        }
    }

    /// <summary>Names of every command, sorted.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (Gate)
            {
                return [.. Commands.Keys.Order(StringComparer.Ordinal)];
            }
        }
    }

    /// <summary>Runs a command; unknown commands and failures are logged, never thrown.</summary>
    public static bool Run(Engine engine, string name, IReadOnlyList<string> arguments)
    {
        Action<Engine, string[]>? run;
        lock (Gate)
        {
            Commands.TryGetValue(name, out run);
        }
        if (run is null)
        {
            Log.Write($"Unknown developer command '{name}'.");
            return false;
        }
        try
        {
            run(engine, [.. arguments]);
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            Log.Write($"Developer command '{name}' failed: {e.Message}");
            return false;
        }
    }

    private static void RunSet(Engine engine, string[] arguments)
    {
        if (!Automation.DevCommands.TryParseSet(arguments, out var entry, out string error))
        {
            throw new ArgumentException(error);
        }
        if (entry.Type == SettingType.Float)
        {
            engine.Settings.SetFloat(entry.Key, entry.FloatValue);
        }
        else
        {
            engine.Settings.SetInt(entry.Key, entry.IntValue);
        }
    }
}
