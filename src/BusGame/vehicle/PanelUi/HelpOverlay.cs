using System.Drawing;
using System.Numerics;
using System.Text;
using BusGame.Platform;
using BusGame.Platform.Input;
using BusGame.Platform.Text;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// The controls help: a panel listing every driving and flying control with its keys and gamepad
/// controls from the bindings table, shown and hidden by the Help action (F1). It lives on its own
/// canvas above the panel, so it also opens while the game is paused.
/// </summary>
public sealed class HelpOverlay : Component
{

    public Text? Body;

    public Text? Meanings;

    public GameObject? Window;

    /// <summary>The language the help speaks.</summary>
    public LanguageColumn Column;

    /// <summary>Whether the help is showing.</summary>
    public bool Shown => Window is not null && Window.ActiveSelf;

    public static HelpOverlay Create(Engine engine)
    {
        var canvas = UiFactory.CreateCanvas(engine, PanelNames.HelpCanvas, DriverPanelTemplate.SortOrder + 40);
        var window = UiFactory.CreatePanel("HelpWindow", canvas.Transform, new(760, 640), UiColors.WithAlpha(UiColors.Panel, 248));
        window.RaycastTarget = false;
        var column = LanguageText.ColumnOf(engine.App.DeviceLanguage);
        UiFactory.CreateText("Title", window.Transform, HelpTexts.Title.ForDisplay(column), 34f, size: new(700, 50))
            .RectTransform.Place(new(0.5f, 0f), new(0f, 34f), new(700, 50));
        var body = UiFactory.CreateText("Body", window.Transform, "", 18f, TextAnchor.UpperLeft);
        body.RectTransform.Stretch(30f, 84f, 400f, 16f);
        body.Wrap = false;
        body.Color = UiColors.Accent;
        var meanings = UiFactory.CreateText("Meanings", window.Transform, "", 18f, TextAnchor.UpperLeft);
        meanings.RectTransform.Stretch(370f, 84f, 20f, 16f);
        meanings.Wrap = false;
        window.GameObject.SetActive(false);
        return canvas.GameObject.AddComponent<HelpOverlay>(h =>
        {
            h.Body = body;
            h.Meanings = meanings;
            h.Window = window.GameObject;
            h.Column = column;
        });
    }

    public override void Update()
    {
        if (Engine.Input.WasPressed(InputAction.Help))
        {
            Toggle();
        }
    }

    public void Toggle()
    {
        if (Window is null)
        {
            return;
        }
        bool show = !Window.ActiveSelf;
        if (show)
        {
            Fill();
        }
        Window.SetActive(show);
    }

    public override void LateUpdate()
    {
        // The hints follow the device the player picks up while the help is open.
        if (Shown && Engine.Input.LastDevice != _filledFor)
        {
            Fill();
        }
    }

    private InputDevice _filledFor;

    private void Fill()
    {
        _filledFor = Engine.Input.LastDevice;
        if (Body is null || Meanings is null)
        {
            return;
        }
        var keys = new StringBuilder();
        var meanings = new StringBuilder();
        // The controls of the device the player used last come first.
        bool gamepad = _filledFor == InputDevice.Gamepad;
        foreach (var entry in ControlsTable.Help)
        {
            string first = ControlsTable.Names(Engine.Input.Bindings, entry.Action, gamepad);
            string second = ControlsTable.Names(Engine.Input.Bindings, entry.Action, !gamepad);
            keys.Append(first.Length > 0 && second.Length > 0 ? first + "  (" + second + ")" : first + second).Append('\n');
            meanings.Append(HelpTexts.For(entry.Action)?.ForDisplay(Column) ?? entry.Meaning).Append('\n');
        }
        keys.Append(HelpTexts.Mouse.ForDisplay(Column));
        meanings.Append(HelpTexts.MouseUse.ForDisplay(Column));
        Body.Content = keys.ToString();
        Meanings.Content = meanings.ToString();
    }
}
