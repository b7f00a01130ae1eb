using System.Globalization;
using BusGame.Platform.App;
using BusGame.Platform.Settings;

namespace BusGame.Platform.Hosting;

/// <summary>
/// The developer switches that scripts ("dev &lt;command&gt; args") and the in-game console run.
/// "set &lt;Key&gt; &lt;value&gt;" is built in; subsystems add their own commands once at start-up.
/// </summary>
public static class DeveloperCommands
{
    /// <summary>"dev set Key value": writes a stored key, a float when the value has a decimal point, else an integer.</summary>
    public const string Set = "set";

    /// <summary>
    /// Reads the arguments of "dev set". "3" and "-12" are integers; "0.5", "3." and "-1.25e2"
    /// are floats (the decimal point decides); anything else is an error.
    /// </summary>
    public static bool TryParseSet(IReadOnlyList<string> arguments, out SettingEntry entry, out string error)
    {
        entry = default;
        if (arguments.Count != 2)
        {
            error = "dev set needs a key and a value";
            return false;
        }

        string key = arguments[0];
        string text = arguments[1];
        if (key.Length == 0)
        {
            error = "dev set needs a non-empty key";
            return false;
        }

        if (text.Contains('.', StringComparison.Ordinal))
        {
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
            {
                entry = SettingEntry.OfFloat(key, f);
                error = "";
                return true;
            }

            error = $"dev set value \"{text}\" is not a number";
            return false;
        }

        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
        {
            entry = SettingEntry.OfInt(key, i);
            error = "";
            return true;
        }

        error = $"dev set value \"{text}\" is not a 32-bit integer (write a float with a decimal point)";
        return false;
    }

    private static readonly Dictionary<string, Action<Engine, string[]>> Commands = new(StringComparer.Ordinal)
    {
        [Set] = RunSet,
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
        if (!TryParseSet(arguments, out var entry, out string error))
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
