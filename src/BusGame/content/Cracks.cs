/*
 * Paint picks the impact points for a strength and has Impact grow a star of cracks around each
 * one. Impact fills the milky spots at once but only collects the cracks, as pairs of a dark and a
 * bright shape, in a list shared by all impacts; Paint fills that list at the end. One seeded
 * Random runs through all of it, so adding, removing or reordering a draw changes every crack that
 * follows.
 */
using System.Numerics;
using BusGame.Platform.Art;
using static BusGame.Platform.Art.Shapes;

namespace BusGame.Content;

/// <summary>
/// Windscreen cracks for the cab view, strength 1 (one small star) to 4 (three impacts whose cracks run
/// to the edges): bright hair lines with a faint dark edge, rings between the rays, a milky spot at
/// each impact. Everything else is transparent. The same strength always paints the same cracks.
/// </summary>
internal static class Cracks
{
    private static readonly Rgba Line = Palette.White.WithAlpha(0.8f);
    private static readonly Rgba Edge = Palette.Ink.WithAlpha(0.3f);

    public static void Paint(IconCanvas c, int strength)
    {
        var lines = new List<(Shape Edge, Shape Line)>();
        // The seed depends on the strength alone, which makes the picture repeatable.
        var random = new Random(1000 + strength);
        (float X, float Y, float Size)[] impacts = strength switch
        {
            1 => [(70, 17, 0.7f)],
            2 => [(30, 26, 1.0f)],
            3 => [(72, 15, 1.1f), (25, 31, 0.9f)],
            _ => [(52, 21, 1.5f), (16, 11, 1.0f), (85, 36, 1.1f)],
        };
        float reach = 0.55f + (0.3f * strength);
        foreach (var (x, y, size) in impacts)
        {
            Impact(c, lines, random, new Vector2(x, y), size, reach, rings: strength);
        }
        // All dark edges go down before any bright line, so where cracks cross, no edge darkens
        // another crack's line.
        c.FillAll(lines.Select(l => l.Edge), Edge);
        c.FillAll(lines.Select(l => l.Line), Line);
    }

    private static void Impact(IconCanvas c, List<(Shape Edge, Shape Line)> lines, Random random, Vector2 centre, float size, float reach, int rings)
    {
        c.Fill(Circle(centre.X, centre.Y, 1.6f * size), Palette.White.WithAlpha(0.35f), softness: 6f);
        c.Fill(Circle(centre.X, centre.Y, 0.6f * size), Palette.White.WithAlpha(0.6f), softness: 2f);
        // The cast drops the fraction: size 0.7 gives 6 + 3 = 9 rays, size 1.5 gives 6 + 7 = 13.
        int rays = 6 + (int)(5 * size);
        var paths = new List<List<Vector2>>();
        for (int i = 0; i < rays; i++)
        {
            float angle = (MathF.PI * 2 * i / rays) + (float)((random.NextDouble() - 0.5) * 0.5);
            // For strength 1, size * reach is 0.7 * 0.85 = 0.595, so rays are about 5 to 14 units
            // long; the largest impact of strength 4 has 2.625 and reaches about 24 to 60.
            float length = size * reach * (9f + (14f * (float)random.NextDouble()));
            var path = Walk(random, centre, angle, length);
            paths.Add(path);
            Draw(lines, path, 0.3f);
            if (random.NextDouble() < 0.45 && path.Count > 4)
            {
                // The upper bound is exclusive, so a branch leaves from index 2 to Count - 2,
                // never from the centre, the first kink or the tip.
                var from = path[random.Next(2, path.Count - 1)];
                float branch = angle + (float)((random.NextDouble() < 0.5 ? -1 : 1) * (0.4 + (0.4 * random.NextDouble())));
                Draw(lines, Walk(random, from, branch, length * 0.4f), 0.22f);
            }
        }
        for (int ring = 1; ring <= rings; ring++)
        {
            float radius = size * (2.2f + (ring * 2.6f));
            for (int i = 0; i < paths.Count; i++)
            {
                // Leaves out about a third of the segments, so the rings look broken.
                if (random.NextDouble() > 0.65)
                {
                    continue;
                }
                var a = PointAt(paths[i], centre, radius);
                // The modulo joins the last ray to the first and closes the ring; the second end
                // lies at 0.9 to 1.1 times the radius. Either point is null when its ray ends too
                // soon, and the segment is then dropped.
                var b = PointAt(paths[(i + 1) % paths.Count], centre, radius * (0.9f + (0.2f * (float)random.NextDouble())));
                if (a is { } p && b is { } q)
                {
                    // Moves the midpoint 8 % further from the centre, so one 10 units out goes to
                    // 10.8 and the segment bows outwards.
                    var bend = ((p + q) / 2) + ((((p + q) / 2) - centre) * 0.08f);
                    Draw(lines, [p, bend, q], 0.22f);
                }
            }
        }
    }

    /// <summary>A crack running from <paramref name="start"/> roughly along <paramref name="angle"/>, kinking as it goes.</summary>
    private static List<Vector2> Walk(Random random, Vector2 start, float angle, float length)
    {
        var points = new List<Vector2> { start };
        var at = start;
        float walked = 0;
        while (walked < length)
        {
            // Steps are 1.2 to 3.4 units, so a path can overrun its length by less than one step.
            // The turns of up to 0.3 radians add up, letting the crack wander.
            float step = 1.2f + (2.2f * (float)random.NextDouble());
            angle += (float)((random.NextDouble() - 0.5) * 0.6);
            at += new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * step;
            points.Add(at);
            walked += step;
        }
        return points;
    }

    /// <summary>The first point of the path at least <paramref name="radius"/> from the centre.</summary>
    private static Vector2? PointAt(List<Vector2> path, Vector2 centre, float radius)
    {
        // Returns a real kink of the path, not an interpolated point, so ring segments start and
        // end on the drawn ray.
        foreach (var p in path)
        {
            if (Vector2.Distance(p, centre) >= radius)
            {
                return p;
            }
        }
        return null;
    }

    private static void Draw(List<(Shape Edge, Shape Line)> lines, List<Vector2> path, float width)
    {
        for (int i = 1; i < path.Count; i++)
        {
            var a = path[i - 1];
            var b = path[i];
            // Thins the crack towards its tip: a path of five points goes from 0.9 to 0.6 of the
            // width.
            float taper = width * (1f - (0.5f * i / path.Count));
            // The Shapes prefix is needed because the colour field Line hides the imported method.
            lines.Add((Shapes.Line(a.X + 0.12f, a.Y + 0.16f, b.X + 0.12f, b.Y + 0.16f, taper * 1.9f), Shapes.Line(a.X, a.Y, b.X, b.Y, taper)));
        }
    }
}
