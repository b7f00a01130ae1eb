using System.Numerics;

namespace BusGame.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. The flat helpers give each face its own
/// vertices and face normal; triangles follow the mesh winding rule (front where
/// <c>Cross(b - a, c - a)</c> points).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color32> _colors = [];
    private readonly List<int> _indices = [];
    private bool _hasColors;

    public int VertexCount => _vertices.Count;

    /// <summary>Colour given to the vertices added from now on (white until set).</summary>
    public Color32 CurrentColor { get; set; } = Color32.White;

    /// <summary>Whether the mesh gets vertex colours; turned on by setting <see cref="UseColors"/> or adding coloured meshes.</summary>
    public bool UseColors
    {
        get => _hasColors;
        set => _hasColors = value;
    }

    /// <summary>Adds one vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(CurrentColor);
        return _vertices.Count - 1;
    }

    /// <summary>Adds one triangle over existing vertices.</summary>
    public void AddIndices(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat triangle with its own three vertices.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        var n = FaceNormal(a, b, c);
        int i = AddVertex(a, n, uvA);
        AddVertex(b, n, uvB);
        AddVertex(c, n, uvC);
        AddIndices(i, i + 1, i + 2);
    }

    /// <summary>
    /// A flat quad a-b-c-d going round its rim in the winding order (triangles a-b-c and a-c-d); the four
    /// corners should lie in one plane.
    /// </summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        var n = Vector3.Cross(c - a, d - b);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : FaceNormal(a, b, c);
        int i = AddVertex(a, n, uvA);
        AddVertex(b, n, uvB);
        AddVertex(c, n, uvC);
        AddVertex(d, n, uvD);
        AddIndices(i, i + 1, i + 2);
        AddIndices(i, i + 2, i + 3);
    }

    /// <summary>
    /// Appends another mesh moved by <paramref name="transform"/> (row-vector convention). Normals follow the
    /// inverse transpose, and a mirroring transform reverses the winding so faces keep facing outwards.
    /// <paramref name="tint"/> is multiplied into the vertex colours, <paramref name="uvScale"/> into the texture coordinates.
    /// </summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color32? tint = null, Vector2? uvScale = null)
    {
        var scale = uvScale ?? Vector2.One;
        int offset = _vertices.Count;
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        var verts = mesh.Vertices;
        var norms = mesh.Normals;
        var uvs = mesh.Uvs;
        var cols = mesh.Colors;
        var tintColor = tint ?? Color32.White;
        if (mesh.HasColors || tint is not null)
        {
            _hasColors = true;
        }
        for (int i = 0; i < verts.Length; i++)
        {
            _vertices.Add(Vector3.Transform(verts[i], transform));
            var n = Vector3.TransformNormal(norms[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : n);
            _uvs.Add(uvs[i] * scale);
            _colors.Add((mesh.HasColors ? cols[i] : Color32.White) * tintColor);
        }
        bool mirrored = transform.GetDeterminant() < 0f;
        var tris = mesh.Triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            if (mirrored)
            {
                AddIndices(offset + tris[t], offset + tris[t + 2], offset + tris[t + 1]);
            }
            else
            {
                AddIndices(offset + tris[t], offset + tris[t + 1], offset + tris[t + 2]);
            }
        }
    }

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
        _hasColors = false;
    }

    public Mesh ToMesh(string name = "mesh") =>
        new(name, [.. _vertices], [.. _normals], [.. _uvs], [.. _indices], _hasColors ? [.. _colors] : null);

    /// <summary>Unit normal of a triangle under the winding rule (up when the triangle is degenerate).</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        return n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
    }
}
