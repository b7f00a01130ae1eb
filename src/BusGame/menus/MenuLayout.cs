using System.Drawing;
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.UI;

namespace BusGame.Menus;

/// <summary>
/// Places the menus' widgets by their centre, measured from the top centre of the parent (UI y runs
/// down), so a window column of buttons reads as a list of heights.
/// </summary>
public static class MenuLayout
{
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static T At<T>(T widget, float x, float y, float w, float h)
        where T : Component
    {
        widget.GameObject.GetComponent<RectTransform>()!.Place(TopCentre, Middle, new(x, y), new(w, h));
        return widget;
    }

    /// <summary>
    /// A button; the state dump names the operation it calls: <paramref name="operation"/>, or the name of
    /// <paramref name="onClick"/> when that is a named operation.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, float x, float y, float w, float h, Action? onClick = null, Color? color = null,
        string? operation = null, object? argument = null)
    {
        var button = UiFactory.CreateButton(name, parent, label, onClick, new(w, h));
        Operation(button, operation ?? OperationOf(onClick), argument);
        if (color is { } c)
        {
            ((Image)button.TargetGraphic!).Color = c;
        }
        return At(button, x, y, w, h);
    }

    /// <summary>Records for the state dump which operation the button calls, with which argument.</summary>
    public static void Operation(Button button, string? operation, object? argument = null)
    {
        if (string.IsNullOrEmpty(operation))
        {
            return;
        }
        string text = argument switch
        {
            null => "",
            IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
            _ => argument.ToString() ?? "",
        };
        var op = button.GameObject.GetComponent<MenuOperation>() ?? button.GameObject.AddComponent<MenuOperation>();
        op.Operation = operation;
        op.Argument = text;
    }

    // A method group names the operation; a lambda's compiler-made name does not.
    private static string? OperationOf(Delegate? action) =>
        action?.Method.Name is { } name && !name.Contains('<', StringComparison.Ordinal) ? name : null;

    public static Text Label(Transform parent, string name, string content, float x, float y, float w, float h, float size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var text = UiFactory.CreateText(name, parent, content, size, alignment);
        text.Color = color ?? UiColors.Text;
        text.BestFit = true;
        text.MinFontSize = 12f;
        return At(text, x, y, w, h);
    }

    public static Image Window(Transform parent, string name, float w, float h, Color? color = null)
    {
        var window = UiFactory.CreatePanel(name, parent, new(w, h), color ?? UiColors.WithAlpha(UiColors.Panel, 245));
        window.RectTransform.Place(Middle, Vector2.Zero, new(w, h));
        return window;
    }
}
