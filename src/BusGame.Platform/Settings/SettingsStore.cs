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
/// A file that cannot be read (bad JSON, wrong types, truncated, a directory in its place) is
/// renamed to "settings.json.unreadable-yyyyMMdd-HHmmss", one log line says so, and the store
/// starts empty. One game instance uses a folder at a time.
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
    private bool _writeFailing;

    /// <summary>Opens the store in <paramref name="folder"/>, creating the folder when missing.</summary>
    /// <param name="folder">Where "settings.json" lives.</param>
    /// <param name="clock">Clock for the timestamp of a file kept aside; the system clock when null.</param>
    public SettingsStore(string folder, IClock? clock = null)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        _tempPath = FilePath + ".tmp";
        _writer = new Utf8JsonWriter(_buffer, WriterOptions);
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Settings folder {Folder} could not be created ({e.Message}); settings will not be kept.");
        }

        Load(clock ?? SystemClock.Instance);
    }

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
        try
        {
            problem = TryRead();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Settings file {FilePath} could not be opened ({e.Message}); starting with defaults.");
            return;
        }

        if (problem is null)
        {
            return;
        }

        _table.Clear();
        string aside = AsideName(clock.Now);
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

    /// <summary>Fills the table from the file; returns what is wrong with it, or null when it is fine or missing.</summary>
    private string? TryRead()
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

        try
        {
            foreach (var entry in SettingsFile.Parse(bytes))
            {
                _table.Set(entry);
            }

            return null;
        }
        catch (FormatException e)
        {
            return e.Message;
        }
    }

    private string AsideName(DateTime now)
    {
        string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string name = $"{FilePath}.unreadable-{stamp}";
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++)
        {
            name = $"{FilePath}.unreadable-{stamp}-{n}";
        }

        return name;
    }
}
