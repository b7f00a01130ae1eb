using System.Numerics;
using BusGame.Platform.UI;

namespace BusGame.Desktop.Ui;

/// <summary>
/// The parts of a sprite that show: rectangles (in texture coordinates) around every part of its grid
/// of cells that holds a visible texel, with a margin for the filtering of its smaller mip levels.
/// Round buttons, rings and icons with empty margins are then drawn as a few quads over what shows,
/// instead of one quad whose transparent corners and middle the software renderer would shade for
/// nothing. Nothing visible is left out, so the picture stays the same.
/// </summary>
internal static class SpriteCover
{
    private const int Cells = 32;

    /// <summary>Texels around a visible one that filtering may still carry it to (four covers two mip levels down).</summary>
    private const int Margin = 4;

    /// <summary>Above this share of the sprite the whole quad is cheaper than many pieces.</summary>
    private const float WholeAbove = 0.8f;

    /// <summary>The rectangles (min u, min v, max u, max v) to draw; null when the whole sprite should be drawn.</summary>
    public static Vector4[]? Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width < Cells || height < Cells || rgba.Length < width * height * 4)
        {
            return null;
        }
        Span<bool> shows = stackalloc bool[Cells * Cells];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (rgba[((y * width) + x) * 4 + 3] == 0)
                {
                    continue;
                }
                // Every cell within the margin of a visible texel shows.
                int cx0 = Math.Max(0, x - Margin) * Cells / width, cx1 = Math.Min(width - 1, x + Margin) * Cells / width;
                int cy0 = Math.Max(0, y - Margin) * Cells / height, cy1 = Math.Min(height - 1, y + Margin) * Cells / height;
                for (int cy = cy0; cy <= cy1; cy++)
                {
                    for (int cx = cx0; cx <= cx1; cx++)
                    {
                        shows[(cy * Cells) + cx] = true;
                    }
                }
            }
        }
        int count = 0;
        foreach (bool s in shows)
        {
            count += s ? 1 : 0;
        }
        if (count > WholeAbove * Cells * Cells)
        {
            return null;
        }
        // Runs of showing cells in each row; a run with the same columns as one in the row above extends it.
        // Worked out on the stack, so that uploading a sprite mid-game leaves only the result behind.
        const int MaxRects = Cells * Cells / 2;
        const int MaxRuns = Cells / 2;
        Span<int> x0 = stackalloc int[MaxRects], x1 = stackalloc int[MaxRects];
        Span<int> y0 = stackalloc int[MaxRects], y1 = stackalloc int[MaxRects];
        Span<int> open = stackalloc int[MaxRuns], stillOpen = stackalloc int[MaxRuns];
        int rectCount = 0, openCount = 0;
        for (int cy = 0; cy < Cells; cy++)
        {
            int stillOpenCount = 0;
            int cx = 0;
            while (cx < Cells)
            {
                if (!shows[(cy * Cells) + cx])
                {
                    cx++;
                    continue;
                }
                int start = cx;
                while (cx < Cells && shows[(cy * Cells) + cx])
                {
                    cx++;
                }
                int index = -1;
                for (int o = 0; o < openCount; o++)
                {
                    if (x0[open[o]] == start && x1[open[o]] == cx)
                    {
                        index = open[o];
                        break;
                    }
                }
                if (index >= 0)
                {
                    y1[index] = cy + 1;
                }
                else
                {
                    index = rectCount++;
                    (x0[index], x1[index], y0[index], y1[index]) = (start, cx, cy, cy + 1);
                }
                stillOpen[stillOpenCount++] = index;
            }
            stillOpen[..stillOpenCount].CopyTo(open);
            openCount = stillOpenCount;
        }
        var result = new Vector4[rectCount];
        for (int i = 0; i < rectCount; i++)
        {
            result[i] = new Vector4(x0[i], y0[i], x1[i], y1[i]) / Cells;
        }
        return result;
    }

    /// <summary>
    /// Replaces a whole-sprite quad in <paramref name="mesh"/> by the quads over <paramref name="cover"/>
    /// where that is cheaper to shade at <paramref name="scale"/> window pixels per unit of the mesh (see
    /// <see cref="Blocks"/>); any other shape (slices, fills, ellipses) is left as it is.
    /// </summary>
    public static void Apply(UiMesh mesh, Vector4[] cover, float scale)
    {
        var v = mesh.Vertices;
        if (v.Length != 6 || v[0].Uv != Vector2.Zero || v[2].Uv != Vector2.One)
        {
            return;
        }
        var min = v[0].Position;
        var size = v[2].Position - min;
        var pixels = Vector2.Abs(size * scale);
        float pieces = 0f;
        foreach (var c in cover)
        {
            pieces += Blocks((c.Z - c.X) * pixels.X, (c.W - c.Y) * pixels.Y);
        }
        if (pieces >= Blocks(pixels.X, pixels.Y))
        {
            return;
        }
        mesh.Clear();
        foreach (var c in cover)
        {
            var uv0 = new Vector2(c.X, c.Y);
            var uv1 = new Vector2(c.Z, c.W);
            var p0 = min + (size * uv0);
            var p1 = min + (size * uv1);
            mesh.AddQuad(new Rect(p0.X, p0.Y, p1.X - p0.X, p1.Y - p0.Y), uv0, uv1);
        }
    }

    /// <summary>
    /// What the software renderer spends on a quad of <paramref name="width"/> by <paramref name="height"/>
    /// window pixels, in blocks of 4 x 4 pixels shaded: every block either of its two triangles touches is
    /// shaded whole, so a quad pays for the blocks its edges cut through as well as those inside, and the
    /// blocks along its diagonal twice; plus a little for setting each quad up. Many thin pieces of a
    /// round picture cost more than its whole square.
    /// </summary>
    internal static float Blocks(float width, float height) =>
        (((width / 4f) + 1f) * ((height / 4f) + 1f)) + (MathF.Max(width, height) / 4f) + 2f;
}
