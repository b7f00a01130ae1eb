/*
 * Assembles the pause screen once as a tree of UI objects and returns the controller that runs it.
 * Build first lays out the window and its text fields, then adds the PauseCanvasController,
 * because the buttons made after it take that instance's methods as their click handlers. The
 * settings overlay is built here too, on a separate canvas, and handed to the controller so that
 * it can tell when Escape belongs to the settings. The finished canvas is left inactive.
 */
using System.Drawing;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using static BusGame.Menus.MenuLayout;

namespace BusGame.Menus;

/// <summary>
/// Builds the pause screen "pauseCanvas" of the gameplay scene: a shaded window with the task of the
/// level, the player's cash and XP, and Resume, Restart, Reset stage, SOS rescue, Settings and Main menu.
/// It starts hidden; the driver panel's pause control opens it.
/// </summary>
public static class PauseScreen
{
    public const int SortOrder = 30;

    public static PauseCanvasController Build(Engine engine, GameObject mainCanvas, GameObject loadingBack, Image loadingBar)
    {
        var canvas = UiFactory.CreateCanvas(engine, PauseNames.Canvas, SortOrder);
        var root = canvas.GameObject;
        UiFactory.CreateImage("Shade", root.Transform, Color.FromArgb(170, 0, 0, 0)).RectTransform.Stretch();
        var window = Window(root.Transform, "Window", 620, 600).Transform;
        Label(window, "Title", MenuTexts.Paused.Show(engine), 0, 44, 560, 60, 44, color: UiColors.Accent);
        var taskBox = UiFactory.CreateImage("TaskBox", window, UiColors.PanelLight, UiShapes.Get(UiShapes.Rounded));
        At(taskBox, 0, 134, 560, 96);
        // The task reads from the right in Arabic.
        var column = LanguageText.ColumnOf(engine.App.DeviceLanguage);
        Label(taskBox.Transform, "TaskLabel", MenuTexts.Task.Show(engine), 0, 16, 520, 24, 18, LocalizedLabel.ForReading(TextAnchor.MiddleLeft, column), UiColors.TextDim);
        // Empty until the controller's OnEnable copies SceneHandler.Task into it, so the text is
        // renewed at each opening. Wrapping lets a long task run over several lines.
        var task = Label(taskBox.Transform, PauseNames.Task, "", 0, 56, 520, 52, 22, LocalizedLabel.ForReading(TextAnchor.UpperLeft, column));
        task.Wrap = true;
        var cash = Label(window, PauseNames.Cash, "", -140, 210, 260, 36, 26, color: UiColors.Good);
        var xp = Label(window, PauseNames.XP, "", 140, 210, 260, 36, 26, color: UiColors.Accent);
        window.GameObject.AddComponent<WalletView>(w =>
        {
            w.Cash = cash;
            w.XP = xp;
        });

        var controller = root.AddComponent<PauseCanvasController>(p =>
        {
            p.MainCanvas = mainCanvas;
            p.Task = task;
            p.XP = xp;
            p.Cash = cash;
            p.LoadingBack = loadingBack;
            p.LoadingBar = loadingBar;
        });
        var good = UiColors.WithAlpha(UiColors.Good, 245);
        var warn = UiColors.WithAlpha(UiColors.Danger, 235);
        var resume = Button(window, PauseNames.Resume, MenuTexts.Resume.Show(engine), 0, 290, 560, 70, controller.Resume, good);
        root.AddComponent<FocusScope>(f => f.FirstSelected = resume);
        // The paired buttons are 270 wide and centred at -145 and 145, which leaves a gap of 20
        // and lines their outer edges up with the 560 wide buttons.
        Button(window, PauseNames.Restart, MenuTexts.Restart.Show(engine), -145, 376, 270, 64, controller.Restart);
        Button(window, PauseNames.ResetStage, MenuTexts.ResetStage.Show(engine), 145, 376, 270, 64, controller.ResetLevel);
        Button(window, PauseNames.Sos, MenuTexts.SosRescue.Show(engine), -145, 452, 270, 64, controller.ShowOtherMenu, warn);
        var settings = SettingsScreen.BuildOverlay(engine, SortOrder + 5);
        // The returned component sits on the screen element inside the overlay's canvas, while
        // opening and closing switches the canvas itself. The controller must therefore hold the
        // parent, whose ActiveSelf makes Update ignore Escape.
        controller.SettingsOverlay = settings.Transform.Parent!.GameObject;
        Button(window, PauseNames.Settings, MenuTexts.Settings.Show(engine), 145, 452, 270, 64, controller.ShowSettings, UiColors.PanelLight);
        Button(window, PauseNames.MainMenu, MenuTexts.MainMenu.Show(engine), 0, 536, 560, 64, controller.GotoMain, UiColors.PanelLight);
        root.SetActive(false);
        return controller;
    }
}
