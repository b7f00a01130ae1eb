using BusGame.Platform.Art;
namespace BusGame.Content;

/// <summary>
/// A contact sheet of every icon, for looking at them all at once: each icon scaled into a square cell
/// on a mid-tone checkered ground (so both light and dark edges and the transparency show), in the
/// order of <see cref="IconRecipes.Names"/>, row by row.
/// </summary>
public static class IconSheet
{
    /// <summary>Renders the sheet: <paramref name="columns"/> cells of <paramref name="cell"/> pixels per row.</summary>
    public static (int Width, int Height, byte[] Rgba) Render(int cell = 160, int columns = 8)
    {
        var names = IconRecipes.Names.ToArray();
        int rows = (names.Length + columns - 1) / columns;
        int width = cell * columns, height = cell * rows;
        var sheet = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool dark = ((x / 16) + (y / 16)) % 2 == 0;
                int i = ((y * width) + x) * 4;
                sheet[i] = (byte)(dark ? 84 : 98);
                sheet[i + 1] = (byte)(dark ? 104 : 118);
                sheet[i + 2] = (byte)(dark ? 128 : 142);
                sheet[i + 3] = 255;
            }
        }
        Parallel.For(0, names.Length, n =>
        {
            var (w, h, rgba) = IconRecipes.Paint(names[n]);
            int margin = cell / 16;
            float scale = Math.Min((cell - (2f * margin)) / w, (cell - (2f * margin)) / h);
            int tw = Math.Max(1, (int)(w * scale)), th = Math.Max(1, (int)(h * scale));
            int left = (n % columns * cell) + ((cell - tw) / 2);
            int top = (n / columns * cell) + ((cell - th) / 2);
            for (int ty = 0; ty < th; ty++)
            {
                for (int tx = 0; tx < tw; tx++)
                {
                    var (r, g, b, a) = Average(rgba, w, h, tx / scale, ty / scale, 1f / scale);
                    int i = (((top + ty) * width) + left + tx) * 4;
                    sheet[i] = (byte)((r + (sheet[i] * (1 - a))) + 0.5f);
                    sheet[i + 1] = (byte)((g + (sheet[i + 1] * (1 - a))) + 0.5f);
                    sheet[i + 2] = (byte)((b + (sheet[i + 2] * (1 - a))) + 0.5f);
                }
            }
        });
        return (width, height, sheet);
    }

    /// <summary>Writes the sheet as a PNG file.</summary>
    public static void Write(string path, int cell = 160, int columns = 8)
    {
        var (width, height, rgba) = Render(cell, columns);
        PngWriter.Write(path, width, height, rgba);
    }

    /// <summary>The premultiplied average (colour 0..255, alpha 0..1) of the source square at (x, y) of side <paramref name="size"/>.</summary>
    private static (float R, float G, float B, float A) Average(byte[] rgba, int w, int h, float x, float y, float size)
    {
        int x0 = (int)x, y0 = (int)y;
        int x1 = Math.Min(w, Math.Max(x0 + 1, (int)MathF.Ceiling(x + size)));
        int y1 = Math.Min(h, Math.Max(y0 + 1, (int)MathF.Ceiling(y + size)));
        float r = 0, g = 0, b = 0, a = 0;
        int count = 0;
        for (int sy = y0; sy < y1; sy++)
        {
            for (int sx = x0; sx < x1; sx++)
            {
                int i = ((sy * w) + sx) * 4;
                float alpha = rgba[i + 3] / 255f;
                r += rgba[i] * alpha;
                g += rgba[i + 1] * alpha;
                b += rgba[i + 2] * alpha;
                a += alpha;
                count++;
            }
        }
        return (r / count, g / count, b / count, a / count);
    }
}
