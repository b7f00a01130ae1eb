using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Input;
using static Raylib_cs.Raylib;
using Gesture = Raylib_cs.Gesture;
using PadAxis = Raylib_cs.GamepadAxis;

namespace BusGame.Desktop.Input;

/// <summary>
/// Reads raylib's keyboard, mouse and gamepads into the engine's input state once per frame, before the
/// frame runs. Keys and buttons are queued as events (down, up) in the order raylib saw them, so input
/// written by a script into the same state is not undone and a press and release between two frames
/// still arrive as both; the mouse position only when the real mouse moved. Losing the window
/// focus releases everything; the ToggleFullscreen action (F11) switches between a window and a
/// borderless full-screen window. Create it after the window is open.
/// </summary>
public sealed class RaylibInputSource
{
    private readonly bool[,] _triggerSeenAtRest = new bool[InputState.MaxGamepads, 2];
    private readonly List<(int Button, bool Down)> _buttons = [];
    private Vector2 _lastMouse = new(float.NaN);

    public unsafe RaylibInputSource()
    {
        // Escape is the game's back key, so it must not close the window.
        SetExitKey(Raylib_cs.KeyboardKey.Null);
        WindowButtonLog.Install((nint)GetWindowHandle());
    }

    /// <summary>Writes this frame's devices into <paramref name="engine"/>'s input.</summary>
    public void Poll(Engine engine)
    {
        var input = engine.Input;
        bool focused = IsWindowFocused();
        input.SetFocus(focused);
        if (!focused)
        {
            return;
        }
        PollKeys(input);
        PollMouse(input);
        PollGamepads(input);
        if (input.WasPressed(InputAction.ToggleFullscreen))
        {
            ToggleBorderlessWindowed();
        }
    }

    private static void PollKeys(InputState input)
    {
        foreach (var (key, raylib) in RaylibKeyMap.Keys)
        {
            if (IsKeyPressed(raylib))
            {
                input.Enqueue(InputEvent.KeyDown(key));
            }
            if (IsKeyReleased(raylib))
            {
                input.Enqueue(InputEvent.KeyUp(key));
            }
        }
        // A key pressed and let go between two frames shows in raylib's queue but in no key state.
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (RaylibKeyMap.ByRaylibCode.TryGetValue(code, out var key) && !input.GetKeyDown(key) && !IsKeyDown((Raylib_cs.KeyboardKey)code))
            {
                input.Enqueue(InputEvent.KeyDown(key));
                input.Enqueue(InputEvent.KeyUp(key));
            }
        }
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                input.AddTypedText(char.ConvertFromUtf32(c));
            }
        }
    }

    private void PollMouse(InputState input)
    {
        var mouse = GetMousePosition();
        bool moved = mouse != _lastMouse;
        _lastMouse = mouse;
        if (moved)
        {
            input.Enqueue(InputEvent.Move(mouse));
        }
        if (WindowButtonLog.Installed)
        {
            _buttons.Clear();
            WindowButtonLog.Drain(_buttons);
            PassOnButtons(input, _buttons, mouse);
            input.Scroll += GetMouseWheelMove();
            return;
        }
        foreach (var (button, raylib) in RaylibKeyMap.MouseButtons)
        {
            bool pressed = IsMouseButtonPressed(raylib);
            bool released = IsMouseButtonReleased(raylib);
            if (button == PointerButton.Left && !pressed && !released && !IsMouseButtonDown(raylib) && TappedBetweenFrames())
            {
                // A click (or a touchpad tap) that went down and up between two frames leaves no trace in
                // raylib's button state, only in its tap gesture: it is passed on as a press and a release.
                pressed = released = true;
            }
            if (pressed)
            {
                input.Enqueue(InputEvent.ButtonDown(button, mouse));
            }
            if (released)
            {
                input.Enqueue(InputEvent.ButtonUp(button, mouse));
            }
        }
        input.Scroll += GetMouseWheelMove();
    }

    /// <summary>
    /// Queues the window's mouse button presses and releases (raylib's button numbers) in the order they
    /// came, at the pointer's position, so a press and release within one poll still make one click.
    /// </summary>
    internal static void PassOnButtons(InputState input, IReadOnlyList<(int Button, bool Down)> buttons, Vector2 mouse)
    {
        foreach (var (code, down) in buttons)
        {
            foreach (var (button, raylib) in RaylibKeyMap.MouseButtons)
            {
                if ((int)raylib == code)
                {
                    input.Enqueue(down ? InputEvent.ButtonDown(button, mouse) : InputEvent.ButtonUp(button, mouse));
                }
            }
        }
    }

    /// <summary>Whether raylib saw the left button go down during the last event poll.</summary>
    private static bool TappedBetweenFrames() => IsGestureDetected(Gesture.Tap) || IsGestureDetected(Gesture.DoubleTap);

    private void PollGamepads(InputState input)
    {
        for (int i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = input.GetGamepad(i);
            bool available = IsGamepadAvailable(i);
            if (available != pad.Connected)
            {
                pad.SetConnected(available, available ? GetGamepadName_(i) : "");
                BusGame.Platform.App.Log.Write(available ? $"Gamepad {i} plugged in: {pad.Name}" : $"Gamepad {i} unplugged.");
                _triggerSeenAtRest[i, 0] = _triggerSeenAtRest[i, 1] = false;
            }
            if (!available)
            {
                continue;
            }
            foreach (var (button, raylib) in RaylibKeyMap.PadButtons)
            {
                pad.SetButton(button, IsGamepadButtonDown(i, raylib));
            }
            // raylib's sticks point down for positive y and its triggers rest at -1.
            pad.SetAxis(Platform.Input.GamepadAxis.LeftX, GetGamepadAxisMovement(i, PadAxis.LeftX));
            pad.SetAxis(Platform.Input.GamepadAxis.LeftY, -GetGamepadAxisMovement(i, PadAxis.LeftY));
            pad.SetAxis(Platform.Input.GamepadAxis.RightX, GetGamepadAxisMovement(i, PadAxis.RightX));
            pad.SetAxis(Platform.Input.GamepadAxis.RightY, -GetGamepadAxisMovement(i, PadAxis.RightY));
            pad.SetAxis(Platform.Input.GamepadAxis.LeftTrigger, Trigger(i, 0, GetGamepadAxisMovement(i, PadAxis.LeftTrigger)));
            pad.SetAxis(Platform.Input.GamepadAxis.RightTrigger, Trigger(i, 1, GetGamepadAxisMovement(i, PadAxis.RightTrigger)));
        }
    }

    /// <summary>
    /// A trigger's travel 0..1 from raylib's -1..1. Some pads report 0 for a trigger that was never
    /// touched, which would read as half a pedal, so a trigger counts only once it was seen at rest.
    /// </summary>
    private float Trigger(int pad, int side, float raw)
    {
        if (raw < -0.9f)
        {
            _triggerSeenAtRest[pad, side] = true;
        }
        return _triggerSeenAtRest[pad, side] ? (raw + 1f) * 0.5f : 0f;
    }
}
