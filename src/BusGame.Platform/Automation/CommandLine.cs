/*
 * Turns the argument list into a CommandLineOptions record, or into one error message for the
 * first problem met. TryParse walks the arguments from left to right, splits each into a name and
 * an optional value, and checks the name against the two option tables. Flags are set on the spot;
 * an option with a value goes through Apply, which checks the value and returns an updated copy of
 * the record. Rules that involve two options are checked after the loop, when order no longer
 * matters. Nothing here opens a file or looks up a scene.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using BusGame.Platform.Text;

namespace BusGame.Platform.Automation;

/// <summary>
/// Reads the game's command line. Options take their value as the next argument or after
/// '=' ("--scene Level0", "--scene=Level0"). Each option may appear once; unknown options,
/// stray words, missing or bad values are errors whose message names the option. "--help"
/// anywhere wins over everything else.
/// </summary>
public static class CommandLine
{
    /// <summary>The text printed for --help.</summary>
    public const string Usage =
        """
        Usage: BusGame.Desktop [options]

          --headless            run without a window, as fast as the machine allows
          --settings-dir DIR    keep the settings in DIR (created if missing)
          --scene NAME          start in scene NAME instead of the start scene
          --script FILE         play the input written in FILE
          --seconds S           stop after S seconds of real time
          --frames N            stop after N frames
          --window WxH          window size in pixels (default 1280x720)
          --fullscreen          start in fullscreen
          --dev                 developer mode: the console (` key), screenshots (K), the notification test panel
          --dump-state FILE     write a JSON snapshot of the game's state to FILE at exit
          --record FILE         write the player's input to FILE as a script (not with --headless)
          --bench-report FILE   measure every frame and write the figures to FILE (JSON) at exit
          --lang CODE           use language CODE instead of the device language (en, ru, es, fr,
                                zh, ar, pt, tr, ja, de; others show English)
          --probe-url URL       the http or https page the network check fetches
                                (default https://example.com/)
          --help                show this text

        Exit codes: 0 normal end, 1 unhandled error, 2 bad arguments or script.
        """;

    /// <summary>
    /// A name listed here also needs a case in Apply; without one it passes the name check and then
    /// ends in Apply's default error.
    /// </summary>
    private static readonly string[] ValueOptions =
        ["--settings-dir", "--scene", "--script", "--seconds", "--frames", "--window", "--dump-state", "--record", "--lang", "--bench-report", "--probe-url"];

    /// <summary>
    /// "--help" is listed although the scan in TryParse handles it, so that "--help=1" is answered
    /// with "takes no value" rather than "unknown option".
    /// </summary>
    private static readonly string[] FlagOptions = ["--headless", "--fullscreen", "--dev", "--help"];

    /// <summary>Reads <paramref name="args"/>; on failure <paramref name="error"/> names the option at fault.</summary>
    public static bool TryParse(IReadOnlyList<string> args, [NotNullWhen(true)] out CommandLineOptions? options, out string error)
    {
        // Stays null until every check has passed, so each failing return leaves it null as the
        // attribute promises.
        options = null;
        // Scanned before any parsing, so help is shown even beside bad options or in a value's
        // place, as in "--scene --help". "-h" is recognised only here.
        if (args.Any(a => a is "--help" or "-h"))
        {
            options = new CommandLineOptions { Help = true };
            error = "";
            return true;
        }

        var result = new CommandLineOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? value = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first '=' splits, so "--script=a=b.txt" gives the value "a=b.txt". A word
            // without the leading "--" is kept whole.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
            }

            bool isFlag = FlagOptions.Contains(name);
            if (!isFlag && !ValueOptions.Contains(name))
            {
                error = arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument \"{arg}\"";
                return false;
            }

            // The name is stored without its value, so "--scene A --scene=B" counts as a repeat.
            if (!seen.Add(name))
            {
                error = $"{name} is given more than once";
                return false;
            }

            if (isFlag)
            {
                if (value is not null)
                {
                    error = $"{name} takes no value";
                    return false;
                }

                // "--help=..." has already failed above and a bare "--help" returned earlier, so
                // the last arm is reached only by "--fullscreen".
                result = name switch
                {
                    "--headless" => result with { Headless = true },
                    "--dev" => result with { Developer = true },
                    _ => result with { Fullscreen = true },
                };
                continue;
            }

            if (value is null)
            {
                // A following word that starts with "--" is taken as the next option, not as the
                // value: "--scene --dev" fails. Such a value can still be given as
                // "--scene=--dev". A single dash passes, so "--seconds -5" is refused later by the
                // range check.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{name} needs a value";
                    return false;
                }

                // Advancing i consumes the value, so the loop does not meet it again as a stray
                // word.
                value = args[++i];
            }

            if (Apply(result, name, value, out error) is not { } applied)
            {
                return false;
            }

            result = applied;
        }

        // Checked after the loop because either option may come first.
        if (result.Headless && result.RecordFile is not null)
        {
            error = "--record records a player at a window; it cannot be used with --headless";
            return false;
        }

        options = result;
        error = "";
        return true;
    }

    /// <summary>
    /// Returns a copy of the options with one property set, or null with the error filled in; the
    /// record passed in is unchanged.
    /// </summary>
    private static CommandLineOptions? Apply(CommandLineOptions o, string name, string value, out string error)
    {
        error = "";
        // Reached by "--scene=" and by an empty argument after the name.
        if (value.Length == 0)
        {
            error = $"{name} needs a non-empty value";
            return null;
        }

        switch (name)
        {
            case "--settings-dir":
                return o with { SettingsDir = value };
            case "--scene":
                return o with { Scene = value };
            case "--script":
                return o with { ScriptFile = value };
            case "--dump-state":
                return o with { DumpStateFile = value };
            case "--record":
                return o with { RecordFile = value };
            case "--bench-report":
                return o with { BenchReportFile = value };
            // The Float style allows no thousands separator, so "2,5" is refused instead of being
            // read as 25. The finite check drops "NaN" and "Infinity".
            case "--seconds":
                // The same numbers as a script's times: 90, 2.5, 1e3.
                if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && double.IsFinite(s) && s > 0)
                {
                    return o with { Seconds = s };
                }

                error = $"--seconds needs a number of seconds above 0, such as 90, 2.5 or 1e3 (a point for decimals), not \"{value}\"";
                return null;
            // Style None takes digits only, so "+5", "1e3" and padded text fail, as does a number
            // too large for a long.
            case "--frames":
                if (long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long n) && n > 0)
                {
                    return o with { Frames = n };
                }

                error = $"--frames needs a whole number of frames from 1 to {long.MaxValue}, written with digits only (such as 600), not \"{value}\"";
                return null;
            case "--window":
                if (TryParseWindow(value, out var size))
                {
                    return o with { Window = size };
                }

                error = $"--window needs WIDTHxHEIGHT in pixels (e.g. 1280x720, each 64 to 16384), not \"{value}\"";
                return null;
            // The validator only decides and supplies the reason; the text is stored as typed.
            case "--probe-url":
                if (App.UrlOpener.TryValidate(value, out _, out string reason))
                {
                    return o with { ProbeUrl = value };
                }

                error = $"--probe-url needs an http or https address: {reason}";
                return null;
            case "--lang":
                if (LanguageCodes.TryParse(value, out _))
                {
                    return o with { Language = value };
                }

                error = $"--lang needs a language code such as en, pt-BR or zh-TW, not \"{value}\"";
                return null;
            default:
                error = $"unknown option {name}";
                return null;
        }
    }

    /// <summary>
    /// Reads "1280x720" by cutting at index 4 into 1280 and 720. Both limits, 64 and 16384, are
    /// themselves accepted.
    /// </summary>
    private static bool TryParseWindow(string value, out WindowSize size)
    {
        size = default;
        int x = value.IndexOfAny(['x', 'X']);
        // The index test must come first: with no separator x is -1, and slicing to that length
        // would throw. Zero means the width is missing. "1280x" and "1x2x3" fail when the rest is
        // parsed as a height.
        if (x <= 0
            || !int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || w is < 64 or > 16384
            || h is < 64 or > 16384)
        {
            return false;
        }

        size = new WindowSize(w, h);
        return true;
    }
}
