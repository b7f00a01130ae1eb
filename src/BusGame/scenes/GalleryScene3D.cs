/*
 * Builds the 3D set under one root object and returns the handles that a host scene needs. Build
 * resets the engine's render settings, calls a helper for each group of objects, then adds the day
 * camera, the optional night camera and finally GalleryDriver, which animates what the helpers
 * returned. Nearly all visible geometry goes through Solid, whose static flag separates scenery
 * from moving parts and decides what the map camera draws. The helpers share only the engine and
 * the root, but some positions must agree between them, such as those of the bus and its parking
 * bay.
 */
using System.Numerics;
using BusGame.Content;
using BusGame.Platform;
using BusGame.Platform.Rendering;

namespace BusGame.Scenes;

/// <summary>
/// The 3D half of the gallery scene: every primitive on a pedestal under the sun, a road with lamps, a
/// parking bay, a city of windowed blocks fading into the fog, smoke in three strengths, a bus whose wings
/// fold out and in (with jet flames, exhaust and tyre smoke), a notice that leaves and comes back, a board
/// showing a top-down map drawn once, and a small night view of the same place with stars.
/// </summary>
public static class GalleryScene3D
{

    /// <summary>Where the night view goes when the 3D gallery fills the window on its own.</summary>
    public static ViewportRect NightInset => new(0.665f, 0.03f, 0.31f, 0.31f);

    /// <summary>The day view in the middle column that the gallery's panels leave free (above the GUI panel).</summary>
    public static ViewportRect MiddleDayView => new(0.345f, 0.015f, 0.31f, 0.5f);

    /// <summary>The night view below the day view in the middle column.</summary>
    public static ViewportRect MiddleNightView => new(0.345f, 0.53f, 0.31f, 0.31f);

    /// <summary>
    /// Places the 3D gallery for the combined gallery scene: day view and night view one above the other in
    /// the middle column, between the widget and language panels.
    /// </summary>
    public static Gallery3DParts Build(Engine engine) => Build(engine, MiddleDayView, MiddleNightView);

    /// <summary>
    /// Places the 3D gallery with the day view in <paramref name="dayView"/> and the night view in
    /// <paramref name="nightView"/> (none when null), so a scene with panels can keep both in the open.
    /// Everything stands within a few units of the middle, so narrow views still show it all.
    /// </summary>
    public static Gallery3DParts Build(Engine engine, ViewportRect dayView, ViewportRect? nightView)
    {
        var settings = RenderSettings.For(engine);
        // Reset has to come before the fog distances, or it would discard them.
        settings.Reset();
        settings.FogStartDistance = 30f;
        settings.FogEndDistance = 420f;
        var root = engine.CreateObject("Gallery3D");
        var sun = engine.CreateObject("Directional Light", root.Transform);
        sun.Transform.EulerAngles = new Vector3(48f, 28f, 0f);
        sun.AddComponent<Light>();

        Ground(engine, root);
        Exhibits(engine, root);
        City(engine, root);
        SmokeRow(engine, root);
        // The bus and the notice are kept because the driver at the end needs both.
        var bus = Bus(engine, root);
        var notice = Notice(engine, root);
        var map = MapBoard(engine, root);

        var cam = engine.CreateObject(GalleryNames.MainCamera, root.Transform);
        cam.Tag = Camera.MainTag;
        cam.Transform.Position = new Vector3(0f, 4.6f, -10f);
        cam.Transform.LookAt(new Vector3(0f, 1.9f, 5f));
        // Narrow views (between panels) widen the lens so the whole set stays in the picture; 16:9 windows assumed.
        float aspect = dayView.Width * 16f / Math.Max(0.01f, dayView.Height * 9f);
        // Derives the vertical angle that keeps about 82 degrees horizontally, and never goes
        // below 55. The middle day view has aspect 0.31 * 16 / (0.5 * 9) = 1.10, which gives about
        // 76.5 degrees; a full 16:9 window would give about 52, so 55 is used.
        float fov = Math.Max(55f, 2f * MathF.Atan(MathF.Tan(41f * MathF.PI / 180f) / aspect) * 180f / MathF.PI);
        var main = cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fov;
            // Holds only until GalleryDriver starts; from then on the driver switches this plane
            // between 200 (wings folded) and 600 (wings open).
            c.FarClipPlane = 600f;
            c.Viewport = dayView;
        });

        // Stays null when no night rectangle is given, and the returned record then carries a null
        // NightCamera.
        Camera? night = null;
        if (nightView is { } nightRect)
        {
            var nightObject = engine.CreateObject(GalleryNames.NightCamera, root.Transform);
            nightObject.Transform.Position = new Vector3(-3.5f, 3.4f, -8f);
            nightObject.Transform.LookAt(new Vector3(0f, 2f, 5f));
            // A separate settings object keeps the night look away from the day view, which uses
            // the engine's settings. The fog distances set at the top of this method are therefore
            // not carried over; this object has its own.
            var nightSettings = new RenderSettings();
            ApplyNight(nightSettings);
            night = nightObject.AddComponent<Camera>(c =>
            {
                c.FieldOfView = 60f;
                // The driver is not given this camera, so its far plane stays at 600 while the day
                // camera's changes.
                c.FarClipPlane = 600f;
                c.Depth = 1f;
                c.Viewport = nightRect;
                c.SettingsOverride = nightSettings;
            });
        }

        // Added last because it needs the finished bus, notice and main camera. Its Start searches
        // the bus's children for animators and jet emitters once, so parts added to the bus after
        // that are not driven.
        root.AddComponent<GalleryDriver>(d =>
        {
            d.Bus = bus;
            d.Notice = notice;
            d.MainCamera = main;
        });
        return new Gallery3DParts(root, main, night, map);
    }

    /// <summary>The night look the game uses: dim ambient light, no sun, dark fog, a starry sky.</summary>
    public static void ApplyNight(RenderSettings s)
    {
        // Changes the passed object in place and touches just these four properties; the others,
        // fog distances included, keep the values the caller gave them.
        s.AmbientIntensity = 0.5f;
        s.SunEnabled = false;
        s.Skybox = SkyMaterial.Night();
        s.FogColor = Color.FromBytes(34, 34, 34);
    }

    /// <summary>
    /// Creates a child of the parent with a mesh renderer. The position is local, so parts of the
    /// bus, the notice or the map board follow their parent. Pass isStatic: false for anything that
    /// moves or that should stay off the map, because the map camera is set to StaticOnly and
    /// renders once.
    /// </summary>
    private static GameObject Solid(Engine engine, GameObject parent, string name, Mesh mesh, Material material, Vector3 position, bool isStatic = true)
    {
        var go = engine.CreateObject(name, parent.Transform);
        go.Transform.LocalPosition = position;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.IsStatic = isStatic;
        });
        return go;
    }

    private static void Ground(Engine engine, GameObject root)
    {
        // The flat layers are stacked at heights 0, 0.01 (plaza), 0.02 (road) and 0.03 (parking
        // bay), because surfaces at equal height would flicker against each other.
        Solid(engine, root, "Ground", Primitives.Plane(900f, 900f), new Material("Grass", Color.FromBytes(92, 140, 76)), Vector3.Zero);
        // The texture repeats 70 times along the 700-unit road, once every 10 units.
        var road = new Material("Road", Color.White, ProceduralTextures.Road()) { TextureScale = new Vector2(1f, 70f) };
        // Centred at z 330, the road runs from z -20 to 680 and covers x -19.5 to -9.5; the lamps
        // and the gap in the city are placed to suit.
        Solid(engine, root, "Road", Primitives.Plane(10f, 700f), road, new Vector3(-14.5f, 0.02f, 330f));
        var paving = new Material("Plaza", Color.FromBytes(178, 176, 170), ProceduralTextures.Checker(new Color32(232, 230, 224), new Color32(218, 216, 210), 4, 4)) { TextureScale = new Vector2(12f, 8f) };
        Solid(engine, root, "Plaza", Primitives.Plane(20f, 16f), paving, new Vector3(0.5f, 0.01f, 4f));
        var bay = new Material("Parking Bay", Color.White, ProceduralTextures.ParkingOutline()) { Cutout = true };
        // Position and 35-degree turn match those in Bus, so move the two together.
        var bayObject = Solid(engine, root, "Parking Bay", Primitives.Plane(3.4f, 6.4f), bay, new Vector3(-4.6f, 0.03f, 2f));
        bayObject.Transform.EulerAngles = new Vector3(0f, 35f, 0f);

        // One mesh and one material serve all the lamps, so changing either affects the whole row.
        var pole = Primitives.Cylinder(0.09f, 5f, 8);
        var poleMaterial = new Material("Lamp Pole", Color.FromBytes(70, 74, 80));
        var head = Primitives.Box(0.7f, 0.22f, 0.4f);
        var glow = new Material("Lamp", Color.FromBytes(255, 240, 200)) { EmissionColor = new Color(1.2f, 0.95f, 0.55f) };
        // The lamps stand every 14 units from z 4 to 186. A 5-unit pole centred at height 2.5
        // rests on the ground, and its head is shifted 0.3 towards the road.
        for (int i = 0; i < 14; i++)
        {
            float z = 4f + i * 14f;
            Solid(engine, root, "Lamp Pole", pole, poleMaterial, new Vector3(-9f, 2.5f, z));
            Solid(engine, root, "Lamp Head", head, glow, new Vector3(-9.3f, 5f, z));
        }
    }

    private static void Exhibits(Engine engine, GameObject root)
    {
        var pedestal = Primitives.Box(1.7f, 0.5f, 1.7f);
        var stone = new Material("Pedestal", Color.FromBytes(196, 192, 182));
        // Six corners, the front triangle first and then the back one, joined by eight triangles.
        // Their vertex order makes the cross product of the first two edges point outwards;
        // swapping two indices would turn that face inside out.
        var prism = Mesh.FromTriangles(
            "prism",
            [new(-0.6f, -0.5f, -0.5f), new(0.6f, -0.5f, -0.5f), new(0f, 0.55f, -0.5f), new(-0.6f, -0.5f, 0.5f), new(0.6f, -0.5f, 0.5f), new(0f, 0.55f, 0.5f)],
            [0, 2, 1, 3, 4, 5, 0, 3, 5, 0, 5, 2, 1, 2, 5, 1, 5, 4, 0, 1, 4, 0, 4, 3]);
        (Mesh Mesh, Color Color, Vector3 Tilt)[] shapes =
        [
            (Primitives.Box(1.1f, 1.1f, 1.1f), Color.FromBytes(222, 84, 62), Vector3.Zero),
            (Primitives.Cylinder(0.55f, 1.2f, 14), Color.FromBytes(245, 176, 48), Vector3.Zero),
            (Primitives.Cone(0.6f, 1.3f, 14), Color.FromBytes(120, 196, 84), Vector3.Zero),
            (Primitives.Sphere(0.65f, 10, 16), Color.FromBytes(70, 150, 220), Vector3.Zero),
            (Primitives.Capsule(0.42f, 1.4f, 14, 4), Color.FromBytes(160, 100, 210), Vector3.Zero),
            (Primitives.Torus(0.5f, 0.18f, 20, 10), Color.FromBytes(236, 110, 170), new Vector3(-60f, 0f, 0f)),
            (Primitives.Plane(1.1f, 1.1f), Color.White, new Vector3(-62f, 0f, 0f)),
            (prism, Color.FromBytes(60, 190, 180), Vector3.Zero),
        ];
        // Used by the plane alone, which is picked out by its mesh name in the loop below.
        var checker = ProceduralTextures.Checker(new Color32(40, 44, 52), new Color32(240, 240, 236));
        var tall = Primitives.Box(1.7f, 1.3f, 1.7f);
        for (int i = 0; i < shapes.Length; i++)
        {
            // Two rows of four; the back row stands on taller pedestals to show above the front one.
            float x = -3.3f + (i % 4) * 2.2f;
            // For i = 5 the column is 1, so x = -1.1; the row is the back one, so z = 9 and the
            // pedestal top is at 1.3. The pedestal's centre then goes to 0.65 and the pivot to
            // 2.15.
            bool back = i >= 4;
            float z = back ? 9f : 6f;
            float top = back ? 1.3f : 0.5f;
            Solid(engine, root, "Pedestal", back ? tall : pedestal, stone, new Vector3(x, top * 0.5f, z));
            // The mesh name "plane" selects the texture here and the zero speed below, so both
            // depend on the name that Primitives.Plane gives its mesh.
            var material = new Material($"Exhibit {i}", shapes[i].Color, shapes[i].Mesh.Name == "plane" ? checker : null);
            // The pivot turns and the shape inside it carries the tilt. This keeps the spin about
            // the vertical axis while the torus stays leaning.
            var pivot = engine.CreateObject($"Exhibit {shapes[i].Mesh.Name}", root.Transform);
            pivot.Transform.LocalPosition = new Vector3(x, top + 0.85f, z);
            // The plane is one-sided, so it keeps facing the camera instead of turning.
            float speed = shapes[i].Mesh.Name == "plane" ? 0f : 18f + 4f * i;
            // Speeds grow with the index, from 18 degrees per second for the box to 46 for the
            // prism, so neighbours drift apart.
            pivot.AddComponent<GallerySpinner>(s => s.DegreesPerSecond = speed);
            var shape = Solid(engine, pivot, shapes[i].Mesh.Name, shapes[i].Mesh, material, Vector3.Zero, isStatic: false);
            shape.Transform.LocalEulerAngles = shapes[i].Tilt;
        }
    }

    /// <summary>
    /// Fills a grid of 16 rows by 13 columns with two buildings per cell. Skipping 21 cells leaves
    /// 187, which makes 374 buildings, each with its own roof object; keep that count in mind when
    /// enlarging the grid.
    /// </summary>
    private static void City(Engine engine, GameObject root)
    {
        var windows = ProceduralTextures.Windows(4, 4, seed: 3);
        Color[] palette =
        [
            Color.FromBytes(214, 200, 178), Color.FromBytes(190, 206, 214), Color.FromBytes(226, 186, 160),
            Color.FromBytes(200, 200, 204), Color.FromBytes(170, 190, 170), Color.FromBytes(232, 214, 170),
        ];
        var materials = new Material[palette.Length];
        for (int i = 0; i < palette.Length; i++)
        {
            materials[i] = new Material($"Facade {i}", palette[i], windows);
        }
        var roof = new Material("Roof", Color.FromBytes(96, 98, 104));
        // The fixed seed gives the same city on each run. Values are drawn in the order width,
        // depth, height, z offset, facade, so an added, removed or reordered draw changes the
        // buildings that follow.
        var random = new Random(11);
        for (int gz = 0; gz < 16; gz++)
        {
            for (int gx = -6; gx <= 6; gx++)
            {
                // Column -1 would put centres at x -26 and -17, the second of them on the road. In
                // the nearest row, columns 0 to 4 are left out as well, since they would rise
                // right behind the exhibits.
                if (gx == -1 || (gz == 0 && gx >= -1 && gx <= 4))
                {
                    continue; // keep the road and the view of the exhibits clear
                }
                for (int k = 0; k < 2; k++)
                {
                    float w = 6f + random.NextSingle() * 6f;
                    float d = 6f + random.NextSingle() * 6f;
                    // The three nearest rows stay between 8 and 22 high and the later ones reach
                    // up to 42, so the skyline rises with distance.
                    float h = 8f + random.NextSingle() * (gz < 3 ? 14f : 34f);
                    var center = new Vector3(gx * 22f + (k == 0 ? -4f : 5f), h * 0.5f, 22f + gz * 26f + random.NextSingle() * 8f);
                    var material = materials[random.Next(materials.Length)];
                    // Each building gets its own material because the texture scale depends on its
                    // size; setting it on the shared facade would change the others too. A wall 9
                    // wide and 21 high gets 3 by 6 repeats, and rounding keeps the repeats whole.
                    var tiled = new Material(material) { TextureScale = new Vector2(MathF.Round(w / 3f), MathF.Round(h / 3.5f)) };
                    Solid(engine, root, "Building", Primitives.Box(w, h, d), tiled, center);
                    // Half the height plus half the roof's thickness sets the slab exactly on the
                    // walls, with 0.2 of overhang on each side.
                    Solid(engine, root, "Roof", Primitives.Box(w + 0.4f, 0.4f, d + 0.4f), roof, center + new Vector3(0f, h * 0.5f + 0.2f, 0f));
                }
            }
        }
    }

    private static void SmokeRow(Engine engine, GameObject root)
    {
        var wreck = Primitives.Box(1.1f, 0.8f, 1.1f);
        var burnt = new Material("Wreck", Color.FromBytes(58, 52, 50));
        ParticleEffect[] smokes = [ParticleEffect.LightSmoke, ParticleEffect.MediumSmoke, ParticleEffect.HeavySmoke];
        for (int i = 0; i < smokes.Length; i++)
        {
            var box = Solid(engine, root, $"Wreck {smokes[i]}", wreck, burnt, new Vector3(3.6f + i * 1.7f, 0.4f, 2.2f));
            var smoke = engine.CreateObject($"{smokes[i]}", box.Transform);
            // The wreck's top is 0.4 above its centre, so the smoke starts 0.1 above it.
            smoke.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            // Seed and effect are copied into locals of this pass because a lambda would capture
            // the loop variable i itself, which goes on changing.
            int seed = 10 + i;
            var effect = smokes[i];
            smoke.AddComponent<ParticleEmitter>(p =>
            {
                p.Effect = effect;
                p.Seed = seed;
            });
        }
    }

    /// <summary>
    /// Builds the bus as an outer object that holds the place in the scene and a "BUS" child that
    /// holds the parts. The outer object is returned, and GalleryDriver finds the wing animators
    /// and jets by searching below it.
    /// </summary>
    private static GameObject Bus(Engine engine, GameObject root)
    {
        var bus = engine.CreateObject(GalleryNames.Bus, root.Transform);
        bus.Transform.Position = new Vector3(-4.6f, 0f, 2f);
        bus.Transform.EulerAngles = new Vector3(0f, 35f, 0f);
        var body = engine.CreateObject("BUS", bus.Transform);
        var paint = new Material("Bus Paint", Color.FromBytes(244, 190, 40));
        var glass = new Material("Bus Glass", Color.FromBytes(60, 80, 100));
        var tyre = new Material("Tyre", Color.FromBytes(30, 30, 32));
        var metal = new Material("Nozzle", Color.FromBytes(120, 124, 132));
        Solid(engine, body, "Body", Primitives.Box(1.7f, 1.5f, 4.6f), paint, new Vector3(0f, 1.15f, 0f), isStatic: false);
        Solid(engine, body, "Windscreen", Primitives.Box(1.5f, 0.6f, 0.05f), glass, new Vector3(0f, 1.45f, 2.31f), isStatic: false);
        Solid(engine, body, "Side Windows L", Primitives.Box(0.05f, 0.5f, 3.6f), glass, new Vector3(-0.86f, 1.45f, -0.2f), isStatic: false);
        Solid(engine, body, "Side Windows R", Primitives.Box(0.05f, 0.5f, 3.6f), glass, new Vector3(0.86f, 1.45f, -0.2f), isStatic: false);
        var wheel = Primitives.Cylinder(0.36f, 0.28f, 12);
        foreach (var (x, z) in new[] { (-0.8f, 1.5f), (0.8f, 1.5f), (-0.8f, -1.5f), (0.8f, -1.5f) })
        {
            var w = Solid(engine, body, "Wheel", wheel, tyre, new Vector3(x, 0.36f, z), isStatic: false);
            // The cylinder stands upright by default; a quarter turn about z lays its axis across
            // the bus. Its centre height equals the 0.36 radius, so the wheel touches the ground.
            w.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        var wingMaterial = new Material("Wing", Color.FromBytes(236, 238, 242));
        foreach (var (side, sign) in new[] { ("Wing_Left", -1f), ("Wing_Right", 1f) })
        {
            var hinge = engine.CreateObject(side, body.Transform);
            // The hinge lies on the roof edge and the panel hangs off it with its centre 1.35
            // outwards, so turning the hinge swings the wing about its inner end.
            hinge.Transform.LocalPosition = new Vector3(0.86f * sign, 1.7f, -0.2f);
            // The mirrored sign stands both wings upright: +90 on the right side, -90 on the left.
            hinge.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f * sign);
            Solid(engine, hinge, "Wing Panel", Primitives.Box(2.6f, 0.1f, 1.3f), wingMaterial, new Vector3(1.35f * sign, 0f, 0f), isStatic: false);
            float folded = 90f * sign;
            // The clip receives the angle the hinge was just given, so change the two together or
            // the wing will jump when the animation takes over.
            hinge.AddComponent<Animator>(a => a.Controller = ClipLibrary.Wing(folded));
        }
        foreach (float x in new[] { -0.45f, 0.45f })
        {
            // Laid along the bus, the nozzle ends at z -2.625, and the flame object sits just
            // behind it at -2.65.
            var nozzle = Solid(engine, body, "Jet Nozzle", Primitives.Cylinder(0.16f, 0.35f, 10), metal, new Vector3(x, 1.1f, -2.45f), isStatic: false);
            nozzle.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            var jet = engine.CreateObject("Jet", body.Transform);
            jet.Transform.LocalPosition = new Vector3(x, 1.1f, -2.65f);
            jet.AddComponent<ParticleEmitter>(p =>
            {
                p.Effect = ParticleEffect.JetFlame;
                // Different seeds keep the two flames from being identical.
                p.Seed = x < 0f ? 3 : 4;
            });
        }
        var exhaust = engine.CreateObject("Exhaust", body.Transform);
        exhaust.Transform.LocalPosition = new Vector3(0.55f, 0.35f, -2.35f);
        // Exhaust and tyre smoke are not JetFlame effects, so the driver does not switch them
        // along with the wings.
        exhaust.AddComponent<ParticleEmitter>(p => p.Effect = ParticleEffect.Exhaust);
        var tyreSmoke = engine.CreateObject("Tyre Smoke", body.Transform);
        tyreSmoke.Transform.LocalPosition = new Vector3(-0.8f, 0.1f, -1.5f);
        tyreSmoke.AddComponent<ParticleEmitter>(p => p.Effect = ParticleEffect.TyreSmoke);
        return bus;
    }

    private static GameObject Notice(Engine engine, GameObject root)
    {
        // Shared by the object and its leaving clip, so that the animation works from the place
        // where the notice stands.
        var rest = new Vector3(0f, 4.6f, 11f);
        var notice = engine.CreateObject(GalleryNames.Notice, root.Transform);
        notice.Transform.LocalPosition = rest;
        notice.Transform.LocalEulerAngles = Vector3.Zero;
        var board = new Material("Notice Board", Color.FromBytes(36, 120, 200)) { EmissionColor = new Color(0.05f, 0.18f, 0.35f) };
        var stripe = new Material("Notice Stripe", Color.FromBytes(250, 250, 250)) { EmissionColor = new Color(0.4f, 0.4f, 0.4f) };
        Solid(engine, notice, "Board", Primitives.Box(3.2f, 1.1f, 0.12f), board, Vector3.Zero, isStatic: false);
        // The stripes reach from z -0.105 to -0.055, so they stand out from the board's front at
        // -0.06, the side facing the cameras.
        Solid(engine, notice, "Stripe", Primitives.Box(2.6f, 0.16f, 0.05f), stripe, new Vector3(0f, 0.12f, -0.08f), isStatic: false);
        Solid(engine, notice, "Stripe Short", Primitives.Box(1.6f, 0.16f, 0.05f), stripe, new Vector3(-0.5f, -0.2f, -0.08f), isStatic: false);
        // Must be on the same object as the animator's clip target: the clip's event calls
        // NoticeGone, which hides its own object. The driver starts the leaving clip and shows the
        // notice again two seconds later.
        notice.AddComponent<GalleryNotice>();
        notice.AddComponent<Animator>(a => a.Controller = ClipLibrary.NoticeExit(rest, new Vector3(0f, 2.2f, 0f), 1f, nameof(GalleryNotice.NoticeGone)));
        return notice;
    }

    /// <summary>
    /// Renders the set from above into a texture and shows that texture on a board. The target is
    /// returned so the host scene gets hold of it through Gallery3DParts.
    /// </summary>
    private static RenderTarget MapBoard(Engine engine, GameObject root)
    {
        var target = new RenderTarget(256, 256, "Gallery Map");
        var mapCam = engine.CreateObject(GalleryNames.MapCamera, root.Transform);
        mapCam.Transform.Position = new Vector3(0f, 150f, 110f);
        // Looks straight down from height 150; the far plane of 300 reaches well past the ground.
        mapCam.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        mapCam.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 120f;
            c.NearClipPlane = 1f;
            c.FarClipPlane = 300f;
            c.TargetTexture = target;
            // With a single render of static objects, the map does not follow later changes, and
            // the bus, spinning shapes and notice are left out.
            c.RenderOnce = true;
            c.StaticOnly = true;
            c.ClearMode = CameraClear.SolidColor;
            c.BackgroundColor = Color.FromBytes(40, 60, 40);
        });
        var frame = new Material("Map Frame", Color.FromBytes(60, 62, 70));
        var screen = new Material("Map Screen", Color.White) { TargetTexture = target, EmissionColor = new Color(0.6f, 0.6f, 0.6f) };
        var stand = Solid(engine, root, "Map Stand", Primitives.Box(0.2f, 1.2f, 0.2f), frame, new Vector3(6.6f, 0.6f, 7.5f));
        // Not static, so the board that shows the map does not appear on it.
        var board = Solid(engine, root, "Map Board", Primitives.Box(2.4f, 2.4f, 0.12f), frame, new Vector3(6.6f, 2.3f, 7.5f), isStatic: false);
        board.Transform.LocalEulerAngles = new Vector3(0f, 28f, 0f);
        var face = Solid(engine, board, "Map Screen", Primitives.Plane(2.1f, 2.1f), screen, new Vector3(0f, 0f, -0.07f), isStatic: false);
        // The plane lies face up by default; this turn points it at the viewer. As a child of the
        // board it takes on the 28-degree yaw, and the offset of -0.07 puts it 0.01 in front of
        // the board's face.
        face.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        _ = stand;
        return target;
    }
}
