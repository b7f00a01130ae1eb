using System.Runtime.CompilerServices;
using BusGame.Platform.App;

namespace BusGame.Platform.Notifications;

/// <summary>
/// The local notifications of one engine: send one after a delay, send one that repeats, cancel by
/// identifier. Delays count game time (a paused game holds them). Sending with an identifier that is
/// already scheduled replaces it. <see cref="Pump"/> delivers what is due, once per frame: through the
/// desktop's notification service when there is one, else through the in-game toast.
/// </summary>
public sealed class LocalNotifications
{
    private static readonly ConditionalWeakTable<Engine, LocalNotifications> All = new();
    private readonly Engine _engine;
    private readonly List<LocalNotification> _scheduled = [];
    private readonly List<LocalNotification> _due = [];

    private LocalNotifications(Engine engine)
    {
        _engine = engine;
        Desktop = new FreedesktopNotifier(engine.App is AppServices app ? app.Launcher : SystemProcessLauncher.Instance);
    }

    /// <summary>The notifications of <paramref name="engine"/>.</summary>
    public static LocalNotifications For(Engine engine) => All.GetValue(engine ?? throw new ArgumentNullException(nameof(engine)), static e => new LocalNotifications(e));

    /// <summary>The desktop's notification service (tried first).</summary>
    public INotificationDelivery Desktop { get; set; }

    /// <summary>The in-game toast (used when the desktop has no service); set by the game's UI.</summary>
    public INotificationDelivery? Toast { get; set; }

    /// <summary>Scheduled notifications, soonest first.</summary>
    public IReadOnlyList<LocalNotification> Scheduled => _scheduled;

    /// <summary>Every notification shown so far, with how it was shown ("desktop" or "toast"), for the state dump and tests.</summary>
    public List<(LocalNotification Notification, string Way)> Delivered { get; } = [];

    public void SendNotification(int id, long delaySeconds, string title, string message, (byte, byte, byte, byte) color,
        bool sound = true, bool vibrate = true, bool lights = true, string largeIcon = "", NotificationExecuteMode mode = NotificationExecuteMode.Inexact) =>
        Schedule(new(id, title, message, color, sound, vibrate, lights, largeIcon, mode, Now + Math.Max(0, delaySeconds), 0));

    public void SendRepeatingNotification(int id, long delaySeconds, long intervalSeconds, string title, string message, (byte, byte, byte, byte) color,
        bool sound = true, bool vibrate = true, bool lights = true, string largeIcon = "") =>
        Schedule(new(id, title, message, color, sound, vibrate, lights, largeIcon, NotificationExecuteMode.Inexact, Now + Math.Max(0, delaySeconds), Math.Max(1, intervalSeconds)));

    /// <summary>Drops the notification with this identifier (nothing happens when none is scheduled).</summary>
    public void CancelNotification(int id) => _scheduled.RemoveAll(n => n.Id == id);

    /// <summary>Shows every notification that is due; a repeating one is scheduled again one interval later.</summary>
    public void Pump()
    {
        double now = Now;
        _due.Clear();
        _due.AddRange(_scheduled.Where(n => n.DueAt <= now + 1e-9));
        foreach (var n in _due)
        {
            _scheduled.Remove(n);
            if (n.RepeatSeconds > 0)
            {
                Schedule(n with { DueAt = n.DueAt + n.RepeatSeconds });
            }
            if (Desktop.Deliver(n))
            {
                Delivered.Add((n, "desktop"));
            }
            else if (Toast?.Deliver(n) ?? false)
            {
                Delivered.Add((n, "toast"));
            }
            else
            {
                Log.Write($"Notification {n.Id} \"{n.Title}\" could not be shown.");
            }
        }
    }

    private double Now => _engine.Time.TimeSinceStart;

    private void Schedule(LocalNotification n)
    {
        CancelNotification(n.Id);
        int at = _scheduled.FindIndex(s => s.DueAt > n.DueAt);
        _scheduled.Insert(at < 0 ? _scheduled.Count : at, n);
    }
}
