namespace BusGame.Platform.Rendering;

/// <summary>How a texture is sampled between pixels.</summary>
public enum TextureFilter
{
    /// <summary>Hard pixel edges.</summary>
    Point,

    /// <summary>Smooth between pixels, with smaller copies (mipmaps) for distant surfaces.</summary>
    Smooth,
}

/// <summary>
/// A picture made in code as RGBA pixels, row 0 at the top. Texture coordinates outside 0..1 repeat it.
/// After changing pixels call <see cref="Apply"/> so the renderer uploads the new version.
/// </summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' needs a positive size, not {width}x{height}.");
        }
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color32[width * height];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels row by row from the top-left, <see cref="Width"/> per row.</summary>
    public Color32[] Pixels { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Smooth;

    /// <summary>
    /// Light this picture gives off in the dark, on the same texture coordinates (black where it gives
    /// none): lit windows of a façade. Added to the surface's emission when the scene is dark.
    /// </summary>
    public Texture? NightGlow { get; set; }

    /// <summary>Raised by <see cref="Apply"/>; the renderer re-uploads when it changes.</summary>
    public int Version { get; private set; }

    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            Pixels[y * Width + x] = c;
        }
    }

    /// <summary>Fills the whole picture with one colour.</summary>
    public void Fill(Color32 c) => Array.Fill(Pixels, c);

    /// <summary>Fills a rectangle (clipped to the picture).</summary>
    public void FillRect(int x, int y, int width, int height, Color32 c)
    {
        int x0 = Math.Max(0, x);
        int y0 = Math.Max(0, y);
        int x1 = Math.Min(Width, x + width);
        int y1 = Math.Min(Height, y + height);
        for (int yy = y0; yy < y1; yy++)
        {
            Array.Fill(Pixels, c, yy * Width + x0, Math.Max(0, x1 - x0));
        }
    }

    /// <summary>Draws the rim of a rectangle, <paramref name="thickness"/> pixels wide, inside the rectangle.</summary>
    public void StrokeRect(int x, int y, int width, int height, int thickness, Color32 c)
    {
        FillRect(x, y, width, thickness, c);
        FillRect(x, y + height - thickness, width, thickness, c);
        FillRect(x, y, thickness, height, c);
        FillRect(x + width - thickness, y, thickness, height, c);
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => Version++;
}
