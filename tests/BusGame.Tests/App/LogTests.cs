/*
 * Checks the process-wide log: a new file at each Configure, lines readable at once, the fallback
 * for an unusable folder, and captures that keep to their own lines. The tests share Log's static
 * state, so each one sets up what it needs and Dispose closes the log afterwards.
 */
using BusGame.Platform.App;
using BusGame.Tests.Settings;
using Xunit;

namespace BusGame.Tests.App;

/// <summary>
/// Turning parallel runs off also keeps test classes outside this collection from writing into the
/// configured file meanwhile.
/// </summary>
[CollectionDefinition(nameof(LogFileCollection), DisableParallelization = true)]
public sealed class LogFileCollection;

/// <summary>These tests point the one process-wide log at their own folder, so they run alone.</summary>
[Collection(nameof(LogFileCollection))]
public sealed class LogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // Closes the file before its folder is deleted, since some systems refuse to delete an
        // open file.
        Log.Close();
        _folder.Dispose();
    }

    [Fact]
    public void Each_start_opens_a_new_file_and_the_last_five_are_kept()
    {
        // Seven starts against a limit of five files: runs 1 and 2 drop out, run 7 is in
        // busgame.log, run 6 in busgame.1.log and run 3 in busgame.4.log.
        for (int run = 1; run <= 7; run++)
        {
            Log.Configure(_folder.Path);
            Log.Write($"run {run}");
        }

        Log.Close();
        string[] files = Directory.GetFiles(_folder.Path).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["busgame.1.log", "busgame.2.log", "busgame.3.log", "busgame.4.log", "busgame.log"], files);
        Assert.EndsWith(" run 7", File.ReadAllText(_folder.File("busgame.log")).TrimEnd());
        Assert.EndsWith(" run 6", File.ReadAllText(_folder.File("busgame.1.log")).TrimEnd());
        Assert.EndsWith(" run 3", File.ReadAllText(_folder.File("busgame.4.log")).TrimEnd());
    }

    [Fact]
    public void Lines_reach_the_file_at_once_as_plain_lines()
    {
        Log.Configure(Path.Combine(_folder.Path, "new"));
        Log.Write("Settings file kept aside");
        // The line break inside the message gives a line of its own, so two writes make three
        // lines.
        Log.Write("second\nline");

        // Read while the file is still open: nothing may wait in a buffer.
        string[] lines = File.ReadAllLines(Log.FilePath!);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(" Settings file kept aside", lines[0]);
        Assert.DoesNotContain("INFO", lines[0], StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_folder_that_cannot_be_used_leaves_the_log_on_standard_error()
    {
        // An ordinary file at the path makes it unusable as a folder.
        string blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");

        // Opened before Configure so that its complaint is caught as the first line, ahead of the
        // message.
        using var capture = Log.Capture();
        Log.Configure(blocker);
        Log.Write("still logged");

        Assert.Null(Log.FilePath);
        Assert.Equal(2, capture.Lines.Count);
        Assert.Equal("still logged", capture.Lines[1]);
    }

    [Fact]
    public void A_capture_sees_its_own_lines_only_and_captures_nest()
    {
        using var started = new ManualResetEventSlim();
        using var go = new ManualResetEventSlim();
        // Starts before either capture and writes while both are open, so its line must show up in
        // neither.
        var other = new Thread(() =>
        {
            started.Set();
            go.Wait();
            Log.Write("from elsewhere");
        });
        other.Start();
        started.Wait();

        using var outer = Log.Capture();
        Log.Write("one");
        using (var inner = Log.Capture())
        {
            Log.Write("two");
            go.Set();
            other.Join();
            Assert.Equal(["two"], inner.Lines);
        }

        Log.Write("three");
        Assert.Equal(["one", "two", "three"], outer.Lines);
    }
}
