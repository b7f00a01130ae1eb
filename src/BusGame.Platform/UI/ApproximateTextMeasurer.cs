using BusGame.Platform.Text;

namespace BusGame.Platform.UI;

/// <summary>
/// Letter widths from a few classes of letters (narrow, wide, Chinese and Japanese full width), close enough
/// to DejaVu Sans for headless layout and tests.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public int Version => 0;

    public float Advance(int codepoint, float fontSize, FontStyle style)
    {
        float em = codepoint switch
        {
            ' ' => 0.32f,
            'i' or 'j' or 'l' or 'I' or '.' or ',' or '\'' or '!' or '|' or ':' or ';' => 0.3f,
            'm' or 'w' or 'M' or 'W' => 0.9f,
            >= 'A' and <= 'Z' => 0.7f,
            _ when GlyphSet.IsCjk(codepoint) => 1f,
            _ => 0.6f,
        };
        return em * fontSize * (style == FontStyle.Bold ? 1.08f : 1f);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
