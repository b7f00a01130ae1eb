using BusGame.Platform.Settings;

namespace BusGame.Progress;

/// <summary>
/// The values the game's writers produce for each whole-number key of the catalogue. A value read from
/// the settings file outside its range (negative cash from a hand-edited file, a stage 12) is clamped
/// into it when the game starts. Keys with no bound of their own ("FlyControls", "Health", "fuel") take
/// any value; "DaysRemaining" counts down without a floor but never rises above 3.
/// </summary>
public sealed class StoredKeyRanges : ISettingRanges
{
    public static readonly StoredKeyRanges Instance = new();

    private static readonly Dictionary<string, (int Min, int Max)> Ranges = Build();

    public bool TryGetRange(string key, out int min, out int max)
    {
        if (Ranges.TryGetValue(key, out var range))
        {
            (min, max) = range;
            return true;
        }
        min = max = 0;
        return false;
    }

    private static Dictionary<string, (int Min, int Max)> Build()
    {
        var ranges = new Dictionary<string, (int Min, int Max)>(StringComparer.Ordinal)
        {
            [StoredKeys.CurrentStage] = (0, 7),
            [StoredKeys.CurrentLevelKey(0)] = (0, 7),
            [StoredKeys.CurrentMaximumStage] = (0, 4),
            [StoredKeys.CurrentMaximumStageFlying] = (0, 4),
            [StoredKeys.TotalCash] = (0, int.MaxValue),
            [StoredKeys.TotalXP] = (0, int.MaxValue),
            [StoredKeys.LoginDone] = (0, 2),
            [StoredKeys.Sound] = (0, 1),
            [StoredKeys.BusControls] = (0, 2),
            [StoredKeys.Time] = (0, 2),
            // The language marks: 0 follows the system, 1 to 10 are the ten languages.
            [StoredKeys.Language] = (0, 10),
            [StoredKeys.WindowMode] = (0, 2),
            [StoredKeys.VSync] = (0, 1),
            [StoredKeys.PauseOnFocusLoss] = (0, 1),
            [StoredKeys.SkipSplash] = (0, 1),
            [StoredKeys.PrivacyAccepted] = (0, 1),
            [StoredKeys.FlashInstructionShown] = (0, 1),
            [StoredKeys.Rated] = (0, 1),
            [StoredKeys.BusDesign] = (0, 6),
            [StoredKeys.LevelIsSaved] = (0, 1),
            [StoredKeys.FlyMode] = (0, 1),
            [StoredKeys.LastSavedDays] = (0, 366),
            [StoredKeys.DaysRemaining] = (int.MinValue, 3),
        };
        for (int stage = 1; stage <= 7; stage++)
        {
            ranges[StoredKeys.CurrentLevelKey(stage)] = (0, 3);
        }
        for (int n = 0; n <= 3; n++)
        {
            ranges[StoredKeys.PremiumBusDesignKey(n)] = (0, 1);
        }
        return ranges;
    }
}
