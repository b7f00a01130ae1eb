/*
 * Supplies the box geometry that the base collider places in its body; a changed size removes and
 * re-adds a collider that is in a world, while one outside a world just stores it.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace BusGame.Platform.Physics;

/// <summary>A box collider; <see cref="Size"/> is the full size along the object's axes before scaling.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size != value)
            {
                _size = value;
                Rebuild();
            }
        }
    }

    internal override void CreateShapes(Vector3 origin, Quaternion rotation, Vector3 scale, List<RigidBodyShape> output)
    {
        var size = Size * scale;
        // Positive drops the sign and keeps at least 0.001, so a size of (2, 0, 1) scaled by (-1,
        // 1, 1) gives 2 × 0.001 × 1.
        var box = new BoxShape(Positive(size.X), Positive(size.Y), Positive(size.Z));
        output.Add(Place(box, origin + Vector3.Transform(Center * scale, rotation), rotation));
    }
}
