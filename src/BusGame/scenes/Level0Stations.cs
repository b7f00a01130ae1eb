using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Rendering;
using BusGame.Road;
using BusGame.Vehicle;

namespace BusGame.Scenes;

/// <summary>
/// The petrol pumps and workshops at the kept block corners. Each stands on the pavement beside the road
/// along its block, with its drive-on spot in the lane next to it: a painted bay with the trigger that
/// carries <see cref="BorderChange"/> and <see cref="FuelScript"/> or <see cref="HealScript"/>. A
/// workshop has a roller door towards the road that <see cref="GarageScript"/> opens while the bus is
/// alongside. Each station has its own minimap pointer; <see cref="MapDistanceManger"/> keeps only the
/// nearest pump and workshop on the map.
/// </summary>
public static class Level0Stations
{
    public const string SpotSuffix = "Spot";
    public const string TriggerName = Level0Names.SpotTrigger;
    public const string MapPointer = Level0Names.MapPointer;

    /// <summary>Length of the lane the workshop's door watches, centred on its spot.</summary>
    public const float DoorWatchLength = 30f;

    private static readonly Color Red = CityLayout.Rgb(220, 40, 40);
    private static readonly Color White = CityLayout.Rgb(240, 240, 240);
    private static readonly Color Steel = CityLayout.Rgb(150, 156, 166);
    private static readonly Color GarageBlue = CityLayout.Rgb(70, 90, 140);
    private static readonly Color DoorGrey = CityLayout.Rgb(196, 200, 206);
    private static readonly Color Dark = CityLayout.Rgb(34, 36, 40);
    private static readonly Color BayPaint = CityLayout.Rgb(245, 210, 60);
    private static readonly Color Blue = CityLayout.Rgb(40, 110, 230);
    private static readonly Color Orange = CityLayout.Rgb(250, 140, 30);

    /// <summary>Name of station <paramref name="index"/> (pumps at even indices, workshops at odd ones).</summary>
    public static string Name(int index) => index % 2 == 0 ? $"FuelPump{index / 2}" : $"Workshop{index / 2}";

    /// <summary>Name of the drive-on spot of station <paramref name="index"/>.</summary>
    public static string SpotName(int index) => Name(index) + SpotSuffix;

    /// <summary>
    /// The drive-on spot of station <paramref name="index"/>: in the lane of the road along the station's
    /// side of its block, on the block's side of that road, facing the way that lane runs.
    /// </summary>
    public static Pose SpotPose(int index)
    {
        var (bx, bz, dx, dz) = CityLayout.StationCorners[index];
        var block = CityLayout.BlockCenter(bx, bz);
        float roadZ = block.Z + dz * CityLayout.Spacing / 2f;
        float laneZ = roadZ - dz * CityLayout.LaneOffset;
        return new Pose(new Vector3(block.X + dx * 15f, 0f, laneZ), dz > 0 ? 90f : -90f);
    }

    public static GameObject Build(Engine engine, GameObject player, Func<Engine, GameObject> fuelCanvas, Func<Engine, GameObject> healthCanvas)
    {
        var root = engine.CreateObject(Level0Names.PumpsAndWorkshops);
        var pumps = new List<GameObject>();
        var workshops = new List<GameObject>();
        for (int i = 0; i < CityLayout.StationCorners.Length; i++)
        {
            bool pump = i % 2 == 0;
            var spot = SpotPose(i);
            var station = engine.CreateObject(Name(i), root.Transform);
            station.Transform.Position = spot.Position;
            // Which way the pavement lies from the lane, and where the kerb is.
            var toPavement = spot.Right;
            var kerb = spot.Position + toPavement * (CityLayout.RoadWidth / 2f - CityLayout.LaneOffset);
            if (pump)
            {
                BuildPump(engine, station, kerb, toPavement);
            }
            else
            {
                BuildWorkshop(engine, station, spot, kerb, toPavement);
            }
            var pointer = engine.CreateObject(MapPointer, station.Transform);
            pointer.Transform.Position = spot.Position;
            MapMarks.Station(pointer, pump);
            (pump ? pumps : workshops).Add(pointer);
            DriveOnSpot(engine, station, i, spot, pump, pump ? fuelCanvas : healthCanvas);
        }
        root.AddComponent<MapDistanceManger>(m =>
        {
            m.Player = player;
            m.FuelPump = [.. pumps];
            m.Workshop = [.. workshops];
        });
        return root;
    }

    private static void BuildPump(Engine engine, GameObject station, Vector3 kerb, Vector3 toPavement)
    {
        var island = kerb + toPavement * 2f;
        CityLayout.Box(engine, station, "Island", island + new Vector3(0f, CityLayout.CurbHeight + 0.1f, 0f), new(6f, 0.2f, 1.6f), Steel);
        foreach (float x in new[] { -1.6f, 1.6f })
        {
            var unit = island + new Vector3(x, CityLayout.CurbHeight + 1.2f, 0f);
            CityLayout.Box(engine, station, "Pump", unit, new(1.2f, 2f, 0.8f), White);
            CityLayout.Box(engine, station, "PumpPanel", unit + new Vector3(0f, 0.45f, -toPavement.Z * 0.41f), new(0.9f, 0.5f, 0.02f), CityLayout.Rgb(60, 200, 240), solid: false, emissive: true);
            CityLayout.Box(engine, station, "Hose", unit + new Vector3(0.5f, -0.2f, -toPavement.Z * 0.45f), new(0.12f, 1.2f, 0.12f), Dark, solid: false);
        }
        // The canopy reaches over the lane; its pillars stand on the pavement.
        var canopy = kerb + new Vector3(0f, 5.6f, 0f) + toPavement * 0.5f;
        CityLayout.Box(engine, station, "Canopy", canopy, new(16f, 0.6f, 11f), Red, solid: false);
        CityLayout.Box(engine, station, "CanopyEdge", canopy + new Vector3(0f, 0.45f, 0f), new(16.2f, 0.3f, 11.2f), White, solid: false, emissive: true);
        foreach (float x in new[] { -6f, 6f })
        {
            CityLayout.Box(engine, station, "Pillar", kerb + toPavement * 4f + new Vector3(x, 2.8f, 0f), new(0.5f, 5.6f, 0.5f), White);
        }
        CityLayout.Box(engine, station, "SignPost", kerb + toPavement * 4.5f + new Vector3(9.5f, 3.5f, 0f), new(0.3f, 7f, 0.3f), Steel);
        CityLayout.Box(engine, station, "Sign", kerb + toPavement * 4.5f + new Vector3(9.5f, 6.6f, 0f), new(2.4f, 1.6f, 0.3f), Red, solid: false, emissive: true);
    }

    private static void BuildWorkshop(Engine engine, GameObject station, Pose spot, Vector3 kerb, Vector3 toPavement)
    {
        // A hall set back on the pavement, open towards the road behind its roller door.
        const float width = 14f;
        const float depth = 10f;
        const float height = 7f;
        const float doorWidth = 8f;
        const float doorHeight = 5f;
        float y0 = CityLayout.CurbHeight;
        var front = kerb + toPavement * 3f;
        var middle = front + toPavement * (depth / 2f);
        var hall = engine.CreateObject(Level0Names.Garage, station.Transform);
        hall.Tag = Level0Names.BuildingTag;
        CityLayout.Box(engine, hall, "BackWall", middle + toPavement * (depth / 2f - 0.2f) + new Vector3(0f, y0 + height / 2f, 0f), new(width, height, 0.4f), GarageBlue);
        float side = (width - doorWidth) / 2f;
        foreach (float sign in new[] { -1f, 1f })
        {
            CityLayout.Box(engine, hall, "SideWall", middle + new Vector3(sign * (width / 2f - 0.2f), y0 + height / 2f, 0f), new(0.4f, height, depth), GarageBlue);
            CityLayout.Box(engine, hall, "FrontPier", front + new Vector3(sign * (doorWidth / 2f + side / 2f), y0 + height / 2f, 0f) + toPavement * 0.2f, new(side, height, 0.4f), GarageBlue);
        }
        CityLayout.Box(engine, hall, "Lintel", front + toPavement * 0.2f + new Vector3(0f, y0 + doorHeight + (height - doorHeight) / 2f, 0f), new(doorWidth, height - doorHeight, 0.4f), GarageBlue);
        CityLayout.Box(engine, hall, "Roof", middle + new Vector3(0f, y0 + height + 0.2f, 0f), new(width + 0.6f, 0.4f, depth + 0.6f), CityLayout.Roof, solid: false);
        CityLayout.Box(engine, hall, "Sign", front - toPavement * 0.05f + new Vector3(0f, y0 + doorHeight + 1f, 0f), new(6f, 1.2f, 0.1f), Orange, solid: false, emissive: true);
        // Inside: a dark floor, a lamp and a tool wall that show once the door is up.
        CityLayout.Box(engine, hall, "Floor", middle + new Vector3(0f, y0 + 0.02f, 0f), new(width - 0.8f, 0.02f, depth - 0.4f), Dark, solid: false);
        CityLayout.Box(engine, hall, "Lamp", middle + new Vector3(0f, y0 + height - 0.6f, 0f), new(3f, 0.15f, 0.6f), CityLayout.LampGlow, solid: false, emissive: true);
        CityLayout.Box(engine, hall, "ToolWall", middle + toPavement * (depth / 2f - 0.5f) + new Vector3(0f, y0 + 2f, 0f), new(6f, 2.4f, 0.2f), CityLayout.Rgb(150, 110, 70), solid: false);
        CityLayout.Box(engine, hall, "Jack", middle + new Vector3(-3f, y0 + 0.5f, 0f), new(1.2f, 1f, 2.4f), Red, solid: false);

        // The roller door: it hangs from the top of the doorway and rolls up by shrinking along its
        // local z axis, which points down.
        var door = engine.CreateObject(Level0Names.Door, hall.Transform);
        door.Transform.Position = front + new Vector3(0f, y0 + doorHeight, 0f) - toPavement * 0.1f;
        door.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var panel = engine.CreateObject("Panel", door.Transform);
        panel.Transform.LocalPosition = new Vector3(0f, 0f, doorHeight / 2f);
        panel.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box(doorWidth, 0.12f, doorHeight);
            r.Material = CityLayout.Plain(DoorGrey);
        });
        for (int i = 1; i < 5; i++)
        {
            var slat = engine.CreateObject("Slat", door.Transform);
            slat.Transform.LocalPosition = new Vector3(0f, 0f, i * doorHeight / 5f);
            slat.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Primitives.Box(doorWidth, 0.16f, 0.08f);
                r.Material = CityLayout.Plain(Steel);
            });
        }

        // The door watches the lane beside the hall.
        hall.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = spot.Position - hall.Transform.Position + new Vector3(0f, 2f, 0f);
            c.Size = new Vector3(DoorWatchLength, 4f, CityLayout.LaneOffset * 2f);
        });
        hall.AddComponent<GarageScript>();
    }

    private static void DriveOnSpot(Engine engine, GameObject station, int index, Pose pose, bool pump, Func<Engine, GameObject> effect)
    {
        var spot = engine.CreateObject(SpotName(index), station.Transform);
        spot.Transform.SetPositionAndRotation(pose.Position, Yaw(pose.YawDegrees));
        var p = pose.Position + new Vector3(0f, 0.035f, 0f);
        var turn = Yaw(pose.YawDegrees);
        // The painted bay in the lane: a yellow frame with the station's colour in the middle.
        float hx = Level0Places.SpotSize.X / 2f;
        float hz = Level0Places.SpotSize.Z / 2f;
        foreach (var (offset, size) in new (Vector3, Vector3)[]
        {
            (new(-hx, 0f, 0f), new(0.25f, 0.02f, Level0Places.SpotSize.Z)),
            (new(hx, 0f, 0f), new(0.25f, 0.02f, Level0Places.SpotSize.Z)),
            (new(0f, 0f, -hz), new(Level0Places.SpotSize.X, 0.02f, 0.25f)),
            (new(0f, 0f, hz), new(Level0Places.SpotSize.X, 0.02f, 0.25f)),
        })
        {
            var strip = CityLayout.Box(engine, spot, "Bay", p + Vector3.Transform(offset, turn), size, BayPaint, solid: false);
            strip.Transform.Rotation = turn;
        }
        var mark = CityLayout.Box(engine, spot, "BayMark", p, new(2.2f, 0.02f, 2.2f), pump ? Red : GarageBlue, solid: false);
        mark.Transform.Rotation = turn;
        Level0Places.SpotMarkers(engine, spot, pose, Blue, Orange);

        var trigger = engine.CreateObject(TriggerName, spot.Transform);
        trigger.Transform.SetPositionAndRotation(pose.Position, turn);
        trigger.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = Level0Places.SpotSize;
            c.Center = new Vector3(0f, Level0Places.SpotSize.Y / 2f, 0f);
        });
        trigger.AddComponent<BorderChange>(b =>
        {
            b.isFuelPump = pump;
            b.isWorkshop = !pump;
        });
        if (pump)
        {
            trigger.AddComponent<FuelScript>(f => f.FuelCanvas = effect);
        }
        else
        {
            trigger.AddComponent<HealScript>(h => h.HealthCanvas = effect);
        }
    }

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromYawPitchRoll(degrees * MathF.PI / 180f, 0f, 0f);
}
