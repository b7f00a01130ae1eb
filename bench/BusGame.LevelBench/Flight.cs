using System.Diagnostics;
using BusGame.Platform.Automation;
using BusGame.Platform.Hosting;

namespace BusGame.LevelBench;

public static partial class Program
{
    /// <summary>
    /// The game flying: stage 4's ring course (bench/level4-seed.txt), the bus with its wings out along a
    /// climb and a long turn (bench/level4-flight.txt). Laps in fresh engines as for the drive, with a
    /// warm-up of its own (the flight runs code the drive does not): time and managed bytes per frame
    /// of the measured laps, each after its first frames.
    /// </summary>
    private static class Flight
    {
        public static void Report(string bench, double warmUpSeconds, int laps)
        {
            var seed = ScriptParser.ParseFile(Path.Combine(bench, "level4-seed.txt"));
            var route = ScriptParser.ParseFile(Path.Combine(bench, "level4-flight.txt"));
            var run = Laps.Run(() => Fly(seed, route), lap => lap.Frames, warmUpSeconds, laps);
            var frames = run.Measured.SelectMany(l => l.Frames).ToList();
            long allocated = run.Measured.Sum(l => l.Allocated);
            var (median, p99, mean) = Laps.Figures(frames);
            Console.WriteLine($"Level0 flying headless (stage 4), {run.First.Frames.Count} frames of the flight route per lap:");
            Console.WriteLine($"  {run.Describe()}");
            Console.WriteLine($"  game frame ({run.Measured.Count} laps after the warm-up): median {median:F4} ms, 99th percentile {p99:F4} ms, mean {mean:F4} ms, {allocated / Math.Max(1, frames.Count)} bytes allocated per frame ({allocated} in all)");
            Console.WriteLine($"  speed flying: {1000.0 / 60.0 / mean:F1} x real time");
        }

        private static (List<double> Frames, long Allocated) Fly(AutomationScript seed, AutomationScript route)
        {
            var (engine, host) = Load(seed, route);
            var frames = new List<double>(1300);
            long allocated = 0;
            var clock = new Stopwatch();
            while (!host.QuitRequested && frames.Count < 5000)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                clock.Restart();
                host.Step();
                clock.Stop();
                long after = GC.GetAllocatedBytesForCurrentThread();
                if (engine.Time.FrameCount > FrameStats.WarmUpFrames)
                {
                    frames.Add(clock.Elapsed.TotalMilliseconds);
                    allocated += after - before;
                }
            }
            return (frames, allocated);
        }
    }
}
