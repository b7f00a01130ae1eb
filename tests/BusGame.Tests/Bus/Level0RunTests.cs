/*
 * Plays whole stretches of driving, flying and landing on a real level and checks the bus against
 * its state dump and live objects. Run pairs a level with a host that feeds it a timed key script.
 * The tests then move the host's clock forward and look at the bus at chosen moments, usually just
 * before or after a key event. Time runs one way, so the readings in a test have to be taken in
 * ascending order. The flight tests take over from the script by setting keys directly on the
 * engine's input, where a key stays down until it is set to false.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using BusGame.Level;
using BusGame.Platform.Automation;
using BusGame.Platform.Hosting;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

/// <summary>
/// The bus driven on the real gameplay scene by scripts of keys, as a player would, with the bus's
/// section of the state dump read at each stage of the run.
/// </summary>
public class Level0RunTests
{
    // Stage 1, level 1: an ordinary level (no lesson slows the time), a straight road ahead of the start.
    private static (LevelFixture Level, HeadlessHost Host) Run(string script)
    {
        var level = new LevelFixture(stage: 1, level: 1);
        var parsed = ScriptParser.Parse(script, "run", new ScriptParseOptions());
        return (level, new HeadlessHost(level.Engine, new ScriptPlayer(parsed)));
    }

    /// <summary>
    /// realSeconds counts from the start of the run, not from the last reading: the host is run for
    /// the difference alone. After a reading at 0.9, asking for 5.4 runs 4.5 more seconds. Passing
    /// host.RealSeconds gives a difference of zero and so reads the present state.
    /// </summary>
    private static JsonNode BusAt(HeadlessHost host, double realSeconds)
    {
        host.RunSeconds(realSeconds - host.RealSeconds);
        return StateDump.Capture(host.Engine)[BusStateDump.Section]!;
    }

    private static Vector3 Position(JsonNode bus) =>
        new(bus["position"]![0]!.GetValue<float>(), bus["position"]![1]!.GetValue<float>(), bus["position"]![2]!.GetValue<float>());

    /// <summary>
    /// The readings are timed against the script: 0.9 falls between the engine key and the gear
    /// key, 5.4 and 11.9 fall just before the throttle is let go, and 9.0 is the end of the first
    /// braking.
    /// </summary>
    [Fact]
    public void Engine_on_drive_stop_back_up_and_park()
    {
        var (_, host) = Run("""
            0.5 key down I
            0.6 key up I
            1.0 key down D4
            1.1 key up D4
            1.5 key down W
            5.5 key up W
            5.5 key down S
            9.0 key up S
            9.2 key down D2
            9.3 key up D2
            9.5 key down W
            12.0 key up W
            12.0 key down S
            15.0 key up S
            15.2 key down D1
            15.3 key up D1
            """);
        var start = BusAt(host, 0.9);
        Assert.True(start["EngineControl"]!.GetValue<bool>());
        Assert.True(start["Parked"]!.GetValue<bool>());
        var origin = Position(start);
        // The heading is taken once, before the bus moves. Projecting later displacements on it
        // gives a signed distance along the starting direction, so sideways drift or a change of
        // height does not count as progress.
        var forward = Vector3.Transform(Vector3.UnitZ, host.Engine.FindWithTag(Level0Names.PlayerTag)!.Transform.Rotation);

        var driving = BusAt(host, 5.4);
        Assert.True(driving["Drivemode"]!.GetValue<bool>());
        Assert.False(driving["SolidBrake"]!.GetValue<bool>());
        Assert.InRange(driving["Speed"]!.GetValue<float>(), 4f, 25f);
        float ahead = Vector3.Dot(Position(driving) - origin, forward);
        Assert.True(ahead > 10f, $"drove {ahead} m");

        var stopped = BusAt(host, 9.0);
        Assert.Equal(0f, stopped["Speed"]!.GetValue<float>());
        float stopAt = Vector3.Dot(Position(stopped) - origin, forward);

        var reversing = BusAt(host, 11.9);
        Assert.True(reversing["Reversemode"]!.GetValue<bool>());
        // Speed is a positive number in reverse too, so it cannot show the direction of travel;
        // the projected distance below does that.
        Assert.True(reversing["Speed"]!.GetValue<float>() >= 1f);
        // Positive when the bus has moved back from where it stopped: a stop at 40 m and a present
        // place of 35 m give 5 m.
        float back = stopAt - Vector3.Dot(Position(reversing) - origin, forward);
        Assert.True(back > 2f, $"backed up {back} m");

        var parked = BusAt(host, 16.5);
        Assert.True(parked["Parked"]!.GetValue<bool>());
        Assert.True(parked["SolidBrake"]!.GetValue<bool>());
        Assert.True(parked["NeutralMode"]!.GetValue<bool>());
        Assert.Equal(0f, parked["Speed"]!.GetValue<float>());
        Assert.True(parked["EngineControl"]!.GetValue<bool>());
        Assert.True(parked["Health"]!.GetValue<int>() > 0);
    }

    /// <summary>
    /// The script ends at 2.6 s, and later keys are set by hand because the climb and the dive last
    /// until a height is reached, not for a known time.
    /// </summary>
    [Fact]
    public void Take_off_climb_above_60_turn_and_land()
    {
        var (level, host) = Run("""
            0.5 key down I
            0.6 key up I
            1.0 key down T
            1.1 key up T
            1.3 key down W
            2.6 key up W
            """);
        var input = host.Engine.Input;
        float Height() => BusAt(host, host.RealSeconds)["Distance"]!.GetValue<float>();
        var flying = BusAt(host, 2.7);
        Assert.False(flying["bus"]!.GetValue<bool>());
        Assert.True(flying["maxSpeed"]!.GetValue<float>() > 50f);

        // Climb with the climb key until well above the low-flight height.
        input.SetKey(Platform.Input.Key.R, true);
        Assert.True(host.RunUntil(() => Height() > 75f, 60 * 20), $"height {Height()}");
        input.SetKey(Platform.Input.Key.R, false);
        var high = BusAt(host, host.RealSeconds + 0.5);
        Assert.True(high["Distance"]!.GetValue<float>() > 60f);
        Assert.True(high["currentSpeed"]!.GetValue<float>() > 40f);
        float headingBefore = high["euler"]![1]!.GetValue<float>();

        input.SetKey(Platform.Input.Key.D, true);
        var turning = BusAt(host, host.RealSeconds + 3.0);
        input.SetKey(Platform.Input.Key.D, false);
        // Wraps the change of heading into -180 to 180, so that crossing north does not spoil it.
        // From 350 to 20 the raw difference is -330; adding 540 gives 210, and taking 180 off
        // leaves a right turn of 30. The first remainder keeps the sum positive, because in C# a
        // remainder takes the sign of its left operand.
        float turn = (((turning["euler"]![1]!.GetValue<float>() - headingBefore) % 360f) + 540f) % 360f - 180f;
        Assert.True(turn > 15f, $"turned {turn} degrees");
        // Roll is read as an angle from 0 to 360, so a right roll of 30 degrees appears as 330.
        // The upper bound of 350 asks for more than 10 degrees of roll.
        Assert.True(turning["euler"]![2]!.GetValue<float>() is > 180f and < 350f, "rolls into the right turn");

        // Dive back down low over the road, then land with the form switch.
        input.SetKey(Platform.Input.Key.F, true);
        Assert.True(host.RunUntil(() => Height() < 12f, 60 * 20), $"height {Height()}");
        input.SetKey(Platform.Input.Key.F, false);
        input.SetKey(Platform.Input.Key.T, true);
        // One step with T down lets the press be seen; the key is then released before the long
        // wait, so the form is switched once.
        host.Step();
        input.SetKey(Platform.Input.Key.T, false);
        var landed = BusAt(host, host.RealSeconds + 3.0);
        Assert.True(landed["bus"]!.GetValue<bool>());
        Assert.True(level.Bus.Health > 0, $"health {level.Bus.Health}");
        Assert.Null(host.Engine.FindWithTag(Level0Names.DamagedCanvasTag));
        Assert.True(landed["position"]![1]!.GetValue<float>() is > -0.5f and < 2f, $"on the road: {landed["position"]}");
    }

    /// <summary>
    /// The counterpart of the low landing: the same switch key is pressed above 70 m. The bus does
    /// return to its road form, but with no health left and the damage canvas present.
    /// </summary>
    [Fact]
    public void Landing_high_above_the_city_wrecks_the_bus()
    {
        var (level, host) = Run("""
            0.5 key down I
            0.6 key up I
            1.0 key down T
            1.1 key up T
            1.3 key down W
            2.6 key up W
            2.6 key down R
            5.0 key up R
            """);
        var input = host.Engine.Input;
        host.RunUntil(() => level.Bus.Transform.Position.Y > 70f, 60 * 20);
        input.SetKey(Platform.Input.Key.T, true);
        host.Step();
        input.SetKey(Platform.Input.Key.T, false);
        host.Step(5);
        Assert.True(level.Bus.bus);
        Assert.Equal(0, level.Bus.Health);
        Assert.NotNull(host.Engine.FindWithTag(Level0Names.DamagedCanvasTag));
    }

    [Fact]
    public void Wheel_pictures_roll_with_the_road_and_the_front_ones_steer()
    {
        var (level, host) = Run("""
            0.5 key down I
            0.6 key up I
            1.0 key down D4
            1.1 key up D4
            1.5 key down W
            2.5 key down D
            3.0 key up W
            """);
        var wheels = host.Engine.FindWithTag(Level0Names.PlayerTag)!.Transform.Find(Level0Names.Wheels)!;
        // Stops at 1.4 s, before the throttle goes down at 1.5, so the rotation kept below is that
        // of a wheel at rest.
        host.RunSeconds(1.4);
        var frontLeft = wheels.Find(Level0Names.WheelFL)!;
        var rearLeft = wheels.Find(Level0Names.WheelRL)!;
        var spinBefore = rearLeft.Rotation;
        // Now at 2.8 s: W is still held and D has been down for 0.3 s. D is not released in the
        // script, so the front wheels are still steered when read.
        host.RunSeconds(1.4);
        var collider = level.Bus.Transform.Find(Level0Names.WheelColliders + "/" + Level0Names.WheelFL)!.GameObject.GetComponent<Platform.Vehicle.WheelCollider>()!;
        collider.GetWorldPose(out var pose, out var turn);
        Assert.True(Vector3.Distance(pose, frontLeft.Position) < 0.3f);
        Assert.True(collider.SteerAngle > 5f, $"steer {collider.SteerAngle}");
        // Steered: the front wheel's axle points away from the body's right; rolling: the rear one has turned.
        float axle = Vector3.Dot(Vector3.Transform(Vector3.UnitX, frontLeft.Rotation), level.Bus.Transform.Right);
        // The dot product of two unit vectors is the cosine of the angle between them; 0.996 is
        // about 5 degrees, in line with the steering angle checked above.
        Assert.True(axle < 0.996f, $"front axle against the body {axle}");
        // Between unit quaternions the dot product is the cosine of half the angle, so 0.999 means
        // a difference of about 5 degrees. Both signs are excluded because a quaternion and its
        // negative are the same rotation.
        Assert.True(Quaternion.Dot(spinBefore, rearLeft.Rotation) is < 0.999f and > -0.999f);
        Assert.True(MathF.Abs(Quaternion.Dot(turn, frontLeft.Rotation)) > 0.99f);
    }
}
