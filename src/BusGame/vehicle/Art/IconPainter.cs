using System.Numerics;

namespace BusGame.Vehicle;

/// <summary>
/// A small anti-aliased painter for the panel's icons: shapes are laid over each other in straight
/// alpha, each covering the pixels whose centres it contains with a one-pixel soft edge.
/// </summary>
internal sealed class IconPainter
{
    private readonly float[] _rgba;

    public IconPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills every pixel by a coverage function of the pixel centre (0 none, 1 full).</summary>
    public IconPainter Fill(Vector4 color, Func<Vector2, float> coverage) =>
        Fill(color, coverage, Vector2.Zero, new Vector2(Width, Height));

    private IconPainter Fill(Vector4 color, Func<Vector2, float> coverage, Vector2 min, Vector2 max)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(Width, (int)MathF.Ceiling(max.X) + 1);
        int y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y) + 1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float a = Math.Clamp(coverage(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f) * color.W;
                if (a <= 0f)
                {
                    continue;
                }
                int i = ((y * Width) + x) * 4;
                float da = _rgba[i + 3];
                float outA = a + (da * (1f - a));
                for (int c = 0; c < 3; c++)
                {
                    float src = c == 0 ? color.X : c == 1 ? color.Y : color.Z;
                    _rgba[i + c] = outA <= 0f ? 0f : ((src * a) + (_rgba[i + c] * da * (1f - a))) / outA;
                }
                _rgba[i + 3] = outA;
            }
        }
        return this;
    }

    public IconPainter Circle(Vector2 c, float r, Vector4 color) =>
        Fill(color, p => r - Vector2.Distance(p, c) + 0.5f, c - new Vector2(r), c + new Vector2(r));

    public IconPainter Ring(Vector2 c, float r, float thickness, Vector4 color)
    {
        var reach = new Vector2(r + thickness);
        return Fill(color, p => (thickness / 2f) - MathF.Abs(Vector2.Distance(p, c) - r) + 0.5f, c - reach, c + reach);
    }

    public IconPainter Line(Vector2 a, Vector2 b, float thickness, Vector4 color)
    {
        var pad = new Vector2(thickness);
        return Fill(color, p => (thickness / 2f) - SegmentDistance(p, a, b) + 0.5f, Vector2.Min(a, b) - pad, Vector2.Max(a, b) + pad);
    }

    public IconPainter Box(Vector2 min, Vector2 max, float radius, Vector4 color) => Fill(color, p =>
    {
        var c = (min + max) / 2f;
        var h = ((max - min) / 2f) - new Vector2(radius);
        var q = Vector2.Abs(p - c) - h;
        float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        return 0.5f - outside;
    }, min, max);

    /// <summary>A convex polygon, corners in either winding order.</summary>
    public IconPainter Polygon(Vector4 color, params Vector2[] corners) => Fill(color, p =>
    {
        float inside = float.MaxValue;
        float sign = Cross(corners[1] - corners[0], corners[2] - corners[1]) >= 0f ? 1f : -1f;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var edge = b - a;
            float d = sign * Cross(edge, p - a) / edge.Length();
            inside = MathF.Min(inside, d);
        }
        return inside + 0.5f;
    });

    /// <summary>The pixels as bytes, red, green, blue, alpha, rows from the top.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)MathF.Round(Math.Clamp(_rgba[i], 0f, 1f) * 255f);
        }
        return bytes;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
