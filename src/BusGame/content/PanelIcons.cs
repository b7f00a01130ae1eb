/*
 * Paints switch pictures in two steps: Plate lays down the round ground and rim, then the glyph
 * goes on top. Plate must therefore come first, or it would cover the glyph. Switches with an on
 * state pass it a rim colour, and null gives the plain rim that the stateless buttons use. Left
 * and right pictures share one left-pointing drawing that is mirrored about x = 50. Nothing is
 * kept between calls except the canvas content.
 */
using System.Numerics;
using BusGame.Platform.Art;
using static BusGame.Platform.Art.Shapes;

namespace BusGame.Content;

/// <summary>
/// The driving panel's switches: a glyph on a round dark plate. Off, the glyph is grey and the rim
/// plain; on, the glyph takes its colour and the rim glows in it.
/// </summary>
internal static class PanelIcons
{
    /// <summary>
    /// Handed to Sticker and Group in place of Palette.Outline, so a change here alters the glyphs
    /// of all these switches together.
    /// </summary>
    private const float GlyphOutline = 2.2f;

    public static void Engine(IconCanvas c, bool on)
    {
        Plate(c, on ? Palette.Green : null);
        // The key is assembled lying flat and then tilted. Its shaft starts at x = 40, clear of
        // the hole that ends at 32, since the union would otherwise fill the hole. The move
        // follows the turn, so it shifts the tilted key straight down.
        var key = Union(
            Circle(31, 50, 14).Minus(Circle(27, 50, 5)),
            Rect(40, 45, 36, 10, 3),
            Rect(60, 53, 6, 10, 1.5f),
            Rect(69, 53, 5, 7, 1.5f)).Turn(-35, new Vector2(50, 50)).Move(0, 2);
        c.Sticker(key, on ? Palette.Gold : Palette.Grey, GlyphOutline);
    }

    public static void HeadLight(IconCanvas c, bool on)
    {
        Plate(c, on ? Palette.Amber : null);
        var lamp = Ellipse(56, 50, 18, 19).Within(Rect(50, 20, 40, 60)).Minus(Rect(0, 0, 1, 1));
        var lens = Union(lamp, Rect(50, 31, 7, 38, 2));
        var colour = on ? Palette.Amber.Mix(Palette.White, 0.35f) : Palette.Grey;
        c.Sticker(lens.Move(8, 0), colour, GlyphOutline);
        for (int i = 0; i < 4; i++)
        {
            // The beams' right ends lie at y = 35, 45, 55 and 65; each left end is 2.5 lower, so
            // the light slopes down away from the lens.
            float y = 35 + (i * 10);
            c.Sticker(Line(23, y + 2.5f, 44, y, 5.5f), on ? Palette.Amber : Palette.DarkGrey.Mix(Palette.Grey, 0.5f), GlyphOutline);
        }
    }

    public static void Indicator(IconCanvas c, bool left, bool on)
    {
        Plate(c, on ? Palette.Green : null);
        var arrow = Polygon(20, 50, 46, 25, 46, 39, 78, 39, 78, 61, 46, 61, 46, 75).Grow(1.5f);
        if (!left)
        {
            arrow = arrow.MirrorX(50);
        }
        c.Sticker(arrow, on ? Palette.Green : Palette.Grey, GlyphOutline);
    }

    public static void Hazard(IconCanvas c, bool on)
    {
        Plate(c, on ? Palette.Red : null);
        // The hole is the same triangle with a smaller radius. A triangle's sides lie half the
        // radius from its centre, so 33 against 21 gives a band 6 units wide before the growth.
        var outer = Triangle(50, 54, 33).Grow(2f).Minus(Triangle(50, 54, 21));
        var inner = Triangle(50, 54, 14).Grow(1.5f).Minus(Triangle(50, 54, 6));
        var colour = on ? Palette.Red : Palette.Grey;
        c.Group(GlyphOutline, (outer, colour), (inner, colour));
    }

    /// <summary>
    /// The flying form returns early, so the bus shapes below are drawn only for the driving form.
    /// </summary>
    public static void Transform(IconCanvas c, bool plane)
    {
        Plate(c, plane ? Palette.Sky : null);
        if (plane)
        {
            var body = Union(
                Line(50, 18, 50, 80, 11),
                Polygon(50, 38, 86, 58, 86, 64, 50, 54, 14, 64, 14, 58),
                Polygon(50, 70, 64, 80, 64, 84, 50, 80, 36, 84, 36, 80));
            c.Sticker(body, Palette.White, GlyphOutline);
            c.Fill(Ellipse(50, 27, 3, 6), Palette.Sky);
            return;
        }
        // The bus from the side, with a folded wing showing it can take off.
        c.Sticker(Polygon(38, 52, 66, 52, 80, 40, 74, 40, 58, 48, 40, 48), Palette.DarkGrey.Mix(Palette.Grey, 0.4f), GlyphOutline);
        var bus = Rect(16, 34, 68, 30, 6);
        c.Sticker(bus, Palette.BusYellow, GlyphOutline);
        for (int i = 0; i < 4; i++)
        {
            // Windows start at x = 21, 34, 47 and 60, leaving gaps of 3; the last ends at 70, so
            // the taller pane at 73 keeps the same gap.
            c.Fill(Rect(21 + (i * 13), 39, 10, 10, 2), Palette.Glass);
        }
        c.Fill(Rect(73, 39, 8, 14, 2), Palette.Glass);
        c.Fill(Rect(16, 55, 68, 3), Palette.Ink.WithAlpha(0.35f));
        foreach (float x in new[] { 31f, 69f })
        {
            // The wheels are centred one unit below the body's lower edge at y = 64 and drawn
            // after it, so they overlap it and stick out underneath.
            c.Sticker(Circle(x, 65, 7.5f), Palette.Rubber, GlyphOutline, shadow: false);
            c.Fill(Circle(x, 65, 3), Palette.Silver);
        }
    }

    public static void Turn(IconCanvas c, bool left)
    {
        Plate(c, null);
        // The pieces must meet: the arc runs from the top of its circle at (46, 38), where the
        // head's base is, to its right side at (62, 54), where the stem begins. Changing the
        // radius means moving both.
        var arrow = Union(
            Line(62, 80, 62, 54, 12),
            Arc(46, 54, 16, 12, 270, 360),
            Polygon(24, 38, 46, 20, 46, 56).Grow(1.5f));
        if (!left)
        {
            arrow = arrow.MirrorX(50);
        }
        // The shape spans about x = 24 to 68, left of the middle, so it is nudged towards it. The
        // sign flips because the move comes after the mirroring.
        c.Sticker(arrow.Move(left ? 2 : -2, 0), Palette.White, GlyphOutline);
    }

    public static void Fly(IconCanvas c, bool up)
    {
        Plate(c, null);
        var chevron = Polyline(12, new(26, 60), new(50, 36), new(74, 60));
        var second = Polyline(12, new(26, 78), new(50, 54), new(74, 78));
        if (!up)
        {
            // A half turn also swaps which chevron is higher, so the white one leads in either
            // direction: topmost for up, lowest for down.
            chevron = chevron.Turn(180, new Vector2(50, 50));
            second = second.Turn(180, new Vector2(50, 50));
        }
        c.Group(GlyphOutline, (chevron.Move(0, -6), Palette.White), (second.Move(0, -6), Palette.Sky));
    }

    public static void Camera(IconCanvas c)
    {
        Plate(c, null);
        var body = Union(Rect(20, 36, 60, 38, 7), Rect(34, 28, 20, 12, 3));
        c.Sticker(body, Palette.Silver, GlyphOutline);
        c.Sticker(Circle(50, 56, 13), Palette.Rubber, GlyphOutline, shadow: false);
        c.Fill(Circle(50, 56, 8), Palette.Blue);
        c.Fill(Circle(46.5f, 52.5f, 2.8f), Palette.White.WithAlpha(0.9f));
        c.Fill(Rect(68, 42, 7, 5, 1.5f), Palette.Amber);
    }

    public static void Pause(IconCanvas c)
    {
        Plate(c, null);
        c.Group(GlyphOutline, (Rect(33, 28, 12, 44, 3), Palette.White), (Rect(55, 28, 12, 44, 3), Palette.White));
    }

    public static void Horn(IconCanvas c)
    {
        Plate(c, null);
        var horn = Union(
            Rect(22, 44, 16, 14, 3),
            Polygon(36, 46, 60, 30, 64, 30, 64, 72, 60, 72, 36, 56));
        c.Sticker(horn, Palette.Amber, GlyphOutline);
        // Angle 0 points right, so -45 to 45 opens the sound waves away from the horn's mouth;
        // both arcs share a centre and differ only in radius.
        c.Group(GlyphOutline, (Arc(62, 51, 12, 4.5f, -45, 45), Palette.White), (Arc(62, 51, 21, 4.5f, -45, 45), Palette.White));
    }

    /// <summary>The round plate every switch sits on; a colour makes its rim glow.</summary>
    private static void Plate(IconCanvas c, Rgba? glow)
    {
        // Layers run from back to front: a soft shadow set 1.5 lower, an ink disc, then a plate 2
        // units smaller that leaves the ink showing as an edge.
        c.Fill(Circle(50, 51.5f, 47), Palette.Shadow, softness: 4f);
        c.Fill(Circle(50, 50, 47), Palette.Ink);
        c.Fill(Circle(50, 50, 45), Palette.Plate);
        if (glow is { } g)
        {
            // The wide, faint ring goes under the sharp one, so the glow spreads without blurring
            // the rim.
            c.Fill(Ring(50, 50, 41.5f, 5f), g.WithAlpha(0.55f), softness: 7f);
            c.Fill(Ring(50, 50, 42, 2.8f), g);
        }
        else
        {
            c.Fill(Ring(50, 50, 42, 2.2f), Palette.PlateRim);
        }
        c.Fill(Ellipse(50, 26, 30, 12).Within(Circle(50, 50, 44)), Palette.White.WithAlpha(0.05f), softness: 6f);
    }

    /// <summary>An upward triangle with the given centre and circumradius.</summary>
    private static Shape Triangle(float x, float y, float radius)
    {
        // 0.866 is about the sine of 60 degrees, which makes the sides equal: radius 33 gives a
        // half width of 28.6, with the base 16.5 below the centre.
        float half = radius * 0.866f;
        return Polygon(x, y - radius, x + half, y + (radius / 2), x - half, y + (radius / 2));
    }
}
