/*
 * Checks how RenderWorld merges static renderers into batches, working on engine objects alone,
 * without a window. Box places a unit cube and Refreshed does the first RefreshStatic. Tests that
 * then change the scene call RefreshStatic again before they look at the batches. Static renderers
 * are grouped by block and by what their materials need, and the rest are listed in Dynamic. The
 * last test covers RenderSettings instead.
 */
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Rendering;

namespace BusGame.Tests.Rendering;

public class StaticBatchTests
{
    /// <summary>
    /// Shared by the boxes. It has 24 vertices, four for each face, and 12 triangles, so the
    /// expected counts below are multiples of these.
    /// </summary>
    private static readonly Mesh Cube = Primitives.Box(1f, 1f, 1f);

    private static MeshRenderer Box(Engine engine, Vector3 at, Material material, bool isStatic = true)
    {
        var go = engine.CreateObject("box");
        go.Transform.Position = at;
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Cube;
            r.Material = material;
            r.IsStatic = isStatic;
        });
    }

    /// <summary>
    /// Returns the world so that a test can keep it and refresh it again after a change.
    /// </summary>
    private static RenderWorld Refreshed(Engine engine)
    {
        var world = RenderWorld.Of(engine);
        world.RefreshStatic();
        return world;
    }

    [Fact]
    public void StaticBoxesMergeIntoOneMeshPerBlockWithTheirColoursBaked()
    {
        var engine = new Engine();
        var red = new Material("red", Color.Red);
        var green = new Material("green", Color.Green);
        // Each block gets 50 boxes. The first row alternates 25 red and 25 green, the second is
        // all red, so a split by colour would give three batches instead of two.
        for (int i = 0; i < 50; i++)
        {
            Box(engine, new Vector3(i, 0f, 10f), i % 2 == 0 ? red : green); // block (0, 0)
            Box(engine, new Vector3(i, 0f, 100f), red); // block (0, 1)
        }
        var world = Refreshed(engine);
        Assert.Equal(2, world.Batches.Count);
        Assert.Empty(world.Dynamic);
        foreach (var batch in world.Batches)
        {
            var piece = Assert.Single(batch.Pieces);
            Assert.Equal(50 * 24, piece.VertexCount);
            Assert.True(piece.HasColors);
        }
        var mixed = world.Batches.Single(b => b.Key.CellZ == 0).Pieces[0];
        Assert.Equal(25 * 24, mixed.Colors.ToArray().Count(c => c == new Color32(255, 0, 0)));
        Assert.Equal(25 * 24, mixed.Colors.ToArray().Count(c => c == new Color32(0, 255, 0)));
        // Merged vertices are in world space.
        Assert.Equal(new Vector3(-0.5f, -0.5f, 9.5f), mixed.Bounds.Min);
        // The boxes stand at x 0 to 49 and z 10 and reach 0.5 each way, which gives x from -0.5 to
        // 49.5 and z from 9.5 to 10.5.
        Assert.Equal(new Vector3(49.5f, 0.5f, 10.5f), mixed.Bounds.Max);
    }

    [Fact]
    public void TextureEmissionAndCutoutKeepRenderersApartWhileColourDoesNot()
    {
        var engine = new Engine();
        var tex = ProceduralTextures.Road();
        Box(engine, new Vector3(1f, 0f, 1f), new Material("a", Color.Red));
        Box(engine, new Vector3(2f, 0f, 1f), new Material("b", Color.Blue));
        Box(engine, new Vector3(3f, 0f, 1f), new Material("c", Color.White, tex));
        Box(engine, new Vector3(4f, 0f, 1f), new Material("d") { EmissionColor = Color.Yellow });
        Box(engine, new Vector3(5f, 0f, 1f), new Material("e", Color.White, tex) { Cutout = true });
        // All five stand in one block. "a" and "b" differ only in colour and share a batch, while
        // the texture, the emission and the texture with cutout each need their own: four in all.
        Assert.Equal(4, Refreshed(engine).Batches.Count);
    }

    [Fact]
    public void OpenGroundWiderThanManyBlocksIsKeptOutOfTheBlockItStandsIn()
    {
        var engine = new Engine();
        var grass = new Material("grass", Color.Green);
        var ground = engine.CreateObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box(2400f, 1f, 2400f);
            r.Material = grass;
            r.IsStatic = true;
        });
        Box(engine, new Vector3(10f, 0.5f, 10f), grass); // a house in the same block, same material
        Box(engine, new Vector3(-30f, 0.5f, 20f), grass); // and one just across the block edge
        var world = Refreshed(engine);
        // The ground shares its material with the houses, so only its width can set it apart. Its
        // batch holds just its own 24 vertices.
        var wide = Assert.Single(world.Batches, b => b.Key.Wide);
        Assert.Equal(24, Assert.Single(wide.Pieces).VertexCount);
        // The houses at x 10 and x -30 lie on either side of the block edge, so each gets its own
        // batch.
        Assert.Equal(2, world.Batches.Count(b => !b.Key.Wide));
        Assert.All(world.Batches.Where(b => !b.Key.Wide), b => Assert.Equal(24, b.Pieces[0].VertexCount));
    }

    [Fact]
    public void SwitchingOffOrDestroyingSceneryRebuildsItsBlock()
    {
        var engine = new Engine();
        var stone = new Material("stone", Color.Gray);
        var boxes = Enumerable.Range(0, 10).Select(i => Box(engine, new Vector3(i * 2f, 0f, 5f), stone)).ToList();
        var world = Refreshed(engine);
        // The batch is kept in a variable and read again after each refresh, so the test also
        // requires the same object to be rebuilt in place.
        var batch = Assert.Single(world.Batches);
        int version = batch.Version;

        boxes[0].GameObject.SetActive(false);
        world.RefreshStatic();
        Assert.Equal(9 * 24, batch.Pieces[0].VertexCount);
        // The version must grow on a rebuild, as that is how a holder of the batch can tell that
        // its pieces changed.
        Assert.True(batch.Version > version);

        engine.Destroy(boxes[1].GameObject);
        // A frame runs between Destroy and the refresh. Eight boxes are then left: ten less the
        // hidden one and the destroyed one.
        engine.Frame(0.016f);
        world.RefreshStatic();
        Assert.Equal(8 * 24, batch.Pieces[0].VertexCount);

        // Only the hidden box comes back, so the count is nine and not ten.
        boxes[0].GameObject.SetActive(true);
        world.RefreshStatic();
        Assert.Equal(9 * 24, batch.Pieces[0].VertexCount);
    }

    [Fact]
    public void ChangingAMaterialColourBakesTheNewColour()
    {
        var engine = new Engine();
        var paint = new Material("paint", Color.Red);
        Box(engine, new Vector3(1f, 0f, 1f), paint);
        var world = Refreshed(engine);
        // The colour lives in the merged vertices, so a change to the material alone, with no
        // renderer touched, has to make the next refresh bake again.
        paint.Color = Color.Blue;
        world.RefreshStatic();
        Assert.All(world.Batches[0].Pieces[0].Colors.ToArray(), c => Assert.Equal(new Color32(0, 0, 255), c));
    }

    [Fact]
    public void ABlockTooBigForSixteenBitIndicesIsCutIntoPieces()
    {
        var engine = new Engine();
        var concrete = new Material("concrete", Color.Gray);
        // The boxes form a wall 60 wide and 50 high at z 1. Sixteen-bit indices reach 65535, so
        // 72000 vertices need two pieces.
        for (int i = 0; i < 3000; i++)
        {
            Box(engine, new Vector3(i % 60, i / 60, 1f), concrete); // 72000 vertices, one block
        }
        var batch = Assert.Single(Refreshed(engine).Batches);
        Assert.Equal(2, batch.Pieces.Count);
        Assert.All(batch.Pieces, p => Assert.True(p.VertexCount <= ushort.MaxValue));
        // The total of 36000 triangles shows that no box was lost or doubled at the cut.
        Assert.Equal(3000 * 12, batch.Pieces.Sum(p => p.TriangleCount));
    }

    [Fact]
    public void MovingRenderersAndLiveCameraPicturesAreNeverMerged()
    {
        var engine = new Engine();
        Box(engine, Vector3.Zero, new Material("bus", Color.Yellow), isStatic: false);
        // This box is static, but its material shows a render target, and that alone keeps it out
        // of the batches.
        Box(engine, Vector3.One, new Material("map") { TargetTexture = new RenderTarget(64, 64) });
        var world = Refreshed(engine);
        Assert.Empty(world.Batches);
        Assert.Equal(2, world.Dynamic.Count);
    }

    [Fact]
    public void LoadingAnotherSceneEmptiesTheMergedScenery()
    {
        var engine = new Engine();
        var stone = new Material("stone", Color.Gray);
        engine.Scenes.Register("a", e => Box(e, Vector3.Zero, stone));
        engine.Scenes.Register("b", e => e.CreateObject("empty"));
        engine.Scenes.LoadNow("a");
        var world = Refreshed(engine);
        Assert.Single(world.Batches);
        engine.Scenes.LoadNow("b");
        world.RefreshStatic();
        // Scene "b" has no renderer, so anything left in either list would be a remnant of scene
        // "a". The same world is used across the load.
        Assert.Empty(world.Batches);
        Assert.Empty(world.Dynamic);
    }

    [Fact]
    public void EachEngineHasItsOwnRenderSettings()
    {
        var a = new Engine();
        var b = new Engine();
        RenderSettings.For(a).AmbientIntensity = 0.5f;
        Assert.Same(RenderSettings.For(a), RenderSettings.For(a));
        // Setting 0.5 on the first engine must leave the second at the default of 1.
        Assert.Equal(1f, RenderSettings.For(b).AmbientIntensity);
        Assert.Same(RenderSettings.For(b), RenderSettings.Current);
        RenderSettings.For(a).Reset();
        Assert.Equal(1f, RenderSettings.For(a).AmbientIntensity);
    }
}
