using System.Numerics;
using BusGame.Platform.Physics;

namespace BusGame.Platform.Vehicle;

/// <summary>
/// Path animation for traffic: moves its object along a looping list of waypoints (world positions) at
/// <see cref="SpeedUnitsPerSecond"/>, turned to face its direction of travel, one move per physics step.
/// With a kinematic <see cref="Rigidbody"/> on the object it moves the body (so it pushes dynamic bodies
/// in its way); otherwise it writes the transform. It halts where it is while disabled and goes on from
/// there when enabled again.
/// </summary>
public sealed class PathFollower : Component
{
    private readonly List<Vector3> _waypoints = [];
    private int _segment;
    private float _along;

    /// <summary>Travel speed in units/s.</summary>
    public float SpeedUnitsPerSecond { get; set; } = 6f;

    /// <summary>Whether the path joins its last waypoint back to the first; otherwise it stops at the end.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>How far ahead on the path the car looks to turn, in units (smooths the corners).</summary>
    public float LookAheadDistance { get; set; } = 2f;

    /// <summary>Distance travelled along the path since the start, in units.</summary>
    public float DistanceTravelled { get; private set; }

    /// <summary>The waypoints in order.</summary>
    public IReadOnlyList<Vector3> Waypoints => _waypoints;

    /// <summary>Replaces the path and puts the object on its first waypoint.</summary>
    public void SetWaypoints(IEnumerable<Vector3> waypoints)
    {
        _waypoints.Clear();
        _waypoints.AddRange(waypoints);
        _segment = 0;
        _along = 0f;
        DistanceTravelled = 0f;
        if (_waypoints.Count > 0)
        {
            var (position, rotation) = PoseAt(0, 0f);
            Transform.SetPositionAndRotation(position, rotation);
        }
    }

    /// <summary>Moves the object <paramref name="distance"/> units on along the path at once (to spread several cars on one loop).</summary>
    public void Skip(float distance)
    {
        if (_waypoints.Count < 2)
        {
            return;
        }
        Advance(ref _segment, ref _along, MathF.Max(distance, 0f));
        var (position, rotation) = PoseAt(_segment, _along);
        Transform.SetPositionAndRotation(position, rotation);
    }

    public override void FixedUpdate()
    {
        if (_waypoints.Count < 2)
        {
            return;
        }
        float travel = MathF.Max(SpeedUnitsPerSecond, 0f) * Time.FixedDeltaTime;
        DistanceTravelled += travel;
        Advance(ref _segment, ref _along, travel);
        var (position, rotation) = PoseAt(_segment, _along);
        var rb = GetComponent<Rigidbody>();
        if (rb is { IsKinematic: true, IsActiveAndEnabled: true })
        {
            rb.MovePosition(position);
            rb.MoveRotation(rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(position, rotation);
        }
    }

    private int SegmentCount => Loop ? _waypoints.Count : _waypoints.Count - 1;

    private void Advance(ref int segment, ref float along, float distance)
    {
        along += distance;
        // Bounded loop: a zero-length path would otherwise never use up the distance.
        for (int guard = 0; guard < _waypoints.Count * 4; guard++)
        {
            float length = SegmentLength(segment);
            if (along <= length)
            {
                return;
            }
            if (!Loop && segment >= SegmentCount - 1)
            {
                along = length;
                return;
            }
            along -= length;
            segment = (segment + 1) % SegmentCount;
        }
        along = 0f;
    }

    private float SegmentLength(int segment) =>
        Vector3.Distance(_waypoints[segment], _waypoints[(segment + 1) % _waypoints.Count]);

    private Vector3 PointAt(int segment, float along)
    {
        var a = _waypoints[segment];
        var b = _waypoints[(segment + 1) % _waypoints.Count];
        float length = Vector3.Distance(a, b);
        return length < 1e-6f ? a : Vector3.Lerp(a, b, Math.Clamp(along / length, 0f, 1f));
    }

    private (Vector3 Position, Quaternion Rotation) PoseAt(int segment, float along)
    {
        if (_waypoints.Count < 2)
        {
            return (_waypoints.Count == 1 ? _waypoints[0] : Transform.Position, Transform.Rotation);
        }
        var position = PointAt(segment, along);
        int aheadSegment = segment;
        float aheadAlong = along;
        Advance(ref aheadSegment, ref aheadAlong, MathF.Max(LookAheadDistance, 0.05f));
        var ahead = PointAt(aheadSegment, aheadAlong);
        var direction = ahead - position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f)
        {
            var b = _waypoints[(segment + 1) % _waypoints.Count];
            direction = b - _waypoints[segment];
            direction.Y = 0f;
        }
        var rotation = direction.LengthSquared() < 1e-8f
            ? Transform.Rotation
            : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
        return (position, rotation);
    }
}
