/*
 * Checks the flying bus at the limits of flight, such as the edge of the area, the ground, a roof
 * or an empty tank, and also its gauge, readout, mouse control and state dump. Most tests call
 * Airborne to take off and then Place to put the bus straight into the situation of interest,
 * after which they step the engine and read back positions, flags and panel objects. The order
 * matters, because Place takes its speed from the flight already under way. Throughout, the flag
 * Bus.bus is true in the driving form and false while the wings are out.
 */
using System.Numerics;
using BusGame.Level;
using BusGame.Platform.Hosting;
using BusGame.Platform.Physics;
using BusGame.Scenes;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Flying;

/// <summary>The flying area, dives, landings and the empty tank, on the real bus in the level scene.</summary>
public class FlightSafetyTests
{
    /// <summary>
    /// The extra game second after take-off lets the flight get going before a test moves the bus
    /// or changes its inputs.
    /// </summary>
    private static (LevelFixture F, FlightPilot Pilot) Airborne(int stage, int level, float thrust = FlightPilot.Cruise)
    {
        var f = new LevelFixture(stage, level, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        var pilot = new FlightPilot(f);
        pilot.TakeOff(thrust);
        f.RunGameSeconds(1.0);
        return (f, pilot);
    }

    /// <summary>Puts the flying bus at a pose, moving along its nose at the flight's speed.</summary>
    private static void Place(FlightPilot pilot, Vector3 position, float yawDegrees, float pitchDegrees = 0f)
    {
        Assert.True(FlightDevCommands.FlyAt(pilot.Bus.Engine, position, yawDegrees));
        var flight = pilot.Flight;
        // Pitch is set in the flight's own angles, the transform and the velocity together, so
        // that the next step starts from one consistent pose. A positive pitch points the nose
        // down: at 40 degrees the bus sinks at sin 40°, about 0.64 of its speed.
        flight.eulars = new Vector3(pitchDegrees, yawDegrees, 0f);
        pilot.Bus.Transform.EulerAngles = flight.eulars;
        pilot.Bus.GetComponent<Rigidbody>()!.Velocity = pilot.Bus.Transform.Forward * flight.currentSpeed;
    }

    [Theory]
    // gear lever after the wings fold: 1 is N (the bus would coast on whatever it still carries), 3 is P
    [InlineData(1)]
    [InlineData(3)]
    public void Folding_the_wings_on_a_city_street_leaves_a_bus_with_no_flying_speed(int lever)
    {
        var f = new LevelFixture(2, 1);
        var pilot = new FlightPilot(f);
        var body = pilot.Bus.GetComponent<Rigidbody>()!;
        pilot.TakeOff();
        f.RunGameSeconds(3.0);
        // Height is left out of the speed here and after folding, so that a bus dropping to the
        // street does not count as one still driving forward.
        var flying = body.Velocity with { Y = 0f };
        Assert.True(flying.Length() > 10f, $"the bus should be flying at speed before the wings fold: {body.Velocity}");
        pilot.Wings();
        Assert.True(pilot.Bus.bus);
        pilot.Panel.ResetDriveGears(lever);
        // One step is all the bus gets to lose its flying speed; the longer wait below then checks
        // that it does not start rolling again.
        f.Step();
        Assert.True((body.Velocity with { Y = 0f }).Length() < 1f, $"straight after folding the bus moves at {body.Velocity}");
        var folded = pilot.Bus.Transform.Position;
        f.RunGameSeconds(4.0);
        var at = pilot.Bus.Transform.Position;
        // Distance over the ground only, measured from the pose just after folding, so the drop
        // from flying height is not taken for rolling.
        float rolled = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(folded.X, folded.Z));
        Assert.True(rolled < 2f, $"with nobody driving the bus rolled {rolled} m after the wings folded");
        Assert.True(body.Velocity.Length() < 1f, $"four seconds after folding the bus moves at {body.Velocity}");
    }

    [Fact]
    public void Taking_off_inside_the_area_keeps_the_bus_flying()
    {
        var (f, pilot) = Airborne(4, 1);
        f.RunGameSeconds(2.0);
        Assert.False(pilot.Bus.bus);
        Assert.True(Bus_Control.BusInBound);
        Assert.True(pilot.Bus.Transform.Position.Z > -100f, $"flew on from the runway: {pilot.Bus.Transform.Position}");
    }

    [Theory]
    // height, seconds before the bus is back
    [InlineData(30f, 0.3)]
    [InlineData(200f, EngineScript.OutsideReturnSeconds + 0.3)]
    public void Leaving_the_area_brings_the_bus_back_to_its_take_off_pose(float height, double seconds)
    {
        // The two cases differ in height: low outside the area the bus is back almost at once,
        // while at 200 it first gets OutsideReturnSeconds with a warning.
        var (f, pilot) = Airborne(4, 1);
        var takeOff = pilot.Bus.BusPositionBeforeTakeOff!.Position;
        var edge = Level0Flying.AreaCentre.X + (Level0Flying.AreaSize.X / 2f);
        // Starts 40 units beyond the edge on the positive X side, with yaw 90 heading further out,
        // so the bus cannot drift back inside by itself.
        Place(pilot, new Vector3(edge + 40f, height, 0f), 90f);
        if (seconds > 1)
        {
            // Stops 1.2 seconds before the return is due (0.3 - 1.5), to catch the bus still
            // flying under the warning. The 1.5 seconds that follow end 0.3 seconds after it.
            f.RunGameSeconds(seconds - 1.5);
            Assert.False(pilot.Bus.bus);
            Assert.True(f.Engine.Find(Level0Names.AreaWarning) is { ActiveSelf: true }, "the warning counts down outside");
        }
        f.RunGameSeconds(seconds > 1 ? 1.5 : seconds);
        Assert.True(pilot.Bus.bus);
        Assert.True(Vector3.Distance(takeOff, pilot.Bus.Transform.Position) < 1.5f, $"at {pilot.Bus.Transform.Position}, took off at {takeOff}");
        // Back on the runway facing the way it took off, with no warning of the flight left over.
        float facing = MathF.Abs(Quaternion.Dot(pilot.Bus.BusPositionBeforeTakeOff.Rotation, pilot.Bus.Transform.Rotation));
        // A quaternion and its negative describe the same rotation, hence the absolute value of
        // the dot product. It equals the cosine of half the angle between the poses, so 0.999
        // allows a turn of about 5 degrees.
        Assert.True(facing > 0.999f, $"turned {pilot.Bus.Transform.EulerAngles} against the take-off pose");
        f.Step(2);
        Assert.False(f.PopUp.Transform.Find(Level0Names.LowHeightAlert)!.GameObject.ActiveSelf, "the too-low warning stays up on the runway");
    }

    [Fact]
    public void The_warning_comes_up_before_the_edge_and_goes_when_the_bus_turns_back()
    {
        var (f, pilot) = Airborne(4, 1);
        var edge = Level0Flying.AreaCentre.X + (Level0Flying.AreaSize.X / 2f);
        Place(pilot, new Vector3(edge - 300f, 120f, 0f), 90f);
        f.Step(3);
        // The warning is reached through the flight display above it, which finds it even while it
        // is switched off.
        Assert.False(f.Engine.Find(Level0Names.FlightHud)!.Transform.Find(Level0Names.AreaWarning)!.GameObject.ActiveSelf);
        Place(pilot, new Vector3(edge - 100f, 120f, 0f), 90f);
        f.Step(3);
        Assert.True(f.Engine.Find(Level0Names.AreaWarning) is { ActiveSelf: true });
        // The warning is about the edge ahead: 100 units short of it the bus still counts as in
        // bounds and keeps flying.
        Assert.True(Bus_Control.BusInBound);
        Assert.False(pilot.Bus.bus);
        // Yaw 270 heads away from the edge, and at 300 units the bus is as far inside as in the
        // first check, where no warning was up.
        Place(pilot, new Vector3(edge - 300f, 120f, 0f), 270f);
        f.Step(3);
        Assert.False(f.Engine.Find(Level0Names.FlightHud)!.Transform.Find(Level0Names.AreaWarning)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_steep_dive_at_full_speed_stops_at_the_ground()
    {
        var (f, pilot) = Airborne(4, 1, thrust: 100f);
        f.RunGameSeconds(2.0);
        Place(pilot, new Vector3(600f, 150f, -700f), 0f, pitchDegrees: 40f);
        // Holds the nose down for the whole run, since positive pitch input dives and negative
        // climbs. With the gas pressed as well, nothing eases the impact.
        pilot.Flight.inputY = 1f;
        pilot.Panel.race_pressed();
        float lowest = float.MaxValue;
        for (int i = 0; i < 60 * 6; i++)
        {
            f.Step();
            // The lowest point is kept from each step, because a bus that sank through the ground
            // and was pushed up again would look fine at the end.
            lowest = MathF.Min(lowest, pilot.Bus.Transform.Position.Y);
        }
        Assert.True(lowest > -0.3f, $"went down to {lowest}");
        Assert.True(pilot.Bus.Transform.Position.Y is > -0.3f and < 3f, $"rests at {pilot.Bus.Transform.Position}");
    }

    [Fact]
    public void A_steep_dive_at_full_speed_onto_a_roof_never_enters_the_building()
    {
        var (f, pilot) = Airborne(4, 1, thrust: 100f);
        f.RunGameSeconds(2.0);
        // The tallest house of the city, dived at from its west side so the dive ends on its roof.
        var house = f.Engine.FindAllWithTag(Level0Names.BuildingTag)
            .Select(b => (Go: b, Box: b.GetComponent<BoxCollider>()))
            .Where(b => b.Box is not null && b.Go.Name == "Building")
            .OrderByDescending(b => b.Box!.Size.Y).First();
        var centre = house.Go.Transform.Position;
        var half = house.Box!.Size / 2f;
        float roof = centre.Y + half.Y;
        // A straight descent at 40 degrees loses 50 units of height over 50 / tan 40°, about 60
        // units, so from here the path meets the roof near its centre.
        Place(pilot, new Vector3(centre.X - 60f, roof + 50f, centre.Z), 90f, pitchDegrees: 40f);
        pilot.Flight.inputY = 1f;
        pilot.Panel.race_pressed();
        for (int i = 0; i < 60 * 4; i++)
        {
            f.Step();
            var p = pilot.Bus.Transform.Position - centre;
            // The box is shrunk by half a unit at the sides and the top, so resting on the roof or
            // brushing a wall does not count as being inside. The test takes the box as centred on
            // the building and aligned with the axes.
            bool inside = MathF.Abs(p.X) < half.X - 0.5f && MathF.Abs(p.Z) < half.Z - 0.5f && p.Y < half.Y - 0.5f && p.Y > -half.Y;
            Assert.False(inside, $"inside the building at step {i}: {pilot.Bus.Transform.Position}, roof at {roof}");
        }
    }

    [Fact]
    public void A_landing_at_speed_completes_the_level_only_once_the_bus_stands_on_the_pad()
    {
        var f = new LevelFixture(5, 0, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        var pilot = new FlightPilot(f);
        // Passengers are picked up before take-off, because on this stage the level completes only
        // after they have left the bus at the goal.
        Assert.True(pilot.BoardAt(Level0Routes.Get(5, 0).Pickup!.Value.Position));
        pilot.TakeOff(14f);
        f.RunGameSeconds(1.0);
        var goal = f.Engine.FindIncludingInactive(Level0Names.Goal(5, 0))!.Transform.Position;
        // In gear P all the flight, low over the pad in the flying form: that is no landing.
        Assert.True(pilot.Bus.SolidBrake);
        // Yaw 0 flies along positive Z, so starting 14 units before the goal sends the bus towards
        // it.
        Place(pilot, goal + new Vector3(0f, 1.5f, -14f), 0f);
        f.Step(20);
        Assert.False(pilot.Bus.Parked);
        Assert.False(f.Handler.LevelCompleteShown);

        // The bus has flown on during the 20 steps, so it is put back on the same approach before
        // the wings fold.
        Place(pilot, goal + new Vector3(0f, 1.5f, -14f), 0f);
        pilot.Wings();
        bool sawSpeed = false;
        for (int i = 0; i < 60 * 4 && !f.Handler.LevelCompleteShown; i++)
        {
            f.Step();
            // Remembers that the bus really was moving after the wings folded; without this a
            // landing at a standstill would pass the test and prove nothing.
            if (pilot.Bus.Speed >= 5f)
            {
                sawSpeed = true;
            }
            Assert.False(f.Handler.LevelCompleteShown && pilot.Bus.Speed > 0f, $"completed at speed {pilot.Bus.Speed}");
        }
        Assert.True(sawSpeed, "touched down at speed");
        // Standing, the passengers leave, and then the level completes.
        Assert.True(f.RunUntil(() => f.Handler.LevelCompleteShown, 30));
        Assert.True(pilot.Bus.bus);
    }

    [Fact]
    public void An_empty_tank_in_flight_glides_the_bus_down_and_the_rescue_follows_on_the_ground()
    {
        var (f, pilot) = Airborne(4, 1);
        Place(pilot, new Vector3(500f, 120f, -600f), 0f);
        pilot.Bus.fuel = 0f;
        float speedSeen = 0f;
        // The condition doubles as a probe while the engine runs: it checks that the fuel does not
        // drop below zero, keeps the latest gliding speed and ends the run once the bus is back in
        // its driving form. If the bus never glides, speedSeen stays 0.
        bool landed = f.RunUntil(
            () =>
            {
                Assert.True(pilot.Bus.fuel >= 0f);
                if (pilot.Flight.Gliding)
                {
                    speedSeen = pilot.Flight.currentSpeed;
                }
                return pilot.Bus.bus;
            },
            90);
        Assert.True(landed, $"still in the air at {pilot.Bus.Transform.Position}");
        Assert.InRange(speedSeen, EngineScript.GlideSpeed - 1.5f, EngineScript.GlideSpeed + 1.5f);
        f.Step(5);
        Assert.True(pilot.Bus.Health > 0, "set down, not dropped");
        Assert.Equal(0f, pilot.Bus.fuel);
        Assert.NotNull(f.Engine.FindWithTag(Level0Names.DamagedCanvasTag));
        Assert.False(pilot.Bus.EngineControl);
    }

    [Theory]
    // stage, level: the flying lesson, a ring level and a passenger level with its landing ground
    [InlineData(4, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    public void In_flight_the_speed_gauge_follows_how_fast_the_bus_flies(int stage, int level)
    {
        var f = new LevelFixture(stage, level, store: e => e.Settings.SetInt("CurrentMaximumStage", 4));
        var pilot = new FlightPilot(f);
        var speedText = f.Engine.Find(PanelNames.Speed)!.GetComponent<Platform.UI.Text>()!;
        var body = pilot.Bus.GetComponent<Rigidbody>()!;
        int Shown() => int.Parse(speedText.Content, System.Globalization.CultureInfo.InvariantCulture);
        // Shown on the driving gauge's scale: the whole speed in units per second times 3.
        void AssertShowsBody() => Assert.InRange(Shown(), 3 * (int)body.Velocity.Length() - 9, 3 * (int)body.Velocity.Length() + 9);

        pilot.TakeOff(thrust: 40f);
        f.RunGameSeconds(0.5);
        int early = Shown();
        // The body's speed is cut to a whole number before it is multiplied, and the gauge may be
        // 9 off: at 35.6 the expected value is 3 * 35 = 105, so 96 to 114 passes.
        AssertShowsBody();
        f.RunGameSeconds(3.0);
        int cruising = Shown();
        AssertShowsBody();
        Assert.True(cruising > early + 30, $"the run-up from {early} to {cruising} km/h");
        // A thrust of 40 corresponds to 3 * 40 = 120 on the gauge, the top of this range.
        Assert.InRange(cruising, 100, 120);

        // Less thrust: the bus slows, and so does the gauge.
        pilot.SetThrust(15f);
        f.RunGameSeconds(3.0);
        AssertShowsBody();
        // A thrust of 15 corresponds to about 45 on the gauge, at least 55 below the cruising
        // value, so a drop of 40 leaves room for a bus still slowing down.
        Assert.True(Shown() < cruising - 40, $"after cutting the thrust it still shows {Shown()} km/h");
    }

    [Fact]
    public void The_flight_section_of_the_state_dump_lists_the_rings_in_play()
    {
        var (f, pilot) = Airborne(4, 2);
        var flight = StateDump.Capture(f.Engine)["flight"]!;
        // No step runs between the capture and these reads, so the values can be compared exactly.
        Assert.Equal(pilot.Flight.currentSpeed, flight["currentSpeed"]!.GetValue<float>());
        Assert.Equal(pilot.Flight.Distance, flight["Distance"]!.GetValue<float>());
        Assert.True(flight["BusInBound"]!.GetValue<bool>());
        Assert.Equal(0, flight["count"]!.GetValue<int>());
        var rings = flight["checkpoints"]!.AsArray();
        Assert.Equal(FlyingCourses.Levels[2].Count, rings.Count);
        Assert.All(rings, r => Assert.Equal(2, r!["levels"]![0]!.GetValue<int>()));
        Assert.Equal(2, rings[^1]!["levelComplete"]!.GetValue<int>());
        // The final ring needs all the others: with seven rings in this level that is six.
        Assert.Equal(rings.Count - 1, rings[^1]!["CountNeeded"]!.GetValue<int>());
        Assert.Equal(Level0Names.CheckPoint(2, 0), rings[0]!["name"]!.GetValue<string>());
    }

    [Fact]
    public void The_mouse_flies_the_bus_while_its_button_is_held_on_the_open_view()
    {
        var (f, pilot) = Airborne(4, 1);
        Place(pilot, new Vector3(300f, 150f, 0f), 0f);
        var input = f.Engine.Input;
        var centre = new Vector2(640f, 360f);
        input.SetPointer(centre, true);
        // The press gets a step of its own at the centre, so that the move that follows is a drag
        // from there.
        f.Step();
        Assert.True(pilot.Flight.MouseFlight);
        // Dragged up and to the right: climb and turn right.
        input.SetPointer(centre + new Vector2(150f, -150f), true);
        f.RunGameSeconds(1.5);
        Assert.True(pilot.Flight.inputY < -0.4f, $"pitch input {pilot.Flight.inputY}");
        Assert.True(pilot.Flight.inputX > 0.4f, $"turn input {pilot.Flight.inputX}");
        // The pointer stays where it was and only the button is let go, so the easing off comes
        // from the release and not from the pointer moving back.
        input.SetPointer(centre + new Vector2(150f, -150f), false);
        f.RunGameSeconds(2.0);
        Assert.False(pilot.Flight.MouseFlight);
        Assert.True(MathF.Abs(pilot.Flight.inputX) < 0.2f, "let go, the turn eases off");

        // A press on a control of the panel works that control and does not fly.
        var wings = f.Engine.Find(PanelNames.Transform)!.GetComponent<Platform.UI.RectTransform>()!.WindowCenter;
        input.SetPointer(wings, true);
        f.Step();
        // Checked while the button is still down, since after the release mouse flight would be
        // off anyway.
        Assert.False(pilot.Flight.MouseFlight);
        input.SetPointer(wings, false);
        f.Step();
    }

    [Fact]
    public void The_readout_shows_the_height_over_the_ground_and_the_compass_heading()
    {
        var (f, pilot) = Airborne(4, 1);
        Place(pilot, new Vector3(600f, 120f, -700f), 90f);
        f.Step(2);
        var readout = f.Engine.Find(Level0Names.FlightHud)!.GetComponent<FlightReadout>()!;
        Assert.True(f.Engine.Find(Level0Names.FlightReadout) is { ActiveSelf: true });
        // The range leaves room for the height to change a little during the two steps since the
        // bus was placed at 120.
        Assert.InRange(readout.HeightShown, 117, 121);
        Assert.Equal(90, readout.HeadingShown);
        Assert.Contains("HDG 090° E", readout.Label!.Content, StringComparison.Ordinal);
        // Headings are brought into one turn from 0: -90 + 360 gives 270, and 720 is two full
        // turns, so it gives 0 and not 360.
        Assert.Equal(270, FlightReadout.Heading(-90f));
        Assert.Equal(0, FlightReadout.Heading(720f));
    }
}
