using System.Drawing;

namespace BusGame.Platform.UI;

/// <summary>
/// Something a canvas draws on a UI element: a picture or a text. A graphic with
/// <see cref="RaycastTarget"/> set catches the pointer; the events then go to the handlers on its object or
/// the nearest ancestor that has them.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;

    /// <summary>The colour the graphic is drawn in (it multiplies a sprite's pixels).</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>Whether the graphic catches the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Extra tint from a button or other control that uses this graphic (hover, pressed, disabled).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour to draw: <see cref="Color"/> times <see cref="StateTint"/>, each channel.</summary>
    public Color DrawColor => UiColors.Multiply(_color, StateTint);

    /// <summary>The element's rectangle (added when the object has none).</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    public override void Awake() => _ = RectTransform;

    public override void OnEnable() => UiContext.Of(Engine).Touch();

    public override void OnDisable() => UiContext.Of(Engine).Touch();
}
