using BusGame.Level;
using BusGame.Scenes;
using BusGame.Tests.Level;

namespace BusGame.Tests.Flying;

public class FlyingStagesTests
{
    /// <summary>
    /// Every level of the flying stages, one after the other in one run of the game, as a careful pilot
    /// plays them: the rings of stage 4, then off the runway to the landing ground of each later level,
    /// passengers on board at the runway's stop, down on the pad and parked for them to leave. The game itself loads each next level and, at a stage's end, the pilot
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
                bool boarded = route.Pickup is not { } pickup || pilot.BoardAt(pickup.Position);
                Assert.True(boarded, $"stage {stage} level {level}: no passengers on board. " + string.Join(" | ", log.TakeLast(3)));
                pilot.TakeOff();
                bool done = route.Kind == GoalKind.Checkpoints
                    ? pilot.FlyCourse()
                    : pilot.Land(route.Goal.Position, route.Start.Position) && f.RunUntil(() => handler.LevelCompleteShown, 30);
                Assert.True(done && handler.LevelCompleteShown, $"stage {stage} level {level}: " + string.Join(" | ", log.TakeLast(6)));
                Assert.True(f.Bus.Health > 0);
                if (SceneHandler.IsLastLevel(stage, level))
                {
                    Assert.True(f.RunUntil(() => f.Engine.FindIncludingInactive(Level0Names.NextStage) is { ActiveInHierarchy: true }, 10));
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
                Assert.True(f.RunUntil(() => f.Engine.Find(Level0Names.SceneHandler)?.GetComponent<SceneHandler>() is { } next && next != handler, 15), $"after stage {stage} level {level}");
                f.Step(2);
            }
        }
        Assert.Equal(4, f.Engine.Settings.GetInt("CurrentMaximumStageFlying"));
    }

    [Fact]
    public void Passengers_board_on_the_runway_and_leave_on_the_landing_pad()
    {
        var f = new LevelFixture(5, 0, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        var log = new List<string>();
        var pilot = new FlightPilot(f) { Trace = log.Add };
        var route = Level0Routes.Get(5, 0);
        Assert.True(pilot.BoardAt(route.Pickup!.Value.Position), string.Join(" | ", log));
        Assert.Equal(LevelTexts.DropPassengers.All[0], SceneHandler.Task);
        var dropOff = f.Engine.FindIncludingInactive(Level0Names.DropStop(5, 0))!;
        Assert.True(dropOff.ActiveSelf);
        pilot.TakeOff();
        Assert.True(pilot.Land(route.Goal.Position, route.Start.Position), string.Join(" | ", log.TakeLast(4)));
        Assert.True(f.RunUntil(() => f.Handler.LevelCompleteShown, 30));
        Assert.False(dropOff.ActiveSelf);
    }
}
