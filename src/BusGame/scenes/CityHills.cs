using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Rendering;

namespace BusGame.Scenes;

/// <summary>
/// Low grassy hills on the open land south-east of the city, between the east runway and the landing
/// areas: a height field the bus can drive over (slopes of at most one in ten) and the flying stages pass above.
/// Its rim sinks just below the field so that it meets the ground without a step.
/// </summary>
public static class CityHills
{
    public const int Samples = 33;
    public const float Cell = 5f;

    /// <summary>The south-west corner of the hills (sample 0, 0).</summary>
    public static readonly Vector3 Corner = new(330f, 0f, 250f);

    public static readonly Color Grass = CityLayout.Field;

    /// <summary>Height above the field at sample (x, z).</summary>
    public static float Height(int x, int z)
    {
        float u = x / (float)(Samples - 1);
        float v = z / (float)(Samples - 1);
        float rim = MathF.Pow(MathF.Sin(MathF.PI * u) * MathF.Sin(MathF.PI * v), 2f);
        // Two rounded tops of different height with a saddle between them.
        float tops = (3.6f * Bump(u, v, 0.35f, 0.4f, 0.22f)) + (2.4f * Bump(u, v, 0.7f, 0.65f, 0.18f));
        return (rim * tops) - 0.05f;
    }

    /// <summary>Builds the hills under <paramref name="city"/>: the collider, tagged as terrain, and the matching mesh.</summary>
    public static GameObject Build(Engine engine, GameObject city)
    {
        var heights = new float[Samples, Samples];
        for (int x = 0; x < Samples; x++)
        {
            for (int z = 0; z < Samples; z++)
            {
                heights[x, z] = Height(x, z);
            }
        }
        var hills = engine.CreateObject(Level0Names.Hills, city.Transform);
        hills.Tag = Level0Names.TerrainTag;
        hills.Transform.Position = Corner;
        var collider = hills.AddComponent<TerrainCollider>();
        collider.SetHeights(heights, Cell);
        var vertices = new Vector3[collider.Vertices.Count];
        for (int i = 0; i < vertices.Length; i++)
        {
            vertices[i] = collider.Vertices[i];
        }
        var indices = new int[collider.Indices.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = collider.Indices[i];
        }
        var mesh = Mesh.FromTriangles("Hills", vertices, indices, flat: true);
        hills.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = CityLayout.Plain(Grass);
            r.IsStatic = true;
        });
        return hills;
    }

    private static float Bump(float u, float v, float cu, float cv, float radius)
    {
        float du = (u - cu) / radius;
        float dv = (v - cv) / radius;
        return MathF.Exp(-((du * du) + (dv * dv)));
    }
}
