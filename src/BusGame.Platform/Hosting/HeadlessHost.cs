namespace BusGame.Platform.Hosting;

/// <summary>
/// Runs an engine without a window: each frame is 1/60 s of real time, computed as fast as the CPU
/// allows. Tests drive it frame by frame; "--headless" runs the game on it.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Real seconds per headless frame.</summary>
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(Engine engine, ScriptPlayer? script = null)
    {
        Engine = engine;
        Script = script;
    }

    public Engine Engine { get; }

    public ScriptPlayer? Script { get; }

    /// <summary>Whether the script or the game asked to stop.</summary>
    public bool QuitRequested => (Script?.QuitRequested ?? false) || Engine.App.QuitRequested;

    /// <summary>Real seconds the host has simulated.</summary>
    public double RealSeconds => Engine.Time.RealtimeSinceStartup;

    /// <summary>Runs frames; stops early when quitting was requested.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !QuitRequested; i++)
        {
            Script?.Apply(Engine, RealSeconds);
            if (QuitRequested)
            {
                return;
            }
            Engine.Frame(FrameSeconds);
        }
    }

    /// <summary>Runs until the condition holds (checked before each frame); false when the frame limit came first.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            if (QuitRequested)
            {
                return false;
            }
            Step();
        }
        return condition();
    }

    /// <summary>Runs for this many real seconds (rounded to whole frames).</summary>
    public void RunSeconds(double realSeconds) => Step((int)Math.Round(realSeconds / FrameSeconds));
}
