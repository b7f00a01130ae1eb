using System.Numerics;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.Rendering;

namespace BusGame.Scenes;

/// <summary>
/// The 3D showroom behind the main menu: the player's bus on a turntable on a plaza at the edge of the
/// city, a camera looking at it, the sun, and two lamp posts that light the plaza at night.
/// </summary>
public static class Showroom
{
    /// <summary>Where the turntable stands: on open land south of the city, the skyline behind it.</summary>
    public static readonly Vector3 Centre = new(0f, 0f, -300f);

    /// <summary>What the showroom's pieces are, for the main menu's wiring.</summary>
    public sealed record Parts(GameObject Environment, GameObject Bus, GameObject Body, Material Paint, List<Material?> Designs, GameObject Sun, GameObject Spot1, GameObject Spot2);

    public static Parts Build(Engine engine)
    {
        var environment = engine.CreateObject(MainMenuNames.Showroom);
        CityLayout.Build(engine);
        var plaza = Part(engine, "Plaza", environment.Transform, Primitives.Cylinder(15f, 0.2f, 40), new Material("Plaza", Color.FromBytes(120, 124, 132)), Centre + new Vector3(0f, 0.1f, 0f));
        plaza.GetComponent<MeshRenderer>()!.IsStatic = true;
        var paint = BusDesigns.CreatePaint();
        var designs = BusDesigns.CreateMaterials(paint);

        var turntable = engine.CreateObject(MainMenuNames.Turntable);
        turntable.Transform.Position = Centre + new Vector3(0f, 0.2f, 0f);
        Part(engine, "Disc", turntable.Transform, Primitives.Cylinder(8.2f, 0.3f, 48), new Material("Turntable", Color.FromBytes(64, 66, 74)), new Vector3(0f, 0.15f, 0f));
        Part(engine, "Rim", turntable.Transform, Primitives.Torus(8.2f, 0.12f, 48, 6), new Material("Rim", Color.FromBytes(255, 196, 40)) { EmissionColor = new Color(0.5f, 0.35f, 0.05f) }, new Vector3(0f, 0.3f, 0f));
        var bus = BusLook.Create(engine, MainMenuNames.ShowroomBus, turntable.Transform, BusDesigns.Colors[0]);
        bus.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        bus.Transform.LocalEulerAngles = new Vector3(0f, 35f, 0f);
        var body = bus.Transform.Find(Level.Level0Names.Body)!.GameObject;

        var sun = engine.CreateObject(MainMenuNames.DirectionalLight);
        sun.Transform.EulerAngles = new(45f, -40f, 0f);
        sun.AddComponent<Light>(l => l.Intensity = 1.05f);
        var spot1 = Spotlight(engine, MainMenuNames.Spotlight1, new Vector3(-11f, 0f, 6f));
        var spot2 = Spotlight(engine, MainMenuNames.Spotlight2, new Vector3(11f, 0f, 6f));

        var camera = engine.CreateObject(MainMenuNames.MainCamera);
        camera.Tag = Level.Level0Names.MainCameraTag;
        camera.Transform.Position = Centre + new Vector3(0f, 5.2f, -17f);
        camera.Transform.LookAt(Centre + new Vector3(0f, 1.2f, 0f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 48f;
            c.FarClipPlane = 900f;
        });
        return new Parts(environment, turntable, body, paint, designs, sun, spot1, spot2);
    }

    // A lamp post by the turntable: a glowing head and the pool of light it throws on the plaza.
    private static GameObject Spotlight(Engine engine, string name, Vector3 offset)
    {
        var spot = engine.CreateObject(name);
        spot.Transform.Position = Centre + offset;
        var pole = new Material("Lamp Pole", Color.FromBytes(70, 74, 80));
        var glow = new Material("Lamp Head", new Color(1f, 0.93f, 0.7f)) { EmissionColor = new Color(1.4f, 1.25f, 0.9f) };
        var pool = new Material("Lamp Light", new Color(0.5f, 0.46f, 0.34f)) { EmissionColor = new Color(0.55f, 0.5f, 0.34f) };
        Part(engine, "Pole", spot.Transform, Primitives.Cylinder(0.15f, 7f, 10), pole, new Vector3(0f, 3.5f, 0f));
        Part(engine, "Head", spot.Transform, Primitives.Sphere(0.5f, 8, 12), glow, new Vector3(0f, 7.1f, 0f));
        Part(engine, "Pool", spot.Transform, Primitives.Cylinder(6f, 0.02f, 32), pool, new Vector3(-offset.X * 0.45f, 0.22f, -offset.Z * 0.5f));
        spot.SetActive(false);
        return spot;
    }

    private static GameObject Part(Engine engine, string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition)
    {
        var go = engine.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
        return go;
    }
}
