using System.Diagnostics;
using System.Globalization;

namespace BusGame.LevelBench;

/// <summary>
/// Laps of one kind driven in one process: warm-up laps until a time has passed since the first one
/// started and at least <see cref="Laps.WarmUpLaps"/> were driven (the runtime compiles the code that
/// runs often again, optimised, on a background thread a moment after it first ran; on a busy machine
/// that thread gets its turn later), then the measured laps.
/// </summary>
internal sealed class Laps<T>
{
    public required T First { get; init; }

    public required List<double> WarmUpMeans { get; init; }

    public required double WarmUpSeconds { get; init; }

    public required List<T> Measured { get; init; }

    public required List<double> MeasuredMeans { get; init; }

    public string Describe()
    {
        static string Join(List<double> means) => string.Join(" ", means.Select(m => m.ToString("F4", CultureInfo.InvariantCulture)));
        return $"warm-up: {WarmUpMeans.Count} laps in {WarmUpSeconds:F1} s, mean ms per frame {Join(WarmUpMeans)}; measured laps {Join(MeasuredMeans)}";
    }
}

internal static class Laps
{
    public const int WarmUpLaps = 8;

    public static Laps<T> Run<T>(Func<T> lap, Func<T, List<double>> frames, double warmUpSeconds, int measured)
    {
        var clock = Stopwatch.StartNew();
        var warmUp = new List<double>();
        T first = lap();
        warmUp.Add(frames(first).Average());
        while (clock.Elapsed.TotalSeconds < warmUpSeconds || warmUp.Count < WarmUpLaps)
        {
            warmUp.Add(frames(lap()).Average());
        }
        double warmUpTime = clock.Elapsed.TotalSeconds;
        var laps = new List<T>(measured);
        var means = new List<double>(measured);
        for (int i = 0; i < measured; i++)
        {
            var done = lap();
            laps.Add(done);
            means.Add(frames(done).Average());
        }
        return new Laps<T> { First = first, WarmUpMeans = warmUp, WarmUpSeconds = warmUpTime, Measured = laps, MeasuredMeans = means };
    }

    /// <summary>Median, 99th percentile and mean of frame times.</summary>
    public static (double Median, double P99, double Mean) Figures(List<double> frames)
    {
        var sorted = frames.Order().ToList();
        return (sorted[sorted.Count / 2], sorted[(int)(sorted.Count * 0.99)], frames.Average());
    }
}
