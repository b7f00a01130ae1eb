using BusGame.Level;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Progress;
using BusGame.Road;
using BusGame.Scenes;
using BusGame.Tests.Level;
using Xunit.Abstractions;

namespace BusGame.Tests.Road;

/// <summary>
/// The whole driving campaign from a fresh profile, as a careful player plays it: every level of stages 0
/// to 3 in the order the game itself hands them out (the stored level advances from the completions,
/// the next stage is chosen on the level-end panel), stopping in P at every passenger stop, filling up at
/// the pump of the refuel lesson and getting mended at the workshop of the repair lesson.
/// </summary>
public class DrivingCampaignTests(ITestOutputHelper output)
{
    [Fact]
    public void EveryDrivingLevelCompletesInTurnAndEachStageUnlocksTheNext()
    {
        var f = new LevelFixture(0, 0, store: e =>
        {
            e.Settings.SetInt(StoredKeys.TotalCash, 0);
            e.Settings.SetInt(StoredKeys.TotalXP, 0);
        });
        var played = new List<(int Stage, int Level)>();
        for (int stage = 0; stage <= 3; stage++)
        {
            int levels = stage == 0 ? 8 : 4;
            Assert.True(SingleLicenceMenu.IsOpen(stage, f.Engine.Settings.GetInt(StoredKeys.CurrentMaximumStage)), $"stage {stage} is still locked");
            for (int level = 0; level < levels; level++)
            {
                // The game's own stored progress says which level comes next.
                Assert.Equal(stage, f.Engine.Settings.GetInt(StoredKeys.CurrentStage));
                Assert.Equal(level, f.Engine.Settings.GetInt(StoredKeys.CurrentLevelKey(stage)));
                Assert.Equal(stage, SceneHandler.CurrentStage);
                Assert.Equal(level, SceneHandler.CurrentLevel);
                PlayLevel(f, stage, level);
                played.Add((stage, level));
            }
            Assert.Equal(stage + 1, f.Engine.Settings.GetInt(StoredKeys.CurrentMaximumStage));
            if (stage < 3)
            {
                // The level-end panel offers the next stage.
                var next = f.CompleteCanvas.Transform.GetChild(0).Find(Level0Names.EndButtons)!.Find(Level0Names.NextStage)!.GameObject;
                Assert.True(next.ActiveInHierarchy);
                next.GetComponent<Platform.UI.Button>()!.Press();
                WaitForLevelStart(f);
            }
        }
        Assert.Equal(20, played.Count);
        Assert.True(SingleLicenceMenu.IsOpen(0, f.Engine.Settings.GetInt(StoredKeys.CurrentMaximumStageFlying)));
        output.WriteLine($"cash {f.Cash}, XP {f.XP}");
    }

    private void PlayLevel(LevelFixture f, int stage, int level)
    {
        var route = Level0Routes.Get(stage, level);
        Assert.True(f.Handler.TryGetRecord(stage, level, out var record));
        var stops = record.PickDropLocations.Select(p => p.PickLocation!.GameObject).ToArray();
        var driver = new RouteDriver(f, route, [.. stops.Take(Math.Max(stops.Length - 1, 0)).Select(s => s.Transform.Position)]);
        driver.WaitAtStop = k => !stops[k].ActiveSelf && !driver.Bus.SystemPause && f.Engine.FindWithTag(Level0Names.AnimationTag) is null;
        // In the lesson the player does what the trainer says: the parking spot comes out after the stop in the bay.
        driver.WaitAtTurn = () => f.Engine.FindIncludingInactive(Level0Names.Goal(0, 0))!.ActiveSelf;
        float fuelAtStart = driver.Bus.fuel;
        int cashAtStart = f.Cash;
        Assert.True(driver.Drive(maxSeconds: 300), $"stage {stage} level {level}: stopped short at {driver.Bus.Transform.Position}");
        float fuelAtGoal = driver.Bus.fuel;

        // Standing in P at the goal: the level completes by itself (spot, drop-off, pump or workshop).
        var handler = f.Handler;
        double waited = 0;
        while (!handler.LevelCompleteShown && waited < 15)
        {
            f.Step();
            waited += LevelFixture.FrameSeconds;
        }
        Assert.True(handler.LevelCompleteShown, $"stage {stage} level {level} ({route.Kind}) did not complete");
        string service = route.Kind switch
        {
            GoalKind.Refuel => $", tank filled to {driver.Bus.fuel:F0}",
            GoalKind.Repair => $", health mended to {driver.Bus.Health}, paid {cashAtStart - f.Cash}",
            _ => "",
        };
        output.WriteLine($"stage {stage} level {level} ({route.Kind}): {driver.Seconds:F1} s, fuel {fuelAtStart:F0} -> {fuelAtGoal:F0}, {driver.StopsMade} stops{service}, rated {handler.RatingShown}");
        if (route.Kind == GoalKind.Refuel)
        {
            Assert.Equal(driver.Bus.MaxFuel, driver.Bus.fuel);
        }
        if (route.Kind == GoalKind.Repair)
        {
            Assert.Equal(100, driver.Bus.Health);
            Assert.Equal(600, cashAtStart - f.Cash);
        }
        if (!SceneHandler.IsLastLevel(stage, level))
        {
            WaitForLevelStart(f, handler);
        }
        else
        {
            // The stage's last level: the banner, then the level-end panel.
            f.RunGameSeconds(8);
        }
    }

    /// <summary>Runs until the level scene was loaded again and its controller has had its first frame.</summary>
    private static void WaitForLevelStart(LevelFixture f, SceneHandler? old = null)
    {
        for (int i = 0; i < 60 * 20; i++)
        {
            f.Step();
            var now = f.Engine.Find(Level0Names.SceneHandler)?.GetComponent<SceneHandler>();
            if (now is not null && now != old && !now.LevelCompleteShown && now.MyBusControls is not null && f.Engine.Scenes.ActiveSceneName == Level0Names.Scene && (old is not null || i > 30))
            {
                f.Step(2);
                return;
            }
        }
        Assert.Fail("the next level did not start");
    }
}
