/*
 * Turns particle emitters into textured quads through raylib's vertex batch and a single shader.
 * The constructor loads that shader, looks up its uniforms and gets the puff picture from the
 * cache, so it needs a live graphics context. Draw sets the fog, then goes over the emitters
 * twice, handing those that match the pass to Quads, which queues four corners per particle. Depth
 * writing and culling are switched off for the passes and on again afterwards.
 */
using System.Numerics;
using BusGame.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Rendering;

/// <summary>
/// Draws every live particle as a soft round sprite facing the camera, smoke blended over the scene and
/// flames added onto it, without writing depth (so puffs never cut holes into each other).
/// </summary>
internal sealed class ParticlePass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _glow;
    private readonly Texture2D _puff;

    public ParticlePass(GpuCache cache)
    {
        _shader = LoadShaderFromMemory(ShaderSources.ParticleVertex, ShaderSources.ParticleFragment);
        _fogColor = GetShaderLocation(_shader, "fogColor");
        _fogRange = GetShaderLocation(_shader, "fogRange");
        _glow = GetShaderLocation(_shader, "glow");
        _puff = cache.Texture(ProceduralTextures.SoftPuff(64));
    }

    public bool IsValid => IsShaderValid(_shader);

    /// <summary>Draws the emitters of a world inside BeginMode3D; camera axes are in OpenGL space.</summary>
    public void Draw(List<ParticleEmitter> emitters, Vector3 rightGl, Vector3 upGl, Vector3 fogColor, Vector2 fogRange)
    {
        if (emitters.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        SetShaderValue(_shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
        BeginShaderMode(_shader);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Smoke goes first, so that it cannot cover the flames, which the second pass adds on top.
        for (int pass = 0; pass < 2; pass++)
        {
            bool glow = pass == 1;
            SetShaderValue(_shader, _glow, glow ? 1f : 0f, ShaderUniformDataType.Float);
            BeginBlendMode(glow ? BlendMode.Additive : BlendMode.Alpha);
            foreach (var emitter in emitters)
            {
                if (emitter.Style.Glow == glow && emitter.ParticleCount > 0)
                {
                    Quads(emitter, rightGl, upGl);
                }
            }
            // Uniforms and depth state count when the batch is sent, not when vertices are queued,
            // so each pass must be flushed before the next changes glow.
            Rlgl.DrawRenderBatchActive();
            EndBlendMode();
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        EndShaderMode();
    }

    /// <summary>
    /// The puff texture came from the cache and is not unloaded here.
    /// </summary>
    public void Dispose() => UnloadShader(_shader);

    private void Quads(ParticleEmitter emitter, Vector3 right, Vector3 up)
    {
        var style = emitter.Style;
        foreach (ref readonly var p in emitter.Particles)
        {
            float t = p.Progress;
            var c = style.ColorAt(t).ToColor32();
            float half = style.SizeAt(t) * 0.5f;
            // Seed sets both starting angle and spin: 0.75 starts at three quarters of a turn and
            // adds 0.25 radians per unit of Age, while seeds below 0.5 turn the other way.
            float angle = p.Seed * 6.2831855f + p.Age * (p.Seed - 0.5f);
            float cos = MathF.Cos(angle) * half;
            float sin = MathF.Sin(angle) * half;
            var r = right * cos + up * sin;
            var u = up * cos - right * sin;
            var centre = GlSpace.Mirror(p.Position);
            // Makes room for all four corners before the quad begins, so a full batch cannot split
            // it.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(_puff.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(0f, 0f);
            Vertex(centre - r + u);
            Rlgl.TexCoord2f(0f, 1f);
            Vertex(centre - r - u);
            Rlgl.TexCoord2f(1f, 1f);
            Vertex(centre + r - u);
            Rlgl.TexCoord2f(1f, 0f);
            Vertex(centre + r + u);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
