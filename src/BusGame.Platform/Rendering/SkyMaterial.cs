namespace BusGame.Platform.Rendering;

/// <summary>
/// A gradient sky: zenith colour overhead, horizon colour at eye level, ground colour below, optionally with
/// stars. Near the horizon the sky blends into the fog colour so distant scenery meets it seamlessly.
/// </summary>
public sealed class SkyMaterial
{
    public SkyMaterial(string name) => Name = name;

    public string Name { get; set; }

    public Color ZenithColor { get; set; } = new(0.29f, 0.5f, 0.78f);

    public Color HorizonColor { get; set; } = new(0.7f, 0.8f, 0.86f);

    public Color GroundColor { get; set; } = new(0.42f, 0.46f, 0.45f);

    /// <summary>Share of sky cells that hold a star, 0 (none) to about 0.05 (a dense night sky).</summary>
    public float StarDensity { get; set; }

    /// <summary>Brightness of the stars, 0 to 1.</summary>
    public float StarBrightness { get; set; } = 1f;

    /// <summary>Changes the star pattern.</summary>
    public int StarSeed { get; set; } = 1;

    /// <summary>A clear blue day sky.</summary>
    public static SkyMaterial Day() => new("DaySky")
    {
        ZenithColor = Color.FromBytes(66, 124, 200),
        HorizonColor = Color.FromBytes(178, 204, 216),
        GroundColor = Color.FromBytes(120, 130, 128),
    };

    /// <summary>A dark blue night sky with stars.</summary>
    public static SkyMaterial Night() => new("NightSky")
    {
        ZenithColor = Color.FromBytes(6, 10, 28),
        HorizonColor = Color.FromBytes(30, 36, 52),
        GroundColor = Color.FromBytes(20, 20, 22),
        StarDensity = 0.02f,
        StarBrightness = 0.9f,
    };

    public override string ToString() => Name;
}
