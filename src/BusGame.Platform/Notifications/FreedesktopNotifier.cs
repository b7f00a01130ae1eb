using System.Diagnostics;
using System.Globalization;
using BusGame.Platform.App;

namespace BusGame.Platform.Notifications;

/// <summary>
/// Shows notifications through the desktop's freedesktop notification service, with the standard
/// "notify-send" tool when it is installed and a session bus is there. The title and the message go to it
/// as separate arguments, never through a shell, so no text can become a command.
/// </summary>
public sealed class FreedesktopNotifier : INotificationDelivery
{
    private readonly IProcessLauncher _launcher;
    private readonly Func<string, string?> _environment;
    private bool? _available;

    public FreedesktopNotifier(IProcessLauncher launcher, Func<string, string?>? environment = null)
    {
        _launcher = launcher;
        _environment = environment ?? Environment.GetEnvironmentVariable;
    }

    /// <summary>The tool's full path, or null when there is no tool or no session bus.</summary>
    public string? Tool => FindTool();

    public bool Deliver(LocalNotification notification)
    {
        if (_available == false || Tool is not { } tool)
        {
            _available = false;
            return false;
        }
        try
        {
            _launcher.Launch(BuildCommand(tool, notification));
            _available = true;
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Write($"Desktop notifications are not available ({e.Message}); they show in the game instead.");
            _available = false;
            return false;
        }
    }

    /// <summary>The command for one notification.</summary>
    public static ProcessStartInfo BuildCommand(string tool, LocalNotification n)
    {
        var info = new ProcessStartInfo { FileName = tool, UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add("--app-name=City Bus Flight");
        info.ArgumentList.Add("--urgency=" + (n.Mode == NotificationExecuteMode.Inexact ? "normal" : "critical"));
        info.ArgumentList.Add("--hint=int:id:" + n.Id.ToString(CultureInfo.InvariantCulture));
        if (!n.Sound)
        {
            info.ArgumentList.Add("--hint=boolean:suppress-sound:true");
        }
        info.ArgumentList.Add("--");
        info.ArgumentList.Add(n.Title);
        info.ArgumentList.Add(n.Message);
        return info;
    }

    private string? FindTool()
    {
        if (string.IsNullOrEmpty(_environment("DBUS_SESSION_BUS_ADDRESS")) || !OperatingSystem.IsLinux())
        {
            return null;
        }
        foreach (string dir in (_environment("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, "notify-send");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
