using System.Numerics;

namespace BusGame.Platform.UI;

/// <summary>
/// A named picture for the UI, made in code and kept by <see cref="SpriteLibrary"/>. Images refer to the
/// sprite object; registering the same name again replaces the pixels in place (the desktop uploads the
/// new version), so every image showing it changes with it.
/// </summary>
public sealed class Sprite
{
    internal Sprite(string name) => Name = name;

    public string Name { get; }

    /// <summary>Width in pixels of the picture.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels of the picture.</summary>
    public int Height { get; private set; }

    /// <summary>Pixels, 4 bytes each (red, green, blue, alpha), rows from the top.</summary>
    public ReadOnlyMemory<byte> Pixels { get; private set; }

    /// <summary>Sprite pixels per reference pixel: 2 for a picture drawn at twice the resolution it is laid out at.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>Edges kept unstretched when the image is sliced, in sprite pixels: left, top, right, bottom.</summary>
    public Vector4 Border { get; private set; }

    /// <summary>Counts replacements of the pixels, so a drawing back end knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Width over height.</summary>
    public float Aspect => Height > 0 ? (float)Width / Height : 1f;

    internal void Set(int width, int height, byte[] rgba, float pixelsPerUnit, Vector4 border)
    {
        Width = width;
        Height = height;
        Pixels = rgba;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
        Border = border;
        Version++;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
