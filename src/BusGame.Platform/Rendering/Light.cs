namespace BusGame.Platform.Rendering;

/// <summary>What a light is: the sun, a lamp shining a soft cone ahead, or a lamp lighting a round pool below it.</summary>
public enum LightKind
{
    /// <summary>Shines along its object's forward axis everywhere (the sun).</summary>
    Directional,

    /// <summary>A cone along the object's forward axis, fading out by <see cref="Light.Range"/> (head lamps).</summary>
    Spot,

    /// <summary>A soft round pool of radius <see cref="Light.Range"/> on the ground at <see cref="Light.PoolHeight"/> (street lamps).</summary>
    Pool,
}

/// <summary>
/// A light on an active object. The first enabled directional light is the sun and lights the scene;
/// with none, only ambient light, emission and the lamps remain (night). Spot and pool lights only add
/// light where the scene is dark enough to show it.
/// </summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;

    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);

    /// <summary>Brightness factor on <see cref="Color"/>.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>How far a spot light reaches, or the radius of a pool, in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full angle of a spot light's cone, in degrees (the edge fades softly).</summary>
    public float SpotAngle { get; set; } = 50f;

    /// <summary>World height of the ground a pool light lights.</summary>
    public float PoolHeight { get; set; }

    public override void OnEnable() => RenderWorld.Of(Engine).Lights.Add(this);

    public override void OnDisable() => RenderWorld.Of(Engine).Lights.Remove(this);
}
