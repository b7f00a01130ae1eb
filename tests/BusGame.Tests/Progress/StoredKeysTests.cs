/*
 * Pins the key strings that StoredKeys builds for each stage and the rule that its fixed keys hold
 * no duplicates.
 */
using BusGame.Progress;

namespace BusGame.Tests.Progress;

public sealed class StoredKeysTests
{
    [Theory]
    [InlineData(0, "CurrentLevel")]
    [InlineData(1, "CurrentLevel1")]
    [InlineData(7, "CurrentLevel7")]
    [InlineData(12, "CurrentLevel12")]
    public void Level_keys_append_the_stage_except_stage_zero(int stage, string key)
    {
        Assert.Equal(key, StoredKeys.CurrentLevelKey(stage));
    }

    [Fact]
    public void Fixed_keys_are_distinct_and_fuel_keys_differ_only_in_case()
    {
        Assert.Equal(StoredKeys.FixedKeys.Count, StoredKeys.FixedKeys.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal(StoredKeys.Fuel, StoredKeys.FuelWhole, StringComparer.OrdinalIgnoreCase);
        // With the case-blind match above, this leaves letter case as the only difference, so key
        // lookups must stay case-sensitive.
        Assert.NotEqual(StoredKeys.Fuel, StoredKeys.FuelWhole);
        Assert.Equal("PremiumBusDesign3", StoredKeys.PremiumBusDesignKey(3));
    }
}
