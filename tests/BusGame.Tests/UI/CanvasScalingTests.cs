/*
 * Checks how a canvas scales to the window and where its elements land in window pixels. The
 * canvas derives a scale from the window size and its match mode; its own size is the window
 * divided by that scale, and elements are placed in those units and multiplied back. Window
 * positions are measured from the top left corner with y growing downwards. The expected numbers
 * rest on a reference size of 1280 by 720, at which the scale is 1.
 */
using System.Numerics;
using BusGame.Platform.UI;

namespace BusGame.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// The two candidates are width / 1280 and height / 720. Expand takes the smaller: 800 by 600
    /// gives 0.625 and 0.833, so 0.625. Shrink takes the larger: 1280 by 1024 gives 1 and 1.4222,
    /// so 1.4222. The match value blends from width at 0 to height at 1: for 2560 by 720 the
    /// candidates are 2 and 1, and halfway gives the square root of 2, not 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, ScreenMatchMode.Expand, 0f, 1f)]
    [InlineData(1920, 1080, ScreenMatchMode.Expand, 0f, 1.5f)]
    [InlineData(640, 360, ScreenMatchMode.Expand, 0f, 0.5f)]
    [InlineData(1280, 1024, ScreenMatchMode.Expand, 0f, 1f)]          // taller window: width decides
    [InlineData(2560, 720, ScreenMatchMode.Expand, 0f, 1f)]           // wider window: height decides
    [InlineData(800, 600, ScreenMatchMode.Expand, 0f, 0.625f)]
    [InlineData(1280, 1024, ScreenMatchMode.Shrink, 0f, 1.4222f)]
    [InlineData(2560, 720, ScreenMatchMode.MatchWidthOrHeight, 0f, 2f)]
    [InlineData(2560, 720, ScreenMatchMode.MatchWidthOrHeight, 1f, 1f)]
    [InlineData(2560, 720, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1.4142f)] // blended in log space
    public void Scale_follows_the_window_by_the_match_mode(int w, int h, ScreenMatchMode mode, float match, float expected)
    {
        var scene = new UiScene(w, h);
        scene.Canvas.MatchMode = mode;
        scene.Canvas.MatchWidthOrHeight = match;
        scene.Canvas.ForceLayout();

        Assert.Equal(expected, scene.Canvas.Scale, 3);
        // One decimal only, because the expected scales are themselves rounded: 1024 / 1.4222 is
        // about 720.01, not 720.
        Assert.Equal(w / expected, scene.Canvas.Size.X, 1);
        Assert.Equal(h / expected, scene.Canvas.Size.Y, 1);
    }

    [Fact]
    public void Constant_pixel_size_ignores_the_window()
    {
        var scene = new UiScene(1920, 1080);
        scene.Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        scene.Canvas.ScaleFactor = 2f;
        scene.Canvas.ForceLayout();
        // The scale is the factor itself, so 1920 by 1080 pixels leave 960 by 540 units for the
        // layout.
        Assert.Equal(2f, scene.Canvas.Scale);
        Assert.Equal(new Vector2(960f, 540f), scene.Canvas.Size);
    }

    // A 100x50 button kept 20 reference pixels in from each corner stays on its corner at any window size.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void Corner_anchored_elements_stay_in_their_corners(int w, int h)
    {
        var scene = new UiScene(w, h);
        // Anchors run from 0 to 1 across the window, with y = 1 at the bottom. The offsets point
        // inwards, so their signs turn with the side.
        var corners = new (Vector2 Anchor, Vector2 Offset)[]
        {
            (new Vector2(0f, 0f), new Vector2(20f, 20f)),
            (new Vector2(1f, 0f), new Vector2(-20f, 20f)),
            (new Vector2(0f, 1f), new Vector2(20f, -20f)),
            (new Vector2(1f, 1f), new Vector2(-20f, -20f)),
        };
        var elements = corners.Select((c, i) =>
            UiFactory.CreateElement($"e{i}", scene.Root).Place(c.Anchor, c.Offset, new Vector2(100f, 50f))).ToList();
        // Margins and sizes are in reference units and grow with the window, so each expected
        // length is multiplied by this. At 800 by 600 the scale is 0.625: the margin becomes 12.5
        // pixels, the button 62.5 by 31.25, and the right edge lies at 787.5.
        float s = scene.Canvas.ComputeScale(w, h);

        var topLeft = elements[0].WindowRect;
        var topRight = elements[1].WindowRect;
        var bottomLeft = elements[2].WindowRect;
        var bottomRight = elements[3].WindowRect;

        Assert.Equal(20f * s, topLeft.X, 2);
        Assert.Equal(20f * s, topLeft.Y, 2);
        // On the right and at the bottom it is the far edge of the button that keeps the margin,
        // so the offset applies to the button's matching corner and not to its centre.
        Assert.Equal(w - 20f * s, topRight.XMax, 2);
        Assert.Equal(20f * s, topRight.Y, 2);
        Assert.Equal(h - 20f * s, bottomLeft.YMax, 2);
        Assert.Equal(w - 20f * s, bottomRight.XMax, 2);
        Assert.Equal(h - 20f * s, bottomRight.YMax, 2);
        Assert.All(elements, e => Assert.Equal(new Vector2(100f * s, 50f * s), e.WindowRect.Size));
    }

    [Fact]
    public void Stretched_elements_follow_the_window_with_their_margins()
    {
        var scene = new UiScene(1280, 720);
        // The margins are left, top, right and bottom: the width is 1280 - 10 - 30 = 1240 and the
        // height 720 - 650 = 70.
        var bar = UiFactory.CreateElement("bar", scene.Root).Stretch(10f, 0f, 30f, 650f);
        Assert.Equal(new Rect(10f, 0f, 1240f, 70f), bar.WindowRect);

        // The width still limits the scale to 1, so the extra height goes to the bar, which
        // becomes 374 high, and the margins stay as they were.
        scene.Resize(1280, 1024);
        Assert.Equal(new Rect(10f, 0f, 1240f, 1024f - 650f), bar.WindowRect);
    }

    [Fact]
    public void Resizing_the_window_lays_out_again_without_being_asked()
    {
        var scene = new UiScene(1280, 720);
        var centre = UiFactory.CreateElement("c", scene.Root, new Vector2(100f, 100f));
        // Reading the position before the resize makes sure a layout for the old window exists,
        // which the next read must not return.
        Assert.Equal(new Vector2(640f, 360f), centre.WindowCenter);
        scene.Resize(1920, 1080);
        Assert.Equal(new Vector2(960f, 540f), centre.WindowCenter);
        // The new window has a scale of 1.5, so the 100 units are now 150 pixels wide.
        Assert.Equal(150f, centre.WindowRect.Width, 3);
    }
}
