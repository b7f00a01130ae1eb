using BusGame.Level;
namespace BusGame.Menus;

/// <summary>Names of the main menu scene "MainMenu" and of its objects that the game and its scripts look up.</summary>
public static class MainMenuNames
{
    /// <summary>The scene; the gameplay scene names it first, as the one its panels return to.</summary>
    public const string Scene = BusGame.Level.Level0Names.MainMenuScene;
    public const string Canvas = "MainMenuCanvas";
    public const string Wallet = "Wallet";
    public const string SoundButton = "SoundButton";
    public const string ControlsButton = "ControlsButton";

    /// <summary>The button that plays stage <paramref name="stage"/> (0 to 7).</summary>
    public static string StageButton(int stage) => $"Stage{stage}";
}
