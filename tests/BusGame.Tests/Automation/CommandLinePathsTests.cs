/*
 * Runs CommandLinePaths.Check against real files and folders in a temporary directory. The
 * constructor lays out one folder and one file, the cases give paths relative to them, and With
 * puts the full path into the matching option. A null result means the path was accepted, and then
 * its folder must exist already.
 */
using BusGame.Platform.Automation;

namespace BusGame.Tests.Automation;

/// <summary>Every path of the command line is checked before the game runs; each refusal names the option and the reason.</summary>
public sealed class CommandLinePathsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each gets its own directory and folders made by
    /// one case cannot affect another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "busgame-tests", Guid.NewGuid().ToString("N"));

    public CommandLinePathsTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "folder"));
        File.WriteAllText(Path.Combine(_dir, "file.txt"), "x");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Paths such as file.txt/sub use a file as a parent folder, which makes creation fail on any
    /// platform without changing permissions.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { "--settings-dir", "file.txt", "is a file, not a folder" },
        { "--settings-dir", "file.txt/sub", "cannot be created" },
        { "--script", "folder", "is a folder, not a file" },
        { "--script", "missing.txt", "there is no file" },
        { "--dump-state", "folder", "is a folder; give the name of a file" },
        { "--dump-state", "file.txt/state.json", "is a file" },
        { "--record", "file.txt/deeper/rec.txt", "cannot be created" },
        { "--bench-report", "folder", "is a folder" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bad_path_is_refused_naming_the_option_and_the_reason(string option, string relative, string reason)
    {
        var error = CommandLinePaths.Check(With(option, Path.Combine(_dir, relative)));

        Assert.NotNull(error);
        Assert.StartsWith(option + ":", error);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// An existing file is fine for --record, and folders several levels deep are made in one go.
    /// </summary>
    [Theory]
    [InlineData("--settings-dir", "new/settings")]
    [InlineData("--settings-dir", "folder")]
    [InlineData("--script", "file.txt")]
    [InlineData("--dump-state", "out/state.json")]
    [InlineData("--record", "file.txt")]
    [InlineData("--bench-report", "a/b/bench.json")]
    public void A_good_path_passes_and_a_missing_folder_is_made_now(string option, string relative)
    {
        string path = Path.Combine(_dir, relative);

        Assert.Null(CommandLinePaths.Check(With(option, path)));

        // For --settings-dir the path is itself the folder; for the other options it is the folder
        // that holds the file.
        string folder = option == "--settings-dir" ? path : Path.GetDirectoryName(path)!;
        Assert.True(Directory.Exists(folder));
        // No .write-check- file may stay behind in the user's folder after the check.
        Assert.Empty(Directory.GetFiles(folder, ".write-check-*"));
    }

    /// <summary>
    /// The last arm stands for --bench-report. A new option needs its own arm, or its path would
    /// end up in BenchReportFile.
    /// </summary>
    private static CommandLineOptions With(string option, string path) => option switch
    {
        "--settings-dir" => new CommandLineOptions { SettingsDir = path },
        "--script" => new CommandLineOptions { ScriptFile = path },
        "--dump-state" => new CommandLineOptions { DumpStateFile = path },
        "--record" => new CommandLineOptions { RecordFile = path },
        _ => new CommandLineOptions { BenchReportFile = path },
    };
}
