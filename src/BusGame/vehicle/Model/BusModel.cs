/*
 * Dresses a bus object with meshes and materials generated in code. Build finds or creates one
 * child per part, gives each a renderer, then calls BuildWheels and BuildLamps, which do nothing
 * when the collider or light group is absent. Body, trim, cab and wheel meshes are built once and
 * shared between buses, so only materials and objects are made per bus. Vertices are already in
 * bus coordinates, which is why the part objects are put at the origin. Small offsets between
 * layers keep one surface from hiding or flickering against another.
 */
using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Platform.Vehicle;

namespace BusGame.Vehicle;

/// <summary>
/// The bus's looks, made of low-poly boxes, cylinders and a torus: the painted body "Car_Bodyx" with
/// pillars and a roof unit, the trim (windows, doors, bumpers, lamp lenses, mirrors) in one mesh with
/// vertex colours, the windscreen, the destination sign, the cab dashboard with its wheel, four wheels
/// that follow their wheel colliders, the lamps that glow, the smoke and jet effects and the two wings.
/// Everything is in the bus's own frame: +Z forward, +X right, origin on the road between the axles.
/// </summary>
public static class BusModel
{

    /// <summary>Body colours of the seven designs, by the stored "BusDesign".</summary>
    public static readonly Color[] DesignColors =
    [
        new(1.0f, 0.84313726f, 0.09019608f),
        new(0.57254905f, 0.043137256f, 0.039215688f),
        new(0.9490196f, 0.9764706f, 0.94509804f),
        new(1.0f, 0.1254902f, 0.10980392f),
        new(1.0f, 1.0f, 1.0f),
        new(0.45882353f, 1.0f, 0.6901961f),
        new(0.0f, 0.0f, 0.0f),
    ];

    /// <summary>
    /// The end planes lie 0.01 outside the body box, whose half length is 5.95, and Side lies 0.005
    /// outside its half width of 1.25. Thin panels centred on these planes therefore show on the
    /// outside of the body.
    /// </summary>
    private const float Front = 5.96f;
    private const float Back = -5.96f;
    private const float Side = 1.255f;

    private static readonly Color32 Glass = new(46, 62, 80);
    private static readonly Color32 Rubber = new(28, 28, 30);
    private static readonly Color32 Trims = new(58, 60, 66);
    private static readonly Color32 Chrome = new(190, 196, 204);
    private static readonly Color32 LensWhite = new(200, 204, 208);
    private static readonly Color32 LensRed = new(110, 20, 20);
    private static readonly Color32 LensAmber = new(140, 90, 20);

    /// <summary>
    /// Each mesh is built at its first use and then shared, so changing one at run time would
    /// change it on every bus that shows it.
    /// </summary>
    private static readonly Lazy<Mesh> BodyMesh = new(BuildBody);
    private static readonly Lazy<Mesh> TrimMesh = new(BuildTrim);
    private static readonly Lazy<Mesh> InteriorMesh = new(BuildInterior);
    private static readonly Lazy<Mesh> WheelMesh = new(BuildWheel);

    /// <summary>The design colour stored under "BusDesign" (design 0 when out of range).</summary>
    public static Color DesignColor(int design) => DesignColors[design is >= 0 and < 7 ? design : 0];

    /// <summary>Adds the looks to a bus built by the wheeled-vehicle builder.</summary>
    public static void Build(Engine engine, GameObject bus, Color paint)
    {
        var t = bus.Transform;
        // An existing body object is kept and dressed, so whatever else hangs on it stays. Only a
        // missing one is created.
        var body = t.Find(Level0Names.Body)?.GameObject ?? engine.CreateObject(Level0Names.Body, t);
        body.Transform.LocalPosition = Vector3.Zero;
        // The body's vertices are white and its colour comes from the material, so one mesh serves
        // all paints. The trim works the other way round, with a white material and the colours in
        // its vertices.
        Render(body, BodyMesh.Value, new Material("Bus Paint", paint));
        Render(Part(engine, t, Level0Names.Trim), TrimMesh.Value, new Material("Bus Trim", Color.White));
        Render(Part(engine, t, Level0Names.Windscreen), Box(new(2.3f, 1.45f, 0.03f), new(0f, 2.2f, Front)), new Material("Bus Glass", Glass.ToColor()));
        // The sign's lower edge, at 2.89, overlaps the windscreen's upper edge at 2.925. The extra
        // 0.01 forward keeps the sign in front there.
        Render(Part(engine, t, Level0Names.Sign), Box(new(1.9f, 0.26f, 0.03f), new(0f, 3.02f, Front + 0.01f)),
            new Material("Destination Sign", new Color(1f, 0.7f, 0.2f)) { EmissionColor = new Color(0.9f, 0.55f, 0.1f) });
        Render(Part(engine, t, Level0Names.CabInterior), InteriorMesh.Value, new Material("Cab", Color.White));

        BuildWheels(engine, t);
        BuildLamps(t);
    }

    /// <summary>Builds a lamp's glowing parts on its object (bus frame, so the object sits at the origin).</summary>
    public static void BuildLamps(Transform bus)
    {
        // Lamp objects are looked up and never created here, so the light group and its named
        // children must exist before this runs.
        var lights = bus.Find(Level0Names.Light);
        if (lights is null)
        {
            return;
        }
        lights.LocalPosition = Vector3.Zero;
        var white = new Material("Head Lamp", new Color(1f, 0.98f, 0.9f)) { EmissionColor = new Color(1.4f, 1.35f, 1.1f) };
        var red = new Material("Brake Lamp", new Color(1f, 0.15f, 0.1f)) { EmissionColor = new Color(1.3f, 0.1f, 0.05f) };
        var reverse = new Material("Reverse Lamp", Color.White) { EmissionColor = new Color(1.2f, 1.2f, 1.2f) };
        var amber = new Material("Indicator", new Color(1f, 0.65f, 0.1f)) { EmissionColor = new Color(1.5f, 0.8f, 0.1f) };
        // The lit boxes sit over the dull lenses in the trim. A lens face ends at Front + 0.02 and
        // the lit face at Front + 0.045, so an active lamp covers its lens and an inactive one
        // uncovers it.
        Lamp(lights, Level0Names.Head, white, B(new(0.47f, 0.24f, 0.05f), new(-0.85f, 0.95f, Front + 0.02f)), B(new(0.47f, 0.24f, 0.05f), new(0.85f, 0.95f, Front + 0.02f)));
        // The lamps' light: a soft cone on the road ahead, lit only in the dark.
        if (lights.Find(Level0Names.Head) is { } head)
        {
            // As a child of the head lamp object the beam goes off with it. NightGlow decides only
            // whether the light is enabled while that object is active.
            var beamObject = Part(head.GameObject.Engine, head, Level0Names.Beam);
            beamObject.Transform.LocalPosition = new Vector3(0f, 1.05f, Front + 0.1f);
            // A positive turn about +X tips +Z downward. From a height of 1.05, 9 degrees brings
            // the beam's centre line to the road about 6.6 ahead of the lamp.
            beamObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 9f * MathF.PI / 180f);
            var beam = beamObject.AddComponent<Light>();
            beam.Kind = LightKind.Spot;
            beam.Color = new Color(1f, 0.95f, 0.8f);
            beam.Intensity = 1.3f;
            beam.Range = 30f;
            beam.SpotAngle = 56f;
            beamObject.AddComponent<NightGlow>();
        }
        Lamp(lights, Level0Names.Brake, red, B(new(0.32f, 0.37f, 0.05f), new(-0.95f, 1.15f, Back - 0.02f)), B(new(0.32f, 0.37f, 0.05f), new(0.95f, 1.15f, Back - 0.02f)));
        Lamp(lights, Level0Names.ReverseLight, reverse, B(new(0.2f, 0.15f, 0.05f), new(-0.6f, 0.95f, Back - 0.02f)), B(new(0.2f, 0.15f, 0.05f), new(0.6f, 0.95f, Back - 0.02f)));
        // The sign mirrors x, so the same three boxes, front, rear and flank, serve both sides:
        // 1.08 on the right, -1.08 on the left.
        foreach (var (name, sign) in new[] { (Level0Names.RightInd, 1f), (Level0Names.LeftInd, -1f) })
        {
            Lamp(lights, name, amber,
                B(new(0.22f, 0.16f, 0.05f), new(1.08f * sign, 1.2f, Front + 0.02f)),
                B(new(0.22f, 0.16f, 0.05f), new(1.08f * sign, 1.5f, Back - 0.02f)),
                B(new(0.05f, 0.12f, 0.3f), new((Side + 0.02f) * sign, 0.95f, 4.55f)));
        }
    }

    private static void Lamp(Transform lights, string name, Material material, params (Vector3 Size, Vector3 Centre)[] boxes)
    {
        var lamp = lights.Find(name);
        // A bus without this lamp just goes without it; the other lamps are still built.
        if (lamp is null)
        {
            return;
        }
        lamp.LocalPosition = Vector3.Zero;
        var mb = new MeshBuilder();
        // The boxes are merged into one mesh, so a pair of lamps needs a single renderer and
        // switches as one object.
        foreach (var (size, centre) in boxes)
        {
            mb.AddMesh(Primitives.Box(size), Matrix4x4.CreateTranslation(centre));
        }
        Render(lamp.GameObject, mb.ToMesh(name), material);
    }

    private static void BuildWheels(Engine engine, Transform bus)
    {
        var colliders = bus.Find(Level0Names.WheelColliders);
        if (colliders is null)
        {
            return;
        }
        var wheels = Part(engine, bus, Level0Names.Wheels);
        var material = new Material("Wheel", Color.White);
        for (int i = 0; i < colliders.ChildCount; i++)
        {
            var collider = colliders.GetChild(i).GameObject.GetComponent<WheelCollider>();
            // Children of the group that carry no wheel collider get no picture.
            if (collider is null)
            {
                continue;
            }
            var pivot = engine.CreateObject(colliders.GetChild(i).GameObject.Name, wheels.Transform);
            pivot.AddComponent<WheelVisual>(w => w.Wheel = collider);
            // Sets the pose once now, because WheelVisual copies it only while the collider is
            // active. Without this, a bus that starts with its wheels off would show them at the
            // origin.
            collider.GetWorldPose(out var position, out var rotation);
            pivot.Transform.SetPositionAndRotation(position, rotation);
            // The tyre needs its own object below the pivot: WheelVisual overwrites the pivot's
            // pose each frame, which would wipe out the offset and quarter turn set here.
            var tyre = engine.CreateObject("Tyre", pivot.Transform);
            // Out by 0.12 so the tyre stands proud of the body's side, as under a wheel arch.
            float outward = collider.Transform.LocalPosition.X >= 0f ? 1f : -1f;
            tyre.Transform.LocalPosition = new Vector3(0.12f * outward, 0f, 0f);
            // Turns the mesh's y axle onto x. The opposite signs make the same end of the wheel
            // face outward on both sides.
            tyre.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f * outward);
            Render(tyre, WheelMesh.Value, material);
        }
    }

    private static Mesh BuildBody()
    {
        var mb = new MeshBuilder();
        // Spans y 0.55 to 2.95. The roof slab starts at 2.94 and the roof unit at 3.06, below the
        // slab's top of 3.08, so the pieces overlap and leave no gap.
        Add(mb, new(2.5f, 2.4f, 11.9f), new(0f, 1.75f, 0f));
        Add(mb, new(2.3f, 0.14f, 11.4f), new(0f, 3.01f, 0f));
        Add(mb, new(1.6f, 0.28f, 2.2f), new(0f, 3.2f, -4.4f));
        // Window pillars over the side glass.
        foreach (float sign in new[] { -1f, 1f })
        {
            for (float z = -5.2f; z <= 5.0f; z += 1.7f)
            {
                // Pillars stand at z -5.2, -3.5, -1.8 and so on. Their outer face is at 1.29 and
                // the glass ends at 1.27, so they stay visible in front of it.
                Add(mb, new(0.04f, 1.0f, 0.14f), new((Side + 0.015f) * sign, 2.3f, z));
            }
        }
        return mb.ToMesh("bus body");
    }

    private static Mesh BuildTrim()
    {
        var mb = new MeshBuilder();
        // The skirt is 0.02 wider and longer than the body box, so it shows 0.01 proud all round.
        Add(mb, new(2.52f, 0.4f, 11.92f), new(0f, 0.75f, 0f), Trims);
        // Left (driver's) side: one long window; right side: windows between the two doors.
        Add(mb, new(0.03f, 0.95f, 11.2f), new(-Side, 2.3f, 0.05f), Glass);
        // These two windows cover z -5.6 to -0.7 and 0.9 to 4.2. The doors cover -0.525 to 0.725
        // and 4.425 to 5.675, so moving a door means resizing the glass.
        Add(mb, new(0.03f, 0.95f, 4.9f), new(Side, 2.3f, -3.15f), Glass);
        Add(mb, new(0.03f, 0.95f, 3.3f), new(Side, 2.3f, 2.55f), Glass);
        foreach (float z in new[] { 5.05f, 0.1f })
        {
            Add(mb, new(0.03f, 2.2f, 1.25f), new(Side + 0.005f, 1.65f, z), Trims);
            // Two panes of 0.5, centred 0.3 either side, leave a 0.1 bar down the middle of the
            // door.
            Add(mb, new(0.03f, 1.7f, 0.5f), new(Side + 0.015f, 1.85f, z - 0.3f), Glass);
            Add(mb, new(0.03f, 1.7f, 0.5f), new(Side + 0.015f, 1.85f, z + 0.3f), Glass);
        }
        // Dark wheel arches behind the tyres.
        foreach (float z in new[] { 3.8f, -3.2f })
        {
            // These positions are fixed, while the tyres follow the colliders, so a moved axle
            // needs its arch moved here as well.
            Add(mb, new(2.56f, 0.5f, 1.35f), new(0f, 0.85f, z), Rubber);
        }
        Add(mb, new(2.3f, 0.25f, 0.03f), new(0f, 1.2f, Front), Rubber);
        Add(mb, new(2.56f, 0.32f, 0.22f), new(0f, 0.62f, Front + 0.05f), Trims);
        Add(mb, new(2.0f, 0.7f, 0.03f), new(0f, 2.55f, Back), Glass);
        Add(mb, new(1.6f, 0.45f, 0.03f), new(0f, 1.5f, Back), Rubber);
        Add(mb, new(2.56f, 0.32f, 0.22f), new(0f, 0.62f, Back - 0.05f), Trims);
        foreach (float sign in new[] { -1f, 1f })
        {
            Add(mb, new(0.46f, 0.22f, 0.03f), new(0.85f * sign, 0.95f, Front + 0.005f), LensWhite);
            Add(mb, new(0.22f, 0.16f, 0.03f), new(1.08f * sign, 1.2f, Front + 0.005f), LensAmber);
            Add(mb, new(0.32f, 0.36f, 0.03f), new(0.95f * sign, 1.15f, Back - 0.005f), LensRed);
            Add(mb, new(0.22f, 0.16f, 0.03f), new(1.08f * sign, 1.5f, Back - 0.005f), LensAmber);
            Add(mb, new(0.2f, 0.14f, 0.03f), new(0.6f * sign, 0.95f, Back - 0.005f), LensWhite);
            // Mirrors on their arms.
            Add(mb, new(0.3f, 0.05f, 0.05f), new(1.38f * sign, 2.6f, 5.75f), Rubber);
            // The mirror begins at 1.51 and its arm ends at 1.53, so the two join.
            Add(mb, new(0.08f, 0.45f, 0.22f), new(1.55f * sign, 2.4f, 5.75f), Rubber);
        }
        Add(mb, new(2.4f, 0.06f, 0.06f), new(0f, 2.93f, Front + 0.01f), Chrome);
        return mb.ToMesh("bus trim");
    }

    private static Mesh BuildInterior()
    {
        var mb = new MeshBuilder();
        var dash = new Color32(40, 42, 48);
        Add(mb, new(2.3f, 0.5f, 0.7f), new(0f, 1.5f, 5.55f), dash);
        Add(mb, new(2.4f, 0.05f, 1.2f), new(0f, 2.98f, 4.4f), new Color32(150, 150, 145));
        Add(mb, new(2.4f, 0.1f, 0.1f), new(0f, 2.98f, 5.88f), dash);
        foreach (float sign in new[] { -1f, 1f })
        {
            Add(mb, new(0.07f, 1.6f, 0.07f), new(1.2f * sign, 2.15f, 5.9f), dash);
        }
        // The driver's wheel, leaning towards the driver's seat.
        var wheel = Matrix4x4.CreateRotationX(-55f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(-0.62f, 1.95f, 5.05f);
        mb.AddMesh(Primitives.Torus(0.24f, 0.03f, 16, 6), wheel, Rubber);
        mb.AddMesh(Primitives.Box(0.46f, 0.03f, 0.05f), wheel, Rubber);
        // The column is first shifted by half its length along the wheel's own axis, then takes
        // the wheel's tilt and place, so it stays in line if the angle changes.
        mb.AddMesh(Primitives.Cylinder(0.04f, 0.5f, 6), Matrix4x4.CreateTranslation(0f, -0.25f, 0f) * wheel, Rubber);
        return mb.ToMesh("cab interior");
    }

    private static Mesh BuildWheel()
    {
        var mb = new MeshBuilder();
        // Upright in the mesh (axle along y); the tyre's object turns it onto the axle.
        mb.AddMesh(Primitives.Cylinder(BusVehicle.WheelRadius, 0.36f, 14), Matrix4x4.Identity, Rubber);
        // The widths grow from 0.36 for the tyre to 0.37 for the hub and 0.38 for the spokes, so
        // each layer shows through the one before.
        mb.AddMesh(Primitives.Cylinder(0.3f, 0.37f, 10), Matrix4x4.Identity, Chrome);
        mb.AddMesh(Primitives.Box(0.56f, 0.38f, 0.08f), Matrix4x4.Identity, Trims);
        mb.AddMesh(Primitives.Box(0.08f, 0.38f, 0.56f), Matrix4x4.Identity, Trims);
        return mb.ToMesh("bus wheel");
    }

    private static (Vector3, Vector3) B(Vector3 size, Vector3 centre) => (size, centre);

    private static void Add(MeshBuilder mb, Vector3 size, Vector3 centre, Color32? tint = null) =>
        mb.AddMesh(Primitives.Box(size), Matrix4x4.CreateTranslation(centre), tint ?? Color32.White);

    /// <summary>
    /// Makes a new mesh at each call, unlike the shared ones above, so every bus gets its own
    /// windscreen and sign mesh.
    /// </summary>
    private static Mesh Box(Vector3 size, Vector3 centre)
    {
        var mb = new MeshBuilder();
        mb.AddMesh(Primitives.Box(size), Matrix4x4.CreateTranslation(centre));
        return mb.ToMesh("box");
    }

    private static GameObject Part(Engine engine, Transform parent, string name)
    {
        // Reuses a child of that name if there is one, and resets its position because the meshes
        // carry bus coordinates. Callers that need an offset, such as the beam, must set it
        // afterwards.
        var go = parent.Find(name)?.GameObject ?? engine.CreateObject(name, parent);
        go.Transform.LocalPosition = Vector3.Zero;
        return go;
    }

    private static void Render(GameObject go, Mesh mesh, Material material) =>
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
}
