using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Rendering;

namespace BusGame.Tests.Rendering;

/// <summary>Scenery merged a second time by district, in far look-alikes, for views from afar.</summary>
public class DistrictTests
{
    private static readonly Material Leaves = new("leaves", Color.Green);

    private static MeshRenderer Static(Engine engine, Mesh mesh, Vector3 at, Quaternion? turn = null, Material? material = null)
    {
        var go = engine.CreateObject("prop");
        go.Transform.Position = at;
        go.Transform.Rotation = turn ?? Quaternion.Identity;
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material ?? Leaves;
            r.IsStatic = true;
        });
    }

    private static RenderWorld Refreshed(Engine engine)
    {
        var world = RenderWorld.Of(engine);
        world.RefreshStatic();
        return world;
    }

    private static int Vertices(StaticBatch batch) => batch.Pieces.Sum(p => p.VertexCount);

    public static TheoryData<string, Mesh> Shapes => new()
    {
        { "post", Primitives.Cylinder(0.14f, 5f, 6) },
        { "crown", Primitives.Cone(2.4f, 4.2f, 7) },
        { "round crown", Primitives.Sphere(2.2f, 4, 7) },
        { "capsule", Primitives.Capsule(0.5f, 2f, 12) },
        { "box", Primitives.Box(2f, 3f, 4f) },
    };

    /// <summary>A far look-alike is cheaper and keeps the shape's place and size.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void FarLookAlikesAreCheaperAndKeepTheOutline(string name, Mesh mesh)
    {
        var far = Assert.IsType<Mesh>(mesh.Far);
        Assert.True(far.VertexCount < mesh.VertexCount, $"{name}: {far.VertexCount} vertices far, {mesh.VertexCount} near");
        Assert.True(far.VertexCount <= mesh.VertexCount * 5 / 6, $"{name}: {far.VertexCount} vertices far, {mesh.VertexCount} near");
        var size = mesh.Bounds.Max - mesh.Bounds.Min;
        var farSize = far.Bounds.Max - far.Bounds.Min;
        Assert.True(Vector3.Distance(mesh.Bounds.Center, far.Bounds.Center) < 0.05f * size.Length(), name);
        // As tall; across, within the round both are cut from (fewer corners may reach further along an axis).
        Assert.True(farSize.X <= size.X * 1.2f && farSize.Z <= size.Z * 1.2f && MathF.Abs(farSize.Y - size.Y) < 1e-4f, $"{name}: {farSize} against {size}");
        Assert.True(farSize.X >= size.X * 0.7f && farSize.Z >= size.Z * 0.7f, $"{name}: {farSize} against {size}");
        // Every face still faces out from the middle.
        var c = far.Bounds.Center;
        for (int t = 0; t < far.TriangleCount; t++)
        {
            var a = far.Vertices[far.Triangles[3 * t]];
            Assert.True(Vector3.Dot(far.Normals[far.Triangles[3 * t]], a - c) > 0f, $"{name}: triangle {t} faces inwards");
        }
    }

    public static TheoryData<string, Mesh, int> StandingShapes => new()
    {
        { "post", Primitives.Cylinder(0.14f, 5f, 6), 4 },
        { "four-sided post", Primitives.Cylinder(0.1f, 1f, 4), 4 },
        { "crown", Primitives.Cone(2.4f, 4.2f, 7), 4 },
    };

    /// <summary>
    /// A standing shape's far look-alike leaves out its bottom (nothing faces down) and closes a flat top
    /// with one polygon: the top's area is that of the shape's polygon, so there is no hole to see down into.
    /// </summary>
    [Theory]
    [MemberData(nameof(StandingShapes))]
    public void StandingShapesLeaveOutTheirBottomFarOff(string name, Mesh mesh, int sides)
    {
        var far = Assert.IsType<Mesh>(mesh.Far);
        float topArea = 0f;
        float radius = 0f;
        for (int t = 0; t < far.TriangleCount; t++)
        {
            var a = far.Vertices[far.Triangles[3 * t]];
            var b = far.Vertices[far.Triangles[3 * t + 1]];
            var c = far.Vertices[far.Triangles[3 * t + 2]];
            var n = MeshBuilder.FaceNormal(a, b, c);
            Assert.True(n.Y > -0.5f, $"{name}: triangle {t} faces down");
            Assert.True(Vector3.Dot(n, far.Normals[far.Triangles[3 * t]]) > 0.99f, $"{name}: triangle {t} is wound against its normal");
            if (n.Y > 0.999f)
            {
                topArea += Vector3.Cross(b - a, c - a).Length() / 2f;
            }
            radius = MathF.Max(radius, new Vector2(a.X, a.Z).Length());
        }
        float polygon = sides * radius * radius * MathF.Sin(MathF.Tau / sides) / 2f;
        bool flatTop = mesh.Normals.ToArray().Any(n => n.Y > 0.999f);
        Assert.Equal(flatTop ? polygon : 0f, topArea, 3);
    }

    /// <summary>
    /// Near, a standing shape's flat caps are one polygon each: fewer vertices over exactly the same
    /// surface, face by face (the area facing each way is the same), each face wound to face its normal.
    /// </summary>
    [Theory]
    [MemberData(nameof(StandingShapes))]
    public void LeanShapesCoverTheSameSurfaceInFewerVertices(string name, Mesh mesh, int sides)
    {
        _ = sides;
        var lean = Assert.IsType<Mesh>(mesh.Lean);
        Assert.True(lean.VertexCount < mesh.VertexCount, $"{name}: {lean.VertexCount} vertices lean, {mesh.VertexCount} full");
        Assert.Equal(mesh.Bounds.Min, lean.Bounds.Min);
        Assert.Equal(mesh.Bounds.Max, lean.Bounds.Max);
        var full = AreaByFacing(mesh, name);
        var leaner = AreaByFacing(lean, name);
        Assert.Equal(full.Keys.Order(), leaner.Keys.Order());
        foreach (var (facing, area) in full)
        {
            Assert.True(MathF.Abs(area - leaner[facing]) < 1e-4f * area + 1e-6f, $"{name}: {area} against {leaner[facing]} facing {facing}");
        }
    }

    /// <summary>The area of a mesh's triangles by the way they face (normals rounded), checking each is wound to face its normal.</summary>
    private static Dictionary<(int, int, int), float> AreaByFacing(Mesh mesh, string name)
    {
        var areas = new Dictionary<(int, int, int), float>();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Vertices[mesh.Triangles[3 * t]];
            var b = mesh.Vertices[mesh.Triangles[3 * t + 1]];
            var c = mesh.Vertices[mesh.Triangles[3 * t + 2]];
            var n = mesh.Normals[mesh.Triangles[3 * t]];
            Assert.True(Vector3.Dot(MeshBuilder.FaceNormal(a, b, c), n) > 0.99f, $"{name}: triangle {t} is wound against its normal");
            var key = ((int)MathF.Round(n.X * 100f), (int)MathF.Round(n.Y * 100f), (int)MathF.Round(n.Z * 100f));
            areas[key] = areas.GetValueOrDefault(key) + Vector3.Cross(b - a, c - a).Length() / 2f;
        }
        return areas;
    }

    /// <summary>A marking a centimetre high is only its top from afar: one quad over the same ground.</summary>
    [Fact]
    public void AMarkingFarOffIsItsTopOnly()
    {
        var stripe = Primitives.Box(0.8f, 0.01f, 3f);
        var far = Assert.IsType<Mesh>(stripe.Far);
        Assert.Equal(4, far.VertexCount);
        Assert.All(far.Normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(far.Vertices.ToArray(), v => Assert.Equal(0.005f, v.Y, 5));
        Assert.Equal(new Vector3(-0.4f, 0.005f, -1.5f), far.Bounds.Min);
        Assert.Equal(new Vector3(0.4f, 0.005f, 1.5f), far.Bounds.Max);
        Assert.True(MeshBuilder.FaceNormal(far.Vertices[far.Triangles[0]], far.Vertices[far.Triangles[1]], far.Vertices[far.Triangles[2]]).Y > 0.99f);
        // A kerb-high box keeps its sides.
        Assert.Equal(20, Primitives.Box(0.8f, 0.15f, 3f).Far!.VertexCount);
    }

    [Fact]
    public void ShapesWithFewSidesAndReplacedMeshesHaveNoLookAlike()
    {
        Assert.Null(Primitives.Sphere(1f, 4, 4).Far);
        Assert.Null(Primitives.Plane(10f, 10f).Far);
        var mesh = Primitives.Cone(1f, 2f, 12);
        Assert.NotNull(mesh.Far);
        mesh.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [Vector2.Zero, Vector2.Zero, Vector2.Zero], [0, 2, 1]);
        Assert.Null(mesh.Far); // the old look-alike no longer matches
    }

    [Fact]
    public void ADistrictHoldsTheSceneryOfItsBlocksInFarLookAlikes()
    {
        var engine = new Engine();
        var crown = Primitives.Cone(2.4f, 4.2f, 7);
        var block = RenderWorld.DefaultCellSize;
        // Four blocks of the district at the origin, and one block of the next district east.
        foreach (var (x, z) in new[] { (10f, 10f), (block + 10f, 10f), (10f, block + 10f), (block + 10f, block + 10f) })
        {
            Static(engine, crown, new Vector3(x, 2f, z));
            Static(engine, crown, new Vector3(x + 5f, 2f, z));
        }
        Static(engine, crown, new Vector3(RenderWorld.BlocksPerDistrict * block + 10f, 2f, 10f));
        var world = Refreshed(engine);

        Assert.Equal(5, world.Batches.Count);
        Assert.Equal(2, world.Districts.Count);
        var home = Assert.Single(world.Districts, d => d.Key.CellX == 0);
        Assert.True(home.Key.Far);
        Assert.Equal(8, home.Sources.Count);
        Assert.Equal(8 * crown.Far!.VertexCount, Vertices(home));
        var blocks = world.Batches.Where(b => b.District == home).ToList();
        Assert.Equal(4, blocks.Count);
        Assert.Equal(8 * crown.Lean!.VertexCount, blocks.Sum(Vertices)); // near, the same surface in fewer vertices
        var union = blocks.Aggregate(BoundingBox.Empty, (u, b) => u.Union(b.Bounds));
        Assert.True(Vector3.Distance(union.Min, home.Bounds.Min) < 0.5f && Vector3.Distance(union.Max, home.Bounds.Max) < 0.5f);
    }

    [Fact]
    public void ScenerySwitchedOffLeavesItsDistrictToo()
    {
        var engine = new Engine();
        var crown = Primitives.Cone(2.4f, 4.2f, 7);
        var first = Static(engine, crown, new Vector3(10f, 2f, 10f));
        var second = Static(engine, crown, new Vector3(20f, 2f, 10f));
        var world = Refreshed(engine);
        var district = Assert.Single(world.Districts);

        first.GameObject.SetActive(false);
        world.RefreshStatic();
        Assert.Equal(crown.Far!.VertexCount, Vertices(Assert.Single(world.Districts)));

        world.TrackRetired = true;
        second.GameObject.SetActive(false);
        world.RefreshStatic();
        Assert.Empty(world.Districts);
        Assert.Contains(district, world.RetiredBatches);
    }

    /// <summary>Open ground has no district; a box turned over keeps the bottom its far look-alike leaves out.</summary>
    [Fact]
    public void GroundAndTurnedScenerySkipTheLookAlikes()
    {
        var engine = new Engine();
        Static(engine, Primitives.Box(2400f, 1f, 2400f), new Vector3(0f, -0.5f, 0f));
        var box = Primitives.Box(1f, 1f, 1f);
        Static(engine, box, new Vector3(10f, 0.5f, 10f));
        Static(engine, box, new Vector3(12f, 0.5f, 10f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI));
        Static(engine, box, new Vector3(14f, 0.5f, 10f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f));
        var world = Refreshed(engine);

        var ground = Assert.Single(world.Batches, b => b.Key.Wide);
        Assert.Null(ground.District);
        var district = Assert.Single(world.Districts);
        Assert.Equal(20 + 24 + 20, Vertices(district)); // upright, upturned (full), turned about the vertical
    }
}

/// <summary>Which merged scenery the renderer draws: districts whole when far, blocks when near or seen from above.</summary>
[Collection(RenderWindowCollection.Name)]
public sealed class DistrictDrawTests(RenderWindow window) : IClassFixture<Hosting.NoDisplayNotice>
{
    [SkippableTheory]
    [InlineData(0f, false, 1)] // about 390 m off: one draw for the district
    [InlineData(200f, false, 1)] // about 190 m: still beyond the switch
    [InlineData(250f, false, 4)] // near: its four blocks
    [InlineData(0f, true, 4)] // a map view keeps the blocks at any distance
    public void FarDistrictsAreOneDrawEach(float ahead, bool orthographic, int draws)
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            RenderWindow.Resize(640, 360);
            var engine = DistrictAhead(ahead, orthographic);
            using var renderer = new BusGame.Desktop.Rendering.DesktopRenderer(engine);
            RenderWindow.Frames(engine, renderer, 2);
            Assert.Equal(draws, renderer.DrawCalls);
        });
    }

    [SkippableFact]
    public void ADistrictWaitingToBeMergedIsDrawnByItsBlocksUntilItIsMerged()
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            RenderWindow.Resize(640, 360);
            var engine = DistrictAhead(0f, orthographic: false);
            var world = RenderWorld.Of(engine);
            world.DistrictsWait = true;
            using var renderer = new BusGame.Desktop.Rendering.DesktopRenderer(engine);
            RenderWindow.Frames(engine, renderer, 2);
            Assert.Equal(4, renderer.DrawCalls);
            Assert.True(Assert.Single(world.Districts).Dirty);
            world.DistrictsWait = false;
            RenderWindow.Frames(engine, renderer, 1);
            Assert.Equal(1, renderer.DrawCalls);
        });
    }

    /// <summary>
    /// Scenery wholly beyond the fog's end would show only the fog's colour and is left out; the fog goes
    /// by the depth along the view, so a house off to the side, further than the fog's end in a straight
    /// line but nearer along the view, is still drawn, and so is everything when there is no fog.
    /// </summary>
    [SkippableTheory]
    [InlineData(560f, 0f, true, 0)]
    [InlineData(545f, 0f, true, 1)] // its near side is inside the fog
    [InlineData(500f, 250f, true, 1)] // 559 m away, 500 m along the view
    [InlineData(560f, 0f, false, 1)]
    public void SceneryBeyondTheFogsEndIsLeftOut(float depth, float aside, bool fog, int draws)
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            RenderWindow.Resize(640, 360);
            var engine = new Engine();
            var settings = RenderWorld.Of(engine).Settings;
            settings.Fog = fog;
            settings.FogStartDistance = 40f;
            settings.FogEndDistance = 550f;
            var house = engine.CreateObject("house");
            house.Transform.Position = new Vector3(aside, 5f, depth + 5f); // its near side at the given depth
            house.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Primitives.Box(10f, 10f, 10f);
                r.Material = new Material("wall", Color.Red);
                r.IsStatic = true;
            });
            var cam = engine.CreateObject("cam");
            cam.Transform.Position = new Vector3(0f, 5f, 0f);
            cam.AddComponent<Camera>(c => c.FarClipPlane = 600f);
            using var renderer = new BusGame.Desktop.Rendering.DesktopRenderer(engine);
            RenderWindow.Frames(engine, renderer, 2);
            Assert.Equal(draws, renderer.DrawCalls);
        });
    }

    /// <summary>A world with one box in each of the four blocks of the district that starts 384 m ahead, and a camera.</summary>
    private static Engine DistrictAhead(float ahead, bool orthographic)
    {
        var engine = new Engine();
        float block = RenderWorld.DefaultCellSize;
        // One box in each of the four blocks of the district that starts 384 m ahead.
        float start = 6f * block;
        foreach (var (x, z) in new[] { (10f, 10f), (block + 10f, 10f), (10f, block + 10f), (block + 10f, block + 10f) })
        {
            var go = engine.CreateObject("house");
            go.Transform.Position = new Vector3(x, 5f, start + z);
            go.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Primitives.Box(10f, 10f, 10f);
                r.Material = new Material("wall", Color.Red);
                r.IsStatic = true;
            });
        }
        var cam = engine.CreateObject("cam");
        cam.Transform.Position = orthographic ? new Vector3(block, 100f, start + block) : new Vector3(block, 20f, ahead);
        cam.Transform.Rotation = orthographic ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f) : Quaternion.Identity;
        cam.AddComponent<Camera>(c =>
        {
            c.FarClipPlane = 600f;
            c.Orthographic = orthographic;
            c.OrthographicSize = 400f;
        });
        return engine;
    }
}
