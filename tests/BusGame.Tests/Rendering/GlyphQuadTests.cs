using System.Numerics;
using BusGame.Desktop.Ui;

namespace BusGame.Tests.Rendering;

/// <summary>
/// A letter's quad covers only its box in the font picture and what filtering and the rim carry beyond
/// it, not the whole padding. Checked on the game's real fonts: every visible texel of every letter, fill
/// or rim, must be one that bilinear samples inside the trimmed quad can reach, so that the pixels left
/// out would have drawn nothing.
/// </summary>
public sealed class GlyphQuadTests
{
    private const string Latin = "Hello Lieutenant! Pickup the Passengers, gjpqy@WM%&()[]{}|/ 0123456789 km/h ÄÖÜßéèñ ЖЩЯ";
    private const string Ideographs = "地図に従って近くのバス停で乗客を乗せてください日本語";

    private static readonly Lazy<FontLetters?> Letters = new(() =>
    {
        string? main = FontFiles.Regular();
        if (main is null)
        {
            return null;
        }
        var letters = new FontLetters(
            [main, FontFiles.MainBold() ?? main, FontFiles.Cjk()],
            [.. new SortedSet<int>(Latin.Select(c => (int)c))],
            [.. new SortedSet<int>(Ideographs.Select(c => (int)c))]);
        letters.Draw();
        return letters;
    });

    // Face 0 regular, 1 bold, 2 the Chinese and Japanese face; outlines in quarter-pixel steps of the
    // atlas (0: a plain letter), up to the widest whose rim stays a texel inside the padding.
    [SkippableTheory]
    [InlineData(0, false, 0)]
    [InlineData(0, true, 0)]
    [InlineData(1, true, 0)]
    [InlineData(2, false, 0)]
    [InlineData(0, false, 4)]
    [InlineData(0, true, 6)]
    [InlineData(1, false, 9)]
    [InlineData(1, true, 12)]
    [InlineData(2, true, 7)]
    public void Every_visible_texel_of_a_letter_is_within_reach_of_its_trimmed_quad(int face, bool large, int steps)
    {
        var letters = Letters.Value;
        Skip.If(letters?.Faces[face] is null, "the font for this face is not installed");
        var font = (large ? letters!.Faces[face]!.Large : letters!.Faces[face]!.Small)!;
        int width = font.Width, height = font.Coverage.Length / width;
        var fill = font.Coverage;
        byte[] rim = [];
        if (steps > 0)
        {
            // The rim half of the baked outline atlas, as a coverage of its own.
            int baked = (width * 2) + OutlineAtlas.Gap;
            var picture = new ushort[baked * height];
            OutlineAtlas.Bake(fill, width, height, steps, steps, picture);
            rim = new byte[width * height];
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    rim[(y * width) + x] = (byte)(picture[(y * baked) + width + OutlineAtlas.Gap + x] >> 8);
                }
            }
        }
        var outline = new Vector2(steps * OutlineAtlas.Step);
        int pad = FontLetters.Padding, checkedLetters = 0;
        for (int i = 0; i < font.Count; i++)
        {
            var box = font.Box(i);
            if (box.Width <= 0f || box.Height <= 0f)
            {
                continue;
            }
            checkedLetters++;
            foreach (var (coverage, isRim) in steps > 0 ? new[] { (fill, false), (rim, true) } : [(fill, false)])
            {
                // A texel j is sampled from outside the quad when j <= edge - reach, so visible texels must
                // lie within reach - 1 of the box; the padding beyond is the old quad's.
                var reach = FontSet.GlyphReach(pad, outline, isRim);
                int x0 = (int)box.X, y0 = (int)box.Y, x1 = x0 + (int)box.Width, y1 = y0 + (int)box.Height;
                for (int y = y0 - pad; y < y1 + pad; y++)
                {
                    for (int x = x0 - pad; x < x1 + pad; x++)
                    {
                        if (x < 0 || y < 0 || x >= width || y >= height || coverage[(y * width) + x] == 0)
                        {
                            continue;
                        }
                        bool reached = x > x0 - reach.X && x < x1 - 1 + reach.X && y > y0 - reach.Y && y < y1 - 1 + reach.Y;
                        Assert.True(reached, $"letter {i} ({(isRim ? "rim" : "fill")}): texel ({x}, {y}) shows ({coverage[(y * width) + x]}) outside the quad's reach around {box.X},{box.Y} {box.Width}x{box.Height}, reach {reach}");
                    }
                }
            }
        }
        Assert.True(checkedLetters > 10, $"only {checkedLetters} letters were drawn");
    }

    [Theory]
    [InlineData(4f, 0f, false, 1f)]
    [InlineData(4f, 1f, false, 1f)]
    [InlineData(4f, 1f, true, 2f)]
    [InlineData(4f, 2.3f, true, 4f)]
    [InlineData(4f, 3.5f, true, 4f)]
    [InlineData(0f, 0f, false, 0f)]
    public void A_quad_never_reaches_beyond_the_padding(float padding, float outline, bool rim, float expected) =>
        Assert.Equal(new Vector2(expected), FontSet.GlyphReach(padding, new Vector2(outline), rim));
}
