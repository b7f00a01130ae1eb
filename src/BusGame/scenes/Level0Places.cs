using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Rendering;

namespace BusGame.Scenes;

/// <summary>The places of the city that levels use: depot, runways, lamps, stations, the practice area, markers and stops.</summary>
public static class Level0Places
{
    /// <summary>Size of a parking spot's goal area (and of a stop's waiting area): width, height, length.</summary>
    public static readonly Vector3 SpotSize = new(4.5f, 4f, 14f);

    /// <summary>Size of a goal or stop on a landing pad: most of the pad, so a bus set down on it counts.</summary>
    public static readonly Vector3 PadSpotSize = new(30f, 6f, 30f);

    private static readonly Color Blue = CityLayout.Rgb(40, 110, 230);
    private static readonly Color Orange = CityLayout.Rgb(250, 140, 30);
    private static readonly Color Depot = CityLayout.Rgb(96, 104, 120);

    public sealed record Records(Levels[] StageZero, Stages[] Stages);

    public static void BuildDepotAndRunways(Engine engine)
    {
        var depot = engine.CreateObject(Level0Names.Depot);
        var yard = CityLayout.BlockCenter(CityLayout.DepotBlock.X, CityLayout.DepotBlock.Z);
        CityLayout.Box(engine, depot, "Yard", yard with { Y = 0.012f }, new(66f, 0.02f, 66f), CityLayout.Rgb(84, 86, 92), solid: false);
        CityLayout.Box(engine, depot, "DepotHall", yard + new Vector3(-24f, 5f, 10f), new(16f, 10f, 40f), Depot).Tag = Level0Names.BuildingTag;
        CityLayout.Box(engine, depot, "DepotOffice", yard + new Vector3(10f, 3f, -26f), new(20f, 6f, 10f), CityLayout.Rgb(200, 200, 190)).Tag = Level0Names.BuildingTag;
        for (int i = 0; i < 4; i++)
        {
            CityLayout.Box(engine, depot, "BayLine", yard + new Vector3(-6f + i * 6f, 0.03f, 22f), new(0.3f, 0.01f, 12f), CityLayout.Marking, solid: false);
        }

        foreach (float x in new[] { Level0Routes.RunwayX, -Level0Routes.RunwayX })
        {
            var runway = CityLayout.Box(engine, depot, "Runway", new(x + Math.Sign(x) * CityLayout.LaneOffset, 0.01f, 0f), new(18f, 0.02f, 420f), CityLayout.Asphalt, solid: false);
            runway.Tag = Level0Names.TerrainTag;
        }
    }

    /// <summary>The glowing heads of every street lamp; the group is switched on at night.</summary>
    public static GameObject BuildLamps(Engine engine)
    {
        var lights = engine.CreateObject(Level0Names.Lights);
        var poles = engine.Find(Level0Names.LampPoles)?.Transform;
        int index = 0;
        foreach (var (foot, outward) in CityLayout.LampSpots())
        {
            var head = CityLayout.Box(engine, lights, "LampHead", CityLayout.LampHead(foot, outward), new(0.9f, 0.18f, 0.9f), CityLayout.LampGlow, solid: false, emissive: true);
            // The glowing head falls with its post when a vehicle knocks the post over.
            if (poles is not null && index < poles.ChildCount)
            {
                poles.GetChild(index).Find(Level0Names.LampPost)?.GameObject.GetComponent<StreetFurniture>()?.Carried.Add(head.Transform);
            }
            index++;
            // A soft pool of warm light on the road and pavement under the lamp.
            var pool = head.AddComponent<Light>();
            pool.Kind = LightKind.Pool;
            pool.Color = CityLayout.LampGlow;
            pool.Intensity = 0.5f;
            pool.Range = 7.5f;
            pool.PoolHeight = CityLayout.CurbHeight + 0.03f;
        }
        lights.SetActive(false);
        return lights;
    }

    /// <summary>The reversing practice area of the first lesson, a scene root of its own so it can go away whole.</summary>
    public static GameObject BuildPracticeArea(Engine engine)
    {
        var root = engine.CreateObject(Level0Names.InstructionPlace);
        var bay = Level0Routes.StageZero[0].Path[1];
        var area = engine.CreateObject(Level0Names.PracticeArea, root.Transform);
        area.Transform.Position = bay;
        area.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new(12f, 4f, 6f);
            c.Center = new(0f, 2f, 0f);
        });
        area.AddComponent<PracticeTrigger>();
        CityLayout.Box(engine, root, "BayPaint", bay with { Y = 0.03f }, new(12f, 0.01f, 5f), Orange, solid: false);
        root.SetActive(false);
        return root;
    }

    /// <summary>Start and goal markers of every level under "Positions", the stops, and the level records.</summary>
    public static Records BuildPositions(Engine engine)
    {
        var positions = engine.CreateObject(Level0Names.Positions);
        var stops = engine.CreateObject(Level0Names.BusStops);
        var stageZero = Level0Routes.StageZero.Select(r => Record(engine, positions, stops, r)).ToArray();
        var stages = new Stages[Level0Routes.Stages.Count];
        for (int s = 0; s < stages.Length; s++)
        {
            stages[s] = new Stages
            {
                Fuel = Level0Routes.StageFuel[s],
                AllLevels = Level0Routes.Stages[s].Select(r => Record(engine, positions, stops, r)).ToArray(),
            };
        }
        return new(stageZero, stages);
    }

    private static Levels Record(Engine engine, GameObject positions, GameObject stops, LevelRoute route)
    {
        var start = Marker(engine, positions, Level0Names.Start(route.Stage, route.Level), route.Start);
        var goal = route.Kind == GoalKind.Parking
            ? ParkingSpot(engine, positions, Level0Names.Goal(route.Stage, route.Level), route.Goal, route.Flying ? PadSpotSize : SpotSize)
            : Marker(engine, positions, Level0Names.Goal(route.Stage, route.Level), route.Goal);
        if (route.Kind != GoalKind.Parking)
        {
            // The final ring of a course hangs in the air: its minimap mark needs no plate on the ground.
            var mark = route.Kind == GoalKind.Checkpoints
                ? Marker(engine, goal, Level0Names.MinimapMarker, route.Goal)
                : CityLayout.Box(engine, goal, Level0Names.MinimapMarker, route.Goal.Position + new Vector3(0f, 0.05f, 0f), new(3f, 0.02f, 3f), Orange, solid: false);
            MapMarks.Destination(mark);
            mark.SetActive(false);
        }

        var pickDrops = new List<PickDrop>();
        var order = route.StopsBeforeGoal;
        if (order.Length > 0)
        {
            // Pick-ups and drop-offs take turns: pick-up, drop-off (then pick-up, drop-off); the last drop-off is at the goal.
            var poses = order.Append(route.Goal).ToArray();
            var made = new GameObject[poses.Length];
            for (int i = 0; i < poses.Length; i++)
            {
                bool pick = i % 2 == 0;
                string name = i < 2
                    ? (pick ? Level0Names.PickStop(route.Stage, route.Level) : Level0Names.DropStop(route.Stage, route.Level))
                    : (pick ? Level0Names.SecondPickStop(route.Stage, route.Level) : Level0Names.SecondDropStop(route.Stage, route.Level));
                // A flying level's last drop-off is on its landing pad, and as large as the pad.
                var area = route.Flying && i == poses.Length - 1 ? PadSpotSize : SpotSize;
                made[i] = Stop(engine, stops, name, poses[i], pick, area);
                pickDrops.Add(new PickDrop { PickLocation = made[i].Transform });
            }
            for (int i = 0; i < made.Length; i++)
            {
                var area = made[i].Transform.Find(Level0Names.StopArea)!.GameObject.GetComponent<Road.PickUpPessangers>()!;
                if (area.PassangerPick)
                {
                    area.NextDestination = made[i + 1];
                }
                else if (i + 1 < made.Length)
                {
                    area.NextPickupLocation = made[i + 1];
                }
            }
        }
        return new Levels
        {
            StartPosition = start,
            FinalPosition = goal,
            HaveAPickDrop = route.Stage == 0 && pickDrops.Count > 0,
            PickDropLocations = [.. pickDrops],
            LevelXP = route.XP,
            LevelCash = route.Cash,
        };
    }

    private static GameObject Marker(Engine engine, GameObject parent, string name, Pose pose)
    {
        var go = engine.CreateObject(name, parent.Transform);
        go.Transform.SetPositionAndRotation(pose.Position, Yaw(pose.YawDegrees));
        return go;
    }

    /// <summary>
    /// A marked parking spot: the goal trigger (child "Trigger", with the goal check and the marking) beside
    /// its arrow and two outlines, orange with the arrow while the bus is outside, blue while it is on it.
    /// </summary>
    private static GameObject ParkingSpot(Engine engine, GameObject parent, string name, Pose pose, Vector3 size)
    {
        var spot = Marker(engine, parent, name, pose);
        var trigger = engine.CreateObject(Level0Stations.TriggerName, spot.Transform);
        trigger.Transform.SetPositionAndRotation(pose.Position, Yaw(pose.YawDegrees));
        trigger.AddComponent<BoxCollider>(c => AreaTrigger(c, size));
        trigger.AddComponent<TriggerCheck>();
        trigger.AddComponent<Road.BorderChange>();
        SpotMarkers(engine, spot, pose, Blue, Orange, size);
        var p = pose.Position + new Vector3(0f, 0.04f, 0f);
        var marker = CityLayout.Box(engine, spot, Level0Names.MinimapMarker, p, new(3f, 0.02f, 3f), Orange, solid: false);
        MapMarks.Parking(marker);
        marker.SetActive(false);
        marker.Transform.Rotation = Yaw(pose.YawDegrees);
        return spot;
    }

    /// <summary>
    /// The marks of a spot the bus drives onto, as children of <paramref name="spot"/>: a glowing arrow over
    /// it pointing down, the blue outline (hidden) and the orange outline (shown), as the spot looks while
    /// the bus is elsewhere.
    /// </summary>
    public static void SpotMarkers(Engine engine, GameObject spot, Pose pose, Color blue, Color orange, Vector3? size = null)
    {
        var outline = size ?? SpotSize;
        var p = pose.Position + new Vector3(0f, 0.04f, 0f);
        var arrow = CityLayout.Solid(engine, spot, Level0Names.Arrow, p + new Vector3(0f, 4.2f, 0f), Primitives.Cone(0.9f, 1.6f, 8), CityLayout.Glowing(orange), null);
        arrow.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        CityLayout.Box(engine, arrow, "Shaft", p + new Vector3(0f, 5.6f, 0f), new(0.6f, 1.6f, 0.6f), orange, solid: false, emissive: true);
        Outline(engine, spot, Level0Names.BlueBorder, p, pose.YawDegrees, blue, outline).SetActive(false);
        Outline(engine, spot, Level0Names.OrangeBorder, p, pose.YawDegrees, orange, outline);
    }

    /// <summary>A bus stop: shelter and sign on the pavement, the waiting area in the lane. Closed until opened.</summary>
    private static GameObject Stop(Engine engine, GameObject parent, string name, Pose lanePose, bool pickUp, Vector3 areaSize)
    {
        var stop = Marker(engine, parent, name, lanePose);
        var shelter = Level0Routes.ShelterSpot(lanePose);
        CityLayout.Box(engine, stop, "ShelterRoof", shelter + new Vector3(0f, 2.8f, 0f), new(3f, 0.2f, 6f), CityLayout.Rgb(60, 140, 200), solid: false);
        CityLayout.Box(engine, stop, "ShelterBack", shelter + lanePose.Right * 1.4f + new Vector3(0f, 1.4f, 0f), new(0.2f, 2.6f, 6f), CityLayout.Rgb(200, 220, 235), solid: false);
        CityLayout.Box(engine, stop, "StopSign", shelter - lanePose.Forward * 4f + new Vector3(0f, 1.6f, 0f), new(0.6f, 3.2f, 0.2f), Orange, solid: false, emissive: true);
        MapMarks.BusStop(stop);
        var area = engine.CreateObject(Level0Names.StopArea, stop.Transform);
        area.Transform.SetPositionAndRotation(lanePose.Position, Yaw(lanePose.YawDegrees));
        area.AddComponent<BoxCollider>(c => AreaTrigger(c, areaSize));
        area.AddComponent<Road.PickUpPessangers>(p =>
        {
            p.PassangerPick = pickUp;
            p.PassangerPickAnimation = pickUp ? PassengerScenes.PickUp : PassengerScenes.DropOff;
        });
        // The waiting area's painted bay in the lane, so the player sees where to stop.
        StopBay(engine, stop, lanePose);
        if (areaSize == SpotSize)
        {
            KeepClear(engine, stop, lanePose);
        }
        foreach (var child in stop.Transform.Children)
        {
            child.Rotation = Yaw(lanePose.YawDegrees);
        }
        stop.SetActive(false);
        return stop;
    }

    /// <summary>How far past its bay a stop's lane is kept clear of traffic while the bus stands there (short of the next junction).</summary>
    public const float KeepClearPast = 16f;

    /// <summary>
    /// The bay and the lane just past it, which traffic keeps clear while the bus stands there, so a bus
    /// that overshot the stop can back into the bay.
    /// </summary>
    private static void KeepClear(Engine engine, GameObject stop, Pose pose)
    {
        var zone = engine.CreateObject("KeepClear", stop.Transform);
        zone.Transform.SetPositionAndRotation(pose.Position + pose.Forward * (KeepClearPast / 2f), Yaw(pose.YawDegrees));
        zone.AddComponent<BoxCollider>(c => AreaTrigger(c, SpotSize with { Z = SpotSize.Z + KeepClearPast }));
        zone.AddComponent<Vehicle.BayKeepClear>();
    }

    /// <summary>A yellow dashed frame on the road around a stop's waiting area.</summary>
    private static void StopBay(Engine engine, GameObject stop, Pose pose)
    {
        var p = pose.Position + new Vector3(0f, 0.035f, 0f);
        var turn = Yaw(pose.YawDegrees);
        float hx = SpotSize.X / 2f;
        for (int i = 0; i < 7; i++)
        {
            float z = -SpotSize.Z / 2f + 1f + i * 2f;
            foreach (float x in new[] { -hx, hx })
            {
                var dash = CityLayout.Box(engine, stop, "BayDash", p + Vector3.Transform(new Vector3(x, 0f, z), turn), new(0.25f, 0.02f, 1.1f), StopPaint, solid: false);
                dash.Transform.Rotation = turn;
            }
        }
        var label = CityLayout.Box(engine, stop, "BayBus", p, new(SpotSize.X - 1.2f, 0.02f, 0.3f), StopPaint, solid: false);
        label.Transform.Rotation = turn;
    }

    private static readonly Color StopPaint = CityLayout.Rgb(245, 210, 60);

    /// <summary>The painted outline of a parking spot: four strips around its size, turned to the spot's heading.</summary>
    private static GameObject Outline(Engine engine, GameObject spot, string name, Vector3 center, float yawDegrees, Color color, Vector3 spotSize)
    {
        var outline = engine.CreateObject(name, spot.Transform);
        outline.Transform.Position = center;
        var turn = Yaw(yawDegrees);
        const float line = 0.3f;
        float hx = spotSize.X / 2f;
        float hz = spotSize.Z / 2f;
        (Vector3 Offset, Vector3 Size)[] strips =
        [
            (new(-hx, 0f, 0f), new(line, 0.02f, spotSize.Z)),
            (new(hx, 0f, 0f), new(line, 0.02f, spotSize.Z)),
            (new(0f, 0f, -hz), new(spotSize.X, 0.02f, line)),
            (new(0f, 0f, hz), new(spotSize.X, 0.02f, line)),
        ];
        foreach (var (offset, size) in strips)
        {
            var strip = CityLayout.Box(engine, outline, "Line", center + Vector3.Transform(offset, turn), size, color, solid: false, emissive: true);
            strip.Transform.Rotation = turn;
        }
        return outline;
    }

    private static void AreaTrigger(BoxCollider c, Vector3 size)
    {
        c.IsTrigger = true;
        c.Size = size;
        c.Center = new(0f, size.Y / 2, 0f);
    }

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromYawPitchRoll(degrees * MathF.PI / 180f, 0f, 0f);
}
