using System.Numerics;

namespace BusGame.Platform.Art;

/// <summary>
/// A 2D shape as a signed distance: negative inside, positive outside, in design units (an icon is 100
/// units wide). The painter turns the distance at each pixel centre into anti-aliased coverage.
/// Combinators build everything else: unions, holes, outlines (<see cref="Grow"/>) and placement.
/// </summary>
public abstract class Shape
{
    /// <summary>Signed distance from <paramref name="p"/> to the edge.</summary>
    public abstract float Distance(Vector2 p);

    /// <summary>A box that contains the shape (for painting only the pixels it can touch).</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    /// <summary>The shape grown by <paramref name="amount"/> units all round (shrunk when negative), corners rounded.</summary>
    public Shape Grow(float amount) => new Grown(this, amount);

    /// <summary>This shape with <paramref name="hole"/> cut out.</summary>
    public Shape Minus(Shape hole) => new Cut(this, hole);

    /// <summary>Only where both shapes are.</summary>
    public Shape Within(Shape mask) => new Both(this, mask);

    /// <summary>Moved by <paramref name="offset"/>.</summary>
    public Shape Move(Vector2 offset) => new Placed(this, offset, 0f, 1f, Vector2.Zero);

    public Shape Move(float dx, float dy) => Move(new Vector2(dx, dy));

    /// <summary>Turned by <paramref name="degrees"/> (clockwise on screen, y down) about <paramref name="pivot"/>.</summary>
    public Shape Turn(float degrees, Vector2 pivot) => new Placed(this, Vector2.Zero, degrees, 1f, pivot);

    /// <summary>Scaled by <paramref name="factor"/> about <paramref name="pivot"/>.</summary>
    public Shape Scale(float factor, Vector2 pivot) => new Placed(this, Vector2.Zero, 0f, factor, pivot);

    /// <summary>Mirrored left to right about the vertical line x = <paramref name="axisX"/>.</summary>
    public Shape MirrorX(float axisX) => new Mirrored(this, axisX);

    public static Shape Union(params Shape[] parts) => parts.Length == 1 ? parts[0] : new Joined(parts);

    private static (Vector2, Vector2) Grow((Vector2 Min, Vector2 Max) b, float d) => (b.Min - new Vector2(d), b.Max + new Vector2(d));

    private sealed class Grown(Shape inner, float amount) : Shape
    {
        public override float Distance(Vector2 p) => inner.Distance(p) - amount;

        public override (Vector2 Min, Vector2 Max) Bounds => Grow(inner.Bounds, Math.Max(amount, 0f));
    }

    private sealed class Cut(Shape inner, Shape hole) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Max(inner.Distance(p), -hole.Distance(p));

        public override (Vector2 Min, Vector2 Max) Bounds => inner.Bounds;
    }

    private sealed class Both(Shape a, Shape b) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (a0, a1) = a.Bounds;
                var (b0, b1) = b.Bounds;
                return (Vector2.Max(a0, b0), Vector2.Min(a1, b1));
            }
        }
    }

    private sealed class Joined(Shape[] parts) : Shape
    {
        public override float Distance(Vector2 p)
        {
            float d = float.MaxValue;
            foreach (var part in parts)
            {
                d = MathF.Min(d, part.Distance(p));
            }
            return d;
        }

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var part in parts)
                {
                    var (b0, b1) = part.Bounds;
                    min = Vector2.Min(min, b0);
                    max = Vector2.Max(max, b1);
                }
                return (min, max);
            }
        }
    }

    private sealed class Placed(Shape inner, Vector2 offset, float degrees, float scale, Vector2 pivot) : Shape
    {
        private readonly float _cos = MathF.Cos(degrees * MathF.PI / 180f);
        private readonly float _sin = MathF.Sin(degrees * MathF.PI / 180f);

        public override float Distance(Vector2 p)
        {
            var q = p - offset - pivot;
            // Undo the turn, then the scale.
            q = new Vector2((q.X * _cos) + (q.Y * _sin), (-q.X * _sin) + (q.Y * _cos)) / scale;
            return inner.Distance(q + pivot) * scale;
        }

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (b0, b1) = inner.Bounds;
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var corner in new[] { b0, b1, new Vector2(b0.X, b1.Y), new Vector2(b1.X, b0.Y) })
                {
                    var q = (corner - pivot) * scale;
                    q = new Vector2((q.X * _cos) - (q.Y * _sin), (q.X * _sin) + (q.Y * _cos)) + pivot + offset;
                    min = Vector2.Min(min, q);
                    max = Vector2.Max(max, q);
                }
                return (min, max);
            }
        }
    }

    private sealed class Mirrored(Shape inner, float axisX) : Shape
    {
        public override float Distance(Vector2 p) => inner.Distance(new Vector2((2 * axisX) - p.X, p.Y));

        public override (Vector2 Min, Vector2 Max) Bounds
        {
            get
            {
                var (b0, b1) = inner.Bounds;
                return (new Vector2((2 * axisX) - b1.X, b0.Y), new Vector2((2 * axisX) - b0.X, b1.Y));
            }
        }
    }
}
