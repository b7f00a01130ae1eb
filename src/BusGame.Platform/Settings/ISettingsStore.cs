namespace BusGame.Platform.Settings;

/// <summary>
/// The game's persistent key-value store: integers and floats under case-sensitive keys.
/// A key that was never written reads 0. A key holds one type at a time: reading it as the
/// other type gives 0, and writing it with the other type replaces both its value and its
/// type (the game never does this; "Fuel" and "fuel" are two keys). Writes take effect at
/// once for every reader and, in the file-backed store, are on disk before the call returns.
/// The store never throws for a failed disk write; it logs one line instead.
/// </summary>
public interface ISettingsStore
{
    /// <summary>The integer under <paramref name="key"/>; 0 when missing or a float.</summary>
    int GetInt(string key);

    /// <summary>The float under <paramref name="key"/>; 0 when missing or an integer.</summary>
    float GetFloat(string key);

    /// <summary>Stores an integer under <paramref name="key"/>.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float under <paramref name="key"/>.</summary>
    void SetFloat(string key, float value);

    /// <summary>Whether <paramref name="key"/> holds a value of either type.</summary>
    bool HasKey(string key);

    /// <summary>Removes <paramref name="key"/>; it reads 0 afterwards. Missing keys are ignored.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key at once.</summary>
    void DeleteAll();

    /// <summary>Every stored key with its type and value, ordered by key (ordinal), for state dumps.</summary>
    IReadOnlyList<SettingEntry> Entries { get; }
}
