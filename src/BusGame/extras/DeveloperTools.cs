using BusGame.Platform;
using BusGame.Platform.Input;

namespace BusGame.Extras;

/// <summary>
/// The developer tools of developer mode ("--dev"), on one object kept across scene loads: screenshots
/// on K, the notification test panel shown and hidden with F9, and the notification toast.
/// </summary>
public sealed class DeveloperTools : Component
{
    public const string Name = "DeveloperTools";

    public NotificationTest? Panel;

    /// <summary>Adds the tools to <paramref name="engine"/> (only in developer mode; once).</summary>
    public static void Install(Engine engine)
    {
        if (!engine.App.DeveloperMode || engine.FindIncludingInactive(Name) is not null)
        {
            return;
        }
        var go = engine.CreateObject(Name);
        engine.KeepAcrossLoads(go);
        go.AddComponent<Screeshot>();
        var panel = go.AddComponent<NotificationTest>(p => p.Enabled = false);
        go.AddComponent<DeveloperTools>(d => d.Panel = panel);
        engine.KeepAcrossLoads(NotificationToast.Create(engine).GameObject);
    }

    public override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.F9) && Panel is not null)
        {
            Panel.Enabled = !Panel.Enabled;
        }
    }
}
