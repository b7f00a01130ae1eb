using BusGame.Platform;
using BusGame.Platform.Text;

namespace BusGame.Level;

/// <summary>
/// The passing notice that tells the player what the bus is waiting for (the gear a lesson step needs, or
/// P at a bus stop). It goes by itself like the other passing notices.
/// </summary>
public static class DriveHint
{
    /// <summary>Shows <paramref name="text"/> in the device language; a hint already up just changes its words.</summary>
    public static void Show(Engine engine, LocalizedText text)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(text);
        if (Notice(engine) is not { } notice)
        {
            return;
        }
        LevelUi.SetText(notice, text.ForDisplay(LanguageText.ColumnOf(engine.App.DeviceLanguage)));
        notice.SetActive(true);
    }

    /// <summary>The hint on show now, or null.</summary>
    public static string? Showing(Engine engine)
    {
        return Notice(engine) is { ActiveInHierarchy: true } notice ? LevelUi.GetText(notice) : null;
    }

    private static GameObject? Notice(Engine engine) =>
        engine.FindIncludingInactive(Level0Names.PopUpNotification)?.Transform.Find(Level0Names.DriveHint)?.GameObject;
}
