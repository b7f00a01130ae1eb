/*
 * Turns a radius, centre and object scale into one physics sphere, and calls Rebuild when the
 * radius actually changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace BusGame.Platform.Physics;

/// <summary>A sphere collider; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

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

    internal override void CreateShapes(Vector3 origin, Quaternion rotation, Vector3 scale, List<RigidBodyShape> output)
    {
        // Absolute values keep mirrored axes from counting as small: scale (1, -3, 2) gives 3, so
        // radius 0.5 becomes 1.5.
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var sphere = new SphereShape(Positive(Radius * s));
        // The centre offset is scaled per axis before it is rotated; a sphere looks the same at
        // any rotation, hence Identity.
        output.Add(Place(sphere, origin + Vector3.Transform(Center * scale, rotation), Quaternion.Identity));
    }
}
