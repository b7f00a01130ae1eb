namespace BusGame.Desktop.Rendering;

/// <summary>The uploaded pieces of one mesh or merged block, and which version they show.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(Raylib_cs.Mesh[] pieces, int version)
    {
        Pieces = pieces;
        Version = version;
    }

    public Raylib_cs.Mesh[] Pieces { get; set; }

    public int Version { get; set; }

    /// <summary>For merged scenery: each piece's runs of triangles with their boxes (see <see cref="CullRuns"/>); null for moving meshes.</summary>
    public CullRun[][]? Runs { get; set; }

    /// <summary>Frame number of the last draw, for freeing what the scene no longer uses.</summary>
    public long LastUsedFrame { get; set; }

    /// <summary>The scene (in <see cref="GpuCache"/>'s count) that keeps this copy while unused; -1: none.</summary>
    public int KeptInScene { get; set; } = -1;
}
