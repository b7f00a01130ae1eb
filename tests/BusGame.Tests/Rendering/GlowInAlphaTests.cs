/*
 * Packs generated façades and tiny hand-made pictures and reads the resulting texels back in
 * memory, with no window. The static Pack is handed both pictures and answers null when it
 * refuses. TryGet on an instance finds the glow through the façade's NightGlow, answers false
 * instead, and keeps its result, so the last test uses one instance throughout and calls Apply
 * after each edit before asking again.
 */
using System.Numerics;
using BusGame.Desktop.Rendering;
using BusGame.Platform.Rendering;

namespace BusGame.Tests.Rendering;

/// <summary>
/// Façades whose windows glow in one hue are drawn at night from one picture with the glow in alpha: the
/// packed picture must give back the façade's colours and the glow, and anything else keeps two pictures.
/// </summary>
public sealed class GlowInAlphaTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void TheCitysFacadesPackWithTheirColoursAndGlowKept(int seed)
    {
        var facade = ProceduralTextures.Windows(8, 8, seed: seed, nightLitShare: 0.4f);
        var glow = facade.NightGlow!;
        var packed = GlowInAlpha.Pack(facade, glow, out var hue);

        Assert.NotNull(packed);
        Assert.Equal(facade.Filter, packed.Filter);
        // Counted because a glow that is black everywhere would pass the texel checks with alpha 0
        // throughout.
        int lit = 0;
        for (int i = 0; i < facade.Pixels.Length; i++)
        {
            var p = facade.Pixels[i];
            var q = packed.Pixels[i];
            Assert.Equal((p.R, p.G, p.B), (q.R, q.G, q.B));
            var g = glow.Pixels[i];
            // Alpha scales the hue back to byte values: with a hue of (235, 176, 82) / 255, alpha
            // 128 gives about (118, 88, 41). Rounding to whole bytes is why 1.5 is allowed below.
            var back = hue * (q.A / 255f) * 255f;
            Assert.True(MathF.Abs(back.X - g.R) <= 1.5f && MathF.Abs(back.Y - g.G) <= 1.5f && MathF.Abs(back.Z - g.B) <= 1.5f, $"texel {i}: glow {g}, packed gives {back}");
            lit += q.A > 0 ? 1 : 0;
        }
        Assert.InRange(lit, 1, facade.Pixels.Length / 2); // some windows are lit, the walls are not
    }

    /// <summary>
    /// The third pair is the close call: dimming (235, 176, 82) to a red of 200 gives about (200,
    /// 150, 70), so a blue of 76 is already another hue.
    /// </summary>
    public static TheoryData<string, Color32, Color32> OtherHues => new()
    {
        // name, one glow texel, another
        { "red rooms beside green ones", new Color32(200, 40, 40), new Color32(40, 200, 40) },
        { "a warm room beside a cold one", new Color32(235, 185, 100), new Color32(120, 150, 235) },
        { "the same hue a little off", new Color32(235, 176, 82), new Color32(200, 150, 76) },
    };

    [Theory]
    [MemberData(nameof(OtherHues))]
    public void AGlowOfMoreThanOneHueKeepsItsOwnPicture(string name, Color32 one, Color32 other)
    {
        var facade = new Texture(4, 4);
        facade.Fill(Color32.White);
        var glow = new Texture(4, 4);
        glow.SetPixel(0, 0, one);
        glow.SetPixel(3, 3, other);
        facade.NightGlow = glow;

        Assert.True(GlowInAlpha.Pack(facade, glow, out _) is null, name);
        Assert.False(new GlowInAlpha().TryGet(facade, out _, out _), name);
    }

    [Fact]
    public void PicturesWithoutGlowOrOfAnotherSizeAreNotPacked()
    {
        var plain = new Texture(4, 4);
        Assert.False(new GlowInAlpha().TryGet(plain, out _, out _));
        var small = new Texture(2, 2);
        // One hue throughout, so only the size is left as a reason to refuse.
        small.Fill(new Color32(100, 80, 40));
        Assert.Null(GlowInAlpha.Pack(plain, small, out _));
    }

    [Fact]
    public void ThePackedPictureIsMadeOnceAndAgainWhenTheFacadeOrItsGlowChanges()
    {
        var facade = ProceduralTextures.Windows(2, 2, seed: 5, nightLitShare: 1f);
        var packing = new GlowInAlpha();
        Assert.True(packing.TryGet(facade, out var first, out var hue));
        Assert.Equal(new Vector3(235f, 176f, 82f) / 255f, hue);
        Assert.True(packing.TryGet(facade, out var again, out _));
        Assert.Same(first, again);

        facade.SetPixel(0, 0, new Color32(10, 20, 30));
        facade.Apply();
        Assert.True(packing.TryGet(facade, out var repainted, out _));
        Assert.NotSame(first, repainted);
        Assert.Equal(new Color32(10, 20, 30, 0), repainted.GetPixel(0, 0));

        // Only the glow picture is edited here, so a kept result checked against the façade's own
        // pixels alone would still be handed out.
        facade.NightGlow!.SetPixel(0, 0, new Color32(10, 200, 10));
        facade.NightGlow.Apply();
        Assert.False(packing.TryGet(facade, out _, out _)); // now two hues: drawn with its own glow picture
    }
}
