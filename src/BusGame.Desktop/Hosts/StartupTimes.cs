using System.Diagnostics;
using System.Text;

namespace BusGame.Desktop.Hosts;

/// <summary>
/// Where the time before the first frame goes: each step of the start notes when it ended, in seconds
/// since the process started, and the first frame writes them to the log in one line
/// ("Start-up: window 0.15 s (at 0.21 s), ..."). Steps on other threads are noted the same way.
/// </summary>
internal static class StartupTimes
{
    private static readonly Lock Gate = new();
    private static readonly List<(string Step, double At, double Took)> Steps = [];
    private static DateTime s_processStart;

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
        lock (Gate)
        {
            Steps.Add((step, at, at - began));
        }
    }

    /// <summary>The steps noted so far, in the order they ended, and forgets them.</summary>
    public static string TakeLine()
    {
        lock (Gate)
        {
            var line = new StringBuilder("Start-up:");
            foreach (var (step, at, took) in Steps.OrderBy(s => s.At))
            {
                line.Append(System.Globalization.CultureInfo.InvariantCulture, $" {step} {took:F3} s (at {at:F3} s),");
            }
            Steps.Clear();
            return line.ToString().TrimEnd(',');
        }
    }
}
