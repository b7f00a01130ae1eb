/*
 * Builds a synthetic city of boxes, draws it in the shared window and prints frame times, draw
 * calls and allocations. CityOfStaticBoxes decides whether to run at all and hands Measure to the
 * window's thread, where the raylib and renderer calls have to happen. Measure sets up the scene,
 * warms the renderer up, times 300 frames one by one and reports from the sorted times.
 */
using System.Diagnostics;
using System.Numerics;
using BusGame.Desktop.Rendering;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using Xunit.Abstractions;
using static Raylib_cs.Raylib;

namespace BusGame.Tests.Rendering;

/// <summary>
/// Frame costs of the renderer on a city of static boxes, for comparison with the baselines in the
/// platform notes. Measured, never asserted; runs only when BUSGAME_BENCH is set (and a display exists).
/// </summary>
[Collection(RenderWindowCollection.Name)]
public sealed class RenderBenchmarks(RenderWindow window, ITestOutputHelper output)
{
    [SkippableTheory]
    [InlineData(500)]
    [InlineData(2000)]
    [InlineData(5000)]
    public void CityOfStaticBoxes(int boxes)
    {
        Skip.If(Environment.GetEnvironmentVariable("BUSGAME_BENCH") is null, "benchmark: set BUSGAME_BENCH=1 to run it");
        // Has to come before Run: with no display there is no window thread to take the work, and
        // Run would wait for ever.
        Skip.IfNot(window.IsOpen, "no X display");
        window.Run(() => Measure(boxes));
    }

    private void Measure(int boxes)
    {
        RenderWindow.Resize(1280, 720);
        var engine = new Engine();
        var cube = Primitives.Box(1f, 1f, 1f);
        var palette = new[] { new Material("a", Color.FromBytes(200, 190, 170)), new Material("b", Color.FromBytes(170, 190, 200)), new Material("c", Color.FromBytes(190, 170, 160)) };
        // The fixed seed repeats the same box heights (4 up to 24) on each run, so timings stay
        // comparable.
        var random = new Random(5);
        // Smallest square grid that holds the boxes: 500 give side 23, so x runs from -88 to 88
        // and z from 0 to 168.
        int side = (int)MathF.Ceiling(MathF.Sqrt(boxes));
        for (int i = 0; i < boxes; i++)
        {
            var go = engine.CreateObject("building");
            float h = 4f + random.NextSingle() * 20f;
            go.Transform.Position = new Vector3((i % side - side / 2) * 8f, h * 0.5f, (i / side) * 8f);
            go.Transform.LocalScale = new Vector3(5f, h, 5f);
            go.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = cube;
                r.Material = palette[i % 3];
                r.IsStatic = true;
            });
        }
        // IsStatic stays unset here, so these are the 20 single objects of the report, beside the
        // static blocks.
        for (int i = 0; i < 20; i++)
        {
            var car = engine.CreateObject("car");
            car.Transform.Position = new Vector3(i * 3f - 30f, 0.5f, 20f);
            car.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = cube;
                r.Material = palette[0];
            });
        }
        var cam = engine.CreateObject("cam");
        cam.Transform.Position = new Vector3(0f, 30f, -40f);
        cam.Transform.EulerAngles = new Vector3(20f, 0f, 0f);
        cam.AddComponent<BusGame.Platform.Rendering.Camera>(c => c.FarClipPlane = 600f);
        var map = engine.CreateObject("map");
        map.Transform.Position = new Vector3(0f, 200f, side * 4f);
        map.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        map.AddComponent<BusGame.Platform.Rendering.Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = side * 4f;
            c.FarClipPlane = 400f;
            c.TargetTexture = new RenderTarget(256, 256);
            c.StaticOnly = true;
        });
        using var renderer = new DesktopRenderer(engine);
        // Warm-up keeps first-use work such as JIT compilation out of the samples. It also sets
        // engine.Screen, which the timed loop leaves alone.
        RenderWindow.Frames(engine, renderer, 30);

        const int frames = 300;
        var times = new double[frames];
        long drawBytes = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long start = clock.ElapsedTicks;
            BeginDrawing();
            engine.Frame(1f / 60f, () =>
            {
                // Counts only what DrawScene allocates on this thread; the engine's update and the
                // overlay stay out, though their time is in the sample.
                long before = GC.GetAllocatedBytesForCurrentThread();
                renderer.DrawScene(engine);
                drawBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            });
            renderer.DrawOverlay(engine);
            EndDrawing();
            times[i] = (clock.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency;
        }
        // Sorting turns percentiles into plain indexes: 150 for the median and 297 for p99, which
        // leaves two slower frames above it.
        Array.Sort(times);
        double median = times[frames / 2];
        output.WriteLine(
            $"{boxes} static boxes in {RenderWorld.Of(engine).Batches.Count} blocks + 20 single + minimap every frame: " +
            $"median {median:0.00} ms ({1000.0 / median:0} fps), p99 {times[frames * 99 / 100]:0.00} ms, " +
            $"{renderer.DrawCalls} draw calls, {renderer.Culled} culled, {drawBytes / (double)frames:0} managed bytes per DrawScene");
    }
}
