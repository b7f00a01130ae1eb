/*
 * Paints place and pointer pictures from simple shapes set on a design square about 100 units
 * wide, with y growing downwards. The methods share no state and do not call each other; each
 * draws on the canvas it is handed. Call order is layer order: a later shape covers an earlier
 * one, so moving a line can hide a detail.
 */
using System.Numerics;
using BusGame.Platform.Art;
using static BusGame.Platform.Art.Shapes;

namespace BusGame.Content;

/// <summary>Places and pointers: fuel pump, workshop wrench, bus stop, parking, the minimap arrow, the hand.</summary>
internal static class MapIcons
{
    public static void FuelPump(IconCanvas c)
    {
        // The hose goes first so that the red body, which reaches x = 60, hides its start at x =
        // 58; the nozzle comes last and covers the bend.
        c.Sticker(Polyline(6, new(58, 36), new(74, 36), new(80, 44), new(80, 68), new(73, 74)), Palette.Rubber);
        c.Sticker(Rect(14, 80, 52, 9, 2), Palette.DarkGrey);
        c.Sticker(Rect(20, 16, 40, 66, 7), Palette.Red);
        c.Fill(Rect(26, 23, 28, 17, 3), Palette.Glass);
        c.Fill(Rect(29, 27, 14, 3, 1), Palette.Ink.WithAlpha(0.5f));
        c.Fill(Rect(26, 48, 28, 5, 2), Palette.White.WithAlpha(0.85f));
        c.Sticker(Rect(74, 24, 9, 17, 2.5f), Palette.Silver, shadow: false);
    }

    public static void Wrench(IconCanvas c)
    {
        // Built lying flat, then turned as a whole. The handle ends at x = 74, short of the jaw's
        // slot at 76, because the union would otherwise fill the slot again.
        var wrench = Union(
            Rect(28, 44.5f, 46, 11, 5),
            Circle(76, 50, 15).Minus(Rect(76, 44, 22, 12, 2)),
            Circle(23, 50, 13).Minus(Circle(23, 50, 6.5f))).Turn(-45, new Vector2(50, 50));
        c.Sticker(wrench, Palette.Silver);
        // The highlight is a separate shape, so it needs the same angle and pivot as the wrench to
        // stay on the handle.
        c.Fill(Rect(36, 48, 30, 4, 2).Turn(-45, new Vector2(50, 50)), Palette.White.WithAlpha(0.6f));
    }

    public static void BusStop(IconCanvas c)
    {
        c.Sticker(Rect(36, 86, 28, 7, 2), Palette.DarkGrey);
        c.Sticker(Rect(46.5f, 44, 7, 46, 2), Palette.Metal);
        c.Sticker(Circle(50, 32, 25), Palette.Blue);
        c.Fill(Ring(50, 32, 21, 2.5f), Palette.White);
        c.Fill(Rect(39, 18, 22, 24, 4), Palette.White);
        c.Fill(Rect(42, 21, 16, 9, 2), Palette.Blue);
        c.Fill(Rect(40, 42, 5, 4, 1), Palette.White);
        c.Fill(Rect(55, 42, 5, 4, 1), Palette.White);
        c.Fill(Circle(43.5f, 36, 1.8f), Palette.Blue);
        c.Fill(Circle(56.5f, 36, 1.8f), Palette.Blue);
    }

    public static void Parking(IconCanvas c)
    {
        c.Sticker(Rect(14, 14, 72, 72, 13), Palette.Blue);
        // Subtracting a 56-unit square from a 62-unit one leaves a white frame 3 units wide.
        c.Fill(Rect(19, 19, 62, 62, 9).Minus(Rect(22, 22, 56, 56, 7)), Palette.White.WithAlpha(0.9f));
        c.Fill(Glyphs.Letter('P', 53, 50, 46, 10), Palette.White);
    }

    public static void MapArrow(IconCanvas c)
    {
        var arrow = Polygon(50, 10, 83, 84, 50, 68, 17, 84).Grow(2);
        c.Sticker(arrow, Palette.Amber);
        c.Fill(Polygon(50, 18, 50, 64, 26, 76), Palette.White.WithAlpha(0.35f));
    }

    public static void HandPointer(IconCanvas c)
    {
        c.Group(Palette.Outline,
            (Line(46, 12, 46, 52, 14), Palette.White),
            (Rect(32, 42, 40, 40, 13), Palette.White),
            (Line(58, 46, 58, 56, 11), Palette.White),
            (Line(68, 50, 68, 60, 10), Palette.White),
            (Line(35, 66, 23, 51, 11), Palette.White));
        c.Fill(Line(46, 40, 46, 46, 2), Palette.Grey);
        c.Fill(Line(58, 57, 58, 62, 2), Palette.Grey);
        c.Sticker(Rect(34, 80, 36, 13, 3), Palette.Blue);
    }
}
