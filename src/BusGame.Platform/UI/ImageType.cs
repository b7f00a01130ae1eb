namespace BusGame.Platform.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine parts: the sprite's border stays its size, the middle stretches (panels, buttons).</summary>
    Sliced,

    /// <summary>Only the part given by <see cref="Image.FillAmount"/> is drawn (bars, gauges, loading rings).</summary>
    Filled,
}
