using Xunit.Abstractions;
using Xunit.Sdk;

namespace BusGame.Tests.Hosting;

/// <summary>
/// Says once per run, in the test runner's normal output, why the tests that need an X display are
/// skipped (a skip's own reason shows only at a higher verbosity). The windowed test classes take it as
/// a class fixture; the runner prints it because xunit.runner.json turns diagnostic messages on.
/// </summary>
public sealed class NoDisplayNotice
{
    private static int s_told;

    public NoDisplayNotice(IMessageSink messages)
    {
        if (!HasDisplay && Interlocked.Exchange(ref s_told, 1) == 0)
        {
            messages.OnMessage(new DiagnosticMessage(
                "No X display (DISPLAY is unset): the windowed tests (window, drawing, window-failure and sound-device checks) are skipped. "
                + "Run the tests under xvfb-run -a -s \"-screen 0 1920x1080x24\" to include them."));
        }
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
