namespace BusGame.Platform.Rendering;

/// <summary>
/// The look of one engine's world: ambient light, sky and linear fog. Each engine has exactly one, found
/// with <see cref="For"/> (held beside the engine in a weak table, so it lives and dies with the engine).
/// The settings outlive scene loads: a scene that cares about its look sets what it uses when it is built,
/// starting from <see cref="Reset"/> if it wants the defaults.
/// </summary>
public sealed class RenderSettings
{
    public RenderSettings() => Reset();

    /// <summary>Factor on <see cref="AmbientColor"/>: the light every surface gets from all around.</summary>
    public float AmbientIntensity { get; set; }

    public Color AmbientColor { get; set; }

    /// <summary>Whether the directional light counts at all (a camera's night override switches it off).</summary>
    public bool SunEnabled { get; set; }

    /// <summary>The sky drawn behind everything, or null to clear to <see cref="FogColor"/>.</summary>
    public SkyMaterial? Skybox { get; set; }

    public bool Fog { get; set; }

    /// <summary>Colour distant surfaces fade into.</summary>
    public Color FogColor { get; set; }

    /// <summary>Distance from the camera at which fog starts, in world units.</summary>
    public float FogStartDistance { get; set; }

    /// <summary>Distance at which surfaces have fully faded into the fog colour.</summary>
    public float FogEndDistance { get; set; }

    /// <summary>The settings of the engine running on this thread.</summary>
    public static RenderSettings Current => For(Engine.Current);

    /// <summary>The settings of <paramref name="engine"/>.</summary>
    public static RenderSettings For(Engine engine) => RenderWorld.Of(engine).Settings;

    /// <summary>Back to the defaults: a clear day with light fog.</summary>
    public void Reset()
    {
        AmbientIntensity = 1f;
        AmbientColor = new Color(0.42f, 0.44f, 0.5f);
        SunEnabled = true;
        Skybox = SkyMaterial.Day();
        Fog = true;
        FogColor = Color.FromBytes(142, 169, 178);
        FogStartDistance = 40f;
        FogEndDistance = 550f;
    }

    /// <summary>Copies every value of <paramref name="other"/> (the sky is shared, not copied).</summary>
    public void CopyFrom(RenderSettings other)
    {
        AmbientIntensity = other.AmbientIntensity;
        AmbientColor = other.AmbientColor;
        SunEnabled = other.SunEnabled;
        Skybox = other.Skybox;
        Fog = other.Fog;
        FogColor = other.FogColor;
        FogStartDistance = other.FogStartDistance;
        FogEndDistance = other.FogEndDistance;
    }
}
