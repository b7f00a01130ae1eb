using System.Numerics;
using BusGame.Level;
using BusGame.Platform.UI;
using BusGame.Vehicle;

namespace BusGame.Tests.Level;

/// <summary>
/// A careful pilot for the real bus in the level scene. It works the panel as a player would (engine
/// switch, wings button, thrust lever, climb, dive and turn buttons) and flies to a point by looking
/// where it is: it turns with a lead for the turn's run-on, holds a climb angle towards the point's
/// height, and slows down for low approaches. It can also set the bus down on a landing ground: a low,
/// slow run-in, wings in just above the pad, then the parking brake until the bus stands.
/// </summary>
internal sealed class FlightPilot
{
    public const float Cruise = 45f;

    /// <summary>How far out from a pad the run-in starts, and how high at least (clear of the houses).</summary>
    private const float EntryMetres = 450f;
    private const float EntryHeight = 60f;

    private readonly LevelFixture _f;

    public FlightPilot(LevelFixture f)
    {
        _f = f;
    }

    public Bus_Control Bus => _f.Bus;

    public EngineScript Flight => Bus.GetComponent<EngineScript>()!;

    // A bus stop hides the panel while passengers board; the pilot still holds it.
    public CanvasControlls Panel => _f.Engine.FindIncludingInactive(PanelNames.Canvas)!.GetComponent<CanvasControlls>()!;

    public Slider Thrust => Panel.Transform.Find(PanelNames.Slider)!.GameObject.GetComponent<Slider>()!;

    public Action<string>? Trace { get; set; }

    /// <summary>Closest the bus came to the last point it flew to, in metres.</summary>
    public float ClosestMetres { get; private set; }

    public void StartEngine()
    {
        if (!Bus.EngineControl)
        {
            Panel.StartStopEngine();
        }
    }

    public void Wings() => Panel.Transformation();

    public void SetThrust(float value) => Thrust.Value = value;

    /// <summary>Starts the engine, unfolds the wings and sets the cruise thrust.</summary>
    public void TakeOff(float thrust = Cruise)
    {
        StartEngine();
        Wings();
        SetThrust(thrust);
        // The flight model's first frame clears the buttons held before it: press them after it.
        _f.Step(2);
    }

    /// <summary>
    /// Drives the bus on its wheels to the stop at <paramref name="stop"/> straight ahead, pulls up there in
    /// gear P and waits until the passengers are on board and the panel is back.
    /// </summary>
    public bool BoardAt(Vector3 stop)
    {
        StartEngine();
        Lever(0f);
        Panel.race_pressed();
        bool near = _f.RunUntil(() => Vector3.Distance(Bus.Transform.Position, stop) < 14f, 30);
        Panel.race_released();
        Panel.reverse_pressed();
        bool stopped = near && _f.RunUntil(() => Bus.Speed == 0f, 20);
        Panel.reverse_released();
        Lever(3f);
        Trace?.Invoke($"pulled up at {Bus.Transform.Position}, {Vector3.Distance(Bus.Transform.Position, stop):0.0} m from the stop");
        return stopped && _f.RunUntil(() => Bus.SystemPause, 5) && _f.RunUntil(() => !Bus.SystemPause && Panel.GameObject.ActiveSelf, 60);
    }

    private void Lever(float value) => Panel.Gears!.GetComponent<Slider>()!.Value = value;

    /// <summary>
    /// One step of flying towards <paramref name="target"/>: presses or releases the turn and pitch buttons.
    /// </summary>
    public void Steer(Vector3 target, bool roundAbeam = true)
    {
        var pos = Bus.Transform.Position;
        var to = target - pos;
        float flat = MathF.Sqrt((to.X * to.X) + (to.Z * to.Z));
        float wanted = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        float error = Wrap(wanted - Flight.eulars.Y);
        // A point abeam and inside the turning circle cannot be reached by turning: fly on, then come round.
        float radius = Math.Max(Flight.currentSpeed, 1f) / (20f * MathF.PI / 180f);
        if (roundAbeam && MathF.Abs(error) > 100f && flat < 2f * radius)
        {
            error = 0f;
        }
        // The turn runs on for about a second after the button is let go.
        float lead = error - (14f * Flight.inputX);
        Hold(lead < -2f, Panel.TurnLeft_Pressed, Panel.TurnLeft_Released, ref _left);
        Hold(lead > 2f, Panel.TurnRight_Pressed, Panel.TurnRight_Released, ref _right);

        // Aim the nose at the point's height: pitch is the climb input times up to 40 degrees.
        float climbDegrees = Math.Clamp(MathF.Atan2(to.Y, Math.Max(flat, 1f)) * 180f / MathF.PI * 1.6f, -30f, 30f);
        float limit = Math.Min(5f * (Flight.Distance + 1f), 40f);
        float wantedInput = Math.Clamp(-climbDegrees / limit, -1f, 1f);
        Hold(Flight.inputY > wantedInput + 0.04f, Panel.reverse_pressed, Panel.reverse_released, ref _climb);
        Hold(Flight.inputY < wantedInput - 0.04f, Panel.race_pressed, Panel.race_released, ref _dive);
    }

    public void ReleaseAll()
    {
        Hold(false, Panel.TurnLeft_Pressed, Panel.TurnLeft_Released, ref _left);
        Hold(false, Panel.TurnRight_Pressed, Panel.TurnRight_Released, ref _right);
        Hold(false, Panel.reverse_pressed, Panel.reverse_released, ref _climb);
        Hold(false, Panel.race_pressed, Panel.race_released, ref _dive);
    }

    /// <summary>Flies towards <paramref name="target"/> until <paramref name="done"/> or the time runs out; answers whether it was done.</summary>
    public bool FlyTo(Vector3 target, Func<bool> done, double seconds = 60)
    {
        ClosestMetres = float.MaxValue;
        double end = _f.Engine.Time.TimeSinceStart + seconds;
        while (_f.Engine.Time.TimeSinceStart < end)
        {
            if (done())
            {
                return true;
            }
            ResumeAfterInstruction();
            Steer(target);
            _f.Step();
            ClosestMetres = MathF.Min(ClosestMetres, Vector3.Distance(Bus.Transform.Position, target));
        }
        Trace?.Invoke($"gave up at {Bus.Transform.Position}, closest {ClosestMetres:0.0} m to {target}");
        return done();
    }

    /// <summary>
    /// Flies every ring of the level's course in order, as a player following the marked ring would,
    /// coming round for another try at a ring it missed. Answers whether the level completed.
    /// </summary>
    public bool FlyCourse(double secondsPerRing = 60)
    {
        var course = _f.Engine.Find(Level0Names.CheckPoints)!.GetComponent<CheckpointCourse>()!;
        _f.Step();
        while (course.Next is { } next)
        {
            var ring = next;
            var at = ring.Transform.Position;
            // A careful pilot does what the hints say: slower after "slow down", lower after "lower".
            SetThrust(SceneHandler.Task == FlyCheckPointScript.SlowerTask ? 30f : Cruise);
            Trace?.Invoke($"ring {ring.GameObject.Name} at {at}, bus {Bus.Transform.Position}, task {SceneHandler.Task}");
            bool passed = FlyTo(at, () => ring.IsDestroyed || course.Next != ring, secondsPerRing);
            if (!passed)
            {
                return false;
            }
            if (_f.Handler.LevelCompleteShown)
            {
                break;
            }
        }
        ReleaseAll();
        return _f.Handler.LevelCompleteShown;
    }

    /// <summary>
    /// Sets the bus down on the landing ground whose pad centre is <paramref name="pad"/>, from wherever it
    /// flies: a run-in from 450 m out, sinking to a slow last stretch just above the pad, wings in over
    /// the pad (coming round again when off the line), then the parking brake until it stands. Answers whether it stands on the pad.
    /// </summary>
    public bool Land(Vector3 pad, Vector3 from)
    {
        var approach = Vector3.Normalize(new Vector3(pad.X - from.X, 0f, pad.Z - from.Z));
        // High over the city first, then down to the run-in over the open land round the pad.
        var cruise = (pad - (approach * 650f)) with { Y = MathF.Max(90f, pad.Y + 40f) };
        var entry = (pad - (approach * EntryMetres)) with { Y = MathF.Max(EntryHeight, pad.Y + 20f) };
        var gate = pad - (approach * 70f) + new Vector3(0f, 3f, 0f);
        var slow = pad - (approach * 30f) + new Vector3(0f, 3f, 0f);
        SetThrust(Cruise);
        // Climb out along the runway before turning over the houses.
        var climbOut = Bus.Transform.Position + (Bus.Transform.Forward with { Y = 0f } * 300f) + new Vector3(0f, 80f, 0f);
        if (!FlyTo(climbOut, () => Bus.Transform.Position.Y > 60f, 60)
            || !FlyTo(cruise, () => Near(cruise, 40f) || Passed(cruise, approach, 60f), 120))
        {
            return false;
        }
        for (int attempt = 0; attempt < 3; attempt++)
        {
            SetThrust(Cruise);
            // Round again the bus comes back to the entry itself, wherever it flew past the pad.
            if (!FlyTo(entry, () => Near(entry, 30f) || (attempt == 0 && Passed(entry, approach, 60f)), 120))
            {
                return false;
            }
            SetThrust(28f);
            if (!FollowLine(pad, approach, 70f) || !OnLine(gate, approach, 8f))
            {
                Trace?.Invoke($"go round: off the line at the gate, {Bus.Transform.Position}");
                continue;
            }
            if (!FollowLine(pad, approach, 30f) || !OnLine(slow, approach, 6f))
            {
                Trace?.Invoke($"go round: off the line before the pad, {Bus.Transform.Position}");
                continue;
            }
            // Slow to a crawl just above the pad, level, and fold the wings once over it.
            SetThrust(6f);
            var over = pad + new Vector3(0f, 3f, 0f);
            bool overPad = FlyTo(over, () => Vector3.Dot(pad - Bus.Transform.Position, approach) < 6f, 30);
            ReleaseAll();
            if (!overPad)
            {
                return false;
            }
            Wings();
            Trace?.Invoke($"wings in at {Bus.Transform.Position}, speed {Flight.currentSpeed:0.0}");
            return _f.RunUntil(() => Bus.bus && Bus.Speed == 0f && Bus.Parked, 10);
        }
        return false;
    }

    /// <summary>
    /// Follows the run-in line to <paramref name="pad"/> by a point 90 m ahead on it, sinking from the
    /// entry's height to 3 m above the pad 30 m out, until <paramref name="stopAlong"/> metres remain.
    /// </summary>
    private bool FollowLine(Vector3 pad, Vector3 approach, float stopAlong)
    {
        double end = _f.Engine.Time.TimeSinceStart + 40;
        while (_f.Engine.Time.TimeSinceStart < end)
        {
            float along = Vector3.Dot(pad - Bus.Transform.Position, approach);
            if (along < stopAlong)
            {
                return true;
            }
            ResumeAfterInstruction();
            float ahead = along - 90f;
            float sink = MathF.Max(EntryHeight, pad.Y + 20f) - pad.Y - 3f;
            float height = pad.Y + 3f + (Math.Clamp((ahead - 30f) / (EntryMetres - 30f), 0f, 1f) * sink);
            // The point runs ahead with the bus, so it is never left behind to come round for.
            Steer((pad - (approach * ahead)) with { Y = height }, roundAbeam: false);
            _f.Step();
        }
        return false;
    }

    /// <summary>The instruction's slow motion ends with the player's next touch: the pilot taps the OK button.</summary>
    public void ResumeAfterInstruction()
    {
        if (_f.Engine.Time.TimeScale < 1f && !_f.Handler.LevelCompleteShown)
        {
            _f.Handler.ResumeTimeScale();
            _f.Handler.HideSmallInstruction();
        }
    }

    private bool Near(Vector3 point, float metres) => Vector3.Distance(Bus.Transform.Position, point) < metres;

    /// <summary>Whether the bus is past <paramref name="point"/> along the run-in, within <paramref name="side"/> metres of the line and 12 m of its height.</summary>
    private bool Passed(Vector3 point, Vector3 approach, float side)
    {
        var to = point - Bus.Transform.Position;
        return Vector3.Dot(to, approach) < 0f && (side >= 1000f || OnLine(point, approach, side)) && MathF.Abs(to.Y) < 12f;
    }

    private bool OnLine(Vector3 point, Vector3 approach, float metres)
    {
        var to = point - Bus.Transform.Position;
        var side = to - (approach * Vector3.Dot(to, approach));
        return new Vector2(side.X, side.Z).Length() < metres && MathF.Abs(to.Y) < 6f;
    }

    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    private static void Hold(bool want, Action press, Action release, ref bool held)
    {
        if (want && !held)
        {
            press();
        }
        else if (!want && held)
        {
            release();
        }
        held = want;
    }

    private bool _left;
    private bool _right;
    private bool _climb;
    private bool _dive;
}
