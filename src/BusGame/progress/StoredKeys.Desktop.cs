using System.Globalization;

namespace BusGame.Progress;

// The desktop options of the settings screen. Each has a default that holds while its key was never
// written (see GameOptions), so a first start and a reset game get the same defaults.
public static partial class StoredKeys
{
    /// <summary>Float, 0.5 to 2: how fast the keys and the stick turn the wheel (1 is the designed speed).</summary>
    public const string SteeringSensitivity = "SteeringSensitivity";

    /// <summary>Float, 0 to 0.5: share of a stick's travel around its centre that counts as centred.</summary>
    public const string StickDeadZone = "StickDeadZone";

    /// <summary>0 window, 1 borderless window over the whole display, 2 exclusive fullscreen.</summary>
    public const string WindowMode = "WindowMode";

    /// <summary>Window size in pixels, used in window mode.</summary>
    public const string WindowWidth = "WindowWidth";

    public const string WindowHeight = "WindowHeight";

    /// <summary>1 to wait for the display's refresh, 0 not to.</summary>
    public const string VSync = "VSync";

    /// <summary>Frames per second at most: 30, 60, 120, 144, or 0 for no cap.</summary>
    public const string FrameCap = "FrameCap";

    /// <summary>Interface scale in percent (75 to 200), or 0 to scale with the window.</summary>
    public const string InterfaceScale = "InterfaceScale";

    /// <summary>Floats, 0 to 1.</summary>
    public const string MasterVolume = "MasterVolume";

    public const string MusicVolume = "MusicVolume";

    public const string EffectsVolume = "EffectsVolume";

    /// <summary>1 to pause a level when the window loses the focus, 0 to keep it running.</summary>
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";

    /// <summary>
    /// One action's stored sources for one device ("Keyboard" or "Gamepad"): the count key holds the number
    /// of sources plus one (0, a key never written, keeps the defaults); entry i holds the packed source.
    /// </summary>
    public static string BindingCountKey(string action, string device) => "Bind." + action + "." + device;

    public static string BindingKey(string action, string device, int i) =>
        "Bind." + action + "." + device + "." + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>The desktop options, for the settings screen's reset of one page and the state dump.</summary>
    public static readonly IReadOnlyList<string> DesktopKeys =
    [
        SteeringSensitivity, StickDeadZone, WindowMode, WindowWidth, WindowHeight, VSync, FrameCap,
        InterfaceScale, MasterVolume, MusicVolume, EffectsVolume, PauseOnFocusLoss,
    ];
}
