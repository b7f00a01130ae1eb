using System.Numerics;

namespace BusGame.Platform.Rendering;

/// <summary>
/// Flat-shaded low-poly shapes, centred on the origin, every face with its own normal. Round shapes are
/// swept about the Y axis (<see cref="Lathe"/>); their texture coordinates run once around (u) and from
/// top to bottom (v). Texture coordinate (0, 0) is the top-left pixel of a texture.
/// </summary>
public static class Primitives
{
    /// <summary>
    /// A box of the given full size: 6 faces, 24 vertices, 12 triangles; each face maps the whole texture.
    /// Its far look-alike has no bottom face; a box flatter than <see cref="MarkingHeight"/> (a road
    /// marking) keeps only its top.
    /// </summary>
    public static Mesh Box(Vector3 size, string name = "box")
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        // Each face: its normal, the viewer's right (u) and up (v) when looking at it from outside.
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, -Vector3.UnitX, Vector3.UnitZ, h);
        var box = b.ToMesh(name);
        // Seen from afar, an upright box's bottom is hidden on the ground or too thin to see, and so are
        // the sides of a marking a few millimetres high.
        box.SetFar(size.Y < MarkingHeight ? () => Faces(box, 16, 1) : () => Faces(box, 0, 5));
        return box;
    }

    /// <summary>
    /// Boxes lower than this (metres) are markings: from where far look-alikes are used, their sides are
    /// under a tenth of a pixel high.
    /// </summary>
    public const float MarkingHeight = 0.05f;

    public static Mesh Box(float width, float height, float depth, string name = "box") => Box(new Vector3(width, height, depth), name);

    /// <summary>
    /// The four upright sides of a box, without its top and bottom: for a building whose roof slab covers
    /// its top and which stands on the ground, so that no hidden top is drawn (and shaded) under the roof.
    /// Texture coordinates as on <see cref="Box(Vector3, string)"/>.
    /// </summary>
    public static Mesh Walls(Vector3 size, string name = "walls") => Faces(Box(size, name), 0, 4);

    /// <summary>
    /// A band round a wall: a box's four sides and the rims of its top and bottom, <paramref name="rim"/>
    /// wide, with no top or bottom inside the wall it wraps (those would be hidden in the house and shaded
    /// for nothing). Untextured. From afar, without the bottom rim.
    /// </summary>
    public static Mesh Collar(Vector3 size, float rim, string name = "collar")
    {
        var h = size * 0.5f;
        float r = Math.Clamp(rim, 0f, MathF.Min(h.X, h.Z));
        var b = new MeshBuilder();
        Face(b, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        // The rims as four strips each: the two long ones across the whole width, the short ones between.
        Span<(float X0, float X1, float Z0, float Z1)> strips =
        [
            (-h.X, h.X, -h.Z, -h.Z + r), (-h.X, h.X, h.Z - r, h.Z),
            (-h.X, -h.X + r, -h.Z + r, h.Z - r), (h.X - r, h.X, -h.Z + r, h.Z - r),
        ];
        foreach (var (x0, x1, z0, z1) in strips)
        {
            b.AddQuad(new(x0, h.Y, z0), new(x0, h.Y, z1), new(x1, h.Y, z1), new(x1, h.Y, z0), default, default, default, default);
        }
        foreach (var (x0, x1, z0, z1) in strips)
        {
            b.AddQuad(new(x1, -h.Y, z0), new(x1, -h.Y, z1), new(x0, -h.Y, z1), new(x0, -h.Y, z0), default, default, default, default);
        }
        var collar = b.ToMesh(name);
        collar.SetFar(() => Faces(collar, 0, 8));
        return collar;
    }

    /// <summary>
    /// A flat rectangle facing up (+Y), <paramref name="width"/> along X and <paramref name="depth"/> along Z,
    /// cut into a grid of quads; (segX + 1) * (segZ + 1) shared vertices. The texture's top edge lies at +Z.
    /// </summary>
    public static Mesh Plane(float width, float depth, int segmentsX = 1, int segmentsZ = 1, string name = "plane")
    {
        segmentsX = Math.Max(1, segmentsX);
        segmentsZ = Math.Max(1, segmentsZ);
        var b = new MeshBuilder();
        for (int j = 0; j <= segmentsZ; j++)
        {
            float fz = j / (float)segmentsZ;
            for (int i = 0; i <= segmentsX; i++)
            {
                float fx = i / (float)segmentsX;
                b.AddVertex(new Vector3((fx - 0.5f) * width, 0f, (fz - 0.5f) * depth), Vector3.UnitY, new Vector2(fx, 1f - fz));
            }
        }
        int row = segmentsX + 1;
        for (int j = 0; j < segmentsZ; j++)
        {
            for (int i = 0; i < segmentsX; i++)
            {
                int p00 = j * row + i;
                int p10 = p00 + 1;
                int p01 = p00 + row;
                int p11 = p01 + 1;
                b.AddIndices(p00, p01, p11);
                b.AddIndices(p00, p11, p10);
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// An upright cylinder with flat caps: 10 * segments vertices, 4 * segments triangles. Its far
    /// look-alike has no bottom and a top of one polygon.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12, string name = "cylinder")
    {
        float h = height * 0.5f;
        return WithFar([new(0f, h), new(radius, h), new(radius, -h), new(0f, -h)], segments, name, standing: true);
    }

    /// <summary>An upright cone with its tip at the top and a flat base: 6 * segments vertices. Its far look-alike has no base.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12, string name = "cone")
    {
        float h = height * 0.5f;
        return WithFar([new(0f, h), new(radius, -h), new(0f, -h)], segments, name, standing: true);
    }

    /// <summary>A sphere of latitude bands: segments * (6 + 4 * (rings - 2)) vertices.</summary>
    public static Mesh Sphere(float radius, int rings = 8, int segments = 12, string name = "sphere")
    {
        rings = Math.Max(2, rings);
        var profile = new Vector2[rings + 1];
        for (int j = 0; j <= rings; j++)
        {
            float lat = MathF.PI / 2f - MathF.PI * j / rings;
            profile[j] = new Vector2(radius * MathF.Cos(lat), radius * MathF.Sin(lat));
        }
        profile[0].X = 0f;
        profile[rings].X = 0f;
        return WithFar(profile, segments, name);
    }

    /// <summary>
    /// An upright capsule of full <paramref name="height"/> (caps included, at least 2 * radius): two
    /// hemispheres of <paramref name="capRings"/> bands joined by a straight band.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int capRings = 4, string name = "capsule")
    {
        capRings = Math.Max(1, capRings);
        float offset = Math.Max(0f, height * 0.5f - radius);
        var profile = new Vector2[2 * capRings + 2];
        for (int j = 0; j <= capRings; j++)
        {
            float lat = MathF.PI / 2f * (1f - j / (float)capRings);
            profile[j] = new Vector2(j == 0 ? 0f : radius * MathF.Cos(lat), offset + radius * MathF.Sin(lat));
            profile[2 * capRings + 1 - j] = new Vector2(profile[j].X, -profile[j].Y);
        }
        return WithFar(profile, segments, name);
    }

    /// <summary>
    /// A ring lying flat (in the XZ plane) round the Y axis: <paramref name="radius"/> to the tube's centre,
    /// <paramref name="tubeRadius"/> of the tube; 4 * radialSegments * tubeSides vertices.
    /// </summary>
    public static Mesh Torus(float radius, float tubeRadius, int radialSegments = 16, int tubeSides = 8, string name = "torus")
    {
        tubeSides = Math.Max(3, tubeSides);
        var profile = new Vector2[tubeSides + 1];
        for (int j = 0; j <= tubeSides; j++)
        {
            // From the top of the tube outwards and down, round the tube back to the top.
            float a = MathF.PI / 2f - 2f * MathF.PI * j / tubeSides;
            profile[j] = new Vector2(radius + tubeRadius * MathF.Cos(a), tubeRadius * MathF.Sin(a));
        }
        profile[tubeSides] = profile[0];
        return Lathe(profile, radialSegments, name);
    }

    /// <summary>
    /// Sweeps a profile about the Y axis. Each profile point is (distance from the axis, height), listed
    /// from the top of the outer surface downwards; a point on the axis closes the shape there. Each
    /// profile step becomes a band of flat quads, or of triangles where it touches the axis.
    /// (a ring such as the torus repeats its first point at the end).
    /// </summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int segments, string name = "lathe")
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        float total = 0f;
        for (int j = 0; j + 1 < profile.Length; j++)
        {
            total += Vector2.Distance(profile[j], profile[j + 1]);
        }
        total = total > 0f ? total : 1f;
        float run = 0f;
        for (int j = 0; j + 1 < profile.Length; j++)
        {
            var top = profile[j];
            var bottom = profile[j + 1];
            float step = Vector2.Distance(top, bottom);
            if (step <= 1e-7f || (top.X <= 0f && bottom.X <= 0f))
            {
                run += step;
                continue;
            }
            float v0 = run / total;
            float v1 = (run + step) / total;
            run += step;
            for (int k = 0; k < segments; k++)
            {
                float t0 = 2f * MathF.PI * k / segments;
                float t1 = 2f * MathF.PI * (k + 1) / segments;
                float u0 = 1f - k / (float)segments;
                float u1 = 1f - (k + 1) / (float)segments;
                // Seen from outside, the viewer's right runs towards smaller angles.
                var a = Ring(bottom, t1);
                var bb = Ring(top, t1);
                var c = Ring(top, t0);
                var d = Ring(bottom, t0);
                if (top.X <= 0f)
                {
                    b.AddTriangle(a, bb, d, new Vector2(u1, v1), new Vector2((u0 + u1) * 0.5f, v0), new Vector2(u0, v1));
                }
                else if (bottom.X <= 0f)
                {
                    b.AddTriangle(a, bb, c, new Vector2((u0 + u1) * 0.5f, v1), new Vector2(u1, v0), new Vector2(u0, v0));
                }
                else
                {
                    b.AddQuad(a, bb, c, d, new Vector2(u1, v1), new Vector2(u1, v0), new Vector2(u0, v0), new Vector2(u0, v1));
                }
            }
        }
        return b.ToMesh(name);
    }

    /// <summary>
    /// A swept shape whose far look-alike (<see cref="Mesh.Far"/>) has about half the sides, at least four:
    /// seen a few hundred metres off, a tree crown or a post keeps its outline and costs half the vertices.
    /// A <paramref name="standing"/> shape (flat bottom, flat top or a tip) closes its flat caps with one
    /// polygon each (<see cref="Mesh.Lean"/>), and its far look-alike leaves out the bottom, which is on the
    /// ground or seen edge-on from there.
    /// </summary>
    private static Mesh WithFar(Vector2[] profile, int segments, string name, bool standing = false)
    {
        var mesh = Lathe(profile, segments, name);
        int fewer = Math.Max(4, (segments + 1) / 2);
        if (standing)
        {
            int sides = Math.Max(3, segments);
            mesh.SetLean(() => Capped(profile, sides, name, bottom: true));
            mesh.SetFar(() => Capped(profile, Math.Min(fewer, sides), name, bottom: false));
        }
        else if (fewer < segments)
        {
            mesh.SetFar(() => Lathe(profile, fewer, name));
        }
        return mesh;
    }

    /// <summary>
    /// A swept shape whose flat caps (a first or last profile step at one height, ending on the axis) are one
    /// polygon of <paramref name="segments"/> corners each instead of a fan of triangles round the axis;
    /// the bottom cap is left out unless <paramref name="bottom"/>.
    /// </summary>
    private static Mesh Capped(Vector2[] profile, int segments, string name, bool bottom)
    {
        int last = profile.Length - 1;
        bool flatTop = profile[0].X <= 0f && profile[1].X > 0f && MathF.Abs(profile[1].Y - profile[0].Y) < 1e-6f;
        bool flatBottom = profile[last].X <= 0f && profile[last - 1].X > 0f && MathF.Abs(profile[last - 1].Y - profile[last].Y) < 1e-6f;
        int from = flatTop ? 1 : 0;
        int to = flatBottom ? last - 1 : last;
        var b = new MeshBuilder();
        if (flatTop)
        {
            Polygon(b, profile[1], segments, Vector3.UnitY, 0f);
        }
        if (to > from)
        {
            b.AddMesh(Lathe(profile.AsSpan(from, to - from + 1), segments, name), Matrix4x4.Identity);
        }
        if (flatBottom && bottom)
        {
            Polygon(b, profile[last - 1], segments, -Vector3.UnitY, 1f);
        }
        return b.ToMesh(name);
    }

    /// <summary>A flat ring of <paramref name="segments"/> corners round the axis at the height of <paramref name="rim"/>, facing <paramref name="normal"/> (up or down).</summary>
    private static void Polygon(MeshBuilder b, Vector2 rim, int segments, Vector3 normal, float v)
    {
        int first = b.VertexCount;
        for (int k = 0; k < segments; k++)
        {
            b.AddVertex(Ring(rim, 2f * MathF.PI * k / segments), normal, new Vector2(1f - k / (float)segments, v));
        }
        for (int k = 1; k + 1 < segments; k++)
        {
            // Seen from outside, the viewer's right runs towards smaller angles (as in the lathe's caps).
            if (normal.Y > 0f)
            {
                b.AddIndices(first + k + 1, first, first + k);
            }
            else
            {
                b.AddIndices(first, first + k + 1, first + k);
            }
        }
    }

    /// <summary><paramref name="quads"/> quads of a mesh built of quads, the first at vertex <paramref name="firstVertex"/>.</summary>
    private static Mesh Faces(Mesh mesh, int firstVertex, int quads)
    {
        int end = firstVertex + 4 * quads;
        var triangles = new int[6 * quads];
        for (int q = 0; q < quads; q++)
        {
            int i = 4 * q;
            triangles[6 * q] = i;
            triangles[6 * q + 1] = i + 1;
            triangles[6 * q + 2] = i + 2;
            triangles[6 * q + 3] = i;
            triangles[6 * q + 4] = i + 2;
            triangles[6 * q + 5] = i + 3;
        }
        return new Mesh(mesh.Name, mesh.Vertices[firstVertex..end].ToArray(), mesh.Normals[firstVertex..end].ToArray(), mesh.Uvs[firstVertex..end].ToArray(), triangles);
    }

    private static Vector3 Ring(Vector2 p, float angle) => new(p.X * MathF.Sin(angle), p.Y, p.X * MathF.Cos(angle));

    private static void Face(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v, Vector3 half)
    {
        var c = n * half;
        var du = u * half;
        var dv = v * half;
        b.AddQuad(c - du - dv, c - du + dv, c + du + dv, c + du - dv, new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f));
    }
}
