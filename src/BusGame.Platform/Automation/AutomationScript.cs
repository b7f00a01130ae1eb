namespace BusGame.Platform.Automation;

/// <summary>A parsed script: its events in time order, each with the line it came from.</summary>
public sealed class AutomationScript
{
    /// <summary>Creates a script; <paramref name="lineNumbers"/> holds one line per event.</summary>
    public AutomationScript(string sourceName, IReadOnlyList<ScriptEvent> events, IReadOnlyList<int> lineNumbers)
    {
        if (events.Count != lineNumbers.Count)
        {
            throw new ArgumentException("one line number per event is needed", nameof(lineNumbers));
        }

        SourceName = sourceName;
        Events = events;
        LineNumbers = lineNumbers;
    }

    /// <summary>The file name the script was read from.</summary>
    public string SourceName { get; }

    /// <summary>The events, in non-decreasing time order.</summary>
    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>The 1-based source line of each event.</summary>
    public IReadOnlyList<int> LineNumbers { get; }

    /// <summary>"file:line" of event <paramref name="index"/>, for log lines about it.</summary>
    public string Where(int index) => $"{SourceName}:{LineNumbers[index]}";
}
