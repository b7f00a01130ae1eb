namespace BusGame.Platform.Automation;

/// <summary>
/// Checks every path of the command line before the game runs, so that a run never ends by failing to
/// write what it was asked for. A missing folder of an output file is created now, as it would be at
/// the end; the folder must then take a new file. The settings folder is created when missing; one that
/// exists but cannot be written is not an error here (the game then keeps its settings in memory).
/// </summary>
public static class CommandLinePaths
{
    /// <summary>What is wrong with a path, naming the option and the reason; null when every path is fine.</summary>
    public static string? Check(CommandLineOptions options)
    {
        return CheckFolder("--settings-dir", options.SettingsDir)
            ?? CheckInput("--script", options.ScriptFile)
            ?? CheckOutput("--dump-state", options.DumpStateFile)
            ?? CheckOutput("--record", options.RecordFile)
            ?? CheckOutput("--bench-report", options.BenchReportFile);
    }

    /// <summary>Whether a new file can be made in <paramref name="folder"/> (and removed again); the reason when not.</summary>
    public static string? CanWriteIn(string folder)
    {
        string probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static string? CheckFolder(string option, string? path) => CheckPath(option, path, (given, full) =>
        File.Exists(full) ? $"{option}: \"{given}\" is a file, not a folder" : Create(option, given, full));

    private static string? CheckInput(string option, string? path) => CheckPath(option, path, (given, full) =>
        Directory.Exists(full) ? $"{option}: \"{given}\" is a folder, not a file"
        : File.Exists(full) ? null
        : $"{option}: there is no file \"{given}\"");

    private static string? CheckOutput(string option, string? path) => CheckPath(option, path, (given, full) =>
    {
        if (Directory.Exists(full))
        {
            return $"{option}: \"{given}\" is a folder; give the name of a file to write";
        }
        string folder = Path.GetDirectoryName(full)!;
        if (File.Exists(folder))
        {
            return $"{option}: the folder of \"{given}\" ({folder}) is a file";
        }
        if (Create(option, folder, folder) is { } notCreated)
        {
            return notCreated;
        }
        if (CanWriteIn(folder) is { } reason)
        {
            return $"{option}: cannot write in the folder {folder} ({reason})";
        }
        if (File.Exists(full))
        {
            try
            {
                using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
                {
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"{option}: \"{given}\" exists and cannot be replaced ({e.Message})";
            }
        }
        return null;
    });

    /// <summary>Null when the option was not given; otherwise what <paramref name="check"/> says of the path as given and as a full path.</summary>
    private static string? CheckPath(string option, string? path, Func<string, string, string?> check)
    {
        if (path is null)
        {
            return null;
        }
        return FullPath(option, path, out string full) ?? check(path, full);
    }

    private static string? FullPath(string option, string path, out string full)
    {
        try
        {
            full = Path.GetFullPath(path);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = "";
            return $"{option}: \"{path}\" is not a usable path ({e.Message})";
        }
    }

    private static string? Create(string option, string path, string full)
    {
        try
        {
            Directory.CreateDirectory(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{option}: the folder \"{path}\" cannot be created ({e.Message})";
        }
    }
}
