/*
 * Checks how a mesh is cut into pieces under a vertex limit, comparing the pieces with the whole.
 * Pieces number their vertices afresh, so index lists can't be compared; Triangles turns both
 * sides into corner positions instead.
 */
using System.Numerics;
using BusGame.Platform.Rendering;

namespace BusGame.Tests.Rendering;

public class MeshSplitterTests
{
    [Fact]
    public void AMeshThatFitsIsKeptAsItIs()
    {
        var box = Primitives.Box(1f, 1f, 1f);
        var pieces = MeshSplitter.Split(box);
        Assert.Same(box, Assert.Single(pieces));
    }

    [Theory]
    [InlineData(3000, 65535)] // 72000 vertices: two pieces for 16-bit indices
    [InlineData(10, 50)] // shared vertices near a tiny limit
    public void PiecesStayWithinTheLimitAndKeepEveryTriangleOnce(int boxes, int limit)
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < boxes; i++)
        {
            builder.AddMesh(Primitives.Box(1f, 1f, 1f), Matrix4x4.CreateTranslation(i * 2f, 0f, 0f));
        }
        var mesh = builder.ToMesh();
        var pieces = MeshSplitter.Split(mesh, limit);
        // A lower bound only, as repeated vertices can add pieces: 72000 / 65535 rounds up to 2,
        // and 10 boxes of 24 vertices under a limit of 50 give 240 / 50, so 5.
        Assert.True(pieces.Count >= (int)Math.Ceiling(mesh.VertexCount / (double)limit));
        Assert.All(pieces, p => Assert.True(p.VertexCount <= limit, $"{p.VertexCount} vertices"));
        Assert.Equal(mesh.TriangleCount, pieces.Sum(p => p.TriangleCount));
        var expected = Triangles(mesh);
        var actual = pieces.SelectMany(Triangles).ToList();
        // Sorting removes the order in which pieces hold their triangles, while a lost or doubled
        // triangle still makes the lists differ.
        expected.Sort();
        actual.Sort();
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void SharedVerticesOfAPlaneGridAreCopiedIntoEachPieceThatUsesThem()
    {
        var plane = Primitives.Plane(10f, 10f, 20, 20); // 441 shared vertices, 800 triangles
        var pieces = MeshSplitter.Split(plane, 100);
        Assert.Equal(800, pieces.Sum(p => p.TriangleCount));
        Assert.All(pieces, p => Assert.InRange(p.VertexCount, 3, 100));
        Assert.True(pieces.Sum(p => p.VertexCount) > plane.VertexCount, "edges between pieces repeat their vertices");
    }

    /// <summary>
    /// Corners are written in winding order, so a flipped triangle gives another text and fails the
    /// comparison.
    /// </summary>
    private static List<string> Triangles(Mesh m)
    {
        var list = new List<string>();
        var t = m.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            list.Add($"{m.Vertices[t[i]]}{m.Vertices[t[i + 1]]}{m.Vertices[t[i + 2]]}");
        }
        return list;
    }
}
