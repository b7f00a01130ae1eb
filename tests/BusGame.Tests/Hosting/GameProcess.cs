/*
 * Launches the game's dll with the dotnet host, waits for it to end and returns its exit code with
 * everything it printed. Callers first get a folder from TempFolder or LevelSettings, name it in
 * the arguments, and read the files the game left there once Run has returned.
 */
using System.Diagnostics;
using BusGame.Platform.Settings;
using BusGame.Progress;

namespace BusGame.Tests.Hosting;

/// <summary>Runs the built game executable (copied next to the tests) as a separate process.</summary>
internal static class GameProcess
{
    /// <summary>
    /// The text returned is standard error followed by standard output, despite the tuple's name.
    /// Entries in environment are laid over the variables inherited from the test process.
    /// </summary>
    public static (int ExitCode, string StdErr) Run(IEnumerable<string> arguments, int timeoutSeconds = 120, IReadOnlyDictionary<string, string?>? environment = null)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "BusGame.Desktop.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (string a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        // Both pipes are drained while the game runs. If they were read only after the wait, a
        // game that filled one would block on writing and never exit.
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"game did not exit within {timeoutSeconds} s");
        }
        return (process.ExitCode, stderr.Result + stdout.Result);
    }

    /// <summary>A fresh settings folder that starts the game on level 0 of <paramref name="stage"/>, by day, past the first-run screens.</summary>
    public static string LevelSettings(int stage)
    {
        string dir = TempFolder();
        var store = new SettingsStore(dir);
        store.SetInt(StoredKeys.CurrentStage, stage);
        store.SetInt(StoredKeys.CurrentLevelKey(stage), 0);
        // The stored maximum stops at 4, also for the later stages: stage 1 stores 1, stage 6
        // stores 4.
        store.SetInt(StoredKeys.CurrentMaximumStage, Math.Min(stage, 4));
        store.SetInt(StoredKeys.FlashInstructionShown, 1);
        store.SetInt(StoredKeys.LoginDone, 2);
        store.SetInt(StoredKeys.Time, 1);
        return dir;
    }

    public static string TempFolder()
    {
        // The random name keeps tests that run in parallel out of each other's files.
        string path = Path.Combine(Path.GetTempPath(), "busgame-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }
}
