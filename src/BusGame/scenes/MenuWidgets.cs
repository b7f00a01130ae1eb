using System.Drawing;
using System.Numerics;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using Text = BusGame.Platform.UI.Text;

namespace BusGame.Scenes;

/// <summary>
/// Builds the front end's widgets in one look: texts that follow the scene's language, buttons that name
/// the operation they call (for the state dump and scripts) and click, screens and dialogs that keep the
/// keyboard and gamepad focus inside themselves. Positions are reference pixels from the parent's
/// top-left corner (y down) unless an anchor says otherwise.
/// </summary>
public sealed class MenuWidgets
{
    private readonly string _localization;

    public MenuWidgets(string localizationObject, Action? click = null)
    {
        _localization = localizationObject;
        Click = click;
    }

    /// <summary>Played by every button (the menu's click sound).</summary>
    public Action? Click { get; set; }

    /// <summary>Places an element by its top-left corner.</summary>
    public static T At<T>(T component, float x, float y, float w, float h)
        where T : Component
    {
        var rt = component as RectTransform ?? component.GetComponent<RectTransform>()!;
        rt.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return component;
    }

    /// <summary>Places an element by its centre at an anchor of the parent (0..1 each way) plus an offset.</summary>
    public static T Anchored<T>(T component, Vector2 anchor, Vector2 offset, Vector2 size)
        where T : Component
    {
        var rt = component as RectTransform ?? component.GetComponent<RectTransform>()!;
        rt.Place(anchor, new Vector2(0.5f, 0.5f), offset, size);
        return component;
    }

    /// <summary>A text in the scene's language.</summary>
    public Text Label(Transform parent, string name, LocalizedText text, float fontSize = 24f, TextAnchor align = TextAnchor.MiddleCenter, Func<string, string>? compose = null)
    {
        var widget = UiFactory.CreateText(name, parent, "", fontSize, align);
        widget.BestFit = true;
        widget.MinFontSize = 10f;
        widget.GameObject.AddComponent<LocalizedLabel>(l =>
        {
            l.LocalizationObject = _localization;
            l.Source = text;
            l.Compose = compose;
        });
        return widget;
    }

    /// <summary>A plain text (numbers, names) that needs no translation.</summary>
    public static Text Plain(Transform parent, string name, string content, float fontSize = 24f, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var widget = UiFactory.CreateText(name, parent, content, fontSize, align);
        widget.BestFit = true;
        widget.MinFontSize = 10f;
        return widget;
    }

    /// <summary>A button with a translated label that calls <paramref name="operation"/> (named for the dump) with its argument.</summary>
    public Button Button(Transform parent, string name, LocalizedText? label, string operation, object? argument, Action run, Vector2 size)
    {
        var button = UiFactory.CreateButton(name, parent, "", null, size);
        Name(button, operation, argument, run);
        var text = button.Transform.Find(UiFactory.ButtonLabel)?.GameObject;
        if (text is not null && label is not null)
        {
            text.AddComponent<LocalizedLabel>(l =>
            {
                l.LocalizationObject = _localization;
                l.Source = label;
            });
        }
        return button;
    }

    /// <summary>Binds a button to an operation: it runs it (after the click sound) and names it for the dump.</summary>
    public void Name(Button button, string operation, object? argument, Action run)
    {
        ArgumentNullException.ThrowIfNull(button);
        var click = Click;
        if (click is not null)
        {
            button.OnClick.AddListener(click);
        }
        button.OnClick.AddListener(run);
        string argumentText = argument switch
        {
            null => "",
            IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
            _ => argument.ToString() ?? "",
        };
        button.GameObject.AddComponent<MenuOperation>(o =>
        {
            o.Operation = operation;
            o.Argument = argumentText;
        });
    }

    /// <summary>An icon from the sprite library, aspect kept.</summary>
    public static Image Icon(Transform parent, string name, string sprite)
    {
        var image = UiFactory.CreateImage(name, parent, Color.White, SpriteLibrary.Get(sprite));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A dialog over everything: a dim backdrop that catches the pointer and a centred panel that keeps the focus.
    /// With <paramref name="backCloses"/> the back key (Escape, pad B) closes the dialog while it is on top,
    /// so the screen behind it stays where it was.
    /// </summary>
    public static RectTransform Dialog(Transform parent, string name, Vector2 size, bool backCloses = false)
    {
        var backdrop = UiFactory.CreateImage(name, parent, Color.FromArgb(170, 6, 10, 18));
        backdrop.RectTransform.Stretch();
        var panel = UiFactory.CreatePanel("Panel", backdrop.Transform, size);
        Anchored(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var scope = backdrop.GameObject.AddComponent<FocusScope>();
        if (backCloses)
        {
            scope.OnBack.AddListener(() => backdrop.GameObject.SetActive(false));
        }
        return panel.RectTransform;
    }

    /// <summary>A horizontal bar drawn as a fill over a dark track; returns the fill.</summary>
    public static Image Bar(Transform parent, string name, float x, float y, float w, float h, Color fill)
    {
        var track = UiFactory.CreateImage(name + "Track", parent, UiColors.Track, UiShapes.Get(UiShapes.Rounded));
        At(track, x, y, w, h);
        track.RaycastTarget = false;
        var bar = UiFactory.CreateImage(name, track.Transform, fill, UiShapes.Get(UiShapes.Rounded));
        bar.RectTransform.Stretch(2f, 2f, 2f, 2f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        return bar;
    }
}
