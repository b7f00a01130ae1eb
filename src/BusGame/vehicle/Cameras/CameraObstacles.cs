using System.Numerics;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// Boxes of scenery that nothing collides with but that a camera must not pass through: tree crowns and
/// lamp heads. The city fills it while it is built; the follow and far cameras keep their line of sight
/// to the bus clear of these boxes as well as of solid scenery.
/// </summary>
public sealed class CameraObstacles : Component
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, CameraObstacles> s_active = new();

    private readonly List<(Vector3 Min, Vector3 Max)> _boxes = [];

    /// <summary>The obstacles of the engine's city, if it has one.</summary>
    public static CameraObstacles? For(Engine engine) => s_active.TryGetValue(engine, out var set) ? set : null;

    public override void OnEnable() => s_active.AddOrUpdate(Engine, this);

    public override void OnDisable()
    {
        if (For(Engine) == this)
        {
            s_active.Remove(Engine);
        }
    }

    /// <summary>The boxes, as world-space corners.</summary>
    public IReadOnlyList<(Vector3 Min, Vector3 Max)> Boxes => _boxes;

    /// <summary>Adds an upright box with centre <paramref name="centre"/> and half sizes <paramref name="halfSize"/>.</summary>
    public void Add(Vector3 centre, Vector3 halfSize) => _boxes.Add((centre - halfSize, centre + halfSize));

    /// <summary>
    /// Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes within
    /// <paramref name="clearance"/> of a box; boxes that hold <paramref name="from"/> do not count.
    /// </summary>
    public bool SegmentHits(Vector3 from, Vector3 to, float clearance)
    {
        var lo = Vector3.Min(from, to) - new Vector3(clearance);
        var hi = Vector3.Max(from, to) + new Vector3(clearance);
        var pad = new Vector3(clearance);
        foreach (var (min, max) in _boxes)
        {
            if (max.X < lo.X || min.X > hi.X || max.Y < lo.Y || min.Y > hi.Y || max.Z < lo.Z || min.Z > hi.Z)
            {
                continue;
            }
            // A box around the start itself (the bus standing under a tree) hides nothing the camera could avoid.
            var grownMin = min - pad;
            var grownMax = max + pad;
            bool aroundStart = from.X >= grownMin.X && from.X <= grownMax.X && from.Y >= grownMin.Y && from.Y <= grownMax.Y && from.Z >= grownMin.Z && from.Z <= grownMax.Z;
            if (!aroundStart && SegmentMeetsBox(from, to, grownMin, grownMax))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Slab test of a segment against an axis-aligned box.</summary>
    public static bool SegmentMeetsBox(Vector3 from, Vector3 to, Vector3 min, Vector3 max)
    {
        var d = to - from;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = from[axis], dir = d[axis], lo = min[axis], hi = max[axis];
            if (MathF.Abs(dir) < 1e-7f)
            {
                if (o < lo || o > hi)
                {
                    return false;
                }
                continue;
            }
            float t1 = (lo - o) / dir, t2 = (hi - o) / dir;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave)
            {
                return false;
            }
        }
        return true;
    }
}
