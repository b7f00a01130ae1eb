using System.Globalization;

namespace BusGame.Platform.App;

/// <summary>Finds the language the user runs the desktop in.</summary>
public static class DeviceLanguage
{
    /// <summary>The language when nothing better is known.</summary>
    public const string Fallback = "en";

    /// <summary>The device language of this process as a lower-case ISO 639 code.</summary>
    public static string Detect() =>
        FromEnvironment(Environment.GetEnvironmentVariable)
        ?? FromCultureName(CultureInfo.CurrentUICulture.Name)
        ?? Fallback;

    /// <summary>
    /// The language from the POSIX locale variables, in their order of precedence: the first
    /// entry of LANGUAGE, then LC_ALL, LC_MESSAGES, LANG. "C" and "POSIX" mean English.
    /// Null when none is set.
    /// </summary>
    public static string? FromEnvironment(Func<string, string?> environment)
    {
        string? language = environment("LANGUAGE")?.Split(':')[0];
        foreach (string? value in new[] { language, environment("LC_ALL"), environment("LC_MESSAGES"), environment("LANG") })
        {
            if (string.IsNullOrEmpty(value))
            {
                continue;
            }

            if (value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal))
            {
                return Fallback;
            }

            if (FromCultureName(value) is { } code)
            {
                return code;
            }
        }

        return null;
    }

    /// <summary>The language part of a locale name ("pt_BR.UTF-8" and "pt-BR" give "pt"); null when there is none.</summary>
    public static string? FromCultureName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        int end = name.IndexOfAny(['_', '-', '.', '@']);
        string code = end < 0 ? name : name[..end];
        if (code.Length is < 2 or > 3)
        {
            return null;
        }

        foreach (char c in code)
        {
            if (!char.IsAsciiLetter(c))
            {
                return null;
            }
        }

        return code.ToLowerInvariant();
    }
}
