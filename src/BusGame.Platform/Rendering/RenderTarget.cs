namespace BusGame.Platform.Rendering;

/// <summary>
/// A picture a camera draws into instead of the screen (the minimap, a top-down map). The UI draws it like
/// any image once <see cref="HasContent"/> is true.
/// </summary>
public sealed class RenderTarget
{
    public RenderTarget(int width, int height, string name = "target")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Render target '{name}' needs a positive size, not {width}x{height}.");
        }
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether a camera has drawn into it at least once.</summary>
    public bool HasContent => ContentVersion > 0;

    /// <summary>Raised by one each time a camera draws into it.</summary>
    public int ContentVersion { get; internal set; }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
