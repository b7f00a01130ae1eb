using System.Numerics;
using BusGame.Level;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// Keeps the minimap camera 74 units above the bus, looking straight down, turned with it. The map is
/// redrawn on every third frame (20 times a second at 60 fps), which the eye cannot tell from every
/// frame on a small round map, and which saves a third of a city drawing per frame.
/// </summary>
public sealed class MapCameraMovement : Component
{
    public const float Height = 74f;

    /// <summary>The map is drawn again once in this many frames.</summary>
    public const int RedrawEveryFrames = 3;

    public GameObject? Target;

    private Platform.Rendering.Camera? _camera;

    public override void Start()
    {
        Target = FindWithTag(Level0Names.PlayerTag);
        _camera = GetComponent<Platform.Rendering.Camera>();
        if (_camera is not null)
        {
            _camera.RenderOnce = true;
        }
    }

    public override void LateUpdate()
    {
        if (Target is null)
        {
            return;
        }
        var p = Target.Transform.Position;
        Transform.Position = new Vector3(p.X, Height, p.Z);
        Transform.EulerAngles = new Vector3(90f, Target.Transform.EulerAngles.Y - 90f, -90f);
        if (_camera is not null && Time.FrameCount % RedrawEveryFrames == 0)
        {
            _camera.RequestRender();
        }
    }
}
