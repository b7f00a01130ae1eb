namespace BusGame.Platform.Rendering;

/// <summary>The game's textures, painted in code: façades with windows, road markings, a parking bay, soft puffs.</summary>
public static class ProceduralTextures
{
    /// <summary>
    /// A façade of <paramref name="columns"/> by <paramref name="rows"/> windows on a white wall (tint it with
    /// the material colour). A share <paramref name="litShare"/> of the windows, chosen by <paramref name="seed"/>,
    /// is warm and bright, for façades at night. With <paramref name="nightLitShare"/> above 0 the façade also
    /// gets a <see cref="Texture.NightGlow"/> in which that share of the windows is lit from inside.
    /// </summary>
    public static Texture Windows(int columns, int rows, float litShare = 0f, int seed = 1, int cellPixels = 16, float nightLitShare = 0f)
    {
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        var tex = new Texture(columns * cellPixels, rows * cellPixels, "windows");
        tex.Fill(new Color32(235, 235, 230));
        var random = new Random(seed);
        var glass = new Color32(70, 96, 120);
        var lit = new Color32(255, 214, 130);
        var frame = new Color32(190, 190, 185);
        int margin = Math.Max(2, cellPixels / 5);
        Texture? glow = null;
        if (nightLitShare > 0f)
        {
            glow = new Texture(tex.Width, tex.Height, "windows at night");
            glow.Fill(new Color32(0, 0, 0));
        }
        var glowRandom = new Random(seed * 7919 + 13);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int x = c * cellPixels + margin;
                int y = r * cellPixels + margin;
                int w = cellPixels - 2 * margin;
                int h = cellPixels - margin - margin / 2;
                tex.FillRect(x - 1, y - 1, w + 2, h + 2, frame);
                tex.FillRect(x, y, w, h, random.NextSingle() < litShare ? lit : glass);
                if (glow is not null && glowRandom.NextSingle() < nightLitShare)
                {
                    // Warm rooms, a little brighter at the top of the pane where the ceiling lamp is: one
                    // hue at two strengths, so the renderer can keep the glow in the façade's alpha.
                    glow.FillRect(x, y, w, h, new Color32(200, 150, 70));
                    glow.FillRect(x, y, w, Math.Max(1, h / 3), new Color32(235, 176, 82));
                }
            }
        }
        tex.Apply();
        if (glow is not null)
        {
            glow.Apply();
            tex.NightGlow = glow;
        }
        return tex;
    }

    /// <summary>
    /// One tile of a two-lane road seen from above, the lanes running from top to bottom: dark asphalt,
    /// solid white edge lines and a dashed centre line (one dash per tile). Repeat it along the road.
    /// </summary>
    public static Texture Road(int size = 128)
    {
        var tex = new Texture(size, size, "road");
        tex.Fill(new Color32(62, 64, 68));
        var random = new Random(7);
        for (int i = 0; i < size * size / 12; i++)
        {
            byte g = (byte)random.Next(54, 76);
            tex.SetPixel(random.Next(size), random.Next(size), new Color32(g, g, (byte)(g + 4)));
        }
        var white = new Color32(238, 238, 232);
        int line = Math.Max(2, size / 40);
        int edge = size / 16;
        tex.FillRect(edge, 0, line, size, white);
        tex.FillRect(size - edge - line, 0, line, size, white);
        tex.FillRect(size / 2 - line / 2, size / 4, line, size / 2, white);
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// A parking bay outline on a transparent background: a yellow rectangle and a large "P" in the middle.
    /// Use it with a cut-out material on a plane lying just above the ground.
    /// </summary>
    public static Texture ParkingOutline(int width = 64, int height = 128)
    {
        var tex = new Texture(width, height, "parking");
        tex.Fill(Color32.Transparent);
        var yellow = new Color32(250, 206, 40);
        int line = Math.Max(2, width / 16);
        tex.StrokeRect(0, 0, width, height, line, yellow);
        // The letter P, built from bars.
        int pw = width / 3;
        int ph = height / 3;
        int px = (width - pw) / 2;
        int py = (height - ph) / 2;
        int stroke = Math.Max(2, width / 12);
        tex.FillRect(px, py, stroke, ph, yellow);
        tex.FillRect(px, py, pw, stroke, yellow);
        tex.FillRect(px, py + ph / 2 - stroke / 2, pw, stroke, yellow);
        tex.FillRect(px + pw - stroke, py, stroke, ph / 2 + stroke / 2, yellow);
        tex.Apply();
        return tex;
    }

    /// <summary>A round puff, white, opaque in the middle and fading to the rim: the sprite of particles.</summary>
    public static Texture SoftPuff(int size = 32)
    {
        var tex = new Texture(size, size, "puff");
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - r) / r;
                float dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - d, 0f, 1f);
                a = a * a * (3f - 2f * a);
                tex.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255f)));
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>A checkerboard of two colours, <paramref name="cells"/> squares a side.</summary>
    public static Texture Checker(Color32 a, Color32 b, int cells = 8, int cellPixels = 8)
    {
        var tex = new Texture(cells * cellPixels, cells * cellPixels, "checker") { Filter = TextureFilter.Point };
        for (int y = 0; y < cells; y++)
        {
            for (int x = 0; x < cells; x++)
            {
                tex.FillRect(x * cellPixels, y * cellPixels, cellPixels, cellPixels, ((x + y) & 1) == 0 ? a : b);
            }
        }
        tex.Apply();
        return tex;
    }
}
