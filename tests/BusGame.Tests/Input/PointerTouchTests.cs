/*
 * Drives InputState through an InputRig and checks what a component would read inside each frame.
 * State is set between frames and becomes visible in the next one, so each test alternates a
 * setter with a call to Frame. Covered are the touch made from the pointer, the release of held
 * input on lost focus, and typed text.
 */
using System.Numerics;
using BusGame.Platform.Input;

namespace BusGame.Tests.Input;

public class PointerTouchTests
{
    [Fact]
    public void PointerIsTouchZeroThroughItsPhases()
    {
        var rig = new InputRig();
        var phases = new List<(int Count, TouchPhase? Phase)>();
        (int, TouchPhase?) Read(InputState i) => (i.TouchCount, i.TouchCount > 0 ? i.GetTouch(0).Phase : null);

        rig.Input.SetPointer(new Vector2(10, 20), true);
        phases.Add(rig.Frame(Read));
        // Nothing changed since the previous frame, so the pressed pointer must read Stationary
        // instead of Began again.
        phases.Add(rig.Frame(Read));
        rig.Input.SetPointer(new Vector2(30, 20), true);
        phases.Add(rig.Frame(Read));
        rig.Input.SetPointer(new Vector2(30, 20), false);
        phases.Add(rig.Frame(Read));
        // The ended touch is still counted for one frame; only this following frame reports zero
        // touches.
        phases.Add(rig.Frame(Read));

        Assert.Equal([(1, TouchPhase.Began), (1, TouchPhase.Stationary), (1, TouchPhase.Moved), (1, TouchPhase.Ended), (0, null)], phases);
    }

    [Fact]
    public void TouchCarriesPositionAndMovement()
    {
        var rig = new InputRig();
        rig.Input.SetPointer(new Vector2(10, 20), true);
        // The reading is thrown away; the frame is needed so that the next position counts as a
        // move, not as the beginning of the touch.
        rig.Frame(i => 0);
        rig.Input.SetPointer(new Vector2(16, 12), true);
        var touch = rig.Frame(i => i.GetTouch(0));
        // The movement is the new position minus the one of the previous frame: (16 - 10, 12 - 20)
        // = (6, -8).
        Assert.Equal(new Touch(0, new Vector2(16, 12), new Vector2(6, -8), TouchPhase.Moved), touch);
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Input.GetTouch(1));
    }

    [Fact]
    public void LosingFocusReleasesKeysButtonsAndCancelsTheTouch()
    {
        var rig = new InputRig();
        rig.Input.SetKey(Key.W, true);
        rig.Input.SetPointer(new Vector2(5, 5), true);
        rig.Input.SetMouseButton(PointerButton.Right, true);
        rig.ConnectPad().SetButton(GamepadButton.A, true);
        rig.Frame(i => 0);

        // Everything pressed above was held for a full frame, so losing focus has to produce
        // release edges and not just clear the state.
        rig.Input.SetFocus(false);
        var seen = rig.Frame(i => (
            Released: i.GetKeyUp(Key.W) && i.WasReleased(InputAction.Throttle) && i.GetMouseButtonUp(PointerButton.Right),
            Phase: i.GetTouch(0).Phase,
            Held: i.AnyKey || i.IsHeld(InputAction.Submit)));
        Assert.Equal((true, TouchPhase.Canceled, false), seen);
        Assert.Equal(0, rig.Frame(i => i.TouchCount));
        Assert.False(rig.Input.HasFocus);
    }

    [Fact]
    public void TypedTextLastsOneFrame()
    {
        var rig = new InputRig();
        rig.Input.AddTypedText("ab");
        rig.Input.AddTypedText("ç");
        Assert.Equal("abç", rig.Frame(i => i.TypedText));
        Assert.Equal("", rig.Frame(i => i.TypedText));
    }
}
