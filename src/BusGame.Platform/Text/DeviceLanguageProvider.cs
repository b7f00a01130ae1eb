namespace BusGame.Platform.Text;

/// <summary>
/// Tells the device's user-interface language. It is read afresh on every call of <see cref="Current"/>, so a
/// change of the environment or of <see cref="Override"/> shows at once.
/// </summary>
public sealed class DeviceLanguageProvider
{
    /// <summary>The environment variables consulted, highest priority first.</summary>
    public static readonly IReadOnlyList<string> VariableNames = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    private readonly Func<string, string?> _readVariable;

    /// <summary>Reads the language from the process environment.</summary>
    public DeviceLanguageProvider()
        : this(Environment.GetEnvironmentVariable)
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
        foreach (string name in VariableNames)
        {
            string? value = _readVariable(name);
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
