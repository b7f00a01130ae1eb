using System.Globalization;

namespace BusGame.Platform.Art;

/// <summary>A straight-alpha colour, channels 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    /// <summary>A colour from "#RRGGBB" and an alpha.</summary>
    public static Rgba Hex(string hex, float alpha = 1f)
    {
        int v = int.Parse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Rgba(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f, alpha);
    }

    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Mixed towards <paramref name="other"/> by <paramref name="t"/>.</summary>
    public Rgba Mix(Rgba other, float t) => new(R + ((other.R - R) * t), G + ((other.G - G) * t), B + ((other.B - B) * t), A + ((other.A - A) * t));
}
