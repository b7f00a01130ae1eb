/*
 * Checks how SettingsStore treats its file on disk: exact round trips, the JSON layout, unreadable
 * or obstructed files, and saves that are interrupted or fail. Every set that changes a value
 * saves at once, so most tests write through one store and open a second on the same folder to see
 * what reached the disk. Tests that expect a file to be set aside pass a FixedClock, which fixes
 * the time stamp in its name.
 */
using System.Text;
using System.Text.Json;
using BusGame.Platform.App;
using BusGame.Platform.Settings;
using Xunit;

namespace BusGame.Tests.Settings;

public sealed class SettingsStoreFileTests : IDisposable
{
    private static readonly DateTime Stamp = new(2025, 3, 14, 15, 9, 26);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_survive_into_a_second_store_on_the_same_folder()
    {
        // The values sit at the edges of what a text format can lose: both int limits, the
        // smallest and largest float, negative zero, NaN and infinity, plus a key with quotes, a
        // backslash and non-Latin letters.
        var first = new SettingsStore(_folder.Path);
        first.SetInt("CurrentLevel3", 2);
        first.SetInt("TotalCash", int.MinValue);
        first.SetInt("TotalXP", int.MaxValue);
        first.SetFloat("Fuel", 31.4159f);
        first.SetFloat("pos1", float.Epsilon);
        first.SetFloat("pos2", -0f);
        first.SetFloat("rot1", float.NaN);
        first.SetFloat("rot2", float.NegativeInfinity);
        first.SetFloat("rot3", float.MaxValue);
        first.SetInt("Ключ \"quoted\" \\ 名前", 5);
        first.SetInt("gone", 1);
        first.DeleteKey("gone");

        var second = new SettingsStore(_folder.Path);

        Assert.Equal(first.Entries, second.Entries);
        // Negative zero equals zero and NaN does not equal itself under ==, so both are tested by
        // kind instead of by comparison.
        Assert.True(float.IsNegative(second.GetFloat("pos2")));
        Assert.True(float.IsNaN(second.GetFloat("rot1")));
        Assert.Null(second.KeptAsidePath);
    }

    [Fact]
    public void Clear_all_reaches_the_disk()
    {
        var first = new SettingsStore(_folder.Path);
        first.SetInt("LoginDone", 2);
        first.DeleteAll();

        Assert.Empty(new SettingsStore(_folder.Path).Entries);
    }

    [Fact]
    public void The_file_is_readable_json_with_ints_and_floats_apart()
    {
        var store = new SettingsStore(_folder.Path);
        store.SetInt("CurrentStage", 3);
        store.SetFloat("Fuel", 12.5f);

        using var doc = JsonDocument.Parse(File.ReadAllBytes(store.FilePath));
        Assert.Equal(3, doc.RootElement.GetProperty("ints").GetProperty("CurrentStage").GetInt32());
        // 12.5 is exact in binary, so reading it back as a double needs no tolerance.
        Assert.Equal(12.5, doc.RootElement.GetProperty("floats").GetProperty("Fuel").GetDouble());
        // A line break shows that the JSON is not packed into a single line.
        Assert.Contains('\n', File.ReadAllText(store.FilePath));
        Assert.False(File.Exists(store.FilePath + ".tmp"));
    }

    [Fact]
    public void A_hand_written_file_is_read()
    {
        // A person may write a float as the whole number 2. JSON has no literal for infinity, so
        // that one is accepted as the string "Infinity".
        File.WriteAllText(
            _folder.File(SettingsStore.FileName),
            """{ "ints": { "Sound": 1 }, "floats": { "Fuel": 2, "pos1": "Infinity" } }""");

        var store = new SettingsStore(_folder.Path);

        Assert.Equal(1, store.GetInt("Sound"));
        Assert.Equal(2f, store.GetFloat("Fuel"));
        Assert.Equal(float.PositiveInfinity, store.GetFloat("pos1"));
    }

    /// <summary>
    /// Nothing is salvaged from these. The array and the bare string are valid JSON without an
    /// object at the top, and the truncated text is refused whole although its CurrentStage entry
    /// is complete.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "empty", "" },
        { "not json", "CurrentStage=3" },
        { "truncated", """{ "format": 1, "ints": { "CurrentStage": 3, "Tot""" },
        { "top level array", """[1, 2]""" },
        { "a bare string", "\"TotalCash\"" },
        { "binary", "\0\u0001\u0002" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_logged_and_the_store_starts_empty(string what, string content)
    {
        string path = _folder.File(SettingsStore.FileName);
        File.WriteAllText(path, content, new UTF8Encoding(false));

        SettingsStore store;
        using (var log = Log.Capture())
        {
            store = new SettingsStore(_folder.Path, new FixedClock(Stamp));
            // A single line must name both the settings path and the place the file went to.
            var line = Assert.Single(log.Lines);
            Assert.Contains(path, line);
            Assert.Contains(store.KeptAsidePath!, line);
        }

        Assert.True(store.Entries.Count == 0, what);
        Assert.Equal(path + ".unreadable-20250314-150926", store.KeptAsidePath);
        Assert.Equal(content, File.ReadAllText(store.KeptAsidePath!));
        // An unreadable file is moved, not copied, so the path stays empty until the next save
        // creates it again.
        Assert.False(File.Exists(path));

        store.SetInt("CurrentStage", 1);
        Assert.Equal(1, new SettingsStore(_folder.Path).GetInt("CurrentStage"));
    }

    [Fact]
    public void A_file_cut_short_anywhere_is_never_read_as_settings()
    {
        var full = new SettingsStore(_folder.Path);
        full.SetInt("CurrentStage", 3);
        full.SetFloat("Fuel", 12.5f);
        byte[] bytes = File.ReadAllBytes(full.FilePath);

        // Starts with an empty file; the longest prefix tried lacks the last two bytes.
        for (int length = 0; length < bytes.Length - 1; length++)
        {
            // Each round writes the path anew, because the store of the round before moved its
            // file away.
            File.WriteAllBytes(full.FilePath, bytes[..length]);
            using (Log.Capture())
            {
                var store = new SettingsStore(_folder.Path, new FixedClock(Stamp));
                Assert.True(store.KeptAsidePath is not null, $"cut at {length} of {bytes.Length} bytes was accepted");
                // The clock stands still, so files left here would compete for the same kept-aside
                // name in later rounds.
                File.Delete(store.KeptAsidePath!);
            }
        }
    }

    [Fact]
    public void A_directory_in_place_of_the_file_is_moved_aside()
    {
        string path = _folder.File(SettingsStore.FileName);
        // The inner folder makes the directory non-empty, which lets the test tell that it was
        // moved with its contents.
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        using (Log.Capture())
        {
            var store = new SettingsStore(_folder.Path, new FixedClock(Stamp));
            Assert.True(Directory.Exists(Path.Combine(store.KeptAsidePath!, "inside")));
            // Saving works only once the directory no longer occupies the file's path.
            store.SetInt("Sound", 1);
        }

        Assert.Equal(1, new SettingsStore(_folder.Path).GetInt("Sound"));
    }

    [Fact]
    public void Two_bad_files_in_the_same_second_get_different_names()
    {
        string path = _folder.File(SettingsStore.FileName);
        // Both stores share this clock, so the time stamp alone cannot tell the two names apart.
        var clock = new FixedClock(Stamp);
        using var log = Log.Capture();

        File.WriteAllText(path, "first");
        string first = new SettingsStore(_folder.Path, clock).KeptAsidePath!;
        File.WriteAllText(path, "second");
        string second = new SettingsStore(_folder.Path, clock).KeptAsidePath!;

        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }

    [Fact]
    public void A_missing_folder_is_created()
    {
        string nested = Path.Combine(_folder.Path, "a", "b");
        // Neither "a" nor "b" exists yet, so two levels have to be created.
        new SettingsStore(nested).SetInt("Time", 2);
        Assert.Equal(2, new SettingsStore(nested).GetInt("Time"));
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_killed_run_does_not_matter()
    {
        var first = new SettingsStore(_folder.Path);
        first.SetInt("BusDesign", 4);
        // The leftover must neither be read in place of the real file nor block the next save,
        // which the write of 5 below checks.
        File.WriteAllText(first.FilePath + ".tmp", "{ half a fi");

        var second = new SettingsStore(_folder.Path);
        Assert.Equal(4, second.GetInt("BusDesign"));
        second.SetInt("BusDesign", 5);
        Assert.Equal(5, new SettingsStore(_folder.Path).GetInt("BusDesign"));
    }

    [Fact]
    public void Readers_of_the_file_never_see_a_half_written_file()
    {
        // Rename-over-the-file means any reader opens either the old or the new file whole;
        // a store that rewrote the file in place would show a truncated one here at times.
        var store = new SettingsStore(_folder.Path);
        // The file has to exist before the reader starts, or its first reads would count as
        // failures.
        store.SetInt("TotalCash", 0);
        using var stop = new CancellationTokenSource();
        // The reader thread alone changes this count and the list below; the test looks at them
        // only after Join, so no lock is needed.
        int reads = 0;
        var failures = new List<string>();
        var reader = new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                byte[] bytes;
                try
                {
                    bytes = File.ReadAllBytes(store.FilePath);
                }
                catch (IOException e)
                {
                    // Missing, or shrinking while read: both mean it was rewritten in place.
                    failures.Add(e.GetType().Name);
                    continue;
                }

                try
                {
                    using var doc = JsonDocument.Parse(bytes);
                    doc.RootElement.GetProperty("ints").GetProperty("TotalCash").GetInt32();
                    reads++;
                }
                catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
                {
                    // Keeps the text that was read, so a failing assertion shows what the
                    // half-written file looked like.
                    failures.Add(Encoding.UTF8.GetString(bytes));
                }
            }
        });
        reader.Start();

        for (int i = 1; i <= 400; i++)
        {
            // Both values change in every round, since a write of an unchanged value would not
            // save. That makes 800 saves for the reader to run into.
            store.SetInt("TotalCash", i);
            store.SetFloat("Fuel", i * 0.5f);
        }

        // Must come before Join, because the reader loops until it sees the cancellation.
        stop.Cancel();
        reader.Join();
        Assert.Empty(failures);
        // Without at least one good read, an empty failure list would prove nothing.
        Assert.True(reads > 0);
        Assert.Equal(400, new SettingsStore(_folder.Path).GetInt("TotalCash"));
    }

    [Fact]
    public void A_failing_disk_is_logged_once_and_the_game_keeps_its_values()
    {
        var store = new SettingsStore(_folder.Path);
        store.SetInt("TotalCash", 1);

        // A directory where the file should go makes every save fail.
        File.Delete(store.FilePath);
        Directory.CreateDirectory(store.FilePath);
        using (var log = Log.Capture())
        {
            // The first failed save logs a line and the second stays silent, so a lasting fault
            // does not flood the log.
            store.SetInt("TotalCash", 2);
            store.SetInt("TotalCash", 3);
            Assert.Contains("could not be saved", Assert.Single(log.Lines));
        }

        // Memory keeps the newest value even though neither save reached the disk.
        Assert.Equal(3, store.GetInt("TotalCash"));

        Directory.Delete(store.FilePath);
        using (var log = Log.Capture())
        {
            // The first save that succeeds after failures logs one line too, and the file then
            // holds the current value.
            store.SetInt("TotalCash", 4);
            Assert.Contains("again", Assert.Single(log.Lines));
        }

        Assert.Equal(4, new SettingsStore(_folder.Path).GetInt("TotalCash"));
    }

    [Fact]
    public void Writing_the_value_a_key_already_has_does_not_touch_the_disk()
    {
        var store = new SettingsStore(_folder.Path);
        store.SetInt("Sound", 1);
        store.SetFloat("Fuel", 0f);
        // With the file gone, any save would bring it back, so its absence shows that nothing was
        // written.
        File.Delete(store.FilePath);

        store.SetInt("Sound", 1);
        store.SetFloat("Fuel", 0f);
        store.DeleteKey("NeverWritten");
        Assert.False(File.Exists(store.FilePath));

        // 0f == -0f is true, yet this counts as a change. A plain == in the store would skip the
        // save and lose the sign.
        store.SetFloat("Fuel", -0f);
        Assert.True(File.Exists(store.FilePath));
    }
}
