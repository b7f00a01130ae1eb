using System.Numerics;
using BusGame.Level;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// Keeps the minimap camera 74 units above the bus, looking straight down, turned with it. The camera
/// itself draws nothing: it is the minimap's view, which shows the matching window of the pre-drawn
/// <see cref="CityMap"/>, and the markers and the route line are placed by its turn.
/// </summary>
public sealed class MapCameraMovement : Component
{
    public const float Height = 74f;

    public GameObject? Target;

    public override void Start()
    {
        Target = FindWithTag(Level0Names.PlayerTag);
        if (GetComponent<Platform.Rendering.Camera>() is { } camera)
        {
            camera.Enabled = false;
        }
    }

    public override void LateUpdate() => Follow();

    /// <summary>Puts the camera above the bus as it stands now (the minimap asks before it is drawn).</summary>
    public void Follow()
    {
        if (Target is null)
        {
            return;
        }
        var p = Target.Transform.Position;
        Transform.Position = new Vector3(p.X, Height, p.Z);
        Transform.EulerAngles = TurnFor(Target.Transform.EulerAngles.Y);
    }

    /// <summary>The camera's turn (Euler angles) looking down with the top of the map along a heading of <paramref name="yaw"/> degrees.</summary>
    public static Vector3 TurnFor(float yaw) => new(90f, yaw - 90f, -90f);
}
