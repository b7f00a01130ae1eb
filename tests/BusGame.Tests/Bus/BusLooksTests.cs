/*
 * Covers the look of the bus: the body colour chosen by the stored design number, and the head
 * lamp beam that appears only in the dark. The colour test stores the design first and then builds
 * the bus, while the lamp test changes the scene's light between frames.
 */
using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Progress;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

// Shares the level controller's class-wide values with the level tests, so they never run side by side.
public class BusLooksTests
{
    /// <summary>
    /// Design 9 gives the same colour as design 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0.84313726f)]
    [InlineData(1, 0.57254905f, 0.043137256f)]
    [InlineData(6, 0f, 0f)]
    [InlineData(9, 1f, 0.84313726f)]
    public void Body_wears_the_stored_designs_colour(int design, float red, float green)
    {
        var engine = new Engine();
        engine.MakeCurrent();
        // Has to come before the bus is created, which is why BusRig is not used.
        engine.Settings.SetInt(StoredKeys.BusDesign, design);
        GameObject bus = null!;
        engine.Build(() => bus = engine.Instantiate(BusTemplate.Create));
        var paint = bus.Transform.Find(Level0Names.Body)!.GameObject.GetComponent<MeshRenderer>()!.Material!.Color;
        Assert.Equal((red, green), (paint.R, paint.G));
    }

    [Fact]
    public void Head_lamps_throw_their_beam_on_the_road_only_in_the_dark()
    {
        var rig = new BusRig();
        var beam = rig.Child($"{Level0Names.Light}/{Level0Names.Head}/{Level0Names.Beam}").GetComponent<Light>()!;
        rig.Bus.HeadLight();
        var look = RenderSettings.For(rig.Engine);
        // The sun stays on throughout; lowering the ambient light from 1 to 0.5 is enough to count
        // as dark.
        look.SunEnabled = true;
        look.AmbientIntensity = 1f;
        rig.Step();
        Assert.False(beam.Enabled);
        look.AmbientIntensity = 0.5f;
        rig.Step();
        Assert.True(beam.Enabled && beam.IsActiveAndEnabled);
        Assert.Equal(LightKind.Spot, beam.Kind);
        // It shines ahead of the bus and down onto the road.
        var ahead = beam.Transform.Forward;
        Assert.True(Vector3.Dot(ahead, rig.BusObject.Transform.Forward) > 0.9f && ahead.Y < -0.05f, $"beam points {ahead}");
        // The second call switches the lamps off at once, with no frame in between.
        rig.Bus.HeadLight();
        Assert.False(beam.IsActiveAndEnabled);
    }
}
