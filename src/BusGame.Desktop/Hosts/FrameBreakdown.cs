using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using BusGame.Platform.Hosting;

namespace BusGame.Desktop.Hosts;

/// <summary>
/// Where a benchmark's window frames go, beside their total time (<see cref="FrameStats"/>): the median
/// wall time of each step of the frame loop on the main thread, the main thread's and the whole process's
/// CPU time per frame, and the CPU time each group of threads (the main thread, the software renderer's
/// threads, the runtime's compiler, ...) spent over the measured frames. A frame spent mostly waiting in
/// the present step is waiting for the renderer; renderer threads busy for less than the frame while the
/// main thread's CPU time is close to the frame's are waiting for the main thread. CPU times read the same
/// on a loaded machine, where the wall times stretch. The first frames are left out as in <see cref="FrameStats"/>.
/// </summary>
internal sealed class FrameBreakdown
{
    private readonly string[] _steps;
    private readonly List<double>[] _stepMs;
    private readonly List<double> _mainCpuMs = new(4096);
    private readonly List<double> _processCpuMs = new(4096);
    private long _stepStarted;
    private int _step;
    private double _mainCpuAtStart;
    private double _processCpuAtStart;
    private int _frames;
    private Dictionary<string, double>? _threadsAtStart;
    private Dictionary<string, double>? _threadSeconds;
    private double _measuredSeconds;
    private long _measureStarted;
    private long _allocated;

    /// <param name="steps">The names of the frame's steps, in the order <see cref="EndStep"/> ends them.</param>
    public FrameBreakdown(params string[] steps)
    {
        _steps = steps;
        _stepMs = [.. steps.Select(_ => new List<double>(4096))];
    }

    private bool Measuring => _frames > FrameStats.WarmUpFrames;

    /// <summary>Starts a frame; call it before the frame's figures start (its first measured frame reads every thread's figures).</summary>
    public void BeginFrame()
    {
        _frames++;
        if (_frames == FrameStats.WarmUpFrames + 1)
        {
            _threadsAtStart = ThreadCpu.Snapshot();
            _measureStarted = Stopwatch.GetTimestamp();
        }
        _step = 0;
        _mainCpuAtStart = StartupTimes.ThreadCpuSeconds();
        _processCpuAtStart = ProcessCpuSeconds();
        _stepStarted = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the frame's next step (a step a frame skips is ended at once, taking no time).</summary>
    public void EndStep()
    {
        long now = Stopwatch.GetTimestamp();
        if (Measuring && _step < _steps.Length)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _stepMs[_step].Add(Stopwatch.GetElapsedTime(_stepStarted, now).TotalMilliseconds);
            _allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        _step++;
        _stepStarted = now;
    }

    public void EndFrame()
    {
        if (!Measuring)
        {
            return;
        }
        _mainCpuMs.Add((StartupTimes.ThreadCpuSeconds() - _mainCpuAtStart) * 1000.0);
        _processCpuMs.Add((ProcessCpuSeconds() - _processCpuAtStart) * 1000.0);
    }

    /// <summary>Bytes the steps' own bookkeeping took since the last call (not the game's), and starts counting again.</summary>
    public long TakeAllocatedBytes()
    {
        long bytes = _allocated;
        _allocated = 0;
        return bytes;
    }

    /// <summary>Ends the measured frames: the threads' CPU time is taken from their start to now.</summary>
    public void EndMeasuring()
    {
        if (_threadsAtStart is null || _threadSeconds is not null)
        {
            return;
        }
        _measuredSeconds = Stopwatch.GetElapsedTime(_measureStarted).TotalSeconds;
        _threadSeconds = ThreadCpu.Since(_threadsAtStart, ThreadCpu.Snapshot());
    }

    /// <summary>The figures as JSON: medians in milliseconds per frame, the threads' CPU in milliseconds per measured frame.</summary>
    public JsonObject Report()
    {
        EndMeasuring();
        int frames = _mainCpuMs.Count;
        var steps = new JsonObject();
        for (int i = 0; i < _steps.Length; i++)
        {
            steps[_steps[i]] = Round(Median(_stepMs[i]));
        }
        var report = new JsonObject
        {
            ["mainThreadCpuMedianMs"] = Round(Median(_mainCpuMs)),
            ["processCpuMedianMs"] = Round(Median(_processCpuMs)),
            ["stepMedianMs"] = steps,
        };
        report["slowestFrames"] = SlowestFrames();
        if (_threadSeconds is { } threads && frames > 0)
        {
            var perFrame = new JsonObject();
            foreach (var (group, seconds) in Busy(threads))
            {
                perFrame[group] = Round(seconds * 1000.0 / frames);
            }
            report["threadCpuMsPerFrame"] = perFrame;
            report["threadCoresBusy"] = CoresBusy(threads, _measuredSeconds);
        }
        return report;
    }

    /// <summary>How many of the slowest measured frames the report lists, each with its steps.</summary>
    public const int SlowestFramesListed = 20;

    // The measured frames whose steps took longest, slowest first: which frame (counted from the first
    // one run, as the frame figures count them), its steps' wall time together, its main-thread CPU time
    // and each step's time. A slow frame whose CPU time is high was busy on the main thread (a bake, a
    // physics burst); one whose present step is long waited for the renderer.
    private JsonArray SlowestFrames()
    {
        int frames = _mainCpuMs.Count;
        var total = new double[frames];
        for (int i = 0; i < _steps.Length; i++)
        {
            for (int f = 0; f < Math.Min(frames, _stepMs[i].Count); f++)
            {
                total[f] += _stepMs[i][f];
            }
        }
        var slowest = new JsonArray();
        foreach (int f in Enumerable.Range(0, frames).OrderByDescending(f => total[f]).ThenBy(f => f).Take(SlowestFramesListed))
        {
            var frame = new JsonObject
            {
                ["frame"] = FrameStats.WarmUpFrames + f,
                ["ms"] = Round(total[f]),
                ["mainThreadCpuMs"] = Round(_mainCpuMs[f]),
            };
            for (int i = 0; i < _steps.Length; i++)
            {
                frame[_steps[i]] = f < _stepMs[i].Count ? Round(_stepMs[i][f]) : 0;
            }
            slowest.Add(frame);
        }
        return slowest;
    }

    // How many cores each group kept busy on average over the measured wall time (8 renderer threads
    // always running would be 8).
    private static JsonObject CoresBusy(Dictionary<string, double> threads, double wallSeconds)
    {
        var cores = new JsonObject();
        if (wallSeconds <= 0)
        {
            return cores;
        }
        foreach (var (group, seconds) in Busy(threads))
        {
            cores[group] = Math.Round(seconds / wallSeconds, 3);
        }
        return cores;
    }

    // Groups that ran at all, the busiest first.
    private static IEnumerable<KeyValuePair<string, double>> Busy(Dictionary<string, double> threads) =>
        threads.Where(t => t.Value > 0).OrderByDescending(t => t.Value);

    private static double Median(List<double> values)
    {
        if (values.Count == 0 || values.Any(double.IsNaN))
        {
            return double.NaN;
        }
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static JsonNode? Round(double value) => double.IsNaN(value) ? null : JsonValue.Create(Math.Round(value, 3));

    private static double ProcessCpuSeconds()
    {
        // TotalProcessorTime reads the kernel's figure for every thread of the process.
        try
        {
            return Environment.CpuUsage.TotalTime.TotalSeconds;
        }
        catch (PlatformNotSupportedException)
        {
            return double.NaN;
        }
    }
}

/// <summary>
/// CPU time per group of the process's threads, from the kernel's per-thread figures (Linux: each
/// thread's "stat" file; elsewhere nothing). Threads are grouped by name with trailing numbers dropped,
/// so the software renderer's "llvmpipe-0" ... "llvmpipe-7" are one group; the calling thread is "main".
/// </summary>
internal static class ThreadCpu
{
    private const string Tasks = "/proc/self/task";

    /// <summary>Ticks of the kernel's CPU clock per second (the figure Linux uses for user programs).</summary>
    private const double TicksPerSecond = 100.0;

    /// <summary>CPU seconds per thread, keyed "group/thread id", for <see cref="Since"/>.</summary>
    public static Dictionary<string, double> Snapshot()
    {
        var seconds = new Dictionary<string, double>(StringComparer.Ordinal);
        if (!OperatingSystem.IsLinux() || !Directory.Exists(Tasks))
        {
            return seconds;
        }
        string self = Path.GetFileName(Directory.ResolveLinkTarget("/proc/thread-self", returnFinalTarget: false)?.FullName ?? "") ?? "";
        foreach (string dir in Directory.EnumerateDirectories(Tasks))
        {
            string id = Path.GetFileName(dir);
            string line;
            try
            {
                line = File.ReadAllText(Path.Combine(dir, "stat"));
            }
            catch (IOException)
            {
                continue; // the thread ended meanwhile
            }
            if (Parse(line) is { } thread)
            {
                string group = id == self ? "main" : GroupOf(thread.Name);
                seconds[group + "/" + id] = thread.Ticks / TicksPerSecond;
            }
        }
        return seconds;
    }

    /// <summary>CPU seconds per group between two snapshots (threads started since count from zero).</summary>
    public static Dictionary<string, double> Since(Dictionary<string, double> before, Dictionary<string, double> after)
    {
        var groups = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var (key, seconds) in after)
        {
            double spent = seconds - before.GetValueOrDefault(key);
            string group = key[..key.LastIndexOf('/')];
            groups[group] = groups.GetValueOrDefault(group) + spent;
        }
        return groups;
    }

    /// <summary>
    /// A thread's name and user plus system CPU ticks from its "stat" line. The name sits in brackets and
    /// may itself hold spaces and brackets, so the fields are counted from the last closing bracket.
    /// </summary>
    public static (string Name, long Ticks)? Parse(string statLine)
    {
        int open = statLine.IndexOf('(');
        int close = statLine.LastIndexOf(')');
        if (open < 0 || close < open)
        {
            return null;
        }
        string name = statLine[(open + 1)..close];
        // After the name: state, ppid, pgrp, session, tty, tpgid, flags, minflt, cminflt, majflt, cmajflt, utime, stime.
        var fields = statLine[(close + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 13
            || !long.TryParse(fields[11], NumberStyles.None, CultureInfo.InvariantCulture, out long user)
            || !long.TryParse(fields[12], NumberStyles.None, CultureInfo.InvariantCulture, out long system))
        {
            return null;
        }
        return (name, user + system);
    }

    /// <summary>The group of a thread name: without trailing digits and separators ("llvmpipe-3" is "llvmpipe").</summary>
    public static string GroupOf(string name)
    {
        string group = name.TrimEnd().TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9').TrimEnd('-', '_', ' ', '#');
        return group.Length == 0 ? name : group;
    }
}
