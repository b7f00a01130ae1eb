using System.Globalization;

namespace BusGame.Progress;

/// <summary>
/// Every key the game keeps in the settings store. All keys hold integers except
/// <see cref="Fuel"/> and the pose keys <see cref="Pos1"/> to <see cref="Rot3"/>, which hold floats.
/// Keys are case-sensitive: <see cref="Fuel"/> ("Fuel", a float) and <see cref="FuelWhole"/>
/// ("fuel", an integer) are two different keys. Keys made from a number append it in plain
/// decimal to a prefix; use <see cref="CurrentLevelKey"/> and <see cref="PremiumBusDesignKey"/>.
/// </summary>
public static partial class StoredKeys
{
    /// <summary>Stage to play, 0 to 7 (0 to 3 driving, 4 to 7 flying).</summary>
    public const string CurrentStage = "CurrentStage";

    /// <summary>Prefix of the per-stage level keys; alone it is the level key of stage 0.</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>Driving rank counter: completed driving stages, 0 to 4.</summary>
    public const string CurrentMaximumStage = "CurrentMaximumStage";

    /// <summary>Flying rank counter: completed flying stages, 0 to 4.</summary>
    public const string CurrentMaximumStageFlying = "CurrentMaximumStageFlying";

    /// <summary>The player's cash.</summary>
    public const string TotalCash = "TotalCash";

    /// <summary>Experience points.</summary>
    public const string TotalXP = "TotalXP";

    /// <summary>0 until the main menu has started once, then 2.</summary>
    public const string LoginDone = "LoginDone";

    /// <summary>0 sound on, 1 muted.</summary>
    public const string Sound = "Sound";

    /// <summary>Driving input: 0 steering wheel, 1 steering buttons, 2 tilt.</summary>
    public const string BusControls = "BusControls";

    /// <summary>Flying input: 0 up and down buttons, any other value tilt.</summary>
    public const string FlyControls = "FlyControls";

    /// <summary>Time of day: 0 from the clock, 1 day, 2 night.</summary>
    public const string Time = "Time";

    /// <summary>Index of the language ticked on the settings page.</summary>
    public const string Language = "Language";

    /// <summary>1 once the intro has played.</summary>
    public const string SkipSplash = "SkipSplash";

    /// <summary>1 once the privacy notice was accepted.</summary>
    public const string PrivacyAccepted = "PrivacyAccepted";

    /// <summary>1 once the headlight instruction was shown.</summary>
    public const string FlashInstructionShown = "FlashInstructionShown";

    /// <summary>1 once the player opened the store page from the rate panel.</summary>
    public const string Rated = "Rated";

    /// <summary>Selected bus design, 0 to 6.</summary>
    public const string BusDesign = "BusDesign";

    /// <summary>Prefix of the bought-design keys, followed by 0 to 3 (design number minus 3).</summary>
    public const string PremiumBusDesign = "PremiumBusDesign";

    /// <summary>1 while a bus pose stored on leaving a level waits for a completed level.</summary>
    public const string LevelIsSaved = "LevelIsSaved";

    /// <summary>Bus health when the player left the level.</summary>
    public const string Health = "Health";

    /// <summary>Bus fuel when the player left the level (float).</summary>
    public const string Fuel = "Fuel";

    /// <summary>World position x of the stored bus pose (float).</summary>
    public const string Pos1 = "pos1";

    /// <summary>World position y of the stored bus pose (float).</summary>
    public const string Pos2 = "pos2";

    /// <summary>World position z of the stored bus pose (float).</summary>
    public const string Pos3 = "pos3";

    /// <summary>World Euler angle x in degrees of the stored bus pose (float).</summary>
    public const string Rot1 = "rot1";

    /// <summary>World Euler angle y in degrees of the stored bus pose (float).</summary>
    public const string Rot2 = "rot2";

    /// <summary>World Euler angle z in degrees of the stored bus pose (float).</summary>
    public const string Rot3 = "rot3";

    /// <summary>1 when the stored bus was in its flying form.</summary>
    public const string FlyMode = "FlyMode";

    /// <summary>Day of the year (1 to 366) of the last start that ran the day counter.</summary>
    public const string LastSavedDays = "LastSavedDays";

    /// <summary>Countdown of starts on consecutive days.</summary>
    public const string DaysRemaining = "DaysRemaining";

    /// <summary>"fuel": an integer fuel value, apart from the float <see cref="Fuel"/>.</summary>
    public const string FuelWhole = "fuel";

    /// <summary>Every key without a number, in the order of the catalogue.</summary>
    public static readonly IReadOnlyList<string> FixedKeys =
    [
        CurrentStage, CurrentLevel, CurrentMaximumStage, CurrentMaximumStageFlying, TotalCash, TotalXP,
        LoginDone, Sound, BusControls, FlyControls, Time, Language, SkipSplash, PrivacyAccepted,
        FlashInstructionShown, Rated, BusDesign, LevelIsSaved, Health, Fuel, Pos1, Pos2, Pos3,
        Rot1, Rot2, Rot3, FlyMode, LastSavedDays, DaysRemaining, FuelWhole,
    ];

    private static readonly string[] LevelKeys = Enumerable.Range(0, 8).Select(BuildLevelKey).ToArray();

    /// <summary>The level key of a stage: "CurrentLevel" for stage 0, "CurrentLevel" followed by the number otherwise.</summary>
    public static string CurrentLevelKey(int stage) =>
        stage >= 0 && stage < LevelKeys.Length ? LevelKeys[stage] : BuildLevelKey(stage);

    /// <summary>The bought flag of premium design <paramref name="n"/> (0 to 3): "PremiumBusDesign" followed by n.</summary>
    public static string PremiumBusDesignKey(int n) => PremiumBusDesign + n.ToString(CultureInfo.InvariantCulture);

    private static string BuildLevelKey(int stage) =>
        stage == 0 ? CurrentLevel : CurrentLevel + stage.ToString(CultureInfo.InvariantCulture);
}
