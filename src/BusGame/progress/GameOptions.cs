using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Audio;
using BusGame.Platform.Settings;
using BusGame.Platform.Text;

namespace BusGame.Progress;

/// <summary>
/// The desktop options in the settings store: their defaults, their ranges, and <see cref="Apply"/>, which
/// puts every one of them into effect (audio, sticks, window, interface scale, text language and the
/// player's controls). A key never written reads as its default, so a first start and a reset game agree.
/// </summary>
public static class GameOptions
{
    public const float DefaultSensitivity = 1f;
    public const float MinSensitivity = 0.5f;
    public const float MaxSensitivity = 2f;
    public const float DefaultDeadZone = 0.19f;
    public const float MaxDeadZone = 0.5f;

    /// <summary>The frame-rate caps the player can choose; 0 is no cap.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>The interface scales the player can choose, in percent; 0 scales with the window.</summary>
    public static readonly IReadOnlyList<int> InterfaceScales = [0, 75, 100, 125, 150, 175, 200];

    /// <summary>Window sizes offered in window mode.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes =
        [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>
    /// The languages of the language check marks: entry 0 follows the system, entries 1 to 10 are the
    /// ten languages in the game's column order. The stored "Language" is the index of the chosen mark.
    /// </summary>
    public static readonly IReadOnlyList<SystemLanguage?> TextLanguages =
    [
        null, SystemLanguage.English, SystemLanguage.Russian, SystemLanguage.Spanish, SystemLanguage.French,
        SystemLanguage.Chinese, SystemLanguage.Arabic, SystemLanguage.Portuguese, SystemLanguage.Turkish,
        SystemLanguage.Japanese, SystemLanguage.German,
    ];

    public static float SteeringSensitivity(ISettingsStore s) =>
        Math.Clamp(Float(s, StoredKeys.SteeringSensitivity, DefaultSensitivity), MinSensitivity, MaxSensitivity);

    public static float StickDeadZone(ISettingsStore s) =>
        Math.Clamp(Float(s, StoredKeys.StickDeadZone, DefaultDeadZone), 0f, MaxDeadZone);

    public static WindowMode Mode(ISettingsStore s) =>
        Int(s, StoredKeys.WindowMode, 0) switch
        {
            1 => WindowMode.Borderless,
            2 => WindowMode.Fullscreen,
            _ => WindowMode.Windowed,
        };

    public static (int Width, int Height) WindowSize(ISettingsStore s) =>
        (Math.Max(DisplaySettings.MinWidth, Int(s, StoredKeys.WindowWidth, 1280)),
         Math.Max(DisplaySettings.MinHeight, Int(s, StoredKeys.WindowHeight, 720)));

    public static bool VSync(ISettingsStore s) => Int(s, StoredKeys.VSync, 1) != 0;

    public static int FrameCap(ISettingsStore s)
    {
        int cap = Int(s, StoredKeys.FrameCap, 60);
        return FrameCaps.Contains(cap) ? cap : 60;
    }

    /// <summary>Interface scale in percent, or 0 for scaling with the window.</summary>
    public static int InterfaceScale(ISettingsStore s)
    {
        int percent = Int(s, StoredKeys.InterfaceScale, 0);
        return InterfaceScales.Contains(percent) ? percent : 0;
    }

    public static float MasterVolume(ISettingsStore s) => Volume(s, StoredKeys.MasterVolume);

    public static float MusicVolume(ISettingsStore s) => Volume(s, StoredKeys.MusicVolume);

    public static float EffectsVolume(ISettingsStore s) => Volume(s, StoredKeys.EffectsVolume);

    public static bool PauseOnFocusLoss(ISettingsStore s) => Int(s, StoredKeys.PauseOnFocusLoss, 1) != 0;

    /// <summary>The chosen text language, or null to follow the system.</summary>
    public static SystemLanguage? TextLanguage(ISettingsStore s)
    {
        int index = s.GetInt(StoredKeys.Language);
        return index > 0 && index < TextLanguages.Count ? TextLanguages[index] : null;
    }

    /// <summary>
    /// Puts every option into effect. <paramref name="keepLanguageOverride"/> leaves a language chosen on
    /// the command line in place (at start-up).
    /// </summary>
    public static void Apply(Engine engine, bool keepLanguageOverride = false)
    {
        var s = engine.Settings;
        ApplyAudio(engine);
        engine.Input.DeadZone = StickDeadZone(s);
        var display = DisplaySettings.For(engine);
        display.Mode = Mode(s);
        (display.Width, display.Height) = WindowSize(s);
        display.VSync = VSync(s);
        display.FrameCap = FrameCap(s);
        engine.App.TargetFrameRate = FrameCap(s);
        engine.Screen.InterfaceScale = InterfaceScale(s) / 100f;
        if (engine.App is AppServices app && !(keepLanguageOverride && app.Language.Override is not null))
        {
            app.Language.Override = TextLanguage(s);
        }
        StoredBindings.Load(engine.Input.Bindings, s);
    }

    /// <summary>
    /// The three volumes. The master volume multiplies the "Sound" switch's factor, so sound off still
    /// silences everything and the menu's start-up factor keeps its meaning.
    /// </summary>
    public static void ApplyAudio(Engine engine)
    {
        var s = engine.Settings;
        var audio = AudioSystem.For(engine);
        audio.MusicVolume = MusicVolume(s) * MasterVolume(s);
        audio.EffectsVolume = EffectsVolume(s) * MasterVolume(s);
    }

    private static float Volume(ISettingsStore s, string key) => Math.Clamp(Float(s, key, 1f), 0f, 1f);

    private static float Float(ISettingsStore s, string key, float fallback)
    {
        if (!s.HasKey(key))
        {
            return fallback;
        }
        float v = s.GetFloat(key);
        return float.IsFinite(v) ? v : fallback;
    }

    private static int Int(ISettingsStore s, string key, int fallback) => s.HasKey(key) ? s.GetInt(key) : fallback;
}
