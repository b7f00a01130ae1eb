/*
 * Covers how pedals, gear and steering controls become inputs for the vehicle. Each test sets the
 * gear and pedal flags on Bus_Control, runs a frame, and reads what arrived at the rig's fake
 * vehicle, so no real driving physics is involved. racePressed is the throttle and reversePressed
 * the brake pedal, whatever the gear. StartIn also starts the engine, while SetGear only moves the
 * selector.
 */
using BusGame.Content;
using BusGame.Platform.Audio;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

// Shares the level controller's class-wide values with the level tests, so they never run side by side.
public class BusDrivingTests
{
    [Fact]
    public void Park_holds_the_bus_with_the_strongest_brake()
    {
        var rig = new BusRig();
        rig.StartIn("P");
        // The throttle is held down to show that P ignores it: inputY must stay 0.
        rig.Bus.racePressed = true;
        rig.Step();
        Assert.True(rig.Bus.Parked);
        Assert.Equal(Bus_Control.ParkBrakeForce, rig.Vehicle.MaxBrakeForce);
        Assert.Equal(1f, rig.Vehicle.HandbrakeInput);
        Assert.Equal(0f, rig.Bus.inputY);
    }

    [Fact]
    public void Throttle_in_d_drives_forward_and_wins_over_the_brake()
    {
        var rig = new BusRig();
        rig.StartIn("D");
        rig.Bus.racePressed = true;
        rig.Bus.reversePressed = true;
        rig.Step();
        Assert.Equal(1f, rig.Vehicle.ForwardInput);
        Assert.Equal(0f, rig.Vehicle.HandbrakeInput);
        Assert.Equal(Bus_Control.DrivingBrakeForce, rig.Vehicle.MaxBrakeForce);
        Assert.False(rig.Bus.Parked);
    }

    /// <summary>
    /// N is the odd one out: with the engine running, the pedal there gives neither handbrake nor
    /// brake lamp.
    /// </summary>
    [Theory]
    [InlineData("D", 1f, true)]
    [InlineData("R", 1f, true)]
    [InlineData("N", 0f, false)]
    public void Brake_pedal_brakes_in_d_and_r_but_not_in_n(string gear, float handbrake, bool brakeLamp)
    {
        var rig = new BusRig();
        rig.StartIn(gear);
        // Starts from a leftover throttle value to show who clears it: N sets it to 0, while
        // braking in D or R leaves it at 1.
        rig.Bus.inputY = 1f;
        rig.Bus.reversePressed = true;
        rig.Step();
        Assert.Equal(handbrake, rig.Vehicle.HandbrakeInput);
        Assert.Equal(brakeLamp, rig.Bus.Brake1!.ActiveSelf);
        Assert.Equal(gear == "N" ? 0f : 1f, rig.Bus.inputY);
    }

    /// <summary>
    /// Nothing resets the vehicle's forward input on leaving D, so it is still 1 three frames later
    /// although the gear is N.
    /// </summary>
    [Fact]
    public void Shifting_d_to_n_leaves_forward_input_at_its_last_value()
    {
        var rig = new BusRig();
        rig.StartIn("D");
        rig.Bus.racePressed = true;
        rig.Step();
        rig.SetGear("N");
        rig.Step(3);
        Assert.Equal(1f, rig.Vehicle.ForwardInput);
        Assert.Equal(0f, rig.Vehicle.ReverseInput);
    }

    [Fact]
    public void Reverse_drives_with_reverse_input_lights_the_lamp_and_beeps_every_1_2_s()
    {
        var rig = new BusRig();
        rig.StartIn("R");
        rig.Bus.racePressed = true;
        rig.Step();
        Assert.Equal(1f, rig.Vehicle.ReverseInput);
        Assert.True(rig.Bus.reverse1!.ActiveSelf);
        // With the frame above this reaches 3.52 s, just short of the fourth beep at 3.6 s.
        rig.Seconds(3.5f);
        // Beeps at 0, 1.2, 2.4 s of the cycle.
        Assert.Equal(3, rig.SceneCues.Count(Sounds.ReverseBeep));
        // A beep already scheduled still sounds after leaving R; then the cycle ends.
        rig.SetGear("D");
        rig.Seconds(1.3f);
        int afterLeaving = rig.SceneCues.Count(Sounds.ReverseBeep);
        // The beep due at 3.6 s may or may not still sound, so both 3 and 4 are accepted.
        Assert.InRange(afterLeaving, 3, 4);
        Assert.False(rig.Bus.reverseLightCheck);
        Assert.False(rig.Bus.reverse1.ActiveSelf);
        // Longer than two beep gaps, so a cycle still running would raise the count.
        rig.Seconds(3f);
        Assert.Equal(afterLeaving, rig.SceneCues.Count(Sounds.ReverseBeep));
    }

    [Fact]
    public void Engine_off_uses_the_light_brake_and_the_pedal_as_handbrake()
    {
        var rig = new BusRig();
        // The engine was never started here. That is why the pedal acts as handbrake in N, unlike
        // in the test with a running engine.
        rig.SetGear("N");
        rig.Bus.reversePressed = true;
        rig.Step();
        Assert.Equal(Bus_Control.IdleBrakeForce, rig.Vehicle.MaxBrakeForce);
        Assert.Equal(1f, rig.Vehicle.HandbrakeInput);
    }

    /// <summary>
    /// The steer value is the sideways acceleration times 6 with the fraction cut off: 0.16 gives
    /// 0.96 and so 0, 0.17 gives 1.02 and so 1, and 1.2 gives 7.2 and so 7. It is not limited to
    /// the range -1 to 1.
    /// </summary>
    [Theory]
    [InlineData(0.16f, 0f)]
    [InlineData(0.17f, 1f)]
    [InlineData(-0.5f, -3f)]
    [InlineData(1.2f, 7f)]
    public void Tilt_steering_takes_whole_sixths_of_a_g(float accelX, float steer)
    {
        var rig = new BusRig();
        var tilt = new ScriptedDriveInput { Acceleration = new(accelX, -1f, 0f) };
        DriveInputs.Install(rig.Engine, tilt);
        rig.StartIn("D");
        // The rig has already turned the wheel control on, so this also shows tilt winning over
        // the wheel.
        rig.Bus.AccelerometerControl = true;
        rig.Step();
        Assert.Equal(steer, rig.Vehicle.SteerInput);
    }

    [Fact]
    public void Buttons_take_precedence_over_tilt_and_wheel()
    {
        var rig = new BusRig();
        DriveInputs.Install(rig.Engine, new ScriptedDriveInput { Acceleration = new(0.5f, -1f, 0f) });
        rig.StartIn("D");
        rig.Bus.mobilecontrol = rig.Bus.AccelerometerControl = rig.Bus.SteeringControl = true;
        rig.Bus.isLeft = true;
        rig.Step();
        Assert.Equal(-1f, rig.Vehicle.SteerInput);
        rig.Bus.isLeft = false;
        rig.Step();
        // The tilt of 0.5 alone would steer 3. With buttons switched on, a released button means
        // straight ahead and does not hand over to tilt.
        Assert.Equal(0f, rig.Vehicle.SteerInput);
    }

    [Fact]
    public void Missing_vehicle_only_updates_speed()
    {
        var rig = new BusRig();
        rig.Bus.vehicle = null;
        // Clearing the field alone would leave the component on the bus, where it could still be
        // found.
        rig.Engine.Destroy(rig.Vehicle);
        rig.StartIn("D");
        rig.Bus.racePressed = true;
        rig.Step(3);
        Assert.Equal(0f, rig.Bus.inputY);
        Assert.Equal(0f, rig.Bus.Speed);
    }
}
