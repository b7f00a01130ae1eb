/*
 * Checks the geometry of Transform: how Euler angles in degrees turn an object, how a child's
 * world pose follows from its parent, and how children are found by name or path. Each test sets a
 * pose or hierarchy on a fresh engine and compares world values, through Near where vectors are
 * involved, so that float rounding does not count as a difference.
 */
using System.Numerics;
using BusGame.Platform;

namespace BusGame.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row rotates the default forward, +Z. A pitch of 30 gives y = -sin 30 = -0.5 and z = cos
    /// 30 = 0.866.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)] // yaw right: forward turns to +X
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(30f, 0f, 0f, 0f, -0.5f, 0.866f)] // positive pitch lowers the nose
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void EulerAnglesFollowTheGameAxes(float x, float y, float z, float fx, float fy, float fz)
    {
        var go = new Engine().CreateObject("t");
        go.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), go.Transform.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(80f, 45f, 0f)]
    [InlineData(0f, 0f, 270f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var go = new Engine().CreateObject("t");
        go.Transform.EulerAngles = new Vector3(x, y, z);
        var back = go.Transform.EulerAngles;
        var again = EulerMath.FromEulerDegrees(back);
        // Rotations are compared, not angles, since different angle triples can describe the same
        // turn. The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(again, go.Transform.Rotation)) > 0.9999f, $"{back}");
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
    }

    [Fact]
    public void ChildWorldPoseFollowsParentAndReparentingKeepsIt()
    {
        var engine = new Engine();
        var parent = engine.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = engine.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        // The parent's yaw of 90 turns the child's local +Z to world +X, so 2 units ahead is 10 +
        // 2 = 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Assert.Same(parent.Transform, child.Transform.Root);
        Assert.Same(child.Transform, parent.Transform.Find("child"));
        Assert.Same(child.Transform, parent.Transform.GetChild(0));

        // Detaching keeps the world pose, so the local values have to be recomputed.
        child.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);

        // Without a space argument the move follows the object's own axes: its forward is +X, so x
        // goes from 12 to 13. With Space.World the same vector changes z.
        child.Transform.Translate(new Vector3(0, 0, 1));
        Near(new Vector3(13, 0, 0), child.Transform.Position);
        child.Transform.Translate(new Vector3(0, 0, 1), Space.World);
        Near(new Vector3(13, 0, 1), child.Transform.Position);
    }

    [Fact]
    public void FindByPathAndDeepSearch()
    {
        var engine = new Engine();
        var a = engine.CreateObject("a");
        var b = engine.CreateObject("b", a.Transform);
        var c = engine.CreateObject("Map Instruction", b.Transform);
        Assert.Same(c.Transform, a.Transform.Find("b/Map Instruction"));
        // Find takes a direct child or a path from here; a bare name further down needs FindDeep.
        Assert.Null(a.Transform.Find("Map Instruction"));
        Assert.Same(c.Transform, a.Transform.FindDeep("Map Instruction"));
    }
}
