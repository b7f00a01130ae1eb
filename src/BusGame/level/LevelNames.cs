/*
 * Holds compile-time constants only, which level code passes to scene lookups by object name, tag,
 * scene name or child number. Each value also stands in Level0Names, which says that the scene's
 * builder creates the objects under those names. A rename must therefore reach both classes and
 * the scene, because a mismatched string still compiles.
 */
namespace BusGame.Level;

/// <summary>Names and tags of the gameplay scene's objects that the level code looks up.</summary>
public static class LevelNames
{
    public const string SceneHandler = "SceneHandler";
    public const string PopUpNotification = "PopUpNotification";
    public const string CompleteCanvas = "CompleteCanvas";
    public const string Positions = "Positions";
    public const string PlayerBus = "PlayerBus";
    public const string CamParent = "CamParent";
    public const string FarCam = "FarCam";
    public const string SecondCamera = "SecondCamera";
    /// <summary>
    /// Level0Names.Goal returns this name for stage 0 level 0, where the pattern would otherwise
    /// give "Stage0Level0Goal".
    /// </summary>
    public const string StartParking = "StartParking";
    public const string FlashLight = "FlashLight";
    public const string InstructionAssistant = "InstructionAssistant";
    public const string DriftingUpdate = "DriftingUpdate";
    public const string DriftGot = "DriftGot";
    public const string XpGot = "XpGot";
    public const string Damage = "Damage";
    public const string LowHeightAlert = "LowHeightAlert";
    public const string NextLevel = "NextLevel";
    public const string NextStage = "NextStage";
    public const string CashGot = "CashGot";
    /// <summary>
    /// Differs from XpGot only in the case of one letter, and the two strings name different
    /// objects.
    /// </summary>
    public const string XPGot = "XPGot";
    public const string HandObject = "HandObject";
    public const string MinimapMarker = "MinimapMarker";
    public const string LoadingBar = "LoadingBar";
    public const string RateUsPanel = "RateUsPanel";

    public const string PlayerTag = "Player";
    public const string CanvasTag = "Canvas";
    public const string DamagedCanvasTag = "DamagedCanvas";

    public const string GameScene = "Level0";
    public const string MainMenuScene = "MainMenu";

    /// <summary>Numbered children of the notification container.</summary>
    public const int TaskNotification = 0;
    /// <summary>
    /// Counted from zero by position, so a child inserted earlier in the container shifts this and
    /// the later numbers.
    /// </summary>
    public const int Greeting = 1;
    public const int RatingPanel = 2;
    public const int RefillNotice = 3;
    public const int PricePaid = 4;
    public const int SosMenu = 5;
    public const int LowFuelWarning = 6;
    public const int NotEnoughCash = 12;
}
