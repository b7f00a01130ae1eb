/*
 * Builds two sets of UI widgets in code, each on a fresh canvas from UiFactory. BuildStart pairs a
 * title and hint with a SplashScreen component. BuildMainMenu adds a StageMenu, wires its methods
 * to the buttons and hands it the widgets it needs through its properties. Nothing is kept here
 * between calls, so later changes to those widgets go through the component on the canvas.
 */
using System.Drawing;
using System.Numerics;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.UI;
using BusGame.Progress;

namespace BusGame.Scenes;

/// <summary>The start scene's title card and the main menu's stage list.</summary>
public static class MenuScenes
{
    public const string GameTitle = "City Bus Flight";

    public static void BuildStart(Engine engine)
    {
        var canvas = UiFactory.CreateCanvas(engine, StartNames.Canvas);
        canvas.GameObject.AddComponent<SplashScreen>();
        var root = canvas.Transform;
        UiFactory.CreateImage("Backdrop", root, Color.FromArgb(255, 24, 44, 72)).RectTransform.Stretch();
        var title = UiFactory.CreateText("Title", root, GameTitle, 84f);
        title.RectTransform.Place(new Vector2(0.5f, 0.42f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100f, 120f));
        title.Color = UiColors.Accent;
        var hint = UiFactory.CreateText("Hint", root, "Drive the city. Fly above it.", 30f);
        hint.RectTransform.Place(new Vector2(0.5f, 0.58f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 50f));
        hint.Color = UiColors.TextDim;
    }

    public static void BuildMainMenu(Engine engine)
    {
        var canvas = UiFactory.CreateCanvas(engine, MainMenuNames.Canvas);
        var menu = canvas.GameObject.AddComponent<StageMenu>();
        canvas.GameObject.AddComponent<FocusScope>();
        var root = canvas.Transform;
        UiFactory.CreateImage("Backdrop", root, Color.FromArgb(255, 24, 44, 72)).RectTransform.Stretch();
        var title = UiFactory.CreateText("Title", root, GameTitle, 56f);
        // UI coordinates run downwards: anchor y 0 is the top of the window.
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(1000f, 80f));
        title.Color = UiColors.Accent;
        menu.Wallet = UiFactory.CreateText(MainMenuNames.Wallet, root, "", 26f);
        // The title above covers 30 to 110 px from the top, so 112 puts this line just beneath it.
        menu.Wallet.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 112f), new Vector2(900f, 40f));

        var buttons = new Button[StageMenu.StageCount];
        for (int s = 0; s < StageMenu.StageCount; s++)
        {
            // The lambda needs its own copy: a for loop has one shared variable, so capturing s
            // would make every button pass StageCount once the loop had ended.
            int stage = s;
            bool flying = s >= 4;
            string label = $"Stage {s + 1}: {Ranks.Titles[s]}";
            var button = UiFactory.CreateButton(MainMenuNames.StageButton(s), root, label, () => menu.PlayStage(stage), new Vector2(440f, 72f));
            float column = flying ? 0.69f : 0.31f;
            // The remainder restarts the rows for the second column: stage index 5 gives column
            // 0.69 and row 1, so y = 0.36 + 0.13 = 0.49, level with index 1 on the left.
            button.GetComponent<RectTransform>()!.Place(new Vector2(column, 0.36f + (s % 4) * 0.13f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 72f));
            buttons[s] = button;
        }
        // Array position equals the stage index that the button passes to PlayStage, so the order
        // must be kept.
        menu.StageButtons = buttons;
        var sound = UiFactory.CreateButton(MainMenuNames.SoundButton, root, "Sound: on", menu.ToggleSound, new Vector2(240f, 60f));
        sound.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(240f, 60f));
        menu.SoundLabel = sound.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        var controls = UiFactory.CreateButton(MainMenuNames.ControlsButton, root, "Steering", menu.NextControls, new Vector2(340f, 60f));
        // The sound button ends 30 px from the right edge and is 240 wide, so its left side is at
        // -270; -290 leaves a 20 px gap.
        controls.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-290f, -30f), new Vector2(340f, 60f));
        menu.ControlsLabel = controls.Transform.Find("Text")?.GameObject.GetComponent<Text>();
        foreach (var (name, column) in new[] { ("Driving", 0.31f), ("Flying", 0.69f) })
        {
            var header = UiFactory.CreateText(name + "Header", root, name, 26f);
            header.RectTransform.Place(new Vector2(column, 0.26f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 40f));
            header.Color = UiColors.TextDim;
        }
    }
}
