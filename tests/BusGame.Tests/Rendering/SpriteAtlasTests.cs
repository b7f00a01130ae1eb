/*
 * Draws sprites through a SpriteAtlas in a real window and judges them by the pixels read back
 * from the screen. Every test skips when the window is not open and otherwise does its work inside
 * window.Run. Each registers its pixels with SpriteLibrary, gets an entry with Of, and asks Level
 * for a texture and the rectangle to sample in it, which Corners and DrawQuad put on screen.
 * Within a frame the order matters: draw, flush the render batch, read the screen, end drawing,
 * and only then assert.
 */
using System.Numerics;
using BusGame.Desktop.Rendering;
using BusGame.Desktop.Ui;
using BusGame.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Tests.Rendering;

/// <summary>
/// UI sprites drawn from the shared atlas, in a window under Xvfb: the same picture as from the sprite's own
/// mipmapped texture at every size and turn, nothing of a neighbour at the edges, and plain fills on white.
/// </summary>
[Collection(RenderWindowCollection.Name)]
public sealed class SpriteAtlasTests(RenderWindow window) : IClassFixture<Hosting.NoDisplayNotice>
{
    private const int Side = 128;

    // Level 0 shows one-texel stripes of two colours; every smaller level averages them to a third one, so
    // a triangle sampling the wrong level differs by far more than rounding. The rim is left transparent,
    // as an icon's is, where the old texture repeated and the atlas clamps.
    private static Sprite StripedSprite()
    {
        // A new array is all zero, so the 8 texels that the loops skip on each side stay at alpha
        // 0.
        var rgba = new byte[Side * Side * 4];
        for (int y = 8; y < Side - 8; y++)
        {
            for (int x = 8; x < Side - 8; x++)
            {
                int i = ((y * Side) + x) * 4;
                // The parity of x picks the colour, and y / 16 swaps the two every 16 rows. Two
                // neighbours average to (130, 50, 130), about 100 away from either stripe in red,
                // so a wrong level can't pass for rounding.
                bool even = ((x + (y / 16)) & 1) == 0;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = even ? ((byte)230, (byte)40, (byte)40, (byte)255) : ((byte)30, (byte)60, (byte)220, (byte)255);
            }
        }
        return SpriteLibrary.Register("test.stripes", Side, Side, rgba);
    }

    public static TheoryData<float, float> Sizes() => new()
    {
        { 200f, 0f },  // magnified
        { 128f, 0f },  // its own size
        { 100f, 0f },  // shrunk a little: still level 0
        { 72f, 0f },   // level 1
        { 40f, 0f },   // level 2
        { 20f, 0f },   // level 3
        { 64f, 30f },  // turned
        { 110f, -65f },
    };

    [SkippableTheory]
    [MemberData(nameof(Sizes))]
    public void A_sprite_from_the_atlas_looks_as_from_its_own_mipmapped_texture(float size, float degrees)
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            var sprite = StripedSprite();
            var own = MipmappedTexture.Load(sprite.Pixels.Span, Side, Side);
            // With mipmaps present, raylib's bilinear filter samples the single nearest level,
            // which is what makes it comparable with the one level picked for the atlas quad.
            SetTextureFilter(own, TextureFilter.Bilinear);
            using var atlas = new SpriteAtlas();
            var entry = atlas.Of(sprite);
            // The centres are 600 px apart on one row. At the largest size, 200, the compared
            // squares reach 152 px each way, so they do not overlap.
            var left = new Vector2(300f, 360f);
            var right = new Vector2(900f, 360f);

            BeginDrawing();
            ClearBackground(new Color(90, 90, 90, 255));
            var own0 = Corners(left, size, degrees);
            // Corners run clockwise on screen, which raylib takes for a back face, so with culling
            // on the quads would vanish.
            Rlgl.DisableBackfaceCulling();
            DrawQuad(own.Id, own0, new Vector2(0f, 0f), new Vector2(1f, 1f));
            var at = Corners(right, size, degrees);
            var t = new Vector2(Side, Side);
            // The level follows from how many texels fall on a pixel: 128 texels over 40 px is
            // 3.2, whose base-two logarithm, 1.68, is nearest to level 2. The last argument caps
            // the choice at the entry's smallest level.
            int level = SpriteAtlas.LevelFor(at[0], at[1], at[2], Vector2.Zero, new Vector2(t.X, 0f), t, entry.Levels - 1);
            var (texture, min, max) = atlas.Level(entry, level);
            DrawQuad(texture, at, min, max);
            // Rlgl only queues vertices. They must be flushed while culling is still off, and
            // before the screen is read.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            var screen = LoadImageFromScreen();
            EndDrawing();

            // Half the diagonal of a square is 0.71 of its side, so 0.75 plus 2 px covers it at
            // any turn, with some background around it.
            int reach = (int)MathF.Ceiling(size * 0.75f) + 2;
            int worst = 0;
            for (int dy = -reach; dy <= reach; dy++)
            {
                for (int dx = -reach; dx <= reach; dx++)
                {
                    var a = GetImageColor(screen, (int)left.X + dx, (int)left.Y + dy);
                    var b = GetImageColor(screen, (int)right.X + dx, (int)right.Y + dy);
                    // Keeps the largest difference in any one colour channel, so a single bad
                    // pixel is enough to fail the case.
                    worst = Math.Max(worst, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
                }
            }
            UnloadImage(screen);
            UnloadTexture(own);
            Assert.True(worst <= 4, $"at {size} px turned {degrees} degrees (level {level}) a pixel differs by {worst}");
        });
    }

    [SkippableFact]
    public void Filtering_at_a_sprite_edge_never_reaches_its_neighbour_and_plain_fills_are_white()
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            // A solid red sprite packed right before one that is clear but for a green middle.
            var red = new byte[32 * 32 * 4];
            for (int i = 0; i < red.Length; i += 4)
            {
                (red[i], red[i + 3]) = (255, 255);
            }
            // Red is zero in all of this sprite, even in its green middle, so any red on screen
            // must have come from elsewhere.
            var clear = new byte[32 * 32 * 4];
            for (int y = 12; y < 20; y++)
            {
                for (int x = 12; x < 20; x++)
                {
                    (clear[((y * 32) + x) * 4 + 1], clear[((y * 32) + x) * 4 + 3]) = (255, 255);
                }
            }
            using var atlas = new SpriteAtlas();
            var redEntry = atlas.Of(SpriteLibrary.Register("test.red", 32, 32, red));
            var clearEntry = atlas.Of(SpriteLibrary.Register("test.clear", 32, 32, clear));

            BeginDrawing();
            ClearBackground(Color.Black);
            Rlgl.DisableBackfaceCulling();
            for (int level = 0; level < clearEntry.Levels; level++)
            {
                // Only the call matters here, not its result: the red neighbour is requested at
                // this level before the clear sprite is sampled.
                atlas.Level(redEntry, level);
                var (texture, min, max) = atlas.Level(clearEntry, level);
                // Magnified ten times, so the rim texels' filtering is spread over many pixels.
                DrawQuad(texture, Corners(new Vector2(170f + (level * 200f), 200f), 160f, 0f), min, max);
            }
            // White gives one texture coordinate rather than a rectangle. Used as both min and
            // max, it makes the whole quad sample the same spot, so the tint comes out unchanged.
            var (whiteTexture, white) = atlas.White();
            DrawQuad(whiteTexture, Corners(new Vector2(640f, 560f), 100f, 0f), white, white, new Color(40, 90, 200, 255));
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            var screen = LoadImageFromScreen();
            EndDrawing();

            int mostRed = 0;
            // The 160 px quads are centred at y 200 and 200 px apart, so this area holds all of
            // them with a black margin. The plain fill starts at y 510 and stays outside, as its
            // own red is 40.
            for (int y = 100; y < 300; y++)
            {
                for (int x = 60; x < 60 + (clearEntry.Levels * 200); x++)
                {
                    mostRed = Math.Max(mostRed, GetImageColor(screen, x, y).R);
                }
            }
            var fill = GetImageColor(screen, 640, 560);
            UnloadImage(screen);
            Assert.True(mostRed == 0, $"red from the neighbouring sprite reached {mostRed}");
            Assert.Equal((40, 90, 200), (fill.R, fill.G, fill.B));
        });
    }

    [SkippableFact]
    public void A_sprite_painted_again_and_again_fills_new_pages_until_the_atlas_starts_over()
    {
        Skip.IfNot(window.IsOpen, "no X display: run the tests under xvfb-run to include the drawing tests");
        window.Run(() =>
        {
            using var atlas = new SpriteAtlas();
            int most = 0;
            SpriteAtlas.Entry? last = null;
            byte shade = 0;
            // Registers new pixels under the same name 45 times. The shade ends at 44 * 5 = 220,
            // so it does not overflow a byte.
            for (int n = 0; n < 45; n++)
            {
                shade = (byte)(n * 5);
                var rgba = new byte[SpriteAtlas.LargestSide * SpriteAtlas.LargestSide * 4];
                for (int i = 0; i < rgba.Length; i += 4)
                {
                    (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (shade, 100, 50, 255);
                }
                last = atlas.Of(SpriteLibrary.Register("test.repainted", SpriteAtlas.LargestSide, SpriteAtlas.LargestSide, rgba));
                atlas.Level(last, 0);
                most = Math.Max(most, atlas.PageCount);
            }
            // This is the peak, not the final count: at least 2 shows that pages were added, at
            // most 4 that repainting does not add them without end.
            Assert.InRange(most, 2, 4);

            BeginDrawing();
            ClearBackground(Color.Black);
            Rlgl.DisableBackfaceCulling();
            // The newest entry must still show the last shade, 220, after all the repainting.
            var (texture, min, max) = atlas.Level(last!, 0);
            DrawQuad(texture, Corners(new Vector2(640f, 360f), 100f, 0f), min, max);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            var screen = LoadImageFromScreen();
            EndDrawing();
            var middle = GetImageColor(screen, 640, 360);
            UnloadImage(screen);
            Assert.Equal((shade, (byte)100, (byte)50), (middle.R, middle.G, middle.B));
        });
    }

    // The corners of a square of the given side centred at c, turned clockwise on screen, from the top left.
    private static Vector2[] Corners(Vector2 c, float side, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        // Screen y points down, so a positive angle turns clockwise: at 90 degrees "right" points
        // to the bottom of the screen.
        var right = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (side * 0.5f);
        var down = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (side * 0.5f);
        // DrawQuad and LevelFor rely on this order: top left, top right, bottom right, bottom
        // left.
        return [c - right - down, c + right - down, c + right + down, c - right + down];
    }

    private static void DrawQuad(uint texture, Vector2[] p, Vector2 min, Vector2 max, Color? tint = null)
    {
        var color = tint ?? Color.White;
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Rlgl stores the current colour and texture coordinate with each vertex, so both have to
        // be set before the Vertex2f they belong to.
        Rlgl.TexCoord2f(min.X, min.Y);
        Rlgl.Vertex2f(p[0].X, p[0].Y);
        Rlgl.TexCoord2f(max.X, min.Y);
        Rlgl.Vertex2f(p[1].X, p[1].Y);
        Rlgl.TexCoord2f(max.X, max.Y);
        Rlgl.Vertex2f(p[2].X, p[2].Y);
        Rlgl.TexCoord2f(min.X, max.Y);
        Rlgl.Vertex2f(p[3].X, p[3].Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
