using System.Numerics;
using BusGame.Desktop.Rendering;
using BusGame.Platform;
using BusGame.Platform.Rendering;

namespace BusGame.Tests.Rendering;

/// <summary>
/// The order merged scenery is drawn in, so that the software renderer's depth test rejects hidden pixels
/// before they are shaded: within a block the highest tops first, flat scenery in batches of its own drawn
/// after everything standing, open ground last.
/// </summary>
public sealed class DrawOrderTests
{
    private static MeshRenderer Add(Engine engine, Vector3 at, Mesh mesh, Material material)
    {
        var go = engine.CreateObject("scenery");
        go.Transform.Position = at;
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.IsStatic = true;
        });
    }

    [Fact]
    public void ABlockIsMergedFromTheHighestTopDownKeepingTheOrderOfLevelTops()
    {
        var engine = new Engine();
        var grey = new Material("grey", Color.Gray);
        // Added low first: a shop band, a roof, a low wall, a roof as high as the first.
        Add(engine, new Vector3(5f, 3f, 5f), Primitives.Box(10f, 0.6f, 10f), grey);
        Add(engine, new Vector3(5f, 20f, 5f), Primitives.Box(10f, 0.5f, 10f), grey);
        Add(engine, new Vector3(20f, 1f, 5f), Primitives.Box(4f, 2f, 0.5f), grey);
        Add(engine, new Vector3(30f, 20f, 5f), Primitives.Box(6f, 0.5f, 6f), grey);
        var world = RenderWorld.Of(engine);
        world.RefreshStatic();

        var piece = Assert.Single(Assert.Single(world.Batches).Pieces);
        // Each box is 24 vertices in a row; read the height and x of each box's first corner.
        var tops = Enumerable.Range(0, 4).Select(i => piece.Vertices.Slice(i * 24, 24).ToArray().Max(v => v.Y)).ToArray();
        var xs = Enumerable.Range(0, 4).Select(i => piece.Vertices.Slice(i * 24, 24).ToArray().Average(v => v.X)).ToArray();
        Assert.Equal([20.25f, 20.25f, 3.3f, 2f], tops);
        Assert.Equal(5f, xs[0], 3); // the two roofs in the order they came
        Assert.Equal(30f, xs[1], 3);
    }

    [Fact]
    public void FlatSceneryIsABatchOfItsOwnApartFromWhatStandsOnIt()
    {
        var engine = new Engine();
        var grey = new Material("grey", Color.Gray);
        var pavement = Add(engine, new Vector3(30f, 0.075f, 30f), Primitives.Box(56f, 0.15f, 56f), grey);
        var lawn = Add(engine, new Vector3(30f, 0.17f, 30f), Primitives.Box(20f, 0.04f, 20f), grey);
        var house = Add(engine, new Vector3(20f, 10f, 20f), Primitives.Box(20f, 20f, 20f), grey);
        var bench = Add(engine, new Vector3(40f, 0.4f, 40f), Primitives.Box(2f, 0.5f, 0.6f), grey);
        var world = RenderWorld.Of(engine);
        world.RefreshStatic();

        Assert.Equal(2, world.Batches.Count);
        Assert.Same(pavement.Batch, lawn.Batch);
        Assert.Same(house.Batch, bench.Batch);
        Assert.True(pavement.Batch!.Flat);
        Assert.False(house.Batch!.Flat);
        // Their districts are kept apart the same way.
        Assert.True(pavement.Batch.District!.Flat);
        Assert.False(house.Batch.District!.Flat);
        Assert.NotSame(pavement.Batch.District, house.Batch.District);
    }

    [Fact]
    public void StandingSceneryIsDrawnNearestFirstThenFlatSceneryNearestFirstThenOpenGround()
    {
        var engine = new Engine();
        var grey = new Material("grey", Color.Gray);
        var far = Add(engine, new Vector3(200f, 10f, 0f), Primitives.Box(20f, 20f, 20f), grey);
        var flatNear = Add(engine, new Vector3(0f, 0.075f, 0f), Primitives.Box(40f, 0.15f, 40f), grey);
        var near = Add(engine, new Vector3(40f, 10f, 0f), Primitives.Box(20f, 20f, 20f), grey);
        var flatFar = Add(engine, new Vector3(200f, 0.075f, 70f), Primitives.Box(40f, 0.15f, 40f), grey);
        var ground = Add(engine, new Vector3(0f, -0.5f, 0f), Primitives.Box(2400f, 1f, 2400f), grey);
        var world = RenderWorld.Of(engine);
        world.RefreshStatic();

        // The eye stands on the near pavement: it is the nearest batch, yet comes after all that stands.
        var eye = new Vector3(0f, 1.5f, 0f);
        var order = new[] { far, flatNear, near, flatFar, ground }
            .OrderBy(r => DesktopRenderer.DrawOrder(r.Batch!, eye))
            .ToArray();
        Assert.Equal([near, far, flatNear, flatFar, ground], order);
    }
}
