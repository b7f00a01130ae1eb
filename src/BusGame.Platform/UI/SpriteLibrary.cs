using System.Numerics;

namespace BusGame.Platform.UI;

/// <summary>
/// Every sprite of the game by name. Pictures are drawn in code and registered once at start; scenes
/// look them up by name. The library keeps the pixel array it is given (register again to change a
/// picture, never write into the array afterwards).
/// </summary>
public static class SpriteLibrary
{
    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    /// <summary>Adds a picture, or replaces the pixels of the sprite already under that name.</summary>
    /// <param name="name">Unique name, e.g. "icon.engine".</param>
    /// <param name="width">Pixels across.</param>
    /// <param name="height">Pixels down.</param>
    /// <param name="rgba">width x height x 4 bytes: red, green, blue, alpha, rows from the top.</param>
    /// <param name="pixelsPerUnit">Sprite pixels per reference pixel (2 for double-resolution pictures).</param>
    /// <param name="border">Unstretched edges for sliced images, in sprite pixels: left, top, right, bottom.</param>
    public static Sprite Register(string name, int width, int height, byte[] rgba, float pixelsPerUnit = 1f, Vector4 border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(rgba);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Sprite '{name}' needs {width * height * 4} bytes for {width}x{height}, got {rgba.Length}.", nameof(rgba));
        }
        lock (Gate)
        {
            if (!Sprites.TryGetValue(name, out var sprite))
            {
                sprite = new Sprite(name);
                Sprites.Add(name, sprite);
            }
            sprite.Set(width, height, rgba, pixelsPerUnit, border);
            return sprite;
        }
    }

    /// <summary>The sprite of that name, or null when none is registered.</summary>
    public static Sprite? Get(string name)
    {
        lock (Gate)
        {
            return Sprites.GetValueOrDefault(name);
        }
    }

    public static bool TryGet(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Sprite? sprite)
    {
        lock (Gate)
        {
            return Sprites.TryGetValue(name, out sprite);
        }
    }

    /// <summary>Whether a sprite of that name exists.</summary>
    public static bool Contains(string name)
    {
        lock (Gate)
        {
            return Sprites.ContainsKey(name);
        }
    }

    /// <summary>The names registered so far, sorted.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (Gate)
            {
                var names = Sprites.Keys.ToList();
                names.Sort(StringComparer.Ordinal);
                return names;
            }
        }
    }
}
