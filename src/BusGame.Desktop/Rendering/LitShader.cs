using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Rendering;

/// <summary>What a surface needs from the lit shader; each combination is its own compiled variant.</summary>
[Flags]
internal enum LitFeatures
{
    None = 0,
    Textured = 1,
    Cutout = 2,
    Night = 4,
    GlowMap = 8,

    /// <summary>A solid façade's lit windows from its own picture's alpha times one hue (see <see cref="GlowInAlpha"/>).</summary>
    GlowAlpha = 16,
}

/// <summary>One variant of the lit, fogged shader and the raylib material carrying it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _emission;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _uvTransform;
    private readonly int _beamPosition;
    private readonly int _beamDirection;
    private readonly int _beamColor;
    private readonly int _beamShape;
    private readonly int _glowColor;
    private readonly Texture2D _white;
    private Vector3 _lastEmission = new(-1f);
    private Vector4 _lastUv = new(-1f);
    private Vector3 _lastGlow = new(-1f);
    private int _sceneStamp = -1;
    private Material _material;

    public LitShader(LitFeatures features)
    {
        Features = features;
        string defines = "#version 330\n"
            + ((features & LitFeatures.Textured) != 0 ? "#define TEXTURED\n" : "")
            + ((features & LitFeatures.Cutout) != 0 ? "#define CUTOUT\n" : "")
            + ((features & LitFeatures.Night) != 0 ? "#define NIGHT\n" : "")
            + ((features & LitFeatures.GlowMap) != 0 ? "#define GLOWMAP\n" : "")
            + ((features & LitFeatures.GlowAlpha) != 0 ? "#define GLOWALPHA\n" : "");
        Shader = LoadShaderFromMemory(defines + ShaderSources.LitVertex, defines + ShaderSources.LitFragment);
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambient = GetShaderLocation(Shader, "ambient");
        _emission = GetShaderLocation(Shader, "emission");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogRange = GetShaderLocation(Shader, "fogRange");
        _uvTransform = GetShaderLocation(Shader, "uvTransform");
        _beamPosition = GetShaderLocation(Shader, "beamPosition");
        _beamDirection = GetShaderLocation(Shader, "beamDirection");
        _beamColor = GetShaderLocation(Shader, "beamColor");
        _beamShape = GetShaderLocation(Shader, "beamShape");
        _glowColor = GetShaderLocation(Shader, "glowColor");
        _material = LoadMaterialDefault();
        _material.Shader = Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public LitFeatures Features { get; }

    public Shader Shader { get; }

    public bool IsValid => IsShaderValid(Shader);

    /// <summary>The material every draw of this variant uses; its colour and textures are set per draw.</summary>
    public Material Material => _material;

    /// <summary>Sets the light, ambient, fog and head-lamp beam of one view, once per view.</summary>
    public void SetScene(in LitScene scene)
    {
        if (_sceneStamp == scene.Stamp)
        {
            return;
        }
        _sceneStamp = scene.Stamp;
        SetShaderValue(Shader, _lightDir, scene.LightDirGl, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, scene.LightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, scene.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, scene.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogRange, scene.FogRange, ShaderUniformDataType.Vec2);
        if ((Features & LitFeatures.Night) != 0)
        {
            SetShaderValue(Shader, _beamPosition, scene.BeamPositionGl, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _beamDirection, scene.BeamDirectionGl, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _beamColor, scene.BeamColor, ShaderUniformDataType.Vec3);
            SetShaderValue(Shader, _beamShape, scene.BeamShape, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>
    /// Sets the surface of the next draws: colour, texture (null: plain), lit-window picture, emission,
    /// texture tiling, and the hue of lit windows kept in the texture's alpha (GlowAlpha variants).
    /// </summary>
    public void SetSurface(Color color, Texture2D? texture, Texture2D? glow, Vector3 emission, Vector4 uvTransform, Vector3 glowHue = default)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? _white;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = glow ?? default;
        if (emission != _lastEmission)
        {
            SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
            _lastEmission = emission;
        }
        if (uvTransform != _lastUv && _uvTransform >= 0)
        {
            SetShaderValue(Shader, _uvTransform, uvTransform, ShaderUniformDataType.Vec4);
            _lastUv = uvTransform;
        }
        if (glowHue != _lastGlow && _glowColor >= 0)
        {
            SetShaderValue(Shader, _glowColor, glowHue, ShaderUniformDataType.Vec3);
            _lastGlow = glowHue;
        }
    }

    public void Dispose()
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        MemFree(_material.Maps);
        UnloadShader(Shader);
    }
}

/// <summary>The per-view values every lit variant shares; <see cref="Stamp"/> changes with each view.</summary>
internal readonly record struct LitScene(
    int Stamp,
    Vector3 LightDirGl,
    Vector3 LightColor,
    Vector3 Ambient,
    Vector3 FogColor,
    Vector2 FogRange,
    Vector3 BeamPositionGl,
    Vector3 BeamDirectionGl,
    Vector3 BeamColor,
    Vector3 BeamShape);

/// <summary>The lit shader's variants, compiled the first time a surface needs one.</summary>
internal sealed class LitShaderSet : IDisposable
{
    private readonly LitShader?[] _variants = new LitShader?[32];
    private LitScene _scene;

    private Vector3 _beamAt;
    private float _beamReach;

    /// <summary>Whether the view is dark: façades show their lit windows and the head lamps may light.</summary>
    public bool Night { get; private set; }

    public void SetScene(in LitScene scene, bool night)
    {
        _scene = scene;
        Night = night;
        // Only surfaces the head lamps can reach pay for the beam; with the lamps off none do.
        bool beamOn = night && scene.BeamColor != Vector3.Zero;
        _beamReach = beamOn ? scene.BeamShape.Z : 0f;
        _beamAt = GlSpace.Mirror(scene.BeamPositionGl);
    }

    /// <summary>Whether the head lamps' beam can reach into a box (game space) in this view.</summary>
    public bool BeamReaches(in BusGame.Platform.Rendering.BoundingBox bounds) =>
        _beamReach > 0f && Vector3.DistanceSquared(_beamAt, Vector3.Clamp(_beamAt, bounds.Min, bounds.Max)) < _beamReach * _beamReach;

    /// <summary>
    /// The variant for a surface, with this view's scene values set. <paramref name="beam"/>: the surface
    /// lies within the head lamps' reach (see <see cref="BeamReaches"/>) and is lit by their cone.
    /// <paramref name="glowInAlpha"/>: the texture is a solid façade's night picture with its lit windows
    /// in alpha (see <see cref="GlowInAlpha"/>), shown lit in the dark.
    /// </summary>
    public LitShader For(bool textured, bool cutout, bool glowMap, bool beam = false, bool glowInAlpha = false)
    {
        var shader = Get(FeaturesFor(textured, cutout, glowMap, beam, glowInAlpha));
        shader.SetScene(_scene);
        return shader;
    }

    /// <summary>The variant <see cref="For"/> picks for a surface in this view.</summary>
    internal LitFeatures FeaturesFor(bool textured, bool cutout, bool glowMap, bool beam = false, bool glowInAlpha = false)
    {
        var features = LitFeatures.None;
        if (textured)
        {
            features |= LitFeatures.Textured;
            if (cutout)
            {
                features |= LitFeatures.Cutout;
            }
        }
        if (beam && _beamReach > 0f)
        {
            features |= LitFeatures.Night;
        }
        if (textured && Night && !cutout && glowInAlpha)
        {
            features |= LitFeatures.GlowAlpha;
        }
        else if (glowMap && textured && Night)
        {
            features |= LitFeatures.GlowMap;
        }
        return features;
    }

    public void Dispose()
    {
        foreach (var variant in _variants)
        {
            variant?.Dispose();
        }
    }

    private LitShader Get(LitFeatures features)
    {
        if (_variants[(int)features] is { } made)
        {
            return made;
        }
        var shader = new LitShader(features);
        if (!shader.IsValid)
        {
            BusGame.Platform.App.Log.Write($"Renderer: the lit shader ({features}) failed to compile; the scene may draw wrongly.");
        }
        return _variants[(int)features] = shader;
    }
}
