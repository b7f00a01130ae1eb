/*
 * Checks how scenes replace one another: LoadNow switches at once, LoadScene at the end of the
 * frame, and LoadSceneAsync over several frames through an operation that reports progress.
 * MakeEngine registers three scenes whose builders add their name to a list and create one named
 * object, so the tests can tell which builder ran and whose objects are alive.
 */
using BusGame.Platform;

namespace BusGame.Tests.Core;

public class SceneManagerTests
{
    private static Engine MakeEngine(List<string> built)
    {
        var engine = new Engine();
        // Registration order sets the scene index: Start is 0, MainMenu 1 and Level0 2, numbers
        // the tests rely on.
        engine.Scenes.Register("Start", e =>
        {
            built.Add("Start");
            e.CreateObject("StartThing");
        });
        engine.Scenes.Register("MainMenu", e =>
        {
            built.Add("MainMenu");
            e.CreateObject("MenuThing");
        });
        engine.Scenes.Register("Level0", e =>
        {
            built.Add("Level0");
            e.CreateObject("LevelThing");
        });
        return engine;
    }

    [Fact]
    public void SynchronousLoadSwitchesAtEndOfFrameAndKeepsMarkedObjects()
    {
        var built = new List<string>();
        var engine = MakeEngine(built);
        engine.Scenes.LoadNow("Start");
        var kept = engine.CreateObject("Kept");
        engine.KeepAcrossLoads(kept);
        Assert.Equal(("Start", 0), (engine.Scenes.ActiveSceneName, engine.Scenes.ActiveSceneIndex));

        bool seenDuringFrame = false;
        engine.Scenes.LoadScene("Level0");
        // The draw callback looks in mid-frame, after the load was requested, and must still find
        // the old scene's object.
        engine.Frame(0.02f, () => seenDuringFrame = engine.Find("StartThing") is not null);
        Assert.True(seenDuringFrame);
        Assert.Null(engine.Find("StartThing"));
        Assert.NotNull(engine.Find("LevelThing"));
        Assert.NotNull(engine.Find("Kept"));
        Assert.Equal(("Level0", 2), (engine.Scenes.ActiveSceneName, engine.Scenes.ActiveSceneIndex));

        // Reloading the active scene by index 2 runs its builder again; the single LevelThing
        // below shows that the previous copy was removed.
        engine.Scenes.LoadScene(engine.Scenes.ActiveSceneIndex);
        engine.Frame(0.02f);
        Assert.Equal(["Start", "Level0", "Level0"], built);
        Assert.Single(engine.Objects, o => o.Name == "LevelThing");
    }

    [Fact]
    public void AsynchronousLoadReportsRisingProgressOverSeveralFrames()
    {
        var built = new List<string>();
        var engine = MakeEngine(built);
        engine.Scenes.LoadNow("Start");
        var op = engine.Scenes.LoadSceneAsync("MainMenu")!;
        var progress = new List<float>();
        int frames = 0;
        // The limit of 100 frames makes a load that never finishes fail the test instead of
        // hanging it.
        while (!op.IsDone && frames < 100)
        {
            Assert.Equal("Start", engine.Scenes.ActiveSceneName);
            engine.Frame(1f / 60f);
            progress.Add(op.Progress);
            frames++;
        }
        Assert.True(frames > 3, $"loaded in {frames} frames");
        Assert.Equal(1f, progress[^1]);
        // Equal to its own sorted copy means progress never falls, though it may stand still.
        Assert.True(progress.SequenceEqual(progress.Order()));
        Assert.True(progress[0] > 0f && progress[0] < 0.5f);
        Assert.Equal("MainMenu", engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void AsynchronousLoadWaitsForActivation()
    {
        var engine = MakeEngine([]);
        engine.Scenes.LoadNow("Start");
        var op = engine.Scenes.LoadSceneAsync(1)!;
        // Set before the first frame, so the load cannot complete early.
        op.AllowSceneActivation = false;
        for (int i = 0; i < 60; i++)
        {
            engine.Frame(1f / 60f);
        }
        // After about a second the load is held at 0.9; the last tenth comes with activation, one
        // frame after it is allowed.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.Equal("Start", engine.Scenes.ActiveSceneName);
        op.AllowSceneActivation = true;
        engine.Frame(1f / 60f);
        Assert.True(op.IsDone);
        Assert.Equal("MainMenu", engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void UnknownScenesAreIgnored()
    {
        var engine = MakeEngine([]);
        engine.Scenes.LoadNow("Start");
        engine.Scenes.LoadScene("Nowhere");
        // Valid indexes run from 0 to 2, so 7 is as unknown as the name.
        engine.Scenes.LoadScene(7);
        Assert.Null(engine.Scenes.LoadSceneAsync("Nowhere"));
        engine.Frame(0.02f);
        Assert.Equal("Start", engine.Scenes.ActiveSceneName);
    }
}
