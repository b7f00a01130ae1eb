namespace BusGame.Platform.Automation;

/// <summary>A window size in pixels, as given by "--window WxH".</summary>
/// <param name="Width">Pixels across.</param>
/// <param name="Height">Pixels down.</param>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>The window the game opens when none is asked for.</summary>
    public static readonly WindowSize Default = new(1280, 720);

    /// <inheritdoc />
    public override string ToString() => $"{Width}x{Height}";
}
