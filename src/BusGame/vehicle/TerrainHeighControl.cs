using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;

namespace BusGame.Vehicle;

/// <summary>
/// The flying area's volume: keeps <see cref="Bus_Control.BusInBound"/> while the bus is inside. The bus
/// brings several colliders (it swaps its driving and flying ones at take-off), so the flag follows
/// whether any of them is still inside rather than the last one to come or go.
/// </summary>
public sealed class TerrainHeighControl : Component
{
    private readonly HashSet<Collider> _inside = [];

    public override void OnTriggerEnter(Collider other)
    {
        if (IsBus(other))
        {
            _inside.Add(other);
            Bus_Control.BusInBound = true;
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (IsBus(other))
        {
            _inside.Remove(other);
            Bus_Control.BusInBound = _inside.Count > 0;
        }
    }

    /// <summary>
    /// Metres from a point to the nearest side wall of the area, measured on the ground plane: positive
    /// inside, negative outside.
    /// </summary>
    public float DistanceToEdge(Vector3 point)
    {
        if (GetComponent<BoxCollider>() is not { } box)
        {
            return float.PositiveInfinity;
        }
        var local = Transform.InverseTransformPoint(point) - box.Center;
        var half = box.Size / 2f;
        return MathF.Min(half.X - MathF.Abs(local.X), half.Z - MathF.Abs(local.Z));
    }

    private static bool IsBus(Collider other) => other.Transform.Root.GameObject.Tag == Level0Names.PlayerTag;
}
