using System.Numerics;
using BusGame.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using BoundingBox = BusGame.Platform.Rendering.BoundingBox;

namespace BusGame.Desktop.Rendering;

/// <summary>
/// The street lamps' light on the ground: one soft round pool per pool light in view, laid on the ground
/// at the light's pool height and added onto what lies under it, brightest in the middle and fading
/// smoothly to nothing at its radius. Each pool is an octagon just round its circle (a fifth fewer pixels
/// than a square). Depth-tested (the bus and houses hide it), writes no depth.
/// </summary>
internal sealed class PoolPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _fogRange;

    public PoolPass()
    {
        _shader = LoadShaderFromMemory(ShaderSources.PoolVertex, ShaderSources.PoolFragment);
        _fogRange = GetShaderLocation(_shader, "fogRange");
    }

    public bool IsValid => IsShaderValid(_shader);

    /// <summary>Pools drawn in the last view, for benchmarks.</summary>
    public int Drawn { get; private set; }

    /// <summary>Draws the pools of the enabled pool lights inside BeginMode3D.</summary>
    public void Draw(List<Light> lights, Frustum frustum, Vector2 fogRange)
    {
        Drawn = 0;
        bool begun = false;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Kind != LightKind.Pool || light.Range <= 0f)
            {
                continue;
            }
            var p = light.Transform.Position;
            float r = light.Range;
            var centre = new Vector3(p.X, light.PoolHeight, p.Z);
            if (!frustum.Intersects(new BoundingBox(centre - new Vector3(r, 0.1f, r), centre + new Vector3(r, 0.1f, r))))
            {
                continue;
            }
            if (!begun)
            {
                Rlgl.DrawRenderBatchActive();
                SetShaderValue(_shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
                BeginShaderMode(_shader);
                BeginBlendMode(BlendMode.Additive);
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                begun = true;
            }
            var c = (light.Color.ToVector3() * light.Intensity) * 255f;
            var g = GlSpace.Mirror(centre);
            Rlgl.CheckRenderBatchLimit(3 * (Octagon.Length - 2));
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub((byte)Math.Min(255f, c.X), (byte)Math.Min(255f, c.Y), (byte)Math.Min(255f, c.Z), 255);
            // A fan from the first corner.
            for (int k = 1; k + 1 < Octagon.Length; k++)
            {
                Corner(g, r, Octagon[0]);
                Corner(g, r, Octagon[k + 1]);
                Corner(g, r, Octagon[k]);
            }
            Rlgl.End();
            Drawn++;
        }
        if (begun)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthMask();
            EndBlendMode();
            EndShaderMode();
        }
    }

    public void Dispose() => UnloadShader(_shader);

    /// <summary>
    /// The corners of a regular octagon whose sides touch the unit circle, in order round it: the pool's
    /// outline in units of its radius.
    /// </summary>
    internal static readonly Vector2[] Octagon = MakeOctagon();

    private static Vector2[] MakeOctagon()
    {
        var corners = new Vector2[8];
        float reach = 1f / MathF.Cos(MathF.PI / 8f);
        for (int k = 0; k < corners.Length; k++)
        {
            float a = (k + 0.5f) * MathF.Tau / corners.Length;
            corners[k] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach;
        }
        return corners;
    }

    private static void Corner(Vector3 centre, float radius, Vector2 spot)
    {
        Rlgl.TexCoord2f(spot.X, spot.Y);
        Rlgl.Vertex3f(centre.X + spot.X * radius, centre.Y, centre.Z + spot.Y * radius);
    }
}
