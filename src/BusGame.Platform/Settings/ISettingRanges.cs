namespace BusGame.Platform.Settings;

/// <summary>
/// The values the game's stored whole-number keys may hold. The store clamps a value read from the file
/// into its key's range (with a log line), so that a hand-edited or damaged file cannot start the game
/// with negative cash or a stage that does not exist.
/// </summary>
public interface ISettingRanges
{
    /// <summary>The lowest and highest value of <paramref name="key"/>; false when any value will do.</summary>
    bool TryGetRange(string key, out int min, out int max);
}
