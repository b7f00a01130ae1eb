using System.Numerics;

namespace BusGame.Platform.Rendering;

/// <summary>
/// A view of the scene from its object's pose, looking along its forward (+Z) axis. Cameras without a
/// target draw to the window in order of <see cref="Depth"/>; the top-most one covering the whole window
/// is the gameplay view and hides those below it. A camera with a <see cref="TargetTexture"/> draws into that
/// picture instead (every frame, or once and then reused with <see cref="RenderOnce"/>).
/// </summary>
public sealed class Camera : Component
{
    private readonly List<CaptureRequest> _captures = [];

    /// <summary>Vertical field of view in degrees (perspective cameras).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest distance drawn, in world units.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Farthest distance drawn, in world units; nothing beyond it is drawn at all.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Drawing order among cameras: higher draws later, on top.</summary>
    public float Depth { get; set; }

    /// <summary>Parallel projection (top-down maps) instead of perspective.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Picture to draw into instead of the window, or null for the window.</summary>
    public RenderTarget? TargetTexture { get; set; }

    /// <summary>
    /// With a target: draw once and keep the picture (static scenery seen from above) until
    /// <see cref="RequestRender"/> asks for a fresh one.
    /// </summary>
    public bool RenderOnce { get; set; }

    /// <summary>Draw only merged static scenery (a map of the city without traffic or the bus).</summary>
    public bool StaticOnly { get; set; }

    public CameraClear ClearMode { get; set; } = CameraClear.Sky;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Part of the window a window camera draws into.</summary>
    public ViewportRect Viewport { get; set; } = ViewportRect.Full;

    /// <summary>A different look for this camera alone (a night view beside a day view), or null.</summary>
    public RenderSettings? SettingsOverride { get; set; }

    /// <summary>Whether a render-once camera still has to draw (set again by <see cref="RequestRender"/>).</summary>
    public bool RenderPending { get; internal set; } = true;

    /// <summary>Pending picture captures, oldest first.</summary>
    public IReadOnlyList<CaptureRequest> Captures => _captures;

    /// <summary>The tag of the camera that draws the main view.</summary>
    public const string MainTag = "MainCamera";

    /// <summary>The first active camera tagged "MainCamera", or null.</summary>
    public static Camera? Main(Engine engine)
    {
        foreach (var c in RenderWorld.Of(engine).Cameras)
        {
            if (c.IsActiveAndEnabled && c.GameObject.Tag == MainTag)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>The camera that fills the window: the highest-depth active window camera covering all of it.</summary>
    public static Camera? ScreenCamera(Engine engine)
    {
        Camera? best = null;
        foreach (var c in RenderWorld.Of(engine).Cameras)
        {
            if (c.IsActiveAndEnabled && c.TargetTexture is null && c.Viewport.IsFull && (best is null || c.Depth >= best.Depth))
            {
                best = c;
            }
        }
        return best;
    }

    /// <summary>Asks a render-once camera to draw again at the next frame.</summary>
    public void RequestRender() => RenderPending = true;

    /// <summary>
    /// Asks for this camera's view as a PNG of <paramref name="width"/> x <paramref name="height"/> pixels
    /// at <paramref name="path"/>; served by the renderer at the next drawn frame.
    /// </summary>
    public CaptureRequest RequestCapture(string path, int width, int height, Action<CaptureRequest>? completed = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var request = new CaptureRequest(path, Math.Max(1, width), Math.Max(1, height), completed);
        _captures.Add(request);
        return request;
    }

    /// <summary>World to camera space: camera at the origin, looking along +Z, +X to its right, +Y up.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera to clip space (depth 0 at the near plane, w at the far plane) for a width/height ratio.</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        aspect = aspect > 0f ? aspect : 1f;
        float near = Math.Max(1e-3f, NearClipPlane);
        float far = Math.Max(near + 1e-3f, FarClipPlane);
        if (Orthographic)
        {
            float h = Math.Max(1e-3f, OrthographicSize) * 2f;
            return Matrix4x4.CreateOrthographicLeftHanded(h * aspect, h, near, far);
        }
        float fov = Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 180f;
        return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov, aspect, near, far);
    }

    /// <summary>What this camera sees, for a width/height ratio.</summary>
    public Frustum GetFrustum(float aspect) => new(ViewMatrix * GetProjectionMatrix(aspect));

    /// <summary>
    /// Where a world point lands in a view of <paramref name="width"/> x <paramref name="height"/> pixels
    /// (origin top-left); Z is the distance in front of the camera (negative: behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float width, float height)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), GetProjectionMatrix(width / height));
        float w = MathF.Abs(clip.W) > 1e-6f ? clip.W : 1e-6f;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * width, (0.5f - clip.Y / w * 0.5f) * height, view.Z);
    }

    public override void OnEnable()
    {
        RenderWorld.Of(Engine).Cameras.Add(this);
        RenderPending = true;
    }

    public override void OnDisable() => RenderWorld.Of(Engine).Cameras.Remove(this);

    /// <summary>Takes the oldest pending capture off the list, or null.</summary>
    internal CaptureRequest? TakeCapture()
    {
        if (_captures.Count == 0)
        {
            return null;
        }
        var request = _captures[0];
        _captures.RemoveAt(0);
        return request;
    }
}
