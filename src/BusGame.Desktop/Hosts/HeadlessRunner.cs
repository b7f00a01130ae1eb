using BusGame.Platform.App;
using BusGame.Platform.Automation;
using BusGame.Platform.Hosting;

namespace BusGame.Desktop.Hosts;

/// <summary>"--headless": the real game on the headless host, as fast as the CPU allows.</summary>
internal static class HeadlessRunner
{
    public static void Run(GameSession session, CommandLineOptions options, AutomationScript? script)
    {
        var player = script is null ? null : new ScriptPlayer(script);
        var host = new HeadlessHost(session.Engine, player);
        var limit = new RunLimit(options);
        if (options.Frames is null && options.Seconds is null && script is null)
        {
            Log.Write("Headless run without --seconds, --frames or --script: running until the game quits.");
        }
        var stats = options.BenchReportFile is null ? null : new FrameStats();
        while (!host.QuitRequested && !limit.Reached(session.Engine))
        {
            stats?.BeginFrame();
            host.Step();
            stats?.EndFrame();
            if (player is not null && player.Finished && options.Frames is null && options.Seconds is null)
            {
                break; // a script alone ends the run once it has played out
            }
        }
        stats?.Write(options.BenchReportFile!, "headless", session.Engine.Time.RealtimeSinceStartup);
        session.DumpState(options);
    }
}
