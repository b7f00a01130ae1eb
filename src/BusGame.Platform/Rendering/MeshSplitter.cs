/*
 * Walks the triangles in order and packs them greedily into the current piece, renumbering
 * vertices from 0 as they are first met. When the next triangle would not fit, Piece copies the
 * collected vertices into a new mesh and the collection starts again. A vertex shared across a cut
 * is therefore copied into both pieces, and one that no triangle uses is dropped.
 */
using System.Numerics;

namespace BusGame.Platform.Rendering;

/// <summary>
/// Cuts a mesh into pieces of at most a given number of vertices, whole triangles each, for drawing
/// with 16-bit indices (65535 vertices per piece).
/// </summary>
public static class MeshSplitter
{
    /// <summary>Largest vertex count that 16-bit indices can address.</summary>
    public const int MaxVerticesPerPiece = ushort.MaxValue;

    /// <summary>The mesh itself when it fits, otherwise pieces that together hold every triangle once.</summary>
    public static List<Mesh> Split(Mesh mesh, int maxVertices = MaxVerticesPerPiece)
    {
        if (maxVertices < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(maxVertices), "A piece must hold at least one triangle.");
        }
        if (mesh.VertexCount <= maxVertices)
        {
            // The same instance, not a copy, so changing the result changes the source.
            return [mesh];
        }
        var pieces = new List<Mesh>();
        // Source vertex index to its index in the current piece; -1 means not in it yet.
        var map = new int[mesh.VertexCount];
        Array.Fill(map, -1);
        var used = new List<int>();
        var indices = new List<int>();
        var tris = mesh.Triangles;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t];
            int b = tris[t + 1];
            int c = tris[t + 2];
            // Counts distinct new vertices only: with 0 and 2 already mapped, triangle (0, 2, 3)
            // adds 1, and a repeated corner counts once.
            int fresh = (map[a] < 0 ? 1 : 0) + (map[b] < 0 && b != a ? 1 : 0) + (map[c] < 0 && c != a && c != b ? 1 : 0);
            if (used.Count + fresh > maxVertices)
            {
                pieces.Add(Piece(mesh, used, indices, pieces.Count));
                // Resets only the entries this piece set, which avoids refilling the whole map at
                // each cut.
                foreach (int v in used)
                {
                    map[v] = -1;
                }
                used.Clear();
                indices.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int v = tris[t + k];
                if (map[v] < 0)
                {
                    map[v] = used.Count;
                    used.Add(v);
                }
                indices.Add(map[v]);
            }
        }
        if (indices.Count > 0)
        {
            pieces.Add(Piece(mesh, used, indices, pieces.Count));
        }
        return pieces;
    }

    /// <summary>
    /// Far and Lean look-alikes are not carried over to the piece.
    /// </summary>
    private static Mesh Piece(Mesh mesh, List<int> used, List<int> indices, int number)
    {
        var verts = new Vector3[used.Count];
        var norms = new Vector3[used.Count];
        var uvs = new Vector2[used.Count];
        Color32[]? colors = mesh.HasColors ? new Color32[used.Count] : null;
        for (int i = 0; i < used.Count; i++)
        {
            int v = used[i];
            verts[i] = mesh.Vertices[v];
            norms[i] = mesh.Normals[v];
            uvs[i] = mesh.Uvs[v];
            if (colors is not null)
            {
                colors[i] = mesh.Colors[v];
            }
        }
        return new Mesh($"{mesh.Name}#{number}", verts, norms, uvs, [.. indices], colors);
    }
}
