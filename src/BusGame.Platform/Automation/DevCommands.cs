using System.Globalization;
using BusGame.Platform.Settings;

namespace BusGame.Platform.Automation;

/// <summary>The developer commands the engine layer itself knows; the game adds more.</summary>
public static class DevCommands
{
    /// <summary>"dev set Key value": writes a stored key, a float when the value has a decimal point, else an integer.</summary>
    public const string Set = "set";

    /// <summary>
    /// Reads the arguments of "dev set". "3" and "-12" are integers; "0.5", "3." and "-1.25e2"
    /// are floats (the decimal point decides); anything else is an error.
    /// </summary>
    public static bool TryParseSet(IReadOnlyList<string> arguments, out SettingEntry entry, out string error)
    {
        entry = default;
        if (arguments.Count != 2)
        {
            error = "dev set needs a key and a value";
            return false;
        }

        string key = arguments[0];
        string text = arguments[1];
        if (key.Length == 0)
        {
            error = "dev set needs a non-empty key";
            return false;
        }

        if (text.Contains('.', StringComparison.Ordinal))
        {
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
            {
                entry = SettingEntry.OfFloat(key, f);
                error = "";
                return true;
            }

            error = $"dev set value \"{text}\" is not a number";
            return false;
        }

        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
        {
            entry = SettingEntry.OfInt(key, i);
            error = "";
            return true;
        }

        error = $"dev set value \"{text}\" is not a 32-bit integer (write a float with a decimal point)";
        return false;
    }
}
