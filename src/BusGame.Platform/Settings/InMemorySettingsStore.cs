namespace BusGame.Platform.Settings;

/// <summary>A settings store that lives only as long as the object; same rules as <see cref="SettingsStore"/>.</summary>
public sealed class InMemorySettingsStore : ISettingsStore
{
    private readonly SettingsTable _table = new();

    /// <inheritdoc />
    public IReadOnlyList<SettingEntry> Entries => _table.Snapshot();

    /// <inheritdoc />
    public int GetInt(string key) => _table.GetInt(key);

    /// <inheritdoc />
    public float GetFloat(string key) => _table.GetFloat(key);

    /// <inheritdoc />
    public void SetInt(string key, int value) => _table.Set(SettingEntry.OfInt(key, value));

    /// <inheritdoc />
    public void SetFloat(string key, float value) => _table.Set(SettingEntry.OfFloat(key, value));

    /// <inheritdoc />
    public bool HasKey(string key) => _table.HasKey(key);

    /// <inheritdoc />
    public void DeleteKey(string key) => _table.Delete(key);

    /// <inheritdoc />
    public void DeleteAll() => _table.Clear();
}
