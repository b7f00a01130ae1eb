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
/// figures, the bare physics cost per frame and their ratio; then the same figures for a flight in
/// stage 4 (bench/level4-seed.txt, bench/level4-flight.txt). Run in Release.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string bench = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..");
        var (engine, host) = Load(bench, "level0-seed.txt", "level0-drive.txt");
        var physics = engine.Physics as PhysicsWorld ?? throw new InvalidOperationException("Level0 has no physics world.");
        var bus = engine.FindWithTag(Level0Names.PlayerTag)?.GetComponent<Rigidbody>() ?? throw new InvalidOperationException("Level0 has no bus.");
        var path = new List<(Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 Spin, int Steps)>(6000);
        var drive = Run(engine, host, () =>
        {
            var (position, rotation, velocity, spin) = (bus.Position, bus.Rotation, bus.Velocity, bus.AngularVelocity);
            long steps = physics.StepCount;
            return () => path.Add((position, rotation, velocity, spin, (int)(physics.StepCount - steps)));
        });

        // The same world without game code: each frame the bus is set where and how fast it was at the
        // start of that frame of the drive, then the world takes as many steps as the frame took.
        var clock = new Stopwatch();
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
            if (f >= path.Count - drive.Frames)
            {
                bareFrames.Add(clock.Elapsed.TotalMilliseconds);
            }
        }
        double bare = bareFrames.Average();

        Console.WriteLine($"Level0 headless, {drive.Frames} frames of the benchmark route:");
        drive.Print();
        Console.WriteLine($"  bare physics (same world and moving bus, no game code): {bare:F4} ms per frame");
        Console.WriteLine($"  game / bare physics: {drive.Mean / bare:F2}");

        // Flying: stage 4's rings, the bus with its wings out along a climb and a long turn.
        var (flyingEngine, flyingHost) = Load(bench, "level4-seed.txt", "level4-flight.txt");
        var flight = Run(flyingEngine, flyingHost, null);
        Console.WriteLine($"Level0 flying headless (stage 4), {flight.Frames} frames of the flight route:");
        flight.Print();
        return 0;
    }

    /// <summary>A fresh engine with the seed's settings, "Level0" loaded and the route's script ready.</summary>
    private static (Engine Engine, HeadlessHost Host) Load(string bench, string seedFile, string routeFile)
    {
        var seed = ScriptParser.ParseFile(Path.Combine(bench, seedFile));
        var route = ScriptParser.ParseFile(Path.Combine(bench, routeFile));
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
        return (engine, new HeadlessHost(engine, new ScriptPlayer(route)));
    }

    /// <summary>
    /// Runs the route to its end, timing each frame and counting the bytes it allocated, after the warm-up.
    /// <paramref name="beforeFrame"/>, when given, runs before each frame outside the figures and hands
    /// back what to run after it (also outside them).
    /// </summary>
    private static RouteFigures Run(Engine engine, HeadlessHost host, Func<Action>? beforeFrame)
    {
        var frames = new List<double>(6000);
        long allocated = 0;
        var clock = new Stopwatch();
        while (!host.QuitRequested && frames.Count < 5000)
        {
            var afterFrame = beforeFrame?.Invoke();
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            clock.Stop();
            long after = GC.GetAllocatedBytesForCurrentThread();
            afterFrame?.Invoke();
            if (engine.Time.FrameCount > FrameStats.WarmUpFrames)
            {
                frames.Add(clock.Elapsed.TotalMilliseconds);
                allocated += after - before;
            }
        }
        return new RouteFigures(frames, allocated);
    }

    private sealed class RouteFigures
    {
        public RouteFigures(List<double> frames, long allocated)
        {
            Frames = frames.Count;
            Mean = frames.Average();
            frames.Sort();
            Median = frames[frames.Count / 2];
            P99 = frames[(int)(frames.Count * 0.99)];
            Allocated = allocated;
        }

        public int Frames { get; }

        public double Mean { get; }

        public double Median { get; }

        public double P99 { get; }

        public long Allocated { get; }

        public void Print()
        {
            Console.WriteLine($"  game frame: median {Median:F4} ms, 99th percentile {P99:F4} ms, mean {Mean:F4} ms, {Allocated / Math.Max(1, Frames)} bytes allocated per frame ({Allocated} in all)");
            Console.WriteLine($"  speed: {1000.0 / 60.0 / Mean:F1} x real time");
        }
    }
}
