using BusGame.Tests.Level;

namespace BusGame.Tests.Bus;

/// <summary>Moving a foot straight from one pedal or gear to another leaves nothing behind that holds the bus back.</summary>
public class PedalHandOverTests
{
    [Theory]
    [InlineData("D")]
    [InlineData("R")]
    public void ThrottleStraightAfterTheBrakeReleasesTheBrake(string gear)
    {
        var rig = new BusRig();
        rig.StartIn(gear);
        rig.Bus.reversePressed = true;
        rig.Step();
        Assert.Equal(1f, rig.Vehicle.HandbrakeInput);

        rig.Bus.reversePressed = false;
        rig.Bus.racePressed = true; // same step: no frame with both feet off
        rig.Step();
        Assert.Equal(0f, rig.Vehicle.HandbrakeInput);
        Assert.False(rig.Bus.Brake1!.ActiveSelf);
    }

    [Fact]
    public void ShiftingFromRToDWithTheThrottleHeldLeavesNoReverseInput()
    {
        var rig = new BusRig();
        rig.StartIn("R");
        rig.Bus.racePressed = true;
        rig.Step();
        Assert.Equal(1f, rig.Vehicle.ReverseInput);

        rig.Bus.Reversemode = false;
        rig.Bus.Drivemode = true;
        rig.Step();
        Assert.Equal((1f, 0f), (rig.Vehicle.ForwardInput, rig.Vehicle.ReverseInput));
    }
}
