namespace BusGame.Platform.Automation;

/// <summary>A script that cannot be run; the message starts with "file:line: ".</summary>
public sealed class ScriptFormatException : Exception
{
    /// <summary>An error at a line of a script (line 0 when the file as a whole is at fault).</summary>
    public ScriptFormatException(string sourceName, int lineNumber, string problem)
        : base(lineNumber > 0 ? $"{sourceName}:{lineNumber}: {problem}" : $"{sourceName}: {problem}")
    {
        SourceName = sourceName;
        LineNumber = lineNumber;
        Problem = problem;
    }

    /// <summary>Creates an error without a location; prefer the other constructor.</summary>
    public ScriptFormatException()
        : this("script", 0, "bad script")
    {
    }

    /// <summary>Creates an error without a location; prefer the other constructor.</summary>
    public ScriptFormatException(string message)
        : this("script", 0, message)
    {
    }

    /// <summary>Creates an error without a location; prefer the other constructor.</summary>
    public ScriptFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
        SourceName = "script";
        Problem = message;
    }

    /// <summary>The file name (or other source name) of the script.</summary>
    public string SourceName { get; }

    /// <summary>The 1-based line at fault, or 0.</summary>
    public int LineNumber { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Problem { get; }
}
