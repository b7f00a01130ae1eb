using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace BusGame.Platform.Physics;

/// <summary>
/// A collision shape on a scene object. Under an object with a <see cref="Rigidbody"/> (on itself or an
/// ancestor) it becomes part of that body; otherwise it is static scenery. A trigger collider never
/// pushes anything and raises OnTriggerEnter/Stay/Exit instead of collision events. Switching the
/// collider or its object off removes it from the world at once (the other side hears the exit at the
/// next physics step).
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>Whether this is a trigger volume (overlap events only, never pushes).</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger != value)
            {
                _isTrigger = value;
                Rebuild();
            }
        }
    }

    /// <summary>Offset of the shape's centre from the object's origin, in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center != value)
            {
                _center = value;
                Rebuild();
            }
        }
    }

    /// <summary>The body this collider belongs to, or null while it is static (or not in the world).</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The physics world holding this collider, or null while it is switched off.</summary>
    internal PhysicsWorld? World { get; set; }

    /// <summary>Order of registration, used to report events in a stable order.</summary>
    internal int Id { get; set; }

    /// <summary>The library's shapes built for this collider (one per primitive or triangle).</summary>
    internal List<RigidBodyShape> Shapes { get; } = [];

    /// <summary>The collider's own body when static or a trigger; null when its shapes are on a Rigidbody.</summary>
    internal RigidBody? OwnBody { get; set; }

    /// <summary>Pose of the collider relative to its body when the shapes were built (for change checks).</summary>
    internal Matrix4x4 BuiltRelative { get; set; }

    /// <summary>Set when the collider's pose may have changed relative to its body.</summary>
    internal bool NeedsCheck { get; set; }

    internal Action<Transform>? PoseHandler { get; set; }

    public sealed override void OnEnable() => PhysicsWorld.For(Engine).AddCollider(this);

    public sealed override void OnDisable() => World?.RemoveCollider(this);

    /// <summary>
    /// Builds the library shapes of this collider in a frame whose origin is <paramref name="origin"/>
    /// (position and rotation of the collider's object in body space) with the object's scale applied.
    /// </summary>
    internal abstract void CreateShapes(Vector3 origin, Quaternion rotation, Vector3 scale, List<RigidBodyShape> output);

    /// <summary>Rebuilds the shapes after a change of size or kind.</summary>
    protected void Rebuild()
    {
        if (World is { } world)
        {
            world.RemoveCollider(this);
            world.AddCollider(this);
        }
    }

    /// <summary>Wraps a primitive in a local pose unless the pose is the identity.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        bool moved = offset.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(rotation.W) < 1f - 1e-7f;
        if (!moved && !turned)
        {
            return shape;
        }
        return new TransformedShape(shape, offset, Jitter2.LinearMath.JMatrix.CreateFromQuaternion(rotation));
    }

    internal static float Positive(float value) => MathF.Max(MathF.Abs(value), 1e-3f);
}
