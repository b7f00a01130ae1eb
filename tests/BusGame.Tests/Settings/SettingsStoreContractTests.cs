/*
 * Runs the same checks on SettingsStore and InMemorySettingsStore, so that code written against
 * ISettingsStore can use either. Each theory receives a name from Stores and turns it into a store
 * through Create. xUnit builds a new instance of the class for each case, so a file store gets its
 * own TempFolder and starts empty.
 */
using BusGame.Platform.Settings;
using Xunit;

namespace BusGame.Tests.Settings;

/// <summary>The rules every settings store keeps, checked on the file store and the memory store alike.</summary>
public sealed class SettingsStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public static TheoryData<string> Stores => ["file", "memory"];

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Missing_keys_read_zero_and_keys_are_case_sensitive(string kind)
    {
        var store = Create(kind);
        Assert.Equal(0, store.GetInt("CurrentStage"));
        Assert.Equal(0f, store.GetFloat("Fuel"));
        Assert.False(store.HasKey("CurrentStage"));

        store.SetFloat("Fuel", 12.5f);
        // "fuel" and "Fuel" must live side by side, and "FUEL" must match neither of them.
        store.SetInt("fuel", 7);

        Assert.Equal(12.5f, store.GetFloat("Fuel"));
        Assert.Equal(7, store.GetInt("fuel"));
        Assert.Equal(0, store.GetInt("FUEL"));
        Assert.False(store.HasKey("FUEL"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_holds_one_type_and_a_write_of_the_other_type_replaces_it(string kind)
    {
        var store = Create(kind);
        store.SetInt("Health", 80);
        // Reading with the wrong type gives zero, not a converted 80.
        Assert.Equal(0f, store.GetFloat("Health"));

        store.SetFloat("Health", 0.5f);
        Assert.Equal(0, store.GetInt("Health"));
        Assert.Equal(0.5f, store.GetFloat("Health"));
        // Exactly one entry remains, so the int was replaced and not merely hidden behind the
        // float.
        Assert.Equal([SettingEntry.OfFloat("Health", 0.5f)], store.Entries);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Delete_and_clear_all_remove_keys(string kind)
    {
        var store = Create(kind);
        store.SetInt("TotalCash", 200);
        store.SetInt("TotalXP", 100);
        store.SetFloat("pos1", 3f);

        store.DeleteKey("TotalCash");
        // Deleting a key that was never set must pass without an exception.
        store.DeleteKey("NeverWritten");
        Assert.False(store.HasKey("TotalCash"));
        Assert.Equal(0, store.GetInt("TotalCash"));
        Assert.Equal(100, store.GetInt("TotalXP"));

        store.DeleteAll();
        Assert.Empty(store.Entries);
        Assert.Equal(0, store.GetInt("TotalXP"));
        Assert.Equal(0f, store.GetFloat("pos1"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Entries_list_every_key_with_type_in_ordinal_order(string kind)
    {
        var store = Create(kind);
        store.SetInt("b", 2);
        store.SetFloat("B", -1.5f);
        store.SetInt("a", 1);
        store.SetInt("b", 3);

        // Ordinal order compares character codes, so "B" (66) comes before "a" (97). The second
        // write to "b" replaces its value and adds no second entry.
        Assert.Equal(
            [SettingEntry.OfFloat("B", -1.5f), SettingEntry.OfInt("a", 1), SettingEntry.OfInt("b", 3)],
            store.Entries);
    }

    /// <summary>
    /// Any name other than "file" gives the memory store, so a new kind needs a branch here as well
    /// as a name in Stores.
    /// </summary>
    private ISettingsStore Create(string kind) =>
        kind == "file" ? new SettingsStore(_folder.Path) : new InMemorySettingsStore();
}
