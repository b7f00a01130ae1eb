using System.Globalization;

namespace BusGame.Platform.Settings;

/// <summary>One stored key with its type and value, as listed by <see cref="ISettingsStore.Entries"/>.</summary>
/// <param name="Key">The case-sensitive key.</param>
/// <param name="Type">Which of the two values is meaningful.</param>
/// <param name="IntValue">The value when <paramref name="Type"/> is <see cref="SettingType.Int"/>, else 0.</param>
/// <param name="FloatValue">The value when <paramref name="Type"/> is <see cref="SettingType.Float"/>, else 0.</param>
public readonly record struct SettingEntry(string Key, SettingType Type, int IntValue, float FloatValue)
{
    /// <summary>An integer entry.</summary>
    public static SettingEntry OfInt(string key, int value) => new(key, SettingType.Int, value, 0f);

    /// <summary>A floating-point entry.</summary>
    public static SettingEntry OfFloat(string key, float value) => new(key, SettingType.Float, 0, value);

    /// <summary>The value in invariant text ("3", "12.5"), for dumps and logs.</summary>
    public string ValueText => Type == SettingType.Int
        ? IntValue.ToString(CultureInfo.InvariantCulture)
        : FloatValue.ToString(CultureInfo.InvariantCulture);
}
