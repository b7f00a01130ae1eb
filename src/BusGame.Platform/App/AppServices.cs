using BusGame.Platform.Text;

namespace BusGame.Platform.App;

/// <summary>
/// The application services of a desktop or headless run. Quitting, frame rate and screen
/// sleep are recorded for the host to act on; web addresses go to the desktop's opener.
/// </summary>
public sealed class AppServices : IAppServices
{
    /// <summary>The identifier used when none is given.</summary>
    public const string DefaultApplicationIdentifier = "local.busgame";

    /// <summary>Services whose data folder is <paramref name="dataFolder"/> (made a full path).</summary>
    public AppServices(string dataFolder)
    {
        DataFolder = Path.GetFullPath(dataFolder);
    }

    /// <inheritdoc />
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public int TargetFrameRate { get; set; } = 60;

    /// <inheritdoc />
    public int ScreenSleepTimeoutSeconds { get; set; } = ScreenSleep.SystemSetting;

    /// <inheritdoc />
    public string DataFolder { get; }

    /// <inheritdoc />
    public string ApplicationIdentifier { get; init; } = DefaultApplicationIdentifier;

    /// <summary>Where the device language comes from; the host sets its override from --lang.</summary>
    public DeviceLanguageProvider Language { get; init; } = new();

    /// <inheritdoc />
    public SystemLanguage DeviceLanguage => Language.Current;

    /// <inheritdoc />
    public IClock Clock { get; init; } = SystemClock.Instance;

    /// <inheritdoc />
    public bool DeveloperMode { get; init; }

    /// <inheritdoc />
    public bool OpenFile(string path)
    {
        string full = Path.GetFullPath(path);
        // Only a file that exists, and only under the game's data folder: the one the game wrote.
        if (!File.Exists(full) || !full.StartsWith(DataFolder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Write($"Not opening \"{Printable(path)}\": not a file the game wrote in its data folder.");
            return false;
        }
        return TryLaunch(UrlOpener.BuildFileCommand(full, Os), full);
    }

    /// <summary>What starts the browser opener; tests record the command instead.</summary>
    public IProcessLauncher Launcher { get; init; } = SystemProcessLauncher.Instance;

    /// <summary>Which desktop's opener is used.</summary>
    public DesktopOs Os { get; init; } = DataFolders.CurrentOs;

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        if (!UrlOpener.TryValidate(url, out var uri, out string reason))
        {
            Log.Write($"Not opening \"{Printable(url)}\": {reason}.");
            return false;
        }

        return TryLaunch(UrlOpener.BuildCommand(uri, Os), uri.AbsoluteUri);
    }

    /// <summary>Starts the desktop's opener; a missing or failing opener is logged, never thrown.</summary>
    private bool TryLaunch(System.Diagnostics.ProcessStartInfo command, string what)
    {
        try
        {
            Launcher.Launch(command);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Write($"Could not open {what} with {command.FileName}: {e.Message}");
            return false;
        }
    }

    // A refused address may hold anything; keep the log line on one line and short.
    private static string Printable(string? url)
    {
        if (url is null)
        {
            return "";
        }

        var chars = url.Length > 200 ? url[..200].ToCharArray() : url.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]))
            {
                chars[i] = '?';
            }
        }

        return new string(chars) + (url.Length > 200 ? "..." : "");
    }
}
