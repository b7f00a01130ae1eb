using System.Diagnostics;
using BusGame.Platform.Automation;
using BusGame.Platform.Hosting;

namespace BusGame.LevelBench;

public static partial class Program
{
    /// <summary>
    /// The game flying: stage 4's ring course (bench/level4-seed.txt), the bus with its wings out along a
    /// climb and a long turn (bench/level4-flight.txt). Laps in fresh engines as for the drive; the last
    /// one is measured: time and managed bytes per frame after the warm-up.
    /// </summary>
    private static class Flight
    {
        public static void Report(string bench, int laps)
        {
            var seed = ScriptParser.ParseFile(Path.Combine(bench, "level4-seed.txt"));
            var route = ScriptParser.ParseFile(Path.Combine(bench, "level4-flight.txt"));
            List<double> frames = [];
            long allocated = 0;
            for (int lap = 0; lap < laps; lap++)
            {
                (frames, allocated) = Fly(seed, route);
            }
            var sorted = frames.Order().ToList();
            double mean = frames.Average();
            Console.WriteLine($"Level0 flying headless (stage 4), {frames.Count} frames of the flight route per lap:");
            Console.WriteLine($"  game frame (lap {laps} of {laps}): median {sorted[sorted.Count / 2]:F4} ms, 99th percentile {sorted[(int)(sorted.Count * 0.99)]:F4} ms, mean {mean:F4} ms, {allocated / Math.Max(1, frames.Count)} bytes allocated per frame ({allocated} in all)");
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
