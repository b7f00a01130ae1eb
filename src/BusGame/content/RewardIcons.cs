/*
 * Paints reward pictures and rank badges in layers, with highlights and shading clipped to the
 * shape beneath by Within so that they follow its edge. RankBadge derives its whole design from
 * the rank number, while Star picks between two colour sets. The methods keep no state beyond
 * fixed colours, and later shapes cover earlier ones.
 */
using System.Numerics;
using BusGame.Platform.Art;
using static BusGame.Platform.Art.Shapes;

namespace BusGame.Content;

/// <summary>Stars, lock, cash, XP and the eight rank badges.</summary>
internal static class RewardIcons
{
    /// <summary>
    /// Sets the flying ranks apart from the driving ranks, whose shields use Palette.Blue.
    /// </summary>
    private static readonly Rgba FlyingShield = Rgba.Hex("#1895B8");
    private static readonly Rgba CashGreen = Rgba.Hex("#33B35A");
    private static readonly Rgba CashDeep = Rgba.Hex("#1E7A3C");

    public static void Star(IconCanvas c, bool golden)
    {
        // The Shapes prefix is required: inside this class a bare Star means the method itself,
        // which hides the statically imported one.
        var star = Shapes.Star(50, 53, 43, 19).Grow(3);
        c.Sticker(star, golden ? Palette.Gold : Palette.Grey);
        c.Fill(star.Within(Polygon(50, 0, 50, 53, 0, 40, 0, 0)), (golden ? Rgba.Hex("#FFE27A") : Palette.Silver).WithAlpha(0.8f));
        c.Fill(star.Within(Polygon(50, 53, 100, 100, 0, 100)), (golden ? Palette.GoldDeep : Palette.DarkGrey).WithAlpha(0.45f));
    }

    public static void Lock(IconCanvas c)
    {
        // The half ring ends at x = 33 and 67, where the two straight legs carry on down to y =
        // 52. The body starts at 47 and is drawn next, hiding their ends.
        c.Sticker(Union(Arc(50, 42, 17, 8, 180, 360), Line(33, 42, 33, 52, 8), Line(67, 42, 67, 52, 8)), Palette.Silver);
        c.Sticker(Rect(22, 47, 56, 42, 8), Palette.Gold);
        c.Fill(Rect(22, 47, 56, 8, 4).Within(Rect(22, 47, 56, 42, 8)), Rgba.Hex("#FFE27A").WithAlpha(0.7f));
        c.Fill(Union(Circle(50, 64, 6), Polygon(46.5f, 66, 53.5f, 66, 55.5f, 80, 44.5f, 80)), Palette.Ink);
    }

    public static void Cash(IconCanvas c)
    {
        var pivot = new Vector2(50, 50);
        c.Sticker(Rect(16, 26, 70, 42, 5).Turn(-14, pivot), CashDeep);
        var note = Rect(13, 36, 74, 42, 5).Turn(4, pivot);
        c.Sticker(note, CashGreen);
        // The frame is cut out first and then turned by the same 4 degrees as the front note, so
        // it stays parallel to the note's edges.
        c.Fill(Rect(17, 40, 66, 34, 3).Minus(Rect(19.5f, 42.5f, 61, 29, 2)).Turn(4, pivot), Palette.White.WithAlpha(0.55f));
        c.Fill(Circle(50, 57, 13), Rgba.Hex("#7FD69A"));
        c.Fill(Glyphs.Letter('$', 50, 57, 20, 3.8f), CashDeep);
    }

    public static void Xp(IconCanvas c)
    {
        var hex = Hexagon(50, 50, 42).Grow(2);
        c.Sticker(hex, Palette.Blue);
        c.Fill(Hexagon(50, 50, 37).Minus(Hexagon(50, 50, 33.5f)), Palette.Sky);
        c.Fill(Glyphs.Letter('X', 36, 51, 32, 7.5f), Palette.White);
        c.Fill(Glyphs.Letter('P', 64, 51, 32, 7.5f), Palette.White);
    }

    /// <summary>Rank 0 to 3: a blue shield with one to three chevrons, a star for the chief; 4 to 7 the same, winged.</summary>
    public static void RankBadge(IconCanvas c, int rank)
    {
        bool flying = rank >= 4;
        // Splits the rank into form and step: rank 5 is flying with level 1, so it gets wings and
        // two chevrons.
        int level = rank % 4;
        var shield = Polygon(50, 12, 82, 22, 80, 56, 50, 88, 20, 56, 18, 22).Grow(2);
        if (flying)
        {
            var wing = Polygon(36, 30, 6, 15, 9, 25, 5, 31, 10, 39, 7, 45, 13, 51, 11, 57, 19, 62, 36, 62);
            c.Group(Palette.Outline, (wing, Palette.Gold), (wing.MirrorX(50), Palette.Gold));
            foreach (var (x0, y0, x1, y1) in new[] { (11f, 27f, 28f, 36f), (11f, 40f, 28f, 44f), (15f, 52f, 28f, 52f) })
            {
                c.Fill(Shapes.Line(x0, y0, x1, y1, 1.8f), Palette.GoldDeep);
                // The right wing's feather lines are mirrored by hand as 100 - x, matching
                // MirrorX(50) on the wing.
                c.Fill(Shapes.Line(100 - x0, y0, 100 - x1, y1, 1.8f), Palette.GoldDeep);
            }
            shield = shield.Scale(0.84f, new Vector2(50, 50));
        }
        // Growing after the scaling keeps the rim 4 units wide on the smaller flying shield too.
        c.Sticker(shield.Grow(4), flying ? Palette.Gold : Palette.Silver);
        c.Fill(shield, flying ? FlyingShield : Palette.Blue);
        c.Fill(shield.Within(Rect(0, 0, 50, 100)), Palette.White.WithAlpha(0.1f));

        int chevrons = Math.Min(level + 1, 3);
        float scale = flying ? 0.84f : 1f;
        float spacing = level == 3 ? 9.5f : 10.5f;
        // One, two or three chevrons start at y = 44.5, 39 or 33.5, which keeps the stack near the
        // middle. Level 3 starts at 40 with tighter spacing to leave room for the star above.
        float top = level == 3 ? 40 : 50 - (chevrons * 5.5f);
        for (int i = 0; i < chevrons; i++)
        {
            float y = top + (i * spacing);
            // Scaling about the same centre as the shield keeps the chevrons in place on it and
            // thins their strokes to match.
            c.Fill(Polyline(6.5f, new(35, y + 9), new(50, y), new(65, y + 9)).Scale(scale, new Vector2(50, 50)), Palette.White);
        }
        if (level == 3)
        {
            c.Sticker(Shapes.Star(50, 28, 10, 4.4f).Scale(scale, new Vector2(50, 50)), Palette.Gold, 1.6f, shadow: false);
        }
    }

    private static Shape Hexagon(float x, float y, float radius)
    {
        var points = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // Starting at -90 degrees puts the first corner at the top: radius 42 around (50, 50)
            // gives (50, 8), then about (86.4, 29).
            float a = ((60f * i) - 90f) * MathF.PI / 180f;
            points[i] = new Vector2(x + (radius * MathF.Cos(a)), y + (radius * MathF.Sin(a)));
        }
        return Polygon(points);
    }
}
