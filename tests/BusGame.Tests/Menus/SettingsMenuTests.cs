/*
 * Checks the settings screen: its option rows, sound, desktop choices, language, the reset
 * question and the fit of its texts. The nested Rig builds the screen on a bare canvas in a scene
 * of its own and counts how often the screen asks to be left. Tests call the components' methods
 * or tap keys, then compare the stored value, the picture marked in the row and the live state of
 * the engine. A second Rig on the same store stands for another start of the game.
 */
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Audio;
using BusGame.Platform.Input;
using BusGame.Platform.Settings;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using BusGame.Progress;
using BusGame.Scenes;

namespace BusGame.Tests.Menus;

public class SettingsMenuTests
{
    /// <summary>The settings screen alone on a canvas, shown, in a menu scene of its own.</summary>
    private sealed class Rig
    {
        /// <summary>
        /// The before callback runs ahead of the scene being built, so the screen already finds the
        /// seeded values when it first shows. The language is overridden, which keeps the texts
        /// independent of the machine that runs the tests.
        /// </summary>
        public Rig(ISettingsStore? store = null, Action<Engine>? before = null, SystemLanguage language = SystemLanguage.English)
        {
            var services = new AppServices(Path.GetTempPath()) { Language = new DeviceLanguageProvider(_ => null) { Override = language } };
            Engine = new Engine(store, services);
            before?.Invoke(Engine);
            // Registered but not loaded: a confirmed reset moves to the main menu and needs the
            // scene to exist.
            Engine.Scenes.Register(GameScenes.MainMenu, MainMenuScene.Build);
            Engine.Scenes.Register("Settings", e =>
            {
                var canvas = UiFactory.CreateCanvas(e, "Host");
                // The callback is what the screen runs when it is left, so Left tells whether Back
                // got through to it.
                Pages = SettingsScreen.Build(e, canvas.Transform, () => Left++);
            });
            Engine.Scenes.LoadNow("Settings");
            Step();
        }

        public Engine Engine { get; }

        /// <summary>
        /// Set while the Settings scene is built, which the constructor has done by the time a test
        /// reads it.
        /// </summary>
        public SettingsPages? Pages { get; private set; }

        public int Left { get; private set; }

        public SettingsMenu Menu => Pages!.GetComponent<SettingsMenu>()!;

        public DesktopSettings Desktop => Pages!.GetComponent<DesktopSettings>()!;

        public ControlsBindingMenu Keyboard => Pages!.Bindings[0];

        public ControlsBindingMenu Gamepad => Pages!.Bindings[1];

        public ISettingsStore Store => Engine.Settings;

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                Engine.Frame(1f / 60f);
            }
        }

        /// <summary>
        /// One frame down and one frame up, so two taps in a row are two separate presses.
        /// </summary>
        public void Tap(Key key)
        {
            Engine.Input.SetKey(key, true);
            Step();
            Engine.Input.SetKey(key, false);
            Step();
        }

        /// <summary>
        /// Gives the place of the first option that carries the selected picture, or -1 when none
        /// does.
        /// </summary>
        public int Chosen(Image[] row) => Array.FindIndex(row, i => i.Sprite == Menu.SelectedSprite);
    }

    [Fact]
    public void AFirstStartShowsSoundOnWheelFlyingButtonsAndAutomaticTime()
    {
        var rig = new Rig();
        var m = rig.Menu;
        Assert.Same(m.Check, m.Sound!.Sprite);
        Assert.Equal((0, 0, 0), (rig.Chosen(m.BusControls), rig.Chosen(m.FlyControls), rig.Chosen(m.Times)));
        var d = rig.Desktop;
        // The second number is shifted by 3, so the expected 3 means that the window size at index
        // 0 is marked.
        Assert.Equal((0, 3, 1, 1, 0, 1), (rig.Chosen(d.WindowModes), rig.Chosen(d.WindowSizes) + 3, rig.Chosen(d.VSyncChoices), rig.Chosen(d.FrameCaps), rig.Chosen(d.InterfaceScales), rig.Chosen(d.FocusPauseChoices)));
        Assert.Equal(1f, d.MasterVolume!.Value);
    }

    /// <summary>
    /// The operation is called by name through reflection, so a single body covers every row.
    /// Renaming a method is caught by nameof at compile time.
    /// </summary>
    [Theory]
    [InlineData(nameof(SettingsMenu.SelectBusControls), StoredKeys.BusControls, 2, 2)]
    [InlineData(nameof(SettingsMenu.SelectFlyControls), StoredKeys.FlyControls, 1, 1)]
    [InlineData(nameof(SettingsMenu.SelectTime), StoredKeys.Time, 1, 1)]
    [InlineData(nameof(SettingsMenu.SelectTime), StoredKeys.Time, 3, -1)] // out of the row: stored, nothing marked
    public void OptionRowsStoreTheChoiceAndMarkExactlyOne(string operation, string key, int num, int marked)
    {
        var rig = new Rig();
        var m = rig.Menu;
        typeof(SettingsMenu).GetMethod(operation)!.Invoke(m, [num]);
        Assert.Equal(num, rig.Store.GetInt(key));
        // Picks the row that belongs to the key; a key other than the two control keys falls to
        // the times of day.
        var row = key switch { StoredKeys.BusControls => m.BusControls, StoredKeys.FlyControls => m.FlyControls, _ => m.Times };
        Assert.Equal(marked, rig.Chosen(row));
        // Counting the marked options also catches an old mark left behind, which the search for
        // the first one could miss.
        Assert.Equal(marked < 0 ? 0 : 1, row.Count(i => i.Sprite == m.SelectedSprite));

        // Shown again, the screen redraws the rows from the store.
        rig.Pages!.GameObject.SetActive(false);
        rig.Pages.GameObject.SetActive(true);
        Assert.Equal(marked, rig.Chosen(row));
    }

    [Fact]
    public void SoundPressedTwiceRestoresSoundOnAtVolumeOne()
    {
        var rig = new Rig();
        var audio = AudioSystem.For(rig.Engine);
        rig.Menu.SoundPressed();
        // The stored value is 1 for off and 0 for on, so a store without the key starts with
        // sound.
        Assert.Equal((1, 0f), (rig.Store.GetInt("Sound"), audio.MasterVolume));
        Assert.Same(rig.Menu.Uncheck, rig.Menu.Sound!.Sprite);
        rig.Menu.SoundPressed();
        Assert.Equal((0, 1f), (rig.Store.GetInt("Sound"), audio.MasterVolume));
        Assert.Same(rig.Menu.Check, rig.Menu.Sound.Sprite);
    }

    [Fact]
    public void ResetAsksFirstThenDeletesEverythingAndTheMenuGrantsTheFirstRunGiftAgain()
    {
        var rig = new Rig(before: e =>
        {
            e.Settings.SetInt("TotalCash", 9000);
            e.Settings.SetInt("LoginDone", 2);
            e.Settings.SetInt("PrivacyAccepted", 1);
            e.Settings.SetInt("FrameCap", 144);
        });
        Assert.NotNull(UiQuery.FindActive<Button>(rig.Engine, SettingsNames.ResetGame));
        UiQuery.FindActive<Button>(rig.Engine, SettingsNames.ResetGame)!.Press();
        // The first press only opens the question; the cash is still there.
        Assert.True(rig.Menu.ResetConfirm!.ActiveSelf);
        Assert.Equal(9000, rig.Store.GetInt("TotalCash"));

        // Escape closes the question and leaves everything as it was.
        rig.Tap(Key.Escape);
        Assert.False(rig.Menu.ResetConfirm.ActiveSelf);
        // Escape was used up by the question, so the screen itself was not left.
        Assert.Equal(0, rig.Left);
        Assert.Equal(9000, rig.Store.GetInt("TotalCash"));

        // This opens the question again. Nothing is deleted until the confirm button is pressed.
        rig.Menu.ResetGame();
        UiQuery.FindActive<Button>(rig.Engine, SettingsNames.ConfirmReset)!.Press();
        // Frames are needed for the main menu scene to become active.
        rig.Step(2);
        Assert.Equal(GameScenes.MainMenu, rig.Engine.Scenes.ActiveSceneName);
        Assert.False(rig.Store.HasKey("PrivacyAccepted"));
        // The main menu has found an empty store and written the first run's values: 200 cash in
        // place of the old 9000, 100 XP and a finished login.
        Assert.Equal((200, 100, 2), (rig.Store.GetInt("TotalCash"), rig.Store.GetInt("TotalXP"), rig.Store.GetInt("LoginDone")));
        // The running display settings must go back as well as the store, from the seeded cap of
        // 144 to the default 60.
        Assert.Equal(60, DisplaySettings.For(rig.Engine).FrameCap);
    }

    [Fact]
    public void DesktopChoicesAreStoredAndTakeEffectAtOnce()
    {
        var rig = new Rig();
        var d = rig.Desktop;
        // The Select arguments are places in a row, not values: frame cap 4 gives 0, window size 2
        // gives 1600 by 900, and interface scale 6 gives 2.
        d.SelectFrameCap(4);
        d.SelectWindowMode(1);
        d.SelectWindowSize(2);
        d.SelectVSync(0);
        d.SelectInterfaceScale(6);
        d.SelectPauseOnFocusLoss(0);
        d.MasterVolume!.Value = 0.5f;
        d.MusicVolume!.Value = 0.4f;
        d.DeadZone!.Value = 0.3f;
        d.Sensitivity!.Value = 1.5f;

        var display = DisplaySettings.For(rig.Engine);
        Assert.Equal((0, WindowMode.Borderless, 1600, 900, false), (display.FrameCap, display.Mode, display.Width, display.Height, display.VSync));
        Assert.Equal(2f, rig.Engine.Screen.InterfaceScale);
        var audio = AudioSystem.For(rig.Engine);
        // The master volume is multiplied in: 0.5 times 0.4 gives 0.2 for music, and 0.5 times the
        // untouched 1 gives 0.5 for effects.
        Assert.Equal(0.2f, audio.MusicVolume, 3);
        Assert.Equal(0.5f, audio.EffectsVolume, 3);
        Assert.Equal(0.3f, rig.Engine.Input.DeadZone, 3);
        Assert.False(GameOptions.PauseOnFocusLoss(rig.Store));
        Assert.Equal(1.5f, GameOptions.SteeringSensitivity(rig.Store), 3);
        Assert.Equal("50 %", LevelUiText(rig, "MasterVolumeValue"));

        // Another start with the same store comes up with the same choices.
        var again = new Rig(rig.Store);
        // Applies the stored options to the new engine before its display settings are compared.
        GameOptions.Apply(again.Engine);
        Assert.Equal((0, WindowMode.Borderless), (DisplaySettings.For(again.Engine).FrameCap, DisplaySettings.For(again.Engine).Mode));
        Assert.Equal(4, again.Chosen(again.Desktop.FrameCaps));
        Assert.Equal(0.5f, again.Desktop.MasterVolume!.Value, 3);
    }

    [Fact]
    public void TheStickDeadZoneDecidesWhatAHalfPushedStickSteers()
    {
        var rig = new Rig();
        var pad = rig.Engine.Input.GetGamepad(0);
        pad.SetConnected(true, "pad");
        pad.SetAxis(GamepadAxis.LeftX, 0.25f);
        // A push of 0.25 is beyond the default dead zone. With the zone at 0.3 the same push, not
        // sent again, reads as exactly 0.
        Assert.True(rig.Engine.Input.GetValue(InputAction.SteerRight) > 0f);
        rig.Desktop.SetDeadZone(0.3f);
        Assert.Equal(0f, rig.Engine.Input.GetValue(InputAction.SteerRight));
    }

    [Fact]
    public void PickingALanguageStoresItsMarkAndSwitchesTheTextLanguage()
    {
        var rig = new Rig();
        var language = rig.Engine.FindIncludingInactive(SettingsNames.GeneralPage)!.GetComponent<LanguageScript>()!;
        Assert.Equal(11, language.LangChecks.Length);
        language.SelectLang(6);
        Assert.Equal(6, rig.Store.GetInt("Language"));
        Assert.Equal(SystemLanguage.Arabic, rig.Engine.App.DeviceLanguage);
        // The mark is the picture on the button's target graphic, and it uses the same two
        // pictures as the option rows.
        Assert.Same(rig.Menu.SelectedSprite, ((Image)language.LangChecks[6].TargetGraphic!).Sprite);
        Assert.Same(rig.Menu.UnSelectedSprite, ((Image)language.LangChecks[0].TargetGraphic!).Sprite);
        // Choice 0 removes the override, so the language is again the one the device reports.
        language.SelectLang(0);
        Assert.Null(((AppServices)rig.Engine.App).Language.Override);
    }

    /// <summary>
    /// The row labels down the left of every page (sound, volumes, time of day, language and its note, the
    /// display and driving rows) read from the right in Arabic, as the game's other Arabic texts do, and
    /// from the left in the other languages.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Arabic, true)]
    [InlineData(SystemLanguage.English, false)]
    [InlineData(SystemLanguage.Russian, false)]
    public void The_row_labels_start_at_the_side_the_language_reads_from(SystemLanguage language, bool fromTheRight)
    {
        var rig = new Rig(language: language);
        // Labels are gathered by name, so a new row label joins the check as soon as its name ends
        // in "Label".
        var labels = rig.Pages!.GameObject.GetComponentsInChildren<BusGame.Platform.UI.Text>(includeInactive: true)
            .Where(t => t.GameObject.Name.EndsWith("Label", StringComparison.Ordinal) || t.GameObject.Name == "LanguageNote")
            .ToList();
        // These checks come first because Assert.All passes on an empty list, so a change of names
        // could otherwise go unnoticed.
        Assert.Contains(labels, t => t.GameObject.Name == "SoundLabel");
        Assert.Contains(labels, t => t.GameObject.Name == "LanguageNote");
        Assert.True(labels.Count >= 10, string.Join(", ", labels.Select(t => t.GameObject.Name)));
        Assert.All(labels, t => Assert.True(
            t.Alignment == (fromTheRight ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft),
            $"{t.GameObject.Name} \"{t.Content}\" is aligned {t.Alignment}"));
    }

    [Fact]
    public void EveryLanguageNameFitsItsButtonInOneReadableLetterSize()
    {
        var rig = new Rig();
        rig.Step(2);
        var language = rig.Engine.FindIncludingInactive(SettingsNames.GeneralPage)!.GetComponent<LanguageScript>()!;
        var labels = language.LangChecks.Select(b => (Button: b, Label: b.GameObject.GetComponentInChildren<BusGame.Platform.UI.Text>()!)).ToArray();
        foreach (var (button, label) in labels)
        {
            // Laid out as the window does before drawing.
            label.UpdateLayout(label.RectTransform.LocalRect.Size);
            // The margin of 0.01 absorbs rounding in the measured widths.
            Assert.True(label.PreferredWidth <= label.RectTransform.LocalRect.Width + 0.01f, $"\"{label.Content}\" runs past its button");
        }
        // Compares the size each name ends up with after fitting. One distinct value means that no
        // name is set smaller than its neighbours.
        var sizes = labels.Select(l => l.Label.ResolvedFontSize).Distinct().ToArray();
        Assert.True(sizes.Length == 1, "sizes: " + string.Join(", ", labels.Select(l => $"{l.Label.Content} {l.Label.ResolvedFontSize:F1}")));
        Assert.True(sizes[0] >= 18f, $"one size, but a small one: {sizes[0]}");
        // The buttons stand apart, inside the window.
        var rects = labels.Select(l => l.Button.GameObject.GetComponent<RectTransform>()!.WindowRect).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            Assert.True(rects[i].X >= 0f && rects[i].X + rects[i].Width <= 1280f, $"button {i} leaves the window: {rects[i]}");
            // Starting after i compares each pair once and keeps a button from being tested
            // against itself.
            for (int j = i + 1; j < rects.Length; j++)
            {
                Assert.False(rects[i].Overlaps(rects[j]), $"buttons {i} and {j} overlap");
            }
        }
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Russian)]
    [InlineData(SystemLanguage.French)]
    [InlineData(SystemLanguage.Portuguese)]
    [InlineData(SystemLanguage.German)]
    public void TheResetAndPrivacyButtonsKeepTheirNamesReadable(SystemLanguage language)
    {
        // The language is fixed before the screen is built, so the buttons carry the translated
        // names when they are measured.
        var rig = new Rig(language: language);
        rig.Step(2);
        var rects = new List<Rect>();
        foreach (var name in new[] { SettingsNames.ResetGame, SettingsNames.PrivacyPolicy })
        {
            var button = rig.Engine.FindIncludingInactive(name)!;
            var label = button.GetComponentInChildren<BusGame.Platform.UI.Text>()!;
            // The layout has to run first, because the width and the fitted size read below depend
            // on it.
            label.UpdateLayout(label.RectTransform.LocalRect.Size);
            Assert.True(label.PreferredWidth <= label.RectTransform.LocalRect.Width + 0.01f, $"\"{label.Content}\" runs past its button");
            Assert.True(label.ResolvedFontSize >= 20f, $"\"{label.Content}\" shrinks to {label.ResolvedFontSize:F1}");
            var rect = button.GetComponent<RectTransform>()!.WindowRect;
            Assert.True(rect.X >= 0f && rect.X + rect.Width <= 1280f, $"{name} leaves the window: {rect}");
            rects.Add(rect);
        }
        Assert.False(rects[0].Overlaps(rects[1]), $"the buttons overlap: {rects[0]} and {rects[1]}");
    }

    [Fact]
    public void BackLeavesTheScreenButEscapeInsideAQuestionOnlyClosesTheQuestion()
    {
        var rig = new Rig();
        rig.Pages!.ShowPage(3);
        // Opens the question that waits for a new key. The first Escape only ends it, and the
        // second reaches the screen and leaves it.
        rig.Keyboard.Rebind(0);
        rig.Step();
        rig.Tap(Key.Escape);
        Assert.Null(rig.Keyboard.Capturing);
        Assert.Equal(0, rig.Left);
        rig.Tap(Key.Escape);
        Assert.Equal(1, rig.Left);
    }

    /// <summary>
    /// Gives null when the object or its text is missing, so the caller's comparison fails instead
    /// of an exception being thrown here.
    /// </summary>
    private static string? LevelUiText(Rig rig, string name) => rig.Engine.FindIncludingInactive(name)?.GetComponent<BusGame.Platform.UI.Text>()?.Content;
}
