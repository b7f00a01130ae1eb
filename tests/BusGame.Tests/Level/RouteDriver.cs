using System.Numerics;
using BusGame.Level;
using BusGame.Scenes;
using BusGame.Tests.Bus;
using BusGame.Vehicle;

namespace BusGame.Tests.Level;

/// <summary>
/// A careful driver for the real bus in the level scene: it starts the engine, puts the lever in drive
/// (or reverse where the route doubles back), follows the route in the right-hand lane by pure pursuit
/// with the keyboard steering axis and the pedals, slows for corners, stops at the goal and puts the
/// lever in park. Given passenger stops on the way, it pulls up at each until the bus stands, then
/// drives on. Used to time the levels and to see how much fuel a careful run leaves.
/// </summary>
internal sealed class RouteDriver
{
    /// <summary>Cruising speed on straights, m/s (about 40 km/h in town).</summary>
    public const float CruiseSpeed = 11f;

    /// <summary>Speed through a right-angle turn, m/s.</summary>
    public const float CornerSpeed = 4.5f;

    /// <summary>Speed while reversing, m/s.</summary>
    public const float ReverseSpeed = 3f;

    private const float Deceleration = 1.2f;
    private const float StopRadius = 1.2f;

    private readonly LevelFixture _f;
    private readonly ScriptedDriveInput _keys = new();
    private readonly Vector3[] _path;
    private readonly bool[] _reverse;
    private readonly bool[] _stop;
    private int _segment;

    public RouteDriver(LevelFixture f, LevelRoute route, params Vector3[] stops)
    {
        _f = f;
        Route = route;
        DriveInputs.Install(f.Engine, _keys);
        var lanes = LanePath(route.Path, route.Goal.Position);
        var stopsOnLanes = stops.Select(s => OnLane(lanes, s)).ToArray();
        _path = RoundCorners(WithStops(lanes, stopsOnLanes));
        _stop = _path.Select(p => stopsOnLanes.Any(s => Vector3.Distance(Flat(p), Flat(s)) < 0.01f)).ToArray();
        _reverse = new bool[_path.Length];
        // A leg that runs against the way the bus faces at its start is driven backwards.
        var heading = route.Start.Forward;
        for (int i = 1; i < _path.Length; i++)
        {
            var dir = Vector3.Normalize(Flat(_path[i] - _path[i - 1]));
            _reverse[i] = Vector3.Dot(dir, heading) < -0.3f;
            heading = _reverse[i] ? -dir : dir;
        }
    }

    public LevelRoute Route { get; }

    public Action<string>? Trace { get; set; }

    public IReadOnlyList<Vector3> Path => _path;

    public Bus_Control Bus => _f.Bus;

    /// <summary>Game seconds from the engine start to standing still at the goal.</summary>
    public double Seconds { get; private set; }

    /// <summary>Metres the bus covered.</summary>
    public float Metres { get; private set; }

    public bool Arrived { get; private set; }

    /// <summary>Highest the bus's origin rose above the road; above the kerb height means it drove onto a pavement.</summary>
    public float HighestMetres { get; private set; }

    /// <summary>
    /// Farthest the bus's centre strayed sideways from its lane line on the stretches between junctions,
    /// where the whole bus is clear of the crossing road.
    /// </summary>
    public float OffLaneMetres { get; private set; }

    /// <summary>Where <see cref="OffLaneMetres"/> was measured.</summary>
    public Vector3 OffLaneAt { get; private set; }

    /// <summary>Passenger stops the bus stood still at, in order.</summary>
    public int StopsMade { get; private set; }

    /// <summary>
    /// When set, the driver puts the lever in P at each stop and waits there until this says the stop
    /// (numbered from 0) is done with the bus; without it the driver only stands still and drives on.
    /// </summary>
    public Func<int, bool>? WaitAtStop { get; set; }

    /// <summary>When set, the driver stands where the route changes direction until this says go (a lesson's next step).</summary>
    public Func<bool>? WaitAtTurn { get; set; }


    /// <summary>Drives until the bus stands at the goal in park, or until <paramref name="maxSeconds"/> of game time pass.</summary>
    public bool Drive(double maxSeconds = 240)
    {
        var bus = Bus;
        bus.Enginekey(true);
        double start = _f.Engine.Time.TimeSinceStart;
        var last = bus.Transform.Position;
        while (_f.Engine.Time.TimeSinceStart - start < maxSeconds)
        {
            // The lessons' assistant slows the game; a driver who has read it carries on.
            if (_f.Engine.Time.TimeScale < 1f)
            {
                _f.Handler.HideSmallInstruction();
                _f.Handler.ResumeTimeScale();
            }
            if (Steer())
            {
                Arrived = true;
                break;
            }
            _f.Step();
            if (Trace is not null && _f.Engine.Time.FrameCount % 30 == 0)
            {
                Trace($"t={_f.Engine.Time.TimeSinceStart - start:F1} pos={bus.Transform.Position} seg={_segment} v={bus.GetComponent<Platform.Physics.Rigidbody>()!.Velocity.Length():F1} steer={_keys.Horizontal:F2} race={bus.racePressed} brake={bus.reversePressed} D={bus.Drivemode} R={bus.Reversemode} ctl={bus.controls} fuel={bus.fuel:F0}");
            }
            var now = bus.Transform.Position;
            Metres += Vector3.Distance(Flat(now), Flat(last));
            HighestMetres = MathF.Max(HighestMetres, now.Y);
            float off = BetweenJunctions(now) ? DistanceToPath(Flat(now)) : 0f;
            if (off > OffLaneMetres)
            {
                OffLaneMetres = off;
                OffLaneAt = now;
            }
            last = now;
        }
        Seconds = _f.Engine.Time.TimeSinceStart - start;
        return Arrived;
    }

    /// <summary>Sets the pedals, lever and steering for the next frame; true once stopped at the goal.</summary>
    private bool Steer()
    {
        var bus = Bus;
        bus.mobilecontrol = false;
        bus.SteeringControl = false;
        bus.AccelerometerControl = false;
        var body = bus.GetComponent<Platform.Physics.Rigidbody>()!;
        var pos = Flat(bus.Transform.Position);
        float speed = Flat(body.Velocity).Length();

        // Move on to the next leg once the bus passes the end of this one.
        while (_segment < _path.Length - 1)
        {
            var a = _path[_segment];
            var b = _path[_segment + 1];
            var ab = Flat(b - a);
            float t = Vector3.Dot(pos - Flat(a), ab) / ab.LengthSquared();
            bool finalLeg = _segment == _path.Length - 2;
            bool changesDirection = !finalLeg && _reverse[_segment + 1] != _reverse[_segment + 2];
            // A change of direction or a stop needs the bus to reach the point and stand there first.
            if (t < 1f || finalLeg || changesDirection || _stop[_segment + 1])
            {
                break;
            }
            _segment++;
        }

        int next = _segment + 1;
        bool reverse = _reverse[next];
        var end = Flat(_path[next]);
        float toEnd = Vector3.Distance(pos, end);
        bool stopAtEnd = next == _path.Length - 1 || _stop[next] || _reverse[next] != _reverse[Math.Min(next + 1, _path.Length - 1)];
        bool lastLeg = next == _path.Length - 1;
        var legStart = Flat(_path[_segment]);
        bool pastEnd = Vector3.Dot(pos - end, end - legStart) > 0f;
        if (stopAtEnd && (toEnd < StopRadius || pastEnd))
        {
            // At the end of the leg: hold the brake until the bus stands.
            bus.racePressed = false;
            bus.reversePressed = speed > 0.2f;
            if (speed > 0.3f || !lastLeg)
            {
                _keys.Horizontal = 0f;
                if (!lastLeg && speed <= 0.3f)
                {
                    if (_stop[next] && WaitAtStop is { } wait)
                    {
                        // In P at the stop until the passengers are on or off and the bus is handed back.
                        bus.SolidBrake = true;
                        bus.Drivemode = false;
                        bus.Reversemode = false;
                        bus.reversePressed = false;
                        if (!wait(StopsMade))
                        {
                            return false;
                        }
                        bus.SolidBrake = false;
                    }
                    if (!_stop[next] && WaitAtTurn is { } turn && !turn())
                    {
                        bus.reversePressed = true;
                        return false;
                    }
                    if (_stop[next])
                    {
                        StopsMade++;
                    }
                    _segment++;
                }
                return false;
            }
        }
        if (lastLeg && toEnd < StopRadius && speed < 0.3f)
        {
            bus.racePressed = false;
            bus.reversePressed = false;
            bus.SolidBrake = true;
            bus.Drivemode = false;
            bus.Reversemode = false;
            return true;
        }

        // Target speed: cruise, slow for the next corner, stop where the leg ends in a stop.
        float target = reverse ? ReverseSpeed : CruiseSpeed;
        if (stopAtEnd)
        {
            target = MathF.Min(target, MathF.Sqrt(2f * Deceleration * MathF.Max(toEnd - 0.5f, 0f)) + 0.6f);
        }
        else
        {
            // Slow enough now to take every bend within the next stretch at corner speed.
            float along = toEnd;
            for (int j = next; j < _path.Length - 1 && along < 60f; j++)
            {
                if (TurnAngle(_path[j - 1], _path[j], _path[j + 1]) > 5f)
                {
                    target = MathF.Min(target, CornerSpeed + MathF.Sqrt(2f * Deceleration * along));
                    break;
                }
                along += Vector3.Distance(Flat(_path[j]), Flat(_path[j + 1]));
            }
        }

        // A careful driver keeps back from the car in front and lets a car in the junction go by.
        var heading = Flat(reverse ? -bus.Transform.Forward : bus.Transform.Forward);
        if (CarAhead(pos, heading, speed) is float gap)
        {
            target = MathF.Min(target, MathF.Max(0f, MathF.Sqrt(2f * Deceleration * MathF.Max(gap - 4f, 0f)) - 0.5f));
            if (gap < 6f)
            {
                target = 0f;
            }
        }

        bus.SolidBrake = false;
        bus.NeutralMode = false;
        if (bus.Reversemode != reverse && bus.vehicle is { } v)
        {
            // The lever only writes the input of the direction it selects; the other one keeps its last value.
            v.ForwardInput = 0f;
            v.ReverseInput = 0f;
        }
        bus.Drivemode = !reverse;
        bus.Reversemode = reverse;
        bus.racePressed = speed < target - 0.3f;
        bus.reversePressed = speed > target + (stopAtEnd ? 0.4f : 1.2f);
        if (!bus.reversePressed && bus.vehicle is { } pedals)
        {
            // A foot lifted off the brake pedal lets go of the brake, even straight onto the throttle.
            pedals.HandbrakeInput = 0f;
        }

        // Pure pursuit on a point ahead along the path, the rear of the bus leading when reversing.
        var aim = LookAhead(pos, 4f + speed * 0.9f);
        var facing = Flat(reverse ? -bus.Transform.Forward : bus.Transform.Forward);
        float error = SignedAngle(facing, aim - pos);
        float steer = Math.Clamp(error / 30f, -1f, 1f);
        _keys.Horizontal = reverse ? -steer : steer;
        return false;
    }

    /// <summary>Metres from the bus's nose to the nearest traffic car in the lane ahead, or null when the way is clear.</summary>
    private float? CarAhead(Vector3 pos, Vector3 heading, float speed)
    {
        float? nearest = null;
        float reach = 10f + speed * 2f;
        foreach (var car in _f.Engine.FindAllWithTag(Level0Names.TrafficTag))
        {
            var d = Flat(car.Transform.Position) - pos;
            float along = Vector3.Dot(d, heading) - BusTemplate.Length / 2f - 2.2f;
            float side = MathF.Abs(d.X * heading.Z - d.Z * heading.X);
            if (along > -1f && along < reach && side < 2.8f && (nearest is null || along < nearest))
            {
                nearest = MathF.Max(along, 0f);
            }
        }
        return nearest;
    }

    private Vector3 LookAhead(Vector3 pos, float distance)
    {
        var a = Flat(_path[_segment]);
        var b = Flat(_path[_segment + 1]);
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(pos - a, ab) / ab.LengthSquared(), 0f, 1f);
        var p = a + ab * t;
        float left = distance;
        int i = _segment + 1;
        bool reverse = _reverse[i];
        while (true)
        {
            var q = Flat(_path[i]);
            float d = Vector3.Distance(p, q);
            // The aim never runs past the end of the path or past a change of direction.
            bool lastPoint = i == _path.Length - 1 || _reverse[i + 1] != reverse;
            if (d >= left || lastPoint)
            {
                return d >= left ? p + (q - p) * (left / d) : q + (q - Flat(_path[i - 1])) / MathF.Max(Vector3.Distance(q, Flat(_path[i - 1])), 1e-3f) * MathF.Max(left - d, 0f) * 0.2f;
            }
            left -= d;
            p = q;
            i++;
        }
    }

    /// <summary>The route moved into the right-hand lane: junction points where the offset legs meet.</summary>
    private static Vector3[] LanePath(Vector3[] path, Vector3 goal)
    {
        var result = new Vector3[path.Length];
        result[0] = path[0];
        result[^1] = goal;
        for (int i = 1; i < path.Length - 1; i++)
        {
            var inDir = Vector3.Normalize(Flat(path[i] - path[i - 1]));
            var outDir = Vector3.Normalize(Flat(path[i + 1] - path[i]));
            var inRight = new Vector3(inDir.Z, 0f, -inDir.X);
            var outRight = new Vector3(outDir.Z, 0f, -outDir.X);
            // Points lying in a lane already (the start and goal legs of a lesson) stay where they are.
            bool onGrid = MathF.Abs(path[i].X % CityLayout.Spacing) < 0.01f && MathF.Abs(path[i].Z % CityLayout.Spacing) < 0.01f;
            if (!onGrid || Vector3.Dot(inDir, outDir) < -0.9f)
            {
                result[i] = path[i];
                continue;
            }
            float cross = inDir.X * outDir.Z - inDir.Z * outDir.X;
            if (MathF.Abs(cross) < 0.1f)
            {
                result[i] = path[i] + inRight * CityLayout.LaneOffset;
                continue;
            }
            // Where the two lane lines cross.
            var p = path[i] + inRight * CityLayout.LaneOffset;
            var q = path[i] + outRight * CityLayout.LaneOffset;
            float s = ((q.X - p.X) * outDir.Z - (q.Z - p.Z) * outDir.X) / cross;
            result[i] = p + inDir * s;
        }
        return result;
    }

    /// <summary>Nearest point to <paramref name="p"/> on the lane path.</summary>
    private static Vector3 OnLane(Vector3[] path, Vector3 p)
    {
        var best = path[0];
        for (int i = 1; i < path.Length; i++)
        {
            var q = Nearest(Flat(path[i - 1]), Flat(path[i]), Flat(p));
            if (Vector3.Distance(q, Flat(p)) < Vector3.Distance(Flat(best), Flat(p)))
            {
                best = q;
            }
        }
        return best;
    }

    /// <summary>The lane path with each stop inserted into the leg it lies on.</summary>
    private static Vector3[] WithStops(Vector3[] path, Vector3[] stops)
    {
        var result = new List<Vector3> { path[0] };
        for (int i = 1; i < path.Length; i++)
        {
            var a = Flat(path[i - 1]);
            var ab = Flat(path[i]) - a;
            var here = stops
                .Where(s => Vector3.Distance(Nearest(a, a + ab, s), s) < 0.01f)
                .Select(s => (Along: Vector3.Dot(s - a, ab) / ab.LengthSquared(), Point: s))
                .Where(s => s.Along > 0.001f && s.Along < 0.999f)
                .OrderBy(s => s.Along);
            result.AddRange(here.Select(s => s.Point));
            result.Add(path[i]);
        }
        return [.. result];
    }

    private static bool BetweenJunctions(Vector3 p)
    {
        float ToLine(float v) => MathF.Abs(v - MathF.Round(v / CityLayout.Spacing) * CityLayout.Spacing);
        return MathF.Max(ToLine(p.X), ToLine(p.Z)) > CityLayout.RoadWidth / 2f + BusTemplate.Length / 2f;
    }

    private float DistanceToPath(Vector3 p)
    {
        float best = float.MaxValue;
        for (int i = 1; i < _path.Length; i++)
        {
            best = MathF.Min(best, Vector3.Distance(Nearest(Flat(_path[i - 1]), Flat(_path[i]), p), p));
        }
        return best;
    }

    private static Vector3 Nearest(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Replaces each right-angle turn by a curve the bus can follow: wide for a left turn across the
    /// junction, tight for a right turn round the kerb.
    /// </summary>
    private static Vector3[] RoundCorners(Vector3[] path)
    {
        var result = new List<Vector3> { path[0] };
        for (int i = 1; i < path.Length - 1; i++)
        {
            var u = Vector3.Normalize(Flat(path[i] - path[i - 1]));
            var v = Vector3.Normalize(Flat(path[i + 1] - path[i]));
            float cross = u.X * v.Z - u.Z * v.X;
            bool corner = MathF.Abs(cross) > 0.7f && Vector3.Dot(u, v) > -0.5f;
            float room = MathF.Min(Vector3.Distance(path[i], path[i - 1]), Vector3.Distance(path[i], path[i + 1])) * 0.45f;
            if (!corner)
            {
                result.Add(path[i]);
                continue;
            }
            // cross < 0: turning right (from +Z towards +X).
            float radius = MathF.Min(cross < 0f ? 7f : 10f, room);
            var a = path[i] - u * radius;
            var b = path[i] + v * radius;
            for (int k = 0; k <= 6; k++)
            {
                float t = k / 6f;
                result.Add((1 - t) * (1 - t) * a + 2 * (1 - t) * t * path[i] + t * t * b);
            }
        }
        result.Add(path[^1]);
        return [.. result];
    }

    private static float TurnAngle(Vector3 a, Vector3 b, Vector3 c)
    {
        var u = Vector3.Normalize(Flat(b - a));
        var v = Vector3.Normalize(Flat(c - b));
        return MathF.Acos(Math.Clamp(Vector3.Dot(u, v), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>Angle in degrees from <paramref name="from"/> to <paramref name="to"/> about +Y, positive towards the right (+Z to +X).</summary>
    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        float a = MathF.Atan2(to.X, to.Z) - MathF.Atan2(from.X, from.Z);
        while (a > MathF.PI)
        {
            a -= MathF.Tau;
        }
        while (a < -MathF.PI)
        {
            a += MathF.Tau;
        }
        return a * 180f / MathF.PI;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
