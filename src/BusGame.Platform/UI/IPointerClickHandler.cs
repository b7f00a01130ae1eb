namespace BusGame.Platform.UI;

/// <summary>A component that hears when the pointer went down and came up on the element.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
