using System.Numerics;
using BusGame.Desktop.Ui;
using BusGame.Platform;
using BusGame.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Tests.Rendering;

/// <summary>The outlined font atlas: the fill on the left, the rim on the right, baked in main memory and uploaded.</summary>
[Collection(RenderWindowCollection.Name)]
public sealed class OutlineAtlasTests(RenderWindow window) : IClassFixture<Hosting.NoDisplayNotice>
{
    private const int Width = 64;
    private const int Height = 48;

    // A 2x2 "glyph" at (20, 30) in an atlas that is white with the coverage in alpha, as font atlases are;
    // its coverage handed over, or read back from the GPU as for the built-in font.
    // Baked ahead, the picture comes from the worker threads and the drawing only uploads it.
    [SkippableTheory]
    [InlineData(2, false, false)]
    [InlineData(3, false, false)]
    [InlineData(3, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, false, true)]
    public void The_rim_is_the_glyph_shifted_in_eight_directions_in_the_atlas_own_orientation(int radius, bool readBack, bool ahead)
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            var image = GenImageColor(Width, Height, new Color(255, 255, 255, 0));
            ImageDrawRectangle(ref image, 20, 30, 2, 2, Color.White);
            var atlas = LoadTextureFromImage(image);
            UnloadImage(image);
            var coverage = new byte[Width * Height];
            for (int y = 30; y < 32; y++)
            {
                coverage[(y * Width) + 20] = coverage[(y * Width) + 21] = 255;
            }
            using var outlines = new OutlineAtlas();
            if (ahead)
            {
                outlines.BakeAhead(atlas, coverage, new Vector2(radius, radius), 4f);
                outlines.BakeAhead(atlas, coverage, new Vector2(radius, radius), 4f); // under way already
            }
            BeginDrawing();
            var baked = outlines.Get(atlas, readBack ? null : coverage, new Vector2(radius, radius), 4f);
            EndDrawing();
            Assert.Equal(baked.Id, outlines.Get(atlas, coverage, new Vector2(radius, radius), 4f).Id); // baked once
            Assert.Equal(1, outlines.Count);
            Assert.Equal(ahead ? 0 : 1, outlines.BakedWhileDrawing);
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
                    Assert.True(c.R == 255 && c.G == 255 && c.B == 255, $"the picture stays white, tinted when drawn: {c}");
                }
            }
            UnloadTexture(atlas);
        });
    }

    // The bake against a plain reference: every rim pixel is the union a + u (1 - a) of the coverage
    // sampled bilinearly at the pixel less each of the eight shifts. Odd sizes reach the rows' scalar
    // ends; fractional and unequal radii the weights.
    [Theory]
    [InlineData(37, 29, 1, 1)]
    [InlineData(37, 29, 3, 5)]
    [InlineData(64, 40, 8, 8)]
    [InlineData(61, 33, 11, 11)]
    [InlineData(50, 70, 14, 9)]
    [InlineData(9, 6, 2, 7)]
    public void The_bake_matches_bilinear_samples_of_the_eight_shifted_copies(int width, int height, int stepsX, int stepsY)
    {
        var coverage = Blobs(width, height, seed: width * 31 + stepsX);
        int bakedWidth = width * 2 + OutlineAtlas.Gap;
        var picture = new ushort[bakedWidth * height];
        OutlineAtlas.Bake(coverage, width, height, stepsX, stepsY, picture);

        int worst = 0;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < bakedWidth; x++)
            {
                Assert.Equal(0xff, picture[(y * bakedWidth) + x] & 0xff);
            }
            for (int x = 0; x < width; x++)
            {
                Assert.Equal(coverage[(y * width) + x], picture[(y * bakedWidth) + x] >> 8);
            }
            for (int x = width; x < width + OutlineAtlas.Gap; x++)
            {
                Assert.Equal(0, picture[(y * bakedWidth) + x] >> 8);
            }
            for (int x = 0; x < width; x++)
            {
                double union = 0;
                foreach (var (dx, dy) in new[] { (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1) })
                {
                    double u = Sample(coverage, width, height, x - (dx * stepsX * 0.25), y - (dy * stepsY * 0.25));
                    union += u * (1 - union);
                }
                int baked = picture[(y * bakedWidth) + width + OutlineAtlas.Gap + x] >> 8;
                worst = Math.Max(worst, Math.Abs(baked - (int)Math.Round(union * 255)));
            }
        }
        Assert.True(worst <= 2, $"a rim pixel is {worst}/255 off the reference");
    }

    [Fact]
    public void Baking_leaves_the_calling_thread_no_garbage_of_the_picture_size()
    {
        // Big enough for several bands, some of which the calling thread (the game's) bakes itself.
        const int width = 1024, height = 512;
        var coverage = new byte[width * height];
        new Random(5).NextBytes(coverage);
        var picture = new ushort[((width * 2) + OutlineAtlas.Gap) * height];
        OutlineAtlas.Bake(coverage, width, height, 3, 3, picture);

        long before = GC.GetAllocatedBytesForCurrentThread();
        OutlineAtlas.Bake(coverage, width, height, 3, 3, picture);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // What is left is the thread pool's own bookkeeping for sharing out the bands; one band's rows
        // alone would take more than 100 KB.
        Assert.InRange(bytes, 0, 8 * 1024);
    }

    [Fact]
    public void A_shift_wider_than_the_margin_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => OutlineAtlas.Bake(new byte[16], 4, 4, 40, 1, new ushort[(8 + OutlineAtlas.Gap) * 4]));

    [Theory]
    [InlineData(2.75f, 2.75f, 4f, 11, 11)]
    [InlineData(0.01f, 0.3f, 4f, 1, 1)]
    [InlineData(9f, 2f, 4f, 14, 8)]
    [InlineData(2f, 2f, 1f, 2, 2)]
    public void Radii_are_kept_in_quarter_steps_within_the_padding(float x, float y, float limit, int stepsX, int stepsY) =>
        Assert.Equal((stepsX, stepsY), OutlineAtlas.Steps(new Vector2(x, y), limit));

    // Soft-edged blobs, like anti-aliased letters, on a clear ground with a clear border as the atlas keeps.
    private static byte[] Blobs(int width, int height, int seed)
    {
        var random = new Random(seed);
        var coverage = new byte[width * height];
        for (int i = 0; i < 1 + (width * height / 200); i++)
        {
            double cx = random.Next(3, width - 3), cy = random.Next(3, height - 3), r = 0.8 + (random.NextDouble() * 2.5);
            for (int y = 2; y < height - 2; y++)
            {
                for (int x = 2; x < width - 2; x++)
                {
                    double d = Math.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));
                    int value = Math.Max(coverage[(y * width) + x], (int)Math.Clamp((r - d + 0.5) * 255, 0, 255));
                    coverage[(y * width) + x] = (byte)value;
                }
            }
        }
        return coverage;
    }

    // Bilinear filtering between pixel centres, clear outside the picture.
    private static double Sample(byte[] coverage, int width, int height, double x, double y)
    {
        int x0 = (int)Math.Floor(x), y0 = (int)Math.Floor(y);
        double fx = x - x0, fy = y - y0;
        double At(int px, int py) => px < 0 || py < 0 || px >= width || py >= height ? 0 : coverage[(py * width) + px] / 255.0;
        return (At(x0, y0) * (1 - fx) * (1 - fy)) + (At(x0 + 1, y0) * fx * (1 - fy)) + (At(x0, y0 + 1) * (1 - fx) * fy) + (At(x0 + 1, y0 + 1) * fx * fy);
    }

    // The texture's rows as stored, from its first row.
    // The first screen's outlined texts (the privacy dialog's) at two window sizes, and a menu with titles:
    // whatever the window's first frame draws was baked before it, so the frame only uploads.
    [SkippableTheory]
    [InlineData(GameScenes.Start, 1280, 720)]
    [InlineData(GameScenes.Start, 640, 360)]
    [InlineData(GameScenes.MainMenu, 1280, 720)]
    public void Every_outline_a_scene_first_draws_is_baked_ahead(string scene, int width, int height)
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            var engine = new Engine();
            GameScenes.Register(engine);
            engine.Scenes.LoadNow(scene);
            engine.Screen.Width = width;
            engine.Screen.Height = height;
            using var ui = new UiRenderer();
            engine.Frame(1f / 60f);
            ui.BakeOutlinesAhead(engine);
            BeginDrawing();
            ui.Draw(engine, width, height);
            EndDrawing();
            Assert.True(ui.OutlinesBaked > 0, "the scene draws outlined texts");
            Assert.Equal(0, ui.OutlinesBakedWhileDrawing);
        });
    }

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
