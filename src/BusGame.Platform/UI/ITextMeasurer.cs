namespace BusGame.Platform.UI;

/// <summary>
/// How wide letters are, so that texts can be wrapped and aligned without a window. The desktop's fonts
/// answer exactly; headless runs use <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>Changes whenever the answers change (fonts loaded or reloaded), so cached layouts are redone.</summary>
    int Version { get; }

    /// <summary>How far the pen moves after this code point at this size (pixels of the size's unit).</summary>
    float Advance(int codepoint, float fontSize, FontStyle style);

    /// <summary>Distance between two lines' tops at this size.</summary>
    float LineHeight(float fontSize);
}
