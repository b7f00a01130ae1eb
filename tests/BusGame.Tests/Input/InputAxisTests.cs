/*
 * Checks the named axes: smoothing of keys, raw values, sticks, triggers and mouse movement. Most
 * tests use a rig with 0.1 s frames, so the key rate of 3 per second shows as steps of 0.3. A
 * value moves on once per frame, and the callback reads it inside that frame.
 */
using System.Numerics;
using BusGame.Platform.Input;

namespace BusGame.Tests.Input;

public class InputAxisTests
{
    [Fact]
    public void KeyRisesAtSensitivityAndFallsAtGravity()
    {
        var rig = new InputRig(0.1f);
        rig.Input.SetKey(Key.D, true);
        var rise = rig.Frames(4, i => i.GetAxis(InputAxes.Horizontal));
        rig.Input.SetKey(Key.D, false);
        var fall = rig.Frames(4, i => i.GetAxis(InputAxes.Horizontal));

        // The fourth step would reach 1.2 and is held at 1; on the way down the last step stops at
        // 0 instead of going to -0.2.
        Assert.Equal([0.3f, 0.6f, 0.9f, 1.0f], rise.Select(v => MathF.Round(v, 4)));
        Assert.Equal([0.7f, 0.4f, 0.1f, 0.0f], fall.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void OppositeKeySnapsThroughZero()
    {
        var rig = new InputRig(0.1f);
        rig.Input.SetKey(Key.W, true);
        rig.Frames(2, i => i.GetAxis(InputAxes.Vertical));
        rig.Input.SetKey(Key.W, false);
        rig.Input.SetKey(Key.S, true);
        // Two frames of W had brought the axis to 0.6. It restarts from 0 when the direction
        // turns, giving -0.3; without the snap it would still read 0.3.
        Assert.Equal(-0.3f, rig.Frame(i => i.GetAxis(InputAxes.Vertical)), 4);
    }

    [Fact]
    public void SmoothingFollowsRealTimeWhileTheGameIsPaused()
    {
        var rig = new InputRig(0.1f);
        // With game time stopped, only a step taken from real time can still move the axis.
        rig.Engine.Time.TimeScale = 0f;
        rig.Input.SetKey(Key.Right, true);
        Assert.Equal(0.3f, rig.Frame(i => i.GetAxis(InputAxes.Horizontal)), 4);
    }

    [Fact]
    public void BetweenFramesTheAxisReadsTheSettledValue()
    {
        var rig = new InputRig(0.1f);
        rig.Input.SetKey(Key.D, true);
        float inFrame = rig.Frame(i => i.GetAxis(InputAxes.Horizontal));
        // The equality is exact: a read outside a frame must not advance the smoothing. The raw
        // axis ignores smoothing and is at 1 at once.
        Assert.Equal(inFrame, rig.Input.GetAxis(InputAxes.Horizontal));
        Assert.Equal(1f, rig.Input.GetAxisRaw(InputAxes.Horizontal));
    }

    [Fact]
    public void StickPassesThroughAndTheStrongerSourceWins()
    {
        var rig = new InputRig(0.1f);
        var pad = rig.ConnectPad();
        pad.SetAxis(GamepadAxis.LeftX, -1f);
        Assert.Equal(-1f, rig.Frame(i => i.GetAxis(InputAxes.Horizontal)), 4);

        pad.SetAxis(GamepadAxis.LeftX, -0.595f);
        rig.Input.SetKey(Key.D, true);
        var readings = rig.Frames(2, i => i.GetAxis(InputAxes.Horizontal));
        // The stick gives -0.5 after its dead zone while the key climbs 0.3, 0.6. The larger
        // magnitude wins and the two are not added, so the sign flips in the second frame.
        Assert.Equal([-0.5f, 0.6f], readings.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void TriggersMakeTheVerticalAxis()
    {
        var rig = new InputRig();
        var pad = rig.ConnectPad();
        pad.SetAxis(GamepadAxis.LeftTrigger, 0.25f);
        Assert.Equal(-0.25f, rig.Frame(i => i.GetAxisRaw(InputAxes.Vertical)), 4);
    }

    [Fact]
    public void MouseAxesAreThisFramesMovement()
    {
        var rig = new InputRig();
        // The first frame takes in the starting position, so that only the move after it is
        // measured.
        rig.Input.SetPointer(new Vector2(100, 100), false);
        rig.Frame(i => 0);
        rig.Input.SetPointer(new Vector2(150, 80), false);
        // The pointer moved by (50, -20). A tenth of that is reported with the vertical sign
        // turned, so moving up the screen is positive.
        Assert.Equal((5f, 2f), rig.Frame(i => (i.GetAxis(InputAxes.MouseX), i.GetAxis(InputAxes.MouseY))));
        Assert.Equal(0f, rig.Frame(i => i.GetAxis(InputAxes.MouseX)));
    }

    [Fact]
    public void UnknownAxisNameIsAnError()
    {
        var input = new InputState();
        Assert.Throws<ArgumentException>(() => input.GetAxis("horizontal"));
    }
}
