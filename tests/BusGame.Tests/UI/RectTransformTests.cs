/*
 * Checks how anchors, pivots, parents, turns and scales become window pixels, and that poses and
 * anchored positions written from code agree with each other. Each test builds elements under a
 * fresh UiScene and mostly reads the results without running a frame, so it relies on the values
 * being worked out when asked for. In the default scene one reference pixel is one window pixel;
 * at 1920 x 1080 it is 1.5.
 */
using System.Numerics;
using BusGame.Platform.UI;

namespace BusGame.Tests.UI;

/// <summary>
/// Expected places are in window pixels with y growing downwards, and most are compared exactly.
/// </summary>
public class RectTransformTests
{
    /// <summary>
    /// The anchor is the middle of a 1280 x 720 window, (640, 360). The left edge is 640 - px * 100
    /// and the top is 360 - py * 50, so a pivot of 0.5 gives 590 and 335.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 590f, 335f)]
    [InlineData(0f, 0f, 640f, 360f)]    // pivot at the top-left: that corner sits on the anchor
    [InlineData(1f, 1f, 540f, 310f)]
    public void The_pivot_is_the_point_placed_at_the_anchored_position(float px, float py, float left, float top)
    {
        var scene = new UiScene();
        var rt = UiFactory.CreateElement("e", scene.Root)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(px, py), Vector2.Zero, new Vector2(100f, 50f));
        Assert.Equal(new Rect(left, top, 100f, 50f), rt.WindowRect);
    }

    [Fact]
    public void Children_are_placed_in_their_parent_rectangle()
    {
        var scene = new UiScene(1920, 1080);
        var panel = UiFactory.CreateElement("panel", scene.Root).Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 200f));
        // Anchor and pivot are both the bottom-right corner, so that corner lies at (490, 290) and
        // the 50 x 20 child starts at (440, 270) before scaling.
        var child = UiFactory.CreateElement("child", panel.Transform).Place(Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(50f, 20f));
        // panel spans 100..500 x 100..300 in reference pixels; child's bottom-right corner is 10 in from it.
        Assert.Equal(new Rect(440f * 1.5f, 270f * 1.5f, 75f, 30f), child.WindowRect);
    }

    [Fact]
    public void Turning_and_scaling_an_element_carries_its_children()
    {
        var scene = new UiScene();
        var wheel = UiFactory.CreateElement("wheel", scene.Root, new Vector2(200f, 100f));
        // The marker's centre sits on the middle of the wheel's right edge, 100 right of the
        // centre at (640, 360).
        var marker = UiFactory.CreateElement("marker", wheel.Transform).Place(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // A positive turn about Z is clockwise on screen: the right end now points down.
        Assert.Equal(new Vector2(640f, 460f), marker.WindowCenter.Round());
        // WindowRect is the box around the turned element, so the 200 x 100 wheel now measures 100
        // x 200. The tolerance of two decimals takes up the rounding of the turn.
        Assert.Equal(100f, wheel.WindowRect.Width, 2);
        Assert.Equal(200f, wheel.WindowRect.Height, 2);
        Assert.True(wheel.ContainsWindowPoint(new Vector2(640f, 540f - 185f)));
        // This point is 90 right of the centre: inside the wheel before the turn, when it reached
        // 100, but outside now that it reaches 50. The hit test must therefore follow the turn.
        Assert.False(wheel.ContainsWindowPoint(new Vector2(730f, 360f)));

        wheel.Transform.LocalEulerAngles = Vector3.Zero;
        wheel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Doubling the scale doubles the marker's distance from the centre from 100 to 200, hence
        // 840.
        Assert.Equal(new Vector2(840f, 360f), marker.WindowCenter.Round());
    }

    [Fact]
    public void A_pose_written_by_other_code_moves_the_element()
    {
        // The tutorial's hand pointer takes a button's world position; positions of UI objects are window pixels.
        var scene = new UiScene(1920, 1080);
        var target = UiFactory.CreateElement("Start", scene.Root).Place(new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(-100f, -80f), new Vector2(120f, 120f));
        // The hand's parent lies elsewhere than the target's, so equal world positions need
        // different local ones.
        var group = UiFactory.CreateElement("InstructionGroup", scene.Root).Place(Vector2.Zero, new Vector2(300f, 200f), new Vector2(10f, 10f));
        var hand = UiFactory.CreateElement("HandObject", group.Transform, new Vector2(64f, 64f));

        // With a centred pivot the world position is the centre on screen.
        Assert.Equal(target.WindowCenter, target.Transform.Position.XY());
        hand.Transform.Position = target.Transform.Position;

        Assert.Equal(target.WindowCenter, hand.WindowCenter);
        // The layout run by a frame must keep the written pose and not put the hand back where its
        // anchors had it.
        scene.Frame();
        Assert.Equal(target.WindowCenter, hand.WindowCenter);
        Assert.Equal(target.WindowCenter, hand.Transform.Position.XY());
    }

    [Fact]
    public void Anchored_position_set_from_code_is_seen_at_once_in_the_world_position()
    {
        var scene = new UiScene();
        var rt = UiFactory.CreateElement("e", scene.Root).Place(Vector2.Zero, Vector2.Zero, new Vector2(50f, 60f), new Vector2(10f, 10f));
        // Pivot and anchor are both top-left, so the world position equals the anchored position.
        // No frame runs between the write and the read below.
        Assert.Equal(new Vector2(50f, 60f), rt.Transform.Position.XY());
        rt.AnchoredPosition = new Vector2(70f, 80f);
        Assert.Equal(new Vector2(70f, 80f), rt.Transform.Position.XY());
        Assert.Equal(new Vector2(70f, 80f), rt.AnchoredPosition);
    }

    [Fact]
    public void Window_corners_come_in_the_order_bottom_left_top_left_top_right_bottom_right()
    {
        var scene = new UiScene();
        var rt = UiFactory.CreateElement("e", scene.Root).Place(Vector2.Zero, Vector2.Zero, new Vector2(10f, 20f), new Vector2(100f, 50f));
        // The caller provides the four-element buffer that GetWindowCorners fills.
        Span<Vector2> corners = stackalloc Vector2[4];
        rt.GetWindowCorners(corners);
        // Bottom means the larger y: the top is 20 and the height 50, which gives 70.
        Assert.Equal(new Vector2(10f, 70f), corners[0]);
        Assert.Equal(new Vector2(10f, 20f), corners[1]);
        Assert.Equal(new Vector2(110f, 20f), corners[2]);
        Assert.Equal(new Vector2(110f, 70f), corners[3]);
    }
}

internal static class VectorExtensions
{
    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Rounds to two decimals so that the float error left by a rotation doesn't upset an exact
    /// comparison of vectors.
    /// </summary>
    public static Vector2 Round(this Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
