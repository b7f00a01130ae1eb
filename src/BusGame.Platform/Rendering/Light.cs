namespace BusGame.Platform.Rendering;

/// <summary>
/// The sun: a directional light shining along its object's forward axis. The first enabled light on an
/// active object lights the scene; with none, only ambient light and emission remain (night).
/// </summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);

    /// <summary>Brightness factor on <see cref="Color"/>.</summary>
    public float Intensity { get; set; } = 1f;

    public override void OnEnable() => RenderWorld.Of(Engine).Lights.Add(this);

    public override void OnDisable() => RenderWorld.Of(Engine).Lights.Remove(this);
}
