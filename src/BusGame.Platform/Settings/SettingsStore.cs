using System.Buffers;
using System.Globalization;
using System.Text.Json;
using BusGame.Platform.App;

namespace BusGame.Platform.Settings;

/// <summary>
/// The settings store kept in "settings.json" in a folder (the data folder, or the one given
/// with --settings-dir). Each change is written before the call returns: the whole table is
/// written to "settings.json.tmp" in the same folder, flushed to the disk, and renamed over
/// the file, so a crash or a kill leaves either the old or the new file, never a broken one.
/// Writing a key with the value it already has does not touch the disk.
/// The file is read value by value. A file that is JSON but holds bad entries (a string where a number
/// belongs, an unknown property, a number too large) keeps every good entry: each bad one is left out
/// with a log line naming it and saying why, values outside their key's range are clamped with a log
/// line, the original is kept as "settings.json.damaged-yyyyMMdd-HHmmss" and the cleaned file is written.
/// A file that cannot be read at all (not JSON, truncated, a directory in its place) is renamed to
/// "settings.json.unreadable-yyyyMMdd-HHmmss", one log line says so, and the store starts empty.
/// A store opened read-only reads the file the same way but never writes (nor moves) anything: the
/// settings of the run live in memory. One game instance uses a folder at a time.
/// </summary>
public sealed class SettingsStore : ISettingsStore
{
    /// <summary>The name of the settings file inside the folder.</summary>
    public const string FileName = "settings.json";

    // Far larger than any real settings file; anything bigger is not ours.
    private const long MaxFileBytes = 4 * 1024 * 1024;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private readonly SettingsTable _table = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _writer;
    private readonly string _tempPath;
    private readonly Lock _gate = new();
    private readonly ISettingRanges? _ranges;
    private bool _writeFailing;

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder when missing.</summary>
    /// <param name="folder">Where "settings.json" lives.</param>
    /// <param name="clock">Clock for the timestamp of a file kept aside; the system clock when null.</param>
    /// <param name="ranges">The ranges values read from the file are clamped into; none when null.</param>
    /// <param name="readOnly">Read the file but never write to the folder (for a folder that cannot be written).</param>
    public SettingsStore(string folder, IClock? clock = null, ISettingRanges? ranges = null, bool readOnly = false)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        _tempPath = FilePath + ".tmp";
        _writer = new Utf8JsonWriter(_buffer, WriterOptions);
        _ranges = ranges;
        IsReadOnly = readOnly;
        if (!readOnly)
        {
            try
            {
                Directory.CreateDirectory(Folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Write($"Settings folder {Folder} could not be created ({e.Message}); settings will not be kept.");
            }
        }

        Load(clock ?? SystemClock.Instance);
    }

    /// <summary>True when the store never writes: the run's changes stay in memory.</summary>
    public bool IsReadOnly { get; }

    /// <summary>The folder holding the file, as a full path.</summary>
    public string Folder { get; }

    /// <summary>The full path of "settings.json".</summary>
    public string FilePath { get; }

    /// <summary>Where an unreadable file was moved at startup, or null when none was.</summary>
    public string? KeptAsidePath { get; private set; }

    /// <inheritdoc />
    public IReadOnlyList<SettingEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                return _table.Snapshot();
            }
        }
    }

    /// <inheritdoc />
    public int GetInt(string key)
    {
        lock (_gate)
        {
            return _table.GetInt(key);
        }
    }

    /// <inheritdoc />
    public float GetFloat(string key)
    {
        lock (_gate)
        {
            return _table.GetFloat(key);
        }
    }

    /// <inheritdoc />
    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _table.HasKey(key);
        }
    }

    /// <inheritdoc />
    public void SetInt(string key, int value) => Change(t => t.Set(SettingEntry.OfInt(key, value)));

    /// <inheritdoc />
    public void SetFloat(string key, float value) => Change(t => t.Set(SettingEntry.OfFloat(key, value)));

    /// <inheritdoc />
    public void DeleteKey(string key) => Change(t => t.Delete(key));

    /// <inheritdoc />
    public void DeleteAll() => Change(t => t.Clear());

    private void Change(Func<SettingsTable, bool> change)
    {
        lock (_gate)
        {
            if (change(_table))
            {
                Save();
            }
        }
    }

    private void Save()
    {
        if (IsReadOnly)
        {
            return;
        }

        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        SettingsFile.Write(_writer, _table.Ordered);
        try
        {
            // The bytes are already in one buffer; an unbuffered stream saves a copy and 4 KB per write.
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(_buffer.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }

            File.Move(_tempPath, FilePath, overwrite: true);
            if (_writeFailing)
            {
                _writeFailing = false;
                Log.Write($"Settings are saved to {FilePath} again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game goes on with the values in memory; say it once, not on every write.
            if (!_writeFailing)
            {
                _writeFailing = true;
                Log.Write($"Settings could not be saved to {FilePath}: {e.Message}");
            }
        }
    }

    private void Load(IClock clock)
    {
        string? problem;
        var repairs = new List<string>();
        try
        {
            problem = TryRead(repairs);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Settings file {FilePath} could not be opened ({e.Message}); starting with defaults.");
            return;
        }

        if (problem is null)
        {
            if (repairs.Count > 0)
            {
                Repair(clock, repairs);
            }

            return;
        }

        _table.Clear();
        if (IsReadOnly)
        {
            Log.Write($"Settings file {FilePath} could not be read ({problem}); started with defaults.");
            return;
        }

        string aside = AsideName(clock.Now, "unreadable");
        try
        {
            if (Directory.Exists(FilePath))
            {
                Directory.Move(FilePath, aside);
            }
            else
            {
                File.Move(FilePath, aside);
            }

            KeptAsidePath = aside;
            Log.Write($"Settings file {FilePath} could not be read ({problem}); kept it as {aside} and started with defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Settings file {FilePath} could not be read ({problem}) nor moved aside ({e.Message}); started with defaults.");
        }
    }

    /// <summary>Logs what was left out or clamped, keeps the original aside and writes the cleaned file.</summary>
    private void Repair(IClock clock, List<string> repairs)
    {
        foreach (string repair in repairs)
        {
            Log.Write($"Settings file {FilePath}: {repair}.");
        }

        if (IsReadOnly)
        {
            return;
        }

        string aside = AsideName(clock.Now, "damaged");
        try
        {
            File.Copy(FilePath, aside);
            KeptAsidePath = aside;
            Log.Write($"Settings file {FilePath} kept as {aside}; the good values are kept and the cleaned file is written.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Settings file {FilePath} could not be kept aside ({e.Message}); the cleaned file is written.");
        }

        Save();
    }

    /// <summary>
    /// Fills the table from the file; returns what makes it unreadable as a whole, or null when it was read
    /// (or is missing). What was left out or clamped goes to <paramref name="repairs"/>.
    /// </summary>
    private string? TryRead(List<string> repairs)
    {
        if (Directory.Exists(FilePath))
        {
            return "it is a directory";
        }

        if (!File.Exists(FilePath))
        {
            return null;
        }

        byte[] bytes;
        using (var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read))
        {
            if (stream.Length > MaxFileBytes)
            {
                return $"it is {stream.Length} bytes long";
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }

        List<SettingEntry> entries;
        try
        {
            entries = SettingsFile.Parse(bytes, repairs);
        }
        catch (FormatException e)
        {
            return e.Message;
        }

        foreach (var entry in entries)
        {
            _table.Set(Clamp(entry, repairs));
        }

        return null;
    }

    private SettingEntry Clamp(SettingEntry entry, List<string> repairs)
    {
        if (_ranges is null || entry.Type != SettingType.Int || !_ranges.TryGetRange(entry.Key, out int min, out int max))
        {
            return entry;
        }

        int clamped = Math.Clamp(entry.IntValue, min, max);
        if (clamped == entry.IntValue)
        {
            return entry;
        }

        repairs.Add($"\"{entry.Key}\" = {entry.IntValue} is outside {min} to {max}; set to {clamped}");
        return SettingEntry.OfInt(entry.Key, clamped);
    }

    private string AsideName(DateTime now, string why)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = $"{FilePath}.{why}-{stamp}";
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++)
        {
            name = $"{FilePath}.{why}-{stamp}-{n}";
        }

        return name;
    }
}
