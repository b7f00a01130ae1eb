using System.Numerics;

namespace BusGame.Scenes;

/// <summary>How a level ends.</summary>
public enum GoalKind
{
    /// <summary>Parked on a marked spot (the goal trigger).</summary>
    Parking,

    /// <summary>The last drop-off of passengers.</summary>
    DropOff,

    /// <summary>The refuel effect at a pump.</summary>
    Refuel,

    /// <summary>The repair effect at a workshop.</summary>
    Repair,

    /// <summary>The final checkpoint ring of the course, once all the others are passed.</summary>
    Checkpoints,
}

/// <summary>A pose on the ground: position and yaw in degrees (0 faces +Z, 90 faces +X).</summary>
public readonly record struct Pose(Vector3 Position, float YawDegrees)
{
    public Vector3 Forward => new(MathF.Sin(YawDegrees * MathF.PI / 180f), 0f, MathF.Cos(YawDegrees * MathF.PI / 180f));

    public Vector3 Right => new(MathF.Cos(YawDegrees * MathF.PI / 180f), 0f, -MathF.Sin(YawDegrees * MathF.PI / 180f));
}

/// <summary>One level as designed: where it starts and ends, the way between, its stops and rewards.</summary>
public sealed record LevelRoute(int Stage, int Level, Pose Start, Pose Goal, Vector3[] Path, GoalKind Kind, Pose? Pickup, int XP, int Cash, bool Flying = false)
{
    /// <summary>A first drop-off and a second pick-up between the pick-up and the goal (the last drop-off), or none.</summary>
    public Pose[] MoreStops { get; init; } = [];

    /// <summary>Every stop before the goal, in the order the bus serves them.</summary>
    public Pose[] StopsBeforeGoal => Pickup is { } first ? [first, .. MoreStops] : [];

    /// <summary>Length of the intended way in metres (ground distance).</summary>
    public float LengthMetres
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < Path.Length; i++)
            {
                var d = Path[i] - Path[i - 1];
                sum += MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            }
            return sum;
        }
    }
}

/// <summary>
/// The 36 levels. Stage 0 stays around the depot and teaches one thing per level; the driving stages 1 to 3
/// carry passengers across a growing part of the city; the flying stages take off from the runways outside
/// the city and land on the raised areas around it.
/// </summary>
public static class Level0Routes
{
    /// <summary>Starting fuel and tank of stage 0.</summary>
    public const int FuelStageZero = 220;

    /// <summary>Starting fuel and tank of stages 1 to 7.</summary>
    public static readonly int[] StageFuel = [360, 480, 600, 700, 900, 1100, 1300];

    private const float StartAlong = 20f;
    private const float GoalBefore = 25f;
    private const float StopSide = 6f;

    public static readonly Vector3 PumpSpot = CityLayout.StationSpot(0);
    public static readonly Vector3 WorkshopSpot = CityLayout.StationSpot(1);

    public static readonly IReadOnlyList<LevelRoute> StageZero =
    [
        // The lesson: start in the depot yard, reverse into the practice bay, then out to the spot on the road.
        new(0, 0, new(new(-25f, 0f, -30f), 90f), new(new(CityLayout.LaneOffset, 0f, 32f), 0f),
            [new(-25f, 0f, -30f), new(-45f, 0f, -30f), new(-25f, 0f, -30f), new(CityLayout.LaneOffset, 0f, -30f), new(CityLayout.LaneOffset, 0f, 32f)],
            GoalKind.Parking, null, 300, 150),
        Grid(0, 1, [(0, -1), (0, 0), (1, 0), (1, 1)], GoalKind.Parking, -1, 300, 200),
        Grid(0, 2, [(0, -1), (0, 0), (-1, 0), (-1, 1)], GoalKind.Parking, -1, 350, 200),
        Grid(0, 3, [(1, -1), (1, -2), (-1, -2), (-1, -1)], GoalKind.Parking, -1, 350, 250),
        Grid(0, 4, [(-1, 1), (-1, 2), (1, 2), (1, 1)], GoalKind.DropOff, 0, 350, 0),
        Station(0, 5, [(-1, -1), (-1, 0), (1, 0)], PumpSpot, GoalKind.Refuel, 350, 250),
        Grid(0, 6, [(1, -1), (2, -1), (2, 0), (2, 1)], GoalKind.DropOff, 0, 400, 0),
        Station(0, 7, [(1, 1), (0, 1), (0, 0), (-1, 0)], WorkshopSpot, GoalKind.Repair, 400, 300),
    ];

    public static readonly IReadOnlyList<IReadOnlyList<LevelRoute>> Stages =
    [
        [
            Grid(1, 0, [(-2, -2), (-2, 0), (0, 0), (0, 1)], GoalKind.DropOff, 0, 500, 400),
            Grid(1, 1, [(2, -2), (2, 1), (0, 1), (0, 2)], GoalKind.DropOff, 0, 500, 450),
            Grid(1, 2, [(-3, 1), (-1, 1), (-1, -2), (1, -2)], GoalKind.DropOff, 1, 500, 500),
            Grid(1, 3, [(3, 3), (3, 0), (0, 0), (0, -3)], GoalKind.DropOff, 1, 600, 600),
        ],
        [
            Grid(2, 0, [(-3, -3), (-3, 2), (0, 2), (0, 0)], GoalKind.DropOff, 0, 1700, 700),
            Grid(2, 1, [(3, -3), (0, -3), (0, 1), (-2, 1)], GoalKind.DropOff, 1, 1700, 750),
            Grid(2, 2, [(-2, 3), (2, 3), (2, -1), (-1, -1)], GoalKind.DropOff, 1, 1700, 800),
            Grid(2, 3, [(1, -3), (1, 2), (-3, 2), (-3, 0), (-1, 0)], GoalKind.DropOff, 2, 1800, 900, secondPickupSegment: 3),
        ],
        [
            Grid(3, 0, [(-3, 3), (3, 3), (3, 0), (-1, 0)], GoalKind.DropOff, 1, 2000, 1000),
            Grid(3, 1, [(3, -3), (-3, -3), (-3, 1), (1, 1)], GoalKind.DropOff, 1, 2000, 1100),
            Grid(3, 2, [(0, 3), (0, -2), (-2, -2), (-2, 2), (2, 2)], GoalKind.DropOff, 2, 2000, 1200, secondPickupSegment: 3),
            Grid(3, 3, [(-3, -2), (2, -2), (2, 3), (-2, 3), (-2, 0)], GoalKind.DropOff, 2, 2500, 1400, secondPickupSegment: 3),
        ],
        [
            Course(0, EastRunway(0), 600, 1200),
            Course(1, EastRunway(1), 700, 1300),
            Course(2, WestRunway(0), 800, 1400),
            Course(3, WestRunway(1), 900, 1600),
        ],
        [
            Flight(5, 0, EastRunway(2), 1, GoalKind.DropOff, true, 1000, 1600),
            Flight(5, 1, WestRunway(2), 6, GoalKind.DropOff, true, 1000, 1700),
            Flight(5, 2, EastRunway(3), 5, GoalKind.DropOff, true, 1000, 1800),
            Flight(5, 3, WestRunway(3), 7, GoalKind.DropOff, true, 1000, 2000),
        ],
        [
            Flight(6, 0, EastRunway(4), 6, GoalKind.DropOff, true, 1400, 2000),
            Flight(6, 1, WestRunway(4), 3, GoalKind.DropOff, true, 1400, 2100),
            Flight(6, 2, EastRunway(5), 4, GoalKind.DropOff, true, 1400, 2200),
            Flight(6, 3, WestRunway(5), 0, GoalKind.DropOff, true, 1400, 2400),
        ],
        [
            Flight(7, 0, EastRunway(6), 7, GoalKind.DropOff, true, 1600, 2400),
            Flight(7, 1, WestRunway(6), 5, GoalKind.DropOff, true, 1600, 2500),
            Flight(7, 2, EastRunway(7), 2, GoalKind.DropOff, true, 1600, 2600),
            Flight(7, 3, WestRunway(7), 1, GoalKind.DropOff, true, 1600, 3000),
        ],
    ];

    /// <summary>Every level in play order: stage 0 levels 0 to 7, then four per stage.</summary>
    public static IEnumerable<LevelRoute> All => StageZero.Concat(Stages.SelectMany(s => s));

    public static LevelRoute Get(int stage, int level) => stage == 0 ? StageZero[level] : Stages[stage - 1][level];

    /// <summary>The runways: straight strips of open land just outside the city, east and west.</summary>
    public const float RunwayX = 300f;

    public static Pose EastRunway(int slot) => new(new(RunwayX, 0f, -150f + slot * 40f), 0f);

    public static Pose WestRunway(int slot) => new(new(-RunwayX, 0f, 150f - slot * 40f), 180f);

    /// <summary>
    /// A route along grid nodes, starting just past the first node and ending before the last. With
    /// <paramref name="secondPickupSegment"/>, the passengers of the first pick-up leave at the end of the
    /// segment before it and more get on at its start, before the last drop-off at the goal.
    /// </summary>
    private static LevelRoute Grid(int stage, int level, (int X, int Z)[] nodes, GoalKind kind, int pickupSegment, int xp, int cash, int secondPickupSegment = -1)
    {
        var route = GridRoute(stage, level, nodes, kind, pickupSegment, xp, cash);
        if (secondPickupSegment < 1)
        {
            return route;
        }
        int s = secondPickupSegment;
        float length = Vector3.Distance(CityLayout.Node(nodes[s - 1].X, nodes[s - 1].Z), CityLayout.Node(nodes[s].X, nodes[s].Z));
        var firstDrop = Lane(nodes[s - 1], nodes[s], length - SecondStopBefore);
        var secondPickup = Lane(nodes[s], nodes[s + 1], CityLayout.Spacing / 2);
        return route with { MoreStops = [firstDrop, secondPickup] };
    }

    /// <summary>How far before the junction a first drop-off stands.</summary>
    private const float SecondStopBefore = 30f;

    private static LevelRoute GridRoute(int stage, int level, (int X, int Z)[] nodes, GoalKind kind, int pickupSegment, int xp, int cash)
    {
        var first = Lane(nodes[0], nodes[1], StartAlong);
        var last = Lane(nodes[^1], nodes[^2], GoalBefore, towardsEnd: true);
        var path = new List<Vector3> { first.Position };
        for (int i = 1; i < nodes.Length - 1; i++)
        {
            path.Add(CityLayout.Node(nodes[i].X, nodes[i].Z));
        }
        path.Add(last.Position);
        Pose? pickup = pickupSegment < 0 ? null : Lane(nodes[pickupSegment], nodes[pickupSegment + 1], CityLayout.Spacing / 2);
        return new(stage, level, first, last, [.. path], kind, pickup, xp, cash);
    }

    /// <summary>A route along grid nodes to a pump or workshop beside the last segment.</summary>
    private static LevelRoute Station(int stage, int level, (int X, int Z)[] nodes, Vector3 station, GoalKind kind, int xp, int cash)
    {
        var route = GridRoute(stage, level, nodes, GoalKind.Parking, -1, xp, cash);
        var lastNode = CityLayout.Node(nodes[^1].X, nodes[^1].Z);
        var before = CityLayout.Node(nodes[^2].X, nodes[^2].Z);
        var dir = Vector3.Normalize(lastNode - before);
        var pose = new Pose(Vector3.Zero, route.Goal.YawDegrees);
        // The goal marker stands in the lane beside the station.
        var along = before + dir * Vector3.Dot(station - before, dir) + pose.Right * CityLayout.LaneOffset;
        var path = route.Path[..^1].Append(along).ToArray();
        return route with { Goal = new(along, route.Goal.YawDegrees), Path = path, Kind = kind };
    }

    /// <summary>A level of the first flying stage: off a runway and through its ring course, which ends at the final ring.</summary>
    private static LevelRoute Course(int level, Pose start, int xp, int cash)
    {
        var rings = FlyingCourses.Levels[level];
        var path = rings.Select(r => r.Position).Prepend(start.Position).ToArray();
        var last = path[^1] - path[^2];
        var goal = new Pose(FlyingCourses.Final(level), MathF.Atan2(last.X, last.Z) * 180f / MathF.PI);
        return new(FlyingCourses.Stage, level, start, goal, path, GoalKind.Checkpoints, null, xp, cash, Flying: true);
    }

    private static LevelRoute Flight(int stage, int level, Pose start, int landingArea, GoalKind kind, bool passengers, int xp, int cash)
    {
        var (top, _) = CityLayout.LandingAreas[landingArea];
        var toGoal = top - start.Position;
        float yaw = MathF.Atan2(toGoal.X, toGoal.Z) * 180f / MathF.PI;
        // Passengers board on the runway straight ahead, before the take-off; they leave on the landing pad.
        Pose? pickup = passengers ? new(start.Position + start.Forward * 60f, start.YawDegrees) : null;
        return new(stage, level, start, new(top, yaw), [start.Position, top], kind, pickup, xp, cash, Flying: true);
    }

    /// <summary>A pose in the right-hand lane of the road from node a to node b, <paramref name="along"/> metres from a (or from b).</summary>
    private static Pose Lane((int X, int Z) a, (int X, int Z) b, float along, bool towardsEnd = false)
    {
        var pa = CityLayout.Node(a.X, a.Z);
        var pb = CityLayout.Node(b.X, b.Z);
        var dir = Vector3.Normalize(pb - pa);
        float yaw = MathF.Round(MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI);
        var heading = towardsEnd ? -dir : dir;
        float headingYaw = towardsEnd ? MathF.Round(MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI) : yaw;
        var pose = new Pose(pa + dir * along, headingYaw);
        return pose with { Position = pose.Position + pose.Right * CityLayout.LaneOffset };
    }

    /// <summary>Where a stop's shelter stands: on the pavement beside its lane pose.</summary>
    public static Vector3 ShelterSpot(Pose lanePose) => lanePose.Position + lanePose.Right * StopSide;
}
