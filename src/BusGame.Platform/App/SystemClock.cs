namespace BusGame.Platform.App;

/// <summary>The machine's real local clock.</summary>
public sealed class SystemClock : IClock
{
    /// <summary>The one shared instance; the clock has no state.</summary>
    public static readonly SystemClock Instance = new();

    private SystemClock()
    {
    }

    /// <inheritdoc />
    public DateTime Now => DateTime.Now;
}
