using System.Numerics;
using BusGame.Desktop.Rendering;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using static Raylib_cs.Raylib;

namespace BusGame.Tests.Rendering;

/// <summary>
/// The meshes of moving renderers that are hidden when a scene loads (brake lights) are uploaded in the
/// frame after the window's first and kept while the scene lasts: switching one on later draws it at once
/// with nothing for the collector, and a kept copy outlives the sweep of unused ones until the next scene.
/// </summary>
[Collection(RenderWindowCollection.Name)]
public sealed class HiddenMeshTests(RenderWindow window) : IClassFixture<Hosting.NoDisplayNotice>
{
    [SkippableFact]
    public void A_renderer_hidden_at_load_shows_later_from_its_uploaded_mesh_with_no_garbage()
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            RenderWindow.Resize(1280, 720);
            var engine = new Engine();
            var settings = RenderSettings.For(engine);
            settings.Fog = false;
            settings.Skybox = null;
            settings.FogColor = Color.Black;
            engine.CreateObject("sun").AddComponent<Light>(l => l.Color = Color.White);
            engine.CreateObject("cam").AddComponent<BusGame.Platform.Rendering.Camera>();
            Box(engine, "shown", new Vector3(3f, 0f, 10f), Color.Red);
            var hidden = Box(engine, "hidden", new Vector3(-3f, 0f, 10f), Color.Blue);
            hidden.SetActive(false);
            using var renderer = new DesktopRenderer(engine);

            Frame(engine, renderer);
            Assert.Equal(1, renderer.UploadedMeshes); // the first frame uploads only what it shows
            Frame(engine, renderer);
            Assert.Equal(2, renderer.UploadedMeshes);
            Frame(engine, renderer);

            hidden.SetActive(true);
            BeginDrawing();
            long bytes = 0;
            engine.Frame(1f / 60f, () =>
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                renderer.DrawScene(engine);
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            });
            var pixels = ScreenReadback.Read(out int w, out _);
            EndDrawing();

            Assert.Equal(0, bytes);
            Assert.True(pixels.Count(c => c.B > 100 && c.R < 60 && c.G < 60) > 500, "the box switched on shows");
            Assert.True(pixels.Count(c => c.R > 100 && c.G < 60 && c.B < 60) > 500, "the box shown from the start still shows");
            _ = w;
        });
    }

    [SkippableFact]
    public void A_kept_mesh_outlives_the_sweep_until_the_next_scene()
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            using var cache = new GpuCache();
            var kept = Primitives.Box(1f, 1f, 1f);
            var used = Primitives.Box(2f, 2f, 2f);
            cache.Keep(kept);
            cache.Mesh(used);
            for (int i = 0; i < 1200; i++)
            {
                cache.EndFrame();
            }
            Assert.Equal(1, cache.UploadedMeshCount); // the unused plain copy went, the kept one stayed
            cache.NewScene();
            for (int i = 0; i < 300; i++)
            {
                cache.EndFrame();
            }
            Assert.Equal(0, cache.UploadedMeshCount);
        });
    }

    private static void Frame(Engine engine, DesktopRenderer renderer)
    {
        BeginDrawing();
        engine.Frame(1f / 60f, () => renderer.DrawScene(engine));
        EndDrawing();
    }

    private static GameObject Box(Engine engine, string name, Vector3 position, Color color)
    {
        var go = engine.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box(2f, 2f, 2f);
            r.Material = new Material(name, color);
        });
        return go;
    }
}
