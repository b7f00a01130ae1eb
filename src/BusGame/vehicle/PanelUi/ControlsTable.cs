/*
 * Ties each input action to an English description and an on-screen hint, and turns bindings into
 * readable control names. The key names are not stored in the list: Names asks the InputBindings
 * it is given on each call, so a rebinding shows the next time the text is built. HelpOverlay
 * walks Help and calls Names once per device group, while Markdown walks the whole list and writes
 * one table row per entry. Both reach NameOf for the spelling of a single control.
 */
using System.Text;
using BusGame.Platform.Input;

namespace BusGame.Vehicle;

/// <summary>
/// Every input action with what it does and where the mouse finds it on screen: the one list from which
/// the help overlay, the settings screen's rebinding pages and the README's controls table are made, so
/// the three always agree with the bindings.
/// </summary>
public static class ControlsTable
{
    /// <summary>
    /// Meaning is the English wording; the help overlay falls back to it when HelpTexts.For returns
    /// null for the action. OnScreen is an empty string, not null, where there is no control to
    /// point at. InHelp defaults to true, so a new row appears in the overlay unless it opts out.
    /// </summary>
    public sealed record Entry(InputAction Action, string Meaning, string OnScreen, bool InHelp = true);

    /// <summary>
    /// The order here is the order of the lines in the help overlay and of the rows in the Markdown
    /// table. For takes the first match and throws when there is none, so a new InputAction needs a
    /// row before anything looks it up. A second row for the same action would be listed twice, yet
    /// For would still return the earlier one.
    /// </summary>
    public static readonly IReadOnlyList<Entry> Entries =
    [
        new(InputAction.Throttle, "throttle pedal (flying: more thrust)", "pedal bottom right (flying: thrust lever)"),
        new(InputAction.Brake, "brake pedal (flying: less thrust)", "pedal left of it"),
        new(InputAction.SteerLeft, "steer left: wheel or left turn button", "drag the wheel, or hold the turn button"),
        new(InputAction.SteerRight, "steer right: wheel or right turn button", "drag the wheel, or hold the turn button"),
        new(InputAction.GearUp, "gear lever one step towards D", "drag the P R N D lever"),
        new(InputAction.GearDown, "gear lever one step towards P", "drag the P R N D lever"),
        new(InputAction.GearPark, "gear P", "P on the lever", InHelp: false),
        new(InputAction.GearReverse, "gear R", "R on the lever", InHelp: false),
        new(InputAction.GearNeutral, "gear N", "N on the lever", InHelp: false),
        new(InputAction.GearDrive, "gear D", "D on the lever", InHelp: false),
        new(InputAction.Engine, "engine on / off (the throttle also starts it)", "key switch"),
        new(InputAction.HeadLights, "head lamps", "lamp switch"),
        new(InputAction.LeftIndicator, "left indicator", "indicator switch"),
        new(InputAction.Hazard, "hazard lights", "hazard switch"),
        new(InputAction.RightIndicator, "right indicator", "indicator switch"),
        new(InputAction.Camera, "next camera view (follow, cab, far)", "camera button (also the right mouse button)"),
        new(InputAction.Transform, "unfold the wings and fly / land", "wings button"),
        new(InputAction.FlyUp, "flying: climb", "up arrow button bottom right"),
        new(InputAction.FlyDown, "flying: dive", "down arrow button bottom right"),
        new(InputAction.TiltLeft, "tilt steering: tilt left", ""),
        new(InputAction.TiltRight, "tilt steering: tilt right", ""),
        new(InputAction.TiltForward, "tilt the device forward", "", InHelp: false),
        new(InputAction.TiltBack, "tilt the device back", "", InHelp: false),
        new(InputAction.Horn, "horn", "horn button"),
        new(InputAction.Pause, "pause / resume", "pause button top right"),
        new(InputAction.Help, "show or hide the controls help", ""),
        new(InputAction.Back, "back, close a screen, pause", "", InHelp: false),
        new(InputAction.Submit, "menus: work the marked control", "click it", InHelp: false),
        new(InputAction.NavigateUp, "menus: mark the control above", "", InHelp: false),
        new(InputAction.NavigateDown, "menus: mark the control below", "", InHelp: false),
        new(InputAction.NavigateLeft, "menus: mark the control to the left", "", InHelp: false),
        new(InputAction.NavigateRight, "menus: mark the control to the right", "", InHelp: false),
        new(InputAction.FocusNext, "menus: mark the next control (with Shift: the one before)", "", InHelp: false),
        new(InputAction.ToggleFullscreen, "leave or enter fullscreen", "", InHelp: false),
        new(InputAction.DevConsole, "developer console, with --dev (`dev` commands; Enter runs, Esc closes)", "", InHelp: false),
    ];

    /// <summary>The entries the help overlay lists (the driving and flying controls).</summary>
    public static IEnumerable<Entry> Help => Entries.Where(e => e.InHelp);

    /// <summary>The entry of an action; every action has one.</summary>
    public static Entry For(InputAction action) => Entries.First(e => e.Action == action);

    /// <summary>The controls of one device that drive an action, as the player reads them ("W, Up").</summary>
    public static string Names(InputBindings bindings, InputAction action, bool gamepad)
    {
        // Splits the sources into two groups: buttons and axes for the gamepad, keys and mouse for
        // the rest. A source of another kind would appear in neither list.
        var names = bindings.GetSources(action)
            .Where(s => gamepad ? s.Kind is InputSourceKind.GamepadButton or InputSourceKind.GamepadAxis : s.Kind is InputSourceKind.Key or InputSourceKind.Mouse)
            .Select(NameOf);
        // Keeps the order in which GetSources yields the sources. An action with nothing bound on
        // this device gives an empty string, and HelpOverlay relies on that: it tests the length
        // to decide whether to put the second device in brackets.
        return string.Join(", ", names);
    }

    /// <summary>A control's name as the player reads it: "1", "[", "Keypad 4", "Pad Start", "Left stick left", "Right trigger".</summary>
    public static string NameOf(InputSource source) => source.Kind switch
    {
        InputSourceKind.Key => KeyName((Key)source.Code),
        InputSourceKind.Mouse => source.ToString(),
        InputSourceKind.GamepadButton => "Pad " + (GamepadButton)source.Code switch
        {
            GamepadButton.LeftBumper => "LB",
            GamepadButton.RightBumper => "RB",
            GamepadButton.LeftStick => "left stick press",
            GamepadButton.RightStick => "right stick press",
            GamepadButton.DPadUp => "D-pad up",
            GamepadButton.DPadDown => "D-pad down",
            GamepadButton.DPadLeft => "D-pad left",
            GamepadButton.DPadRight => "D-pad right",
            var b => b.ToString(),
        },
        InputSourceKind.GamepadAxis => (GamepadAxis)source.Code switch
        {
            GamepadAxis.LeftX => source.Negative ? "Left stick left" : "Left stick right",
            GamepadAxis.LeftY => source.Negative ? "Left stick down" : "Left stick up",
            GamepadAxis.RightX => source.Negative ? "Right stick left" : "Right stick right",
            GamepadAxis.RightY => source.Negative ? "Right stick down" : "Right stick up",
            GamepadAxis.LeftTrigger => "Left trigger",
            GamepadAxis.RightTrigger => "Right trigger",
            _ => source.ToString(),
        },
        _ => source.ToString(),
    };

    /// <summary>
    /// Takes the label from KeyNames, so keys are spelled here as they are wherever else that class
    /// is used.
    /// </summary>
    private static string KeyName(Key key) => KeyNames.Label(key);

    /// <summary>The README's controls table for these bindings (Markdown).</summary>
    public static string Markdown(InputBindings bindings)
    {
        // Rows are collected in one builder and returned as a string; nothing is written to disk
        // here.
        var text = new StringBuilder();
        // Four headings and four separator cells: each row below has to supply the same number of
        // cells, in this order.
        text.Append("| action | keyboard | gamepad | on screen (mouse) |\n|---|---|---|---|\n");
        // Walks Entries rather than Help, so rows with InHelp set to false, such as gear P or the
        // menu controls, are included too.
        foreach (var e in Entries)
        {
            // A pipe inside the meaning would start a new cell, so it becomes a slash: "on | off"
            // would read "on / off". An action without a gamepad control still gets its cell, just
            // an empty one, which keeps the on-screen hint in the fourth column.
            text.Append("| ").Append(e.Meaning.Replace("|", "/", StringComparison.Ordinal))
                .Append(" | ").Append(Names(bindings, e.Action, gamepad: false))
                .Append(" | ").Append(Names(bindings, e.Action, gamepad: true))
                .Append(" | ").Append(e.OnScreen).Append(" |\n");
        }
        // The text ends with a line break after the last row, so whatever is appended starts on a
        // new line.
        return text.ToString();
    }
}
