using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace BusGame.Platform.Physics;

/// <summary>
/// Sits between the library's collision detection and its solver. Pairs that involve a trigger are
/// recorded as overlaps and never become contacts, so triggers push nothing. Trigger pairs in which
/// neither side moves with a Rigidbody (a trigger in static scenery) and pairs of a body with its own
/// triggers never become candidate pairs at all: <see cref="KeepPair"/> is the broad phase's pair rule,
/// asked once when two bounding boxes start to overlap, so a trigger that spans the whole city costs
/// nothing per step for the scenery under it. Every step, a shape whose bounding box lies wholly inside
/// a trigger box (a car inside the flying area) is recorded as overlapping at once, without the costly
/// test of two shapes deep inside each other; all other trigger pairs go to the narrow phase.
/// </summary>
internal sealed class PhysicsFilter : INarrowPhaseFilter, IBroadPhaseFilter
{
    /// <summary>How far inside the trigger's faces a box must stay to count as inside without the narrow phase.</summary>
    private const float InsideMargin = 1e-3f;

    private readonly TriangleEdgeCollisionFilter _inner = new();
    private readonly Dictionary<RigidBodyShape, Collider> _owners;

    public PhysicsFilter(Dictionary<RigidBodyShape, Collider> owners) => _owners = owners;

    /// <summary>Trigger overlaps found in the current step, one entry per shape pair.</summary>
    public List<(Collider A, Collider B)> Overlaps { get; } = [];

    /// <summary>
    /// Whether two proxies may ever touch. It depends only on what the two bodies are (a trigger or not, and
    /// the Rigidbody each moves with), which stays fixed for a library body's life: a collider that changes
    /// body is built again as a new library body.
    /// </summary>
    public static bool KeepPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }
        if (ReferenceEquals(a.RigidBody, b.RigidBody))
        {
            return false;
        }
        var ta = a.RigidBody.Tag as BodyTag;
        var tb = b.RigidBody.Tag as BodyTag;
        if (ta is null || tb is null)
        {
            return true;
        }
        var ma = ta.Mover;
        var mb = tb.Mover;
        if (!(ta.IsTrigger || tb.IsTrigger))
        {
            // Two pieces of scenery (colliders with no Rigidbody) never touch each other. The world counts
            // a new static body as awake for its first second, so without this every pair of neighbouring
            // scenery pieces would be a candidate pair after a level loads, until it pruned them again.
            return ma is not null || mb is not null;
        }
        return (ma is not null || mb is not null) && ma != mb;
    }

    /// <summary>The broad phase's check of each candidate pair on each step.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }
        // Most candidate pairs have no trigger in them: those go on without the box tests.
        bool ta = a.RigidBody.Tag is BodyTag { IsTrigger: true };
        bool tb = b.RigidBody.Tag is BodyTag { IsTrigger: true };
        if (!((tb && Inside(a, b)) || (ta && Inside(b, a))))
        {
            return true;
        }
        if (_owners.TryGetValue(a, out var ca) && _owners.TryGetValue(b, out var cb))
        {
            Overlaps.Add((ca, cb));
        }
        return false;
    }

    /// <summary>Whether the bounding box of <paramref name="inner"/> lies inside the trigger box <paramref name="outer"/>.</summary>
    internal static bool Inside(RigidBodyShape inner, RigidBodyShape outer)
    {
        if (outer is not BoxShape box || outer.RigidBody.Tag is not BodyTag { IsTrigger: true })
        {
            return false;
        }
        var bounds = inner.WorldBoundingBox;
        Vector3 min = bounds.Min, max = bounds.Max;
        var toLocal = Quaternion.Conjugate(outer.RigidBody.Orientation);
        var m = Matrix4x4.CreateFromQuaternion(toLocal);
        var centre = Vector3.Transform((min + max) * 0.5f - (Vector3)outer.RigidBody.Position, toLocal);
        var half = (max - min) * 0.5f;
        // The inner box's half extents along the trigger's own axes.
        var reach = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        var limit = (Vector3)box.Size * 0.5f - new Vector3(InsideMargin);
        var far = Vector3.Abs(centre) + reach;
        return far.X < limit.X && far.Y < limit.Y && far.Z < limit.Z;
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        bool ta = shapeA.RigidBody.Tag is BodyTag { IsTrigger: true };
        bool tb = shapeB.RigidBody.Tag is BodyTag { IsTrigger: true };
        if (ta || tb)
        {
            if (penetration >= 0f && _owners.TryGetValue(shapeA, out var a) && _owners.TryGetValue(shapeB, out var b))
            {
                Overlaps.Add((a, b));
            }
            return false;
        }
        return _inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
