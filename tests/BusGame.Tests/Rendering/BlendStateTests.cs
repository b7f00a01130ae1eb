/*
 * Checks that a translucent rectangle drawn after the 3D scene mixes with it, by reading back the
 * window's centre pixel. The drawing runs inside the shared window's Run and is skipped when no
 * window could be opened.
 */
using BusGame.Desktop.Rendering;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace BusGame.Tests.Rendering;

/// <summary>The 3D pass draws its opaque surfaces without blending; what is drawn after it must blend again.</summary>
[Collection(RenderWindowCollection.Name)]
public sealed class BlendStateTests(RenderWindow window) : IClassFixture<Hosting.NoDisplayNotice>
{
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheOverlayBlendsOverTheScene(bool night)
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            RenderWindow.Resize(640, 360);
            var engine = new Engine();
            var settings = RenderSettings.For(engine);
            settings.Skybox = null;
            settings.Fog = false;
            settings.FogColor = Color.Black;
            if (night)
            {
                settings.AmbientIntensity = 0.2f;
            }
            engine.CreateObject("cam").AddComponent<BusGame.Platform.Rendering.Camera>();
            using var renderer = new DesktopRenderer(engine);
            RlColor centre = default;
            // The second frame also starts from whatever blend state the first one left behind;
            // only its pixel is checked.
            for (int i = 0; i < 2; i++)
            {
                BeginDrawing();
                engine.Frame(1f / 60f, () => renderer.DrawScene(engine));
                // Half-transparent white over the black background: a mid grey when blended, white when not.
                DrawRectangle(0, 0, 640, 360, new RlColor(255, 255, 255, 128));
                // Must come before EndDrawing, which swaps the buffers and ends the frame being
                // read.
                var pixels = ScreenReadback.Read(out int w, out int h);
                EndDrawing();
                centre = pixels[h / 2 * w + w / 2];
            }
            // White at alpha 128 over black gives about 128, while unblended white would give 255.
            Assert.InRange(centre.R, 100, 160);
        });
    }
}
