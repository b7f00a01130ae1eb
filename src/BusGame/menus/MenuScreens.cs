using BusGame.Platform;

namespace BusGame.Menus;

/// <summary>
/// The main menu's screens by number (child index under "AllScreen") and its class-wide screen memory,
/// kept across scene loads (per engine). Home, the licence choice and the two stage lists have fixed
/// numbers; the rest are this game's choice. The back key returns from the garage, the rank page, the
/// settings and the leaderboard to the screen last marked by a <see cref="SetScreenValue"/> (the home
/// screen or the licence choice), from the stage lists to the licence choice, and from the licence
/// choice and the achievements to the home screen.
/// </summary>
public static class MenuScreens
{
    public const int Home = 0;
    public const int Garage = 1;
    public const int RankPage = 2;

    /// <summary>
    /// The settings screen. Its contents are built by the main menu scene's settings-screen builder;
    /// the home screen's settings button leads here.
    /// </summary>
    public const int Settings = 3;
    public const int Licence = 4;
    public const int DrivingStages = 5;
    public const int FlyingStages = 6;
    public const int Leaderboard = 7;
    public const int Achievements = 8;

    /// <summary>How many screens the menu has.</summary>
    public const int Count = 9;

    /// <summary>The number of the last screen that announced itself with <see cref="SetScreenValue"/>.</summary>
    public static int LastScreenNumber { get => Shared.LastScreenNumber; set => Shared.LastScreenNumber = value; }

    /// <summary>Set when the menu is rebuilt for a new text language, so that it opens on the settings again.</summary>
    public static bool ReopenSettings { get => Shared.ReopenSettings; set => Shared.ReopenSettings = value; }

    private static Fields Shared => ClassWide.Current<Fields>();

    private sealed class Fields
    {
        public int LastScreenNumber;
        public bool ReopenSettings;
    }
}
