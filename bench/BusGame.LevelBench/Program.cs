using System.Diagnostics;
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Automation;
using BusGame.Platform.Hosting;
using BusGame.Scenes;

namespace BusGame.LevelBench;

/// <summary>
/// What the game's own code costs on top of the physics: the gameplay scene "Level0" run headless
/// along the benchmark route (bench/level0-seed.txt, bench/level0-drive.txt), then the same physics
/// world stepped alone, with no game code, as often as the run stepped it. Prints the game's frame
/// figures, the bare physics cost per frame and their ratio. Run in Release.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string bench = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..");
        var seed = ScriptParser.ParseFile(Path.Combine(bench, "level0-seed.txt"));
        var route = ScriptParser.ParseFile(Path.Combine(bench, "level0-drive.txt"));
        var engine = new Engine(app: new AppServices(Path.GetTempPath()) { Clock = new FixedClock(new DateTime(2024, 5, 1, 12, 0, 0)) });
        engine.MakeCurrent();
        GameScenes.Register(engine);
        foreach (var e in seed.Events)
        {
            if (e is ScriptDevEvent dev)
            {
                DeveloperCommands.Run(engine, dev.Command, dev.Arguments);
            }
        }
        engine.Scenes.LoadNow(GameScenes.Level0);
        var host = new HeadlessHost(engine, new ScriptPlayer(route));
        var frames = new List<double>();
        long allocated = 0;
        int measured = 0;
        var clock = new Stopwatch();
        while (!host.QuitRequested && frames.Count < 5000)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            clock.Stop();
            if (engine.Time.FrameCount > FrameStats.WarmUpFrames)
            {
                frames.Add(clock.Elapsed.TotalMilliseconds);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                measured++;
            }
        }
        frames.Sort();
        double median = frames[frames.Count / 2];
        double p99 = frames[(int)(frames.Count * 0.99)];
        double mean = frames.Average();

        // The same world, stepped as often per frame as the run did (50 steps a second, 60 frames a second).
        var physics = engine.Physics ?? throw new InvalidOperationException("Level0 has no physics world.");
        int steps = measured * 50 / 60;
        clock.Restart();
        for (int i = 0; i < steps; i++)
        {
            physics.Step(GameTime.FixedStepSeconds);
        }
        clock.Stop();
        double bare = clock.Elapsed.TotalMilliseconds / measured;

        Console.WriteLine($"Level0 headless, {measured} frames of the benchmark route:");
        Console.WriteLine($"  game frame: median {median:F4} ms, 99th percentile {p99:F4} ms, mean {mean:F4} ms, {allocated / Math.Max(1, measured)} bytes allocated per frame");
        Console.WriteLine($"  speed: {1000.0 / 60.0 / mean:F1} x real time");
        Console.WriteLine($"  bare physics (same world, no game code): {bare:F4} ms per frame");
        Console.WriteLine($"  game / bare physics: {mean / bare:F2}");
        return 0;
    }
}
