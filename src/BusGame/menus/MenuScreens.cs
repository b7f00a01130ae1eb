using BusGame.Platform;

namespace BusGame.Menus;

/// <summary>The main menu's class-wide screen memory, kept across scene loads (per engine).</summary>
public static class MenuScreens
{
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
