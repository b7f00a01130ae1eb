/*
 * Sets static fields of the game's components and checks which engine their values belong to.
 * Constructing an engine makes it current for the calling thread, and the statics then read and
 * write that engine's values. The tests cover switching back with MakeCurrent, loading another
 * scene in the same engine, and two engines working on separate threads.
 */
using BusGame.Level;
using BusGame.Platform;
using BusGame.Vehicle;

namespace BusGame.Tests.Level;

/// <summary>The components' class-wide fields belong to one engine: kept across its scene loads, never shared with another.</summary>
public class ClassWideFieldsTests
{
    [Fact]
    public void A_second_engine_starts_with_fresh_values_and_the_first_keeps_its_own()
    {
        var first = new Engine();
        SceneHandler.CurrentStage = 3;
        SceneHandler.Task = "Park the bus";
        Bus_Control.DamagePanelShown = true;
        EngineScript.throtleValue = 0.25f;

        // The instance is not kept, because constructing it is enough to switch the statics over
        // to fresh values.
        _ = new Engine();
        Assert.Equal(0, SceneHandler.CurrentStage);
        Assert.Equal("", SceneHandler.Task);
        Assert.False(Bus_Control.DamagePanelShown);
        Assert.Equal(1f, EngineScript.throtleValue);

        // Switching back must bring the first engine's values, not the defaults read just above.
        first.MakeCurrent();
        Assert.Equal(3, SceneHandler.CurrentStage);
        Assert.Equal("Park the bus", SceneHandler.Task);
        Assert.True(Bus_Control.DamagePanelShown);
        Assert.Equal(0.25f, EngineScript.throtleValue);
    }

    [Fact]
    public void Values_outlive_a_scene_load_of_their_engine()
    {
        var engine = new Engine();
        engine.Scenes.Register("Start", e => e.CreateObject("A"));
        engine.Scenes.Register("MainMenu", e => e.CreateObject("B"));
        engine.Scenes.LoadNow("Start");
        engine.Frame(1f / 60f);
        SceneHandler.CamNum = 2;
        SceneHandler.FuelRefill = true;

        engine.Scenes.LoadNow("MainMenu");
        engine.Frame(1f / 60f);

        // Proves that the second scene really loaded; without it the unchanged values would say
        // nothing.
        Assert.NotNull(engine.Find("B"));
        Assert.Equal(2, SceneHandler.CamNum);
        Assert.True(SceneHandler.FuelRefill);
        // LevelLink reads the same camera number that was set through SceneHandler.
        Assert.Equal(2, LevelLink.CamNum);
    }

    [Fact]
    public void Engines_on_two_threads_never_see_each_others_values()
    {
        var seen = new int[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            var engine = new Engine();
            for (int frame = 0; frame < 200; frame++)
            {
                // The ranges do not overlap (0 to 199 and 1000 to 1199), so a value leaking from
                // the other thread is always noticed.
                SceneHandler.CurrentLevel = i * 1000 + frame;
                engine.Frame(1f / 60f);
                if (SceneHandler.CurrentLevel != i * 1000 + frame)
                {
                    // Leaving early keeps seen[i] at 0, so the mismatch shows up in the assertion
                    // on the test thread instead of as an exception on this one.
                    return;
                }
            }
            seen[i] = SceneHandler.CurrentLevel;
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal([199, 1199], seen);
    }
}
