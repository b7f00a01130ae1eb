namespace BusGame.Platform.Text;

/// <summary>
/// Tells the device's user-interface language. Its variables are asked for afresh on every call of
/// <see cref="Current"/>, so a change of <see cref="Override"/> or of what the reader answers shows at once.
/// </summary>
public sealed class DeviceLanguageProvider
{
    // Declared before the list it backs: static fields are set in the order they are written.
    private static readonly string[] Names = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The environment variables consulted, highest priority first.</summary>
    public static readonly IReadOnlyList<string> VariableNames = Array.AsReadOnly(Names);

    private readonly Func<string, string?> _readVariable;

    // The variables as last read and what they gave: read again on every call, worked out again only
    // when one of them changed, so asking for the language (a notice in a driving frame) makes no garbage.
    private readonly string?[] _lastValues = new string?[Names.Length];
    private SystemLanguage _lastLanguage;
    private bool _known;

    // The process's own variables, each read once: nothing changes them under a running game, and reading
    // one makes a new string every time.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string?> ProcessVariables = new();

    /// <summary>Reads the language from the process environment (each variable once per process).</summary>
    public DeviceLanguageProvider()
        : this(static name => ProcessVariables.GetOrAdd(name, static n => Environment.GetEnvironmentVariable(n)))
    {
    }

    /// <summary>Reads the language through <paramref name="readVariable"/> (variable name to value, null when unset).</summary>
    public DeviceLanguageProvider(Func<string, string?> readVariable)
    {
        ArgumentNullException.ThrowIfNull(readVariable);
        _readVariable = readVariable;
    }

    /// <summary>A language that wins over the environment (the command line's choice); null to use the environment.</summary>
    public SystemLanguage? Override { get; set; }

    /// <summary>
    /// The device language: <see cref="Override"/> when set, otherwise the first of LANGUAGE (the first usable
    /// entry of its colon-separated list), LC_ALL, LC_MESSAGES and LANG that names a language, skipping empty,
    /// "C" and "POSIX" values. <see cref="SystemLanguage.Unknown"/> when none does.
    /// </summary>
    public SystemLanguage Current => Override ?? FromEnvironment();

    /// <summary>
    /// Sets <see cref="Override"/> from a code such as "en", "zh-TW" or "it". Returns false, and leaves the
    /// override as it was, when the code names no known language.
    /// </summary>
    public bool TrySetOverride(string code)
    {
        if (!LanguageCodes.TryParse(code, out SystemLanguage language))
        {
            return false;
        }

        Override = language;
        return true;
    }

    private SystemLanguage FromEnvironment()
    {
        bool same = _known;
        for (int i = 0; i < Names.Length; i++)
        {
            string? value = _readVariable(Names[i]);
            same &= string.Equals(value, _lastValues[i], StringComparison.Ordinal);
            _lastValues[i] = value;
        }
        if (!same)
        {
            _lastLanguage = Decide();
            _known = true;
        }
        return _lastLanguage;
    }

    private SystemLanguage Decide()
    {
        for (int i = 0; i < Names.Length; i++)
        {
            string name = Names[i];
            string? value = _lastValues[i];
            if (string.IsNullOrWhiteSpace(value))
            {
                continue;
            }

            string? code = name == "LANGUAGE" ? FirstUsableEntry(value) : value;
            if (code is not null && !LanguageCodes.IsNeutral(code))
            {
                // The first variable that names a locale decides, even if the game does not know its language.
                return LanguageCodes.Parse(code);
            }
        }

        return SystemLanguage.Unknown;
    }

    private static string? FirstUsableEntry(string list)
    {
        foreach (string entry in list.Split(':', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!LanguageCodes.IsNeutral(entry))
            {
                return entry;
            }
        }

        return null;
    }
}
