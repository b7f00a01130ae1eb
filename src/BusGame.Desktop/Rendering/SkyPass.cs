using System.Numerics;
using BusGame.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Rendering;

/// <summary>
/// Paints the gradient sky and the night's stars of a perspective view at the far plane: a dome of vertex
/// colours with the stars as tiny quads on top, or, without the view's matrices, one rectangle shaded per
/// pixel. Drawn after the scenery, it is shaded only where nothing covers it.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private readonly Shader _shader;
    private Shader? _gradient;
    private SkyDome? _dome;
    private bool _domeTried;
    private StarField? _starField;
    private bool _starsTried;
    private readonly int _viewport;
    private readonly int _right;
    private readonly int _up;
    private readonly int _forward;
    private readonly int _tanHalf;
    private readonly int _zenith;
    private readonly int _horizon;
    private readonly int _ground;
    private readonly int _fogColor;
    private readonly int _fogAmount;
    private readonly int _stars;

    public SkyPass()
    {
        _shader = LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _viewport = GetShaderLocation(_shader, "viewport");
        _right = GetShaderLocation(_shader, "camRight");
        _up = GetShaderLocation(_shader, "camUp");
        _forward = GetShaderLocation(_shader, "camForward");
        _tanHalf = GetShaderLocation(_shader, "tanHalf");
        _zenith = GetShaderLocation(_shader, "zenith");
        _horizon = GetShaderLocation(_shader, "horizon");
        _ground = GetShaderLocation(_shader, "ground");
        _fogColor = GetShaderLocation(_shader, "fogColor");
        _fogAmount = GetShaderLocation(_shader, "fogAmount");
        _stars = GetShaderLocation(_shader, "stars");
    }

    public bool IsValid => IsShaderValid(_shader);

    /// <summary>Whether the sky shows stars.</summary>
    private static bool HasStars(SkyMaterial sky) => sky.StarDensity > 0f && sky.StarBrightness > 0f;

    private SkyDome? Dome => _domeTried ? _dome : Made(ref _domeTried, ref _dome, new SkyDome(), static d => d.IsValid, "the sky dome");

    private StarField? Stars => _starsTried ? _starField : Made(ref _starsTried, ref _starField, new StarField(), static f => f.IsValid, "the stars");

    private static T? Made<T>(ref bool tried, ref T? slot, T made, Func<T, bool> isValid, string what)
        where T : class, IDisposable
    {
        tried = true;
        if (isValid(made))
        {
            return slot = made;
        }
        BusGame.Platform.App.Log.Write($"Renderer: the shader of {what} failed to compile; the sky is drawn per pixel.");
        made.Dispose();
        return null;
    }

    /// <summary>
    /// Draws the sky into the rectangle (x, y, w, h) of a framebuffer <paramref name="framebufferHeight"/>
    /// pixels high, for a camera with the given game-space pose and vertical field of view. The GL viewport
    /// must be that rectangle; inside a 3D pass the depth test keeps it behind what is already drawn. The
    /// dome and its stars need the view's matrices; outside a 3D pass (<paramref name="perPixel"/>) the
    /// sky is worked out per pixel from the pose instead. Colour blending may be left on.
    /// </summary>
    public void Draw(SkyMaterial sky, RenderSettings settings, Quaternion rotation, float fovDegrees, int x, int y, int w, int h, int framebufferHeight, bool perPixel = false)
    {
        if (!perPixel && Dome is { } dome)
        {
            bool stars = HasStars(sky);
            var field = stars ? Stars : null;
            if (!stars || field is not null)
            {
                dome.Draw(SkyGradient.Of(sky, settings));
                field?.Draw(sky);
                return;
            }
        }
        float aspect = w / (float)Math.Max(1, h);
        float tanY = MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * MathF.PI / 360f);
        SetShaderValue(_shader, _viewport, new Vector4(x, framebufferHeight - y - h, w, h), ShaderUniformDataType.Vec4);
        SetShaderValue(_shader, _right, Vector3.Transform(Vector3.UnitX, rotation), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _up, Vector3.Transform(Vector3.UnitY, rotation), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _forward, Vector3.Transform(Vector3.UnitZ, rotation), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _tanHalf, new Vector2(tanY * aspect, tanY), ShaderUniformDataType.Vec2);
        SetShaderValue(_shader, _zenith, sky.ZenithColor.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _horizon, sky.HorizonColor.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _ground, sky.GroundColor.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _fogColor, settings.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _fogAmount, settings.Fog ? 0.85f : 0f, ShaderUniformDataType.Float);
        SetShaderValue(_shader, _stars, new Vector3(sky.StarDensity, sky.StarBrightness, sky.StarSeed % 997), ShaderUniformDataType.Vec3);
        BeginShaderMode(_shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        EndShaderMode();
    }

    /// <summary>
    /// The cheapest sky, for the benchmarks' bare reference: a gradient from the horizon colour at the
    /// bottom of the view to the zenith colour at the top, colours per vertex, behind what is drawn.
    /// </summary>
    public void DrawGradient(SkyMaterial sky)
    {
        var shader = _gradient ??= LoadShaderFromMemory(ShaderSources.GradientVertex, null);
        var top = sky.ZenithColor.ToColor32();
        var bottom = sky.HorizonColor.ToColor32();
        BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        EndShaderMode();
    }

    public void Dispose()
    {
        _dome?.Dispose();
        _starField?.Dispose();
        UnloadShader(_shader);
        if (_gradient is { } gradient)
        {
            UnloadShader(gradient);
        }
    }
}
