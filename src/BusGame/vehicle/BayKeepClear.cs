using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;

namespace BusGame.Vehicle;

/// <summary>
/// The stretch of lane of an open bus stop that traffic keeps clear: the bay and a little road past it.
/// While the bus stands anywhere on it (in the bay, or a little past the bay after overshooting it), a
/// traffic car coming up the lane waits before the bay instead of queueing into it, so the bus can still
/// back in. A car already on the stretch drives on as usual. Its trigger box runs along the lane: local z
/// is the direction of travel.
/// </summary>
public sealed class BayKeepClear : Component
{
    private Transform? _bus;
    private BoxCollider? _box;

    /// <summary>Whether a car at <paramref name="car"/> should wait: the bus is on the stretch and the car has not reached it.</summary>
    public bool Holds(Vector3 car)
    {
        if (!GameObject.ActiveInHierarchy || (_box ??= GetComponent<BoxCollider>()) is not { } box)
        {
            return false;
        }
        if (_bus is null || _bus.GameObject.IsDestroyed)
        {
            _bus = FindWithTag(Level0Names.PlayerTag)?.Transform;
        }
        if (_bus is null)
        {
            return false;
        }
        var half = box.Size / 2f;
        var bus = Transform.InverseTransformPoint(_bus.Position) - box.Center;
        var before = Transform.InverseTransformPoint(car) - box.Center;
        return MathF.Abs(bus.X) < half.X && MathF.Abs(bus.Z) < half.Z && before.Z < -half.Z;
    }
}
