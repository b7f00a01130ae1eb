using BusGame.Platform.Rendering;
using GameMesh = BusGame.Platform.Rendering.Mesh;

namespace BusGame.Desktop.Rendering;

/// <summary>A stretch of a merged piece's index list (whole triangles, in drawing order) and the box around it.</summary>
internal readonly record struct CullRun(int FirstIndex, int IndexCount, BoundingBox Bounds);

/// <summary>A stretch of a piece's index list to draw in one call.</summary>
internal readonly record struct IndexRange(int FirstIndex, int IndexCount);

/// <summary>
/// Culling inside a merged block. A block's scenery is one mesh 64 m across, so a view that sees a corner of
/// it would otherwise send every triangle; on the software renderer each one is transformed, set up and
/// thrown away on the thread that submits the frame. The piece's triangles are cut, in the order they are
/// drawn, into short runs with their own boxes; a view draws only the runs inside its frustum, joined into
/// as few calls as it can. The triangles drawn keep their order, so where two surfaces lie in one plane
/// the same one wins as before.
/// </summary>
internal static class CullRuns
{
    /// <summary>Triangles per run: small enough to follow the edge of the view, large enough to test cheaply.</summary>
    public const int TrianglesPerRun = 16;

    /// <summary>
    /// Culled triangles between two drawn ranges up to which the ranges are joined: sending them costs less
    /// than a draw call of its own.
    /// </summary>
    public const int BridgeTriangles = 32;

    /// <summary>The runs of a piece's triangle list (game space; the triangles as the piece lists them).</summary>
    public static CullRun[] Of(GameMesh piece)
    {
        var vertices = piece.Vertices;
        var triangles = piece.Triangles;
        int indices = triangles.Length - triangles.Length % 3;
        int perRun = TrianglesPerRun * 3;
        var runs = new CullRun[(indices + perRun - 1) / perRun];
        for (int r = 0; r < runs.Length; r++)
        {
            int first = r * perRun;
            int end = Math.Min(indices, first + perRun);
            var min = vertices[triangles[first]];
            var max = min;
            for (int i = first + 1; i < end; i++)
            {
                var v = vertices[triangles[i]];
                min = System.Numerics.Vector3.Min(min, v);
                max = System.Numerics.Vector3.Max(max, v);
            }
            runs[r] = new CullRun(first, end - first, new BoundingBox(min, max));
        }
        return runs;
    }

    /// <summary>
    /// Fills <paramref name="ranges"/> with what to draw of a piece in a view: the runs inside the frustum,
    /// in order, neighbours and short gaps (see <see cref="BridgeTriangles"/>) joined. Returns the number of
    /// ranges; <paramref name="ranges"/> needs room for half the runs, rounded up.
    /// </summary>
    public static int Visible(ReadOnlySpan<CullRun> runs, in Frustum frustum, Span<IndexRange> ranges)
    {
        int count = 0;
        int start = -1;
        int end = 0;
        for (int i = 0; i < runs.Length; i++)
        {
            var run = runs[i];
            if (!frustum.Intersects(run.Bounds))
            {
                continue;
            }
            if (start >= 0 && run.FirstIndex - end > BridgeTriangles * 3)
            {
                ranges[count++] = new IndexRange(start, end - start);
                start = -1;
            }
            if (start < 0)
            {
                start = run.FirstIndex;
            }
            end = run.FirstIndex + run.IndexCount;
        }
        if (start >= 0)
        {
            ranges[count++] = new IndexRange(start, end - start);
        }
        return count;
    }
}
