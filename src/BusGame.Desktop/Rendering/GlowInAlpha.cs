using System.Numerics;
using BusGame.Platform.Rendering;
using GameTexture = BusGame.Platform.Rendering.Texture;

namespace BusGame.Desktop.Rendering;

/// <summary>
/// Night pictures of façades whose lit windows glow in one hue: the façade's own colours with the glow's
/// strength in the alpha channel, and that hue. A solid façade does not need its alpha, so at night each
/// of its pixels reads one picture instead of two (the façade and its glow); the renderer adds the hue
/// times the alpha. The mip levels average alpha as they average the glow, so far façades glow the same.
/// A glow of more than one hue keeps its own picture.
/// </summary>
internal sealed class GlowInAlpha
{
    /// <summary>How far (in steps of 255) a glow texel may lie from the hue times its strength and still be packed.</summary>
    internal const int Tolerance = 1;

    private readonly Dictionary<GameTexture, Entry> _packed = [];

    /// <summary>
    /// The one-picture night version of <paramref name="picture"/> (made once, again when it or its glow
    /// changes) and the glow's hue (0..1); false when it has no glow or its glow has more than one hue.
    /// </summary>
    public bool TryGet(GameTexture picture, out GameTexture packed, out Vector3 hue)
    {
        var glow = picture.NightGlow;
        if (glow is null)
        {
            packed = null!;
            hue = default;
            return false;
        }
        if (!_packed.TryGetValue(picture, out var entry) || entry.PictureVersion != picture.Version || entry.Glow != glow || entry.GlowVersion != glow.Version)
        {
            var made = Pack(picture, glow, out var madeHue);
            entry = new Entry(made, madeHue, picture.Version, glow, glow.Version);
            _packed[picture] = entry;
        }
        packed = entry.Packed!;
        hue = entry.Hue;
        return entry.Packed is not null;
    }

    /// <summary>
    /// The picture with the glow's strength in alpha, and the glow's hue (its brightest texel, 0..1); null
    /// when the sizes differ or some texel is not the hue times one strength (within <see cref="Tolerance"/>).
    /// </summary>
    internal static GameTexture? Pack(GameTexture picture, GameTexture glow, out Vector3 hue)
    {
        hue = default;
        if (picture.Width != glow.Width || picture.Height != glow.Height)
        {
            return null;
        }
        var texels = glow.Pixels;
        var brightest = default(Color32);
        foreach (var g in texels)
        {
            if (g.R + g.G + g.B > brightest.R + brightest.G + brightest.B)
            {
                brightest = g;
            }
        }
        int peak = Math.Max(brightest.R, Math.Max(brightest.G, brightest.B));
        var packed = new GameTexture(picture.Width, picture.Height, picture.Name + " at night") { Filter = picture.Filter };
        var source = picture.Pixels;
        var target = packed.Pixels;
        for (int i = 0; i < texels.Length; i++)
        {
            var g = texels[i];
            int strength = peak == 0 ? 0 : (Math.Max(g.R, Math.Max(g.G, g.B)) * 255 + peak / 2) / peak;
            if (!Near(g.R, brightest.R, strength) || !Near(g.G, brightest.G, strength) || !Near(g.B, brightest.B, strength))
            {
                return null;
            }
            var p = source[i];
            target[i] = new Color32(p.R, p.G, p.B, (byte)strength);
        }
        packed.Apply();
        hue = new Vector3(brightest.R, brightest.G, brightest.B) / 255f;
        return packed;
    }

    /// <summary>Whether a glow channel is the hue's channel times <paramref name="strength"/>/255, within the tolerance.</summary>
    private static bool Near(byte channel, byte hueChannel, int strength) => Math.Abs(channel * 255 - hueChannel * strength) <= Tolerance * 255 + 127;

    private readonly record struct Entry(GameTexture? Packed, Vector3 Hue, int PictureVersion, GameTexture Glow, int GlowVersion);
}
