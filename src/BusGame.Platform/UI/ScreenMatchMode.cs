namespace BusGame.Platform.UI;

/// <summary>Which scale a canvas takes when the window's aspect differs from the reference resolution.</summary>
public enum ScreenMatchMode
{
    /// <summary>The smaller of the width and height scales: the whole reference layout always fits.</summary>
    Expand,

    /// <summary>The larger of the two scales: the layout fills the window and may reach past one pair of edges.</summary>
    Shrink,

    /// <summary>A blend of the width scale (0) and the height scale (1), see <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
}
