using BusGame.Level;
using BusGame.Scenes;
using BusGame.Tests.Level;

namespace BusGame.Tests.Flying;

public class FlyingStagesTests
{
    /// <summary>
    /// Every level of the flying stages, one after the other in one run of the game, as a careful pilot
    /// plays them: the rings of stage 4, then off the runway to the landing ground of each later level,
    /// down on the pad and parked. The game itself loads each next level and, at a stage's end, the pilot
    /// takes the level-end panel's next-stage button.
    /// </summary>
    [Fact]
    public void A_careful_pilot_completes_every_flying_level_in_order()
    {
        var f = new LevelFixture(4, 0, store: e =>
        {
            e.Settings.SetInt("CurrentMaximumStage", 4);
            e.Settings.SetInt("CurrentMaximumStageFlying", 0);
        });
        var log = new List<string>();
        for (int stage = 4; stage <= 7; stage++)
        {
            for (int level = 0; level < 4; level++)
            {
                var handler = f.Handler;
                Assert.Equal((stage, level), (SceneHandler.CurrentStage, SceneHandler.CurrentLevel));
                var pilot = new FlightPilot(f) { Trace = log.Add };
                var route = Level0Routes.Get(stage, level);
                pilot.TakeOff();
                bool done = route.Kind == GoalKind.Checkpoints
                    ? pilot.FlyCourse()
                    : pilot.Land(route.Goal.Position, route.Start.Position);
                Assert.True(done && handler.LevelCompleteShown, $"stage {stage} level {level}: " + string.Join(" | ", log.TakeLast(6)));
                Assert.True(f.Bus.Health > 0);
                if (SceneHandler.IsLastLevel(stage, level))
                {
                    Assert.True(f.RunUntil(() => f.Engine.FindIncludingInactive(LevelNames.NextStage) is { ActiveInHierarchy: true }, 10));
                    Assert.Equal(stage - 3, f.Engine.Settings.GetInt("CurrentMaximumStageFlying"));
                    if (stage < 7)
                    {
                        handler.LoadNextStage();
                    }
                    else
                    {
                        break;
                    }
                }
                Assert.True(f.RunUntil(() => f.Engine.Find(LevelNames.SceneHandler)?.GetComponent<SceneHandler>() is { } next && next != handler, 15), $"after stage {stage} level {level}");
                f.Step(2);
            }
        }
        Assert.Equal(4, f.Engine.Settings.GetInt("CurrentMaximumStageFlying"));
    }
}
