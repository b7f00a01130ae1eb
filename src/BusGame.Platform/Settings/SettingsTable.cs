namespace BusGame.Platform.Settings;

/// <summary>The in-memory rules of the store, shared by the file-backed and the memory-only store.</summary>
internal sealed class SettingsTable
{
    private readonly SortedDictionary<string, SettingEntry> _entries = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    public IEnumerable<SettingEntry> Ordered => _entries.Values;

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var e) && e.Type == SettingType.Int ? e.IntValue : 0;
    }

    public float GetFloat(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var e) && e.Type == SettingType.Float ? e.FloatValue : 0f;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    /// <summary>Stores the entry; false when the key already held exactly this type and value.</summary>
    public bool Set(SettingEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry.Key);
        if (_entries.TryGetValue(entry.Key, out var old) && SameBits(old, entry))
        {
            return false;
        }

        _entries[entry.Key] = entry;
        return true;
    }

    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.Remove(key);
    }

    public bool Clear()
    {
        if (_entries.Count == 0)
        {
            return false;
        }

        _entries.Clear();
        return true;
    }

    public SettingEntry[] Snapshot() => [.. _entries.Values];

    // Bitwise, so that writing -0 over 0 or one NaN over another is still a change.
    private static bool SameBits(SettingEntry a, SettingEntry b) =>
        a.Type == b.Type
        && a.IntValue == b.IntValue
        && BitConverter.SingleToInt32Bits(a.FloatValue) == BitConverter.SingleToInt32Bits(b.FloatValue);
}
