using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Physics;

namespace BusGame.Scenes;

/// <summary>
/// The one city of every level, built as data: a square grid of roads every <see cref="Spacing"/> metres,
/// blocks of buildings, parks, the bus depot, street lamps, and open land with raised landing areas
/// around it. Grid nodes are named by (ix, iz) from -3 to 3; node (ix, iz) lies at (ix, iz) x Spacing.
/// </summary>
public static class CityLayout
{
    public const float Spacing = 80f;
    public const int GridHalf = 3;
    public const float RoadWidth = 14f;
    public const float LaneOffset = 3.5f;
    public const float CurbHeight = 0.15f;

    public static readonly Vector4 Asphalt = Rgb(58, 60, 66);
    public static readonly Vector4 Marking = Rgb(235, 235, 225);
    public static readonly Vector4 Sidewalk = Rgb(170, 168, 160);
    public static readonly Vector4 Grass = Rgb(92, 150, 78);
    public static readonly Vector4 Field = Rgb(132, 168, 88);
    public static readonly Vector4 Trunk = Rgb(110, 80, 52);
    public static readonly Vector4 Leaves = Rgb(60, 124, 60);
    public static readonly Vector4 Concrete = Rgb(150, 150, 156);
    public static readonly Vector4 LampGlow = Rgb(255, 226, 150);

    private static readonly Vector4[] s_buildingColors =
        [Rgb(206, 190, 160), Rgb(176, 120, 96), Rgb(150, 170, 190), Rgb(220, 214, 200), Rgb(120, 130, 140), Rgb(196, 160, 120)];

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

    public static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>Builds the static city under a root object "City" and returns it.</summary>
    public static GameObject Build(Engine engine)
    {
        var city = engine.CreateObject(Level0Names.City);
        var terrain = Box(engine, city, Level0Names.Terrain, new(0f, -0.5f, 0f), new(2400f, 1f, 2400f), Field);
        terrain.Tag = Level0Names.TerrainTag;
        engine.CreateObject(Level0Names.EnvironmentBase, city.Transform);

        BuildRoads(engine, city);
        BuildBlocks(engine, city);
        BuildLandingAreas(engine, city);
        return city;
    }

    private static void BuildRoads(Engine engine, GameObject city)
    {
        var roads = engine.CreateObject(Level0Names.Roads, city.Transform);
        float length = 2 * GridHalf * Spacing + RoadWidth;
        for (int i = -GridHalf; i <= GridHalf; i++)
        {
            float c = i * Spacing;
            Box(engine, roads, $"RoadX{i}", new(0f, 0.01f, c), new(length, 0.02f, RoadWidth), Asphalt, solid: false);
            Box(engine, roads, $"RoadZ{i}", new(c, 0.011f, 0f), new(RoadWidth, 0.02f, length), Asphalt, solid: false);
        }

        // Dashed centre lines between junctions.
        var markings = engine.CreateObject(Level0Names.LaneMarkings, roads.Transform);
        for (int i = -GridHalf; i <= GridHalf; i++)
        {
            for (int j = -GridHalf; j < GridHalf; j++)
            {
                for (float d = RoadWidth / 2 + 4f; d < Spacing - RoadWidth / 2 - 2f; d += 10f)
                {
                    float along = j * Spacing + d;
                    Box(engine, markings, "Dash", new(along, 0.025f, i * Spacing), new(4f, 0.01f, 0.3f), Marking, solid: false);
                    Box(engine, markings, "Dash", new(i * Spacing, 0.025f, along), new(0.3f, 0.01f, 4f), Marking, solid: false);
                }
            }
        }
    }

    private static void BuildBlocks(Engine engine, GameObject city)
    {
        var buildings = engine.CreateObject(Level0Names.Buildings, city.Transform);
        var parks = engine.CreateObject(Level0Names.Parks, city.Transform);
        var lampPoles = engine.CreateObject(Level0Names.LampPoles, city.Transform);
        float inner = Spacing - RoadWidth;
        var random = new Random(7);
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
                Box(engine, park ? parks : buildings, $"Sidewalk{bx}{bz}", center with { Y = CurbHeight / 2 }, new(inner, CurbHeight, inner), park ? Grass : Sidewalk);
                if (park)
                {
                    BuildPark(engine, parks, center, random);
                }
                else
                {
                    BuildHouses(engine, buildings, bx, bz, center, random);
                }
                Box(engine, lampPoles, "LampPole", center + new Vector3(inner / 2 - 1f, 3f, inner / 2 - 1f), new(0.25f, 6f, 0.25f), Concrete);
            }
        }
    }

    private static void BuildHouses(Engine engine, GameObject parent, int bx, int bz, Vector3 center, Random random)
    {
        // Four houses per block, set back from the kerb so the pavement stays free.
        const float footprint = 24f;
        foreach (var (dx, dz) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
        {
            float height = 8f + random.Next(0, 8) * 4f;
            if (Array.IndexOf(StationCorners, (bx, bz, dx, dz)) >= 0)
            {
                continue;
            }
            var size = new Vector3(footprint - random.Next(0, 5), height, footprint - random.Next(0, 5));
            var pos = center + new Vector3(dx * 15f, CurbHeight + height / 2, dz * 15f);
            var house = Box(engine, parent, "Building", pos, size, s_buildingColors[random.Next(s_buildingColors.Length)]);
            house.Tag = Level0Names.BuildingTag;
        }
    }

    private static void BuildPark(Engine engine, GameObject parent, Vector3 center, Random random)
    {
        for (int i = 0; i < 9; i++)
        {
            var spot = center + new Vector3((i % 3 - 1) * 18f + random.Next(-3, 4), 0f, (i / 3 - 1) * 18f + random.Next(-3, 4));
            Box(engine, parent, "TreeTrunk", spot + new Vector3(0f, 1.6f, 0f), new(0.5f, 3.2f, 0.5f), Trunk);
            Box(engine, parent, "TreeCrown", spot + new Vector3(0f, 4.5f, 0f), new(3.6f, 3.2f, 3.6f), Leaves, solid: false);
        }
    }

    private static void BuildLandingAreas(Engine engine, GameObject city)
    {
        var areas = engine.CreateObject(Level0Names.LandingAreas, city.Transform);
        for (int i = 0; i < LandingAreas.Length; i++)
        {
            var (top, side) = LandingAreas[i];
            var block = Box(engine, areas, $"LandingArea{i}", top with { Y = top.Y / 2 }, new(side, top.Y, side), Concrete);
            block.Tag = Level0Names.TerrainTag;
        }
    }

    /// <summary>A static box of scenery under <paramref name="parent"/>.</summary>
    public static GameObject Box(Engine engine, GameObject parent, string name, Vector3 center, Vector3 size, Vector4 color, bool solid = true, bool emissive = false)
    {
        var go = engine.CreateObject(name, parent.Transform);
        go.Transform.Position = center;
        go.AddComponent<CityBox>(b =>
        {
            b.Size = size;
            b.Color = color;
            b.Solid = solid;
            b.Emissive = emissive;
        });
        if (solid)
        {
            go.AddComponent<BoxCollider>(c => c.Size = size);
        }
        return go;
    }
}
