using BusGame.Platform;
using BusGame.Platform.UI;

namespace BusGame.Progress;

/// <summary>Puts the notification icon back to its default picture each time it is shown.</summary>
public sealed class UpdateNotificationSprite : Component
{
    public Sprite? DefaultIcon;

    public override void OnEnable()
    {
        if (GetComponent<Image>() is { } image)
        {
            image.Sprite = DefaultIcon;
        }
    }
}
