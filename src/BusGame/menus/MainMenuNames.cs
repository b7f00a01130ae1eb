using BusGame.Level;

namespace BusGame.Menus;

/// <summary>Names of the main menu scene "MainMenu" and of its objects that the game and its scripts look up.</summary>
public static class MainMenuNames
{
    /// <summary>The scene; the gameplay scene names it first, as the one its panels return to.</summary>
    public const string Scene = Level0Names.MainMenuScene;
    public const string Canvas = "Canvas";
    public const string CanvasTag = "Canvas";
    public const string Localization = "Localization";
    public const string AllScreen = "AllScreen";
    public const string TopBar = "TopBar";
    public const string BottomBar = "BottomBar";
    public const string QuitPanel = "QuitPanel";
    public const string AdFailed = "AdFailed";
    public const string AdFailedImage = "AdFailedImage";
    public const string RewardCanvas = "RewardCanvas";
    public const string LoadingBack = "LoadingBack";
    public const string LoadingBar = "LoadingBar";
    public const string LockedNotice = "LockedNotice";
    public const string NotEnoughCashPanel = "NotEnoughCashPanel";

    /// <summary>The screens under "AllScreen", by their numbers in <see cref="MenuScreens"/>.</summary>
    public static IReadOnlyList<string> Screens { get; } =
        ["Home", "Garage", "Ranks", "Settings", "Licence", "DrivingStages", "FlyingStages", "Leaderboard", "Achievements"];

    // Home screen.
    public const string PlayButton = "PlayButton";
    public const string GarageButton = "GarageButton";
    public const string RanksButton = "RanksButton";
    public const string SettingsButton = "SettingsButton";
    public const string LeaderboardButton = "LeaderboardButton";
    public const string AchievementsButton = "AchievementsButton";
    public const string RateButton = "RateButton";
    public const string ShareButton = "ShareButton";
    public const string TweetButton = "TweetButton";
    public const string FreeCashButton = "FreeCashButton";
    public const string QuitButton = "QuitButton";
    public const string QuitYes = "QuitYes";
    public const string QuitNo = "QuitNo";
    public const string BackButton = "BackButton";
    public const string OkButton = "OkButton";

    // Licence and stage lists.
    public const string DrivingLicence = "DrivingLicence";
    public const string FlyingLicence = "FlyingLicence";
    public const string NextButton = "NextButton";
    public const string LockedButton = "LockedButton";
    public const string LockedImage = "LockedImage";
    public const string LockIcon = "Lock";

    /// <summary>The stage button of a stage 0 to 7 ("Stage0" ... "Stage7").</summary>
    public static string StageButton(int stage) => StageButtons[stage];

    // Garage.
    public const string Designs = "Designs";
    public const string BuyButton = "BuyButton";
    public const string SelectButton = "SelectButton";

    /// <summary>The garage's button of a design 0 to 6 ("Design0" ... "Design6").</summary>
    public static string DesignButton(int design) => DesignButtons[design];

    // Ranks page.
    public const string RankPageStars = "RankPageStars";

    // Games-service screens.
    public const string ScoreList = "ScoreList";

    /// <summary>Row <paramref name="row"/> of the leaderboard list ("Score0", "Score1", ...).</summary>
    public static string ScoreRow(int row) => $"Score{row}";

    public const string SignInButton = "SignInButton";
    public const string AchievementList = "AchievementList";

    // Showroom.
    public const string Showroom = "Showroom";
    public const string ShowroomBus = "ShowroomBus";
    public const string Turntable = "Turntable";
    public const string DirectionalLight = "DirectionalLight";
    public const string Spotlight1 = "spotlight1";
    public const string Spotlight2 = "spotlight2";
    public const string MainCamera = "Main Camera";

    private static readonly string[] StageButtons = [.. Enumerable.Range(0, 8).Select(i => $"Stage{i}")];
    private static readonly string[] DesignButtons = [.. Enumerable.Range(0, 7).Select(i => $"Design{i}")];
}
