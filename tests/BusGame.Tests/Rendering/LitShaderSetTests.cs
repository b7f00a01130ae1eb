using System.Numerics;
using BusGame.Desktop.Rendering;
using BusGame.Platform.Rendering;

namespace BusGame.Tests.Rendering;

/// <summary>Which surfaces pay for the head lamps' cone: only those it can reach, and only in the dark with the lamps on.</summary>
public sealed class LitShaderSetTests
{
    public static TheoryData<string, bool, float, Vector3, Vector3, bool> Cases => new()
    {
        // name, dark, beam brightness, box min, box max, reached
        { "house beside the lamps", true, 1.3f, new(2f, 0f, 5f), new(8f, 6f, 12f), true },
        { "box around the lamps", true, 1.3f, new(-1f, -1f, -1f), new(1f, 1f, 1f), true },
        { "house just inside the reach", true, 1.3f, new(-5f, 0f, 29f), new(5f, 6f, 40f), true },
        { "house beyond the reach", true, 1.3f, new(-5f, 0f, 31f), new(5f, 6f, 40f), false },
        { "far block across the reach diagonally", true, 1.3f, new(22f, 0f, 22f), new(40f, 6f, 40f), false },
        { "lamps off at night", true, 0f, new(2f, 0f, 5f), new(8f, 6f, 12f), false },
        { "daylight", false, 1.3f, new(2f, 0f, 5f), new(8f, 6f, 12f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheBeamReachesOnlyBoxesWithinItsRange(string name, bool dark, float brightness, Vector3 min, Vector3 max, bool reached)
    {
        using var set = new LitShaderSet();
        // Lamps at the game-space origin pointing along +Z, 30 m reach (as on the bus).
        var scene = new LitScene(1, -Vector3.UnitY, Vector3.One, Vector3.One, Vector3.One, new Vector2(50f, 200f),
            GlSpace.Mirror(Vector3.Zero), GlSpace.Mirror(Vector3.UnitZ), new Vector3(brightness), new Vector3(0.88f, 0.98f, 30f));
        set.SetScene(scene, night: dark);
        Assert.True(reached == set.BeamReaches(new BoundingBox(min, max)), name);
    }

    [Fact]
    public void TheBeamIsWorkedOutInGameSpace()
    {
        using var set = new LitShaderSet();
        // Lamps at game x = +20: a box at game x = +20 is reached, its mirror image at x = -20 is not.
        var scene = new LitScene(1, -Vector3.UnitY, Vector3.One, Vector3.One, Vector3.One, new Vector2(50f, 200f),
            GlSpace.Mirror(new Vector3(20f, 1f, 0f)), GlSpace.Mirror(Vector3.UnitZ), Vector3.One, new Vector3(0.88f, 0.98f, 10f));
        set.SetScene(scene, night: true);
        Assert.True(set.BeamReaches(new BoundingBox(new(18f, 0f, 2f), new(22f, 3f, 6f))));
        Assert.False(set.BeamReaches(new BoundingBox(new(-22f, 0f, 2f), new(-18f, 3f, 6f))));
    }
}

/// <summary>Which variant of the lit shader a surface is drawn with: each surface pays only for what it shows.</summary>
public sealed class LitVariantTests
{
    public static TheoryData<string, bool, bool, bool, bool, bool, int> Cases => new()
    {
        // name, night, textured, cut-out, has a glow picture, glow kept in alpha, expected variant
        { "plain wall by day", false, false, false, false, false, (int)LitFeatures.None },
        { "façade by day", false, true, false, true, true, (int)LitFeatures.Textured },
        { "façade at night, glow in alpha", true, true, false, false, true, (int)(LitFeatures.Textured | LitFeatures.GlowAlpha) },
        { "façade at night, glow of its own", true, true, false, true, false, (int)(LitFeatures.Textured | LitFeatures.GlowMap) },
        { "cut-out with a glow at night", true, true, true, true, false, (int)(LitFeatures.Textured | LitFeatures.Cutout | LitFeatures.GlowMap) },
        { "glow in alpha asked of a cut-out", true, true, true, false, true, (int)(LitFeatures.Textured | LitFeatures.Cutout) },
        { "plain wall at night", true, false, false, false, true, (int)LitFeatures.None },
        { "road at night", true, true, false, false, false, (int)LitFeatures.Textured },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachSurfaceGetsTheVariantOfWhatItShows(string name, bool night, bool textured, bool cutout, bool glowMap, bool glowInAlpha, int expected)
    {
        using var set = new LitShaderSet();
        var scene = new LitScene(1, -Vector3.UnitY, Vector3.One, Vector3.One, Vector3.One, new Vector2(50f, 200f),
            Vector3.Zero, Vector3.UnitZ, Vector3.Zero, new Vector3(0.88f, 0.98f, 30f));
        set.SetScene(scene, night);
        Assert.True((LitFeatures)expected == set.FeaturesFor(textured, cutout, glowMap, beam: false, glowInAlpha), $"{name}: {set.FeaturesFor(textured, cutout, glowMap, false, glowInAlpha)}");
    }
}
