/*
 * Checks how keys, mouse buttons and gamepads turn into actions with pressed, held and released
 * states. Each test sets raw device state on the rig's input, then runs a frame in which a
 * callback reads the actions. Changes made between two frames therefore show up together in the
 * next one.
 */
using BusGame.Platform.Input;

namespace BusGame.Tests.Input;

public class InputActionTests
{
    [Fact]
    public void TapWithinOneFrameIsPressedAndReleasedThenGone()
    {
        var rig = new InputRig();
        rig.Input.SetKey(Key.H, true);
        rig.Input.SetKey(Key.H, false);
        // Both edges survive although the key is already up when the frame reads it, so a quick
        // tap is not lost.
        Assert.Equal((true, true, false), rig.Frame(i => (i.WasPressed(InputAction.Horn), i.WasReleased(InputAction.Horn), i.IsHeld(InputAction.Horn))));
        Assert.Equal((false, false), rig.Frame(i => (i.WasPressed(InputAction.Horn), i.WasReleased(InputAction.Horn))));
    }

    [Fact]
    public void MouseButtonDrivesItsAction()
    {
        var rig = new InputRig();
        rig.Input.SetMouseButton(PointerButton.Right, true);
        Assert.True(rig.Frame(i => i.WasPressed(InputAction.Camera) && i.GetMouseButtonDown(PointerButton.Right)));
        // The right button is still down here, yet it does not count as the pointer being held.
        Assert.False(rig.Frame(i => i.PointerHeld));
    }

    [Theory]
    [InlineData(0.0f, 0.0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.0f, 1.0f)]
    public void TriggerTravelIsThePedalValue(float trigger, float expected)
    {
        var rig = new InputRig();
        rig.ConnectPad().SetAxis(GamepadAxis.RightTrigger, trigger);
        Assert.Equal(expected, rig.Frame(i => i.GetValue(InputAction.Throttle)), 4);
    }

    /// <summary>
    /// The figures fit a dead zone of 0.19 with the rest stretched to the full range: (0.595 -
    /// 0.19) / (1 - 0.19) = 0.5. A push to the right gives the left action 0.
    /// </summary>
    [Theory]
    [InlineData(-0.10f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(-0.595f, 0.5f)]
    [InlineData(-1.00f, 1f)]
    [InlineData(0.60f, 0f)]
    public void StickHasADeadZoneAndAPositiveAndNegativeSide(float x, float steerLeft)
    {
        var rig = new InputRig();
        rig.ConnectPad(2).SetAxis(GamepadAxis.LeftX, x);
        Assert.Equal(steerLeft, rig.Frame(i => i.GetValue(InputAction.SteerLeft)), 3);
    }

    [Fact]
    public void StickPushedPastHalfwayPressesOnceAndReleasesOnce()
    {
        var rig = new InputRig();
        var pad = rig.ConnectPad();
        var seen = new List<(bool Pressed, bool Held, bool Released)>();
        // After the dead zone, 0.3 is about 0.14 and 0.8 about 0.75, so the press comes in the
        // second frame. 0.4 falls back to about 0.26, which releases it.
        foreach (float x in new[] { 0.3f, 0.8f, 1.0f, 0.4f, 0.0f })
        {
            pad.SetAxis(GamepadAxis.LeftX, x);
            seen.Add(rig.Frame(i => (i.WasPressed(InputAction.SteerRight), i.IsHeld(InputAction.SteerRight), i.WasReleased(InputAction.SteerRight))));
        }
        Assert.Equal([(false, false, false), (true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void UnpluggedPadCountsForNothingAndReleasesItsButtons()
    {
        var rig = new InputRig();
        var pad = rig.ConnectPad();
        pad.SetButton(GamepadButton.Y, true);
        Assert.True(rig.Frame(i => i.WasPressed(InputAction.Engine)));
        // The button is not let go first: unplugging alone has to clear it, or the action would
        // stay held.
        pad.SetConnected(false);
        Assert.False(rig.Frame(i => i.IsHeld(InputAction.Engine)));
        Assert.False(pad.GetButton(GamepadButton.Y));

        // Pad 1 gets a button without ever being connected here, and must not reach the action.
        var unplugged = rig.Input.GetGamepad(1);
        unplugged.SetButton(GamepadButton.Y, true);
        Assert.False(rig.Frame(i => i.IsHeld(InputAction.Engine)));
    }

    [Fact]
    public void EscapeIsTheBackKey()
    {
        var rig = new InputRig();
        rig.Input.SetKey(Key.Escape, true);
        Assert.True(rig.Frame(i => i.WasPressed(InputAction.Back) && i.GetKeyDown(Key.Escape)));
    }
}
