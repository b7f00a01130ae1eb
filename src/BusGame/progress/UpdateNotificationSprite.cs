using BusGame.Level;
using BusGame.Platform;

namespace BusGame.Progress;

/// <summary>Puts the notification icon back to its default picture each time it is shown.</summary>
public sealed class UpdateNotificationSprite : Component
{
    public string? DefaultIcon;

    public override void OnEnable()
    {
        if (GetComponent<ISpriteTarget>() is { } image)
        {
            image.Sprite = DefaultIcon;
        }
    }
}
