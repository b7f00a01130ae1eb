using BusGame.Platform;
using BusGame.Platform.UI;

namespace BusGame.Menus;

/// <summary>On a stage button: a click while the stage is locked shows the "complete the previous stage" notice for a moment.</summary>
public sealed class LockedStageNotice : Component, IPointerClickHandler
{
    public GameObject? Notice;

    public float ShowSeconds = 2f;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<Button>() is { } button && !button.IsInteractable() && Notice is not null)
        {
            Notice.SetActive(true);
            Notice.GetComponent<HideAfter>()?.Restart(ShowSeconds);
        }
    }
}
