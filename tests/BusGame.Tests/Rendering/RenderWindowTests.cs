/*
 * Renders small scenes and the gallery through DesktopRenderer and judges the result from pixels
 * read back, target versions and written picture files. Each test first skips itself when there is
 * no window, then runs its body through RenderWindow.Run, because the OpenGL context lives on that
 * thread. Each body builds its own Engine and renderer, so only the window and its size carry over
 * from one test to the next. The collection at the end is what makes xUnit create that one window
 * and pass it to the constructors.
 */
using System.Numerics;
using BusGame.Desktop.Rendering;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Scenes;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace BusGame.Tests.Rendering;

/// <summary>Draws real frames in a window (under Xvfb in CI) and checks what landed on screen.</summary>
[Collection(RenderWindowCollection.Name)]
public sealed class RenderWindowTests(RenderWindow window, ITestOutputHelper output) : IClassFixture<Hosting.NoDisplayNotice>
{
    /// <summary>
    /// Call this before window.Run: without a display nothing takes work off the window's queue, so
    /// Run would block instead of skipping.
    /// </summary>
    private void RequireWindow() => Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");

    [SkippableFact]
    public void ObjectAtPlusXAppearsOnTheRightAndFacesAreWoundOutwards()
    {
        RequireWindow();
        window.Run(MirrorCheck);
    }

    [SkippableFact]
    public void GalleryDrawsAtBothWindowSizes()
    {
        RequireWindow();
        window.Run(GalleryShots);
    }

    [SkippableFact]
    public void TheFarClipCutsDistantSceneryAndTheFlyingClipShowsIt()
    {
        RequireWindow();
        window.Run(() =>
        {
            var engine = new Engine();
            // Fog would blend the distant tower towards the fog colour, and the red count could
            // then miss it for a reason other than the clip plane.
            RenderSettings.For(engine).Fog = false;
            var cam = engine.CreateObject("cam").AddComponent<BusGame.Platform.Rendering.Camera>(c => c.FarClipPlane = 200f);
            var tower = engine.CreateObject("tower");
            // The tower stands between the two clip distances, beyond 200 and well within 600, so
            // the clip plane alone decides whether it shows.
            tower.Transform.Position = new Vector3(0f, 0f, 300f);
            tower.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Primitives.Box(60f, 60f, 10f);
                r.Material = new Material("red", Color.Red);
                r.IsStatic = true;
            });
            using var renderer = new DesktopRenderer(engine);
            // Draws one more frame and counts its red pixels. The read has to come before
            // EndDrawing, which swaps the buffers and so ends access to the picture just drawn.
            int RedPixels()
            {
                BeginDrawing();
                engine.Frame(1f / 60f, () => renderer.DrawScene(engine));
                var pixels = ScreenReadback.Read(out _, out _);
                EndDrawing();
                return pixels.Count(c => c.R > 60 && c.G < 30 && c.B < 30); // ambient light only: a dark red
            }
            Assert.Equal(0, RedPixels());
            // The same renderer and static tower are kept, so this also shows that a changed clip
            // distance takes effect after the scene has already been drawn once.
            cam.FarClipPlane = 600f;
            Assert.True(RedPixels() > 1000, "with a far clip of 600 the tower at 300 shows");
        });
    }

    /// <summary>
    /// Follows one RenderOnce target through three stages: five frames give version 1, five more
    /// after a scene change still show the old picture, and RequestRender brings version 2.
    /// Swapping a red box for a blue one at the same place makes a stale picture tell itself apart
    /// from a fresh one. A capture from the second camera is checked last.
    /// </summary>
    [SkippableFact]
    public void ARenderOnceMapIsDrawnOnceAndAgainOnlyWhenAskedAndCapturesWriteTheAskedSize()
    {
        RequireWindow();
        window.Run(() =>
        {
            var engine = new Engine();
            var target = new RenderTarget(128, 128);
            var map = engine.CreateObject("map").AddComponent<BusGame.Platform.Rendering.Camera>(c =>
            {
                c.TargetTexture = target;
                c.RenderOnce = true;
                c.Orthographic = true;
            });
            var eye = engine.CreateObject("eye").AddComponent<BusGame.Platform.Rendering.Camera>();
            engine.CreateObject("sun").AddComponent<Light>(l => l.Color = Color.White);
            Place(engine, new Vector3(0f, 0f, 10f), Color.Red);
            using var renderer = new DesktopRenderer(engine);
            RenderWindow.Frames(engine, renderer, 5);
            Assert.Equal(1, target.ContentVersion);
            Assert.True(DesktopRenderer.TryGetTargetTexture(target, out var texture) && texture.Width == 128);
            // What the UI samples is the picture as drawn (kept as a plain texture once drawn).
            Assert.Equal((true, false), PictureShows(texture));

            // Find goes by name and Place calls each box "box", so the red one must be switched
            // off before the blue one is added.
            engine.Find("box")!.SetActive(false);
            Place(engine, new Vector3(0f, 0f, 10f), Color.Blue);
            RenderWindow.Frames(engine, renderer, 5);
            Assert.True(DesktopRenderer.TryGetTargetTexture(target, out texture));
            Assert.Equal((true, false), PictureShows(texture)); // not asked: still the first picture
            map.RequestRender();
            RenderWindow.Frames(engine, renderer, 5);
            Assert.Equal(2, target.ContentVersion);
            // The texture is fetched anew after the redraw, since the handle held from before may
            // belong to the earlier picture.
            Assert.True(DesktopRenderer.TryGetTargetTexture(target, out texture));
            Assert.Equal((false, true), PictureShows(texture)); // drawn again into a new picture

            string path = Path.Combine(RenderWindow.ShotFolder, "capture-320x200.png");
            // Removes the file of an earlier run, so the size and colours checked below can only
            // come from this capture. Deleting a missing file does not throw.
            File.Delete(path);
            CaptureRequest? finished = null;
            var request = eye.RequestCapture(path, 320, 200, r => finished = r);
            // A single frame must be enough to finish the request and call back with the same
            // request object.
            RenderWindow.Frames(engine, renderer, 1);
            Assert.Same(request, finished);
            Assert.True(request.Succeeded);
            var (w, h, colours) = BusGame.Tests.Hosting.PngProbe.Inspect(path);
            Assert.Equal((320, 200), (w, h));
            Assert.True(colours > 10, "the capture shows the sky gradient");
        });
    }

    /// <summary>
    /// Catches a mirrored X axis and inverted winding in one frame. At a width of 1280 the red box
    /// must centre right of x = 768 and the blue one left of 512, so a flipped picture fails both
    /// checks.
    /// </summary>
    private void MirrorCheck()
    {
        RenderWindow.Resize(1280, 720);
        var engine = new Engine();
        var settings = RenderSettings.For(engine);
        settings.Fog = false;
        // Sky and fog are taken out so that strongly red or blue pixels come from the boxes alone;
        // the low ambient keeps unlit faces far below the brightness limit of 200.
        settings.Skybox = null;
        settings.FogColor = Color.Black;
        settings.AmbientIntensity = 0.1f;
        var sun = engine.CreateObject("sun");
        sun.AddComponent<Light>(l => l.Color = Color.White); // shines along +Z, onto the faces that look at the camera
        var cam = engine.CreateObject("cam");
        cam.AddComponent<BusGame.Platform.Rendering.Camera>();
        Place(engine, new Vector3(3f, 0f, 10f), Color.Red);
        Place(engine, new Vector3(-3f, 0f, 10f), Color.Blue);
        using var renderer = new DesktopRenderer(engine);

        BeginDrawing();
        engine.Frame(1f / 60f, () => renderer.DrawScene(engine));
        var pixels = ScreenReadback.Read(out int w, out int h);
        EndDrawing();

        var (redX, redBright) = Centre(pixels, w, c => c.R > 100 && c.G < 60 && c.B < 60, c => c.R);
        var (blueX, blueBright) = Centre(pixels, w, c => c.B > 100 && c.R < 60 && c.G < 60, c => c.B);
        output.WriteLine($"red at x={redX:0} brightness {redBright:0}, blue at x={blueX:0} brightness {blueBright:0}");
        Assert.True(redX > w * 0.6f, $"the box at +X shows at x={redX} of {w}");
        Assert.True(blueX < w * 0.4f, $"the box at -X shows at x={blueX} of {w}");
        // Front faces lit head-on are bright; a box turned inside out would show its unlit far side.
        Assert.True(redBright > 200 && blueBright > 200, "front faces should face the light");
    }

    /// <summary>Frames drawn per pose: enough for the first upload and a settled picture.</summary>
    private const int DrawnFrames = 3;

    private void GalleryShots()
    {
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
        {
            RenderWindow.Resize(width, height);
            var engine = new Engine();
            var parts = GalleryScene3D.Build(engine, ViewportRect.Full, GalleryScene3D.NightInset);
            // The braces end the renderer's life before the second engine gets its own, so the two
            // never hold GPU resources together.
            using (var renderer = new DesktopRenderer(engine))
            {
                string folded = Path.Combine(RenderWindow.ShotFolder, $"gallery3d-{width}x{height}-folded.png");
                RenderWindow.Frames(engine, renderer, DrawnFrames, folded);
                output.WriteLine($"{folded}: {renderer.DrawCalls} draw calls, {renderer.Culled} culled, {RenderWorld.Of(engine).Batches.Count} blocks");
                // Three frames have been drawn by now, so version 1 shows that the map was not
                // redrawn with each of them.
                Assert.True(parts.MapTarget.ContentVersion == 1, $"the top-down map was drawn {parts.MapTarget.ContentVersion} times");
                string open = Path.Combine(RenderWindow.ShotFolder, $"gallery3d-{width}x{height}-open.png");
                // The wings unfold in game time; step there without drawing, then draw the pose.
                RenderWindow.Advance(engine, 55 + 95 - (2 * DrawnFrames));
                RenderWindow.Frames(engine, renderer, DrawnFrames, open);
                Assert.True(File.Exists(folded) && File.Exists(open));
            }

            // With the UI half on top, the two views go into the free middle column.
            var combined = new Engine();
            GalleryScene3D.Build(combined);
            GalleryUi.Build(combined);
            using (var renderer = new DesktopRenderer(combined))
            {
                // Reaches the same moment as the open pose above: 3 + 144 + 3 frames there, 147 +
                // 3 here, both 150 frames or 2.5 s of game time.
                RenderWindow.Advance(combined, 150 - DrawnFrames);
                RenderWindow.Frames(combined, renderer, DrawnFrames, Path.Combine(RenderWindow.ShotFolder, $"gallery-with-ui-{width}x{height}.png"));
            }
        }
        // The window is shared, and tests such as the far clip one count pixels without setting a
        // size, so the usual size is put back.
        RenderWindow.Resize(1280, 720);
    }

    /// <summary>Whether a picture on the GPU shows red and whether it shows blue.</summary>
    private static (bool Red, bool Blue) PictureShows(Raylib_cs.Texture2D texture)
    {
        // Copies the texture into unmanaged memory, which the garbage collector does not free;
        // hence UnloadImage before returning. Needs the window's thread.
        var image = LoadImageFromTexture(texture);
        bool red = false, blue = false;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var c = GetImageColor(image, x, y);
                // Asks for a dominant channel rather than a pure colour, so shading does not
                // matter: (90, 20, 20) counts as red, (90, 40, 20) does not. The flags are
                // independent, and both may end up true.
                red |= c.R > 60 && c.R > 3 * c.G && c.R > 3 * c.B;
                blue |= c.B > 60 && c.B > 3 * c.R && c.B > 3 * c.G;
            }
        }
        UnloadImage(image);
        return (red, blue);
    }

    /// <summary>
    /// Adds a non-static box, 2 units along each side. The name is the same for each box, which
    /// matters to callers that use Find.
    /// </summary>
    private static void Place(Engine engine, Vector3 at, Color color)
    {
        var go = engine.CreateObject("box");
        go.Transform.Position = at;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box(2f, 2f, 2f);
            r.Material = new Material("m", color);
        });
    }

    /// <summary>
    /// Averages the column and one channel over the matching pixels. Pixels are stored row by row,
    /// so i % width is the column: with width 4, matches at indexes 1 and 7 lie in columns 1 and 3
    /// and give X = 2.
    /// </summary>
    private static (float X, float Brightness) Centre(RlColor[] pixels, int width, Func<RlColor, bool> match, Func<RlColor, int> channel)
    {
        // Doubles, because column sums over a full 1280x720 picture reach about 590 million, past
        // the 16.7 million up to which a float holds every whole number.
        double sumX = 0;
        double sumB = 0;
        int n = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            if (match(pixels[i]))
            {
                sumX += i % width;
                sumB += channel(pixels[i]);
                n++;
            }
        }
        // No match gives NaN, and comparisons with NaN are false, so a missing box fails the
        // caller's left and right checks instead of passing as x = 0.
        return n == 0 ? (float.NaN, 0f) : ((float)(sumX / n), (float)(sumB / n));
    }
}

/// <summary>The tests that share the one window run in this collection, never in parallel with each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RenderWindowCollection : ICollectionFixture<RenderWindow>
{
    /// <summary>
    /// Has to be a constant to serve as an attribute argument. A test class gets the shared window
    /// in its constructor only by naming this collection.
    /// </summary>
    public const string Name = "Raylib window";
}
