using System.Numerics;
using BusGame.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using BoundingBox = BusGame.Platform.Rendering.BoundingBox;

namespace BusGame.Desktop.Rendering;

/// <summary>
/// The street lamps' light on the ground: one soft round quad per pool light in view, laid on the ground
/// at the light's pool height and added onto what lies under it, brightest in the middle and fading
/// smoothly to nothing at its radius. Depth-tested (the bus and houses hide it), writes no depth.
/// </summary>
internal sealed class PoolPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _fogRange;

    public PoolPass()
    {
        _shader = LoadShaderFromMemory(ShaderSources.ParticleVertex, ShaderSources.PoolFragment);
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
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub((byte)Math.Min(255f, c.X), (byte)Math.Min(255f, c.Y), (byte)Math.Min(255f, c.Z), 255);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(g.X - r, g.Y, g.Z - r);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(g.X - r, g.Y, g.Z + r);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(g.X + r, g.Y, g.Z + r);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(g.X + r, g.Y, g.Z - r);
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
}
