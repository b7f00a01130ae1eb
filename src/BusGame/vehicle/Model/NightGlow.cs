using BusGame.Platform;
using BusGame.Platform.Rendering;

namespace BusGame.Vehicle;

/// <summary>
/// Shows its object's picture and light only in the dark: the head lamps' beam on the road shows at night (or
/// whenever the sun is off and the ambient light is low), not as a pale patch in daylight.
/// </summary>
public sealed class NightGlow : Component
{
    /// <summary>Ambient intensity below which it counts as dark.</summary>
    public float DarkBelow = 0.8f;

    public override void LateUpdate()
    {
        var settings = RenderSettings.For(Engine);
        bool dark = !settings.SunEnabled || settings.AmbientIntensity < DarkBelow;
        if (GetComponent<MeshRenderer>() is { } renderer && renderer.Enabled != dark)
        {
            renderer.Enabled = dark;
        }
        if (GetComponent<Light>() is { } light && light.Enabled != dark)
        {
            light.Enabled = dark;
        }
    }
}
