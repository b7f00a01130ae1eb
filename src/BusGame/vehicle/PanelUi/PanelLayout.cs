using System.Drawing;
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// Places the panel's elements by their centres on the 1280x720 reference screen. An element straight
/// under the canvas is anchored to the screen corner or edge it belongs to, so the controls stay in the
/// corners of wider or taller windows; deeper elements keep their place relative to their parent.
/// </summary>
internal sealed class PanelLayout
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    private static readonly Color Clear = Color.FromArgb(0, 255, 255, 255);
    private readonly Dictionary<Transform, Vector2> _centres = [];

    public RectTransform Element(Transform parent, string name, Vector2 centre, Vector2 size, Vector2? anchor = null)
    {
        var rt = UiFactory.CreateElement(name, parent, size);
        if (_centres.TryGetValue(parent, out var parentCentre))
        {
            rt.Place(Middle, centre - parentCentre, size);
        }
        else
        {
            var a = anchor ?? Middle;
            rt.Place(a, Middle, centre - (a * Canvas.DefaultReferenceResolution), size);
        }
        _centres[rt.Transform] = centre;
        return rt;
    }

    /// <summary>Places an element made elsewhere (a slider from the factory) by its centre, like <see cref="Element"/>.</summary>
    public RectTransform Adopt(RectTransform rt, Vector2 centre, Vector2 size, Vector2 anchor)
    {
        rt.Place(anchor, Middle, centre - (anchor * Canvas.DefaultReferenceResolution), size);
        _centres[rt.Transform] = centre;
        return rt;
    }

    /// <summary>A whole-screen element (overlays): it stretches with the window.</summary>
    public RectTransform FullScreen(Transform parent, string name)
    {
        var rt = UiFactory.CreateElement(name, parent);
        rt.Stretch();
        _centres[rt.Transform] = Canvas.DefaultReferenceResolution / 2f;
        return rt;
    }

    public Image Image(Transform parent, string name, Vector2 centre, Vector2 size, Sprite? sprite, Color? color = null, Vector2? anchor = null)
    {
        var rt = Element(parent, name, centre, size, anchor);
        return rt.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color ?? Color.White;
            i.PreserveAspect = sprite is not null;
        });
    }

    /// <summary>An element that only groups others: it draws nothing and lets the pointer through.</summary>
    public RectTransform Group(Transform parent, string name, Vector2 centre, Vector2 size, Vector2? anchor = null) =>
        Element(parent, name, centre, size, anchor);

    public Text Text(Transform parent, string name, Vector2 centre, Vector2 size, string content, float fontSize, Color? color = null, Vector2? anchor = null)
    {
        var rt = Element(parent, name, centre, size, anchor);
        return rt.GameObject.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
            t.Color = color ?? UiColors.Text;
            t.Effect = TextEffect.Outline;
            t.EffectDistance = new Vector2(1.5f, 1.5f);
            t.Wrap = false;
        });
    }

    public Button Button(Transform parent, string name, Vector2 centre, Vector2 size, Sprite sprite, Action click, Vector2? anchor = null)
    {
        var image = Image(parent, name, centre, size, sprite, anchor: anchor);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(click);
        return button;
    }

    public HoldButton Hold(Transform parent, string name, Vector2 centre, Vector2 size, Sprite sprite, Action down, Action up, Vector2? anchor = null)
    {
        var image = Image(parent, name, centre, size, sprite, anchor: anchor);
        var hold = image.GameObject.AddComponent<HoldButton>();
        hold.TargetGraphic = image;
        hold.Down.AddListener(down);
        hold.Up.AddListener(up);
        return hold;
    }

    /// <summary>A switch: its picture, and child 0 "Lit", the lit overlay the blinking shows.</summary>
    public Toggle Switch(Transform parent, string name, Vector2 centre, Vector2 size, Sprite off, Sprite lit, Vector2? anchor = null)
    {
        var image = Image(parent, name, centre, size, off, anchor: anchor);
        var overlay = Image(image.Transform, "Lit", centre, size, lit);
        overlay.RaycastTarget = false;
        overlay.GameObject.SetActive(false);
        var toggle = image.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        return toggle;
    }

    /// <summary>A clear rectangle that only marks a place (the camera switch's two places).</summary>
    public RectTransform Marker(Transform parent, string name, Vector2 centre, Vector2 size, Vector2? anchor = null) =>
        Element(parent, name, centre, size, anchor);

    /// <summary>
    /// A filled bar drawn from the left: a dark track and its only child, the coloured fill. Without
    /// <paramref name="fillName"/> the fill takes the name and the track is called name + "Track";
    /// with it, the track takes the name.
    /// </summary>
    public Image Gauge(Transform parent, string name, Vector2 centre, Vector2 size, Color color, string? fillName = null)
    {
        var track = Image(parent, fillName is null ? name + "Track" : name, centre, size + new Vector2(4f, 4f), UiShapes.Get(UiShapes.Rounded), UiColors.Track);
        track.Type = ImageType.Sliced;
        track.PreserveAspect = false;
        track.RaycastTarget = false;
        var fill = Image(track.Transform, fillName ?? name, centre, size, UiShapes.Get(UiShapes.Rounded), color);
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        return fill;
    }

    public static Color Transparent => Clear;
}
