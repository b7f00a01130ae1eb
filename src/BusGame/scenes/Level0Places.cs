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

    /// <summary>Size of the goal area on a landing pad: most of the pad, so a bus set down on it counts.</summary>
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
        foreach (var (foot, outward) in CityLayout.LampSpots())
        {
            CityLayout.Box(engine, lights, "LampHead", CityLayout.LampHead(foot, outward), new(0.9f, 0.18f, 0.9f), CityLayout.LampGlow, solid: false, emissive: true);
            // A pool of light on the road under the lamp.
            CityLayout.Solid(engine, lights, "LampPool", CityLayout.LampHead(foot, outward) with { Y = 0.03f }, Primitives.Cylinder(3.2f, 0.01f, 10), CityLayout.Glowing(CityLayout.Rgb(64, 56, 38)), null);
        }
        lights.SetActive(false);
        return lights;
    }

    /// <summary>Pumps and workshops at the kept corners of their blocks.</summary>
    public static GameObject BuildStations(Engine engine)
    {
        var root = engine.CreateObject(Level0Names.PumpsAndWorkshops);
        for (int i = 0; i < CityLayout.StationCorners.Length; i++)
        {
            bool pump = i % 2 == 0;
            var spot = CityLayout.StationSpot(i);
            var station = engine.CreateObject(pump ? $"FuelPump{i / 2}" : $"Workshop{i / 2}", root.Transform);
            station.Transform.Position = spot;
            MapMarks.Station(station, pump);
            if (pump)
            {
                CityLayout.Box(engine, station, "Canopy", spot + new Vector3(0f, 5f, 0f), new(16f, 0.6f, 12f), CityLayout.Rgb(220, 40, 40));
                CityLayout.Box(engine, station, "Pump", spot + new Vector3(0f, 1f, 0f), new(1.2f, 2f, 0.8f), CityLayout.Rgb(240, 240, 240));
            }
            else
            {
                CityLayout.Box(engine, station, "Garage", spot + new Vector3(0f, 3.5f, -4f), new(16f, 7f, 10f), CityLayout.Rgb(70, 90, 140)).Tag = Level0Names.BuildingTag;
            }
        }
        return root;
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
        var positions = engine.CreateObject(LevelNames.Positions);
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
                ? Marker(engine, goal, LevelNames.MinimapMarker, route.Goal)
                : CityLayout.Box(engine, goal, LevelNames.MinimapMarker, route.Goal.Position + new Vector3(0f, 0.05f, 0f), new(3f, 0.02f, 3f), Orange, solid: false);
            MapMarks.Destination(mark);
            mark.SetActive(false);
        }

        var pickDrops = new List<PickDrop>();
        if (route.Pickup is { } pickup)
        {
            var pick = Stop(engine, stops, Level0Names.PickStop(route.Stage, route.Level), pickup);
            var drop = Stop(engine, stops, Level0Names.DropStop(route.Stage, route.Level), route.Goal);
            pickDrops.Add(new PickDrop { PickLocation = pick.Transform });
            pickDrops.Add(new PickDrop { PickLocation = drop.Transform });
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

    /// <summary>A marked parking spot: the goal trigger with its arrow and two outlines.</summary>
    private static GameObject ParkingSpot(Engine engine, GameObject parent, string name, Pose pose, Vector3 size)
    {
        var spot = Marker(engine, parent, name, pose);
        spot.AddComponent<BoxCollider>(c => AreaTrigger(c, size));
        spot.AddComponent<TriggerCheck>();
        var p = pose.Position + new Vector3(0f, 0.04f, 0f);
        // A glowing arrow over the spot pointing down at it, and the spot's outline in blue (orange while the bus is on it).
        var arrow = CityLayout.Solid(engine, spot, Level0Names.Arrow, p + new Vector3(0f, 4.2f, 0f), Primitives.Cone(0.9f, 1.6f, 8), CityLayout.Glowing(Orange), null);
        arrow.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        CityLayout.Box(engine, arrow, "Shaft", p + new Vector3(0f, 5.6f, 0f), new(0.6f, 1.6f, 0.6f), Orange, solid: false, emissive: true);
        Outline(engine, spot, Level0Names.BlueBorder, p, pose.YawDegrees, Blue, size);
        Outline(engine, spot, Level0Names.OrangeBorder, p, pose.YawDegrees, Orange, size).SetActive(false);
        var marker = CityLayout.Box(engine, spot, LevelNames.MinimapMarker, p, new(3f, 0.02f, 3f), Orange, solid: false);
        MapMarks.Parking(marker);
        marker.SetActive(false);
        marker.Transform.Rotation = Yaw(pose.YawDegrees);
        return spot;
    }

    /// <summary>A bus stop: shelter and sign on the pavement, the waiting area in the lane. Closed until opened.</summary>
    private static GameObject Stop(Engine engine, GameObject parent, string name, Pose lanePose)
    {
        var stop = Marker(engine, parent, name, lanePose);
        var shelter = Level0Routes.ShelterSpot(lanePose);
        CityLayout.Box(engine, stop, "ShelterRoof", shelter + new Vector3(0f, 2.8f, 0f), new(3f, 0.2f, 6f), CityLayout.Rgb(60, 140, 200), solid: false);
        CityLayout.Box(engine, stop, "ShelterBack", shelter + lanePose.Right * 1.4f + new Vector3(0f, 1.4f, 0f), new(0.2f, 2.6f, 6f), CityLayout.Rgb(200, 220, 235), solid: false);
        CityLayout.Box(engine, stop, "StopSign", shelter - lanePose.Forward * 4f + new Vector3(0f, 1.6f, 0f), new(0.6f, 3.2f, 0.2f), Orange, solid: false, emissive: true);
        MapMarks.BusStop(stop);
        var area = engine.CreateObject(Level0Names.StopArea, stop.Transform);
        area.Transform.SetPositionAndRotation(lanePose.Position, Yaw(lanePose.YawDegrees));
        area.AddComponent<BoxCollider>(c => AreaTrigger(c, SpotSize));
        foreach (var child in stop.Transform.Children)
        {
            child.Rotation = Yaw(lanePose.YawDegrees);
        }
        stop.SetActive(false);
        return stop;
    }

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
