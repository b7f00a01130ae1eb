namespace BusGame.Platform.UI;

/// <summary>A component that hears every frame in which the pointer that went down on it moves while held.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
