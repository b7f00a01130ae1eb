namespace BusGame.Platform.App;

/// <summary>Where the game keeps its settings and logs when no folder is given on the command line.</summary>
public static class DataFolders
{
    /// <summary>The name of the game's own folder inside the user's configuration folder.</summary>
    public const string FolderName = "busgame";

    /// <summary>The running machine's desktop family.</summary>
    public static DesktopOs CurrentOs =>
        OperatingSystem.IsWindows() ? DesktopOs.Windows
        : OperatingSystem.IsMacOS() ? DesktopOs.MacOS
        : DesktopOs.Linux;

    /// <summary>The default data folder of this user on this machine.</summary>
    public static string Default() =>
        Resolve(CurrentOs, Environment.GetEnvironmentVariable, f => Environment.GetFolderPath(f));

    /// <summary>
    /// The data folder for a desktop family: on Linux $XDG_CONFIG_HOME/busgame when that
    /// variable holds an absolute path, else ~/.config/busgame; on macOS
    /// ~/Library/Application Support/busgame; on Windows %APPDATA%\busgame.
    /// </summary>
    public static string Resolve(DesktopOs os, Func<string, string?> environment, Func<Environment.SpecialFolder, string> specialFolder)
    {
        string Home() => NonEmpty(environment("HOME")) ?? specialFolder(Environment.SpecialFolder.UserProfile);

        return os switch
        {
            DesktopOs.Windows => Path.Combine(specialFolder(Environment.SpecialFolder.ApplicationData), FolderName),
            DesktopOs.MacOS => Path.Combine(Home(), "Library", "Application Support", FolderName),
            _ => Path.Combine(
                NonEmpty(environment("XDG_CONFIG_HOME")) is { } xdg && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Home(), ".config"),
                FolderName),
        };
    }

    private static string? NonEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;
}
