namespace BusGame.Platform.App;

/// <summary>A clock that stands still until it is set or advanced; for tests and scripted runs.</summary>
public sealed class FixedClock : IClock
{
    /// <summary>Creates a clock showing the given local time.</summary>
    public FixedClock(DateTime now)
    {
        Now = now;
    }

    /// <summary>The time the clock shows; set it to jump.</summary>
    public DateTime Now { get; set; }

    /// <summary>Moves the clock forward (or back, for a negative span).</summary>
    public void Advance(TimeSpan span) => Now += span;
}
