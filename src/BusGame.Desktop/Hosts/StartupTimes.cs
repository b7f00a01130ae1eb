using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace BusGame.Desktop.Hosts;

/// <summary>
/// Where the time before the first frame goes: each step of the start notes when it ended, in seconds
/// since the process started, and the first frame writes them to the log in one line
/// ("Start-up: window 0.150 s (cpu 0.120 s, at 0.210 s), ..."). Steps on other threads are noted the
/// same way. The CPU time is what the noting thread ran since its previous step (or since it began), so
/// on a busy machine it still tells which step costs what when the wall-clock times are stretched.
/// </summary>
internal static partial class StartupTimes
{
    private static readonly Lock Gate = new();
    private static readonly List<(string Step, double At, double Took, double Cpu)> Steps = [];
    private static DateTime s_processStart;

    [ThreadStatic]
    private static double t_cpuNoted;

    /// <summary>Seconds since the process started.</summary>
    public static double Now()
    {
        if (s_processStart == default)
        {
            s_processStart = Process.GetCurrentProcess().StartTime;
        }
        return (DateTime.Now - s_processStart).TotalSeconds;
    }

    /// <summary>Notes that <paramref name="step"/>, begun at <paramref name="began"/> (from <see cref="Now"/>), has ended.</summary>
    public static void Note(string step, double began)
    {
        double at = Now();
        double cpu = ThreadCpuSeconds();
        double ran = double.IsNaN(cpu) ? double.NaN : cpu - t_cpuNoted;
        t_cpuNoted = cpu;
        lock (Gate)
        {
            Steps.Add((step, at, at - began, ran));
        }
    }

    /// <summary>CPU time the calling thread has run, in seconds; NaN where the system cannot tell.</summary>
    public static double ThreadCpuSeconds()
    {
        if (!OperatingSystem.IsLinux())
        {
            return double.NaN;
        }
        try
        {
            return ClockGetTime(ThreadCpuClock, out var spent) == 0 ? spent.Seconds + spent.Nanoseconds * 1e-9 : double.NaN;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return double.NaN;
        }
    }

    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The steps noted so far, in the order they ended, and forgets them.</summary>
    public static string TakeLine()
    {
        lock (Gate)
        {
            var line = new StringBuilder("Start-up:");
            foreach (var (step, at, took, cpu) in Steps.OrderBy(s => s.At))
            {
                line.Append(System.Globalization.CultureInfo.InvariantCulture, $" {step} {took:F3} s (cpu {cpu:F3} s, at {at:F3} s),");
            }
            Steps.Clear();
            return line.ToString().TrimEnd(',');
        }
    }
}
