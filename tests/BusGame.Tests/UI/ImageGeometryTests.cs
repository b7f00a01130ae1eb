using System.Numerics;
using BusGame.Platform.UI;

namespace BusGame.Tests.UI;

public class ImageGeometryTests
{
    private static readonly Rect Box = new(0f, 0f, 100f, 100f);

    private static UiMesh Fill(FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var mesh = new UiMesh();
        ImageGeometry.BuildFilled(Box, method, origin, amount, clockwise, mesh);
        return mesh;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 10f, 50f, 40f, 50f)]    // from the left
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 90f, 50f, 60f, 50f)]    // from the right
    [InlineData(FillMethod.Vertical, 0, 0.3f, 50f, 90f, 50f, 60f)]       // from the bottom
    [InlineData(FillMethod.Vertical, 1, 0.3f, 50f, 10f, 50f, 40f)]       // from the top
    [InlineData(FillMethod.Radial360, 2, 0.25f, 70f, 20f, 20f, 20f)]     // from up, clockwise: top-right quarter
    [InlineData(FillMethod.Radial360, 0, 0.25f, 20f, 80f, 80f, 80f)]     // from down, clockwise: bottom-left quarter
    [InlineData(FillMethod.Radial180, 0, 0.5f, 10f, 50f, 90f, 50f)]      // bottom edge, from the left: left half
    [InlineData(FillMethod.Radial90, 0, 0.5f, 20f, 10f, 90f, 80f)]       // bottom-left corner, from up
    public void Fills_cover_the_part_named_by_method_and_origin(FillMethod method, int origin, float amount, float inX, float inY, float outX, float outY)
    {
        var mesh = Fill(method, origin, amount);
        Assert.Equal(amount * 10000f, mesh.Area(), 0);
        Assert.True(mesh.Covers(new Vector2(inX, inY)), "inside");
        Assert.False(mesh.Covers(new Vector2(outX, outY)), "outside");
    }

    [Fact]
    public void Counter_clockwise_radial_fills_start_from_the_other_side()
    {
        var clockwise = Fill(FillMethod.Radial360, 2, 0.25f);
        var counter = Fill(FillMethod.Radial360, 2, 0.25f, clockwise: false);
        Assert.True(clockwise.Covers(new Vector2(70f, 20f)));
        Assert.True(counter.Covers(new Vector2(30f, 20f)));
        Assert.False(counter.Covers(new Vector2(70f, 20f)));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.125f, 1250f)]
    [InlineData(0.375f, 3750f)]
    [InlineData(0.625f, 6250f)]
    [InlineData(1f, 10000f)]
    public void Radial_fill_reaches_each_corner_at_its_eighth(float amount, float area)
    {
        Assert.Equal(area, Fill(FillMethod.Radial360, 0, amount).Area(), 0);
    }

    [Fact]
    public void A_half_bar_shows_the_left_half_of_its_picture()
    {
        var mesh = Fill(FillMethod.Horizontal, 0, 0.5f);
        Assert.All(mesh.Vertices.ToArray(), v => Assert.InRange(v.Uv.X, 0f, 0.5f));
    }

    [Fact]
    public void Sliced_images_keep_their_corners_and_stretch_the_middle()
    {
        var sprite = SpriteLibrary.Register("test.sliced", 32, 32, new byte[32 * 32 * 4], 2f, new Vector4(8f, 8f, 8f, 8f));
        var scene = new UiScene();
        var image = UiFactory.CreateImage("panel", scene.Root, System.Drawing.Color.White, sprite);
        Assert.Equal(ImageType.Sliced, image.Type);
        var mesh = new UiMesh();
        ImageGeometry.Build(image, new Rect(0f, 0f, 200f, 100f), mesh);

        Assert.Equal(9 * 6, mesh.Count);
        Assert.Equal(20000f, mesh.Area(), 1);
        // The corner quad is 4 reference pixels (8 sprite pixels at 2 per unit) and maps the sprite's corner.
        var corner = mesh.Vertices[..6].ToArray();
        Assert.Equal(4f, corner.Max(v => v.Position.X), 3);
        Assert.Equal(0.25f, corner.Max(v => v.Uv.X), 3);
    }

    /// <summary>
    /// A loading or gauge bar in a rounded picture, filled from the left: its start keeps the picture's
    /// round corners at their own size (4 reference pixels here) however long the bar, and the fill ends
    /// where the amount says, showing the part of the picture that lies there.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 2f, 0.125f)]     // shorter than the corner: part of the corner
    [InlineData(0.5f, 100f, 0.5f)]      // cut in the stretched middle
    [InlineData(0.99f, 198f, 0.875f)]   // into the round end on the right
    [InlineData(1f, 200f, 1f)]
    public void A_straight_fill_of_a_rounded_picture_keeps_its_corners_and_is_cut_at_the_amount(float amount, float end, float endU)
    {
        var sprite = SpriteLibrary.Register("test.bar", 32, 32, new byte[32 * 32 * 4], 2f, new Vector4(8f, 8f, 8f, 8f));
        var scene = new UiScene();
        var image = UiFactory.CreateImage("bar", scene.Root, System.Drawing.Color.White, sprite);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = amount;
        var mesh = new UiMesh();
        ImageGeometry.Build(image, new Rect(0f, 0f, 200f, 20f), mesh);

        var vertices = mesh.Vertices.ToArray();
        Assert.Equal(end * 20f, mesh.Area(), 1);
        Assert.Equal(end, vertices.Max(v => v.Position.X), 3);
        Assert.Equal(endU, vertices.Where(v => v.Position.X >= end - 1e-3f).Max(v => v.Uv.X), 3);
        // The left end: the picture's corner over its own 4 pixels, not drawn out along the bar.
        float cornerEnd = MathF.Min(end, 4f);
        var cornerEdge = vertices.Where(v => MathF.Abs(v.Position.X - cornerEnd) < 1e-3f).ToArray();
        Assert.NotEmpty(cornerEdge);
        Assert.All(cornerEdge, v => Assert.Equal(cornerEnd / 16f, v.Uv.X, 3));
    }

    [Fact]
    public void Preserved_aspect_centres_the_picture()
    {
        var sprite = SpriteLibrary.Register("test.wide", 40, 20, new byte[40 * 20 * 4]);
        var scene = new UiScene();
        var image = UiFactory.CreateImage("pic", scene.Root, System.Drawing.Color.White, sprite);
        image.PreserveAspect = true;
        var mesh = new UiMesh();
        ImageGeometry.Build(image, new Rect(0f, 0f, 100f, 100f), mesh);
        Assert.Equal(25f, mesh.Vertices.ToArray().Min(v => v.Position.Y), 3);
        Assert.Equal(75f, mesh.Vertices.ToArray().Max(v => v.Position.Y), 3);
    }

    [Fact]
    public void Ellipse_images_cover_the_inscribed_circle()
    {
        var scene = new UiScene();
        var image = UiFactory.CreateImage("map", scene.Root, System.Drawing.Color.White);
        image.Shape = ImageShape.Ellipse;
        var mesh = new UiMesh();
        ImageGeometry.Build(image, Box, mesh);
        Assert.InRange(mesh.Area(), MathF.PI * 2500f * 0.99f, MathF.PI * 2500f);
        Assert.False(mesh.Covers(new Vector2(3f, 3f)));
        Assert.True(mesh.Covers(new Vector2(50f, 2f)));
    }

    // The ellipse is one 64-cornered outline cut into triangles without overlap or gap (its area is the
    // polygon's exactly), and its inner edges, which a software renderer shades along from both sides, add
    // up to well under the 64 spokes a fan from the centre would have.
    [Theory]
    [InlineData(100f, 100f)]
    [InlineData(240f, 90f)]
    [InlineData(31f, 57f)]
    public void Ellipse_triangles_tile_the_outline_with_short_inner_edges(float width, float height)
    {
        var scene = new UiScene();
        var image = UiFactory.CreateImage("map", scene.Root, System.Drawing.Color.White);
        image.Shape = ImageShape.Ellipse;
        var mesh = new UiMesh();
        ImageGeometry.Build(image, new Rect(10f, 20f, width, height), mesh);
        float rx = width * 0.5f, ry = height * 0.5f;
        float polygon = 32f * rx * ry * MathF.Sin(2f * MathF.PI / 64f);
        Assert.Equal(polygon, mesh.Area(), polygon * 1e-4f);
        var v = mesh.Vertices.ToArray();
        float edges = 0f;
        for (int i = 0; i + 2 < v.Length; i += 3)
        {
            edges += Vector2.Distance(v[i].Position, v[i + 1].Position) + Vector2.Distance(v[i + 1].Position, v[i + 2].Position) + Vector2.Distance(v[i + 2].Position, v[i].Position);
        }
        float outline = 0f;
        for (int i = 0; i < 64; i++)
        {
            float a = i * MathF.PI / 32f, b = (i + 1) * MathF.PI / 32f;
            outline += Vector2.Distance(new Vector2(rx * MathF.Sin(a), ry * MathF.Cos(a)), new Vector2(rx * MathF.Sin(b), ry * MathF.Cos(b)));
        }
        float inner = (edges - outline) * 0.5f;
        float spokes = 64f * (rx + ry) * 0.5f;
        Assert.True(inner < spokes * 0.5f, $"inner edges {inner:F0} against spokes {spokes:F0}");
        var centre = new Vector2(10f + rx, 20f + ry);
        Assert.True(mesh.Covers(centre) && mesh.Covers(centre + new Vector2(rx * 0.97f, 0f)) && mesh.Covers(centre - new Vector2(0f, ry * 0.97f)));
        Assert.False(mesh.Covers(centre + new Vector2(rx * 0.75f, ry * 0.75f)));
    }

    [Fact]
    public void Sprites_registered_again_keep_their_object_and_count_versions()
    {
        var first = SpriteLibrary.Register("test.version", 1, 1, [1, 2, 3, 4]);
        var again = SpriteLibrary.Register("test.version", 2, 1, [1, 2, 3, 4, 5, 6, 7, 8]);
        Assert.Same(first, again);
        Assert.Equal(2, first.Width);
        Assert.Equal(2, first.Version);
        Assert.Throws<ArgumentException>(() => SpriteLibrary.Register("test.bad", 2, 2, new byte[3]));
    }
}
