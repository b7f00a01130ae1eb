using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace BusGame.Platform.Physics;

/// <summary>
/// A simulated body. The colliders on its object and on children without a body of their own form its
/// shape. The object's pose follows the body after every physics step; writing the object's position or
/// rotation (directly or through <see cref="Position"/>/<see cref="Rotation"/>) teleports the body and
/// keeps its velocity. Drag and angular drag damp the velocities per second: each step of length dt
/// multiplies them by 1 / (1 + drag × dt). Forces added with <see cref="ForceMode.Force"/> or
/// <see cref="ForceMode.Acceleration"/> act during the next physics step; impulses and velocity changes
/// act at once.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private CollisionDetectionMode _collisionDetectionMode;
    private Vector3 _centerOfMass;
    private float _friction = 0.5f;
    private float _restitution;
    private Vector3 _pendingForce;
    private Vector3 _pendingTorque;
    private Vector3? _moveTarget;
    private Quaternion? _rotateTarget;
    private float _dampingStep = -1f;

    /// <summary>Mass in kilograms (at least 0.001).</summary>
    /// <summary>The inverse inertia its solid colliders gave the body last, with the mass it was worked out for.</summary>
    internal (JSymmetricMatrix Inverse, float Mass)? ShapeInertia { get; set; }

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(value, 1e-3f);
            World?.UpdateMass(this);
        }
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(value, 0f);
            _dampingStep = -1f;
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(value, 0f);
            _dampingStep = -1f;
        }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } b)
            {
                b.AffectedByGravity = value;
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>
    /// Whether the body is moved only by game code (its velocity, <see cref="MovePosition"/>, pose writes);
    /// it pushes dynamic bodies but is not pushed, and ignores gravity and forces.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }
            _isKinematic = value;
            if (Body is { } b)
            {
                b.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                World?.UpdateMass(this);
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>Tunnelling protection; every continuous mode maps to the library's one continuous mode.</summary>
    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (Body is { } b)
            {
                b.EnableCcd = value != CollisionDetectionMode.Discrete;
            }
        }
    }

    /// <summary>
    /// The centre of mass in the object's own space (default: the object's origin). Lower it to make a
    /// vehicle harder to tip.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (_centerOfMass == value)
            {
                return;
            }
            var position = Position;
            _centerOfMass = value;
            if (World is { } w)
            {
                w.RebuildBodyShapes(this);
                Position = position;
            }
        }
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body is { } b ? (Vector3)b.Position : Transform.TransformPoint(_centerOfMass);

    /// <summary>Friction coefficient of the body's contacts.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(value, 0f);
            if (Body is { } b)
            {
                b.Friction = _friction;
            }
        }
    }

    /// <summary>Bounciness of the body's contacts, 0 to 1.</summary>
    public float Restitution
    {
        get => _restitution;
        set
        {
            _restitution = Math.Clamp(value, 0f, 1f);
            if (Body is { } b)
            {
                b.Restitution = _restitution;
            }
        }
    }

    /// <summary>Velocity of the centre of mass in units per second (world space).</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity : Vector3.Zero;
        set
        {
            if (Body is { } b && IsFinite(value))
            {
                b.Velocity = value;
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second (world space).</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity : Vector3.Zero;
        set
        {
            if (Body is { } b && IsFinite(value))
            {
                b.AngularVelocity = value;
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>World position of the object; setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation of the object; setting it teleports the body.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Whether the body has come to rest and is skipped by the simulation until woken.</summary>
    public bool IsSleeping => Body is { } b && !b.IsActive;

    /// <summary>The library body while the component is in the world.</summary>
    internal RigidBody? Body { get; set; }

    internal PhysicsWorld? World { get; set; }

    /// <summary>Colliders whose shapes are part of this body.</summary>
    internal List<Collider> Colliders { get; } = [];

    internal Action<Transform>? PoseHandler { get; set; }

    public override void OnEnable() => PhysicsWorld.For(Engine).AddRigidbody(this);

    public override void OnDisable() => World?.RemoveRigidbody(this);

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Puts the body to sleep until something touches it or it is woken.</summary>
    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>Adds a force (or impulse, see <see cref="ForceMode"/>) at the centre of mass, in world axes.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || _isKinematic || !IsFinite(force))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                _pendingForce += force;
                break;
            case ForceMode.Acceleration:
                _pendingForce += force * _mass;
                break;
            case ForceMode.Impulse:
                b.ApplyImpulse(force, true);
                break;
            case ForceMode.VelocityChange:
                b.ApplyImpulse(force * _mass, true);
                break;
        }
    }

    /// <summary>Same as <see cref="AddForce"/> with the force given in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>Adds a force at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || _isKinematic || !IsFinite(force) || !IsFinite(position))
        {
            return;
        }
        AddForce(force, mode);
        var arm = position - (Vector3)b.Position;
        AddTorque(Vector3.Cross(arm, force), mode);
    }

    /// <summary>Adds a torque in world axes (N·m for Force, N·m·s for Impulse).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || _isKinematic || !IsFinite(torque))
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                _pendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                _pendingTorque += InertiaTimes(b, torque);
                break;
            case ForceMode.Impulse:
                ApplyAngularImpulse(b, torque);
                break;
            case ForceMode.VelocityChange:
                b.AngularVelocity += (JVector)torque;
                b.SetActivationState(true);
                break;
        }
    }

    /// <summary>Same as <see cref="AddTorque"/> with the torque given in the object's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>Velocity of the body at a world point, including its spin.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body is not { } b)
        {
            return Vector3.Zero;
        }
        return (Vector3)b.Velocity + Vector3.Cross(b.AngularVelocity, worldPoint - (Vector3)b.Position);
    }

    /// <summary>
    /// For a kinematic body: moves the object to <paramref name="position"/> during the next physics step,
    /// with the velocity that takes it there, so it pushes what it meets. A dynamic body is teleported.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position))
        {
            return;
        }
        if (_isKinematic && Body is not null)
        {
            _moveTarget = position;
        }
        else
        {
            Position = position;
        }
    }

    /// <summary>Rotation counterpart of <see cref="MovePosition"/>.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (_isKinematic && Body is not null)
        {
            _rotateTarget = Quaternion.Normalize(rotation);
        }
        else
        {
            Rotation = rotation;
        }
    }

    /// <summary>Applies the forces gathered since the last step and sets up kinematic moves.</summary>
    internal void PrepareStep(float dt)
    {
        var b = Body!;
        if (_dampingStep != dt)
        {
            _dampingStep = dt;
            b.Damping = (1f - (1f / (1f + (_drag * dt))), 1f - (1f / (1f + (_angularDrag * dt))));
        }
        if (_isKinematic)
        {
            if (_moveTarget is { } target)
            {
                var com = target + Vector3.Transform(_centerOfMass, _rotateTarget ?? (Quaternion)b.Orientation);
                b.Velocity = (com - (Vector3)b.Position) / dt;
            }
            if (_rotateTarget is { } rotation)
            {
                var delta = Quaternion.Normalize(rotation * Quaternion.Inverse(b.Orientation));
                if (delta.W < 0f)
                {
                    delta = Quaternion.Negate(delta);
                }
                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                var axis = new Vector3(delta.X, delta.Y, delta.Z);
                b.AngularVelocity = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) * (angle / dt) : Vector3.Zero;
            }
            if (_moveTarget is not null || _rotateTarget is not null)
            {
                b.SetActivationState(true);
            }
            return;
        }
        if (_pendingForce != Vector3.Zero)
        {
            b.ApplyImpulse(_pendingForce * dt, true);
            _pendingForce = Vector3.Zero;
        }
        if (_pendingTorque != Vector3.Zero)
        {
            ApplyAngularImpulse(b, _pendingTorque * dt);
            _pendingTorque = Vector3.Zero;
        }
    }

    /// <summary>How near its target, in units, the step must have carried a kinematic body for the snap onto it to skip the broad phase.</summary>
    private const float SnapInPlace = 1e-3f;

    /// <summary>Ends a kinematic move exactly on its target.</summary>
    internal void FinishStep()
    {
        if (!_isKinematic || Body is not { } b)
        {
            return;
        }
        if (_moveTarget is not null || _rotateTarget is not null)
        {
            var rotation = _rotateTarget ?? (Quaternion)b.Orientation;
            Vector3 position = _moveTarget is { } target ? target + Vector3.Transform(_centerOfMass, rotation) : b.Position;
            if (b.IsActive && Vector3.DistanceSquared(position, b.Position) < SnapInPlace * SnapInPlace
                && MathF.Abs(Quaternion.Dot(rotation, b.Orientation)) > 1f - 1e-7f)
            {
                // The step has carried the body to within rounding of its target: the exact pose goes
                // straight into its data. Its boxes in the broad phase (grown along its way, so they hold
                // it either way) are brought up to date by the next step; saved contacts go, as with a move.
                b.Data.Orientation = rotation;
                b.Data.Position = position;
                b.ClearContactCache();
            }
            else
            {
                Place(b, rotation, position);
            }
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            _moveTarget = null;
            _rotateTarget = null;
        }
    }

    /// <summary>Reads the body pose into the object's transform.</summary>
    internal void ReadPose(out Vector3 position, out Quaternion rotation)
    {
        var b = Body!;
        rotation = b.Orientation;
        position = (Vector3)b.Position - Vector3.Transform(_centerOfMass, rotation);
    }

    /// <summary>Puts the body where the object's transform says.</summary>
    internal void TeleportToTransform()
    {
        if (Body is not { } b)
        {
            return;
        }
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        if (!IsFinite(position) || !IsFinite(rotation))
        {
            return;
        }
        Place(b, rotation, position + Vector3.Transform(_centerOfMass, rotation));
        _moveTarget = null;
        _rotateTarget = null;
        b.SetActivationState(true);
    }

    /// <summary>
    /// Sets a body's pose with one move of its shapes' boxes in the broad phase rather than two: the
    /// orientation goes straight into the body's data, then the position setter moves the body and works
    /// out everything that follows from both (boxes, world inertia, saved contacts, waking).
    /// </summary>
    internal static void Place(RigidBody b, Quaternion rotation, Vector3 position)
    {
        b.Data.Orientation = rotation;
        b.Position = position;
    }

    internal void ClearPending()
    {
        _pendingForce = Vector3.Zero;
        _pendingTorque = Vector3.Zero;
        _moveTarget = null;
        _rotateTarget = null;
        _dampingStep = -1f;
    }

    /// <summary>Whether all three components are finite numbers.</summary>
    public static bool IsFiniteVector(Vector3 v) => IsFinite(v);

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    private static void ApplyAngularImpulse(RigidBody b, Vector3 angularImpulse)
    {
        var dw = JVector.Transform(angularImpulse, b.Data.InverseInertiaWorld);
        b.AngularVelocity += dw;
        b.SetActivationState(true);
    }

    private static Vector3 InertiaTimes(RigidBody b, Vector3 angularAcceleration)
    {
        // The library stores the inverse inertia; invert it for the rare acceleration-mode torque.
        var inv = b.Data.InverseInertiaWorld;
        var m = new Matrix4x4(inv.M11, inv.M12, inv.M13, 0, inv.M12, inv.M22, inv.M23, 0, inv.M13, inv.M23, inv.M33, 0, 0, 0, 0, 1);
        return Matrix4x4.Invert(m, out var inertia) ? Vector3.TransformNormal(angularAcceleration, inertia) : Vector3.Zero;
    }
}
