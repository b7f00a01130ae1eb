namespace BusGame.Platform.App;

/// <summary>The local wall clock of the machine. Tests pass a <see cref="FixedClock"/>.</summary>
public interface IClock
{
    /// <summary>The current local date and time.</summary>
    DateTime Now { get; }
}
