using System.Diagnostics;
using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Automation;
using BusGame.Platform.Hosting;
using BusGame.Platform.Physics;
using BusGame.Scenes;

namespace BusGame.LevelBench;

/// <summary>
/// What the game's own code costs on top of the physics: the gameplay scene "Level0" run headless
/// along the benchmark route (bench/level0-seed.txt, bench/level0-drive.txt), then the same physics
/// world stepped alone, with no game code, as often as the run stepped it in each frame, with the bus
/// put back each frame where it was in that frame of the drive and moving as it moved (so the bare
/// world has the same moving body, contacts and wake-ups as the drive). Prints the game's frame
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
        var physics = engine.Physics as PhysicsWorld ?? throw new InvalidOperationException("Level0 has no physics world.");
        var bus = engine.FindWithTag(Level0Names.PlayerTag)?.GetComponent<Rigidbody>() ?? throw new InvalidOperationException("Level0 has no bus.");
        var path = new List<(Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 Spin, int Steps)>(6000);
        var frames = new List<double>();
        long allocated = 0;
        int measured = 0;
        var clock = new Stopwatch();
        while (!host.QuitRequested && frames.Count < 5000)
        {
            var (position, rotation, velocity, spin) = (bus.Position, bus.Rotation, bus.Velocity, bus.AngularVelocity);
            long steps = physics.StepCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            clock.Stop();
            long after = GC.GetAllocatedBytesForCurrentThread();
            path.Add((position, rotation, velocity, spin, (int)(physics.StepCount - steps)));
            if (engine.Time.FrameCount > FrameStats.WarmUpFrames)
            {
                frames.Add(clock.Elapsed.TotalMilliseconds);
                allocated += after - before;
                measured++;
            }
        }
        frames.Sort();
        double median = frames[frames.Count / 2];
        double p99 = frames[(int)(frames.Count * 0.99)];
        double mean = frames.Average();

        // The same world without game code: each frame the bus is set where and how fast it was at the
        // start of that frame of the drive, then the world takes as many steps as the frame took.
        var bareFrames = new List<double>(path.Count);
        for (int f = 0; f < path.Count; f++)
        {
            var (position, rotation, velocity, spin, steps) = path[f];
            clock.Restart();
            bus.Position = position;
            bus.Rotation = rotation;
            bus.Velocity = velocity;
            bus.AngularVelocity = spin;
            for (int i = 0; i < steps; i++)
            {
                physics.Step(GameTime.FixedStepSeconds);
            }
            clock.Stop();
            if (f >= path.Count - measured)
            {
                bareFrames.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        double bare = bareFrames.Average();

        Console.WriteLine($"Level0 headless, {measured} frames of the benchmark route:");
        Console.WriteLine($"  game frame: median {median:F4} ms, 99th percentile {p99:F4} ms, mean {mean:F4} ms, {allocated / Math.Max(1, measured)} bytes allocated per frame");
        Console.WriteLine($"  speed: {1000.0 / 60.0 / mean:F1} x real time");
        Console.WriteLine($"  bare physics (same world and moving bus, no game code): {bare:F4} ms per frame");
        Console.WriteLine($"  game / bare physics: {mean / bare:F2}");
        return 0;
    }
}
