using System.Numerics;
using BusGame.Platform.Physics;

namespace BusGame.Platform.Vehicle;

/// <summary>
/// The rigid-body pause part of a wheeled vehicle: while <see cref="Paused"/> is set (and the part is
/// enabled) the body is frozen in place as a kinematic body; unpausing gives it back the velocities it
/// had. Switching the part off unpauses.
/// </summary>
public sealed class VehicleRigidbodyPause : Component
{
    private bool _paused;
    private bool _frozen;
    private bool _wasKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Whether the body is held frozen.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            Apply();
        }
    }

    public override void OnEnable() => Apply();

    public override void OnDisable() => Unfreeze();

    private void Apply()
    {
        if (_paused && IsActiveAndEnabled)
        {
            Freeze();
        }
        else
        {
            Unfreeze();
        }
    }

    private void Freeze()
    {
        var rb = GetComponent<Rigidbody>();
        if (_frozen || rb is null)
        {
            return;
        }
        _frozen = true;
        _wasKinematic = rb.IsKinematic;
        _velocity = rb.Velocity;
        _angularVelocity = rb.AngularVelocity;
        rb.IsKinematic = true;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }

    private void Unfreeze()
    {
        if (!_frozen)
        {
            return;
        }
        _frozen = false;
        var rb = GetComponent<Rigidbody>();
        if (rb is null)
        {
            return;
        }
        rb.IsKinematic = _wasKinematic;
        rb.Velocity = _velocity;
        rb.AngularVelocity = _angularVelocity;
    }
}
