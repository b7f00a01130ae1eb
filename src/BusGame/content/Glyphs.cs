/*
 * Letter builds a glyph by joining lines and arcs of one stroke width into a single shape, which
 * the caller fills in its own colour. It first works out a box for the centre lines of the
 * strokes, and each case places its parts in that box. Nothing is painted or stored here.
 */
using BusGame.Platform.Art;
namespace BusGame.Content;

/// <summary>Letters drawn as strokes, for the gear selector, the parking sign and the XP badge.</summary>
internal static class Glyphs
{
    /// <summary>
    /// The letter <paramref name="letter"/> (P, R, N, D, X or $) centred on (x, y), <paramref name="height"/>
    /// tall, strokes <paramref name="stroke"/> wide.
    /// </summary>
    public static Shape Letter(char letter, float x, float y, float height, float stroke)
    {
        // Strokes spread half their width beyond their centre lines, so the box is one stroke
        // smaller: height 36 and stroke 7.5 give h = 28.5. The height must exceed the stroke, or
        // the box collapses or flips.
        float h = height - stroke;
        float top = y - (h / 2), bottom = y + (h / 2);
        float w = h * 0.62f;
        float left = x - (w / 2), right = x + (w / 2);
        switch (letter)
        {
            case 'P':
            case 'R':
                {
                    float r = h * 0.26f;
                    float bowlX = right - r;
                    var parts = new List<Shape>
                {
                    Shapes.Line(left, top, left, bottom, stroke),
                    Shapes.Line(left, top, bowlX, top, stroke),
                    Shapes.Line(left, top + (2 * r), bowlX, top + (2 * r), stroke),
                    Shapes.Arc(bowlX, top + r, r, stroke, 270, 450),
                };
                    if (letter == 'R')
                    {
                        // R is P with a leg added, from just left of the middle of the lower bar
                        // to slightly past the right edge.
                        parts.Add(Shapes.Line(left + (w * 0.45f), top + (2 * r), right + (stroke * 0.1f), bottom, stroke));
                    }
                    return Shape.Union([.. parts]);
                }
            case 'N':
                return Shape.Union(
                    Shapes.Line(left, bottom, left, top, stroke),
                    Shapes.Line(left, top, right, bottom, stroke),
                    Shapes.Line(right, bottom, right, top, stroke));
            case 'D':
                {
                    float r = h / 2;
                    // Using 0.9 of the radius lets the bowl bulge r / 10 past the right edge and
                    // leaves short straight bars of 0.17 * h.
                    float bowlX = right - (r * 0.9f);
                    return Shape.Union(
                        Shapes.Line(left, top, left, bottom, stroke),
                        Shapes.Line(left, top, bowlX, top, stroke),
                        Shapes.Line(left, bottom, bowlX, bottom, stroke),
                        Shapes.Arc(bowlX, y, r, stroke, 270, 450));
                }
            case 'X':
                return Shape.Union(
                    Shapes.Line(left, top, right, bottom, stroke),
                    Shapes.Line(right, top, left, bottom, stroke));
            case '$':
                {
                    float r = h * 0.23f;
                    return Shape.Union(
                        Shapes.Arc(x, y - r, r, stroke, 90, 330),
                        Shapes.Arc(x, y + r, r, stroke, 270, 510),
                        Shapes.Line(x, top - (stroke * 0.6f), x, bottom + (stroke * 0.6f), stroke * 0.75f));
                }
            default:
                // Letters are matched by exact case, so 'p' ends here too.
                throw new ArgumentException($"No stroke letter for '{letter}'.", nameof(letter));
        }
    }
}
