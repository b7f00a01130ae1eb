namespace BusGame.Menus;

/// <summary>Names of the settings screen's objects (in the main menu and over the pause screen) that code and tests look up.</summary>
public static class SettingsNames
{
    public const string GeneralPage = "GeneralPage";
    public const string KeyboardPage = "KeyboardPage";
    public const string GamepadPage = "GamepadPage";
    public const string ResetGame = "ResetGame";
    public const string ConfirmReset = "ConfirmReset";
    public const string PrivacyPolicy = "PrivacyPolicy";
}
