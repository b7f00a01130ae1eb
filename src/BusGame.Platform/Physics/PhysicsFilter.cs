using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace BusGame.Platform.Physics;

/// <summary>
/// Sits between the library's collision detection and its solver. Pairs that involve a trigger are
/// recorded as overlaps and never become contacts, so triggers push nothing. Trigger pairs in which
/// neither side moves with a Rigidbody (a trigger in static scenery) and pairs of a body with its own
/// triggers are dropped before the narrow phase.
/// </summary>
internal sealed class PhysicsFilter : INarrowPhaseFilter, IBroadPhaseFilter
{
    private readonly TriangleEdgeCollisionFilter _inner = new();
    private readonly Dictionary<RigidBodyShape, Collider> _owners;

    public PhysicsFilter(Dictionary<RigidBodyShape, Collider> owners) => _owners = owners;

    /// <summary>Trigger overlaps found in the current step, one entry per shape pair.</summary>
    public List<(Collider A, Collider B)> Overlaps { get; } = [];

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
        {
            return true;
        }
        var ta = a.RigidBody.Tag as BodyTag;
        var tb = b.RigidBody.Tag as BodyTag;
        if (ta is null || tb is null || !(ta.IsTrigger || tb.IsTrigger))
        {
            return true;
        }
        var ma = ta.Mover;
        var mb = tb.Mover;
        return (ma is not null || mb is not null) && ma != mb;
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
