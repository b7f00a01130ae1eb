/*
 * Opens a SettingsStore on files that parse as JSON but break its rules, and checks the surviving
 * entries, the log and what is left on disk. The main theory draws its rows from DamagedFiles, and
 * Describe flattens a store's entries into one string to compare. Reading and repairing happen
 * inside the constructor, so the log capture has to be open before the store is built. A fixed
 * clock makes the kept-aside name predictable, and StoredKeyRanges.Instance supplies the limits
 * that out-of-range numbers are pulled back to.
 */
using System.Text;
using BusGame.Platform.App;
using BusGame.Platform.Settings;
using BusGame.Progress;
using Xunit;

namespace BusGame.Tests.Settings;

/// <summary>A settings file that is JSON but holds bad entries keeps every good one.</summary>
public sealed class SettingsSalvageTests : IDisposable
{
    /// <summary>
    /// Reaches the store through FixedClock and reappears in the kept-aside name as
    /// 20250314-150926.
    /// </summary>
    private static readonly DateTime Stamp = new(2025, 3, 14, 15, 9, 26);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>What is damaged, the file, what survives ("key=value" for ints, "key=value f" for floats), and the keys the log must name.</summary>
    public static TheoryData<string, string, string, string> DamagedFiles => new()
    {
        { "string where a number belongs", """{ "ints": { "CurrentStage": "3", "TotalCash": 900 }, "floats": { "Fuel": 2.5 } }""", "TotalCash=900 Fuel=2.5f", "CurrentStage" },
        { "fraction in ints", """{ "ints": { "CurrentStage": 3.5, "TotalXP": 40 } }""", "TotalXP=40", "CurrentStage" },
        { "int too large", """{ "ints": { "TotalCash": 3000000000, "TotalXP": 5 } }""", "TotalXP=5", "TotalCash" },
        { "float too large", """{ "floats": { "Fuel": 1e60, "pos1": 3.5 } }""", "pos1=3.5f", "Fuel" },
        { "bool in floats", """{ "ints": { "Sound": 1 }, "floats": { "Fuel": true } }""", "Sound=1", "Fuel" },
        { "section not an object", """{ "ints": [ 3 ], "floats": { "Fuel": 1.5 } }""", "Fuel=1.5f", "ints" },
        { "key in both sections", """{ "ints": { "Fuel": 1, "Sound": 1 }, "floats": { "Fuel": 1.5 } }""", "Fuel=1 Sound=1", "Fuel" },
        { "unknown property", """{ "ints": { "TotalCash": 700 }, "extra": { "TotalXP": 1 } }""", "TotalCash=700", "extra" },
        { "future format", """{ "format": 2, "ints": { "TotalCash": 700 } }""", "TotalCash=700", "format" },
        { "negative cash and a stage too high", """{ "ints": { "TotalCash": -50, "CurrentStage": 12, "CurrentLevel3": 9, "CurrentLevel": -1, "Sound": 1, "DaysRemaining": -4 } }""", "CurrentLevel=0 CurrentLevel3=3 CurrentStage=7 DaysRemaining=-4 Sound=1 TotalCash=0", "TotalCash CurrentStage CurrentLevel3 CurrentLevel" },
        { "every entry bad", """{ "ints": { "TotalCash": "lots" }, "floats": { "Fuel": "full" } }""", "", "TotalCash Fuel" },
    };

    /// <summary>
    /// The survivors text must follow Describe's order, ints before floats and then ordinal by key.
    /// In the out-of-range row TotalCash -50 becomes 0, CurrentStage 12 becomes 7 and CurrentLevel3
    /// 9 becomes 3, while DaysRemaining keeps its -4. A key found in both sections survives as its
    /// int.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Good_values_survive_bad_ones_are_logged_the_original_is_kept_and_the_cleaned_file_written(string what, string content, string survivors, string named)
    {
        string path = _folder.File(SettingsStore.FileName);
        File.WriteAllText(path, content, new UTF8Encoding(false));

        SettingsStore store;
        List<string> lines;
        using (var log = Log.Capture())
        {
            store = new SettingsStore(_folder.Path, new FixedClock(Stamp), StoredKeyRanges.Instance);
            // Copied out because the assertions run after the capture has been disposed.
            lines = [.. log.Lines];
        }

        Assert.Equal(survivors, Describe(store.Entries));
        foreach (string key in named.Split(' '))
        {
            // The closing quote is part of the search, so a line about "CurrentLevel3" cannot pass
            // for one about "CurrentLevel".
            Assert.True(lines.Any(l => l.Contains($"\"{key}\"", StringComparison.Ordinal)), $"{what}: no log line names {key}:\n{string.Join("\n", lines)}");
        }
        Assert.Equal(path + ".damaged-20250314-150926", store.KeptAsidePath);
        // The copy must hold the text as it was before repair, because the cleaned file has taken
        // over the original path.
        Assert.Equal(content, File.ReadAllText(store.KeptAsidePath!));

        // The cleaned file reads back as it is, with nothing more to repair.
        using (var log = Log.Capture())
        {
            // With every entry bad the survivors are empty, so this also needs a cleaned file
            // without entries to load quietly.
            var again = new SettingsStore(_folder.Path, new FixedClock(Stamp), StoredKeyRanges.Instance);
            Assert.Equal(survivors, Describe(again.Entries));
            Assert.Empty(log.Lines);
            Assert.Null(again.KeptAsidePath);
        }
    }

    [Fact]
    public void A_byte_order_mark_before_good_json_is_read_without_complaint()
    {
        string path = _folder.File(SettingsStore.FileName);
        // Passing true puts the bytes EF BB BF ahead of the opening brace, which are not part of
        // the JSON itself.
        File.WriteAllText(path, """{ "ints": { "TotalCash": 4200, "CurrentStage": 2 } }""", new UTF8Encoding(true));

        using var log = Log.Capture();
        var store = new SettingsStore(_folder.Path, new FixedClock(Stamp), StoredKeyRanges.Instance);

        Assert.Equal("CurrentStage=2 TotalCash=4200", Describe(store.Entries));
        Assert.Empty(log.Lines);
        Assert.Null(store.KeptAsidePath);
    }

    [Fact]
    public void A_read_only_store_reads_and_repairs_in_memory_but_never_writes()
    {
        string path = _folder.File(SettingsStore.FileName);
        // Holds both a value below its range and an unknown property, either of which makes a
        // writable store set the original aside and rewrite the file.
        const string Content = """{ "ints": { "TotalCash": -5, "TotalXP": 80 }, "extra": 1 }""";
        File.WriteAllText(path, Content);

        using (Log.Capture())
        {
            var store = new SettingsStore(_folder.Path, new FixedClock(Stamp), StoredKeyRanges.Instance, readOnly: true);
            Assert.Equal("TotalCash=0 TotalXP=80", Describe(store.Entries));
            store.SetInt(StoredKeys.TotalCash, 300);
            Assert.Equal(300, store.GetInt(StoredKeys.TotalCash));
        }

        Assert.Equal(Content, File.ReadAllText(path));
        // The settings file being alone in the folder shows that neither a kept-aside copy nor a
        // temporary file was made.
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    /// <summary>
    /// Floats carry an "f" and use the invariant culture, so 2.5 reads "2.5f" even where the
    /// decimal separator is a comma. No entries give an empty string.
    /// </summary>
    private static string Describe(IReadOnlyList<SettingEntry> entries) => string.Join(' ', entries
        .OrderBy(e => e.Type)
        .ThenBy(e => e.Key, StringComparer.Ordinal)
        .Select(e => e.Type == SettingType.Int ? $"{e.Key}={e.IntValue}" : $"{e.Key}={e.FloatValue.ToString(System.Globalization.CultureInfo.InvariantCulture)}f"));
}
