using System.Drawing;
using System.Numerics;

namespace BusGame.Platform.UI;

/// <summary>
/// Builds UI objects in the game's look: canvases, images, texts, and buttons, sliders and toggles with
/// their usual children ("Background", "Fill Area/Fill", "Handle Slide Area/Handle", "Checkmark", "Label",
/// "Text"). Each call makes the object under <c>parent</c> with a rectangle centred in it; place it with
/// <see cref="RectTransform.Place(Vector2, Vector2, Vector2)"/> or <see cref="RectTransform.Stretch"/>.
/// </summary>
public static class UiFactory
{
    /// <summary>A canvas on a new root object, scaling from 1280x720.</summary>
    public static Canvas CreateCanvas(Engine engine, string name, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(engine);
        UiShapes.EnsureRegistered();
        var go = engine.CreateObject(name);
        return go.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>An empty element (a container) of the given size.</summary>
    public static RectTransform CreateElement(string name, Transform parent, Vector2 size = default)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = parent.GameObject.Engine.CreateObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        if (size != default)
        {
            rt.SizeDelta = size;
        }
        return rt;
    }

    /// <summary>A plain colour, or a sprite tinted by the colour.</summary>
    public static Image CreateImage(string name, Transform parent, Color color, Sprite? sprite = null, Vector2 size = default)
    {
        var rt = CreateElement(name, parent, size);
        return rt.GameObject.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
            i.Type = sprite is not null && sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        });
    }

    /// <summary>A rounded panel in the palette's panel colour.</summary>
    public static Image CreatePanel(string name, Transform parent, Vector2 size = default, Color? color = null) =>
        CreateImage(name, parent, color ?? UiColors.Panel, UiShapes.Get(UiShapes.Panel), size);

    /// <summary>A text in the palette's text colour with a thin dark outline.</summary>
    public static Text CreateText(string name, Transform parent, string content, float fontSize = 24f, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2 size = default)
    {
        var rt = CreateElement(name, parent, size);
        return rt.GameObject.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
            t.Alignment = alignment;
            t.Color = UiColors.Text;
            t.Effect = TextEffect.Outline;
            t.EffectDistance = new Vector2(1.5f, 1.5f);
        });
    }

    /// <summary>Name of a button's label child.</summary>
    public const string ButtonLabel = "Text";

    /// <summary>A rounded button with a centred label (child "Text"); <paramref name="onClick"/> is bound to its click.</summary>
    public static Button CreateButton(string name, Transform parent, string label, Action? onClick = null, Vector2 size = default)
    {
        var image = CreateImage(name, parent, UiColors.Button, UiShapes.Get(UiShapes.Rounded), size == default ? new Vector2(200f, 56f) : size);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        var text = CreateText(ButtonLabel, image.Transform, label, 24f);
        text.RectTransform.Stretch(10f, 4f, 10f, 4f);
        text.Color = UiColors.ButtonText;
        text.BestFit = true;
        text.MinFontSize = 12f;
        return button;
    }

    /// <summary>
    /// A slider: a rounded track ("Background"), a fill ("Fill Area/Fill") and a round handle
    /// ("Handle Slide Area/Handle"), across or upright by <paramref name="direction"/>.
    /// </summary>
    public static Slider CreateSlider(string name, Transform parent, float min, float max, bool wholeNumbers = false, SliderDirection direction = SliderDirection.LeftToRight, Vector2 size = default)
    {
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        if (size == default)
        {
            size = vertical ? new Vector2(44f, 240f) : new Vector2(280f, 44f);
        }
        var root = CreateElement(name, parent, size);
        // A clear image over the whole slider catches the pointer between track and handle too.
        root.GameObject.AddComponent<Image>(i => i.Color = Color.FromArgb(0, 255, 255, 255));
        float thickness = vertical ? size.X : size.Y;
        float trackInset = thickness * 0.3f;
        float handleHalf = thickness * 0.5f;

        var background = CreateImage("Background", root.Transform, UiColors.Track, UiShapes.Get(UiShapes.Rounded));
        background.RaycastTarget = false;
        if (vertical)
        {
            background.RectTransform.Stretch(trackInset, 0f, trackInset, 0f);
        }
        else
        {
            background.RectTransform.Stretch(0f, trackInset, 0f, trackInset);
        }

        var fillArea = CreateElement("Fill Area", root.Transform);
        var handleArea = CreateElement("Handle Slide Area", root.Transform);
        if (vertical)
        {
            fillArea.Stretch(trackInset, handleHalf, trackInset, handleHalf);
            handleArea.Stretch(0f, handleHalf, 0f, handleHalf);
        }
        else
        {
            fillArea.Stretch(handleHalf, trackInset, handleHalf, trackInset);
            handleArea.Stretch(handleHalf, 0f, handleHalf, 0f);
        }
        var fill = CreateImage("Fill", fillArea.Transform, UiColors.Accent, UiShapes.Get(UiShapes.Rounded));
        fill.RaycastTarget = false;
        fill.RectTransform.SizeDelta = vertical ? new Vector2(0f, handleHalf) : new Vector2(handleHalf, 0f);

        var handle = CreateImage("Handle", handleArea.Transform, Color.White, UiShapes.Get(UiShapes.Circle));
        handle.RectTransform.SizeDelta = vertical ? new Vector2(0f, thickness) : new Vector2(thickness, 0f);
        handle.PreserveAspect = true;

        var slider = root.GameObject.AddComponent<Slider>(s =>
        {
            s.Direction = direction;
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = wholeNumbers;
        });
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.SetValueWithoutNotify(min);
        return slider;
    }

    /// <summary>A toggle: a rounded box ("Background") with a tick ("Background/Checkmark") and a label ("Label") to its right.</summary>
    public static Toggle CreateToggle(string name, Transform parent, string label, bool isOn = false, Vector2 size = default)
    {
        if (size == default)
        {
            size = new Vector2(240f, 44f);
        }
        var root = CreateElement(name, parent, size);
        root.GameObject.AddComponent<Image>(i => i.Color = Color.FromArgb(0, 255, 255, 255));
        float box = size.Y;
        var background = CreateImage("Background", root.Transform, UiColors.PanelLight, UiShapes.Get(UiShapes.Rounded));
        background.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(box, box));
        var check = CreateImage("Checkmark", background.Transform, UiColors.Accent, UiShapes.Get(UiShapes.Check));
        check.RectTransform.Stretch(4f, 4f, 4f, 4f);
        check.RaycastTarget = false;
        var text = CreateText("Label", root.Transform, label, 22f, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(box + 10f, 0f, 0f, 0f);
        text.BestFit = true;
        text.MinFontSize = 12f;
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        check.Enabled = isOn;
        return toggle;
    }
}
