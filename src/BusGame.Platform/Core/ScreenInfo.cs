namespace BusGame.Platform;

/// <summary>The drawing surface as the game sees it; the host keeps it current.</summary>
public sealed class ScreenInfo
{
    /// <summary>Width in window pixels (1280 when headless).</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Height in window pixels (720 when headless).</summary>
    public int Height { get; set; } = 720;

    /// <summary>
    /// Window pixels per reference pixel for every canvas that scales with the screen, or 0 to scale each
    /// with the window's size (the default). The player's interface scale.
    /// </summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    private float _interfaceScale;

    /// <summary>Whether the window covers the whole display.</summary>
    public bool Fullscreen { get; set; }
}
