using System.Numerics;
using BusGame.Desktop.Rendering;
using BusGame.Platform;
using BusGame.Platform.Rendering;

namespace BusGame.Tests.Rendering;

/// <summary>
/// A merged block's triangles are cut into runs in drawing order with boxes around them, and a view draws
/// the runs inside its frustum as few stretches as it can, in order, bridging short culled gaps.
/// </summary>
public sealed class CullRunsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(50)]
    public void Runs_cover_every_triangle_in_order_and_box_their_own_vertices(int boxes)
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < boxes; i++)
        {
            // Boxes along a diagonal, so every run's box differs.
            builder.AddMesh(Primitives.Box(1f, 1f, 1f), Matrix4x4.CreateTranslation(i * 2f, i * 0.5f, -i * 3f));
        }
        var mesh = builder.ToMesh("row");
        var runs = CullRuns.Of(mesh);

        int next = 0;
        foreach (var run in runs)
        {
            Assert.Equal(next, run.FirstIndex);
            Assert.Equal(0, run.IndexCount % 3);
            Assert.InRange(run.IndexCount, 3, CullRuns.TrianglesPerRun * 3);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = run.FirstIndex; i < run.FirstIndex + run.IndexCount; i++)
            {
                var v = mesh.Vertices[mesh.Triangles[i]];
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            Assert.Equal(new BoundingBox(min, max), run.Bounds);
            next += run.IndexCount;
        }
        Assert.Equal(mesh.Triangles.Length, next);
    }

    /// <summary>
    /// Each letter is one run of 16 triangles: I inside the view, O outside. Expected: the stretches drawn,
    /// as runs "first-last". Gaps of up to two runs (32 triangles) are drawn through; longer ones split.
    /// </summary>
    [Theory]
    [InlineData("IIII", "0-3")]
    [InlineData("OOOO", "")]
    [InlineData("OIIO", "1-2")]
    [InlineData("IOI", "0-2")]
    [InlineData("IOOI", "0-3")]
    [InlineData("IOOOI", "0-0,4-4")]
    [InlineData("OOOIOOOOIIOI", "3-3,8-11")]
    public void A_view_draws_the_runs_inside_it_joined_across_short_gaps(string pattern, string expected)
    {
        var engine = new Engine();
        var camera = engine.CreateObject("cam").AddComponent<Camera>(); // at the origin, looking along +Z
        var frustum = camera.GetFrustum(16f / 9f);
        int perRun = CullRuns.TrianglesPerRun * 3;
        var runs = pattern.Select((c, i) =>
        {
            var centre = c == 'I' ? new Vector3(0f, 0f, 10f) : new Vector3(0f, 0f, -10f);
            return new CullRun(i * perRun, perRun, new BoundingBox(centre - Vector3.One, centre + Vector3.One));
        }).ToArray();
        var ranges = new IndexRange[(runs.Length + 1) / 2];

        int count = CullRuns.Visible(runs, frustum, ranges);

        string drawn = string.Join(",", ranges.Take(count).Select(r => $"{r.FirstIndex / perRun}-{(r.FirstIndex + r.IndexCount) / perRun - 1}"));
        Assert.Equal(expected, drawn);
    }
}
