using BusGame.Platform.Settings;

namespace BusGame.Level;

/// <summary>
/// The stored progress the level reads and writes, under the keys the rest of the game uses.
/// Kept beside the level code until the shared progress accessor is in place.
/// </summary>
internal static class LevelStore
{
    public const string CurrentStage = "CurrentStage";
    public const string CurrentLevel = "CurrentLevel";
    public const string CurrentMaximumStage = "CurrentMaximumStage";
    public const string CurrentMaximumStageFlying = "CurrentMaximumStageFlying";
    public const string TotalCash = "TotalCash";
    public const string TotalXP = "TotalXP";
    public const string Time = "Time";
    public const string FlashInstructionShown = "FlashInstructionShown";
    public const string LevelIsSaved = "LevelIsSaved";

    /// <summary>Experience ceiling per rank index (or stage number).</summary>
    public static readonly int[] RequiredXP = [2500, 4000, 9000, 15000, 2500, 4000, 9000, 15000];

    public static string LevelKey(int stage) => stage == 0 ? CurrentLevel : CurrentLevel + stage;

    public static int GetCurrentLevel(ISettingsStore store, int stage) => store.GetInt(LevelKey(stage));

    public static void SetCurrentLevel(ISettingsStore store, int stage, int level) => store.SetInt(LevelKey(stage), level);

    /// <summary>The driving rank counter.</summary>
    public static int MaxStageComplete(ISettingsStore store) => store.GetInt(CurrentMaximumStage);

    /// <summary>The flying rank counter.</summary>
    public static int MaxStageCompleteFlying(ISettingsStore store) => store.GetInt(CurrentMaximumStageFlying);

    public static void MaxStageComplete(ISettingsStore store, int value, bool flying = false) =>
        store.SetInt(flying ? CurrentMaximumStageFlying : CurrentMaximumStage, value);

    public static void LevelSaved(ISettingsStore store, int flag) => store.SetInt(LevelIsSaved, flag);
}
