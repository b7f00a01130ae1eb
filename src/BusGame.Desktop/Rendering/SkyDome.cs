using System.Numerics;
using BusGame.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace BusGame.Desktop.Rendering;

/// <summary>
/// The sky's colour by elevation: the zenith colour overhead, the horizon colour at eye level, the ground
/// colour below (reached a quarter of the way down), and a band of fog around the horizon so distant
/// scenery melts into it. The night sky's shader works out the same gradient per pixel.
/// </summary>
internal readonly record struct SkyGradient(Vector3 Zenith, Vector3 Horizon, Vector3 Ground, Vector3 Fog, float FogAmount)
{
    public static SkyGradient Of(SkyMaterial sky, RenderSettings settings) => new(
        sky.ZenithColor.ToVector3(),
        sky.HorizonColor.ToVector3(),
        sky.GroundColor.ToVector3(),
        settings.FogColor.ToVector3(),
        settings.Fog ? 0.85f : 0f);

    /// <summary>The colour seen in a direction whose up component is <paramref name="elevation"/> (-1 to 1).</summary>
    public Vector3 At(float elevation)
    {
        float e = Math.Clamp(elevation, -1f, 1f);
        var col = e >= 0f
            ? Vector3.Lerp(Horizon, Zenith, MathF.Pow(e, 0.55f))
            : Vector3.Lerp(Horizon, Ground, MathF.Pow(MathF.Min(-e * 4f, 1f), 0.6f));
        float t = Math.Clamp(MathF.Abs(e) / 0.22f, 0f, 1f);
        float band = 1f - t * t * (3f - 2f * t);
        return Vector3.Lerp(col, Fog, FogAmount * band);
    }
}

/// <summary>
/// The day sky as a dome of coloured vertices around the eye at the far plane: rings of constant
/// elevation, packed closely where the gradient bends near the horizon, so each sky pixel only blends two
/// vertex colours instead of working out the gradient. Drawn after the scenery like the per-pixel sky.
/// </summary>
internal sealed unsafe class SkyDome : IDisposable
{
    /// <summary>
    /// Elevations (the up component of the direction) of the rings, bottom to top. Close together where
    /// the gradient curves (just above the horizon and in the fog band), wide apart where it is nearly
    /// straight; between two rings the colour is blended linearly.
    /// </summary>
    public static readonly float[] Rings =
    [
        -1f, -0.6f, -0.25f, -0.22f, -0.19f, -0.16f, -0.12f, -0.09f, -0.06f, -0.04f, -0.025f, -0.012f, -0.004f,
        0f, 0.004f, 0.01f, 0.02f, 0.035f, 0.055f, 0.08f, 0.11f, 0.145f, 0.18f, 0.205f, 0.22f, 0.25f, 0.3f,
        0.36f, 0.43f, 0.52f, 0.62f, 0.73f, 0.86f, 1f,
    ];

    private const int Segments = 32;

    private readonly Shader _shader;
    private readonly Raylib_cs.Material _material;
    private readonly Texture2D _white;
    private RlMesh _mesh;
    private SkyGradient _shown;
    private bool _uploaded;

    public SkyDome()
    {
        _shader = LoadShaderFromMemory(ShaderSources.DomeVertex, ShaderSources.DomeFragment);
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        int vertices = Rings.Length * Segments;
        _mesh = new RlMesh(vertices, (Rings.Length - 1) * Segments * 2);
        _mesh.AllocVertices();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var positions = _mesh.VerticesAs<Vector3>();
        var indices = _mesh.IndicesAs<ushort>();
        int v = 0;
        for (int r = 0; r < Rings.Length; r++)
        {
            float e = Rings[r];
            float radius = MathF.Sqrt(MathF.Max(0f, 1f - e * e));
            for (int s = 0; s < Segments; s++)
            {
                float a = s * MathF.Tau / Segments;
                positions[v++] = new Vector3(radius * MathF.Cos(a), e, radius * MathF.Sin(a));
            }
        }
        int i = 0;
        for (int r = 0; r + 1 < Rings.Length; r++)
        {
            int low = r * Segments;
            int high = low + Segments;
            for (int s = 0; s < Segments; s++)
            {
                int next = (s + 1) % Segments; // the last segment closes on the first column: no seam
                indices[i++] = (ushort)(low + s);
                indices[i++] = (ushort)(high + s);
                indices[i++] = (ushort)(low + next);
                indices[i++] = (ushort)(low + next);
                indices[i++] = (ushort)(high + s);
                indices[i++] = (ushort)(high + next);
            }
        }
    }

    public bool IsValid => IsShaderValid(_shader);

    /// <summary>Draws the dome inside BeginMode3D; the depth test keeps it behind what is already drawn.</summary>
    public void Draw(in SkyGradient gradient)
    {
        if (!_uploaded || gradient != _shown)
        {
            Paint(gradient);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        DrawMesh(_mesh, _material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        UnloadMesh(_mesh);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        MemFree(_material.Maps);
        UnloadShader(_shader);
    }

    /// <summary>Colours the rings for a gradient and sends them to the GPU.</summary>
    private void Paint(in SkyGradient gradient)
    {
        var colors = _mesh.ColorsAs<Color32>();
        int v = 0;
        for (int r = 0; r < Rings.Length; r++)
        {
            var c = gradient.At(Rings[r]);
            var c32 = new BusGame.Platform.Rendering.Color(c.X, c.Y, c.Z).ToColor32();
            for (int s = 0; s < Segments; s++)
            {
                colors[v++] = c32;
            }
        }
        if (!_uploaded)
        {
            UploadMesh(ref _mesh, true);
            _uploaded = true;
        }
        else
        {
            fixed (Color32* data = colors)
            {
                UpdateMeshBuffer(_mesh, 3, data, colors.Length * sizeof(Color32), 0);
            }
        }
        _shown = gradient;
    }
}
