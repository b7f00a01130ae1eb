using System.Numerics;
using BusGame.Desktop.Rendering;
using BusGame.Platform;
using BusGame.Platform.Rendering;

namespace BusGame.Tests.Rendering;

/// <summary>
/// Standing scenery is drawn by distance bands a block wide: within a band, batches drawn with the same
/// shader variant and picture come together (fewer program and texture changes), while a nearer band
/// always comes before a farther one.
/// </summary>
public sealed class SurfaceOrderTests
{
    [Theory]
    [InlineData(10f, 5, 40f, 1, false)] // one band: the smaller surface group first, though farther
    [InlineData(10f, 1, 40f, 1, true)] // one band, one surface: nearest first
    [InlineData(10f, 5, 100f, 1, true)] // the next band comes after, whatever its surface
    [InlineData(70f, 0, 130f, 9, true)]
    public void Within_a_band_surfaces_go_together_and_nearer_bands_come_first(float nearAt, int nearSurface, float farAt, int farSurface, bool nearFirst)
    {
        var engine = new Engine();
        var grey = new Material("grey", Color.Gray);
        // Houses 4 m wide, the near one along +X and the far one along -X (so in other blocks); the eye
        // stands at the origin, so their nearest walls are 2 m short of their centres.
        var near = House(engine, nearAt + 2f, grey);
        var far = House(engine, -(farAt + 2f), grey);
        RenderWorld.Of(engine).RefreshStatic();
        Assert.NotSame(near.Batch, far.Batch);

        long a = DesktopRenderer.DrawOrder(near.Batch!, Vector3.Zero, nearSurface);
        long b = DesktopRenderer.DrawOrder(far.Batch!, Vector3.Zero, farSurface);

        Assert.Equal(nearFirst, a < b);
    }

    private static MeshRenderer House(Engine engine, float x, Material material)
    {
        var go = engine.CreateObject("house");
        go.Transform.Position = new Vector3(x, 5f, 0f);
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box(4f, 10f, 4f);
            r.Material = material;
            r.IsStatic = true;
        });
    }
}
