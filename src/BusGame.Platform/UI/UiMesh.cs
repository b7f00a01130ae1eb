/*
 * Collects UI geometry as a flat vertex list in which each run of three consecutive vertices is
 * one triangle. Quads are split into two triangles and go through the same append path, so Count
 * stays a multiple of three. Area and Covers walk that list in steps of three, using positions
 * only and ignoring texture coordinates.
 */
using System.Numerics;

namespace BusGame.Platform.UI;

/// <summary>A reusable list of triangles (three vertices each) that an image becomes before it is drawn.</summary>
public sealed class UiMesh
{
    private UiVertex[] _vertices = new UiVertex[64];

    /// <summary>Number of vertices (three per triangle).</summary>
    public int Count { get; private set; }

    /// <summary>
    /// A view of the live array, not a copy: take it again after adding or clearing, since growth
    /// moves the vertices to a new array and reuse overwrites them.
    /// </summary>
    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, Count);

    /// <summary>
    /// Keeps the array, so refilling to a similar size allocates nothing.
    /// </summary>
    public void Clear() => Count = 0;

    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c)
    {
        // With 63 vertices stored, 66 would exceed 64, so the array doubles to 128; one doubling
        // always makes room for three.
        if (Count + 3 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }
        _vertices[Count++] = a;
        _vertices[Count++] = b;
        _vertices[Count++] = c;
    }

    /// <summary>An axis-aligned rectangle with its texture coordinates, as two triangles.</summary>
    public void AddQuad(Rect position, Vector2 uvMin, Vector2 uvMax)
    {
        // Empty or inverted rectangles add nothing.
        if (position.Width <= 0f || position.Height <= 0f)
        {
            return;
        }
        var tl = new UiVertex(new Vector2(position.X, position.Y), uvMin);
        var tr = new UiVertex(new Vector2(position.XMax, position.Y), new Vector2(uvMax.X, uvMin.Y));
        var br = new UiVertex(new Vector2(position.XMax, position.YMax), uvMax);
        var bl = new UiVertex(new Vector2(position.X, position.YMax), new Vector2(uvMin.X, uvMax.Y));
        // Both triangles share the top-left to bottom-right diagonal and run in the same winding
        // order.
        AddTriangle(tl, tr, br);
        AddTriangle(tl, br, bl);
    }

    /// <summary>Total area of the triangles, in square reference pixels.</summary>
    public float Area()
    {
        float sum = 0f;
        for (int i = 0; i + 2 < Count; i += 3)
        {
            var a = _vertices[i].Position;
            var b = _vertices[i + 1].Position;
            var c = _vertices[i + 2].Position;
            // Half the absolute cross product, so winding doesn't matter; a 4 by 2 quad gives 4 +
            // 4 = 8. Overlapping triangles count twice.
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return sum;
    }

    /// <summary>Whether a point lies in one of the triangles.</summary>
    public bool Covers(Vector2 p)
    {
        for (int i = 0; i + 2 < Count; i += 3)
        {
            if (InTriangle(p, _vertices[i].Position, _vertices[i + 1].Position, _vertices[i + 2].Position))
            {
                return true;
            }
        }
        return false;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b);
        float d2 = Cross(p, b, c);
        float d3 = Cross(p, c, a);
        // Mixed signs mean the point is outside. Zero counts as neither sign, so edges and corners
        // are inside, for either winding.
        bool negative = d1 < 0 || d2 < 0 || d3 < 0;
        bool positive = d1 > 0 || d2 > 0 || d3 > 0;
        return !(negative && positive);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => (a.X - p.X) * (b.Y - p.Y) - (b.X - p.X) * (a.Y - p.Y);
}
