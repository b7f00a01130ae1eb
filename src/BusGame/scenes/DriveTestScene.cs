using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Vehicle;
using BusGame.Vehicle;

namespace BusGame.Scenes;

/// <summary>
/// The drive-test lot: a flat square with a few blocks, two ramps, a gentle slope, a traffic car going
/// round a loop and the bus, driven from the keyboard or a script. Objects only: drawing is added by
/// whoever shows the scene.
/// </summary>
public static class DriveTestScene
{

    /// <summary>Half the size of the lot, in units.</summary>
    public const float LotHalfSize = 150f;

    /// <summary>The traffic car's loop, a rectangle round the middle of the lot.</summary>
    public static IReadOnlyList<Vector3> TrafficLoop { get; } =
    [
        new(40f, 0f, 40f),
        new(40f, 0f, 100f),
        new(-40f, 0f, 100f),
        new(-40f, 0f, 40f),
    ];

    /// <summary>Builds the lot's objects in <paramref name="engine"/> and returns the bus.</summary>
    public static GameObject Build(Engine engine)
    {
        engine.Build(() =>
        {
            var ground = engine.CreateObject(DriveTestNames.Ground);
            ground.Tag = DriveTestNames.TerrainTag;
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(LotHalfSize * 2f, 1f, LotHalfSize * 2f));

            // Blocks standing in for buildings.
            AddBlock(engine, "Block1", new Vector3(-25f, 0f, 20f), new Vector3(12f, 10f, 12f));
            AddBlock(engine, "Block2", new Vector3(25f, 0f, 20f), new Vector3(10f, 14f, 16f));
            AddBlock(engine, "Block3", new Vector3(0f, 0f, 70f), new Vector3(30f, 8f, 20f));
            AddBlock(engine, "Block4", new Vector3(-70f, 0f, -40f), new Vector3(16f, 20f, 16f));
            AddBlock(engine, "Block5", new Vector3(70f, 0f, -60f), new Vector3(20f, 6f, 10f));
            // A low wall along one edge of the lot.
            AddBlock(engine, "Wall", new Vector3(0f, 0f, -140f), new Vector3(200f, 2f, 1f));

            AddRamp(engine, "Ramp1", new Vector3(-60f, 0f, 20f), 12f, 8f);
            AddRamp(engine, "Ramp2", new Vector3(80f, 0f, 20f), 8f, 10f);
            // A long gentle slope up to a plateau, like the city's hills.
            AddRamp(engine, "Slope", new Vector3(0f, 0f, -80f), 4f, 18f, length: 40f);

            AddTrafficCar(engine, DriveTestNames.TrafficCar, TrafficLoop, 6f);
        });
        var bus = BusVehicle.Create(engine, DriveTestNames.Bus, new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        bus.Tag = DriveTestNames.PlayerTag;
        bus.AddComponent<KeyboardVehicleDriver>();
        return bus;
    }

    private static void AddBlock(Engine engine, string name, Vector3 footprintCentre, Vector3 size)
    {
        var block = engine.CreateObject(name);
        block.Tag = DriveTestNames.BuildingTag;
        block.Transform.Position = footprintCentre + new Vector3(0f, size.Y / 2f, 0f);
        block.AddComponent<BoxCollider>(c => c.Size = size);
    }

    /// <summary>A ramp rising along +Z at <paramref name="degrees"/>, its low edge at the road.</summary>
    private static void AddRamp(Engine engine, string name, Vector3 lowEdge, float degrees, float width, float length = 16f)
    {
        float radians = degrees * MathF.PI / 180f;
        const float thickness = 1f;
        var ramp = engine.CreateObject(name);
        ramp.Tag = DriveTestNames.TerrainTag;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -radians);
        var alongSurface = Vector3.Transform(Vector3.UnitZ, rotation);
        var surfaceNormal = Vector3.Transform(Vector3.UnitY, rotation);
        // Centre of the box: half way up the surface, half a thickness below it. Its low edge sinks a
        // little under the road so the wheels roll on without a step.
        var centre = lowEdge + (alongSurface * (length / 2f)) - (surfaceNormal * (thickness / 2f));
        ramp.Transform.SetPositionAndRotation(centre, rotation);
        ramp.AddComponent<BoxCollider>(c => c.Size = new Vector3(width, thickness, length));
    }

    /// <summary>A kinematic traffic car with a body, a tagged back and a sensor trigger, on a looping path.</summary>
    internal static GameObject AddTrafficCar(Engine engine, string name, IReadOnlyList<Vector3> loop, float speedUnitsPerSecond)
    {
        var car = engine.CreateObject(name);
        car.AddComponent<Rigidbody>(rb =>
        {
            rb.IsKinematic = true;
            rb.Mass = 1200f;
        });
        var body = engine.CreateObject("Body", car.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.8f, 0.3f);
        body.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 1.4f, 3.6f));
        var back = engine.CreateObject("Back", car.Transform);
        back.Tag = DriveTestNames.CarBackTag;
        back.Transform.LocalPosition = new Vector3(0f, 0.8f, -1.8f);
        back.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 1.4f, 0.6f));
        var sensor = engine.CreateObject(DriveTestNames.Sensor, car.Transform);
        sensor.Transform.LocalPosition = new Vector3(0f, 0.8f, 4.5f);
        sensor.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2f, 1.4f, 5f);
            c.IsTrigger = true;
        });
        var path = car.AddComponent<PathFollower>(p => p.SpeedUnitsPerSecond = speedUnitsPerSecond);
        path.SetWaypoints(loop);
        return car;
    }
}
