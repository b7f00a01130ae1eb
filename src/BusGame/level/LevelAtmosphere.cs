using System.Numerics;

namespace BusGame.Level;

/// <summary>The look of the level's sky: ambient light, sky material and fog colour (RGBA, 0 to 1).</summary>
public class LevelAtmosphere
{
    public float AmbientIntensity { get; set; } = 1f;

    public string Sky { get; set; } = "";

    public Vector4 FogColor { get; set; } = Vector4.One;
}
