namespace BusGame.Platform.UI;

/// <summary>A component that hears when the pointer went down on the element (or on a child that has no handler of its own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
