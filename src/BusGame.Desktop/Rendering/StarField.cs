using System.Numerics;
using BusGame.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace BusGame.Desktop.Rendering;

/// <summary>
/// The night's stars as one mesh of tiny quads at the far plane, added onto the sky dome. The sky is cut
/// into a grid of cells on each face of a cube around the eye; a hash of the cell decides whether it
/// holds a star, where in the cell it sits, how large and how bright it is. Each star's quad lies on its
/// cube face, so its texture coordinates are the cell-grid offset from the star's middle exactly, and
/// the pixel stage only fades a round dot: the sky costs no more per pixel at night than by day.
/// </summary>
internal sealed unsafe class StarField : IDisposable
{
    /// <summary>Cells along one edge of a cube face.</summary>
    public const int CellsPerFace = 110;

    /// <summary>Stars one mesh holds: four vertices each within reach of 16-bit indices.</summary>
    private const int MaxStars = 65536 / 4;

    private readonly Shader _shader;
    private readonly Raylib_cs.Material _material;
    private readonly Texture2D _white;
    private RlMesh _mesh;
    private bool _uploaded;
    private (float Density, float Brightness, int Seed) _shown = (-1f, -1f, 0);

    public StarField()
    {
        _shader = LoadShaderFromMemory(ShaderSources.StarVertex, ShaderSources.StarFragment);
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public bool IsValid => IsShaderValid(_shader);

    /// <summary>Stars in the mesh now.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// Adds the stars of <paramref name="sky"/> onto what the view shows, inside BeginMode3D and after the
    /// sky dome: depth-tested at the far plane (scenery hides them), written without depth. Leaves colour
    /// blending on, in the usual alpha mode.
    /// </summary>
    public void Draw(SkyMaterial sky)
    {
        var wanted = (sky.StarDensity, sky.StarBrightness, sky.StarSeed);
        if (wanted != _shown)
        {
            Build(sky);
            _shown = wanted;
        }
        if (Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        BeginBlendMode(BlendMode.Additive);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawMesh(_mesh, _material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        EndBlendMode();
    }

    public void Dispose()
    {
        if (_uploaded)
        {
            UnloadMesh(_mesh);
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        MemFree(_material.Maps);
        UnloadShader(_shader);
    }

    /// <summary>One star: its direction in game space (on a cube face), its size and position in cell units, its colour.</summary>
    internal readonly record struct Star(int Face, Vector2 Centre, float Size, Vector3 Color);

    /// <summary>
    /// The stars of a sky above the horizon, in a fixed order (face by face, row by row). A cell holds a
    /// star when its hash falls under the density; stars too faint to reach one step of 255 are left out.
    /// </summary>
    internal static List<Star> StarsOf(SkyMaterial sky)
    {
        var stars = new List<Star>();
        if (sky.StarDensity <= 0f || sky.StarBrightness <= 0f)
        {
            return stars;
        }
        float seed = sky.StarSeed % 997;
        for (int face = 0; face < 6; face++)
        {
            if (face == 3)
            {
                continue; // the face straight below: no stars under the horizon
            }
            for (int cy = 0; cy < CellsPerFace; cy++)
            {
                for (int cx = 0; cx < CellsPerFace; cx++)
                {
                    var key = new Vector3(cx, cy, face * 131f + seed);
                    if (Hash(key) >= sky.StarDensity)
                    {
                        continue;
                    }
                    var centre = new Vector2(cx + Hash(key + new Vector3(17f)) * 0.6f + 0.2f, cy + Hash(key + new Vector3(29f)) * 0.6f + 0.2f);
                    float size = 0.07f + 0.1f * Hash(key + new Vector3(41f));
                    float elevation = Vector3.Normalize(OnFace(face, centre)).Y;
                    if (elevation <= 0f)
                    {
                        continue;
                    }
                    float t = Math.Clamp(elevation / 0.18f, 0f, 1f);
                    float strength = sky.StarBrightness * (0.55f + 0.45f * Hash(key + new Vector3(53f))) * t * t * (3f - 2f * t);
                    if (strength < 0.5f / 255f)
                    {
                        continue;
                    }
                    stars.Add(new Star(face, centre, size, new Vector3(0.95f, 0.95f, 1f) * strength));
                }
            }
        }
        return stars;
    }

    /// <summary>
    /// The point on a face of the cube round the eye (game space, edge 2) at a cell-grid position; a view
    /// direction falls on the face whose axis its largest component lies along.
    /// </summary>
    internal static Vector3 OnFace(int face, Vector2 cell)
    {
        float u = cell.X / (CellsPerFace * 0.5f) - 1f;
        float v = cell.Y / (CellsPerFace * 0.5f) - 1f;
        return face switch
        {
            0 => new Vector3(1f, u, v),
            1 => new Vector3(-1f, u, v),
            2 => new Vector3(u, 1f, v),
            3 => new Vector3(u, -1f, v),
            4 => new Vector3(u, v, 1f),
            _ => new Vector3(u, v, -1f),
        };
    }

    /// <summary>A hash of a cell to 0..1 (fractions of scaled coordinates mixed together).</summary>
    internal static float Hash(Vector3 p)
    {
        p = Fract(p * new Vector3(0.1031f, 0.1030f, 0.0973f));
        float mix = Vector3.Dot(p, new Vector3(p.Y, p.X, p.Z) + new Vector3(33.33f));
        p += new Vector3(mix);
        return Fract((p.X + p.Y) * p.Z);
    }

    private static float Fract(float x) => x - MathF.Floor(x);

    private static Vector3 Fract(Vector3 v) => new(Fract(v.X), Fract(v.Y), Fract(v.Z));

    private void Build(SkyMaterial sky)
    {
        if (_uploaded)
        {
            UnloadMesh(_mesh);
            _uploaded = false;
        }
        var stars = StarsOf(sky);
        Count = Math.Min(stars.Count, MaxStars);
        if (Count == 0)
        {
            return;
        }
        _mesh = new RlMesh(Count * 4, Count * 2);
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var positions = _mesh.VerticesAs<Vector3>();
        var uvs = _mesh.TexCoordsAs<Vector2>();
        var colors = _mesh.ColorsAs<Color32>();
        var indices = _mesh.IndicesAs<ushort>();
        ReadOnlySpan<Vector2> corners = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];
        for (int s = 0; s < Count; s++)
        {
            var star = stars[s];
            var c32 = new BusGame.Platform.Rendering.Color(star.Color.X, star.Color.Y, star.Color.Z).ToColor32();
            for (int k = 0; k < 4; k++)
            {
                int v = s * 4 + k;
                positions[v] = GlSpace.Mirror(OnFace(star.Face, star.Centre + corners[k] * star.Size));
                uvs[v] = corners[k];
                colors[v] = c32;
            }
            int i = s * 6;
            ushort first = (ushort)(s * 4);
            indices[i] = first;
            indices[i + 1] = (ushort)(first + 1);
            indices[i + 2] = (ushort)(first + 2);
            indices[i + 3] = first;
            indices[i + 4] = (ushort)(first + 2);
            indices[i + 5] = (ushort)(first + 3);
        }
        UploadMesh(ref _mesh, false);
        _uploaded = true;
    }
}
