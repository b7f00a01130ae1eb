/*
 * Turns a radius, a full height and an axis into one capsule shape, built along Y and then rotated
 * onto the chosen axis. A setter that changes a value rebuilds the collider if it is in a world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace BusGame.Platform.Physics;

/// <summary>
/// A capsule collider. <see cref="Height"/> is the full length including both caps; <see cref="Direction"/>
/// is the object axis it lies along (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius != value)
            {
                _radius = value;
                Rebuild();
            }
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            if (_height != value)
            {
                _height = value;
                Rebuild();
            }
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            // Clamped before the comparison, so 5 is stored as 2 and setting it again causes no
            // rebuild.
            int clamped = Math.Clamp(value, 0, 2);
            if (_direction != clamped)
            {
                _direction = clamped;
                Rebuild();
            }
        }
    }

    internal override void CreateShapes(Vector3 origin, Quaternion rotation, Vector3 scale, List<RigidBodyShape> output)
    {
        // Absolute values keep a mirrored scale from turning the Max below towards the smaller
        // extent.
        var a = Vector3.Abs(scale);
        (float along, float across, Quaternion axis) = Direction switch
        {
            0 => (a.X, MathF.Max(a.Y, a.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
            2 => (a.Z, MathF.Max(a.X, a.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)),
            _ => (a.Y, MathF.Max(a.X, a.Z), Quaternion.Identity),
        };
        float radius = Positive(Radius * across);
        // The shape takes the straight part without caps: radius 0.5 and height 2 at scale (1, 3,
        // 2) give radius 1 and length 6 - 2 = 4. A height below two radii ends at 0, raised to
        // 0.001 below.
        float length = MathF.Max(Height * along - 2f * radius, 0f);
        var capsule = new CapsuleShape(radius, Positive(length));
        // The axis turn applies first, then the object's rotation; swapping the factors would tilt
        // rotated capsules wrongly.
        output.Add(Place(capsule, origin + Vector3.Transform(Center * scale, rotation), rotation * axis));
    }
}
