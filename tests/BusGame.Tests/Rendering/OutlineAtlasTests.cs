using System.Numerics;
using BusGame.Desktop.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Tests.Rendering;

/// <summary>The outlined font atlas, baked on the GPU and read back: the fill on the left, the rim on the right.</summary>
[Collection(RenderWindowCollection.Name)]
public sealed class OutlineAtlasTests(RenderWindow window) : IClassFixture<Hosting.NoDisplayNotice>
{
    private const int Width = 64;
    private const int Height = 48;

    // A 2x2 "glyph" at (20, 30) in an atlas that is white with the coverage in alpha, as font atlases are.
    [SkippableTheory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_rim_is_the_glyph_shifted_in_eight_directions_in_the_atlas_own_orientation(int radius)
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            var image = GenImageColor(Width, Height, new Color(255, 255, 255, 0));
            ImageDrawRectangle(ref image, 20, 30, 2, 2, Color.White);
            var atlas = LoadTextureFromImage(image);
            UnloadImage(image);
            using var outlines = new OutlineAtlas();
            BeginDrawing();
            var baked = outlines.Get(atlas, new Vector2(radius, radius), 4f);
            EndDrawing();
            Assert.Equal(baked.Id, outlines.Get(atlas, new Vector2(radius, radius), 4f).Id); // baked once
            Assert.Equal(1, outlines.Count);
            Assert.Equal(Width * 2 + OutlineAtlas.Gap, baked.Width);

            var colors = Pixels(baked);
            Color At(int x, int y) => colors[(y * baked.Width) + x];
            int rim = Width + OutlineAtlas.Gap;
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    bool glyph = x is 20 or 21 && y is 30 or 31;
                    Assert.True(glyph ? At(x, y).A > 250 : At(x, y).A < 5, $"fill at ({x}, {y}): {At(x, y).A}");
                    var shifts = new[] { -radius, 0, radius };
                    bool inRim = false;
                    foreach (int dy in shifts)
                    {
                        foreach (int dx in shifts)
                        {
                            inRim |= (dx != 0 || dy != 0) && x - dx is 20 or 21 && y - dy is 30 or 31;
                        }
                    }
                    var c = At(rim + x, y);
                    Assert.True(inRim ? c.A > 250 : c.A < 5, $"rim at ({x}, {y}): {c.A}");
                    if (inRim)
                    {
                        Assert.True(c.R == 255 && c.G == 255 && c.B == 255, $"the rim stays white, tinted when drawn: {c}");
                    }
                }
            }
            UnloadTexture(atlas);
        });
    }

    // The texture's rows as stored, from its first row.
    private static Color[] Pixels(Texture2D texture)
    {
        var image = LoadImageFromTexture(texture);
        var colors = new Color[image.Width * image.Height];
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                colors[(y * image.Width) + x] = GetImageColor(image, x, y);
            }
        }
        UnloadImage(image);
        return colors;
    }
}
