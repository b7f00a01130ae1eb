namespace BusGame.Platform.UI;

/// <summary>One active UI element as scripts and state dumps see it.</summary>
/// <param name="Object">The element's scene object.</param>
/// <param name="Rect">Its rectangle transform.</param>
/// <param name="WindowRect">Where it is, in window pixels (y down).</param>
/// <param name="Interactable">Whether a press on it would do something: an interactable control, or an object with pointer handlers.</param>
/// <param name="Kind">"Button", "Slider", "Toggle", "Image", "Text" or "Element".</param>
public sealed record UiElementState(GameObject Object, RectTransform Rect, Rect WindowRect, bool Interactable, string Kind)
{
    public string Name => Object.Name;
}
