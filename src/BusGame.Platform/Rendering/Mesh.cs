using System.Numerics;

namespace BusGame.Platform.Rendering;

/// <summary>
/// Triangles made in code: positions, normals, texture coordinates, optional vertex colours and an index
/// list. A triangle (a, b, c) faces the side that <c>Vector3.Cross(b - a, c - a)</c> points to, which is
/// clockwise when seen from the front in the game's axes (+X right, +Y up, +Z forward); back faces are not
/// drawn. Change the arrays through <see cref="SetData"/> so the renderer sees the new version.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color32[]? _colors;
    private int[] _triangles = [];
    private Func<Mesh>? _makeFar;
    private Mesh? _far;
    private Func<Mesh>? _makeLean;
    private Mesh? _lean;

    public Mesh(string name = "mesh") => Name = name;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] triangles, Color32[]? colors = null)
        : this(name) => SetData(vertices, normals, uvs, triangles, colors);

    public string Name { get; set; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<Vector2> Uvs => _uvs;

    /// <summary>Per-vertex colours multiplied into the material colour, or empty when the mesh has none.</summary>
    public ReadOnlySpan<Color32> Colors => _colors;

    public bool HasColors => _colors is not null;

    /// <summary>Vertex indices, three per triangle.</summary>
    public ReadOnlySpan<int> Triangles => _triangles;

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Box around all vertices in the mesh's own space.</summary>
    public BoundingBox Bounds { get; private set; } = BoundingBox.Empty;

    /// <summary>
    /// A cheaper look-alike for scenery seen far off (a round shape with fewer sides), made the first time
    /// it is asked for; null when the mesh has none. Replacing the mesh's data drops it.
    /// </summary>
    public Mesh? Far => _far ??= _makeFar?.Invoke();

    /// <summary>Sets how <see cref="Far"/> is made (it is made only when asked for).</summary>
    internal void SetFar(Func<Mesh> make)
    {
        _makeFar = make;
        _far = null;
    }

    /// <summary>
    /// The same surface in fewer vertices, for untextured scenery merged near the eye: a flat cap is one
    /// polygon instead of a fan of triangles round its middle. It covers the same pixels with the same
    /// normals and colour; only its texture coordinates differ. Made the first time it is asked for; null
    /// when the mesh has none. Replacing the mesh's data drops it.
    /// </summary>
    public Mesh? Lean => _lean ??= _makeLean?.Invoke();

    /// <summary>Sets how <see cref="Lean"/> is made (it is made only when asked for).</summary>
    internal void SetLean(Func<Mesh> make)
    {
        _makeLean = make;
        _lean = null;
    }

    /// <summary>Raised by one on every <see cref="SetData"/>, so uploaded copies know they are stale.</summary>
    public int Version { get; private set; }

    /// <summary>Raised on any change of any mesh (one cheap check per frame for merged scenery).</summary>
    internal static int ChangeStamp { get; private set; }

    /// <summary>Replaces the whole mesh. The arrays are kept, not copied; do not change them afterwards.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] triangles, Color32[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(uvs);
        ArgumentNullException.ThrowIfNull(triangles);
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length || (colors is not null && colors.Length != vertices.Length))
        {
            throw new ArgumentException($"Mesh '{Name}': normals, texture coordinates and colours need one entry per vertex.");
        }
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}': the index list holds {triangles.Length} entries, not a multiple of 3.");
        }
        foreach (int i in triangles)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh '{Name}': index {i} is outside the {vertices.Length} vertices.");
            }
        }
        _vertices = vertices;
        _normals = normals;
        _uvs = uvs;
        _triangles = triangles;
        _colors = colors;
        _makeFar = null;
        _far = null;
        _makeLean = null;
        _lean = null;
        Bounds = BoundingBox.FromPoints(vertices);
        Version++;
        ChangeStamp++;
    }

    /// <summary>
    /// A mesh from bare triangles: with <paramref name="flat"/> every triangle gets its own three vertices
    /// and its face normal (the low-poly look); otherwise shared vertices get the average of their faces.
    /// </summary>
    public static Mesh FromTriangles(string name, ReadOnlySpan<Vector3> positions, ReadOnlySpan<int> triangles, bool flat = true)
    {
        var builder = new MeshBuilder();
        if (flat)
        {
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                builder.AddTriangle(positions[triangles[t]], positions[triangles[t + 1]], positions[triangles[t + 2]]);
            }
            return builder.ToMesh(name);
        }
        var normals = new Vector3[positions.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            var a = positions[triangles[t]];
            var face = Vector3.Cross(positions[triangles[t + 1]] - a, positions[triangles[t + 2]] - a);
            normals[triangles[t]] += face;
            normals[triangles[t + 1]] += face;
            normals[triangles[t + 2]] += face;
        }
        for (int i = 0; i < positions.Length; i++)
        {
            builder.AddVertex(positions[i], normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY, Vector2.Zero);
        }
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            builder.AddIndices(triangles[t], triangles[t + 1], triangles[t + 2]);
        }
        return builder.ToMesh(name);
    }
}
