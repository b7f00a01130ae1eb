namespace BusGame.Platform.UI;

/// <summary>A component that hears when the pointer that went down on the element came up again, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
