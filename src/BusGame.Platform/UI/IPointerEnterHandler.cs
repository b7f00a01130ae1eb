namespace BusGame.Platform.UI;

/// <summary>A component that hears when the pointer moved onto the element or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
