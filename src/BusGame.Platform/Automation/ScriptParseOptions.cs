namespace BusGame.Platform.Automation;

/// <summary>Checks the host adds to script parsing so that a bad script fails before anything runs.</summary>
public sealed class ScriptParseOptions
{
    /// <summary>Accepts a key name of "key down|up"; null accepts every name made of letters, digits and '_'.</summary>
    public Func<string, bool>? IsKnownKey { get; init; }

    /// <summary>Checks a dev event beyond "dev set"; returns what is wrong, or null when it is fine.</summary>
    public Func<ScriptDevEvent, string?>? CheckDevCommand { get; init; }
}
