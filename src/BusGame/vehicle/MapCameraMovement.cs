using System.Numerics;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>Keeps the minimap camera 74 units above the bus, looking straight down, turned with it.</summary>
public sealed class MapCameraMovement : Component
{
    public const float Height = 74f;

    public GameObject? Target;

    public override void Start() => Target = FindWithTag(BusNames.PlayerTag);

    public override void LateUpdate()
    {
        if (Target is null)
        {
            return;
        }
        var p = Target.Transform.Position;
        Transform.Position = new Vector3(p.X, Height, p.Z);
        Transform.EulerAngles = new Vector3(90f, Target.Transform.EulerAngles.Y - 90f, -90f);
    }
}
