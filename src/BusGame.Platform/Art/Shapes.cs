/*
 * Builds primitive shapes whose edges are given by distance formulas. The public factory methods
 * turn convenient arguments, such as full widths, corner lists and degrees, into private Shape
 * subclasses that store centres, half sizes and points. Each subclass then answers Distance for
 * one point at a time and Bounds for the box around it, negative distances being inside. Polylines
 * are joined from segments through Shape.Union, and stars are polygons with computed corners.
 */
using System.Numerics;

namespace BusGame.Platform.Art;

/// <summary>The basic shapes, in design units (y grows downwards, angles in degrees clockwise from +x).</summary>
public static class Shapes
{
    public static Shape Union(params Shape[] parts) => Shape.Union(parts);

    public static Shape Circle(float x, float y, float radius) => new CircleShape(new Vector2(x, y), radius);

    /// <summary>A rectangle centred on (x, y) with the given full size and corner radius.</summary>
    public static Shape Box(float x, float y, float width, float height, float cornerRadius = 0f) =>
        new BoxShape(new Vector2(x, y), new Vector2(width / 2, height / 2), cornerRadius);

    /// <summary>A rectangle from its left-top corner.</summary>
    public static Shape Rect(float left, float top, float width, float height, float cornerRadius = 0f) =>
        Box(left + (width / 2), top + (height / 2), width, height, cornerRadius);

    /// <summary>A line from a to b, <paramref name="width"/> thick, with round ends.</summary>
    public static Shape Line(float ax, float ay, float bx, float by, float width) =>
        new SegmentShape(new Vector2(ax, ay), new Vector2(bx, by), width / 2);

    /// <summary>Lines through the points, <paramref name="width"/> thick, with round joints.</summary>
    public static Shape Polyline(float width, params Vector2[] points)
    {
        // Each neighbouring pair of points makes one segment, so four points give three parts. A
        // single point gives an empty union, whose distance is float.MaxValue everywhere, and no
        // points at all throws because the array length would be -1.
        var parts = new Shape[points.Length - 1];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = new SegmentShape(points[i], points[i + 1], width / 2);
        }
        return Shape.Union(parts);
    }

    /// <summary>
    /// The array is kept, not copied, so changing its elements later changes the shape.
    /// </summary>
    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);

    public static Shape Polygon(params float[] xy)
    {
        // Values are read as x, y pairs. Integer division drops an unpaired last value, so seven
        // floats give three points.
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        }
        return new PolygonShape(points);
    }

    /// <summary>A circle's outline <paramref name="width"/> thick.</summary>
    public static Shape Ring(float x, float y, float radius, float width) => new RingShape(new Vector2(x, y), radius, width / 2);

    /// <summary>Part of a ring from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (clockwise), round ends.</summary>
    public static Shape Arc(float x, float y, float radius, float width, float fromDegrees, float toDegrees) =>
        new ArcShape(new Vector2(x, y), radius, width / 2, fromDegrees, toDegrees);

    /// <summary>An ellipse (distance approximate, good for edges).</summary>
    public static Shape Ellipse(float x, float y, float radiusX, float radiusY) => new EllipseShape(new Vector2(x, y), new Vector2(radiusX, radiusY));

    /// <summary>A star with <paramref name="points"/> tips, the first one straight up.</summary>
    public static Shape Star(float x, float y, float outer, float inner, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            // Tips and notches alternate at equal steps: with 5 points the step is 36 degrees,
            // from -90 (up, as y grows downwards) to -54 for the first notch.
            float angle = (-90f + (180f * i / points)) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(x + (r * MathF.Cos(angle)), y + (r * MathF.Sin(angle)));
        }
        return new PolygonShape(corners);
    }

    private sealed class CircleShape(Vector2 centre, float radius) : Shape
    {
        public override float Distance(Vector2 p) => Vector2.Distance(p, centre) - radius;

        public override (Vector2 Min, Vector2 Max) Bounds => (centre - new Vector2(radius), centre + new Vector2(radius));
    }

    private sealed class BoxShape(Vector2 centre, Vector2 half, float corner) : Shape
    {
        /// <summary>
        /// Capped at half the shorter side, so a 10 x 4 box asked for corner 5 gets 2 and has
        /// semicircular ends.
        /// </summary>
        private readonly float _corner = Math.Min(corner, Math.Min(half.X, half.Y));

        public override float Distance(Vector2 p)
        {
            // Symmetry folds the point into one quadrant, measured from the centre of the corner's
            // arc. For a 10 x 4 box with corner 1, offset (7, 5) gives q = (3, 4) and distance 5 -
            // 1 = 4. At the centre q = (-4, -1), the length term is 0 and the result is -1 - 1 =
            // -2.
            var q = Vector2.Abs(p - centre) - half + new Vector2(_corner);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - _corner;
        }

        public override (Vector2 Min, Vector2 Max) Bounds => (centre - half, centre + half);
    }

    private sealed class SegmentShape(Vector2 a, Vector2 b, float radius) : Shape
    {
        public override float Distance(Vector2 p)
        {
            var ab = b - a;
            float len2 = ab.LengthSquared();
            // Clamping to the segment's ends is what makes them round. Equal end points take t =
            // 0, avoiding 0/0, and the shape becomes a disc.
            float t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            return Vector2.Distance(p, a + (ab * t)) - radius;
        }

        public override (Vector2 Min, Vector2 Max) Bounds => (Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius));
    }

    private sealed class PolygonShape(Vector2[] points) : Shape
    {
        public override float Distance(Vector2 p)
        {
            float best = float.MaxValue;
            bool inside = false;
            // j trails i and starts at the last point, so the outline closes itself without
            // repeating the first point.
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                var a = points[j];
                var b = points[i];
                var e = b - a;
                // The tiny floor keeps a repeated point, an edge of zero length, from dividing by
                // zero.
                float t = Math.Clamp(Vector2.Dot(p - a, e) / Math.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
                best = MathF.Min(best, Vector2.DistanceSquared(p, a + (e * t)));
                // Even-odd test: each edge crossed to the right of p flips the state, so winding
                // direction does not matter. Comparing both ends with the same strict test counts
                // a shared corner correctly and skips horizontal edges, so e.Y is not zero in the
                // division.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) * e.X / e.Y))
                {
                    inside = !inside;
                }
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        }

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var point in points)
                {
                    min = Vector2.Min(min, point);
                    max = Vector2.Max(max, point);
                }
                return (min, max);
            }
        }
    }

    private sealed class RingShape(Vector2 centre, float radius, float halfWidth) : Shape
    {
        /// <summary>
        /// With radius 10 and half width 1, the centre gives 10 - 1 = 9, so the hole counts as
        /// outside.
        /// </summary>
        public override float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, centre) - radius) - halfWidth;

        public override (Vector2 Min, Vector2 Max) Bounds => (centre - new Vector2(radius + halfWidth), centre + new Vector2(radius + halfWidth));
    }

    private sealed class ArcShape(Vector2 centre, float radius, float halfWidth, float from, float to) : Shape
    {
        private readonly float _from = from * MathF.PI / 180f;
        /// <summary>
        /// The sweep must not be negative, or just the two end caps remain. An arc passing +x
        /// therefore needs an end above 360, such as 300 to 420.
        /// </summary>
        private readonly float _span = (to - from) * MathF.PI / 180f;

        public override float Distance(Vector2 p)
        {
            var v = p - centre;
            float angle = MathF.Atan2(v.Y, v.X) - _from;
            // Wraps the angle past the start into one full turn. For an arc from 270 to 360, a
            // point at -45 gives -315, which wraps to 45 and lies within the sweep of 90.
            angle -= MathF.Floor(angle / (2 * MathF.PI)) * 2 * MathF.PI;
            if (angle <= _span)
            {
                return MathF.Abs(v.Length() - radius) - halfWidth;
            }
            // Beyond the sweep the nearer end point decides, which rounds the ends.
            var start = centre + (radius * new Vector2(MathF.Cos(_from), MathF.Sin(_from)));
            var end = centre + (radius * new Vector2(MathF.Cos(_from + _span), MathF.Sin(_from + _span)));
            return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, end)) - halfWidth;
        }

        /// <summary>
        /// The whole ring's box, whatever the sweep: larger than a short arc needs, but it contains
        /// it.
        /// </summary>
        public override (Vector2 Min, Vector2 Max) Bounds => (centre - new Vector2(radius + halfWidth), centre + new Vector2(radius + halfWidth));
    }

    private sealed class EllipseShape(Vector2 centre, Vector2 radii) : Shape
    {
        public override float Distance(Vector2 p)
        {
            var q = (p - centre) / radii;
            float k = q.Length();
            // Scale the normalised distance back by the local stretch: exact on the edge, close nearby.
            var gradient = (p - centre) / (radii * radii);
            float g = gradient.Length();
            // With radii (10, 5) and offset (0, 10), k = 2 and g = 0.4, giving 1 * 2 / 0.4 = 5.
            // The centre has no gradient, so it returns the shorter radius, negated, instead of
            // 0/0.
            return g > 0 ? (k - 1f) * k / g : -MathF.Min(radii.X, radii.Y);
        }

        public override (Vector2 Min, Vector2 Max) Bounds => (centre - radii, centre + radii);
    }
}
