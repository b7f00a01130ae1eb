namespace BusGame.Platform.Notifications;

/// <summary>Puts a due notification in front of the player (the desktop's notification service, or an in-game toast).</summary>
public interface INotificationDelivery
{
    /// <summary>Shows it; false when this way of showing is not available now.</summary>
    bool Deliver(LocalNotification notification);
}
