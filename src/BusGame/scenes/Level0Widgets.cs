using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Text;

namespace BusGame.Scenes;

/// <summary>A panel rectangle of the level's overlay, in reference-canvas units (1280 x 720, origin top left).</summary>
public sealed class PanelRect : Component
{
    public Vector2 Position;
    public Vector2 Size;
    public Vector4 Color = new(0f, 0f, 0f, 0.6f);
}

/// <summary>A text of the level's overlay.</summary>
public sealed class PanelText : Component, ITextTarget
{
    public string Text { get; set; } = "";

    public float FontSize = 24f;
    public Vector4 Color = Vector4.One;
}

/// <summary>An image of the level's overlay: a sprite and a fill amount for bars.</summary>
public sealed class PanelImage : Component, ISpriteTarget, IFillAmount
{
    public string? Sprite { get; set; }

    public float FillAmount { get; set; } = 1f;
}
