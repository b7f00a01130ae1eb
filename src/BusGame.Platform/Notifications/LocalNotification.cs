namespace BusGame.Platform.Notifications;

/// <summary>When the system may deliver a notification: when convenient, at the exact time, or exactly even while the device idles.</summary>
public enum NotificationExecuteMode
{
    Inexact,
    Exact,
    ExactAndAllowWhileIdle,
}

/// <summary>
/// One notification as the game asks for it: identifier, title and message, background colour (red, green,
/// blue, alpha), sound, vibration and light flags, large-icon name, and when it is due (game seconds since
/// start) and how often it repeats (0: once).
/// </summary>
public sealed record LocalNotification(
    int Id,
    string Title,
    string Message,
    (byte R, byte G, byte B, byte A) Color,
    bool Sound,
    bool Vibrate,
    bool Lights,
    string LargeIcon,
    NotificationExecuteMode Mode,
    double DueAt,
    double RepeatSeconds);
