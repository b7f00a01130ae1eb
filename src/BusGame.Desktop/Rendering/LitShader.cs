using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Rendering;

/// <summary>The lit, fogged shader every surface draws with, and the one raylib material carrying it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _emission;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _alphaCutoff;
    private readonly int _uvTransform;
    private readonly Texture2D _white;
    private Vector3 _lastEmission = new(-1f);
    private float _lastCutoff = -1f;
    private Vector4 _lastUv = new(-1f);
    private Material _material;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambient = GetShaderLocation(Shader, "ambient");
        _emission = GetShaderLocation(Shader, "emission");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogRange = GetShaderLocation(Shader, "fogRange");
        _alphaCutoff = GetShaderLocation(Shader, "alphaCutoff");
        _uvTransform = GetShaderLocation(Shader, "uvTransform");
        _material = LoadMaterialDefault();
        _material.Shader = Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public Shader Shader { get; }

    public bool IsValid => IsShaderValid(Shader);

    /// <summary>The material every draw uses; its colour and texture are set per draw.</summary>
    public Material Material => _material;

    /// <summary>Sets the light, ambient and fog of one camera's view.</summary>
    public void SetScene(Vector3 lightDirGl, Vector3 lightColor, Vector3 ambient, Vector3 fogColor, Vector2 fogRange)
    {
        SetShaderValue(Shader, _lightDir, lightDirGl, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Sets the surface of the next draws: colour, texture (null: plain), emission, cut-out, texture tiling.</summary>
    public void SetSurface(Color color, Texture2D? texture, Vector3 emission, bool cutout, Vector4 uvTransform)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? _white;
        if (emission != _lastEmission)
        {
            SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
            _lastEmission = emission;
        }
        float cutoff = cutout ? 0.5f : 0f;
        if (cutoff != _lastCutoff)
        {
            SetShaderValue(Shader, _alphaCutoff, cutoff, ShaderUniformDataType.Float);
            _lastCutoff = cutoff;
        }
        if (uvTransform != _lastUv)
        {
            SetShaderValue(Shader, _uvTransform, uvTransform, ShaderUniformDataType.Vec4);
            _lastUv = uvTransform;
        }
    }

    public void Dispose()
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        MemFree(_material.Maps);
        UnloadShader(Shader);
    }
}
