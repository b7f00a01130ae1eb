/*
 * Exercises the rings without flying through them: apart from one test that only counts active
 * rings, each test hands an object straight to a ring's Pass and reads the outcome. The helper
 * Level supplies the rings in course order with the final one last, and Bus supplies the object
 * that counts as the player. Results show up in the static ring count and task text, and in the
 * fixture's handler and popup, where captions are read after about two game seconds.
 */
using BusGame.Level;
using BusGame.Platform;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Flying;

/// <summary>The checkpoints' counting, refusal and hints, on the real rings of the level scene.</summary>
public class CheckpointRuleTests
{
    /// <summary>
    /// Returns active rings only, read after a step, so index 0 is the first ring of this level and
    /// ^1 its final ring.
    /// </summary>
    private static (LevelFixture F, FlyCheckPointScript[] Rings) Level(int level, bool flying = false)
    {
        var f = new LevelFixture(4, level, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        if (flying)
        {
            // The flying controls the hints point at are on the panel only in the air.
            new FlightPilot(f).TakeOff();
        }
        f.Step();
        var rings = f.Engine.Find(Level0Names.CheckPoints)!.GetComponent<CheckpointCourse>()!.Rings
            .Where(r => r!.GameObject.ActiveSelf).Select(r => r!).ToArray();
        return (f, rings);
    }

    private static GameObject Bus(LevelFixture f) => f.Engine.FindWithTag(Level0Names.PlayerTag)!;

    private static string? Caption(LevelFixture f) =>
        LevelFixture.TextOf(f.PopUp.Transform.Find(Level0Names.InstructionAssistant)!.GetChild(2).GameObject);

    [Theory]
    [InlineData(4, 0, 3)]
    [InlineData(4, 2, 7)]
    [InlineData(4, 3, 9)]
    [InlineData(3, 1, 0)]
    [InlineData(5, 0, 0)]
    public void Only_the_rings_of_the_level_being_played_stay(int stage, int level, int rings)
    {
        var f = new LevelFixture(stage, level, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        f.Step();
        var active = f.Engine.FindObjectsOfType<FlyCheckPointScript>();
        Assert.Equal(rings, active.Count);
        Assert.All(active, r => Assert.True(r.BelongsTo(stage, level)));
        Assert.Equal(rings > 0 ? 1 : 0, active.Count(r => r.IsFinal));
    }

    [Fact]
    public void An_early_final_ring_refuses_and_stays_then_completes_once_the_others_are_passed()
    {
        var (f, rings) = Level(1);
        var final = rings[^1];
        Assert.Equal(rings.Length - 1, final.CountNeeded);
        rings[0].Pass(Bus(f));
        rings[1].Pass(Bus(f));
        // Only two of the needed rings are passed by now, so this pass is refused: it leaves the
        // count at 2 and the ring in place for a second try.
        final.Pass(Bus(f));
        f.Step();
        Assert.Equal(2, FlyCheckPointScript.count);
        Assert.False(final.IsDestroyed);
        Assert.False(f.Handler.LevelCompleteShown);
        Assert.Equal(FlyCheckPointScript.AllCheckpointsTask, SceneHandler.Task);
        f.RunGameSeconds(2.1);
        Assert.Equal("Oh!", Caption(f));

        f.Handler.ResumeTimeScale();
        // The range skips the two rings already passed and the final one, which brings the count
        // to exactly CountNeeded before the second try.
        foreach (var ring in rings[2..^1])
        {
            ring.Pass(Bus(f));
        }
        final.Pass(Bus(f));
        f.Step();
        Assert.True(f.Handler.LevelCompleteShown);
        Assert.True(final.IsDestroyed);
        Assert.Equal(rings.Length, FlyCheckPointScript.count);
    }

    [Fact]
    public void A_final_ring_that_needs_none_completes_at_the_first_pass()
    {
        var (f, rings) = Level(2);
        // A need of 0 is met by the count of 0 before the pass; otherwise this ring would want the
        // other six of the level's seven.
        rings[^1].CountNeeded = 0;
        rings[^1].Pass(Bus(f));
        Assert.True(f.Handler.LevelCompleteShown);
        Assert.Equal(1, FlyCheckPointScript.count);
    }

    [Fact]
    public void Something_other_than_the_bus_passes_through_without_effect()
    {
        var (f, rings) = Level(1);
        var stranger = f.Engine.CreateObject("Bird");
        rings[0].Pass(stranger);
        // The final ring is tried too, since for the bus such an early pass would set the refusal
        // task checked below.
        rings[^1].Pass(stranger);
        f.Step();
        Assert.Equal(0, FlyCheckPointScript.count);
        Assert.False(rings[0].IsDestroyed);
        Assert.NotEqual(FlyCheckPointScript.AllCheckpointsTask, SceneHandler.Task);
    }

    public static TheoryData<int, string, string, string> Hints() => new()
    {
        // ring index in level 2, task, caption, control the hand points at
        { 2, FlyCheckPointScript.LowerTask, "Nice!", PanelNames.FlyDown },
        { 4, FlyCheckPointScript.SlowerTask, "Alright!", PanelNames.PlaneGear },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void Passing_a_hint_ring_shows_its_hint_with_the_hand_on_the_control(int index, string task, string caption, string control)
    {
        var (f, rings) = Level(2, flying: true);
        // Rings are passed in order, so for index 4 the hint of ring 2 is shown on the way and
        // must give way to the later one.
        for (int i = 0; i <= index; i++)
        {
            rings[i].Pass(Bus(f));
        }
        Assert.Equal(task, SceneHandler.Task);
        Assert.True(f.Handler.InstructionGroup!.ActiveSelf);
        var hand = f.Engine.Find(Level0Names.HandObject)!;
        Assert.Equal(f.Engine.FindIncludingInactive(control)!.Transform.Position, hand.Transform.Position);
        f.RunGameSeconds(2.1);
        Assert.Equal(caption, Caption(f));
        Assert.Equal(SceneHandler.InstructionTimeScale, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_refused_final_ring_with_a_hint_shows_the_hint_instead_of_the_refusal()
    {
        var (f, rings) = Level(1);
        // With the count at 0 the final ring has to refuse, so two messages compete for the one
        // task text.
        rings[^1].ShowLowInstruction = true;
        rings[^1].Pass(Bus(f));
        Assert.Equal(FlyCheckPointScript.LowerTask, SceneHandler.Task);
        Assert.False(f.Handler.LevelCompleteShown);
        Assert.False(rings[^1].IsDestroyed);
    }

    [Fact]
    public void The_next_ring_is_marked_and_moves_on_as_rings_are_passed()
    {
        var (f, rings) = Level(1);
        var course = f.Engine.Find(Level0Names.CheckPoints)!.GetComponent<CheckpointCourse>()!;
        Assert.Same(rings[0], course.Next);
        var paint = (FlyCheckPointScript r) => r.GameObject.GetComponentInChildren<Platform.Rendering.MeshRenderer>()!.Material;
        // Materials are compared by reference, so each ring must carry the course's own material:
        // one for the next ring, one for those after it and one for the final ring while others
        // are still open.
        Assert.Same(course.NextLook, paint(rings[0]));
        Assert.Same(course.Upcoming, paint(rings[1]));
        Assert.Same(course.Closed, paint(rings[^1]));

        rings[0].Pass(Bus(f));
        f.Step();
        Assert.Same(rings[1], course.Next);
        Assert.Same(course.NextLook, paint(rings[1]));
        // Leaves only the final ring, which then swaps its closed look for that of the next ring.
        foreach (var ring in rings[1..^1])
        {
            ring.Pass(Bus(f));
        }
        f.Step();
        Assert.Same(rings[^1], course.Next);
        Assert.Same(course.NextLook, paint(rings[^1]));
    }
}
