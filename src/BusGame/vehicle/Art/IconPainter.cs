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

    /// <summary>Lays a picture of the same size over this one, shrunk about the centre by <paramref name="scale"/>.</summary>
    public IconPainter Blit(ReadOnlySpan<byte> rgba, float scale = 1f)
    {
        var c = new Vector2(Width / 2f, Height / 2f);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var source = ((new Vector2(x + 0.5f, y + 0.5f) - c) / scale) + c;
                int sx = (int)source.X;
                int sy = (int)source.Y;
                if (sx < 0 || sy < 0 || sx >= Width || sy >= Height)
                {
                    continue;
                }
                int si = ((sy * Width) + sx) * 4;
                float a = rgba[si + 3] / 255f;
                if (a <= 0f)
                {
                    continue;
                }
                int i = ((y * Width) + x) * 4;
                float da = _rgba[i + 3];
                float outA = a + (da * (1f - a));
                for (int k = 0; k < 3; k++)
                {
                    _rgba[i + k] = (((rgba[si + k] / 255f) * a) + (_rgba[i + k] * da * (1f - a))) / outA;
                }
                _rgba[i + 3] = outA;
            }
        }
        return this;
    }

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
}
