/*
 * Builds a hidden card once, then reuses it for each notification. Create registers the toast with
 * the engine's LocalNotifications; Update pumps that queue each frame, Deliver fills and shows the
 * card, and a later Update hides it when _hideAt is reached.
 */
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Notifications;
using BusGame.Platform.UI;

namespace BusGame.Extras;

/// <summary>
/// The in-game stand-in for the desktop's notifications: a card at the top centre with the title and the
/// message, shown for a few seconds of real time. It also delivers the due notifications every frame.
/// </summary>
public sealed class NotificationToast : Component, INotificationDelivery
{
    public const string Name = "NotificationToast";

    /// <summary>The toast's card under its canvas.</summary>
    public const string CardName = "Card";

    public const float ShowSeconds = 4f;

    public GameObject? Card;
    public Text? Title;
    public Text? Message;

    /// <summary>
    /// Real time at which the card goes away; it matters only while the card is active.
    /// </summary>
    private double _hideAt;

    public static NotificationToast Create(Engine engine)
    {
        var canvas = UiFactory.CreateCanvas(engine, Name, 90);
        var card = UiFactory.CreatePanel(CardName, canvas.Transform, new(420, 110), UiColors.WithAlpha(UiColors.Panel, 245));
        card.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(420f, 110f));
        card.RaycastTarget = false;
        var title = UiFactory.CreateText("Title", card.Transform, "", 24f, TextAnchor.MiddleLeft);
        // The insets leave 34 of the card's 110 units for the title and 56 for the message, so a
        // change of card height must revisit both.
        title.RectTransform.Stretch(18f, 10f, 18f, 66f);
        title.Color = UiColors.Accent;
        var message = UiFactory.CreateText("Message", card.Transform, "", 18f, TextAnchor.UpperLeft);
        message.RectTransform.Stretch(18f, 46f, 18f, 8f);
        card.GameObject.SetActive(false);
        // The component sits on the canvas object, not on the card, so hiding the card does not
        // deactivate the object that runs Update.
        var toast = canvas.GameObject.AddComponent<NotificationToast>(t =>
        {
            t.Card = card.GameObject;
            t.Title = title;
            t.Message = message;
        });
        LocalNotifications.For(engine).Toast = toast;
        return toast;
    }

    public bool Deliver(LocalNotification notification)
    {
        if (Card is null)
        {
            // False tells the caller that nothing was shown.
            return false;
        }
        Title?.Content = notification.Title;
        Message?.Content = notification.Message;
        Card.SetActive(true);
        // A delivery while the card is up replaces its text and restarts the time: shown at 10 s
        // and again at 12 s, it hides at 16 s.
        _hideAt = Time.RealtimeSinceStartup + ShowSeconds;
        return true;
    }

    public override void Update()
    {
        LocalNotifications.For(Engine).Pump();
        if (Card is { ActiveSelf: true } && Time.RealtimeSinceStartup >= _hideAt)
        {
            Card.SetActive(false);
        }
    }
}
