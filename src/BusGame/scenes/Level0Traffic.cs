using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Rendering;
using BusGame.Vehicle;

namespace BusGame.Scenes;

/// <summary>
/// The city's traffic: small cars that circle blocks in the right-hand lane, turning right at every
/// corner so that they never cross another lane. Each car is kinematic and moved by the path animation;
/// a sensor ahead of it carries <see cref="VehiclesAI"/>, which halts the car while the bus or the back
/// of another car is in front of it.
/// </summary>
public static class Level0Traffic
{
    public const float Speed = 7f;

    /// <summary>Blocks the cars circle, by the grid nodes of their south-west and north-east corners; two cars each.</summary>
    private static readonly (int X0, int Z0)[] Loops = [(-2, -2), (1, 1), (-1, 1), (0, -2), (2, -1), (-3, 0)];

    private static readonly Color[] Paints =
    [
        CityLayout.Rgb(200, 40, 40), CityLayout.Rgb(40, 90, 200), CityLayout.Rgb(230, 230, 226), CityLayout.Rgb(40, 44, 50),
        CityLayout.Rgb(60, 150, 90), CityLayout.Rgb(240, 170, 40),
    ];

    private static readonly Color Glass = CityLayout.Rgb(46, 62, 80);
    private static readonly Color Rubber = CityLayout.Rgb(28, 28, 30);

    public static GameObject Build(Engine engine)
    {
        var root = engine.CreateObject(Level0Names.Traffic);
        int n = 0;
        foreach (var (x0, z0) in Loops)
        {
            var loop = Loop(x0, z0);
            float length = LoopLength(loop);
            for (int k = 0; k < 2; k++)
            {
                var car = Car(engine, root, Level0Names.TrafficCar(n), Paints[n % Paints.Length], loop);
                // Spread along the loop: the second car starts half a loop on.
                car.GetComponent<Platform.Vehicle.PathFollower>()!.Skip(length * (k * 0.5f + 0.13f * (n % 3)));
                n++;
            }
        }
        return root;
    }

    /// <summary>The right-hand lane round the block between nodes (x0, z0) and (x0 + 1, z0 + 1), the block on the right.</summary>
    public static Vector3[] Loop(int x0, int z0)
    {
        float lane = CityLayout.LaneOffset;
        var sw = CityLayout.Node(x0, z0) + new Vector3(lane, 0f, lane);
        var nw = CityLayout.Node(x0, z0 + 1) + new Vector3(lane, 0f, -lane);
        var ne = CityLayout.Node(x0 + 1, z0 + 1) + new Vector3(-lane, 0f, -lane);
        var se = CityLayout.Node(x0 + 1, z0) + new Vector3(-lane, 0f, lane);
        return [sw, nw, ne, se];
    }

    private static float LoopLength(Vector3[] loop)
    {
        float sum = 0f;
        for (int i = 0; i < loop.Length; i++)
        {
            sum += Vector3.Distance(loop[i], loop[(i + 1) % loop.Length]);
        }
        return sum;
    }

    private static GameObject Car(Engine engine, GameObject parent, string name, Color paint, Vector3[] loop)
    {
        var car = engine.CreateObject(name, parent.Transform);
        car.Tag = Level0Names.TrafficTag;
        car.AddComponent<Rigidbody>(rb =>
        {
            rb.IsKinematic = true;
            rb.Mass = 1200f;
        });
        var body = engine.CreateObject("Body", car.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.75f, 0.2f);
        body.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 1.3f, 3.6f));
        var back = engine.CreateObject("Back", car.Transform);
        back.Tag = Level0Names.CarBackTag;
        back.Transform.LocalPosition = new Vector3(0f, 0.75f, -1.9f);
        back.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 1.3f, 0.6f));
        var sensor = engine.CreateObject("Sensor", car.Transform);
        sensor.Transform.LocalPosition = new Vector3(0f, 0.9f, 5f);
        sensor.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2.2f, 1.6f, 6f);
            c.IsTrigger = true;
        });
        sensor.AddComponent<VehiclesAI>();

        Part(car, "Chassis", new Vector3(0f, 0.6f, 0f), Primitives.Box(1.8f, 0.7f, 4.2f), CityLayout.Plain(paint));
        Part(car, "Cabin", new Vector3(0f, 1.25f, -0.2f), Primitives.Box(1.6f, 0.65f, 2.2f), CityLayout.Plain(Glass));
        Part(car, "Roof", new Vector3(0f, 1.6f, -0.2f), Primitives.Box(1.62f, 0.08f, 2.0f), CityLayout.Plain(paint));
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            foreach (float z in new[] { -1.35f, 1.35f })
            {
                var wheel = Part(car, "Wheel", new Vector3(x, 0.34f, z), Primitives.Cylinder(0.34f, 0.24f, 10), CityLayout.Plain(Rubber));
                wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            }
            Part(car, "HeadLamp", new Vector3(x * 0.8f, 0.7f, 2.11f), Primitives.Box(0.34f, 0.16f, 0.04f), CityLayout.Glowing(CityLayout.Rgb(255, 240, 200)));
            Part(car, "TailLamp", new Vector3(x * 0.8f, 0.7f, -2.11f), Primitives.Box(0.34f, 0.16f, 0.04f), CityLayout.Glowing(CityLayout.Rgb(200, 30, 30)));
        }
        var path = car.AddComponent<Platform.Vehicle.PathFollower>(p =>
        {
            p.SpeedUnitsPerSecond = Speed;
            p.LookAheadDistance = 4f;
        });
        path.SetWaypoints(loop);
        return car;
    }

    private static GameObject Part(GameObject car, string name, Vector3 local, Mesh mesh, Material material)
    {
        var go = car.Engine.CreateObject(name, car.Transform);
        go.Transform.LocalPosition = local;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return go;
    }
}
