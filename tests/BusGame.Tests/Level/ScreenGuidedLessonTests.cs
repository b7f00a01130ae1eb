using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Input;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using BusGame.Progress;
using BusGame.Vehicle;
using Xunit.Abstractions;

namespace BusGame.Tests.Level;

/// <summary>
/// The driving lesson played by a careful trainee who only looks at the screen: the task text and the
/// trainer's caption, the control the hand points at, and the minimap's goal and blue line. It works the
/// panel with the keyboard's bindings, clicks the trainer's OK, and parks where the map leads.
/// </summary>
public class ScreenGuidedLessonTests(ITestOutputHelper output)
{
    /// <summary>The panel's controls a trainee can see the hand on.</summary>
    private static readonly string[] Controls =
    [
        PanelNames.Start, PanelNames.Reverse, PanelNames.Acclerator, PanelNames.Break, PanelNames.Drive, PanelNames.Steer, PanelNames.Parking,
    ];

    [Fact]
    public void A_trainee_following_only_the_screen_finishes_the_driving_lesson()
    {
        var f = new LevelFixture(0, 0);
        int levelBefore = f.Engine.Settings.GetInt(StoredKeys.CurrentLevel);
        int cashBefore = f.Cash;
        var trainee = new Trainee(f, Controls);
        bool done = trainee.Play(maxSeconds: 180);
        foreach (var line in trainee.Read)
        {
            output.WriteLine(line);
        }
        output.WriteLine($"lesson: {trainee.Seconds:F1} s of game time, {trainee.Metres:F0} m driven");

        Assert.True(done, $"the lesson did not end; last task \"{SceneHandler.Task}\", bus at {f.Bus.Transform.Position}");
        // Every step was read off the screen in the lesson's order, each with the hand on a control in view.
        string[] expected = [PanelNames.Start, PanelNames.Reverse, PanelNames.Acclerator, PanelNames.Break, PanelNames.Drive, PanelNames.Acclerator, PanelNames.Steer, PanelNames.Parking];
        Assert.Equal(expected, trainee.Steps.Select(s => s.Control));
        Assert.Equal(TutorialTexts.EngineOn[LanguageColumn.English], trainee.Steps[0].Task);
        Assert.Equal(TutorialTexts.ParkTheBus[LanguageColumn.English], trainee.Steps[^1].Task);
        Assert.All(trainee.Steps, s => Assert.False(string.IsNullOrWhiteSpace(s.Caption), $"the trainer never said \"{s.Task}\""));
        Assert.True(trainee.SawGoalAndLine, "the map showed no goal and line once the spot was opened");

        // The game's own rules ended it: parked in the goal, rated, and the next level stored.
        Assert.True(f.Bus.Parked);
        Assert.True(f.Handler.LevelCompleteShown);
        Assert.True(Vector3.Distance(f.Bus.Transform.Position with { Y = 0f }, trainee.GoalMark!.Value with { Y = 0f }) < 3f, "parked on the map's goal");
        Assert.NotNull(LevelTexts.RatingFor(f.Bus.fuel));
        Assert.Equal(f.Handler.GetTextPerLanguage(LevelTexts.RatingFor(f.Bus.fuel)!), f.Handler.RatingShown);
        f.RunGameSeconds(3.5);
        Assert.True(f.CompleteCanvas.ActiveInHierarchy);
        Assert.Equal(levelBefore + 1, f.Engine.Settings.GetInt(StoredKeys.CurrentLevel));
        Assert.Equal(cashBefore + f.Handler.levels[0].LevelCash, f.Cash);
        Assert.True(trainee.HighestMetres < Scenes.CityLayout.CurbHeight * 0.6f, "kept off the pavements");
    }

    /// <summary>A player at the keyboard who reads the screen each frame and acts on what it shows.</summary>
    private sealed class Trainee(LevelFixture f, string[] controls)
    {
        private const float ReverseSpeed = 2.5f;
        private const float Cruise = 8f;
        private const float CornerSpeed = 4.5f;

        private InputState Input => f.Engine.Input;

        public List<string> Read { get; } = [];

        public List<(string Task, string Control, string? Caption)> Steps { get; } = [];

        public bool SawGoalAndLine => GoalMark is not null;

        /// <summary>Where the minimap's goal mark stood when the trainee last drove by the map.</summary>
        public Vector3? GoalMark { get; private set; }

        public double Seconds { get; private set; }

        public float Metres { get; private set; }

        public float HighestMetres { get; private set; }

        private Bus_Control Bus => f.Bus;

        private float Speed => Flat(Bus.GetComponent<Platform.Physics.Rigidbody>()!.Velocity).Length();

        public bool Play(double maxSeconds)
        {
            double start = f.Engine.Time.TimeSinceStart;
            var last = Bus.Transform.Position;
            Vector3? reverseHeading = null;
            bool parkPressed = false;
            while (f.Engine.Time.TimeSinceStart - start < maxSeconds)
            {
                if (f.Handler.LevelCompleteShown)
                {
                    Seconds = f.Engine.Time.TimeSinceStart - start;
                    return true;
                }
                string task = SceneHandler.Task;
                string? hand = HandOn();
                if (hand is not null && (Steps.Count == 0 || Steps[^1].Task != task))
                {
                    Steps.Add((task, hand, null));
                    Read.Add($"t={f.Engine.Time.TimeSinceStart - start:F1} task \"{task}\", hand on {hand}");
                }
                ReadTheTrainer(start);
                // A step is taken once the trainer has said it; until then the trainee carries on with the last one.
                if (Steps.Count > 0 && Steps[^1].Caption is not null)
                {
                    _acting = Steps[^1].Control;
                    _actingTask = Steps[^1].Task;
                }

                switch (_acting)
                {
                    case PanelNames.Start:
                        TapOnce(Key.I);
                        break;
                    case PanelNames.Reverse:
                        TapOnce(Key.D2);
                        break;
                    case PanelNames.Acclerator when Bus.Reversemode:
                        // Backwards slowly in a straight line until the trainer says stop.
                        reverseHeading ??= Flat(Bus.Transform.Forward);
                        Pedals(ReverseSpeed, brakeAbove: ReverseSpeed + 1f);
                        SteerTowards(Flat(Bus.Transform.Position) - (reverseHeading.Value * 20f), reverse: true);
                        break;
                    case PanelNames.Break:
                        Pedals(0f, brakeAbove: 0f);
                        Steering(0f);
                        break;
                    case PanelNames.Drive:
                        Pedals(0f, brakeAbove: 0f);
                        TapOnce(Key.D4);
                        break;
                    case PanelNames.Acclerator:
                    case PanelNames.Steer:
                        FollowTheMap();
                        break;
                    case PanelNames.Parking:
                        // Stand on the brake until the bus stands, then P.
                        Pedals(0f, brakeAbove: 0f);
                        Steering(0f);
                        if (!parkPressed && Bus.Speed <= 0f)
                        {
                            Tap(Key.D1);
                            parkPressed = true;
                            Input.SetKey(Key.S, false);
                        }
                        break;
                }
                f.Step();
                var now = Bus.Transform.Position;
                Metres += Vector3.Distance(Flat(now), Flat(last));
                HighestMetres = MathF.Max(HighestMetres, now.Y);
                last = now;
            }
            Seconds = f.Engine.Time.TimeSinceStart - start;
            return f.Handler.LevelCompleteShown;
        }

        private string? _acting;
        private string? _actingTask;

        /// <summary>When the trainer's panel is up: notes the step it says and its caption, then clicks OK.</summary>
        private void ReadTheTrainer(double start)
        {
            var assistant = f.Engine.FindIncludingInactive(Level0Names.InstructionAssistant);
            if (assistant is not { ActiveInHierarchy: true })
            {
                return;
            }
            string said = LevelUi.GetText(LevelUi.Child(assistant, 1)) ?? "";
            string caption = LevelUi.GetText(LevelUi.Child(assistant, 2)) ?? "";
            if (said != SceneHandler.Task)
            {
                // Still typing out (or an older sentence): read on.
                return;
            }
            if (Steps.Count > 0 && Steps[^1].Caption is null && said == Steps[^1].Task && caption.Trim().Length > 0)
            {
                Steps[^1] = Steps[^1] with { Caption = caption };
                Read.Add($"t={f.Engine.Time.TimeSinceStart - start:F1} trainer: \"{caption}\" \"{said}\" (OK)");
            }
            if (assistant.Transform.Find(Level0Names.InstructionOk)?.GameObject is { ActiveInHierarchy: true } ok)
            {
                ok.GetComponent<Button>()!.Press();
            }
        }

        /// <summary>The lesson control the hand pointer sits on, if it is shown and on a control in view.</summary>
        private string? HandOn()
        {
            var hand = f.Engine.FindIncludingInactive(Level0Names.HandObject);
            if (hand is not { ActiveInHierarchy: true })
            {
                return null;
            }
            foreach (string name in controls)
            {
                if (f.Engine.Find(name) is { ActiveInHierarchy: true } control
                    && Vector3.Distance(control.Transform.Position, hand.Transform.Position) < 0.01f)
                {
                    return name;
                }
            }
            return null;
        }

        private readonly HashSet<string> _tapped = [];

        /// <summary>Taps a key once for the step being taken (a second tap of a switch would undo it).</summary>
        private void TapOnce(Key key)
        {
            if (_tapped.Add(_actingTask!))
            {
                Tap(key);
            }
        }

        private void Tap(Key key)
        {
            Input.SetKey(key, true);
            f.Step();
            Input.SetKey(key, false);
        }

        private void Pedals(float target, float brakeAbove)
        {
            float v = Speed;
            Input.SetKey(Key.W, target > 0f && v < target - 0.3f);
            Input.SetKey(Key.S, v > brakeAbove + (target > 0f ? 0f : 0.05f) || (target <= 0f && Bus.Speed > 0f));
        }

        /// <summary>Drives along the minimap's blue line to its goal mark and stops on it.</summary>
        private void FollowTheMap()
        {
            var line = MapRoute.Of(f.Engine);
            if (line?.Goal is not { } goal || line.Route.Count < 2)
            {
                Pedals(0f, brakeAbove: 0f);
                return;
            }
            GoalMark = goal.Transform.Position;
            var pos = Flat(Bus.Transform.Position);
            var end = Flat(goal.Transform.Position);
            float toGoal = Vector3.Distance(pos, end);
            var route = line.Route.Select(Flat).ToList();
            // Points where the line joins and leaves the road lie on the centre line: keep to the lane instead.
            var path = new List<Vector3> { pos };
            for (int i = 2; i < route.Count - 2; i++)
            {
                path.Add(route[i]);
            }
            path.Add(end);
            var aim = LookAhead(path, 5f + (Speed * 0.9f));
            bool past = Vector3.Dot(end - pos, Flat(Bus.Transform.Forward)) < 0f && toGoal < 6f;
            if (toGoal < 1.2f || past)
            {
                Pedals(0f, brakeAbove: 0f);
                Steering(0f);
                return;
            }
            float target = MathF.Min(Cruise, MathF.Sqrt(2f * 1.2f * MathF.Max(toGoal - 0.5f, 0f)) + 0.6f);
            if (path.Count > 2)
            {
                float toTurn = Vector3.Distance(pos, path[1]);
                target = MathF.Min(target, CornerSpeed + MathF.Sqrt(2f * 1.2f * toTurn));
            }
            Pedals(target, brakeAbove: target + 0.8f);
            SteerTowards(aim, reverse: false);
        }

        private static Vector3 LookAhead(List<Vector3> path, float distance)
        {
            float left = distance;
            for (int i = 1; i < path.Count; i++)
            {
                float d = Vector3.Distance(path[i - 1], path[i]);
                if (d >= left)
                {
                    return path[i - 1] + ((path[i] - path[i - 1]) * (left / d));
                }
                left -= d;
            }
            return path[^1];
        }

        private void SteerTowards(Vector3 aim, bool reverse)
        {
            var pos = Flat(Bus.Transform.Position);
            var facing = Flat(reverse ? -Bus.Transform.Forward : Bus.Transform.Forward);
            float a = MathF.Atan2(aim.X - pos.X, aim.Z - pos.Z) - MathF.Atan2(facing.X, facing.Z);
            a = MathF.IEEERemainder(a, MathF.Tau) * 180f / MathF.PI;
            float wanted = Math.Clamp(a / 30f, -1f, 1f);
            Steering(reverse ? -wanted : wanted);
        }

        /// <summary>Holds the steering key that brings the wheel towards <paramref name="wanted"/> (-1 full left to 1 full right).</summary>
        private void Steering(float wanted)
        {
            float now = Bus.inputX;
            Input.SetKey(Key.D, wanted > now + 0.08f);
            Input.SetKey(Key.A, wanted < now - 0.08f);
        }

        private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
    }
}
