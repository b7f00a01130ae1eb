/*
 * Paint lays down a shadow and a dark outline, fills the chosen flag over them and finishes with a
 * pale gloss on the upper part. The flag's parts are drawn larger than needed and cut with
 * Within(field), which gives them the rounded corners. Stripes and UnionJack share that field and
 * the bottom edge with Paint, as the flag's height follows the canvas.
 */
using BusGame.Platform.Art;
using static BusGame.Platform.Art.Shapes;

namespace BusGame.Content;

/// <summary>The language flags, 3:2, with rounded corners and the house outline: English, Russian, Spanish, French.</summary>
internal static class Flags
{
    private const float Left = 5, Right = 95, Top = 5;

    public static void Paint(IconCanvas c, int flag)
    {
        float bottom = c.UnitHeight - 7;
        float height = bottom - Top;
        var field = Rect(Left, Top, Right - Left, height, 5);
        c.Fill(field.Grow(Palette.Outline).Move(0, 1.5f), Palette.Shadow, softness: 2f);
        // A grown copy filled before the flag, so only its rim remains visible as the outline.
        c.Fill(field.Grow(Palette.Outline), Palette.Ink);
        switch (flag)
        {
            case 0:
                UnionJack(c, field, bottom);
                break;
            case 1:
                Stripes(c, field, bottom, horizontal: true, Rgba.Hex("#FFFFFF"), Rgba.Hex("#0039A6"), Rgba.Hex("#D52B1E"));
                break;
            case 2:
                c.Fill(field, Rgba.Hex("#AA151B"));
                c.Fill(Rect(0, Top + (height / 4), 100, height / 2).Within(field), Rgba.Hex("#F1BF00"));
                break;
            // Takes 3 and any other number, so an unknown index paints this flag and does not
            // fail.
            default:
                Stripes(c, field, bottom, horizontal: false, Rgba.Hex("#0055A4"), Rgba.Hex("#FFFFFF"), Rgba.Hex("#EF4135"));
                break;
        }
        c.Fill(Rect(Left, Top, Right - Left, height * 0.42f).Within(field), Palette.White.WithAlpha(0.12f));
    }

    private static void Stripes(IconCanvas c, Shape field, float bottom, bool horizontal, params Rgba[] colours)
    {
        float height = bottom - Top, width = Right - Left;
        for (int i = 0; i < colours.Length; i++)
        {
            // Half a unit of overlap keeps the dark backing from showing at the seams; the next
            // band covers it. Dividing by 3 means three colours are expected: upright bands start
            // at x = 5, 35 and 65.
            var band = horizontal
                ? Rect(0, Top + (height * i / 3f), 100, (height / 3f) + 0.5f)
                : Rect(Left + (width * i / 3f), 0, (width / 3f) + 0.5f, 100);
            c.Fill(band.Within(field), colours[i]);
        }
    }

    private static void UnionJack(IconCanvas c, Shape field, float bottom)
    {
        var white = Rgba.Hex("#FFFFFF");
        var red = Rgba.Hex("#C8102E");
        c.Fill(field, Rgba.Hex("#012169"));
        // Each wide white shape comes before its narrower red one, leaving white borders, and the
        // diagonals come before the upright cross that covers their middle.
        c.Fill(Union(Line(Left, Top, Right, bottom, 11), Line(Right, Top, Left, bottom, 11)).Within(field), white);
        c.Fill(Union(Line(Left, Top, Right, bottom, 3.6f), Line(Right, Top, Left, bottom, 3.6f)).Within(field), red);
        float mid = (Top + bottom) / 2;
        c.Fill(Union(Rect(40.5f, 0, 19, 100), Rect(0, mid - 9.5f, 100, 19)).Within(field), white);
        c.Fill(Union(Rect(44, 0, 12, 100), Rect(0, mid - 6, 100, 12)).Within(field), red);
    }
}
