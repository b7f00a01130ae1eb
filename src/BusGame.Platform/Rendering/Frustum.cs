using System.Numerics;

namespace BusGame.Platform.Rendering;

/// <summary>
/// The six planes bounding what a camera sees, for culling on the CPU. Built from a view-projection matrix
/// whose clip space keeps depth between 0 and w (as <see cref="Camera.GetProjectionMatrix"/> makes it).
/// </summary>
public readonly struct Frustum
{
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    public Frustum(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(c4 + c1);
        _right = Make(c4 - c1);
        _bottom = Make(c4 + c2);
        _top = Make(c4 - c2);
        _near = Make(c3);
        _far = Make(c4 - c3);
    }

    /// <summary>Whether any part of the box may be visible (boxes near a corner can pass while unseen).</summary>
    public bool Intersects(BoundingBox box)
    {
        if (box.IsEmpty)
        {
            return false;
        }
        return Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) && Inside(_top, box) && Inside(_near, box) && Inside(_far, box);
    }

    /// <summary>Whether a point lies inside all six planes.</summary>
    public bool Contains(Vector3 point) =>
        Side(_left, point) >= 0f && Side(_right, point) >= 0f && Side(_bottom, point) >= 0f &&
        Side(_top, point) >= 0f && Side(_near, point) >= 0f && Side(_far, point) >= 0f;

    private static Plane Make(Vector4 v)
    {
        var n = new Vector3(v.X, v.Y, v.Z);
        float len = n.Length();
        return len > 0f ? new Plane(n / len, v.W / len) : new Plane(Vector3.UnitY, float.MaxValue);
    }

    private static float Side(Plane p, Vector3 point) => Vector3.Dot(p.Normal, point) + p.D;

    private static bool Inside(Plane p, BoundingBox box)
    {
        // The corner furthest along the plane normal decides.
        var corner = new Vector3(
            p.Normal.X >= 0f ? box.Max.X : box.Min.X,
            p.Normal.Y >= 0f ? box.Max.Y : box.Min.Y,
            p.Normal.Z >= 0f ? box.Max.Z : box.Min.Z);
        return Side(p, corner) >= 0f;
    }
}
