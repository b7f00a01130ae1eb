namespace BusGame.Platform;

/// <summary>The drawing surface as the game sees it; the host keeps it current.</summary>
public sealed class ScreenInfo
{
    /// <summary>Width in window pixels (1280 when headless).</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Height in window pixels (720 when headless).</summary>
    public int Height { get; set; } = 720;

    /// <summary>Whether the window covers the whole display.</summary>
    public bool Fullscreen { get; set; }
}
