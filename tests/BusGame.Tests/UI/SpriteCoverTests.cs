using System.Numerics;
using BusGame.Desktop.Ui;
using BusGame.Platform.UI;

namespace BusGame.Tests.UI;

/// <summary>The parts of a sprite that are drawn: all that shows, nothing twice, and less than the whole where it pays.</summary>
public class SpriteCoverTests
{
    private delegate bool Shape(float x, float y);

    // Shapes in a unit square: a thin ring (the minimap's rim), a round mark with room round it, a small icon in a margin.
    public static TheoryData<string, int, float> Shapes => new()
    {
        { "ring", 200, 0.45f },
        { "dot", 128, 0.6f },
        { "icon", 96, 0.5f },
    };

    private static Shape ShapeNamed(string name) => name switch
    {
        "ring" => (x, y) => Math.Abs(MathF.Sqrt(((x - 0.5f) * (x - 0.5f)) + ((y - 0.5f) * (y - 0.5f))) - 0.47f) < 0.03f,
        "dot" => (x, y) => ((x - 0.5f) * (x - 0.5f)) + ((y - 0.5f) * (y - 0.5f)) < 0.09f,
        _ => (x, y) => x is > 0.3f and < 0.62f && y is > 0.4f and < 0.7f,
    };

    // Pieces meet edge to edge: a point on a shared edge belongs to the piece right of it or below it.
    private static bool Inside(Vector2 p, Vector4 c) => p.X >= c.X && p.X < c.Z && p.Y >= c.Y && p.Y < c.W;

    private static byte[] Paint(Shape shape, int size, byte alpha = 200)
    {
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                if (shape((x + 0.5f) / size, (y + 0.5f) / size))
                {
                    rgba[(((y * size) + x) * 4) + 3] = alpha;
                }
            }
        }
        return rgba;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_visible_texel_is_drawn_once_and_empty_parts_are_left_out(string name, int size, float mostShare)
    {
        var cover = SpriteCover.Of(Paint(ShapeNamed(name), size), size, size);
        Assert.NotNull(cover);
        float area = 0f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var texel = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                int over = cover.Count(c => Inside(texel, c));
                Assert.True(over <= 1, $"{name}: texel ({x}, {y}) under {over} pieces would be blended {over} times");
                // A visible texel and the ones filtering carries it to (two texels round, a mip level down) are all drawn.
                if (ShapeNamed(name)(texel.X, texel.Y))
                {
                    for (int dy = -2; dy <= 2; dy++)
                    {
                        for (int dx = -2; dx <= 2; dx++)
                        {
                            var near = texel + (new Vector2(dx, dy) / size);
                            if (near.X is > 0f and < 1f && near.Y is > 0f and < 1f)
                            {
                                Assert.True(cover.Any(c => Inside(near, c)), $"{name}: ({x + dx}, {y + dy}) next to a visible texel is left out");
                            }
                        }
                    }
                }
            }
        }
        foreach (var c in cover)
        {
            area += (c.Z - c.X) * (c.W - c.Y);
        }
        Assert.True(area < mostShare, $"{name}: {area:P0} of the sprite is drawn");
    }

    [Fact]
    public void A_sprite_that_shows_nearly_everywhere_is_drawn_whole_and_only_whole_sprite_quads_are_cut()
    {
        var square = Paint((x, y) => ((x - 0.5f) * (x - 0.5f)) + ((y - 0.5f) * (y - 0.5f)) < 0.25f, 64); // a round button
        Assert.Null(SpriteCover.Of(square, 64, 64));
        square = Paint((x, y) => x > 0.05f && y > 0.05f, 64);
        Assert.Null(SpriteCover.Of(square, 64, 64));

        var cover = SpriteCover.Of(Paint(ShapeNamed("ring"), 200), 200, 200)!;
        var mesh = new UiMesh();
        mesh.AddQuad(new Rect(10f, 20f, 100f, 50f), Vector2.Zero, new Vector2(0.5f, 1f)); // a fill: left as it is
        SpriteCover.Apply(mesh, cover, 2f);
        Assert.Equal(6, mesh.Count);

        mesh.Clear();
        mesh.AddQuad(new Rect(10f, 20f, 100f, 50f), Vector2.Zero, Vector2.One);
        SpriteCover.Apply(mesh, cover, 4f); // 400 x 200 window pixels: the pieces pay
        Assert.Equal(cover.Length * 6, mesh.Count);
        // Each piece keeps the place its texture coordinates had on the whole quad.
        foreach (var v in mesh.Vertices)
        {
            Assert.Equal(new Vector2(10f, 20f) + (v.Uv * new Vector2(100f, 50f)), v.Position);
        }
    }

    // Pieces are drawn only where they cost the software renderer fewer 4 x 4 blocks than the whole quad:
    // the minimap's thin rim at its size, but not a round mark shown small, whose pieces' edges cut
    // through more blocks than its empty corners fill.
    [Theory]
    [InlineData("ring", 200f, true)]
    [InlineData("ring", 24f, false)]
    [InlineData("dot", 40f, false)]
    [InlineData("icon", 160f, true)]
    public void A_sprite_is_cut_only_where_its_pieces_are_cheaper_to_shade(string name, float pixels, bool cut)
    {
        int size = Shapes.First(row => (string)row[0] == name)[1] is int s ? s : 0;
        var cover = SpriteCover.Of(Paint(ShapeNamed(name), size), size, size)!;
        var mesh = new UiMesh();
        mesh.AddQuad(new Rect(0f, 0f, pixels / 2f, pixels / 2f), Vector2.Zero, Vector2.One);
        SpriteCover.Apply(mesh, cover, 2f);
        Assert.Equal(cut ? cover.Length * 6 : 6, mesh.Count);
        Assert.True(SpriteCover.Blocks(pixels, pixels / 8f) * 8f > SpriteCover.Blocks(pixels, pixels), "eight strips cost more than the square they make");
    }
}
