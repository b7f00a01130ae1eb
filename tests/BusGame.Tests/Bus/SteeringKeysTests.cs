using System.Numerics;
using BusGame.Platform.Input;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

public class SteeringKeysTests
{
    /// <summary>Holds a steering key for <paramref name="seconds"/> with the bus moving at <paramref name="speed"/>; returns the wheel.</summary>
    private static (BusRig Rig, Steering Wheel) HoldRight(float speed, float seconds)
    {
        var rig = new BusRig(withPanel: true);
        var wheel = rig.Canvas.GetComponent<Steering>()!;
        rig.Engine.Input.SetKey(Key.D, true);
        for (int i = 0; i < (int)MathF.Round(seconds / 0.02f); i++)
        {
            rig.Body.Velocity = new Vector3(0f, 0f, speed);
            rig.Step();
        }
        return (rig, wheel);
    }

    [Theory]
    [InlineData(0f, 0.8f, 180f, 200f)]    // at a standstill the wheel reaches full lock in under a second
    [InlineData(8f, 0.8f, 80f, 100f)]     // at town speed (29 km/h) in the same time it turns about half as far
    [InlineData(16f, 0.8f, 50f, 70f)]     // at 58 km/h about a third
    public void A_held_steering_key_turns_the_wheel_slower_the_faster_the_bus_goes(float speed, float seconds, float min, float max)
    {
        var (_, wheel) = HoldRight(speed, seconds);
        Assert.InRange(wheel.wheelAngle, min, max);
    }

    [Fact]
    public void Let_go_the_wheel_returns_to_centre_and_its_picture_follows()
    {
        var (rig, wheel) = HoldRight(8f, 1f);
        float turned = wheel.wheelAngle;
        Assert.True(turned > 50f);
        float PictureDegrees() => 2f * MathF.Atan2(wheel.UI_Element!.Transform.LocalRotation.Z, wheel.UI_Element.Transform.LocalRotation.W) * 180f / MathF.PI;
        // The picture shows the wheel's angle, at most a frame behind.
        Assert.InRange(MathF.Abs(turned - PictureDegrees()), 0f, 3f);
        rig.Engine.Input.SetKey(Key.D, false);
        rig.Seconds(0.2f);
        Assert.True(wheel.wheelAngle < turned && wheel.wheelAngle > 0f, "springs back, not at once");
        Assert.InRange(MathF.Abs(wheel.wheelAngle - PictureDegrees()), 0f, 5f);
        rig.Seconds(1f);
        Assert.Equal(0f, wheel.wheelAngle, 3);
        Assert.Equal(0f, PictureDegrees(), 1);
    }
}
