using BusGame.Level;
using BusGame.Platform.Input;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Flying;

public class FlyingLessonTests
{
    private static string English(Platform.Text.LocalizedText text) => text.All[0];

    /// <summary>The lesson's first two steps by key: I when told to start the engine, T to unfold the wings.</summary>
    private static bool StartOrUnfold(LevelFixture f, FlightPilot pilot, string task)
    {
        var key = task == English(FlyingTexts.StartEngine) && !pilot.Bus.EngineControl ? Key.I
            : task == English(FlyingTexts.TransformToPlane) && pilot.Bus.bus ? Key.T
            : (Key?)null;
        if (key is { } k)
        {
            f.Tap(k);
        }
        return key is not null;
    }

    [Fact]
    public void The_lesson_played_by_its_instructions_flies_the_course_and_completes_the_level()
    {
        var f = new LevelFixture(4, 0, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        var pilot = new FlightPilot(f) { Trace = Console.WriteLine };
        var tasks = new List<string>();
        var hand = new Dictionary<string, System.Numerics.Vector3?>();
        bool flown = false;
        double end = f.Engine.Time.TimeSinceStart + 240;
        while (!flown && f.Engine.Time.TimeSinceStart < end)
        {
            string task = SceneHandler.Task;
            if (tasks.Count == 0 || tasks[^1] != task)
            {
                tasks.Add(task);
                hand.Add(task, f.Engine.Find(Level0Names.HandObject)?.Transform.Position);
            }
            // The player reads the instruction, then taps on; what to do comes from the task on screen.
            pilot.ResumeAfterInstruction();
            if (task == English(FlyingTexts.StartEngine))
            {
                pilot.StartEngine();
            }
            else if (task == English(FlyingTexts.TransformToPlane) && pilot.Bus.bus)
            {
                pilot.Wings();
            }
            else if (task == English(FlyingTexts.SpeedUp))
            {
                pilot.SetThrust(FlightPilot.Cruise);
            }
            else if (task == English(FlyingTexts.Climb))
            {
                pilot.Steer(pilot.Bus.Transform.Position + (pilot.Bus.Transform.Forward * 200f) + new System.Numerics.Vector3(0f, 40f, 0f));
            }
            else if (task == English(FlyingTexts.PassCheckpoint))
            {
                flown = pilot.FlyCourse();
                break;
            }
            f.Step();
        }
        Assert.True(flown, string.Join(" | ", tasks));
        Assert.Equal(
            [English(FlyingTexts.StartEngine), English(FlyingTexts.TransformToPlane), English(FlyingTexts.SpeedUp), English(FlyingTexts.Climb), English(FlyingTexts.PassCheckpoint)],
            tasks.Where(t => t.Length > 0).Distinct().Take(5));
        Assert.True(f.Handler.LevelCompleteShown);

        // Each step put the hand on its control.
        (Platform.Text.LocalizedText Task, string Control)[] pointed =
        [
            (FlyingTexts.StartEngine, PanelNames.Start),
            (FlyingTexts.TransformToPlane, PanelNames.PlaneMode),
            (FlyingTexts.SpeedUp, PanelNames.PlaneGear1),
            (FlyingTexts.Climb, PanelNames.FlyUp),
        ];
        foreach (var (task, control) in pointed)
        {
            Assert.Equal(f.Engine.FindIncludingInactive(control)!.Transform.Position, hand[English(task)]);
        }
    }

    /// <summary>
    /// A player at the keyboard starts the engine (I), unfolds the wings (T) and holds W until the thrust
    /// lever is at the top, then starts the climb only when told to, a little late as people are, and flies
    /// at full thrust the whole way. The first ring must still be reachable from there, and the next ones
    /// from the first. Told means the climb step has begun, or, for a player who only reads the trainer's
    /// card, that the card has come up saying to climb (or, when it never does, to pass the ring).
    /// </summary>
    [Theory]
    // seconds of reaction, told by the task being set (false) or by the trainer's card showing it (true)
    [InlineData(0.5, false)]
    [InlineData(1.0, false)]
    [InlineData(2.0, false)]
    [InlineData(0.5, true)]
    [InlineData(1.0, true)]
    [InlineData(2.0, true)]
    [InlineData(2.5, true)]
    public void A_player_at_full_thrust_who_climbs_when_told_flies_through_every_ring_of_the_lesson(double reaction, bool byCard)
    {
        var f = new LevelFixture(4, 0, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        var pilot = new FlightPilot(f);
        var course = f.Engine.Find(Level0Names.CheckPoints)!.GetComponent<CheckpointCourse>()!;
        double? told = null;
        double end = f.Engine.Time.TimeSinceStart + 30;
        while (FlyCheckPointScript.count == 0 && f.Engine.Time.TimeSinceStart < end)
        {
            string task = SceneHandler.Task;
            // The card shows the task it came up with (its text types itself out from there).
            bool cardUp = f.PopUp.Transform.Find(Level0Names.InstructionAssistant)!.GameObject.ActiveSelf;
            pilot.ResumeAfterInstruction();
            if (StartOrUnfold(f, pilot, task))
            {
                continue;
            }
            if (task == English(FlyingTexts.SpeedUp))
            {
                f.Engine.Input.SetKey(Key.W, true);
            }
            if (pilot.Flight.maxSpeed >= pilot.Flight.MaxMaxSpeed)
            {
                f.Engine.Input.SetKey(Key.W, false);
            }
            string? cue = !byCard || cardUp ? task : null;
            if (told is null && (cue == English(FlyingTexts.Climb) || cue == English(FlyingTexts.PassCheckpoint)))
            {
                told = f.Engine.Time.TimeSinceStart;
            }
            if (f.Engine.Time.TimeSinceStart >= told + reaction)
            {
                pilot.Steer(course.Next!.Transform.Position);
            }
            f.Step();
        }
        Assert.True(FlyCheckPointScript.count == 1, $"missed the first ring: bus at {pilot.Bus.Transform.Position}, climb told at {told:0.0} s");
        Assert.Equal(pilot.Flight.MaxMaxSpeed, pilot.Flight.maxSpeed);
        while (course.Next is { } ring && !f.Handler.LevelCompleteShown)
        {
            Assert.True(pilot.FlyTo(ring.Transform.Position, () => ring.IsDestroyed || course.Next != ring, 30), $"missed the ring at {ring.Transform.Position}");
        }
        Assert.True(f.Handler.LevelCompleteShown);
    }

    /// <summary>
    /// A player who taps on after each card (the slow motion ends, the card stays up until its OK) flies the
    /// lesson's first ring by keys: while the card is up in the air it covers neither the ring ahead nor
    /// any control of the panel.
    /// </summary>
    [Fact]
    public void In_the_air_the_trainers_card_covers_neither_the_ring_ahead_nor_a_control()
    {
        var f = new LevelFixture(4, 0, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        var pilot = new FlightPilot(f);
        var course = f.Engine.Find(Level0Names.CheckPoints)!.GetComponent<CheckpointCourse>()!;
        var card = f.PopUp.Transform.Find(Level0Names.InstructionAssistant)!.GameObject.GetComponent<Platform.UI.RectTransform>()!;
        int seen = 0;
        double end = f.Engine.Time.TimeSinceStart + 40;
        while (FlyCheckPointScript.count == 0 && f.Engine.Time.TimeSinceStart < end)
        {
            string task = SceneHandler.Task;
            if (f.Engine.Time.TimeScale < 1f)
            {
                f.Handler.ResumeTimeScale();
            }
            if (StartOrUnfold(f, pilot, task))
            {
                continue;
            }
            f.Engine.Input.SetKey(Key.W, task == English(FlyingTexts.SpeedUp) && pilot.Flight.maxSpeed < pilot.Flight.MaxMaxSpeed);
            if (task == English(FlyingTexts.Climb) || task == English(FlyingTexts.PassCheckpoint))
            {
                pilot.Steer(course.Next!.Transform.Position);
            }
            f.Step();
            if (card.GameObject.ActiveInHierarchy && !pilot.Bus.bus && AssertClearOfTheRingAndTheControls(f, card, course))
            {
                seen++;
            }
        }
        Assert.Equal(1, FlyCheckPointScript.count);
        Assert.True(seen > 60, $"the card was up in the air for {seen} frames");
    }

    /// <summary>The task notice of a ring course stays up all the way; in the air it covers neither the ring ahead nor a control.</summary>
    [Fact]
    public void In_the_air_the_task_notice_covers_neither_the_ring_ahead_nor_a_control()
    {
        var f = new LevelFixture(4, 1, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        var pilot = new FlightPilot(f);
        var course = f.Engine.Find(Level0Names.CheckPoints)!.GetComponent<CheckpointCourse>()!;
        var notice = f.PopUp.Transform.GetChild(Level0Names.TaskNotification).GameObject.GetComponent<Platform.UI.RectTransform>()!;
        pilot.TakeOff();
        int seen = 0;
        double end = f.Engine.Time.TimeSinceStart + 40;
        while (FlyCheckPointScript.count < 2 && f.Engine.Time.TimeSinceStart < end)
        {
            pilot.ResumeAfterInstruction();
            pilot.Steer(course.Next!.Transform.Position);
            f.Step();
            if (notice.GameObject.ActiveInHierarchy && AssertClearOfTheRingAndTheControls(f, notice, course))
            {
                seen++;
            }
        }
        Assert.Equal(2, FlyCheckPointScript.count);
        Assert.True(seen > 60, $"the notice was up in the air for {seen} frames");
    }

    /// <summary>
    /// Fails when <paramref name="shown"/> reaches into the middle of the view, lies over the next ring
    /// there (with a margin) or over a shown control of the driver panel; answers whether the ring was ahead.
    /// </summary>
    private static bool AssertClearOfTheRingAndTheControls(LevelFixture f, Platform.UI.RectTransform shown, CheckpointCourse course)
    {
        var box = shown.WindowRect;
        var panel = f.Engine.FindIncludingInactive(PanelNames.Canvas)!;
        foreach (var control in panel.GetComponentsInChildren<Platform.UI.Selectable>().Where(c => c.GameObject.ActiveInHierarchy))
        {
            var rect = control.GameObject.GetComponent<Platform.UI.RectTransform>()!.WindowRect;
            Assert.False(box.Overlaps(rect), $"{shown.GameObject.Name} at {box} covers {control.GameObject.Name} at {rect}");
        }
        if (course.Next is not { } ring)
        {
            return false;
        }
        // The middle of the view, where the ring ahead comes up, stays open.
        float width = f.Engine.Screen.Width;
        Assert.True(box.XMax < width * 0.375f, $"{shown.GameObject.Name} at {box} reaches into the middle of the view");
        var camera = f.Engine.Find(Level0Names.CamParent)!.Transform.GetChild(0).GameObject.GetComponent<Platform.Rendering.Camera>()!;
        var p = camera.WorldToScreenPoint(ring.Transform.Position, width, f.Engine.Screen.Height);
        bool ahead = p.Z > 0f && p.X > width * 0.25f && p.X < width * 0.75f;
        Assert.False(ahead && new Platform.UI.Rect(box.X - 30f, box.Y - 30f, box.Width + 60f, box.Height + 60f).Contains(new(p.X, p.Y)),
            $"{shown.GameObject.Name} at {box} covers the ring at {p}");
        return ahead;
    }

    [Theory]
    [InlineData(29.99f, false)]
    [InlineData(30f, true)]
    public void The_speed_up_step_is_done_at_a_flying_speed_of_30(float speed, bool done)
    {
        var f = new LevelFixture(4, 0, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        var pilot = new FlightPilot(f);
        pilot.TakeOff(thrust: 0f);
        f.Step();
        pilot.Flight.currentSpeed = speed;
        pilot.Flight.maxSpeed = speed;
        f.Handler.CheckForFlyGear();
        Assert.Equal(done, SceneHandler.Task == English(FlyingTexts.Climb));
    }
}
