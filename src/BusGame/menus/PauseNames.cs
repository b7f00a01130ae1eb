namespace BusGame.Menus;

/// <summary>Names of the pause screen "pauseCanvas" and of the level-end panel's buttons it shares.</summary>
public static class PauseNames
{
    public const string Canvas = "pauseCanvas";
    public const string Task = "Task";
    public const string Resume = "Resume";
    public const string Restart = "Restart";
    public const string ResetStage = "ResetStage";
    public const string Sos = "SOSButton";
    public const string Settings = "SettingsButton";
    public const string MainMenu = "MainMenu";
    public const string Cash = "Cash";
    public const string XP = "XP";
}
