using BusGame.Platform.Text;

namespace BusGame.Platform.App;

/// <summary>What the game asks of the application and the operating system around it.</summary>
public interface IAppServices
{
    /// <summary>Whether the game asked to quit; the host ends the loop after the current frame.</summary>
    bool QuitRequested { get; }

    /// <summary>Asks the host to end the game after the current frame.</summary>
    void Quit();

    /// <summary>Frames per second the host aims for; the game may change it.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>
    /// Seconds of inactivity before the screen may dim, or one of the <see cref="ScreenSleep"/> values.
    /// The desktop host only records it.
    /// </summary>
    int ScreenSleepTimeoutSeconds { get; set; }

    /// <summary>The folder where settings and logs live (full path).</summary>
    string DataFolder { get; }

    /// <summary>The application's identifier, e.g. for store pages.</summary>
    string ApplicationIdentifier { get; }

    /// <summary>The device's user-interface language (the --lang choice when one was given).</summary>
    SystemLanguage DeviceLanguage { get; }

    /// <summary>
    /// Whether the game runs in developer mode (the console and the developer tools are on; a player's
    /// game has them off, so their keys never collide with the player's controls).
    /// </summary>
    bool DeveloperMode { get; }

    /// <summary>
    /// Opens a file the game itself wrote (a screenshot) with the desktop's viewer for its type. The
    /// full path goes to the opener as one argument, never through a shell. Returns whether the opener
    /// was started.
    /// </summary>
    bool OpenFile(string path);

    /// <summary>The local clock.</summary>
    IClock Clock { get; }

    /// <summary>
    /// Opens an absolute http or https address in the desktop's browser. Any other address is
    /// refused and logged. Returns whether the opener was started.
    /// </summary>
    bool OpenUrl(string url);
}
