using System.Diagnostics;
using System.Text.Json;

namespace BusGame.Platform.Hosting;

/// <summary>
/// Measures whole frames for benchmarks: wall-clock duration and managed bytes allocated on the game
/// thread. The first frames (scene build, first-use costs) are left out of the figures.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames at the start that the figures ignore.</summary>
    public const int WarmUpFrames = 120;

    /// <summary>How many allocating frames a report lists by number.</summary>
    public const int MostAllocatingFramesListed = 40;

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    private readonly List<double> _milliseconds = [];
    private readonly List<long> _bytes = [];
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private long _frameStartTicks;
    private long _frameStartBytes;
    private int _frames;

    public void BeginFrame()
    {
        _frameStartTicks = Stopwatch.GetTimestamp();
        _frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Ends a frame; <paramref name="excludedBytes"/> were allocated by the measuring itself and are not counted.</summary>
    public void EndFrame(long excludedBytes = 0)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _frameStartBytes - excludedBytes;
        double ms = Stopwatch.GetElapsedTime(_frameStartTicks).TotalMilliseconds;
        if (++_frames > WarmUpFrames)
        {
            _milliseconds.Add(ms);
            _bytes.Add(bytes);
        }
    }

    /// <summary>The figures so far, for a report.</summary>
    public FrameReport Report(string label, double simulatedRealSeconds)
    {
        var sorted = _milliseconds.Order().ToArray();
        var bytesSorted = _bytes.Order().ToArray();
        double Percentile(double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        double wallSeconds = _wall.Elapsed.TotalSeconds;
        return new FrameReport(
            label,
            sorted.Length,
            Percentile(0.5),
            Percentile(0.99),
            sorted.Length == 0 ? 0 : sorted.Average(),
            sorted.Length == 0 ? 0 : 1000.0 / sorted.Average(),
            bytesSorted.Length == 0 ? 0 : bytesSorted[bytesSorted.Length / 2],
            bytesSorted.Length == 0 ? 0 : bytesSorted.Average(),
            wallSeconds > 0 ? simulatedRealSeconds / wallSeconds : 0,
            AllocatingFrames());
    }

    /// <summary>The first measured frames that allocated, as "frame:bytes" (frames counted from the first one run).</summary>
    private string AllocatingFrames()
    {
        var frames = new System.Text.StringBuilder();
        int listed = 0;
        for (int i = 0; i < _bytes.Count && listed < MostAllocatingFramesListed; i++)
        {
            if (_bytes[i] != 0)
            {
                frames.Append(listed++ == 0 ? "" : " ").Append(WarmUpFrames + i).Append(':').Append(_bytes[i]);
            }
        }
        return frames.ToString();
    }

    /// <summary>Writes <see cref="Report"/> as JSON.</summary>
    public void Write(string path, string label, double simulatedRealSeconds) =>
        File.WriteAllText(path, JsonSerializer.Serialize(Report(label, simulatedRealSeconds), JsonOptions));
}

/// <summary>Frame figures of one run; times in milliseconds, allocation in bytes per frame.</summary>
public sealed record FrameReport(
    string Label,
    int MeasuredFrames,
    double MedianFrameMs,
    double P99FrameMs,
    double MeanFrameMs,
    double MeanFps,
    long MedianBytesPerFrame,
    double MeanBytesPerFrame,
    double RealTimeMultiple,
    string AllocatingFrames = "");
