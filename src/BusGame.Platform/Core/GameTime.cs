namespace BusGame.Platform;

/// <summary>
/// The clocks of one engine. Game time runs at <see cref="TimeScale"/> times real time: 0 stops it
/// (and with it fixed steps, timed calls and routine waits), 0.08 is the tutorials' slow motion.
/// Real time, the frame counter and the UI never stop.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in game seconds.</summary>
    public const float FixedStepSeconds = 0.02f;

    /// <summary>Longest real frame the engine accepts; a longer stall counts as this much.</summary>
    public const float MaxFrameSeconds = 0.25f;

    private float _timeScale = 1f;

    /// <summary>Game seconds of the current frame (during a fixed step: the step length).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Real seconds of the current frame, unaffected by the time scale.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game seconds per physics step (always 0.02).</summary>
    public float FixedDeltaTime => FixedStepSeconds;

    /// <summary>Game seconds since the engine started (stops while the time scale is 0).</summary>
    public double TimeSinceStart { get; internal set; }

    /// <summary>Game seconds simulated by fixed steps so far.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double RealtimeSinceStartup { get; internal set; }

    /// <summary>Frames completed since the engine started.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Whether the engine is inside a fixed step right now.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Factor from real to game time; negative values are taken as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }
}
