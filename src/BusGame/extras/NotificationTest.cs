/*
 * Draws a test panel that drives the engine's LocalNotifications from OnGUI, where each button is
 * drawn and its press handled in the same call. A scheduling press moves sleepUntil forward, and
 * the next pass reads it to grey out the four scheduling buttons. STOP stays usable, cancels the
 * notification and clears the wait.
 */
using System.Globalization;
using BusGame.Platform;
using BusGame.Platform.Notifications;
using BusGame.Platform.UI;

namespace BusGame.Extras;

/// <summary>
/// Developer tool: a panel of five buttons, drawn with the immediate-mode GUI, that schedules, repeats
/// and cancels local notification 1. The scheduling buttons rest (disabled) until <see cref="sleepUntil"/>,
/// in game time.
/// </summary>
public sealed class NotificationTest : Component
{
    /// <summary>
    /// Shared by all the scheduling calls, so STOP can cancel whichever was used last.
    /// </summary>
    public const int Id = 1;
    public static readonly (byte, byte, byte, byte) Colour = (255, 68, 68, 255);

    public float sleepUntil;

    private LocalNotifications Notifications => LocalNotifications.For(Engine);

    public override void OnGUI()
    {
        float now = (float)Time.TimeSinceStart;
        // Five rows of 20% fill the screen height: at 1000 pixels each is 200 high and STOP starts
        // at 800.
        float h = Gui.ScreenHeight * 0.2f;
        float w = Gui.ScreenWidth * 0.3f;
        // The comparison is strict: after a press at 12 s the buttons return once the time is past
        // 17 s.
        Gui.Enabled = sleepUntil < now;
        if (Gui.Button(new Rect(0, 0, w, h), "5 SECONDS"))
        {
            string seconds = Engine.App.Clock.Now.TimeOfDay.TotalSeconds.ToString(CultureInfo.InvariantCulture);
            Notifications.SendNotification(Id, 5, "Title", seconds + "sec Long message text", Colour);
            sleepUntil = now + 5f;
        }
        if (Gui.Button(new Rect(0, h, w, h), "5 SECONDS BIG ICON"))
        {
            Notifications.SendNotification(Id, 5, "Title", "Long message text with big icon", Colour, largeIcon: "app_icon");
            sleepUntil = now + 5f;
        }
        if (Gui.Button(new Rect(0, h * 2, w, h), "EVERY 5 SECONDS"))
        {
            Notifications.SendRepeatingNotification(Id, 5, 5, "Title", "Long message text", Colour);
            // About 27.8 hours, so in practice only STOP ends the wait for a repeating
            // notification.
            sleepUntil = now + 99999f;
        }
        if (Gui.Button(new Rect(0, h * 3, w, h), "10 SECONDS EXACT"))
        {
            Notifications.SendNotification(Id, 10, "Title", "Long exact message text", Colour, mode: NotificationExecuteMode.ExactAndAllowWhileIdle);
            sleepUntil = now + 10f;
        }
        // Must be restored before STOP is drawn, or the repeating notification could not be
        // cancelled while the others rest.
        Gui.Enabled = true;
        if (Gui.Button(new Rect(0, h * 4, w, h), "STOP"))
        {
            Notifications.CancelNotification(Id);
            sleepUntil = 0f;
        }
    }
}
