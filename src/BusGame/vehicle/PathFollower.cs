using System.Numerics;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// Moves a traffic car along a closed route of points at a steady speed, facing the way it goes.
/// Switching the component off halts the car where it is.
/// </summary>
public sealed class PathFollower : Component
{
    public Vector3[] Points = [];

    /// <summary>Speed along the route, world units per second.</summary>
    public float SpeedUnitsPerSecond = 8f;

    /// <summary>Index of the point the car drives toward.</summary>
    public int NextPoint;

    public override void Update()
    {
        if (Points.Length < 2)
        {
            return;
        }
        float travel = SpeedUnitsPerSecond * Time.DeltaTime;
        var position = Transform.Position;
        for (int guard = 0; travel > 0f && guard <= Points.Length; guard++)
        {
            var toTarget = Points[NextPoint] - position;
            float distance = toTarget.Length();
            if (distance > travel)
            {
                position += toTarget / distance * travel;
                break;
            }
            position = Points[NextPoint];
            travel -= distance;
            NextPoint = (NextPoint + 1) % Points.Length;
        }
        var heading = Points[NextPoint] - position;
        Transform.Position = position;
        if (heading.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(heading.X, heading.Z), 0f, 0f);
        }
    }
}
