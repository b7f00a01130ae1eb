/*
 * Builds the settings window in code and connects its controls to the components that act on them.
 * Build puts SettingsMenu, DesktopSettings and SettingsPages on one root element, makes the tabs,
 * then fills the five pages through a builder for each kind and hands the finished images, sliders
 * and pages back to those components. The order matters: option buttons read their sprite from the
 * menu, and click handlers capture components that must already exist. Choices travel as indexes,
 * so the order of options in a row is also the meaning of the number passed on. BuildOverlay wraps
 * the same screen in a canvas that leaving it hides.
 */
using System.Drawing;
using System.Globalization;
using BusGame.Platform;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using BusGame.Progress;
using static BusGame.Menus.MenuLayout;

namespace BusGame.Menus;

/// <summary>
/// Builds the settings screen: a window with five tabs (general, display, driving, keyboard, gamepad).
/// The main menu hosts it as one of its screens; the pause screen of a level hosts it on a canvas of
/// its own. Every button names a <see cref="SettingsMenu"/>, <see cref="DesktopSettings"/>,
/// <see cref="LanguageScript"/> or <see cref="ControlsBindingMenu"/> operation.
/// </summary>
public static class SettingsScreen
{
    public const string Name = "SettingsScreen";
    public const string OverlayName = "SettingsCanvas";

    /// <summary>
    /// The centre of the 300 wide row labels, which therefore span -580 to -280 and end 10 short of
    /// the options.
    /// </summary>
    private const float LabelX = -430f;
    /// <summary>
    /// The left edge of the options, not a centre; positions are centres, so callers add half the
    /// width of what they place.
    /// </summary>
    private const float OptionsLeft = -270f;
    /// <summary>
    /// Options are 48 high, so this step leaves 8 between rows, the same gap that Row leaves
    /// between neighbours.
    /// </summary>
    private const float RowStep = 56f;

    /// <summary>The names of the ten languages as their speakers write them, after "follow the system".</summary>
    public static IReadOnlyList<string> LanguageNames { get; } =
        ["English", "Русский", "Español", "Français", "中文", "العربية", "Português", "Türkçe", "日本語", "Deutsch"];

    /// <summary>
    /// The screen as an element stretched over <paramref name="parent"/>. Framed, it brings its own shade,
    /// window and back button (<paramref name="leave"/>); unframed, it fills a host's screen, which has its
    /// own frame and back button.
    /// </summary>
    public static SettingsPages Build(Engine engine, Transform parent, Action? leave, bool framed = true, Action? languageChanged = null, Action? timeChanged = null)
    {
        var root = UiFactory.CreateElement(Name, parent);
        root.Stretch();
        Transform window;
        if (framed)
        {
            UiFactory.CreateImage("Shade", root.Transform, Color.FromArgb(150, 0, 0, 0)).RectTransform.Stretch();
            window = Window(root.Transform, "Window", 1220, 690, UiColors.WithAlpha(UiColors.Panel, 255)).Transform;
        }
        else
        {
            window = root.Transform;
        }

        // Comes before any option button, since Option copies UnSelectedSprite from this component
        // while the button is being made.
        var menu = root.GameObject.AddComponent<SettingsMenu>(m =>
        {
            m.Check = MenuArt.Get(MenuArt.Check);
            m.Uncheck = MenuArt.Get(MenuArt.Uncheck);
            m.SelectedSprite = MenuArt.Get(MenuArt.Selected);
            m.UnSelectedSprite = MenuArt.Get(MenuArt.Unselected);
            m.TimeChanged = timeChanged;
        });
        var desktop = root.GameObject.AddComponent<DesktopSettings>(d => d.Menu = menu);
        // Added before its tabs and pages exist so that the tab handlers can capture it. Tabs,
        // Pages, Bindings and ResetConfirm are filled in further down.
        var pages = root.GameObject.AddComponent<SettingsPages>(p =>
        {
            p.Menu = menu;
            p.Leave = leave;
        });

        LocalizedText[] tabNames = [SettingsTexts.General, SettingsTexts.Display, SettingsTexts.Driving, SettingsTexts.Keyboard, SettingsTexts.Gamepad];
        var tabs = new Image[tabNames.Length];
        for (int i = 0; i < tabNames.Length; i++)
        {
            // A copy per pass, because the handler runs long after the loop and would otherwise
            // read the final value of i. Every tab would then ask for page 5, which ShowPage
            // clamps to 4, the gamepad page.
            int page = i;
            // Tab centres run from -470 to 290 in steps of 190, so the last tab ends at 380 and
            // leaves room for the back button, which starts at 430.
            tabs[i] = Option(window, "Tab" + i, tabNames[i].Show(engine), -470 + (i * 190), 42, 180, 52, () => pages.ShowPage(page), menu, nameof(SettingsPages.ShowPage), page);
        }
        if (framed)
        {
            Button(window, "SettingsBack", SettingsTexts.Back.Show(engine), 510, 42, 160, 52, pages.Back, UiColors.Button);
        }
        pages.Tabs = tabs;

        var general = Page(window, SettingsNames.GeneralPage);
        var display = Page(window, "DisplayPage");
        var driving = Page(window, "DrivingPage");
        BuildGeneral(engine, general, menu, desktop, languageChanged);
        BuildDisplay(engine, display, menu, desktop);
        BuildDriving(engine, driving, menu, desktop);
        var keyboard = BindingPage(engine, window, SettingsNames.KeyboardPage, gamepad: false);
        var gamepad = BindingPage(engine, window, SettingsNames.GamepadPage, gamepad: true);
        // Must follow the order of tabNames: ShowPage uses one index both to activate a page and
        // to mark its tab.
        pages.Pages = [general.GameObject, display.GameObject, driving.GameObject, keyboard.GameObject, gamepad.GameObject];
        // Back looks through these and refuses to leave while one of them reports BusyThisFrame,
        // so the key that answers a binding question does not also close the screen.
        pages.Bindings = [keyboard, gamepad];

        // Hung on the root instead of the window or a page, so its shade stretches over the whole
        // screen and switching pages does not affect it.
        var confirm = ResetQuestion(engine, root.Transform, menu);
        menu.ResetConfirm = confirm;
        // Both components need the panel: the menu opens it and hides it whenever the settings are
        // shown, while SettingsPages lets Back close it before anything else.
        pages.ResetConfirm = confirm;
        var scope = root.GameObject.AddComponent<FocusScope>(f => f.FirstSelected = tabs[0].GameObject.GetComponent<Button>());
        // Keyboard and gamepad back take the same route as the framed back button: close the reset
        // question, else stop for a busy binding page, else call Leave, which does nothing when
        // null.
        scope.OnBack.AddListener(pages.Back);
        return pages;
    }

    /// <summary>The screen on its own canvas above a level's pause screen, hidden until opened.</summary>
    public static SettingsPages BuildOverlay(Engine engine, int sortOrder)
    {
        var canvas = UiFactory.CreateCanvas(engine, OverlayName, sortOrder);
        // Leaving hides the canvas, not just the screen element, because the pause controller
        // watches the canvas's ActiveSelf. No language or time callback is passed, so choosing a
        // time of day here stores it without notifying a host.
        var pages = Build(engine, canvas.Transform, () => canvas.GameObject.SetActive(false));
        canvas.GameObject.SetActive(false);
        return pages;
    }

    /// <summary>
    /// An area for one page under the tab strip: the tabs are centred at 42 and 52 high, so they
    /// end at 68, just short of the 72 inset. The pages share this area, which is why one is shown
    /// at a time.
    /// </summary>
    private static RectTransform Page(Transform window, string name)
    {
        var page = UiFactory.CreateElement(name, window);
        page.Stretch(0f, 72f, 0f, 0f);
        return page;
    }

    /// <summary>
    /// Fills the page from row 0 to row 8. The languages take two rows, 5 and 6, so whatever
    /// follows them starts at row 7.
    /// </summary>
    private static void BuildGeneral(Engine engine, RectTransform page, SettingsMenu menu, DesktopSettings desktop, Action? languageChanged)
    {
        var t = page.Transform;
        Label(t, "SoundLabel", SettingsTexts.Sound.Show(engine), LabelX, Y(0), 300, 44, 24, RowLabel(engine));
        var sound = UiFactory.CreateButton("SoundSwitch", t, "", menu.SoundPressed, new(56, 48));
        Operation(sound, nameof(SettingsMenu.SoundPressed));
        At(sound, OptionsLeft + 28, Y(0), 56, 48);
        // The button's own picture serves as the indicator that SettingsMenu swaps. The stored
        // value is inverted: a non-zero Sound means muted and shows Uncheck, zero shows Check. The
        // cast throws if the button's target graphic is not an Image.
        menu.Sound = (Image)sound.TargetGraphic!;
        menu.Sound.Color = Color.White;
        desktop.MasterVolume = SliderRow(engine, t, SettingsTexts.MasterVolume, 1, 0f, 1f, desktop.SetMasterVolume, desktop, StoredKeys.MasterVolume);
        desktop.MusicVolume = SliderRow(engine, t, SettingsTexts.MusicVolume, 2, 0f, 1f, desktop.SetMusicVolume, desktop, StoredKeys.MusicVolume);
        desktop.EffectsVolume = SliderRow(engine, t, SettingsTexts.EffectsVolume, 3, 0f, 1f, desktop.SetEffectsVolume, desktop, StoredKeys.EffectsVolume);
        // SelectTime stores the position in this list, so Auto is 0, Day 1 and Night 2. Reordering
        // the entries would change what saved settings mean.
        menu.Times = Row(engine, t, "Time", SettingsTexts.TimeOfDay, 4, [SettingsTexts.Auto.Show(engine), SettingsTexts.Day.Show(engine), SettingsTexts.Night.Show(engine)], 160, menu.SelectTime, menu);

        Label(t, "LanguageLabel", SettingsTexts.Language.Show(engine), LabelX, Y(5) - 8, 300, 34, 24, RowLabel(engine));
        Label(t, "LanguageNote", SettingsTexts.LanguageNote.Show(engine), LabelX, Y(5) + 20, 300, 22, 14, RowLabel(engine), UiColors.TextDim);
        var language = t.GameObject.AddComponent<LanguageScript>(l =>
        {
            l.Check = menu.SelectedSprite;
            l.Uncheck = menu.UnSelectedSprite;
            l.Changed = languageChanged;
        });
        // System takes index 0 and pushes the languages to 1 to 10: English is passed to
        // SelectLang as 1 and Deutsch as 10.
        var names = new List<string> { SettingsTexts.System.Show(engine) };
        // These names are plain strings that do not pass through Show, so the Arabic one has to be
        // shaped for display here.
        names.AddRange(LanguageNames.Select(n => ArabicShaper.Shape(n)));
        // Two rows of six and five, wide enough for every name, all in one letter size.
        var checks = new Button[names.Count];
        var labels = new Text[names.Count];
        const float LangWidth = 130f;
        for (int i = 0; i < names.Count; i++)
        {
            int num = i;
            int column = i % 6;
            // Six buttons of 130 with gaps of 8 fill 820, from -270 to 550. Entry 7, for example,
            // falls in column 1 at x = -270 + 65 + 138 = -67, and its row is 5 + 7 / 6 = 6, at
            // height 376.
            float x = OptionsLeft + (LangWidth / 2) + (column * (LangWidth + 8));
            var image = Option(t, "Lang" + i, names[i], x, Y(5 + (i / 6)), LangWidth, 48, () => language.SelectLang(num), menu, nameof(LanguageScript.SelectLang), num);
            checks[i] = image.GameObject.GetComponent<Button>()!;
            labels[i] = image.GameObject.GetComponentInChildren<Text>()!;
        }
        language.LangChecks = checks;
        t.GameObject.AddComponent<SharedFontSize>(s => s.Texts = labels);

        desktop.FocusPauseChoices = Row(engine, t, "FocusPause", SettingsTexts.FocusPause, 7, [SettingsTexts.Off.Show(engine), SettingsTexts.On.Show(engine)], 120, desktop.SelectPauseOnFocusLoss, menu);
        // Only opens the question; the deletion waits for ConfirmReset. The left edge lines up
        // with the options above, and the privacy button starts 20 after this one ends.
        Button(t, SettingsNames.ResetGame, SettingsTexts.ResetGame.Show(engine), OptionsLeft + 140, Y(8) + 6, 280, 52, menu.ResetGame, UiColors.WithAlpha(UiColors.Danger, 235));
        // Wide enough for the longest name of the policy ("Политика конфиденциальности") in the row's letter size.
        Button(t, SettingsNames.PrivacyPolicy, SettingsTexts.Privacy.Show(engine), OptionsLeft + 510, Y(8) + 6, 420, 52, menu.PrivacyPolicyBtn, UiColors.PanelLight);
    }

    /// <summary>
    /// The size, frame cap and scale rows are generated from the GameOptions lists, so an entry
    /// added there gets its button here, and the handler receives its index in the list, not the
    /// value. A frame cap of 0 reads as unlimited and a scale of 0 as automatic.
    /// </summary>
    private static void BuildDisplay(Engine engine, RectTransform page, SettingsMenu menu, DesktopSettings desktop)
    {
        var t = page.Transform;
        desktop.WindowModes = Row(engine, t, "WindowMode", SettingsTexts.WindowMode, 0,
            [SettingsTexts.Windowed.Show(engine), SettingsTexts.Borderless.Show(engine), SettingsTexts.Fullscreen.Show(engine)], 190, desktop.SelectWindowMode, menu);
        desktop.WindowSizes = Row(engine, t, "WindowSize", SettingsTexts.WindowSize, 1,
            [.. GameOptions.WindowSizes.Select(s => s.Width.ToString(CultureInfo.InvariantCulture) + " x " + s.Height.ToString(CultureInfo.InvariantCulture))], 150, desktop.SelectWindowSize, menu);
        desktop.VSyncChoices = Row(engine, t, "VSync", SettingsTexts.VSync, 2, [SettingsTexts.Off.Show(engine), SettingsTexts.On.Show(engine)], 120, desktop.SelectVSync, menu);
        desktop.FrameCaps = Row(engine, t, "FrameCap", SettingsTexts.FrameCap, 3,
            [.. GameOptions.FrameCaps.Select(c => c == 0 ? SettingsTexts.Unlimited.Show(engine) : c.ToString(CultureInfo.InvariantCulture))], 120, desktop.SelectFrameCap, menu);
        desktop.InterfaceScales = Row(engine, t, "InterfaceScale", SettingsTexts.InterfaceScale, 4,
            [.. GameOptions.InterfaceScales.Select(p => p == 0 ? SettingsTexts.Auto.Show(engine) : p.ToString(CultureInfo.InvariantCulture) + " %")], 112, desktop.SelectInterfaceScale, menu);
    }

    /// <summary>
    /// The two scheme rows number their options separately: Buttons is 1 for driving but 0 for
    /// flying, and Tilt is 2 and 1. A stored number therefore has meaning only together with its
    /// own key.
    /// </summary>
    private static void BuildDriving(Engine engine, RectTransform page, SettingsMenu menu, DesktopSettings desktop)
    {
        var t = page.Transform;
        menu.BusControls = Row(engine, t, "BusControls", SettingsTexts.DrivingControls, 0,
            [SettingsTexts.Wheel.Show(engine), SettingsTexts.Buttons.Show(engine), SettingsTexts.Tilt.Show(engine)], 190, menu.SelectBusControls, menu);
        menu.FlyControls = Row(engine, t, "FlyControls", SettingsTexts.FlyingControls, 1,
            [SettingsTexts.Buttons.Show(engine), SettingsTexts.Tilt.Show(engine)], 190, menu.SelectFlyControls, menu);
        desktop.Sensitivity = SliderRow(engine, t, SettingsTexts.Sensitivity, 2, GameOptions.MinSensitivity, GameOptions.MaxSensitivity, desktop.SetSensitivity, desktop, StoredKeys.SteeringSensitivity);
        desktop.DeadZone = SliderRow(engine, t, SettingsTexts.DeadZone, 3, 0f, GameOptions.MaxDeadZone, desktop.SetDeadZone, desktop, StoredKeys.StickDeadZone);
    }

    /// <summary>
    /// Makes a keyboard or a gamepad page; the flag is passed to the page's own
    /// ControlsBindingMenu. Row texts are created blank and given to that menu as arrays, where a
    /// label and its button share an index.
    /// </summary>
    private static ControlsBindingMenu BindingPage(Engine engine, Transform window, string name, bool gamepad)
    {
        var page = Page(window, name);
        var t = page.Transform;
        var menu = page.GameObject.AddComponent<ControlsBindingMenu>(m => m.Gamepad = gamepad);
        var labels = new Text[ControlsBindingMenu.RowsPerPage];
        var buttons = new Button[ControlsBindingMenu.RowsPerPage];
        for (int row = 0; row < ControlsBindingMenu.RowsPerPage; row++)
        {
            // Copied for the same reason as in the tabs: with the loop variable itself, each
            // button would rebind row number RowsPerPage, one past the last.
            int r = row;
            float y = 36 + (row * 36);
            labels[row] = Label(t, "Action" + row, "", -300, y, 540, 32, 19, TextAnchor.MiddleLeft);
            buttons[row] = Button(t, "Bind" + row, "", 260, y, 420, 32, () => menu.Rebind(r), UiColors.PanelLight, nameof(ControlsBindingMenu.Rebind), r);
        }
        menu.RowLabels = labels;
        menu.RowButtons = buttons;
        // The last row is centred at 36 times RowsPerPage, so this lies 44 below it: enough for 16
        // of the row's half height and 23 of the buttons', with 5 to spare.
        float bottom = 36 + (ControlsBindingMenu.RowsPerPage * 36) + 8;
        Button(t, "PreviousPage", "<", -80, bottom, 70, 46, menu.PreviousPage);
        menu.PageText = Label(t, "PageNumber", "", 0, bottom, 80, 40, 22);
        Button(t, "NextPage", ">", 80, bottom, 70, 46, menu.NextPage);
        Button(t, "ResetControls", SettingsTexts.ResetControls.Show(engine), 400, bottom, 300, 46, menu.ResetToDefaults, UiColors.WithAlpha(UiColors.Danger, 235));

        // The question: press a control, or settle a clash.
        var prompt = UiFactory.CreateImage("BindPrompt", t, Color.FromArgb(190, 0, 0, 0));
        prompt.RectTransform.Stretch();
        var box = UiFactory.CreatePanel("PromptBox", prompt.Transform, new(760, 320), UiColors.WithAlpha(UiColors.PanelLight, 255));
        At(box, 0, 260, 760, 320);
        menu.PromptText = Label(box.Transform, "PromptText", "", 0, 115, 700, 190, 26);
        // The two buttons have a container apart from the text, so the menu can show the prompt
        // with or without them.
        var clash = UiFactory.CreateElement("ClashButtons", box.Transform, new(760, 320));
        clash.Stretch();
        var swap = Button(clash.Transform, "Swap", SettingsTexts.Swap.Show(engine), -140, 270, 240, 56, menu.Swap, UiColors.WithAlpha(UiColors.Good, 245));
        Button(clash.Transform, "CancelBind", SettingsTexts.Cancel.Show(engine), 140, 270, 240, 56, menu.CancelRebind, UiColors.Button);
        // A scope of its own keeps the keys inside the question; Escape is read by the menu itself, so
        // that on the gamepad page every button, B included, can be bound.
        prompt.GameObject.AddComponent<FocusScope>(f => f.FirstSelected = swap);
        menu.Prompt = prompt.GameObject;
        menu.ClashButtons = clash.GameObject;
        prompt.GameObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Builds the reset question, hidden. Cancel is selected first, so a confirm press as the
    /// question opens does not delete progress, and the back action of its own scope cancels as
    /// well.
    /// </summary>
    private static GameObject ResetQuestion(Engine engine, Transform root, SettingsMenu menu)
    {
        var panel = UiFactory.CreateElement("ResetConfirm", root);
        panel.Stretch();
        UiFactory.CreateImage("Shade", panel.Transform, Color.FromArgb(170, 0, 0, 0)).RectTransform.Stretch();
        var box = Window(panel.Transform, "Question", 640, 280, UiColors.WithAlpha(UiColors.Panel, 252)).Transform;
        Label(box, "QuestionText", SettingsTexts.ResetQuestion.Show(engine), 0, 90, 580, 120, 26).Wrap = true;
        Button(box, SettingsNames.ConfirmReset, SettingsTexts.Delete.Show(engine), -150, 220, 260, 60, menu.ConfirmReset, UiColors.WithAlpha(UiColors.Danger, 240));
        var cancel = Button(box, "CancelReset", SettingsTexts.Cancel.Show(engine), 150, 220, 260, 60, menu.CancelReset, UiColors.PanelLight);
        var scope = panel.GameObject.AddComponent<FocusScope>(f => f.FirstSelected = cancel);
        scope.OnBack.AddListener(menu.CancelReset);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Centre height of a row, counted down from the top of the page: row 0 is at 40, row 4 at 264
    /// and row 8 at 488.
    /// </summary>
    private static float Y(int row) => 40 + (row * RowStep);

    /// <summary>Where the row labels down the left of a page start their lines: at the right in Arabic, as it reads.</summary>
    private static TextAnchor RowLabel(Engine engine) =>
        LocalizedLabel.ForReading(TextAnchor.MiddleLeft, LanguageText.ColumnOf(engine.App.DeviceLanguage));

    /// <summary>
    /// Lays out one labelled line of choices and returns their images in option order, the order
    /// Highlight relies on to mark the chosen one. With a width of 160 the centres are -190, -22
    /// and 146.
    /// </summary>
    private static Image[] Row(Engine engine, Transform page, string name, LocalizedText label, int row, string[] options, float width, Action<int> select, SettingsMenu menu)
    {
        Label(page, name + "Label", label.Show(engine), LabelX, Y(row), 300, 44, 22, RowLabel(engine));
        var images = new Image[options.Length];
        for (int i = 0; i < options.Length; i++)
        {
            int num = i;
            // The operation name is read from the delegate, so callers must pass a method
            // directly; a lambda's own name would not match an operation of the component.
            images[i] = Option(page, name + i, options[i], OptionsLeft + (width / 2) + (i * (width + 8)), Y(row), width, 48, () => select(num), menu, select.Method.Name, num);
        }
        return images;
    }

    /// <summary>A choice button whose picture shows whether it is the chosen one.</summary>
    private static Image Option(Transform parent, string name, string label, float x, float y, float w, float h, Action onClick, SettingsMenu menu, string operation, int argument)
    {
        var button = Button(parent, name, label, x, y, w, h, onClick, operation: operation, argument: argument);
        button.GameObject.GetComponentInChildren<Text>()!.Wrap = false;
        var image = (Image)button.TargetGraphic!;
        image.Color = Color.White;
        // Starts out unselected whatever the setting is; the choice is marked later, when a
        // component highlights the row.
        image.Sprite = menu.UnSelectedSprite;
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// The settings key does several jobs: it names the slider, prefixes the names of both labels
    /// and tells Describe how to word the value.
    /// </summary>
    private static Slider SliderRow(Engine engine, Transform page, LocalizedText label, int row, float min, float max, Action<float> set, DesktopSettings desktop, string key)
    {
        Label(page, key + "Label", label.Show(engine), LabelX, Y(row), 300, 44, 22, RowLabel(engine));
        var slider = UiFactory.CreateSlider(key, page, min, max, size: new(420, 40));
        At(slider, OptionsLeft + 210, Y(row), 420, 40);
        var value = Label(page, key + "Value", DesktopSettings.Describe(key, min), OptionsLeft + 500, Y(row), 130, 40, 22, TextAnchor.MiddleLeft, UiColors.Accent);
        // Lets DesktopSettings find the readout that belongs to a slider. Until it is updated, the
        // readout shows the text for the minimum.
        desktop.SliderValues[slider] = value;
        // Attached last, so a value the slider takes while it is being created does not reach the
        // setting.
        slider.OnValueChanged.AddListener(v => set(v));
        return slider;
    }
}
