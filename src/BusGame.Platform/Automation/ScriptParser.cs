/*
 * Turns script text into an AutomationScript of typed events, stopping at the first bad line.
 * ParseFile loads the text and hands it to Parse, which runs ParseLine on each line and keeps the
 * results in time order. ParseLine splits the line with ScriptTokenizer, reads the time, then
 * picks a helper by the action word. Helpers report problems as a plain FormatException without a
 * location, and Parse rethrows them as ScriptFormatException with source name and line number.
 * Nothing is kept between calls, and ScriptWriter.Format is the reverse direction.
 */
using System.Globalization;

namespace BusGame.Platform.Automation;

/// <summary>
/// Reads automation scripts: one event per line, "&lt;seconds&gt; &lt;action&gt; [arguments]".
/// Blank lines and comments ('#' to the end of the line, also after an event) are skipped.
/// Names with spaces are written in double quotes: <c>1.5 press "Map Instruction"</c>.
/// Times must not go backwards: a script is a timeline, and a time earlier than the line
/// before is almost always a typo, so it is an error rather than silently reordered.
/// Events with the same time run in the order of their lines.
/// </summary>
public static class ScriptParser
{
    /// <summary>The action words, as written in scripts.</summary>
    public static readonly IReadOnlyList<string> Actions =
        ["key", "pad", "pointer", "press", "hold", "drag", "slider", "dev", "screenshot", "quit"];

    /// <summary>
    /// Stands in when the caller passes null options. Both of its delegates are null, so the host
    /// checks are skipped, and one instance can be shared because its properties are init-only.
    /// </summary>
    private static readonly ScriptParseOptions NoChecks = new();

    /// <summary>Reads a script file; every problem, a missing file included, is a <see cref="ScriptFormatException"/>.</summary>
    public static AutomationScript ParseFile(string path, ScriptParseOptions? options = null)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptFormatException(path, 0, $"cannot be read: {e.Message}");
        }

        return Parse(text, path, options);
    }

    /// <summary>Reads a script from text; <paramref name="sourceName"/> names it in error messages.</summary>
    public static AutomationScript Parse(string text, string sourceName, ScriptParseOptions? options = null)
    {
        options ??= NoChecks;
        var events = new List<ScriptEvent>();
        // Runs parallel to events: lines[i] is the source line of events[i]. For a comment, a
        // blank line and then "1 quit", it holds just 3.
        var lines = new List<int>();
        using var reader = new StringReader(text);
        int lineNumber = 0;
        // Times are 0 or more, so starting at 0 lets any first event pass the order check below.
        double lastSeconds = 0;
        while (reader.ReadLine() is { } line)
        {
            // Counted before parsing, and for blank and comment lines too, so that error messages
            // match the line numbers an editor shows.
            lineNumber++;
            ScriptEvent? parsed;
            try
            {
                parsed = ParseLine(line, options);
            }
            catch (FormatException e)
            {
                throw new ScriptFormatException(sourceName, lineNumber, e.Message);
            }

            if (parsed is null)
            {
                continue;
            }

            // The strict comparison lets equal times through, so events at the same moment stay in
            // line order.
            if (parsed.Seconds < lastSeconds)
            {
                throw new ScriptFormatException(
                    sourceName,
                    lineNumber,
                    $"time {Text(parsed.Seconds)} is earlier than the event before it at {Text(lastSeconds)}; keep the lines in time order");
            }

            lastSeconds = parsed.Seconds;
            events.Add(parsed);
            lines.Add(lineNumber);
        }

        return new AutomationScript(sourceName, events, lines);
    }

    /// <summary>One line as an event, or null for a blank or comment line; throws <see cref="FormatException"/>.</summary>
    public static ScriptEvent? ParseLine(string line, ScriptParseOptions? options = null)
    {
        options ??= NoChecks;
        var words = ScriptTokenizer.Split(line);
        if (words.Count == 0)
        {
            return null;
        }

        // Read before the word count is checked, so a lone "abc" is reported as a bad time and not
        // as a missing action.
        double t = ReadSeconds(words[0]);
        if (words.Count < 2)
        {
            throw new FormatException("an action must follow the time");
        }

        string action = words[1];
        // Drops the time and the action: "2 hold Door 1.5" leaves "Door" and "1.5", so helpers
        // index from the first word after the action.
        var args = words.GetRange(2, words.Count - 2);
        // Matching is case-sensitive. A new action needs an arm here, its word in Actions for the
        // error text, and a form in ScriptWriter.Format.
        return action switch
        {
            "key" => Key(t, args, options),
            "pad" => Pad(t, args),
            "pointer" => Pointer(t, args),
            "press" => new ScriptPressEvent(t, Name(Exactly(args, 1, "press <ObjectName>")[0])),
            "hold" => Hold(t, args),
            "drag" => Drag(t, args),
            "slider" => Slider(t, args),
            "dev" => Dev(t, args, options),
            "screenshot" => new ScriptScreenshotEvent(t, Name(Exactly(args, 1, "screenshot <file>")[0], "file name")),
            "quit" => Quit(t, args),
            _ => throw new FormatException($"unknown action \"{action}\"; expected one of {string.Join(", ", Actions)}"),
        };
    }

    private static ScriptKeyEvent Key(double t, List<string> args, ScriptParseOptions options)
    {
        Exactly(args, 2, "key down|up <KeyName>");
        bool down = args[0] switch
        {
            "down" => true,
            "up" => false,
            _ => throw new FormatException($"key needs down or up, not \"{args[0]}\""),
        };
        string key = args[1];
        if (!Input.KeyNames.TryParse(key, out var parsed))
        {
            throw new FormatException($"unknown key \"{key}\"; write a key's name (W, Space, Left, F1, Escape, D4) or its label (4, Esc, `)");
        }

        // The host check gets the parsed key's own name, not the word as written, so a label and a
        // full name for one key get the same answer.
        if (options.IsKnownKey is { } known && !known(parsed.ToString()))
        {
            throw new FormatException($"unknown key \"{key}\" for this game");
        }

        return new ScriptKeyEvent(t, down, parsed.ToString());
    }

    private static ScriptPadEvent Pad(double t, List<string> args)
    {
        Exactly(args, 2, "pad down|up <Button>");
        bool down = args[0] switch
        {
            "down" => true,
            "up" => false,
            _ => throw new FormatException($"pad needs down or up, not \"{args[0]}\""),
        };
        // Enum.TryParse also accepts numbers, so "0" could pass as whichever button has that
        // value; the int.TryParse test rejects such words and leaves only names.
        if (!Enum.TryParse<Input.GamepadButton>(args[1], ignoreCase: false, out var button) || !Enum.IsDefined(button) || int.TryParse(args[1], out _))
        {
            throw new FormatException($"unknown gamepad button \"{args[1]}\"; expected one of {string.Join(", ", Enum.GetNames<Input.GamepadButton>())}");
        }
        return new ScriptPadEvent(t, down, button.ToString());
    }

    private static ScriptQuitEvent Quit(double t, List<string> args)
    {
        Exactly(args, 0, "quit with nothing after it");
        return new ScriptQuitEvent(t);
    }

    private static ScriptPointerEvent Pointer(double t, List<string> args)
    {
        Exactly(args, 3, "pointer down|move|up <x> <y>");
        var phase = args[0] switch
        {
            "down" => ScriptPointerPhase.Down,
            "move" => ScriptPointerPhase.Move,
            "up" => ScriptPointerPhase.Up,
            _ => throw new FormatException($"pointer needs down, move or up, not \"{args[0]}\""),
        };
        // Coordinates only have to be finite; negative ones are accepted, as no screen bounds are
        // known here.
        return new ScriptPointerEvent(t, phase, ReadFloat(args[1], "x"), ReadFloat(args[2], "y"));
    }

    private static ScriptHoldEvent Hold(double t, List<string> args)
    {
        Exactly(args, 2, "hold <ObjectName> <seconds>");
        return new ScriptHoldEvent(t, Name(args[0]), ReadDuration(args[1]));
    }

    private static ScriptDragEvent Drag(double t, List<string> args)
    {
        Exactly(args, 4, "drag <ObjectName> <dx> <dy> <seconds>");
        // "3 drag Map -40 0 0.5" moves 40 pixels left over half a second: the distances may be
        // negative or zero, the duration may not.
        return new ScriptDragEvent(t, Name(args[0]), ReadFloat(args[1], "dx"), ReadFloat(args[2], "dy"), ReadDuration(args[3]));
    }

    private static ScriptSliderEvent Slider(double t, List<string> args)
    {
        Exactly(args, 2, "slider <ObjectName> <value>");
        return new ScriptSliderEvent(t, Name(args[0]), ReadFloat(args[1], "slider value"));
    }

    private static ScriptDevEvent Dev(double t, List<string> args, ScriptParseOptions options)
    {
        if (args.Count == 0 || args[0].Length == 0)
        {
            throw new FormatException("dev needs a command: dev <command> [arguments]");
        }

        // "dev set Volume 0.5" becomes command "set" with arguments "Volume" and "0.5".
        var dev = new ScriptDevEvent(t, args[0], args.GetRange(1, args.Count - 1).ToArray());
        // Parsed only to validate: the resulting entry is discarded and the event keeps the raw
        // words.
        if (dev.Command == Hosting.DeveloperCommands.Set && !Hosting.DeveloperCommands.TryParseSet(dev.Arguments, out _, out string error))
        {
            throw new FormatException(error);
        }

        // Also runs for a "set" that passed the check above. Any non-null result, even an empty
        // string, rejects the line.
        if (options.CheckDevCommand?.Invoke(dev) is { } problem)
        {
            throw new FormatException(problem);
        }

        return dev;
    }

    /// <summary>
    /// Must run before a helper indexes args. It returns the same list so that press and screenshot
    /// can check and index in one expression.
    /// </summary>
    private static List<string> Exactly(List<string> args, int count, string usage)
    {
        if (args.Count != count)
        {
            throw new FormatException($"expected {usage}");
        }

        return args;
    }

    /// <summary>
    /// The tokenizer yields an empty word only for a quoted "", which is refused here just as
    /// ScriptWriter.Quote refuses to write it.
    /// </summary>
    private static string Name(string word, string what = "object name") =>
        word.Length > 0 ? word : throw new FormatException($"the {what} is empty");

    private static double ReadSeconds(string word)
    {
        // The invariant culture keeps "1.5" meaning the same on every machine. The finite test is
        // needed because "NaN" parses successfully.
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s))
        {
            throw new FormatException($"a line must start with a time in seconds, not \"{word}\"");
        }

        return s >= 0 ? s : throw new FormatException($"the time {word} is negative");
    }

    private static double ReadDuration(string word)
    {
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s))
        {
            throw new FormatException($"\"{word}\" is not a duration in seconds");
        }

        // Zero is refused here, unlike for a time, matching what ScriptWriter.Duration is willing
        // to write.
        return s > 0 ? s : throw new FormatException($"the duration {word} must be more than 0");
    }

    private static float ReadFloat(string word, string what)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
        {
            throw new FormatException($"{what} \"{word}\" is not a number");
        }

        return f;
    }

    /// <summary>
    /// Formats times for error messages with a decimal point, as scripts write them, whatever the
    /// machine's culture.
    /// </summary>
    private static string Text(double s) => s.ToString(CultureInfo.InvariantCulture);
}
