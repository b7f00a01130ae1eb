using System.Numerics;
using BusGame.Desktop.Rendering;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;

namespace BusGame.Tests.Rendering;

/// <summary>The day sky drawn as a dome of vertex colours must look like the gradient worked out per pixel.</summary>
public sealed class SkyDomeTests
{
    public static TheoryData<string, bool, byte> Skies => new()
    {
        { "day", true, 0 },
        { "day", false, 0 },
        { "day", true, 255 },
        { "day", true, 40 },
        { "night", true, 0 },
        { "night", false, 0 },
        { "night", true, 20 },
    };

    /// <summary>Blending the two rings around an elevation comes within two steps of 255 of the exact gradient.</summary>
    [Theory]
    [MemberData(nameof(Skies))]
    public void RingsFollowTheGradientClosely(string name, bool fog, byte fogGrey)
    {
        var settings = new RenderSettings { Fog = fog };
        var sky = name == "night" ? SkyMaterial.Night() : SkyMaterial.Day();
        settings.FogColor = fogGrey == 0 ? sky.HorizonColor : Color.FromBytes(fogGrey, fogGrey, fogGrey);
        var gradient = SkyGradient.Of(sky, settings);
        var rings = SkyDome.Rings;
        Assert.Equal(-1f, rings[0]);
        Assert.Equal(1f, rings[^1]);
        Assert.Contains(0f, rings);
        float worst = 0f;
        for (int step = 0; step <= 4000; step++)
        {
            float e = -1f + step / 2000f;
            int i = Math.Max(0, Array.FindLastIndex(rings, r => r <= e));
            i = Math.Min(i, rings.Length - 2);
            float t = (e - rings[i]) / (rings[i + 1] - rings[i]);
            var blended = Vector3.Lerp(gradient.At(rings[i]), gradient.At(rings[i + 1]), t);
            var exact = gradient.At(e);
            worst = MathF.Max(worst, MathF.Max(MathF.Abs(blended.X - exact.X), MathF.Max(MathF.Abs(blended.Y - exact.Y), MathF.Abs(blended.Z - exact.Z))));
        }
        Assert.True(worst <= 2f / 255f, $"{name} sky, fog {fog}: off by {worst * 255f:0.0} of 255");
    }

    [Fact]
    public void GradientRunsFromGroundThroughFogToZenith()
    {
        var sky = SkyMaterial.Day();
        var settings = new RenderSettings { Fog = true, FogColor = Color.White };
        var gradient = SkyGradient.Of(sky, settings);
        Assert.Equal(sky.ZenithColor.ToVector3(), gradient.At(1f));
        Assert.Equal(sky.GroundColor.ToVector3(), gradient.At(-0.5f));
        // At the horizon 85 % fog over the horizon colour.
        var expected = Vector3.Lerp(sky.HorizonColor.ToVector3(), Vector3.One, 0.85f);
        Assert.True(Vector3.Distance(expected, gradient.At(0f)) < 1e-5f);
    }
}

/// <summary>The dome (and the stars on it) on screen against the per-pixel sky of the same view.</summary>
[Collection(RenderWindowCollection.Name)]
public sealed class SkyDomeWindowTests(RenderWindow window, ITestOutputHelper output) : IClassFixture<Hosting.NoDisplayNotice>
{
    [SkippableTheory]
    [InlineData(0f, 0f)]
    [InlineData(20f, 0f)]
    [InlineData(-15f, 90f)]
    [InlineData(5f, 200f)]
    public void DomeMatchesThePerPixelSky(float pitchUp, float heading)
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            RenderWindow.Resize(640, 360);
            var engine = SkyView(SkyMaterial.Day(), null, pitchUp, heading);
            using var renderer = new DesktopRenderer(engine);
            var dome = Frame(engine, renderer);
            renderer.PerPixelSky = true;
            var perPixel = Frame(engine, renderer);
            Assert.Equal(perPixel.Length, dome.Length);
            int worst = 0, off = 0;
            for (int i = 0; i < dome.Length; i++)
            {
                int d = Math.Max(Math.Abs(dome[i].R - perPixel[i].R), Math.Max(Math.Abs(dome[i].G - perPixel[i].G), Math.Abs(dome[i].B - perPixel[i].B)));
                worst = Math.Max(worst, d);
                off += d > 3 ? 1 : 0;
            }
            output.WriteLine($"pitch {pitchUp}, heading {heading}: worst {worst} of 255, {off} pixels off by more than 3");
            Assert.True(worst <= 4, $"the dome differs from the per-pixel sky by {worst} of 255");
        });
    }

    /// <summary>
    /// The night sky drawn as the dome with its baked stars against the sky worked out per pixel: the same
    /// stars in the same places, as bright, hidden behind the house like the sky.
    /// </summary>
    [SkippableTheory]
    [InlineData(0f, 0f, 1280, 720)]
    [InlineData(35f, 0f, 1280, 720)]
    [InlineData(70f, 130f, 640, 360)]
    [InlineData(10f, 250f, 1920, 1080)]
    public void BakedStarsMatchTheStarsWorkedOutPerPixel(float pitchUp, float heading, int width, int height)
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            RenderWindow.Resize(width, height);
            var engine = SkyView(SkyMaterial.Night(), Color.FromBytes(30, 36, 52), pitchUp, heading);
            using var renderer = new DesktopRenderer(engine);
            var baked = Frame(engine, renderer);
            renderer.PerPixelSky = true;
            var perPixel = Frame(engine, renderer);
            Assert.Equal(perPixel.Length, baked.Length);
            // A star pixel stands clearly above the dark sky around it; its bright core must be where the
            // per-pixel sky has it. (The test window multisamples, so the faint rims of the tiny star quads
            // lose a little coverage; the game's window does not multisample.)
            static bool Star(Raylib_cs.Color c) => c.B > 90 && c.R > 60;
            int starsBaked = 0, starsPerPixel = 0, cores = 0, coresOff = 0;
            for (int i = 0; i < baked.Length; i++)
            {
                starsBaked += Star(baked[i]) ? 1 : 0;
                starsPerPixel += Star(perPixel[i]) ? 1 : 0;
                if (perPixel[i].B > 140)
                {
                    cores++;
                    int d = Math.Max(Math.Abs(baked[i].R - perPixel[i].R), Math.Max(Math.Abs(baked[i].G - perPixel[i].G), Math.Abs(baked[i].B - perPixel[i].B)));
                    coresOff += d > 16 ? 1 : 0;
                }
            }
            output.WriteLine($"pitch {pitchUp}, heading {heading}, {width}x{height}: {starsPerPixel} star pixels per pixel, {starsBaked} baked; {coresOff} of {cores} star cores off by more than 16 of 255");
            Assert.True(cores > 20, $"the view shows too few stars to compare ({cores} star cores)");
            Assert.InRange(starsBaked, starsPerPixel * 85 / 100, starsPerPixel * 115 / 100);
            Assert.True(coresOff <= cores / 10, $"{coresOff} of {cores} star cores differ by more than 16 of 255");
        });
    }

    /// <summary>A camera at the origin turned up and round, with fog, under a sky, and a house ahead (in view at heading 0) that the sky must stay behind.</summary>
    private static Engine SkyView(SkyMaterial sky, Color? fogColor, float pitchUp, float heading)
    {
        var engine = new Engine();
        var settings = RenderSettings.For(engine);
        settings.Fog = true;
        if (fogColor is { } fog)
        {
            settings.FogColor = fog;
        }
        settings.Skybox = sky;
        var cam = engine.CreateObject("cam");
        cam.AddComponent<BusGame.Platform.Rendering.Camera>();
        cam.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(heading * MathF.PI / 180f, -pitchUp * MathF.PI / 180f, 0f);
        var house = engine.CreateObject("house");
        house.Transform.Position = new Vector3(0f, 0f, 60f);
        house.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box(20f, 20f, 20f);
            r.Material = new Material("wall", Color.Red);
            r.IsStatic = true;
        });
        return engine;
    }

    /// <summary>Draws two frames of the scene and reads the second back.</summary>
    internal static Raylib_cs.Color[] Frame(Engine engine, DesktopRenderer renderer)
    {
        Raylib_cs.Color[] pixels = [];
        for (int i = 0; i < 2; i++)
        {
            BeginDrawing();
            engine.Frame(1f / 60f, () => renderer.DrawScene(engine));
            pixels = ScreenReadback.Read(out _, out _);
            EndDrawing();
        }
        return pixels;
    }
}
