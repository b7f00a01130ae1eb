using System.Numerics;

namespace BusGame.Platform.Physics;

/// <summary>
/// A height field for terrain: a grid of heights over the object's X-Z plane, turned into an
/// upward-facing triangle mesh. Sample (x, z) lies at (x × <see cref="CellSize"/>, height, z × CellSize)
/// in the object's space.
/// </summary>
public sealed class TerrainCollider : MeshCollider
{
    /// <summary>Distance between neighbouring samples, in units.</summary>
    public float CellSize { get; private set; } = 1f;

    /// <summary>Samples along X.</summary>
    public int SamplesX { get; private set; }

    /// <summary>Samples along Z.</summary>
    public int SamplesZ { get; private set; }

    /// <summary>Replaces the grid; <paramref name="heights"/> is indexed [x, z] and needs at least 2 × 2 samples.</summary>
    public void SetHeights(float[,] heights, float cellSize)
    {
        int nx = heights.GetLength(0), nz = heights.GetLength(1);
        if (nx < 2 || nz < 2)
        {
            throw new ArgumentException("A height field needs at least 2 x 2 samples.", nameof(heights));
        }
        if (!(cellSize > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), "The cell size must be positive.");
        }
        CellSize = cellSize;
        SamplesX = nx;
        SamplesZ = nz;
        var vertices = new Vector3[nx * nz];
        for (int x = 0; x < nx; x++)
        {
            for (int z = 0; z < nz; z++)
            {
                vertices[(x * nz) + z] = new Vector3(x * cellSize, heights[x, z], z * cellSize);
            }
        }
        var indices = new int[(nx - 1) * (nz - 1) * 6];
        int k = 0;
        for (int x = 0; x < nx - 1; x++)
        {
            for (int z = 0; z < nz - 1; z++)
            {
                int a = (x * nz) + z, b = a + nz, c = a + 1, d = b + 1;
                // Counter-clockwise seen from above (+Y), so the faces point up.
                indices[k++] = a;
                indices[k++] = c;
                indices[k++] = b;
                indices[k++] = b;
                indices[k++] = c;
                indices[k++] = d;
            }
        }
        SetMesh(vertices, indices);
    }
}
