/*
 * Each method paints one control onto the canvas it is given, from back to front, so the order of
 * the calls decides what stays visible. The gear selector and pedals measure from the canvas's
 * UnitHeight and stretch with it, while the steering wheel uses fixed coordinates around (50, 50).
 * No state is kept between calls; the two static arrays only pair each gear's letter with its
 * colour.
 */
using System.Numerics;
using BusGame.Platform.Art;
using static BusGame.Platform.Art.Shapes;

namespace BusGame.Content;

/// <summary>The large controls: gear selector, pedals and steering wheel.</summary>
internal static class ControlArt
{
    private static readonly Rgba[] GearColours = [Palette.Blue, Palette.Red, Palette.Amber, Palette.Green];
    private static readonly char[] GearLetters = ['P', 'R', 'N', 'D'];

    /// <summary>The P-R-N-D gate, top to bottom, with <paramref name="selected"/> (0 = P) lit and the lever on it.</summary>
    public static void GearSelector(IconCanvas c, int selected)
    {
        float h = c.UnitHeight;
        c.Sticker(Rect(5, 4, 90, h - 12, 18), Palette.Plate);
        c.Fill(Rect(23, 26, 16, h - 52, 8), Palette.Ink);
        for (int i = 0; i < GearLetters.Length; i++)
        {
            // Puts the four rows at the middles of equal quarters: for h = 340 they lie at 42.5,
            // 127.5, 212.5 and 297.5.
            float y = h * (0.125f + (0.25f * i));
            c.Fill(Line(20, y, 42, y, 2.5f), Palette.PlateRim);
            var letter = Glyphs.Letter(GearLetters[i], 68, y, 36, 7.5f);
            if (i == selected)
            {
                c.Sticker(Rect(47, y - 27, 43, 54, 13), GearColours[i], 2f, shadow: false);
                c.Fill(letter, Palette.White);
            }
            else
            {
                c.Fill(letter, Palette.Grey.WithAlpha(0.75f));
            }
        }
        // The same formula as the rows, so the knob sits on the selected notch; it is painted
        // after the loop to cover that notch's line.
        float lever = h * (0.125f + (0.25f * selected));
        c.Sticker(Circle(31, lever, 15), Palette.Silver, 2.4f);
        c.Fill(Circle(31, lever, 9), Palette.Metal);
        c.Fill(Circle(28, lever - 3, 3.5f), Palette.White.WithAlpha(0.7f));
    }

    public static void ThrottlePedal(IconCanvas c)
    {
        float h = c.UnitHeight;
        c.Sticker(Polygon(16, 12, 84, 12, 91, h - 15, 9, h - 15).Grow(5), Palette.Metal);
        var pad = Polygon(22, 18, 78, 18, 84, h - 28, 16, h - 28).Grow(3);
        c.Fill(pad, Palette.Rubber);
        // Stopping at h - 30 keeps the ridges clear of the green bar, which starts at h - 23. For
        // h = 180 this gives ten ridges, from y = 30 to 147.
        for (float y = 30; y < h - 30; y += 13)
        {
            // The pad widens downwards, so the ridges do too: with h = 180 the inset is 23 at y =
            // 30 and about 19 at y = 147.
            float inset = 24 - (6 * (y / h));
            c.Fill(Line(inset, y, 100 - inset, y, 5), Rgba.Hex("#4A535F"));
        }
        c.Fill(Rect(18, h - 23, 64, 7, 3), Palette.Green);
    }

    public static void BrakePedal(IconCanvas c)
    {
        float h = c.UnitHeight;
        c.Sticker(Rect(5, 8, 90, h - 16, 16), Palette.Metal);
        c.Fill(Rect(12, 15, 76, h - 40, 11), Palette.Rubber);
        for (float y = 27; y < h - 30; y += 13)
        {
            c.Fill(Line(20, y, 80, y, 5), Rgba.Hex("#4A535F"));
        }
        c.Fill(Rect(16, h - 21, 68, 7, 3), Palette.Red);
    }

    public static void SteeringWheel(IconCanvas c)
    {
        var centre = new Vector2(50, 50);
        // Painted before the rim, which spans radii 33 to 44 and so hides the outer ends of the
        // side spokes at radius 37.
        var spokes = Union(
            Polygon(38, 46, 13, 44, 13, 58, 38, 60),
            Polygon(62, 46, 87, 44, 87, 58, 62, 60),
            Polygon(44, 58, 56, 58, 59, 86, 41, 86)).Grow(1.5f);
        c.Sticker(spokes, Palette.Silver, 2.4f);
        c.Sticker(Ring(centre.X, centre.Y, 38.5f, 11), Palette.Rubber, 2.4f);
        c.Fill(Ring(centre.X, centre.Y, 41.5f, 1.6f), Palette.White.WithAlpha(0.16f));
        for (int i = 0; i < 36; i++)
        {
            // With y pointing down, 270 degrees is the top; leaving out 260, 270 and 280 degrees
            // makes room for the amber marker painted last.
            if (i is >= 26 and <= 28)
            {
                continue;
            }
            float a = i * 10f * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var p = centre + (dir * 34.5f);
            var q = centre + (dir * 42.5f);
            c.Fill(Line(p.X, p.Y, q.X, q.Y, 1.2f), Palette.Ink.WithAlpha(0.45f));
        }
        c.Sticker(Circle(50, 52, 14), Palette.Metal, 2.4f);
        c.Fill(Circle(50, 52, 8), Palette.Rubber);
        c.Fill(Circle(50, 52, 4), Palette.Amber);
        c.Fill(Rect(46.5f, 6.5f, 7, 12, 2), Palette.Amber);
    }
}
