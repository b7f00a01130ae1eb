/*
 * Exercises the tilt and gyroscope that the virtual device derives from keys and the gamepad
 * stick. The tests hold an input, run frames of 1/60 s and read acceleration, tilt angles or
 * rotation rate inside those frames. Tilt moves towards its target at a limited speed, so a test
 * that wants the final angle must run enough frames first.
 */
using System.Numerics;
using BusGame.Platform.Input;

namespace BusGame.Tests.Input;

public class VirtualDeviceTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void HeldKeyTiltsSmoothlyToFullAndEasesBackToFlat()
    {
        var rig = new InputRig(Dt);
        var device = rig.Input.Device;
        // The largest change of X in one frame: X is the sine of the roll, whose slope is at most
        // 1, so it cannot change by more than the roll step in radians.
        float topStepG = device.RollSpeedDegrees * Dt * MathF.PI / 180f;

        rig.Input.SetKey(Key.Keypad6, true);
        var rise = rig.Frames(90, i => i.Acceleration.X);
        rig.Input.SetKey(Key.Keypad6, false);
        var fall = rig.Frames(90, i => i.Acceleration.X);

        AssertSmooth(rise, rising: true, topStepG);
        AssertSmooth(fall, rising: false, topStepG);
        Assert.InRange(rise[5], 0.01f, 0.5f);
        Assert.Equal(1f, rise[^1], 5);
        // Compared without a tolerance: the tilt must land on flat exactly, not just come near it.
        Assert.Equal(0f, fall[^1]);
        Assert.All(rise.Concat(fall), x => Assert.InRange(x, 0f, 1f));
    }

    [Fact]
    public void TiltStaysClampedWhenSeveralSourcesPush()
    {
        var rig = new InputRig(Dt);
        rig.Input.SetKey(Key.Keypad4, true);
        rig.Input.SetKey(Key.LeftBracket, true);
        rig.ConnectPad().SetAxis(GamepadAxis.LeftX, -1f);
        rig.Input.SetKey(Key.Keypad8, true);
        // Two keys and the stick push the roll the same way while another key pushes the pitch, so
        // an unclamped sum would pass the limits checked below.
        var readings = rig.Frames(200, i => (i.Acceleration, i.Device.TiltDegrees));

        Assert.All(readings, r =>
        {
            Assert.InRange(r.Acceleration.X, -1f, 0f);
            // Tilting only turns the gravity vector; its length has to stay 1.
            Assert.Equal(1f, r.Acceleration.Length(), 4);
            Assert.InRange(r.TiltDegrees.Y, -45f, 0f);
        });
        Assert.Equal(new Vector2(-90f, -45f), readings[^1].TiltDegrees);
    }

    [Theory]
    [InlineData(0.595f, 45f)]
    [InlineData(-1f, -90f)]
    public void StickSetsHowFarTheDeviceTilts(float stickX, float rollDegrees)
    {
        var rig = new InputRig(Dt);
        rig.ConnectPad().SetAxis(GamepadAxis.LeftX, stickX);
        var last = rig.Frames(120, i => i.Device.TiltDegrees).Last();
        Assert.Equal(rollDegrees, last.X, 2);
        // At 45 degrees of roll X is sin 45°, about 0.7071; at -90 degrees it is -1.
        Assert.Equal(MathF.Sin(rollDegrees * MathF.PI / 180f), rig.Input.Acceleration.X, 4);
    }

    [Fact]
    public void TiltingBackReadsAsPositivePitchRateAndNegativeY()
    {
        var rig = new InputRig(Dt);
        rig.Input.Device.GyroEnabled = true;
        rig.Input.SetKey(Key.Keypad2, true);
        var moving = rig.Frame(i => (Rate: i.Device.RotationRateUnbiased, Accel: i.Acceleration));
        Assert.True(moving.Rate.X > 0f);
        Assert.Equal(0f, moving.Rate.Y);
        Assert.True(moving.Accel.Y < 0f);

        // The key is still held, but after 120 more frames the tilt has reached its limit, so the
        // rate is zero while the attitude stays turned.
        var settled = rig.Frames(120, i => i.Device.RotationRate).Last();
        Assert.Equal(Vector3.Zero, settled);
        Assert.NotEqual(Quaternion.Identity, rig.Input.Device.Attitude);
    }

    [Fact]
    public void GyroscopeReportsNothingUntilSwitchedOn()
    {
        var rig = new InputRig(Dt);
        rig.Input.SetKey(Key.Keypad6, true);
        var seen = rig.Frame(i => (i.Device.RotationRate, i.Device.Attitude, i.Acceleration.X));
        Assert.Equal(Vector3.Zero, seen.RotationRate);
        Assert.Equal(Quaternion.Identity, seen.Attitude);
        // The accelerometer works without the gyroscope switch, so the same tilt shows up in X.
        Assert.True(seen.X > 0f);
    }

    [Fact]
    public void FlatDeviceReadsGravityDownTheScreen()
    {
        var input = new InputState();
        Assert.Equal(new Vector3(0, 0, -1), input.Acceleration);
    }

    private static void AssertSmooth(List<float> xs, bool rising, float topStep)
    {
        // Starts at 1 because each reading is compared with the one before it. Equal neighbours
        // pass in both directions, which allows the flat stretch once the tilt has settled.
        for (int i = 1; i < xs.Count; i++)
        {
            float step = xs[i] - xs[i - 1];
            Assert.True(rising ? step >= 0f : step <= 0f, $"not monotonic at {i}");
            Assert.True(MathF.Abs(step) <= topStep + 1e-5f, $"jump of {step} at {i}");
        }
    }
}
