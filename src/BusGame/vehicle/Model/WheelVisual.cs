using BusGame.Platform;
using BusGame.Platform.Vehicle;

namespace BusGame.Vehicle;

/// <summary>
/// Puts a wheel's picture where its wheel collider says the wheel is: at the suspension's length,
/// turned by the steering and rolled by the wheel's spin. While the wheels are switched off (the bus
/// flies) the picture keeps its last pose.
/// </summary>
public sealed class WheelVisual : Component
{
    public WheelCollider? Wheel;

    public override void LateUpdate()
    {
        if (Wheel is null || !Wheel.IsActiveAndEnabled)
        {
            return;
        }
        Wheel.GetWorldPose(out var position, out var rotation);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
