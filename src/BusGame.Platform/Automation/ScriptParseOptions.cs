namespace BusGame.Platform.Automation;

/// <summary>Checks the host adds to script parsing so that a bad script fails before anything runs.</summary>
public sealed class ScriptParseOptions
{
    /// <summary>Accepts a key of "key down|up", given by its name in the key list; null accepts every key.</summary>
    public Func<string, bool>? IsKnownKey { get; init; }

    /// <summary>Checks a dev event beyond "dev set"; returns what is wrong, or null when it is fine.</summary>
    public Func<ScriptDevEvent, string?>? CheckDevCommand { get; init; }
}
