namespace BusGame.Platform.UI;

/// <summary>The outline an image is cut to.</summary>
public enum ImageShape
{
    Rectangle,

    /// <summary>The ellipse inside the rectangle (a circle in a square one), as for a round minimap.</summary>
    Ellipse,
}
