/*
 * Checks the geometry of the primitive shapes and of meshes built from index lists or merged
 * through a transform. Make turns a shape's name into a mesh with fixed sizes, and the Counts and
 * Closed tables feed those names to the theories. The recurring test of direction is the cross
 * product of two triangle edges, which must point out of the solid. Several expected numbers
 * depend on the sizes in Make, so changing those means changing the tests that use them.
 */
using System.Numerics;
using BusGame.Platform.Rendering;

namespace BusGame.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// Vertices, then triangles. Flat shading gives a face its own corners, so the sphere's 12
    /// segments each have two cap triangles (6 vertices) and six quads (24): 12 * 30 = 360 vertices
    /// and 12 * 14 = 168 triangles.
    /// </summary>
    public static TheoryData<string, int, int> Counts => new()
    {
        { "box", 24, 12 },
        { "walls", 16, 8 },
        { "collar", 12 * 4, 12 * 2 },
        { "plane", (3 + 1) * (2 + 1), 3 * 2 * 2 }, // a 3 x 2 grid of quads on shared vertices
        { "cylinder", 10 * 12, 4 * 12 },
        { "cone", 6 * 12, 2 * 12 },
        { "sphere", 12 * (6 + 4 * (8 - 2)), 12 * (2 + 2 * (8 - 2)) },
        { "capsule", 12 * (6 + 4 * (2 * 4 - 1)), 12 * (2 + 2 * (2 * 4 - 1)) },
        { "torus", 4 * 16 * 8, 2 * 16 * 8 },
    };

    /// <summary>Shapes that enclose a solid, so every face must look away from it.</summary>
    public static TheoryData<string> Closed => new() { "box", "cylinder", "cone", "sphere", "capsule", "torus" };

    /// <summary>
    /// Box, walls and collar must keep the same 2 x 1 x 3 size, because the tests compare their
    /// vertices and bounds directly. The torus's ring radius of 2 is repeated where its faces are
    /// tested.
    /// </summary>
    internal static Mesh Make(string name) => name switch
    {
        "box" => Primitives.Box(2f, 1f, 3f),
        "walls" => Primitives.Walls(new Vector3(2f, 1f, 3f)),
        "collar" => Primitives.Collar(new Vector3(2f, 1f, 3f), 0.25f),
        "plane" => Primitives.Plane(3f, 2f, 3, 2),
        "cylinder" => Primitives.Cylinder(1f, 2f, 12),
        "cone" => Primitives.Cone(1f, 2f, 12),
        "sphere" => Primitives.Sphere(1f, 8, 12),
        "capsule" => Primitives.Capsule(0.5f, 3f, 12, 4),
        "torus" => Primitives.Torus(2f, 0.5f, 16, 8),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void PrimitivesHaveTheExpectedVertexAndTriangleCounts(string name, int vertices, int triangles)
    {
        var mesh = Make(name);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
    }

    [Theory]
    [MemberData(nameof(Closed))]
    public void ClosedPrimitivesAreFlatShadedWoundAndLitFromOutside(string name)
    {
        var mesh = Make(name);
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var tris = mesh.Triangles;
        for (int t = 0; t < tris.Length; t += 3)
        {
            var a = v[tris[t]];
            var b = v[tris[t + 1]];
            var c = v[tris[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area. This must come before
            // Normalize, which would turn a zero vector into NaN.
            Assert.True(face.LengthSquared() > 1e-12f, $"{name}: degenerate triangle {t / 3}");
            face = Vector3.Normalize(face);
            // Flat shading: the three corners carry the face normal, and the winding agrees with it.
            for (int k = 0; k < 3; k++)
            {
                Assert.True(Vector3.Dot(face, n[tris[t + k]]) > 0.999f, $"{name}: triangle {t / 3} corner {k} normal {n[tris[t + k]]} vs face {face}");
            }
            var centroid = (a + b + c) / 3f;
            // The origin lies inside the other shapes but in the hole of the torus. A face on its
            // inner side near (1.5, 0, 0) looks along -X: measured from the origin the product is
            // -1.5, which would fail, but from the tube's centre at (2, 0, 0) it is 0.5.
            var inside = name == "torus" ? TubeCentre(centroid, 2f) : Vector3.Zero;
            Assert.True(Vector3.Dot(face, centroid - inside) > 0f, $"{name}: triangle {t / 3} faces inwards");
        }
    }

    [Fact]
    public void WallsAreTheBoxsFourSidesWithoutItsTopAndBottom()
    {
        var box = Make("box");
        var walls = Make("walls");
        // Relies on the box storing its four sides before its top and bottom: 4 sides of 4
        // vertices make 16, and 4 sides of 2 triangles make 24 indices.
        Assert.Equal(box.Vertices[..16].ToArray(), walls.Vertices.ToArray());
        Assert.Equal(box.Normals[..16].ToArray(), walls.Normals.ToArray());
        Assert.Equal(box.Uvs[..16].ToArray(), walls.Uvs.ToArray());
        Assert.Equal(box.Triangles[..24].ToArray(), walls.Triangles.ToArray());
        Assert.All(walls.Normals.ToArray(), n => Assert.Equal(0f, n.Y));
        Assert.Equal(box.Bounds, walls.Bounds);
    }

    [Fact]
    public void ACollarIsTheBoxsSidesAndTheRimsOfItsTopAndBottomWoundOutwards()
    {
        var collar = Make("collar");
        var box = Make("box");
        Assert.Equal(box.Vertices[..16].ToArray(), collar.Vertices[..16].ToArray());
        Assert.Equal(box.Bounds, collar.Bounds);
        var v = collar.Vertices;
        var tris = collar.Triangles;
        float up = 0f, down = 0f;
        for (int t = 0; t < tris.Length; t += 3)
        {
            var a = v[tris[t]];
            var face = Vector3.Cross(v[tris[t + 1]] - a, v[tris[t + 2]] - a);
            var centroid = (a + v[tris[t + 1]] + v[tris[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"triangle {t / 3} faces inwards");
            // Nothing of the top or bottom lies over the hole the wall fills.
            Assert.False(MathF.Abs(centroid.X) < 0.75f && MathF.Abs(centroid.Z) < 1.25f && MathF.Abs(face.Y) > 0f, $"triangle {t / 3} covers the hole");
            // The Y part of the cross product is twice the area seen from above, hence the
            // halving. Upward and downward faces are summed apart, so a gap in one rim can't be
            // hidden by an overlap in the other, and upright sides add nothing.
            up += MathF.Max(face.Y, 0f) / 2f;
            down += MathF.Max(-face.Y, 0f) / 2f;
        }
        // The outer 2 x 3 rectangle less the hole, which is 0.25 narrower on each edge: 6 - 3.75 =
        // 2.25.
        float rim = 2f * 3f - 1.5f * 2.5f;
        Assert.Equal(rim, up, 4);
        Assert.Equal(rim, down, 4);
        // From afar the bottom rim is left out.
        Assert.Equal(32, collar.Far!.VertexCount);
        Assert.All(collar.Far.Normals.ToArray(), n => Assert.True(n.Y >= 0f));
    }

    [Fact]
    public void PlaneFacesUpWithTheTextureTopAtFarEdge()
    {
        var mesh = Primitives.Plane(4f, 6f);
        foreach (var normal in mesh.Normals)
        {
            Assert.Equal(Vector3.UnitY, normal);
        }
        var tris = mesh.Triangles;
        var v = mesh.Vertices;
        for (int t = 0; t < tris.Length; t += 3)
        {
            Assert.True(Vector3.Cross(v[tris[t + 1]] - v[tris[t]], v[tris[t + 2]] - v[tris[t]]).Y > 0f);
        }
        for (int i = 0; i < v.Length; i++)
        {
            // The texture's V runs against Z: vertices at Z = 3 must have 0 and those at Z = -3
            // must have 1.
            Assert.Equal(v[i].Z > 0f ? 0f : 1f, mesh.Uvs[i].Y);
        }
        Assert.Equal(new BoundingBox(new Vector3(-2f, 0f, -3f), new Vector3(2f, 0f, 3f)), mesh.Bounds);
    }

    [Fact]
    public void BoxBoundsMatchItsSizeAndEachFaceMapsTheWholeTexture()
    {
        var mesh = Primitives.Box(2f, 1f, 3f);
        Assert.Equal(new BoundingBox(new Vector3(-1f, -0.5f, -1.5f), new Vector3(1f, 0.5f, 1.5f)), mesh.Bounds);
        for (int face = 0; face < 6; face++)
        {
            // A face owns four consecutive vertices. Finding both (0, 0) and (1, 1) among them
            // shows that it spans the texture from corner to opposite corner.
            var uvs = mesh.Uvs.Slice(face * 4, 4).ToArray();
            Assert.Contains(Vector2.Zero, uvs);
            Assert.Contains(Vector2.One, uvs);
        }
    }

    [Fact]
    public void FlatCustomMeshesGetOwnVerticesAndSmoothOnesShareThem()
    {
        Vector3[] corners = [new(0f, 0f, 0f), new(0f, 1f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f)];
        // Wound so that the faces look outwards; the first has the cross product (0, 0, -1).
        // Reversing the order would flip the smooth normal tested below.
        int[] tris = [0, 1, 2, 0, 3, 1, 0, 2, 3, 1, 3, 2];
        var flat = Mesh.FromTriangles("tetra", corners, tris);
        var smooth = Mesh.FromTriangles("tetra", corners, tris, flat: false);
        Assert.Equal(12, flat.VertexCount);
        Assert.Equal(4, smooth.VertexCount);
        Assert.Equal(4, smooth.TriangleCount);
        // The smooth corner at the origin averages three faces pointing away from the solid.
        Assert.True(smooth.Normals[0].X < 0f && smooth.Normals[0].Y < 0f && smooth.Normals[0].Z < 0f);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "multiple of 3")]
    [InlineData(new[] { 0, 1, 5 }, "outside")]
    public void BadIndexListsAreRefused(int[] triangles, string message)
    {
        // Normals and UVs match the three vertices in number, so the index list is the only thing
        // wrong: two indices make no whole triangle, and 5 is beyond the last vertex, 2.
        Vector3[] v = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        var e = Assert.Throws<ArgumentException>(() => new Mesh("bad", v, new Vector3[3], new Vector2[3], triangles));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void MergingThroughAMirrorKeepsFacesOutwards()
    {
        var builder = new MeshBuilder();
        // The product applies the mirror first and the shift second, leaving the box centred on X
        // = 5. A mirror reverses the winding, so the merge has to turn the triangles back or both
        // checks below fail.
        builder.AddMesh(Primitives.Box(1f, 1f, 1f), Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f));
        var mesh = builder.ToMesh();
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        for (int t = 0; t < tris.Length; t += 3)
        {
            var face = Vector3.Cross(v[tris[t + 1]] - v[tris[t]], v[tris[t + 2]] - v[tris[t]]);
            var centroid = (v[tris[t]] + v[tris[t + 1]] + v[tris[t + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid - new Vector3(5f, 0f, 0f)) > 0f);
            Assert.True(Vector3.Dot(Vector3.Normalize(face), mesh.Normals[tris[t]]) > 0.999f);
        }
    }

    /// <summary>
    /// The nearest point on the circle in the XZ plane that runs through the middle of the tube. A
    /// point on the Y axis has no direction to follow, so it gives zero rather than NaN.
    /// </summary>
    private static Vector3 TubeCentre(Vector3 p, float radius)
    {
        var flat = new Vector3(p.X, 0f, p.Z);
        return flat.LengthSquared() > 0f ? Vector3.Normalize(flat) * radius : Vector3.Zero;
    }
}
