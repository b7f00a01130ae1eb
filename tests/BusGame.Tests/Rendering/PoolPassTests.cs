using System.Numerics;
using BusGame.Desktop.Rendering;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using Xunit.Abstractions;

namespace BusGame.Tests.Rendering;

/// <summary>A street lamp's pool of light seen from straight above at night: its brightness across the ground.</summary>
[Collection(RenderWindowCollection.Name)]
public sealed class PoolPassTests(RenderWindow window, ITestOutputHelper output) : IClassFixture<Hosting.NoDisplayNotice>
{
    private const float Height = 20f;
    private const float Radius = 5f;

    /// <summary>
    /// What the pool adds to the dark ground (of 255) at a distance from its middle (in radii) and an angle
    /// from the X axis: its colour times (1 - d²)², nothing outside its circle, even in the corners of the
    /// octagon it is drawn as (they point at 22.5 degrees).
    /// </summary>
    [SkippableTheory]
    [InlineData(0f, 0f, 127)]
    [InlineData(0.5f, 0f, 71)]
    [InlineData(0.5f, 90f, 71)]
    [InlineData(0.7f, 45f, 33)]
    [InlineData(1.04f, 22.5f, 0)]
    [InlineData(1.04f, 67.5f, 0)]
    [InlineData(1.3f, 0f, 0)]
    public void ThePoolFadesSmoothlyToNothingAtItsRadius(float across, float degrees, int added)
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            RenderWindow.Resize(640, 360);
            var engine = new Engine();
            var settings = RenderSettings.For(engine);
            settings.Fog = false;
            settings.SunEnabled = false;
            settings.AmbientIntensity = 0.3f;
            var ground = engine.CreateObject("ground");
            ground.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Primitives.Plane(60f, 60f);
                r.Material = new Material("asphalt", Color.FromBytes(100, 100, 100));
                r.IsStatic = true;
            });
            var cam = engine.CreateObject("cam");
            cam.Transform.Position = new Vector3(0f, Height, 0f);
            cam.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
            cam.AddComponent<Camera>(c => c.FieldOfView = 60f);
            using var renderer = new DesktopRenderer(engine);
            var dark = SkyDomeWindowTests.Frame(engine, renderer);
            var lamp = engine.CreateObject("lamp");
            lamp.Transform.Position = new Vector3(0f, 6f, 0f);
            lamp.AddComponent<Light>(l =>
            {
                l.Kind = LightKind.Pool;
                l.Color = Color.White;
                l.Intensity = 0.5f;
                l.Range = Radius;
                l.PoolHeight = 0.03f;
            });
            var lit = SkyDomeWindowTests.Frame(engine, renderer);
            // Straight down with a 60 degree view: the ground's metres in pixels.
            float pixelsPerMetre = 180f / (Height * MathF.Tan(MathF.PI / 6f));
            float a = degrees * MathF.PI / 180f;
            int x = (int)MathF.Round(320f + MathF.Cos(a) * across * Radius * pixelsPerMetre - 0.5f);
            int y = (int)MathF.Round(180f + MathF.Sin(a) * across * Radius * pixelsPerMetre - 0.5f);
            int i = y * 640 + x;
            int gain = lit[i].G - dark[i].G;
            output.WriteLine($"{across} radii at {degrees} degrees (pixel {x},{y}): ground {dark[i].G}, lit {lit[i].G}, adds {gain}");
            Assert.InRange(gain, added - 4, added + 4);
        });
    }
}
