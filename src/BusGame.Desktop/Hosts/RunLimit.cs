using BusGame.Platform;
using BusGame.Platform.Automation;

namespace BusGame.Desktop.Hosts;

/// <summary>The "--seconds" and "--frames" limits, counted in real time and frames (a paused game still stops).</summary>
internal sealed class RunLimit(CommandLineOptions options)
{
    public bool Reached(Engine engine) =>
        (options.Frames is long frames && engine.Time.FrameCount >= frames)
        || (options.Seconds is double seconds && engine.Time.RealtimeSinceStartup >= seconds - 1e-9);
}
