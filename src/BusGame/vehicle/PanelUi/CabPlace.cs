using BusGame.Platform;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// A switch of the panel that the cab view moves onto the dashboard, smaller, beside the speed, and the
/// follow and far views put back in the row along the bottom: the engine key, the lamps, the wings and
/// the horn stay in reach (by mouse and by key) in every view.
/// </summary>
public sealed class CabPlace : Component
{
    /// <summary>Marker of the switch's place in the follow and far views.</summary>
    public GameObject? Regular;

    /// <summary>Marker of its place on the cab dashboard.</summary>
    public GameObject? Cab;

    public void Place(bool cab) => MoveTo(GameObject, cab ? Cab : Regular);

    /// <summary>Gives <paramref name="element"/> the anchors, size and position of <paramref name="place"/>.</summary>
    public static void MoveTo(GameObject? element, GameObject? place)
    {
        var target = place?.GetComponent<RectTransform>();
        var own = element?.GetComponent<RectTransform>();
        if (target is not null && own is not null)
        {
            own.AnchorMin = target.AnchorMin;
            own.AnchorMax = target.AnchorMax;
            own.Pivot = target.Pivot;
            own.SizeDelta = target.SizeDelta;
            own.AnchoredPosition = target.AnchoredPosition;
        }
    }
}
