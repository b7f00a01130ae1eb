/*
 * Connects the desktop settings screen to the stored settings in both directions. Enabling it
 * reads the stored values into the choice rows and sliders; a Select or Set method then writes the
 * new value and has GameOptions apply it. Choices go through Store and slider values through
 * StoreFloat, so both write before they apply. Row highlighting is left to the SettingsMenu, and
 * an image's position in its row is the option's number.
 */
using System.Globalization;
using BusGame.Platform;
using BusGame.Platform.UI;
using BusGame.Progress;

namespace BusGame.Menus;

/// <summary>
/// The settings a desktop player expects, beside <see cref="SettingsMenu"/>: volumes, steering
/// sensitivity and stick dead zone, window mode and size, vsync, frame cap, interface scale and pausing
/// when the window loses the focus. Each choice is stored under its own key and takes effect at once.
/// </summary>
public sealed class DesktopSettings : Component
{
    /// <summary>
    /// Draws the highlight for the rows. While it is null, choices are still stored and applied,
    /// but no row changes its look.
    /// </summary>
    public SettingsMenu? Menu;
    /// <summary>
    /// Indexed by the window mode's integer value, so the images must stand in the order of those
    /// values.
    /// </summary>
    public Image[] WindowModes = [];
    /// <summary>
    /// Must stand in the order of GameOptions.WindowSizes, because one index serves both.
    /// </summary>
    public Image[] WindowSizes = [];
    /// <summary>
    /// Image 0 is off and image 1 is on; FocusPauseChoices works the same way.
    /// </summary>
    public Image[] VSyncChoices = [];
    public Image[] FrameCaps = [];
    public Image[] InterfaceScales = [];
    public Image[] FocusPauseChoices = [];
    public Slider? MasterVolume;
    public Slider? MusicVolume;
    public Slider? EffectsVolume;
    public Slider? Sensitivity;
    public Slider? DeadZone;

    /// <summary>The value shown beside each slider, by slider.</summary>
    public Dictionary<Slider, Text> SliderValues = [];

    public override void OnEnable()
    {
        var s = Engine.Settings;
        Show(WindowModes, (int)GameOptions.Mode(s));
        var size = GameOptions.WindowSize(s);
        // A stored size that is not in the list gives -1, which matches no image in the row.
        Show(WindowSizes, IndexOf(GameOptions.WindowSizes, size));
        Show(VSyncChoices, GameOptions.VSync(s) ? 1 : 0);
        Show(FrameCaps, IndexOf(GameOptions.FrameCaps, GameOptions.FrameCap(s)));
        Show(InterfaceScales, IndexOf(GameOptions.InterfaceScales, GameOptions.InterfaceScale(s)));
        Show(FocusPauseChoices, GameOptions.PauseOnFocusLoss(s) ? 1 : 0);
        // Goes through Set, so filling in the sliders does not count as the player moving them.
        Set(MasterVolume, GameOptions.MasterVolume(s));
        Set(MusicVolume, GameOptions.MusicVolume(s));
        Set(EffectsVolume, GameOptions.EffectsVolume(s));
        Set(Sensitivity, GameOptions.SteeringSensitivity(s));
        Set(DeadZone, GameOptions.StickDeadZone(s));
    }

    public void SelectWindowMode(int num) => Store(WindowModes, num, StoredKeys.WindowMode, num);

    public void SelectWindowSize(int num)
    {
        if (num < 0 || num >= GameOptions.WindowSizes.Count)
        {
            return;
        }
        var (w, h) = GameOptions.WindowSizes[num];
        // Width is written before Store writes the height and applies, so both halves of the new
        // size are in place when it takes effect.
        Engine.Settings.SetInt(StoredKeys.WindowWidth, w);
        Store(WindowSizes, num, StoredKeys.WindowHeight, h);
    }

    public void SelectVSync(int num) => Store(VSyncChoices, num, StoredKeys.VSync, num);

    public void SelectFrameCap(int num)
    {
        if (num >= 0 && num < GameOptions.FrameCaps.Count)
        {
            Store(FrameCaps, num, StoredKeys.FrameCap, GameOptions.FrameCaps[num]);
        }
    }

    public void SelectInterfaceScale(int num)
    {
        // The number is a position in the list, and the value found there is what gets stored, so
        // reordering the list leaves saved settings intact.
        if (num >= 0 && num < GameOptions.InterfaceScales.Count)
        {
            Store(InterfaceScales, num, StoredKeys.InterfaceScale, GameOptions.InterfaceScales[num]);
        }
    }

    public void SelectPauseOnFocusLoss(int num) => Store(FocusPauseChoices, num, StoredKeys.PauseOnFocusLoss, num);

    public void SetMasterVolume(float value) => StoreFloat(MasterVolume, StoredKeys.MasterVolume, value);

    public void SetMusicVolume(float value) => StoreFloat(MusicVolume, StoredKeys.MusicVolume, value);

    public void SetEffectsVolume(float value) => StoreFloat(EffectsVolume, StoredKeys.EffectsVolume, value);

    public void SetSensitivity(float value) => StoreFloat(Sensitivity, StoredKeys.SteeringSensitivity, value);

    public void SetDeadZone(float value) => StoreFloat(DeadZone, StoredKeys.StickDeadZone, value);

    /// <summary>Text of a slider's value: volumes in percent, sensitivity as a factor, the dead zone in percent of travel.</summary>
    public static string Describe(string key, float value) => key == StoredKeys.SteeringSensitivity
        ? value.ToString("0.00", CultureInfo.InvariantCulture) + "x"
        : Math.Round(value * 100f).ToString(CultureInfo.InvariantCulture) + " %";

    private void Store(Image[] row, int num, string key, int value)
    {
        Show(row, num);
        Engine.Settings.SetInt(key, value);
        // Must follow the write, because the options are applied from the stored settings.
        GameOptions.Apply(Engine, keepLanguageOverride: true);
    }

    private void StoreFloat(Slider? slider, string key, float value)
    {
        Engine.Settings.SetFloat(key, value);
        GameOptions.Apply(Engine, keepLanguageOverride: true);
        // A slider without a registered label still stores and applies its value; only the text is
        // skipped.
        if (slider is not null && SliderValues.TryGetValue(slider, out var text))
        {
            text.Content = Describe(key, value);
        }
    }

    private void Set(Slider? slider, float value)
    {
        if (slider is null)
        {
            return;
        }
        // Raises no change event, so showing a stored value does not store and apply it again.
        slider.SetValueWithoutNotify(value);
        if (SliderValues.TryGetValue(slider, out var text))
        {
            // For example, 0.25 reads "25 %" on a volume slider, while 1.5 reads "1.50x" for
            // sensitivity.
            text.Content = Describe(Key(slider), value);
        }
    }

    /// <summary>
    /// Used only to pick the text format. The music and effects sliders also get the master volume
    /// key, which is harmless because volumes share the percent format; don't use the result for
    /// storing.
    /// </summary>
    private string Key(Slider slider) =>
        slider == Sensitivity ? StoredKeys.SteeringSensitivity : slider == DeadZone ? StoredKeys.StickDeadZone : StoredKeys.MasterVolume;

    private void Show(Image[] row, int num) => Menu?.Highlight(row, num);

    /// <summary>
    /// Compares by value, so it serves plain numbers and width-height pairs alike. Returns the
    /// first match, or -1 when there is none.
    /// </summary>
    private static int IndexOf<T>(IReadOnlyList<T> list, T value)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(list[i], value))
            {
                return i;
            }
        }
        return -1;
    }
}
