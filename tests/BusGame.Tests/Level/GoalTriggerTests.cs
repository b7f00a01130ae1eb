/*
 * Checks what the goal and practice triggers do to the scene handler's tutorial flags and to level
 * completion. Each test builds its own LevelFixture at a stage and level, fetches or adds a
 * trigger, and most call its contact method directly instead of driving there. The last test moves
 * the bus into the practice area and lets the stepped simulation make the contact.
 */
using BusGame.Level;
using BusGame.Progress;
using BusGame.Scenes;

namespace BusGame.Tests.Level;

public class GoalTriggerTests
{
    [Fact]
    public void OnlyTheParkedBusCompletesAndOnlyOnce()
    {
        var f = new LevelFixture(0, 2);
        var goal = f.Engine.FindIncludingInactive(Level0Names.Goal(0, 2))!.GetComponentInChildren<TriggerCheck>()!;
        var stranger = f.Engine.CreateObject("Crate");
        goal.Stay(stranger);
        Assert.False(f.Handler.InstructionPark2);

        var bus = f.Engine.Find(Level0Names.PlayerBus)!;
        // The unparked bus raises only the second parking hint; the third hint and the completion
        // wait for Parked.
        goal.Stay(bus);
        Assert.True(f.Handler.InstructionPark2);
        Assert.False(f.Handler.InstructionPark3);
        Assert.False(f.Handler.LevelCompleteShown);

        f.Bus.Parked = true;
        goal.Stay(bus);
        Assert.True(goal.done);
        Assert.True(f.Handler.InstructionPark3);
        Assert.True(f.Handler.LevelCompleteShown);

        // Clearing the flag by hand makes a second completion visible: with done already set,
        // another contact must leave it false.
        f.Handler.LevelCompleteShown = false;
        goal.Stay(bus);
        Assert.False(f.Handler.LevelCompleteShown);
    }

    [Fact]
    public void LaterStagesCompleteWithoutTutorialFlags()
    {
        // Later stages end at stops and rings; a goal area placed in one still completes the level.
        var f = new LevelFixture(5, 1, store: e => e.Settings.SetInt(StoredKeys.CurrentMaximumStage, 4));
        var goal = f.Engine.CreateObject("Goal").AddComponent<TriggerCheck>();
        f.Step();
        f.Bus.Parked = true;
        goal.Stay(f.Engine.Find(Level0Names.PlayerBus)!);
        Assert.True(f.Handler.LevelCompleteShown);
        Assert.False(f.Handler.InstructionPark2);
        Assert.False(f.Handler.InstructionPark3);
    }

    [Fact]
    public void AnythingReachingThePracticeAreaTellsTheLessonAndRemovesTheArea()
    {
        var f = new LevelFixture(0, 0);
        var place = f.Engine.FindIncludingInactive(Level0Names.InstructionPlace)!;
        place.Transform.Find(Level0Names.PracticeArea)!.GameObject.GetComponent<PracticeTrigger>()!.Reached();
        f.Step();
        Assert.True(f.Handler.InstructionPark1);
        Assert.True(place.IsDestroyed);
        Assert.NotNull(f.Engine.FindIncludingInactive(Level0Names.City));
    }

    [Fact]
    public void ReversingTheBusIntoThePracticeBayFiresThroughPhysics()
    {
        var f = new LevelFixture(0, 0);
        Assert.True(LevelDevTools.Teleport(f.Engine, Level0Names.PracticeArea));
        f.Step(5);
        Assert.True(f.Handler.InstructionPark1);
        // The lookup covers inactive objects too, so null means the place is gone and not merely
        // hidden.
        Assert.Null(f.Engine.FindIncludingInactive(Level0Names.InstructionPlace));
    }
}
