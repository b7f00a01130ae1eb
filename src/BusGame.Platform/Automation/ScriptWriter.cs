using System.Globalization;
using System.Text;

namespace BusGame.Platform.Automation;

/// <summary>
/// Writes events as script lines that <see cref="ScriptParser"/> reads back to equal events
/// (numbers in their shortest exact form, names quoted when needed). Used to record what a player does.
/// </summary>
public sealed class ScriptWriter
{
    private readonly TextWriter _output;

    /// <summary>A writer that appends lines to <paramref name="output"/>.</summary>
    public ScriptWriter(TextWriter output)
    {
        _output = output;
    }

    /// <summary>Writes one event as one line.</summary>
    public void Write(ScriptEvent scriptEvent) => _output.WriteLine(Format(scriptEvent));

    /// <summary>Writes a comment; each line of <paramref name="text"/> becomes a "# " line.</summary>
    public void WriteComment(string text)
    {
        foreach (string line in text.Split('\n'))
        {
            _output.WriteLine(line.Length == 0 ? "#" : "# " + line.TrimEnd('\r'));
        }
    }

    /// <summary>All events, one per line, with a final line break.</summary>
    public static string FormatAll(IEnumerable<ScriptEvent> events)
    {
        var text = new StringBuilder();
        foreach (var e in events)
        {
            text.Append(Format(e)).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// One event as a line. Throws <see cref="ArgumentException"/> for what no line can hold:
    /// a negative or non-finite number, an empty name, a line break in a name, a bad key name.
    /// </summary>
    public static string Format(ScriptEvent scriptEvent)
    {
        string time = Seconds(scriptEvent.Seconds);
        return scriptEvent switch
        {
            ScriptKeyEvent k => $"{time} key {(k.IsDown ? "down" : "up")} {KeyName(k.KeyName)}",
            ScriptPadEvent pad => $"{time} pad {(pad.IsDown ? "down" : "up")} {pad.ButtonName}",
            ScriptPointerEvent p => $"{time} pointer {Phase(p.Phase)} {Number(p.X)} {Number(p.Y)}",
            ScriptPressEvent p => $"{time} press {Quote(p.ObjectName)}",
            ScriptHoldEvent h => $"{time} hold {Quote(h.ObjectName)} {Duration(h.DurationSeconds)}",
            ScriptDragEvent d => $"{time} drag {Quote(d.ObjectName)} {Number(d.Dx)} {Number(d.Dy)} {Duration(d.DurationSeconds)}",
            ScriptSliderEvent s => $"{time} slider {Quote(s.ObjectName)} {Number(s.Value)}",
            ScriptDevEvent d => Dev(time, d),
            ScriptScreenshotEvent s => $"{time} screenshot {Quote(s.File)}",
            ScriptQuitEvent => $"{time} quit",
            _ => throw new ArgumentException($"no script form for {scriptEvent.GetType().Name}", nameof(scriptEvent)),
        };
    }

    /// <summary>A word as the tokenizer reads it back: bare when it can be, else in quotes with \" and \\.</summary>
    public static string Quote(string word)
    {
        if (word.Length == 0)
        {
            throw new ArgumentException("an empty name cannot be written", nameof(word));
        }

        bool needsQuotes = false;
        foreach (char c in word)
        {
            if (c is '\n' or '\r')
            {
                throw new ArgumentException("a name with a line break cannot be written", nameof(word));
            }

            needsQuotes |= c is ' ' or '\t' or '#' or '"';
        }

        return needsQuotes ? "\"" + word.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"" : word;
    }

    private static string Dev(string time, ScriptDevEvent d)
    {
        var text = new StringBuilder(time).Append(" dev ").Append(Quote(d.Command));
        foreach (string a in d.Arguments)
        {
            // Empty arguments are allowed here, unlike names; "" keeps their place.
            text.Append(' ').Append(a.Length == 0 ? "\"\"" : Quote(a));
        }

        return text.ToString();
    }

    private static string KeyName(string key) =>
        Input.KeyNames.TryParse(key, out var k) ? k.ToString() : throw new ArgumentException($"\"{key}\" is not a key name", nameof(key));

    private static string Phase(ScriptPointerPhase phase) => phase switch
    {
        ScriptPointerPhase.Down => "down",
        ScriptPointerPhase.Move => "move",
        ScriptPointerPhase.Up => "up",
        _ => throw new ArgumentException($"unknown pointer phase {phase}", nameof(phase)),
    };

    private static string Seconds(double s) =>
        double.IsFinite(s) && s >= 0 ? s.ToString("R", CultureInfo.InvariantCulture) : throw new ArgumentException($"time {s} cannot be written");

    private static string Duration(double s) =>
        double.IsFinite(s) && s > 0 ? s.ToString("R", CultureInfo.InvariantCulture) : throw new ArgumentException($"duration {s} cannot be written");

    private static string Number(float f) =>
        float.IsFinite(f) ? f.ToString("R", CultureInfo.InvariantCulture) : throw new ArgumentException($"number {f} cannot be written");
}
