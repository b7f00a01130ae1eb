using System.Numerics;
using BusGame.Platform.Physics;

namespace BusGame.Platform.Vehicle;

/// <summary>
/// One ray-cast wheel of a <see cref="VehicleController"/>, on a child object of the vehicle. The object's
/// position is the top of the suspension; the wheel hangs below it along the vehicle's down axis, at most
/// <see cref="SuspensionDistance"/> away. Switching the object off lifts the wheel off the road (the
/// vehicle then rests on its body colliders). The controller fills the read-only state every physics step.
/// </summary>
public sealed class WheelCollider : Component
{
    /// <summary>Wheel radius in units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Suspension travel in units.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Spring rate in N per unit of compression; 0 or less: chosen from the vehicle's weight so
    /// that the wheel rests at half travel.</summary>
    public float Spring { get; set; }

    /// <summary>Damper rate in N per unit/s; 0 or less: 40 % of critical damping for the spring.</summary>
    public float Damper { get; set; }

    /// <summary>Tyre grip: friction coefficient of the contact (1 on dry road).</summary>
    public float Grip { get; set; } = 1f;

    /// <summary>Whether the steering turns this wheel.</summary>
    public bool IsSteered { get; set; }

    /// <summary>Whether the engine drives this wheel.</summary>
    public bool IsDriven { get; set; }

    /// <summary>Whether the handbrake loosens this wheel's sideways grip (rear wheels).</summary>
    public bool IsHandbraked { get; set; }

    /// <summary>Whether the wheel touched the ground in the last physics step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Suspension compression in units (0: fully extended).</summary>
    public float Compression { get; internal set; }

    /// <summary>Suspension force in N during the last step.</summary>
    public float Load { get; internal set; }

    /// <summary>World point where the tyre touches the ground (valid while grounded).</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>Ground normal at the contact.</summary>
    public Vector3 ContactNormal { get; internal set; }

    /// <summary>The collider under the wheel, or null in the air.</summary>
    public Collider? GroundCollider { get; internal set; }

    /// <summary>Current steering angle in degrees (positive: to the right).</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Spin of the wheel about its axle in degrees, for drawing.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Speed of the tyre along its rolling direction, units/s.</summary>
    public float ForwardSpeed { get; internal set; }

    /// <summary>Speed at which the tyre slides over the ground, units/s (0 while it grips).</summary>
    public float SlipSpeed { get; internal set; }

    /// <summary>Wheel centre in world space.</summary>
    public Vector3 Center { get; internal set; }

    /// <summary>Vehicle this wheel belongs to.</summary>
    public VehicleController? Vehicle { get; internal set; }

    /// <summary>World pose of the wheel for drawing: centre, and rotation with steering and spin.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var body = Vehicle?.Transform ?? Transform.Parent ?? Transform;
        position = Center;
        rotation = body.Rotation
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle * MathF.PI / 180f);
    }

    public override void OnEnable() => GameObject.GetComponentInParent<VehicleController>()?.InvalidateWheels();

    public override void OnDisable()
    {
        IsGrounded = false;
        GroundCollider = null;
        Load = 0f;
        SlipSpeed = 0f;
        Vehicle?.InvalidateWheels();
    }
}
