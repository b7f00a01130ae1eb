using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Rendering;

namespace BusGame.Scenes;

/// <summary>
/// The one city of every level, built as data: a square grid of roads every <see cref="Spacing"/> metres
/// with lane markings and zebra crossings, raised pavements with trees and street lamps, blocks of houses
/// with windowed façades, parks, the bus depot, and open land with raised landing areas around it.
/// Grid nodes are named by (ix, iz) from -3 to 3; node (ix, iz) lies at (ix, iz) x Spacing.
/// </summary>
public static class CityLayout
{
    public const float Spacing = 80f;
    public const int GridHalf = 3;
    public const float RoadWidth = 14f;
    public const float LaneOffset = 3.5f;
    public const float CurbHeight = 0.15f;

    /// <summary>Trunk height of the trees along the pavements, in metres (their crowns start above a bus).</summary>
    public const float StreetTrunk = 4f;

    /// <summary>Height of a lamp's head above the pavement, in metres.</summary>
    public const float LampHeight = 6.5f;

    public static readonly Color Asphalt = Rgb(58, 60, 66);
    public static readonly Color Marking = Rgb(235, 235, 225);
    public static readonly Color Sidewalk = Rgb(178, 174, 164);
    public static readonly Color Kerb = Rgb(140, 138, 132);
    public static readonly Color Grass = Rgb(92, 150, 78);
    public static readonly Color Field = Rgb(132, 168, 88);
    public static readonly Color Trunk = Rgb(110, 80, 52);
    public static readonly Color Concrete = Rgb(150, 150, 156);
    public static readonly Color Roof = Rgb(88, 90, 98);
    public static readonly Color Pole = Rgb(70, 74, 80);
    public static readonly Color LampGlow = Rgb(255, 226, 150);

    private static readonly Color[] s_leaves = [Rgb(60, 124, 60), Rgb(78, 140, 62), Rgb(52, 110, 72), Rgb(96, 150, 70)];

    private static readonly Color[] s_buildingColors =
    [
        Rgb(214, 196, 164), Rgb(186, 120, 96), Rgb(158, 180, 200), Rgb(226, 220, 206),
        Rgb(140, 150, 162), Rgb(204, 166, 124), Rgb(176, 196, 170), Rgb(232, 208, 160),
    ];

    /// <summary>Blocks kept free of buildings: the depot and the parks, by block index (bx, bz) from 0 to 5.</summary>
    public static readonly (int X, int Z) DepotBlock = (2, 2);

    public static readonly (int X, int Z)[] ParkBlocks = [(3, 3), (1, 4), (4, 1)];

    /// <summary>Corners of blocks kept for pumps and workshops: block (bx, bz) and quadrant (dx, dz).</summary>
    public static readonly (int Bx, int Bz, int Dx, int Dz)[] StationCorners = [(3, 2, -1, 1), (2, 3, 1, -1), (5, 4, -1, -1), (0, 1, 1, 1)];

    /// <summary>Centre of a kept corner, on the pavement.</summary>
    public static Vector3 StationSpot(int index)
    {
        var (bx, bz, dx, dz) = StationCorners[index];
        return BlockCenter(bx, bz) + new Vector3(dx * 15f, CurbHeight, dz * 15f);
    }

    /// <summary>Raised areas beyond the city to land on: centre (top surface height in Y) and side length.</summary>
    public static readonly (Vector3 Top, float Side)[] LandingAreas =
    [
        (new(520f, 12f, 0f), 44f),
        (new(0f, 18f, 540f), 44f),
        (new(-540f, 10f, 120f), 44f),
        (new(320f, 25f, -520f), 44f),
        (new(-420f, 15f, -470f), 44f),
        (new(660f, 30f, 460f), 44f),
        (new(-660f, 20f, 520f), 44f),
        (new(120f, 35f, 820f), 44f),
    ];

    public static Vector3 Node(int ix, int iz) => new(ix * Spacing, 0f, iz * Spacing);

    /// <summary>Centre of block (bx, bz), bx and bz from 0 to 5.</summary>
    public static Vector3 BlockCenter(int bx, int bz) => new((bx - 2.5f) * Spacing, 0f, (bz - 2.5f) * Spacing);

    public static Color Rgb(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);

    /// <summary>
    /// Where the street lamps stand: at the four corners of every block but the depot's, on the pavement,
    /// each with the direction its arm reaches out over the road.
    /// </summary>
    public static IEnumerable<(Vector3 Base, Vector3 Out)> LampSpots()
    {
        float edge = (Spacing - RoadWidth) / 2f - 1f;
        for (int bx = 0; bx < 6; bx++)
        {
            for (int bz = 0; bz < 6; bz++)
            {
                if ((bx, bz) == DepotBlock)
                {
                    continue;
                }
                var center = BlockCenter(bx, bz);
                foreach (var (dx, dz) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
                {
                    // Arms alternate between the two roads of the corner, so every road gets light.
                    bool alongX = ((bx + bz + dx + dz) & 2) == 0;
                    var outward = alongX ? new Vector3(dx, 0f, 0f) : new Vector3(0f, 0f, dz);
                    yield return (center + new Vector3(dx * (edge - 6f * (alongX ? 0 : 1)), CurbHeight, dz * (edge - 6f * (alongX ? 1 : 0))), outward);
                }
            }
        }
    }

    /// <summary>Builds the static city under a root object "City" and returns it.</summary>
    public static GameObject Build(Engine engine)
    {
        var city = engine.CreateObject(Level0Names.City);
        city.AddComponent<BusGame.Vehicle.CameraObstacles>();
        var terrain = Box(engine, city, Level0Names.Terrain, new(0f, -0.5f, 0f), new(2400f, 1f, 2400f), Field);
        terrain.Tag = Level0Names.TerrainTag;
        engine.CreateObject(Level0Names.EnvironmentBase, city.Transform);

        BuildRoads(engine, city);
        BuildBlocks(engine, city);
        BuildLampPoles(engine, city);
        BuildLandingAreas(engine, city);
        CityHills.Build(engine, city);
        return city;
    }

    private static void BuildRoads(Engine engine, GameObject city)
    {
        var roads = engine.CreateObject(Level0Names.Roads, city.Transform);
        roads.AddComponent<BusGame.Vehicle.RoadNetwork>(n =>
        {
            n.Spacing = Spacing;
            n.Half = GridHalf;
        });
        var markings = engine.CreateObject(Level0Names.LaneMarkings, roads.Transform);
        var roadTexture = ProceduralTextures.Road();
        float segment = Spacing - RoadWidth;
        for (int i = -GridHalf; i <= GridHalf; i++)
        {
            for (int j = -GridHalf; j <= GridHalf; j++)
            {
                var node = Node(i, j);
                Box(engine, roads, "Junction", node with { Y = 0.01f }, new(RoadWidth, 0.02f, RoadWidth), Asphalt, solid: false);
                if (j < GridHalf)
                {
                    // A stretch along Z from this node to the next; the tile's lanes run along Z.
                    var mid = node + new Vector3(0f, 0.01f, Spacing / 2f);
                    var road = Plane(engine, roads, "RoadZ", mid, RoadWidth, segment, Textured("Road", roadTexture, new(1f, MathF.Round(segment / RoadWidth * 2f))));
                    _ = road;
                    Crossings(engine, markings, node, Vector3.UnitZ);
                    Crossings(engine, markings, node + new Vector3(0f, 0f, Spacing), -Vector3.UnitZ);
                }
                if (i < GridHalf)
                {
                    var mid = node + new Vector3(Spacing / 2f, 0.01f, 0f);
                    var road = Plane(engine, roads, "RoadX", mid, RoadWidth, segment, Textured("Road", roadTexture, new(1f, MathF.Round(segment / RoadWidth * 2f))));
                    road.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
                    Crossings(engine, markings, node, Vector3.UnitX);
                    Crossings(engine, markings, node + new Vector3(Spacing, 0f, 0f), -Vector3.UnitX);
                }
            }
        }
    }

    /// <summary>A zebra crossing across the road leaving <paramref name="node"/> in direction <paramref name="along"/>.</summary>
    private static void Crossings(Engine engine, GameObject parent, Vector3 node, Vector3 along)
    {
        var across = new Vector3(along.Z, 0f, -along.X);
        var center = node + along * (RoadWidth / 2f + 2.5f) + new Vector3(0f, 0.025f, 0f);
        var stripe = along.X != 0f ? new Vector3(3f, 0.01f, 0.8f) : new Vector3(0.8f, 0.01f, 3f);
        for (int k = -3; k <= 3; k++)
        {
            Box(engine, parent, "Zebra", center + across * (k * 1.8f), stripe, Marking, solid: false);
        }
    }

    /// <summary>Windows across and up one façade picture; pictures this large keep the lit windows from repeating in a short pattern.</summary>
    private const int FacadeWindows = 8;

    private static void BuildBlocks(Engine engine, GameObject city)
    {
        var buildings = engine.CreateObject(Level0Names.Buildings, city.Transform);
        var parks = engine.CreateObject(Level0Names.Parks, city.Transform);
        float inner = Spacing - RoadWidth;
        var random = new Random(7);
        var facades = new Texture[4];
        for (int i = 0; i < facades.Length; i++)
        {
            facades[i] = ProceduralTextures.Windows(FacadeWindows, FacadeWindows, seed: 3 + i, nightLitShare: 0.4f);
        }
        for (int bx = 0; bx < 6; bx++)
        {
            for (int bz = 0; bz < 6; bz++)
            {
                var center = BlockCenter(bx, bz);
                if ((bx, bz) == DepotBlock)
                {
                    continue;
                }
                bool park = Array.IndexOf(ParkBlocks, (bx, bz)) >= 0;
                var owner = park ? parks : buildings;
                Box(engine, owner, $"Sidewalk{bx}{bz}", center with { Y = CurbHeight / 2 }, new(inner, CurbHeight, inner), Sidewalk);
                if (park)
                {
                    BuildPark(engine, parks, center, random);
                }
                else
                {
                    // Central blocks grow taller, the edge of town stays low.
                    float ring = MathF.Max(MathF.Abs(bx - 2.5f), MathF.Abs(bz - 2.5f));
                    BuildHouses(engine, buildings, bx, bz, center, ring, random, facades);
                    StreetTrees(engine, buildings, center, random);
                }
            }
        }
    }

    private static void BuildHouses(Engine engine, GameObject parent, int bx, int bz, Vector3 center, float ring, Random random, Texture[] facades)
    {
        // Four houses per block, set back from the kerb so the pavement stays free.
        const float footprint = 24f;
        foreach (var (dx, dz) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
        {
            if (Array.IndexOf(StationCorners, (bx, bz, dx, dz)) >= 0)
            {
                continue;
            }
            float floors = ring < 1f ? random.Next(6, 12) : ring < 2f ? random.Next(3, 8) : random.Next(2, 5);
            float height = floors * 3.5f;
            var size = new Vector3(footprint - random.Next(0, 6), height, footprint - random.Next(0, 6));
            var pos = center + new Vector3(dx * 15f, CurbHeight + height / 2, dz * 15f);
            var colour = s_buildingColors[random.Next(s_buildingColors.Length)];
            // One window every 3.5 m and one row per floor.
            var facade = Textured($"Facade{bx}{bz}", facades[random.Next(facades.Length)], new(MathF.Round(size.X / 3.5f) / FacadeWindows, floors / FacadeWindows), colour);
            // Only the walls: the roof slab covers the top, and a top under it would be shaded for nothing.
            var house = Solid(engine, parent, Level0Names.BuildingTag, pos, Primitives.Walls(size), facade, size);
            house.Tag = Level0Names.BuildingTag;
            // A flat roof with a parapet overhang, and a plant room on the taller ones.
            Box(engine, house, "Roof", pos + new Vector3(0f, height / 2 + 0.25f, 0f), new(size.X + 0.6f, 0.5f, size.Z + 0.6f), Roof, solid: false);
            if (floors >= 5)
            {
                Box(engine, house, "PlantRoom", pos + new Vector3(random.Next(-4, 5), height / 2 + 1.5f, random.Next(-4, 5)), new(5f, 2.5f, 4f), Concrete, solid: false);
            }
            // A shop front band along the ground floor.
            // Only its rim outside the walls: the rest of its top and bottom would lie inside the house.
            Solid(engine, house, "ShopBand", pos + new Vector3(0f, -height / 2 + 3.2f, 0f), Primitives.Collar(new(size.X + 0.3f, 0.6f, size.Z + 0.3f), 0.15f), Plain(Shade(colour, 0.6f)), null);
        }
    }

    /// <summary>A row of trees along each pavement, clear of the corners and the lamps.</summary>
    private static void StreetTrees(Engine engine, GameObject parent, Vector3 center, Random random)
    {
        float edge = (Spacing - RoadWidth) / 2f - 2.2f;
        foreach (float t in new[] { -14f, 0f, 14f })
        {
            // Street trees keep their crowns above a bus's roof: a bus that strays onto the pavement meets
            // the trunk, not a canopy round its windscreen.
            Tree(engine, parent, center + new Vector3(t, CurbHeight, edge), random, 0.8f, StreetTrunk);
            Tree(engine, parent, center + new Vector3(t, CurbHeight, -edge), random, 0.8f, StreetTrunk);
            Tree(engine, parent, center + new Vector3(edge, CurbHeight, t), random, 0.8f, StreetTrunk);
            Tree(engine, parent, center + new Vector3(-edge, CurbHeight, t), random, 0.8f, StreetTrunk);
        }
    }

    private static void BuildPark(Engine engine, GameObject parent, Vector3 center, Random random)
    {
        float inner = Spacing - RoadWidth;
        Box(engine, parent, "Lawn", center with { Y = CurbHeight + 0.02f }, new(inner - 4f, 0.04f, inner - 4f), Grass, solid: false);
        // Two paths crossing at a fountain.
        Box(engine, parent, "PathX", center with { Y = CurbHeight + 0.05f }, new(inner - 4f, 0.04f, 3f), Sidewalk, solid: false);
        Box(engine, parent, "PathZ", center with { Y = CurbHeight + 0.05f }, new(3f, 0.04f, inner - 4f), Sidewalk, solid: false);
        Solid(engine, parent, "Fountain", center + new Vector3(0f, CurbHeight + 0.4f, 0f), Primitives.Cylinder(3.5f, 0.8f, 10), Plain(Concrete), new(7f, 0.8f, 7f));
        Solid(engine, parent, "Water", center + new Vector3(0f, CurbHeight + 0.82f, 0f), Primitives.Cylinder(3f, 0.05f, 10), Plain(Rgb(90, 150, 200)), null);
        for (int i = 0; i < 16; i++)
        {
            float x = (i % 4 - 1.5f) * 14f + random.Next(-3, 4);
            float z = (i / 4 - 1.5f) * 14f + random.Next(-3, 4);
            if (MathF.Abs(x) < 4f || MathF.Abs(z) < 4f)
            {
                continue;
            }
            Tree(engine, parent, center + new Vector3(x, CurbHeight, z), random, 1f + random.NextSingle() * 0.5f);
        }
        foreach (var (dx, dz) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            var bench = center + new Vector3(dx * 8f + dz * 2.6f, CurbHeight + 0.3f, dz * 8f + dx * 2.6f);
            Box(engine, parent, "Bench", bench, dx != 0 ? new(2f, 0.5f, 0.6f) : new(0.6f, 0.5f, 2f), Rgb(120, 86, 56), solid: false);
        }
    }

    /// <summary>A low-poly tree: a trunk and one or two cone crowns in a shade of green.</summary>
    internal static void Tree(Engine engine, GameObject parent, Vector3 foot, Random random, float scale, float? trunkHeight = null)
    {
        var tree = engine.CreateObject("Tree", parent.Transform);
        tree.Transform.Position = foot;
        float trunk = trunkHeight ?? 2.2f * scale;
        Solid(engine, tree, "TreeTrunk", foot + new Vector3(0f, trunk / 2f, 0f), Primitives.Cylinder(0.22f * scale, trunk, 6), Plain(Trunk), new(0.5f * scale, trunk, 0.5f * scale));
        var leaves = Plain(s_leaves[random.Next(s_leaves.Length)]);
        bool round = random.Next(3) == 0;
        var crown = round ? Primitives.Sphere(2.2f * scale, 4, 7) : Primitives.Cone(2.4f * scale, 4.2f * scale, 7);
        Solid(engine, tree, Level0Names.TreeCrown, foot + new Vector3(0f, trunk + (round ? 1.6f : 2f) * scale, 0f), crown, leaves, null);
        if (!round)
        {
            Solid(engine, tree, "TreeTop", foot + new Vector3(0f, trunk + 3.8f * scale, 0f), Primitives.Cone(1.6f * scale, 2.8f * scale, 7), leaves, null);
        }
        // The crown has no collider (the bus drives under it), but the cameras keep out of it.
        float crownTop = round ? 3.8f : 5.2f;
        CameraObstacles(parent)?.Add(foot + new Vector3(0f, trunk + (crownTop * scale / 2f), 0f), new Vector3(2.4f * scale, crownTop * scale / 2f, 2.4f * scale));
    }

    private static void BuildLampPoles(Engine engine, GameObject city)
    {
        var lampPoles = engine.CreateObject(Level0Names.LampPoles, city.Transform);
        foreach (var (foot, outward) in LampSpots())
        {
            LampPole(engine, lampPoles, foot, outward);
        }
    }

    /// <summary>A street lamp standing at <paramref name="foot"/> with its arm reaching out along <paramref name="outward"/>.</summary>
    internal static GameObject LampPole(Engine engine, GameObject parent, Vector3 foot, Vector3 outward)
    {
        var pole = Plain(Pole);
        var lamp = engine.CreateObject("LampPole", parent.Transform);
        lamp.Transform.Position = foot;
        var post = Solid(engine, lamp, Level0Names.LampPost, foot + new Vector3(0f, LampHeight / 2f, 0f), Primitives.Cylinder(0.14f, LampHeight, 6), pole, new(0.3f, LampHeight, 0.3f));
        // A thin post is knocked over by a vehicle rather than stopping it like a wall.
        post.GetComponent<BoxCollider>()!.IsTrigger = true;
        post.AddComponent<StreetFurniture>();
        var arm = outward * 1.2f;
        Box(engine, lamp, "Arm", foot + new Vector3(arm.X, LampHeight - 0.1f, arm.Z), new(0.15f + MathF.Abs(arm.X) * 2f, 0.15f, 0.15f + MathF.Abs(arm.Z) * 2f), Pole, solid: false);
        Box(engine, lamp, "Housing", LampHead(foot, outward) + new Vector3(0f, 0.18f, 0f), new(1.1f, 0.22f, 1.1f), Pole, solid: false);
        // The cameras keep out of the lamp's head (the thin arm they may pass).
        CameraObstacles(parent)?.Add(LampHead(foot, outward) + new Vector3(0f, 0.18f, 0f), new Vector3(0.6f, 0.3f, 0.6f));
        return lamp;
    }

    private static BusGame.Vehicle.CameraObstacles? CameraObstacles(GameObject inCity) =>
        inCity.Transform.Root.GameObject.GetComponent<BusGame.Vehicle.CameraObstacles>();

    /// <summary>Where the glowing head of the lamp standing at <paramref name="foot"/> hangs.</summary>
    public static Vector3 LampHead(Vector3 foot, Vector3 outward) => foot + outward * 2.2f + new Vector3(0f, LampHeight - 0.25f, 0f);

    private static void BuildLandingAreas(Engine engine, GameObject city)
    {
        var areas = engine.CreateObject(Level0Names.LandingAreas, city.Transform);
        for (int i = 0; i < LandingAreas.Length; i++)
        {
            var (top, side) = LandingAreas[i];
            var block = Box(engine, areas, $"LandingArea{i}", top with { Y = top.Y / 2 }, new(side, top.Y, side), Concrete);
            block.Tag = Level0Names.TerrainTag;
            // A landing pad's yellow square and centre mark.
            Box(engine, block, "PadRing", top + new Vector3(0f, 0.02f, 0f), new(side - 6f, 0.02f, side - 6f), Rgb(236, 190, 40), solid: false);
            Box(engine, block, "Pad", top + new Vector3(0f, 0.03f, 0f), new(side - 8f, 0.02f, side - 8f), Rgb(120, 122, 128), solid: false);
            Box(engine, block, "PadMark", top + new Vector3(0f, 0.04f, 0f), new(10f, 0.02f, 2f), Rgb(236, 190, 40), solid: false);
            Box(engine, block, "PadMark", top + new Vector3(0f, 0.04f, 0f), new(2f, 0.02f, 10f), Rgb(236, 190, 40), solid: false);
        }
    }

    /// <summary>A static box of scenery under <paramref name="parent"/>, solid unless told otherwise.</summary>
    public static GameObject Box(Engine engine, GameObject parent, string name, Vector3 center, Vector3 size, Color color, bool solid = true, bool emissive = false)
    {
        var material = emissive ? Glowing(color) : Plain(color);
        return Solid(engine, parent, name, center, Primitives.Box(size), material, solid ? size : null);
    }

    /// <summary>A static mesh of scenery at a world position, with a box collider of <paramref name="collider"/> size when given.</summary>
    public static GameObject Solid(Engine engine, GameObject parent, string name, Vector3 center, Mesh mesh, Material material, Vector3? collider)
    {
        var go = engine.CreateObject(name, parent.Transform);
        go.Transform.Position = center;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.IsStatic = true;
        });
        if (collider is { } size)
        {
            go.AddComponent<BoxCollider>(c => c.Size = size);
        }
        return go;
    }

    private static GameObject Plane(Engine engine, GameObject parent, string name, Vector3 center, float width, float depth, Material material) =>
        Solid(engine, parent, name, center, Primitives.Plane(width, depth), material, null);

    /// <summary>A plain lit colour, shared by every surface of that colour.</summary>
    public static Material Plain(Color color)
    {
        lock (s_materials)
        {
            if (!s_materials.TryGetValue((color, false), out var material))
            {
                material = new Material($"City {color}", color);
                s_materials.Add((color, false), material);
            }
            return material;
        }
    }

    /// <summary>A colour that glows by itself (lamp heads at night, signs, goal arrows).</summary>
    public static Material Glowing(Color color)
    {
        lock (s_materials)
        {
            if (!s_materials.TryGetValue((color, true), out var material))
            {
                material = new Material($"Glow {color}", color) { EmissionColor = color };
                s_materials.Add((color, true), material);
            }
            return material;
        }
    }

    private static Material Textured(string name, Texture texture, Vector2 scale, Color? tint = null) =>
        new(name, tint ?? Color.White, texture) { TextureScale = scale };

    private static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    private static readonly Dictionary<(Color, bool), Material> s_materials = [];
}
