using System.Drawing;
using System.Numerics;
using System.Text;
using BusGame.Platform;
using BusGame.Platform.Input;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// The controls help: a panel listing every driving and flying control with its keys and gamepad
/// controls from the bindings table, shown and hidden by the Help action (F1). It lives on its own
/// canvas above the panel, so it also opens while the game is paused.
/// </summary>
public sealed class HelpOverlay : Component
{

    /// <summary>Each listed action and what it does, in the order the help shows them.</summary>
    public static readonly IReadOnlyList<(InputAction Action, string Meaning)> Entries =
    [
        (InputAction.Throttle, "throttle pedal (flying: more thrust)"),
        (InputAction.Brake, "brake pedal (flying: less thrust)"),
        (InputAction.SteerLeft, "steer left: wheel or left turn button"),
        (InputAction.SteerRight, "steer right: wheel or right turn button"),
        (InputAction.GearUp, "gear lever one step towards D"),
        (InputAction.GearDown, "gear lever one step towards P"),
        (InputAction.Engine, "engine on / off"),
        (InputAction.HeadLights, "head lamps"),
        (InputAction.LeftIndicator, "left indicator"),
        (InputAction.Hazard, "hazard lights"),
        (InputAction.RightIndicator, "right indicator"),
        (InputAction.Camera, "next camera view"),
        (InputAction.Transform, "unfold the wings / land"),
        (InputAction.FlyUp, "flying: climb"),
        (InputAction.FlyDown, "flying: dive"),
        (InputAction.TiltLeft, "tilt steering: tilt left"),
        (InputAction.TiltRight, "tilt steering: tilt right"),
        (InputAction.Horn, "horn"),
        (InputAction.Pause, "pause (also Esc)"),
        (InputAction.Help, "show or hide this help"),
    ];

    public Text? Body;

    public Text? Meanings;

    public GameObject? Window;

    /// <summary>Whether the help is showing.</summary>
    public bool Shown => Window is not null && Window.ActiveSelf;

    public static HelpOverlay Create(Engine engine)
    {
        var canvas = UiFactory.CreateCanvas(engine, PanelNames.HelpCanvas, DriverPanelTemplate.SortOrder + 40);
        var window = UiFactory.CreatePanel("HelpWindow", canvas.Transform, new(760, 640), UiColors.WithAlpha(UiColors.Panel, 248));
        window.RaycastTarget = false;
        UiFactory.CreateText("Title", window.Transform, "Controls", 34f, size: new(700, 50))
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
        if (show && Body is not null && Meanings is not null)
        {
            var keys = new StringBuilder();
            var meanings = new StringBuilder();
            foreach (var (action, meaning) in Entries)
            {
                keys.Append(string.Join(", ", Engine.Input.Bindings.GetSources(action))).Append('\n');
                meanings.Append(meaning).Append('\n');
            }
            keys.Append("Mouse");
            meanings.Append("press and drag the panel's controls");
            Body.Content = keys.ToString();
            Meanings.Content = meanings.ToString();
        }
        Window.SetActive(show);
    }

}
