using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace BusGame.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Jitter2.Collision.DynamicTree.RayCastFilterPre _rayPre;
    private bool _rayHitsTriggers;
    private Rigidbody? _rayIgnore;
    private Func<Collider, bool>? _rayFilter;

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> (any length) up to
    /// <paramref name="maxDistance"/> and reports the nearest collider hit. Triggers are skipped unless
    /// <paramref name="hitTriggers"/>; the colliders of <paramref name="ignore"/> (usually the caster's own
    /// body) are skipped; <paramref name="filter"/>, when given, must accept a collider for it to count.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        bool hitTriggers = false, Rigidbody? ignore = null, Func<Collider, bool>? filter = null)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-9f) || !Rigidbody.IsFinite(origin) || !Rigidbody.IsFinite(direction) || !(maxDistance > 0f))
        {
            return false;
        }
        FlushChecks();
        var dir = direction / length;
        _rayHitsTriggers = hitTriggers;
        _rayIgnore = ignore;
        _rayFilter = filter;
        bool found;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        try
        {
            found = float.IsPositiveInfinity(maxDistance)
                ? _world.DynamicTree.RayCast(origin, dir, _rayPre, null, out proxy, out normal, out lambda)
                : _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, null, out proxy, out normal, out lambda);
        }
        finally
        {
            _rayIgnore = null;
            _rayFilter = null;
        }
        if (!found || proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out var collider))
        {
            return false;
        }
        hit = new RaycastHit(collider, origin + (dir * lambda), normal, lambda);
        return true;
    }

    /// <summary>Same as the full overload without a distance limit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        Raycast(origin, direction, float.PositiveInfinity, out hit);

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !_shapeOwners.TryGetValue(shape, out var collider))
        {
            return false;
        }
        if (collider.IsTrigger && !_rayHitsTriggers)
        {
            return false;
        }
        if (_rayIgnore is not null && collider.AttachedRigidbody == _rayIgnore)
        {
            return false;
        }
        return _rayFilter is null || _rayFilter(collider);
    }
}
