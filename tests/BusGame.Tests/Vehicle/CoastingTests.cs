/*
 * Times how long the bus takes to roll to a stop with engine braking on and off, then checks that
 * engine braking leaves acceleration and handbrake stops within their bands. Both tests drive a
 * fresh DriveRig and read elapsed simulated time from RunUntil, not wall-clock time.
 */
namespace BusGame.Tests.Vehicle;

/// <summary>How the bus rolls with no pedal: rolling resistance always, engine braking while in gear.</summary>
public class CoastingTests
{
    private const float ThirtyKmh = 30f / 3.6f;

    /// <summary>Seconds a bus coasting from 30 km/h on the flat takes to stop.</summary>
    private static float CoastFromThirty(float engineBrake)
    {
        var rig = new DriveRig();
        rig.Input.EngineBrakeInput = engineBrake;
        rig.Run(1f);
        rig.Set(forward: 1f);
        rig.RunUntil(() => rig.Forward >= ThirtyKmh, 20f);
        // Releases the pedals and steering but leaves EngineBrakeInput as set above, since Set
        // does not touch it.
        rig.Set();
        // The 200 s cap lies far above both expected bands, so a bus that never stops fails the
        // range check.
        return rig.RunUntil(() => rig.Forward < 0.05f, 200f);
    }

    [Fact]
    public void In_gear_a_bus_coasting_from_30_kmh_stops_in_about_a_quarter_of_a_minute_and_in_neutral_rolls_on_much_longer()
    {
        float inGear = CoastFromThirty(1f);
        float neutral = CoastFromThirty(0f);
        Assert.InRange(inGear, 10f, 20f);
        Assert.InRange(neutral, 40f, 90f);
    }

    [Fact]
    public void Engine_braking_leaves_the_pull_away_and_the_brake_stop_as_they_were()
    {
        var rig = new DriveRig();
        rig.Input.EngineBrakeInput = 1f;
        rig.Run(1f);
        rig.Set(forward: 1f);
        float toFifteen = rig.RunUntil(() => rig.Forward >= 15f, 20f);
        Assert.InRange(toFifteen, 6.5f, 9.5f);
        rig.RunUntil(() => rig.Forward >= 20f, 20f);
        rig.Set(handbrake: 1f);
        float stop = rig.RunUntil(() => rig.Body.Velocity.Length() < 0.05f, 10f);
        Assert.InRange(stop, 2.4f, 3.6f);
        Assert.True(Vector3Up(rig) > 0.99f, "still upright");
    }

    /// <summary>
    /// Height of the bus's up axis: 1 is level, and 0.99 is a tilt of about 8 degrees.
    /// </summary>
    private static float Vector3Up(DriveRig rig) => rig.Bus.Transform.Up.Y;
}
