using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace BusGame.Platform.Physics;

/// <summary>
/// A triangle-mesh collider for static scenery (terrain, ramps). Triangles are one-sided: a triangle
/// pushes only from the side it faces, and it faces the side from which its corners run
/// counter-clockwise (for ground: counter-clockwise seen from above). Meant for static objects; on a
/// body it is ignored, because the library cannot give triangle meshes mass.
/// </summary>
public class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _indices = [];

    /// <summary>The mesh's corner positions in the object's space.</summary>
    public IReadOnlyList<Vector3> Vertices => _vertices;

    /// <summary>Three corner indices per triangle.</summary>
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>Replaces the mesh; <paramref name="indices"/> holds three corner indices per triangle.</summary>
    public void SetMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        if (indices.Count % 3 != 0)
        {
            throw new ArgumentException("A mesh needs three indices per triangle.", nameof(indices));
        }
        foreach (int i in indices)
        {
            if (i < 0 || i >= vertices.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(indices), $"Index {i} is outside the {vertices.Count} vertices.");
            }
        }
        _vertices = [.. vertices];
        _indices = [.. indices];
        Rebuild();
    }

    internal override void CreateShapes(Vector3 origin, Quaternion rotation, Vector3 scale, List<RigidBodyShape> output)
    {
        if (_indices.Length == 0 || AttachedRigidbody is not null)
        {
            return;
        }
        var placed = new JVector[_vertices.Length];
        for (int i = 0; i < placed.Length; i++)
        {
            placed[i] = origin + Vector3.Transform((_vertices[i] + Center) * scale, rotation);
        }
        // Mirroring scales flip the winding, which would turn the faces away.
        bool mirrored = scale.X * scale.Y * scale.Z < 0f;
        var indices = (int[])_indices.Clone();
        if (mirrored)
        {
            for (int t = 0; t < indices.Length; t += 3)
            {
                (indices[t + 1], indices[t + 2]) = (indices[t + 2], indices[t + 1]);
            }
        }
        var mesh = new TriangleMesh(placed, indices);
        output.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
