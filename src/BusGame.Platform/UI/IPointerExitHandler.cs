namespace BusGame.Platform.UI;

/// <summary>A component that hears when the pointer left the element and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
