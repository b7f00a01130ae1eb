/*
 * Checks the static MyData operations against an in-memory settings store, reading back through
 * MyData and also by raw key. The constructor builds an Engine on the store, and the MyData calls,
 * which take no engine, act on the engine built last. That engine must therefore exist before the
 * first call.
 */
using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Settings;
using BusGame.Progress;

namespace BusGame.Tests.Progress;

public sealed class MyDataTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with an empty
    /// store.
    /// </summary>
    private readonly InMemorySettingsStore _store = new();
    private readonly Engine _engine;

    public MyDataTests()
    {
        _engine = new Engine(_store);
    }

    [Fact]
    public void A_fresh_store_reads_the_default_state()
    {
        Assert.Equal(0, MyData.MaxStageComplete());
        Assert.Equal(0, MyData.MaxStageComplete(true));
        Assert.Equal(0, MyData.GetCurrentLevel(0));
        Assert.Equal(0, MyData.GetCurrentLevel(3));
        Assert.Equal(0, MyData.LevelSaved());
        Assert.False(MyData.GetFlyMode());
        Assert.False(MyData.GetBusDeignBuyStatus(0));
        Assert.Equal(0f, MyData.GetFuel());
        Assert.Equal(0, MyData.Fuel());
        // Reading a missing key must return the default without writing it, so the store is still
        // empty after all the reads above.
        Assert.Empty(_store.Entries);
    }

    [Fact]
    public void Both_flag_readers_return_the_flying_counter()
    {
        // The flag picks the counter when writing: true stores 2 as the flying one, false stores 3
        // as the other. When reading, it picks nothing: both flag values return 2, and only the
        // call without arguments returns 3.
        MyData.MaxStageComplete(2, true);
        MyData.MaxStageComplete(3, false);

        Assert.Equal(2, MyData.MaxStageComplete(false));
        Assert.Equal(2, MyData.MaxStageComplete(true));
        Assert.Equal(3, MyData.MaxStageComplete());

        MyData.SetMaxStageComplete(4);
        Assert.Equal(4, _store.GetInt("CurrentMaximumStage"));
        Assert.Equal(2, _store.GetInt("CurrentMaximumStageFlying"));
    }

    [Fact]
    public void Stage_zero_uses_the_bare_level_key_and_other_stages_their_own()
    {
        // Stage 0 maps to "CurrentLevel" and stage 3 to "CurrentLevel3". Stage 4 was never written
        // and reads 0, so it does not fall back to the 5 under the bare key.
        MyData.SetCurrentLevel(0, 5);
        MyData.SetCurrentLevel(3, 2);

        Assert.Equal(5, _store.GetInt("CurrentLevel"));
        Assert.Equal(2, _store.GetInt("CurrentLevel3"));
        Assert.Equal(5, MyData.GetCurrentLevel(0));
        Assert.Equal(2, MyData.GetCurrentLevel(3));
        Assert.Equal(0, MyData.GetCurrentLevel(4));
    }

    [Fact]
    public void The_stored_bus_pose_keeps_float_fuel_apart_from_integer_fuel()
    {
        var bus = _engine.CreateObject(Level0Names.PlayerBus).Transform;
        bus.Position = new Vector3(10.5f, 2f, -30.25f);
        bus.EulerAngles = new Vector3(0f, 90f, 0f);

        // The float 37.5 goes under "Fuel" as a float entry, while the integer fuel has a place of
        // its own and still reads 0. Writing 12 there later leaves 37.5 alone.
        MyData.DataToSave(37.5f, 80, bus, true);

        Assert.Equal(37.5f, MyData.GetFuel());
        Assert.Equal(0, MyData.Fuel());
        Assert.Equal(80, MyData.GetHealth());
        Assert.True(MyData.GetFlyMode());
        Assert.Equal(SettingType.Float, _store.Entries.Single(e => e.Key == "Fuel").Type);
        Assert.Equal(-30.25f, _store.GetFloat("pos3"));
        // Compared to three decimals because the angle may pick up rounding on its way through the
        // rotation; the position is compared exactly.
        Assert.Equal(90f, _store.GetFloat("rot2"), 3);

        MyData.Fuel(12);
        Assert.Equal(12, MyData.Fuel());
        Assert.Equal(37.5f, MyData.GetFuel());

        // Saving false must overwrite the earlier flag with 0.
        MyData.DataToSave(1f, 50, bus, false);
        Assert.False(MyData.GetFlyMode());
        Assert.Equal(0, _store.GetInt("FlyMode"));
    }

    [Fact]
    public void Each_saved_position_is_a_new_object_at_the_stored_pose()
    {
        var bus = _engine.CreateObject(Level0Names.PlayerBus).Transform;
        bus.Position = new Vector3(1f, 2f, 3f);
        bus.EulerAngles = new Vector3(10f, 200f, 30f);
        MyData.DataToSave(5f, 100, bus, false);

        // Each call creates another object in the engine, so a caller that asks repeatedly gets
        // several, none of them the bus itself.
        var first = MyData.GetSavedPosition();
        var second = MyData.GetSavedPosition();

        Assert.NotSame(first.GameObject, second.GameObject);
        Assert.NotSame(bus.GameObject, first.GameObject);
        foreach (var saved in new[] { first, second })
        {
            Assert.Equal(bus.Position, saved.Position);
            // The rotations are compared as quaternions because different Euler angles can
            // describe the same turn, such as 200 and -160 degrees. A dot product above 0.99999
            // means they differ by about half a degree at most.
            Assert.True(Quaternion.Dot(bus.Rotation, saved.Rotation) > 0.99999f, $"{saved.EulerAngles} vs {bus.EulerAngles}");
        }
    }

    [Fact]
    public void Buying_a_design_sets_its_own_flag_only()
    {
        MyData.SetBusDeignBuyStatus(2);

        Assert.True(MyData.GetBusDeignBuyStatus(2));
        Assert.False(MyData.GetBusDeignBuyStatus(1));
        Assert.Equal(1, _store.GetInt("PremiumBusDesign2"));
    }

    [Fact]
    public void Level_saved_flag_round_trips()
    {
        MyData.LevelSaved(1);
        Assert.Equal(1, MyData.LevelSaved());
        MyData.LevelSaved(0);
        Assert.Equal(0, MyData.LevelSaved());
    }

    [Fact]
    public void Required_xp_repeats_the_driving_ladder_for_flying()
    {
        Assert.Equal([2500, 4000, 9000, 15000, 2500, 4000, 9000, 15000], MyData.RequiredXP);
    }

    [Fact]
    public void The_operations_follow_the_current_engine()
    {
        MyData.SetCurrentLevel(1, 3);
        var otherStore = new InMemorySettingsStore();
        // Building the engine is enough to make it the current one, so the result is discarded.
        // From here on MyData reads and writes otherStore, and the 3 saved before stays in _store.
        _ = new Engine(otherStore);

        Assert.Equal(0, MyData.GetCurrentLevel(1));
        MyData.SetCurrentLevel(1, 2);
        Assert.Equal(2, otherStore.GetInt("CurrentLevel1"));
        Assert.Equal(3, _store.GetInt("CurrentLevel1"));
    }
}
