using System.Numerics;

namespace BusGame.Platform.Art;

/// <summary>
/// The painting surface of one icon: premultiplied RGBA floats, 100 design units across, y downwards.
/// Each fill turns the shape's signed distance at a pixel centre into coverage over one pixel, which
/// anti-aliases every edge the same way; <see cref="Sticker"/> is the house style (soft shadow, dark
/// outline, then the colour).
/// </summary>
public sealed class IconCanvas
{
    /// <summary>Outline width of a sticker in design units (2.5 % of the icon).</summary>
    public const float StickerOutline = 2.6f;

    /// <summary>The near-black blue ink of a sticker's outline.</summary>
    public static readonly Rgba Ink = Rgba.Hex("#141C27");

    /// <summary>The soft shadow under a sticker.</summary>
    public static readonly Rgba Shadow = Rgba.Hex("#000000", 0.35f);

    private readonly float[] _pixels;

    public IconCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new float[width * height * 4];
        UnitsPerPixel = 100f / width;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Height of the canvas in design units (100 for a square icon).</summary>
    public float UnitHeight => Height * UnitsPerPixel;

    /// <summary>Design units per pixel.</summary>
    public float UnitsPerPixel { get; }

    /// <summary>Fills the shape with a colour; <paramref name="softness"/> widens the edge (in pixels) for shadows and glows.</summary>
    public void Fill(Shape shape, Rgba colour, float softness = 1f)
    {
        var (min, max) = shape.Bounds;
        float pad = (softness + 1f) * UnitsPerPixel;
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - pad) / UnitsPerPixel));
        int y0 = Math.Max(0, (int)MathF.Floor((min.Y - pad) / UnitsPerPixel));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling((max.X + pad) / UnitsPerPixel));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling((max.Y + pad) / UnitsPerPixel));
        float soft = Math.Max(softness, 0.01f);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) * UnitsPerPixel, (y + 0.5f) * UnitsPerPixel);
                float d = shape.Distance(p) / UnitsPerPixel;
                float coverage = Math.Clamp(0.5f - (d / soft), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, colour, coverage);
                }
            }
        }
    }

    /// <summary>
    /// Paints many overlapping strokes as one: each pixel takes the strongest coverage any of the shapes
    /// gives it, then the whole set is laid on in <paramref name="colour"/> once, so the joints of a
    /// chain of strokes do not darken where their ends overlap.
    /// </summary>
    public void FillAll(IEnumerable<Shape> shapes, Rgba colour)
    {
        var coverage = new float[Width * Height];
        foreach (var shape in shapes)
        {
            var (min, max) = shape.Bounds;
            float pad = 2f * UnitsPerPixel;
            int x0 = Math.Max(0, (int)MathF.Floor((min.X - pad) / UnitsPerPixel));
            int y0 = Math.Max(0, (int)MathF.Floor((min.Y - pad) / UnitsPerPixel));
            int x1 = Math.Min(Width - 1, (int)MathF.Ceiling((max.X + pad) / UnitsPerPixel));
            int y1 = Math.Min(Height - 1, (int)MathF.Ceiling((max.Y + pad) / UnitsPerPixel));
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    var p = new Vector2((x + 0.5f) * UnitsPerPixel, (y + 0.5f) * UnitsPerPixel);
                    float cover = Math.Clamp(0.5f - (shape.Distance(p) / UnitsPerPixel), 0f, 1f);
                    int i = (y * Width) + x;
                    coverage[i] = MathF.Max(coverage[i], cover);
                }
            }
        }
        for (int i = 0; i < coverage.Length; i++)
        {
            if (coverage[i] > 0f)
            {
                Blend(i % Width, i / Width, colour, coverage[i]);
            }
        }
    }

    /// <summary>
    /// The house style for one part: a soft shadow below, a dark outline <paramref name="outline"/> units
    /// wide, then the fill. Parts painted one after another overlap like stickers.
    /// </summary>
    public void Sticker(Shape shape, Rgba fill, float outline = StickerOutline, bool shadow = true)
    {
        if (shadow)
        {
            Fill(shape.Grow(outline).Move(0, outline * 0.9f), Shadow, softness: 2.5f * (Width / 256f));
        }
        if (outline > 0f)
        {
            Fill(shape.Grow(outline), Ink);
        }
        Fill(shape, fill);
    }

    /// <summary>The shadows and outlines of several parts first, then all their fills: one outline round the whole group.</summary>
    public void Group(float outline, params (Shape Shape, Rgba Fill)[] parts)
    {
        foreach (var (shape, _) in parts)
        {
            Fill(shape.Grow(outline).Move(0, outline * 0.9f), Shadow, softness: 2.5f * (Width / 256f));
        }
        foreach (var (shape, _) in parts)
        {
            Fill(shape.Grow(outline), Ink);
        }
        foreach (var (shape, fill) in parts)
        {
            Fill(shape, fill);
        }
    }

    /// <summary>
    /// Lays a finished picture of the canvas's size (straight RGBA bytes) over it, shrunk about the centre
    /// by <paramref name="scale"/>; each pixel takes the nearest source pixel.
    /// </summary>
    public void Blit(ReadOnlySpan<byte> rgba, float scale = 1f)
    {
        if (rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException($"A {Width}x{Height} picture needs {Width * Height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }
        var c = new Vector2(Width / 2f, Height / 2f);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var source = ((new Vector2(x + 0.5f, y + 0.5f) - c) / scale) + c;
                int sx = (int)source.X;
                int sy = (int)source.Y;
                if (source.X < 0f || source.Y < 0f || sx >= Width || sy >= Height)
                {
                    continue;
                }
                int si = ((sy * Width) + sx) * 4;
                float a = rgba[si + 3] / 255f;
                if (a > 0f)
                {
                    Blend(x, y, new Rgba(rgba[si] / 255f, rgba[si + 1] / 255f, rgba[si + 2] / 255f), a);
                }
            }
        }
    }

    /// <summary>The finished picture as straight (not premultiplied) RGBA bytes, rows from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_pixels.Length];
        for (int i = 0; i < _pixels.Length; i += 4)
        {
            float a = _pixels[i + 3];
            if (a <= 0f)
            {
                continue;
            }
            bytes[i] = ToByte(_pixels[i] / a);
            bytes[i + 1] = ToByte(_pixels[i + 1] / a);
            bytes[i + 2] = ToByte(_pixels[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }
        return bytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private void Blend(int x, int y, Rgba colour, float coverage)
    {
        int i = ((y * Width) + x) * 4;
        float a = colour.A * coverage;
        float keep = 1f - a;
        _pixels[i] = (colour.R * a) + (_pixels[i] * keep);
        _pixels[i + 1] = (colour.G * a) + (_pixels[i + 1] * keep);
        _pixels[i + 2] = (colour.B * a) + (_pixels[i + 2] * keep);
        _pixels[i + 3] = a + (_pixels[i + 3] * keep);
    }
}
