using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Automation;
using BusGame.Platform.Hosting;
using BusGame.Platform.Physics;
using BusGame.Scenes;

namespace BusGame.LevelBench;

/// <summary>
/// What the game costs headless on "Level0" with its traffic, and how much of it the physics world is.
/// The scene is run along the benchmark route (bench/level0-seed.txt, bench/level0-drive.txt) lap after
/// lap in one process, each lap in a fresh engine. The game's code is compiled as it runs and, once it
/// has run for a while, compiled again fully optimised in the background, as in the game's executable:
/// so laps are driven for a warm-up first (at least eight laps and three seconds, or the seconds asked
/// for), and only the laps after it are measured (five unless asked otherwise). After each measured lap, its physics world is
/// stepped alone, with no game code, as often as the drive stepped it in each frame, with the bus and
/// every traffic car put back each frame where it was in that frame of the drive and moved as it moved
/// (so the bare world has the same moving bodies, triggers, contacts and wake-ups as the drive). Prints
/// the game's frame figures over all measured laps, the bare physics cost per frame and their ratio;
/// then the same for a flight in stage 4 (see <see cref="Flight"/>). Run in Release: the build uses the
/// game's ahead-of-time compiled assemblies, as the game's executable does.
///   BusGame.LevelBench [bench folder] [--laps N] [--warm-up SECONDS]
/// </summary>
public static partial class Program
{
    private const int DefaultLaps = 5;
    private const double DefaultWarmUpSeconds = 3.0;

    public static int Main(string[] args)
    {
        string bench = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..");
        int laps = DefaultLaps;
        double warmUp = DefaultWarmUpSeconds;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--laps" && i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n > 0)
            {
                laps = n;
                i++;
            }
            else if (args[i] == "--warm-up" && i + 1 < args.Length && double.TryParse(args[i + 1], CultureInfo.InvariantCulture, out double s) && s >= 0)
            {
                warmUp = s;
                i++;
            }
            else
            {
                bench = args[i];
            }
        }
        var seed = ScriptParser.ParseFile(Path.Combine(bench, "level0-seed.txt"));
        var route = ScriptParser.ParseFile(Path.Combine(bench, "level0-drive.txt"));

        var run = Laps.Run(
            () =>
            {
                var lap = Lap.Drive(seed, route);
                lap.Bare = lap.StepBare();
                return lap;
            },
            lap => lap.Frames,
            warmUp,
            laps);
        var measured = run.Measured;
        var frames = measured.SelectMany(l => l.Frames).ToList();
        var (median, p99, mean) = Laps.Figures(frames);
        var first = run.First;
        double bare = measured.Sum(l => l.Bare * l.Frames.Count) / frames.Count;
        long allocated = measured.Sum(l => l.Allocated);

        Console.WriteLine($"Level0 headless with {first.Cars.Count} traffic cars, {first.Frames.Count} frames of the benchmark route per lap:");
        Console.WriteLine($"  first lap (the game's code still being compiled): mean {first.Frames.Average():F4} ms per frame, {1000.0 / 60.0 / first.Frames.Average():F1} x real time");
        Console.WriteLine($"  {run.Describe()}");
        Console.WriteLine($"  game frame ({measured.Count} laps after the warm-up): median {median:F4} ms, 99th percentile {p99:F4} ms, mean {mean:F4} ms, {allocated / Math.Max(1, frames.Count)} bytes allocated per frame");
        Console.WriteLine($"  speed with traffic: {1000.0 / 60.0 / mean:F1} x real time");
        if (measured.All(l => l.CpuMs >= 0))
        {
            double cpu = measured.Sum(l => l.CpuMs) / frames.Count;
            Console.WriteLine($"  main thread CPU time: {cpu:F4} ms per frame ({1000.0 / 60.0 / cpu:F1} x real time; less disturbed by a busy machine than the clock)");
        }
        Console.WriteLine($"  bare physics (same world, the bus and {first.Cars.Count} traffic cars moved as in the drive, no game code): {bare:F4} ms per frame");
        Console.WriteLine($"  game / bare physics: {mean / bare:F2}");
        Flight.Report(bench, warmUp, laps);
        return 0;
    }

    /// <summary>A fresh engine with the seed's settings, "Level0" loaded and the route's script ready to play.</summary>
    private static (Engine Engine, HeadlessHost Host) Load(AutomationScript seed, AutomationScript route)
    {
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

    /// <summary>One drive along the route in a fresh engine, with what the bare replay needs.</summary>
    private sealed class Lap
    {
        private readonly List<BodyPose> _bus = new(1300);
        private readonly List<BodyPose[]> _cars = new(1300);
        private readonly List<int> _steps = new(1300);

        private Lap(PhysicsWorld physics, Rigidbody bus, List<Rigidbody> cars)
        {
            Physics = physics;
            Bus = bus;
            Cars = cars;
        }

        public PhysicsWorld Physics { get; }

        public Rigidbody Bus { get; }

        public List<Rigidbody> Cars { get; }

        /// <summary>Milliseconds of each measured frame (after the host's warm-up frames).</summary>
        public List<double> Frames { get; } = new(1300);

        public long Allocated { get; private set; }

        /// <summary>Mean milliseconds per measured frame of the bare replay, once <see cref="StepBare"/> ran.</summary>
        public double Bare { get; set; }

        /// <summary>CPU time of the stepping thread over the measured frames, in ms (-1 where the system cannot tell).</summary>
        public double CpuMs { get; private set; }

        private int Measured => Frames.Count;

        public static Lap Drive(AutomationScript seed, AutomationScript route)
        {
            var (engine, host) = Load(seed, route);
            var physics = engine.Physics as PhysicsWorld ?? throw new InvalidOperationException("Level0 has no physics world.");
            var bus = engine.FindWithTag(Level0Names.PlayerTag)?.GetComponent<Rigidbody>() ?? throw new InvalidOperationException("Level0 has no bus.");
            var cars = new List<Rigidbody>();
            foreach (var car in engine.FindAllWithTag(Level0Names.TrafficTag))
            {
                if (car.GetComponent<Rigidbody>() is { } rb)
                {
                    cars.Add(rb);
                }
            }
            var lap = new Lap(physics, bus, cars);
            var clock = new Stopwatch();
            while (!host.QuitRequested && lap.Frames.Count < 5000)
            {
                lap._bus.Add(BodyPose.Of(bus));
                lap._cars.Add(Poses(cars));
                long steps = physics.StepCount;
                long before = GC.GetAllocatedBytesForCurrentThread();
                double cpu = ThreadCpu.Milliseconds();
                clock.Restart();
                host.Step();
                clock.Stop();
                double cpuAfter = ThreadCpu.Milliseconds();
                long after = GC.GetAllocatedBytesForCurrentThread();
                lap._steps.Add((int)(physics.StepCount - steps));
                if (engine.Time.FrameCount > FrameStats.WarmUpFrames)
                {
                    lap.Frames.Add(clock.Elapsed.TotalMilliseconds);
                    lap.Allocated += after - before;
                    lap.CpuMs = cpu < 0 || lap.CpuMs < 0 ? -1 : lap.CpuMs + (cpuAfter - cpu);
                }
            }
            lap._cars.Add(Poses(cars));
            return lap;
        }

        private static BodyPose[] Poses(List<Rigidbody> bodies)
        {
            var poses = new BodyPose[bodies.Count];
            for (int i = 0; i < bodies.Count; i++)
            {
                poses[i] = BodyPose.Of(bodies[i]);
            }
            return poses;
        }

        /// <summary>
        /// Steps the world again frame by frame with no game code: the bus is set where and how fast it was
        /// at the start of the frame; each car, put where it started the drive, is moved on each step as
        /// the path animation moved it (a kinematic move to where it was at the end of the frame). Mean
        /// milliseconds per measured frame.
        /// </summary>
        public double StepBare()
        {
            var clock = new Stopwatch();
            double total = 0;
            int first = _steps.Count - Measured;
            for (int i = 0; i < Cars.Count; i++)
            {
                _cars[0][i].Put(Cars[i]);
            }
            for (int f = 0; f < _steps.Count; f++)
            {
                var start = _cars[f];
                var end = _cars[f + 1];
                int steps = _steps[f];
                clock.Restart();
                _bus[f].Put(Bus);
                for (int s = 0; s < steps; s++)
                {
                    float t = (s + 1f) / steps;
                    for (int i = 0; i < Cars.Count; i++)
                    {
                        Cars[i].MovePosition(Vector3.Lerp(start[i].Position, end[i].Position, t));
                        Cars[i].MoveRotation(Quaternion.Slerp(start[i].Rotation, end[i].Rotation, t));
                    }
                    Physics.Step(GameTime.FixedStepSeconds);
                }
                clock.Stop();
                if (f >= first)
                {
                    total += clock.Elapsed.TotalMilliseconds;
                }
            }
            return total / Math.Max(1, Measured);
        }
    }

    /// <summary>CPU time used by the calling thread (Linux and other systems with POSIX thread clocks).</summary>
    private static partial class ThreadCpu
    {
        private const int ThreadCpuClock = 3;

        public static double Milliseconds()
        {
            try
            {
                return ClockGetTime(ThreadCpuClock, out var t) == 0 ? (t.Seconds * 1000.0) + (t.Nanoseconds / 1e6) : -1;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return -1;
            }
        }

        [LibraryImport("libc", EntryPoint = "clock_gettime")]
        private static partial int ClockGetTime(int clock, out TimeSpec time);

        [StructLayout(LayoutKind.Sequential)]
        private struct TimeSpec
        {
            public long Seconds;
            public long Nanoseconds;
        }
    }

    private readonly record struct BodyPose(Vector3 Position, Quaternion Rotation, Vector3 Velocity, Vector3 Spin)
    {
        public static BodyPose Of(Rigidbody rb) => new(rb.Position, rb.Rotation, rb.Velocity, rb.AngularVelocity);

        public void Put(Rigidbody rb)
        {
            rb.Position = Position;
            rb.Rotation = Rotation;
            if (!rb.IsKinematic)
            {
                rb.Velocity = Velocity;
                rb.AngularVelocity = Spin;
            }
        }
    }
}
