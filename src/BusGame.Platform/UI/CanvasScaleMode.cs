namespace BusGame.Platform.UI;

/// <summary>How a canvas turns reference pixels into window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale from <see cref="Canvas.ReferenceResolution"/> to the window (the game's default).</summary>
    ScaleWithScreenSize,

    /// <summary>A fixed factor, <see cref="Canvas.ScaleFactor"/>, whatever the window size.</summary>
    ConstantPixelSize,
}
