namespace BusGame.Platform.Rendering;

/// <summary>A colour in 8-bit channels, as stored in textures and vertex colours (RGBA byte order).</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 White => new(255, 255, 255);

    public static Color32 Transparent => new(0, 0, 0, 0);

    public Color ToColor() => Color.FromBytes(R, G, B, A);

    /// <summary>Channel-wise product of two 8-bit colours, rounded.</summary>
    public static Color32 operator *(Color32 a, Color32 b) =>
        new(Mul(a.R, b.R), Mul(a.G, b.G), Mul(a.B, b.B), Mul(a.A, b.A));

    private static byte Mul(byte x, byte y) => (byte)((x * y + 127) / 255);
}
