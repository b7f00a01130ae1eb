using System.Numerics;

namespace BusGame.Platform.UI;

/// <summary>
/// A picture on a UI element: a sprite, a texture from the drawing back end (a camera's picture), or a
/// plain colour when it has neither; drawn whole, sliced or as a fill.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws the plain <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>
    /// A texture made by the drawing back end (for instance a camera's render target), drawn instead of the
    /// sprite; the desktop renderer knows how to resolve it.
    /// </summary>
    public object? Texture { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/> for the values of each method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>How much of a filled image shows, 0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Whether radial fills sweep clockwise (otherwise counter-clockwise).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Whether the sprite keeps its width-to-height ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>
    /// Carries the picture's texture coordinates (0 to 1 across and down the drawn rectangle) into the
    /// texture: a moved, turned and scaled window onto a larger picture. Identity shows the whole texture.
    /// </summary>
    public Matrix3x2 UvTransform { get; set; } = Matrix3x2.Identity;

    /// <summary>Shows a sprite by name from the <see cref="SpriteLibrary"/>; false (and no change) when it is missing.</summary>
    public bool SetSprite(string name)
    {
        var sprite = SpriteLibrary.Get(name);
        if (sprite is null)
        {
            App.Log.Write($"Image '{GameObject.Name}': no sprite named '{name}'.");
            return false;
        }
        Sprite = sprite;
        return true;
    }
}
