/*
 * Polls the keyboard each frame and works the panel's own controls, found by their path below this
 * object. Hold follows a key down and up, Tap makes a full click, Flip turns a toggle, while the
 * wheel, gear lever and throttle are moved by value. Inactive controls ignore their keys, so the
 * panel's current layout decides what a key does. The Bindings table does not drive Update, which
 * names its keys itself, so a changed key must be changed in both places.
 */
using BusGame.Platform;
using BusGame.Platform.Input;

namespace BusGame.Vehicle;

/// <summary>
/// Keyboard bindings of the panel. Each key works the same control the mouse would, so the
/// tutorials and the pictures follow. F1 shows the list on the help overlay.
/// </summary>
public sealed class PanelKeys : Component
{
    /// <summary>Key, control and what it does, in the order the help overlay lists them.</summary>
    public static readonly IReadOnlyList<(Key Key, string Control, string Action)> Bindings =
    [
        (Key.W, "Acclerator", "throttle (flying: dive)"),
        (Key.S, "Break", "brake (flying: climb)"),
        (Key.A, "TurnLeft", "steer left"),
        (Key.D, "TurnRight", "steer right"),
        (Key.E, "GearUp", "gear lever up (towards P)"),
        (Key.Q, "GearDown", "gear lever down (towards D)"),
        (Key.Enter, "Start", "engine on / off"),
        (Key.H, "HeadLight", "head lamps"),
        (Key.Z, "LeftIndicator", "left indicator"),
        (Key.X, "DblIndicator", "hazard lights"),
        (Key.C, "RightIndicator", "right indicator"),
        (Key.V, "Camera", "next camera view"),
        (Key.T, "Transform", "unfold wings / land"),
        (Key.R, "ThrottleUp", "flying throttle up"),
        (Key.F, "ThrottleDown", "flying throttle down"),
        (Key.Space, "Horn", "horn"),
        (Key.Escape, "PauseBtn", "pause"),
        (Key.F1, "Help", "show or hide this help"),
    ];

    /// <summary>Whether the help overlay is showing.</summary>
    public bool HelpShown;

    /// <summary>Degrees per second the wheel turns while a steering key is held.</summary>
    public float WheelDegreesPerSecond = 300f;

    public override void Update()
    {
        var input = Engine.Input;
        var panel = GetComponent<CanvasControlls>();
        if (panel is null)
        {
            return;
        }
        Hold(input, Key.W, "Acclerator");
        Hold(input, Key.S, "Break");
        // W and S each serve a second button for flight. Both calls run each frame, and the active
        // check in Hold decides which button takes the key.
        Hold(input, Key.W, "FlyDown");
        Hold(input, Key.S, "FlyUp");
        Hold(input, Key.A, "BtnControls/TurnLeft");
        Hold(input, Key.D, "BtnControls/TurnRight");
        SteerWheel(input);
        if (input.GetKeyDown(Key.E))
        {
            MoveLever(+1);
        }
        if (input.GetKeyDown(Key.Q))
        {
            MoveLever(-1);
        }
        Tap(input, Key.Enter, "Start");
        Tap(input, Key.H, "HeadLight");
        Flip(input, Key.Z, "LeftIndicator");
        Flip(input, Key.X, "DblIndicator");
        Flip(input, Key.C, "RightIndicator");
        Tap(input, Key.V, "Camera");
        Tap(input, Key.T, "Transform");
        Tap(input, Key.Space, "Horn");
        Throttle(input);
        if (input.GetKeyDown(Key.F1))
        {
            HelpShown = !HelpShown;
        }
    }

    private void Hold(InputState input, Key key, string control)
    {
        var button = Transform.Find(control)?.GameObject;
        // If the button is hidden while its key is down, the key-up is missed here; PanelButton's
        // OnDisable lets go of it instead.
        if (button is null || !button.ActiveInHierarchy || button.GetComponent<PanelButton>() is not { } b)
        {
            return;
        }
        if (input.GetKeyDown(key))
        {
            b.Press();
        }
        else if (input.GetKeyUp(key))
        {
            // Raises Up without Click, so a held control does not also act as a clicked one.
            b.Release(click: false);
        }
    }

    private void Tap(InputState input, Key key, string control)
    {
        var go = Transform.Find(control)?.GameObject;
        if (input.GetKeyDown(key) && go is not null && go.ActiveInHierarchy && go.GetComponent<PanelButton>() is { } b)
        {
            // Press and release in one frame raise Down, Up and Click in that order, once per key
            // press however long the key stays down.
            b.Press();
            b.Release(click: true);
        }
    }

    private void Flip(InputState input, Key key, string control)
    {
        var go = Transform.Find(control)?.GameObject;
        if (input.GetKeyDown(key) && go is not null && go.ActiveInHierarchy && go.GetComponent<PanelToggle>() is { } t)
        {
            t.IsOn = !t.IsOn;
        }
    }

    private void SteerWheel(InputState input)
    {
        var wheel = GetComponent<Steering>();
        var steer = Transform.Find("Steering")?.GameObject;
        // The && terms bind before the ||: the keys stand back while the pointer holds the wheel,
        // unless A or D is down, in which case the keys win.
        if (wheel is null || steer is null || !steer.ActiveInHierarchy || wheel.wheelBeingHeld && !(input.GetKey(Key.A) || input.GetKey(Key.D)) && input.PointerHeld)
        {
            return;
        }
        // Both keys together give 0, which leaves the angle where it is.
        float dir = (input.GetKey(Key.D) ? 1f : 0f) - (input.GetKey(Key.A) ? 1f : 0f);
        if (dir != 0f)
        {
            wheel.wheelBeingHeld = true;
            // Scaled by frame time: at 300 degrees per second a 0.02 s frame turns the wheel 6
            // degrees, up to its limit on either side.
            wheel.wheelAngle = Math.Clamp(wheel.wheelAngle + (dir * WheelDegreesPerSecond * Time.DeltaTime), -wheel.maximumSteeringAngle, wheel.maximumSteeringAngle);
        }
        else if (input.GetKeyUp(Key.A) || input.GetKeyUp(Key.D))
        {
            // Reached only when no direction remains, so letting go of A while D is still down
            // keeps the wheel held.
            wheel.wheelBeingHeld = false;
        }
    }

    private void MoveLever(int delta)
    {
        var gears = Transform.Find("Gears")?.GameObject;
        if (gears is not null && gears.ActiveInHierarchy && gears.GetComponent<PanelSlider>() is { } s)
        {
            // At the end of its travel the value does not change, so the slider raises no event.
            s.Value = Math.Clamp(s.Value + delta, s.MinValue, s.MaxValue);
        }
    }

    private void Throttle(InputState input)
    {
        var lever = Transform.Find(BusNames.Slider)?.GameObject;
        if (lever is null || !lever.ActiveInHierarchy || lever.GetComponent<PanelSlider>() is not { } s)
        {
            return;
        }
        float dir = (input.GetKey(Key.R) ? 1f : 0f) - (input.GetKey(Key.F) ? 1f : 0f);
        if (dir != 0f)
        {
            // Covers half the range per second, so full travel takes two seconds. The slider's
            // setter does the clamping.
            s.Value += dir * (s.MaxValue - s.MinValue) * 0.5f * Time.DeltaTime;
        }
    }
}
