/*
 * Checks which boxes a camera's frustum keeps, where world points land on the screen and which
 * camera is chosen for the window. Eye builds a perspective camera at the origin and Around builds
 * a cube about a point; the culling tests pass one to the other through GetFrustum and Intersects.
 * The map and camera-choice tests set up their own cameras.
 */
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Rendering;

namespace BusGame.Tests.Rendering;

public class CullingTests
{
    private static Camera Eye(float yawDegrees = 0f, float far = 200f)
    {
        var go = new Engine().CreateObject("cam");
        go.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        return go.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClipPlane = 0.3f;
            c.FarClipPlane = far;
        });
    }

    /// <summary>
    /// The half argument is half the cube's edge, so the default cube is 2 units wide.
    /// </summary>
    private static BoundingBox Around(float x, float y, float z, float half = 1f) =>
        new(new Vector3(x - half, y - half, z - half), new Vector3(x + half, y + half, z + half));

    [Theory]
    [InlineData(0f, 0f, 50f, 0f, 200f, true)] // straight ahead
    [InlineData(0f, 0f, -50f, 0f, 200f, false)] // behind
    [InlineData(0f, 0f, 300f, 0f, 200f, false)] // beyond the far clip
    [InlineData(0f, 0f, 300f, 0f, 600f, true)] // the flying far clip reaches it
    [InlineData(200f, 0f, 50f, 0f, 200f, false)] // far off to the side
    [InlineData(50f, 0f, 0.5f, 90f, 200f, true)] // turned right: +X is ahead
    [InlineData(-50f, 0f, 0.5f, 90f, 200f, false)]
    [InlineData(0f, 0f, 0.1f, 0f, 200f, true)] // a box the camera stands in
    public void BoxesOutsideTheViewAreCulled(float x, float y, float z, float yaw, float far, bool visible)
    {
        var frustum = Eye(yaw, far).GetFrustum(16f / 9f);
        Assert.Equal(visible, frustum.Intersects(Around(x, y, z)));
    }

    [Fact]
    public void ABoxStraddlingTheEdgeOfTheViewIsKept()
    {
        // At 100 units the half width of a 60 degree, 16:9 view is 100 * tan(30) * 16 / 9, about 102.6.
        var frustum = Eye().GetFrustum(16f / 9f);
        // This box starts at x = 102, inside the 102.6 edge; the next starts at 106, outside even
        // at its far face, where the edge is about 104.7.
        Assert.True(frustum.Intersects(Around(104f, 0f, 100f, 2f)));
        Assert.False(frustum.Intersects(Around(108f, 0f, 100f, 2f)));
    }

    [Fact]
    public void ATopDownMapCameraSeesOnlyWhatIsUnderIt()
    {
        var go = new Engine().CreateObject("map");
        go.Transform.Position = new Vector3(10f, 74f, 20f);
        // A pitch of 90 degrees turns the view straight down.
        go.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var cam = go.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = 30f;
            c.FarClipPlane = 150f;
        });
        var frustum = cam.GetFrustum(1f);
        Assert.True(frustum.Intersects(Around(10f, 0f, 20f)));
        // At aspect 1 the view reaches 30 units each way, so x runs from -20 to 40 and z from -10
        // to 50; this box fits, while the next starts at x = 49.
        Assert.True(frustum.Intersects(Around(35f, 0f, 45f)));
        Assert.False(frustum.Intersects(Around(50f, 0f, 20f)));
        Assert.False(frustum.Intersects(Around(10f, 80f, 20f))); // above the camera
    }

    [Fact]
    public void ScreenPointsFollowTheGameAxes()
    {
        var cam = Eye();
        var right = cam.WorldToScreenPoint(new Vector3(5f, 0f, 20f), 1280f, 720f);
        var up = cam.WorldToScreenPoint(new Vector3(0f, 5f, 20f), 1280f, 720f);
        var centre = cam.WorldToScreenPoint(new Vector3(0f, 0f, 20f), 1280f, 720f);
        Assert.Equal(640f, centre.X, 2f);
        Assert.Equal(360f, centre.Y, 2f);
        Assert.True(right.X > 640f, "+X is to the right");
        Assert.True(up.Y < 360f, "+Y is up (screen rows grow downwards)");
        // Z carries the distance from the camera in world units, not a pixel value.
        Assert.Equal(20f, centre.Z, 3f);
    }

    [Fact]
    public void TheScreenCameraIsTheDeepestActiveOneCoveringTheWindow()
    {
        var engine = new Engine();
        Camera Add(string name, float depth, Action<Camera>? more = null) =>
            engine.CreateObject(name).AddComponent<Camera>(c =>
            {
                c.Depth = depth;
                more?.Invoke(c);
            });
        var follow = Add("follow", 0f);
        var cab = Add("cab", 1f);
        // The inset and the minimap have the highest depths, so they would win if depth alone
        // decided; one covers part of the window and the other draws to a texture.
        Add("inset", 5f, c => c.Viewport = new ViewportRect(0.7f, 0f, 0.3f, 0.3f));
        Add("minimap", 9f, c => c.TargetTexture = new RenderTarget(256, 256));
        Assert.Same(cab, Camera.ScreenCamera(engine));
        // An inactive object and a disabled component each rule a camera out; with neither
        // candidate left the result is null, not the inset.
        cab.GameObject.SetActive(false);
        Assert.Same(follow, Camera.ScreenCamera(engine));
        follow.Enabled = false;
        Assert.Null(Camera.ScreenCamera(engine));
    }
}
