using System.Numerics;

namespace BusGame.Platform.Rendering;

/// <summary>
/// Static renderers of one city block that share texture, emission and cut-out, merged into world-space
/// meshes with the material colours baked into vertex colours, cut into pieces that 16-bit indices reach.
/// </summary>
internal sealed class StaticBatch
{
    private readonly List<Mesh> _pieces = [];

    public StaticBatch(BatchKey key) => Key = key;

    public BatchKey Key { get; }

    /// <summary>The renderers merged here.</summary>
    public List<MeshRenderer> Sources { get; } = [];

    /// <summary>The merged meshes in world space, each within the vertex limit.</summary>
    public IReadOnlyList<Mesh> Pieces => _pieces;

    /// <summary>Box around every piece.</summary>
    public BoundingBox Bounds { get; private set; } = BoundingBox.Empty;

    /// <summary>Raised by one on every rebuild, so uploaded copies know they are stale.</summary>
    public int Version { get; private set; }

    /// <summary>Whether the sources changed since the last rebuild.</summary>
    public bool Dirty { get; set; } = true;

    /// <summary>For a city block: the district batch holding the same scenery in far look-alikes (null for open ground).</summary>
    public StaticBatch? District { get; set; }

    /// <summary>The renderer's mark of the last view this district was put into (so it is drawn once per view).</summary>
    public int ViewMark { get; set; }

    /// <summary>
    /// Scenery at most this tall (metres, its box from bottom to top) is flat: pavements, lawns, road
    /// markings. It cannot hide anything standing on it from above, so it is drawn after what stands.
    /// </summary>
    public const float FlatHeight = 0.3f;

    /// <summary>Whether the batch holds flat scenery (see <see cref="FlatHeight"/>): drawn after the standing scenery.</summary>
    public bool Flat => Key.Flat;

    /// <summary>Whether a box is flat scenery (see <see cref="FlatHeight"/>).</summary>
    public static bool IsFlat(in BoundingBox box) => box.Max.Y - box.Min.Y <= FlatHeight;

    /// <summary>
    /// Merges the sources again, from the highest top down (sources whose tops are level keep their order):
    /// drawn in that order, roofs claim their pixels by depth before the lower parts hidden under them
    /// (a shop band's top inside the house, the pavement under it) are shaded, and flat scenery comes last.
    /// </summary>
    public void Rebuild(int maxVertices)
    {
        _pieces.Clear();
        var builder = new MeshBuilder { UseColors = true };
        var bounds = BoundingBox.Empty;
        foreach (var r in Sources.OrderByDescending(static r => r.WorldBounds.Max.Y))
        {
            var mesh = r.Mesh;
            var material = r.Material;
            if (mesh is null || material is null || mesh.VertexCount == 0)
            {
                continue;
            }
            var pose = r.Transform.LocalToWorldMatrix;
            if (Key.Far && mesh.Far is { } far && Upright(pose))
            {
                mesh = far;
            }
            else if (Key.Texture is null && mesh.Lean is { } lean)
            {
                mesh = lean; // the same pixels; untextured, so its texture coordinates do not matter
            }
            if (builder.VertexCount > 0 && builder.VertexCount + mesh.VertexCount > maxVertices)
            {
                Flush(builder, maxVertices, ref bounds);
            }
            builder.AddMesh(mesh, pose, material.Color.ToColor32(), material.TextureScale);
            builder.UseColors = true;
        }
        Flush(builder, maxVertices, ref bounds);
        Bounds = bounds;
        Version++;
        Dirty = false;
    }

    /// <summary>
    /// Whether a pose keeps a mesh's up pointing up: far look-alikes may leave out what is only seen from
    /// below (a box's bottom), so tilted and upturned scenery keeps its full mesh.
    /// </summary>
    private static bool Upright(in Matrix4x4 pose)
    {
        var up = Vector3.TransformNormal(Vector3.UnitY, pose);
        return up.Y > 0.95f * up.Length();
    }

    private void Flush(MeshBuilder builder, int maxVertices, ref BoundingBox bounds)
    {
        if (builder.VertexCount == 0)
        {
            return;
        }
        var merged = builder.ToMesh($"block {Key.CellX},{Key.CellZ}");
        foreach (var piece in MeshSplitter.Split(merged, maxVertices))
        {
            _pieces.Add(piece);
            bounds = bounds.Union(piece.Bounds);
        }
        builder.Clear();
        builder.UseColors = true;
    }
}
