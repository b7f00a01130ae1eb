/*
 * Tests the bus's flight model: thrust, gravity, turning, pitch limits, the low-flight warning,
 * and what a crash or leaving the flying area does. Each test gets a flying bus from Airborne,
 * sets the public input fields or calls a collision handler by hand, steps the engine and reads
 * the model's fields back. One step lasts 0.02 seconds, which the expected thrust values rely on.
 * Bus_Control.BusInBound is a static value, so Airborne sets it anew for each test.
 */
using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

// Shares the level controller's class-wide values with the level tests, so they never run side by side.
public class FlightModelTests
{
    /// <summary>A bus in the air over a ground reference at height 0, with the low-flight notice.</summary>
    private static (BusRig Rig, EngineScript Flight) Airborne(float height, float maxSpeed, float currentSpeed)
    {
        var rig = new BusRig();
        rig.Engine.Build(() =>
        {
            // Both reference objects stay at height 0, so the bus's Y is also its height above the
            // ground.
            rig.Engine.CreateObject(Level0Names.EnvironmentBase);
            rig.Engine.CreateObject(Level0Names.Terrain);
        });
        // The order matters: the wings open only with the engine running.
        rig.Bus.Enginekey(true);
        rig.Bus.Transformation();
        // The flight model's first frame clears its inputs, so the flight starts one step in.
        rig.Step();
        rig.BusObject.Transform.Position = new Vector3(0f, height, 0f);
        var flight = rig.BusObject.GetComponent<EngineScript>()!;
        // With a top thrust of 100, thrust values read as percentages, so the "fifth of top
        // thrust" in the turning test is 20.
        flight.MaxMaxSpeed = 100f;
        flight.maxSpeed = maxSpeed;
        flight.currentSpeed = currentSpeed;
        // Set last and for every test, since a false left over from an earlier one could send a
        // low-flying bus back to its take-off pose.
        Bus_Control.BusInBound = true;
        return (rig, flight);
    }

    [Theory]
    [InlineData(50f, 0f, 0.8f)]
    [InlineData(50f, 49.5f, 48.7f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(20f, 20f, 20f)]
    public void Thrust_ramps_up_by_40_and_down_by_80_per_second(float target, float from, float after)
    {
        // One step adds 40 * 0.02 = 0.8 or takes off 80 * 0.02 = 1.6. From 49.5 towards 50 both
        // show: 49.5 + 0.8 passes the target, and less 1.6 it gives 48.7. From 1 towards 0 the
        // result stops at 0 instead of -0.6.
        var (rig, flight) = Airborne(100f, target, from);
        rig.Step();
        Assert.Equal(after, flight.currentSpeed, 3);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(3.5f, false)]
    public void Gravity_pulls_only_at_a_throttle_of_3_or_less(float throttle, bool gravity)
    {
        // Target and current thrust start equal, so the ramp changes nothing and the throttle
        // stays on the value under test.
        var (rig, flight) = Airborne(100f, throttle, throttle);
        rig.Step();
        Assert.Equal(gravity, rig.Body.UseGravity);
        Assert.Equal(throttle, flight.currentSpeed, 3);
    }

    [Theory]
    [InlineData(20f, false, true, false)]
    [InlineData(20f, true, false, false)]
    [InlineData(20.5f, false, true, true)]
    [InlineData(20.5f, true, false, true)]
    public void Right_turns_and_dives_need_more_than_a_fifth_of_top_thrust_left_turns_do_not(float speed, bool left, bool right, bool turns)
    {
        var (rig, flight) = Airborne(100f, speed, speed);
        flight.isLeft = left;
        flight.isRight = right;
        flight.racePressed = true;
        rig.Seconds(1f);
        // A left turn works at either speed, while a right turn needs more than 20; exactly 20 is
        // not enough. The dive follows the speed alone, whichever way the bus turns.
        Assert.Equal(turns || left, MathF.Abs(flight.inputX) > 0.01f);
        Assert.Equal(speed > 20f, flight.inputY > 0.01f);
    }

    [Theory]
    [InlineData(0.5f, 10f)]
    [InlineData(4f, 25f)]
    [InlineData(100f, 40f)]
    public void Dive_pitch_is_limited_by_the_height_above_the_ground(float height, float limit)
    {
        var (rig, flight) = Airborne(height, 50f, 50f);
        flight.racePressed = true;
        rig.Seconds(12f);
        // Twelve seconds are enough for the pitch to come within 1 % of its limit from below, and
        // it may not pass the limit by more than rounding. Positive X is nose down.
        Assert.InRange(flight.eulars.X, limit * 0.99f, limit + 1e-3f);
        Assert.Equal(flight.eulars.X, rig.BusObject.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void Climb_is_ignored_at_height_500()
    {
        var (rig, flight) = Airborne(500f, 50f, 50f);
        flight.reversePressed = true;
        rig.Seconds(1f);
        Assert.Equal(0f, flight.inputY);
        // One metre under the ceiling the same held button works again. Climbing shows as a
        // negative inputY and a negative pitch.
        rig.BusObject.Transform.Position = new Vector3(0f, 499f, 0f);
        rig.Seconds(1f);
        Assert.True(flight.inputY < -0.1f);
        Assert.True(flight.eulars.X < 0f);
    }

    [Theory]
    [InlineData(59f, true)]
    [InlineData(60f, false)]
    [InlineData(200f, false)]
    public void Low_flight_warning_shows_below_60(float height, bool shown)
    {
        var (rig, flight) = Airborne(height, 0f, 0f);
        // Distance is compared exactly after the step, so gravity is switched off to keep the bus
        // from sinking first.
        rig.Body.UseGravity = false;
        rig.Step();
        Assert.Equal(Math.Clamp(height, 1f, 500f), flight.Distance);
        Assert.Equal(shown, flight.HeightAlert!.ActiveSelf);
        // Folding the wings must also hide the warning, or it would stay up while the bus drives.
        rig.Bus.Transformation();
        Assert.False(flight.HeightAlert.ActiveSelf);
    }

    [Fact]
    public void Button_turn_heads_the_bus_and_rolls_it_into_the_turn()
    {
        var (rig, flight) = Airborne(100f, 50f, 50f);
        flight.isRight = true;
        rig.Seconds(3f);
        Assert.True(flight.eulars.Y > 10f, $"heading {flight.eulars.Y}");
        // A right turn raises the heading and rolls the bus to negative Z.
        Assert.True(flight.eulars.Z < -20f, $"roll {flight.eulars.Z}");
    }

    [Fact]
    public void Sinking_low_outside_the_flying_area_returns_to_the_take_off_pose()
    {
        var (rig, _) = Airborne(40f, 50f, 50f);
        rig.Bus.BusPositionBeforeTakeOff!.Position = new Vector3(7f, 0f, 9f);
        // At a height of 40 this flag alone sends the bus back: one step later it is in its
        // driving form at the stored pose.
        Bus_Control.BusInBound = false;
        rig.Step();
        Assert.True(rig.Bus.bus);
        Assert.Equal(new Vector3(7f, 0f, 9f), rig.BusObject.Transform.Position);
    }

    [Theory]
    [InlineData(10f, 190, true, 50f)]
    [InlineData(20f, 200, false, 50f)]
    [InlineData(50f, 0, true, 0f)]
    [InlineData(150f, 200, false, 50f)]
    public void Building_crash_lands_damages_or_wrecks_by_the_terrain_below(float terrainBelow, int health, bool landed, float thrust)
    {
        // At 10 m the bus lands with 190 health left, and at 50 m it comes down wrecked, with
        // health and thrust at 0. At 20 m and 150 m it flies on unharmed.
        var (rig, flight) = Airborne(terrainBelow, 50f, 50f);
        Collider building = null!;
        rig.Engine.Build(() =>
        {
            var ground = rig.Engine.CreateObject("Ground");
            ground.Tag = Level0Names.TerrainTag;
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 400f));
            // The ground is 1 m thick, so its top lies at 0 and terrainBelow is the true height
            // over it.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            var house = rig.Engine.CreateObject("House");
            house.Tag = Level0Names.BuildingTag;
            building = house.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 30f, 10f));
            // The house stands far from the bus, so no physical contact occurs and the Collision
            // passed in by hand is the only crash.
            house.Transform.Position = new Vector3(200f, 15f, 0f);
        });
        var shake = rig.Engine.CreateObject("Cam");
        shake.Tag = Level0Names.MainCameraTag;
        flight.camera_shake = shake.AddComponent<CameraShake>(s => s.Enabled = false);
        rig.Step();
        var own = rig.Child(Level0Names.Collider3).GetComponent<Collider>()!;
        flight.OnCollisionEnter(new Collision(own, building, Vector3.Zero, Vector3.Zero, []));
        Assert.Equal(health, rig.Bus.Health);
        Assert.Equal(landed, rig.Bus.bus);
        Assert.Equal(thrust, flight.maxSpeed);
        Assert.True(flight.camera_shake.Enabled);
        Assert.Equal(0.5f, flight.camera_shake.shakeDuration);
    }

    [Fact]
    public void Contact_clears_the_dive_input_every_step()
    {
        var (rig, flight) = Airborne(100f, 50f, 50f);
        var other = rig.Engine.CreateObject("Crate").AddComponent<BoxCollider>();
        var own = rig.Child(Level0Names.Collider3).GetComponent<Collider>()!;
        flight.racePressed = true;
        // The handler is called without a step in between, so the cleared dive input is its own
        // doing.
        flight.OnCollisionStay(new Collision(own, other, Vector3.Zero, Vector3.Zero, []));
        Assert.True(flight.isGrounded);
        Assert.False(flight.racePressed);
    }

    [Fact]
    public void Gyroscope_flying_turns_the_heading_with_the_tilt()
    {
        var (rig, flight) = Airborne(100f, 50f, 50f);
        flight.GyroControls = true;
        // No turn button is pressed, so the sideways 0.5 of the tilt is the only thing that can
        // change the heading.
        DriveInputs.Install(rig.Engine, new ScriptedDriveInput { Acceleration = new(0.5f, 0f, -1f) });
        rig.Seconds(5f);
        Assert.True(flight.inputX > 0.3f);
        Assert.True(flight.eulars.Y > 1f, $"heading {flight.eulars.Y}");
    }
}
