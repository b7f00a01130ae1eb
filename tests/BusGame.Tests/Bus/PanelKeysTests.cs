/*
 * Feeds keys and pointer events into a rig with the full panel and checks that they reach the bus,
 * the panel's widgets and the flight script. Switches are worked with Tap, which makes a complete
 * press; pedals, steering and levers are held by setting a key and stepping while it stays down.
 * The pointer test instead runs a timed script through a headless host, and its checks fall
 * between the script's events.
 */
using BusGame.Platform.Automation;
using BusGame.Platform.Hosting;
using BusGame.Platform.Input;
using BusGame.Platform.UI;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

// Shares the level controller's class-wide values with the level tests, so they never run side by side.
public class PanelKeysTests
{
    /// <summary>
    /// Takes a step with the key down and another with it up. The second step is what makes the
    /// next Tap of the same key a new press, as with F1 below, which opens the help and then closes
    /// it.
    /// </summary>
    private static void Tap(BusRig rig, Key key)
    {
        rig.Engine.Input.SetKey(key, true);
        rig.Step();
        rig.Engine.Input.SetKey(key, false);
        rig.Step();
    }

    [Fact]
    public void Every_listed_control_has_a_key_and_a_gamepad_control()
    {
        var bindings = new InputBindings();
        foreach (var entry in ControlsTable.Help)
        {
            var sources = bindings.GetSources(entry.Action);
            Assert.Contains(sources, s => s.Kind == InputSourceKind.Key);
            Assert.Contains(sources, s => s.Kind is InputSourceKind.GamepadButton or InputSourceKind.GamepadAxis);
        }
    }

    /// <summary>
    /// The taps build on one another, so their order matters: E puts the lever on reverse, at 2, D4
    /// on drive, and Q then moves it from drive to neutral. The hazard switch is pressed while the
    /// left indicator is on, to show that it clears it.
    /// </summary>
    [Fact]
    public void Keys_work_the_engine_lever_switches_camera_and_help()
    {
        var rig = new BusRig(withPanel: true);
        var gears = rig.Engine.Find(PanelNames.Gears)!.GetComponent<Slider>()!;
        Tap(rig, Key.I);
        Assert.True(rig.Bus.EngineControl);
        Tap(rig, Key.E);
        Assert.Equal(2f, gears.Value);
        Assert.True(rig.Bus.Reversemode);
        Tap(rig, Key.D4);
        Assert.True(rig.Bus.Drivemode && !rig.Bus.SolidBrake);
        Tap(rig, Key.Q);
        Assert.True(rig.Bus.NeutralMode);
        Tap(rig, Key.Z);
        Assert.True(rig.Bus.LeftIndFlag);
        Tap(rig, Key.X);
        Assert.True(rig.Bus.DblIndFlag && !rig.Bus.LeftIndFlag);
        Tap(rig, Key.L);
        Assert.True(rig.Bus.headlightStatus);
        Tap(rig, Key.V);
        Assert.Equal(1, LevelLink.CamNum);
        var help = rig.Engine.Find(PanelNames.HelpCanvas)!.GetComponent<HelpOverlay>()!;
        Tap(rig, Key.F1);
        Assert.True(help.Shown);
        Assert.Contains("engine on / off", help.Meanings!.Content);
        Tap(rig, Key.F1);
        Assert.False(help.Shown);
    }

    [Fact]
    public void Held_pedal_keys_hold_the_pedals_and_steering_keys_turn_the_wheel_then_let_it_spring_back()
    {
        var rig = new BusRig(withPanel: true);
        var wheel = rig.Canvas.GetComponent<Steering>()!;
        rig.Engine.Input.SetKey(Key.W, true);
        rig.Engine.Input.SetKey(Key.D, true);
        rig.Step(25);
        Assert.True(rig.Bus.racePressed && rig.Bus.EngineControl);
        Assert.InRange(wheel.wheelAngle, 100f, 200f);
        rig.Engine.Input.SetKey(Key.W, false);
        rig.Engine.Input.SetKey(Key.D, false);
        rig.Step();
        Assert.False(rig.Bus.racePressed);
        // Slightly more than the one second the wheel takes to return to the middle.
        rig.Seconds(1.1f);
        Assert.Equal(0f, wheel.wheelAngle, 3);
    }

    [Fact]
    public void In_the_air_the_throttle_keys_move_the_thrust_lever_and_the_fly_keys_pitch()
    {
        var rig = new BusRig(withPanel: true);
        Tap(rig, Key.I);
        Tap(rig, Key.T);
        // The flag is false in the flying form, which is what gives W and R their other meaning
        // below.
        Assert.False(rig.Bus.bus);
        var thrust = rig.Engine.Find(PanelNames.Slider)!.GetComponent<Slider>()!;
        float before = thrust.Value;
        rig.Engine.Input.SetKey(Key.W, true);
        rig.Seconds(0.5f);
        rig.Engine.Input.SetKey(Key.W, false);
        Assert.True(thrust.Value > before + 10f);
        var flight = rig.BusObject.GetComponent<EngineScript>()!;
        // The lever's value is used as the flight's maxSpeed without scaling.
        Assert.Equal(thrust.Value, flight.maxSpeed);
        rig.Engine.Input.SetKey(Key.R, true);
        rig.Step();
        Assert.True(flight.reversePressed);
        rig.Engine.Input.SetKey(Key.R, false);
        rig.Step();
        Assert.False(flight.reversePressed);
    }

    [Fact]
    public void Pointer_presses_the_switches_holds_the_pedal_and_turns_the_wheel()
    {
        var rig = new BusRig(withPanel: true);
        // The pedal is held from 0.5 to 1.5 s, and the checks at 1.0 and 1.6 fall inside and after
        // that. The pointer's three points lie at (0, -100), (70, -70) and (100, 0) from a centre
        // at (170, 560), with y growing downwards: two clockwise turns of 45 degrees.
        var script = ScriptParser.Parse("""
            0.1 press Start
            0.3 press RightIndicator
            0.5 hold Acclerator 1.0
            1.8 pointer down 170 460
            1.85 pointer move 240 490
            1.9 pointer move 270 560
            """, "pointer", new ScriptParseOptions());
        var host = new HeadlessHost(rig.Engine, new ScriptPlayer(script));
        host.RunSeconds(0.4);
        Assert.True(rig.Bus.EngineControl);
        Assert.True(rig.Bus.RightIndFlag);
        host.RunSeconds(0.6);
        Assert.True(rig.Bus.racePressed);
        host.RunSeconds(0.6);
        Assert.False(rig.Bus.racePressed);
        var wheel = rig.Canvas.GetComponent<Steering>()!;
        // A quarter turn clockwise from the top of the rim to its right side, held there.
        host.RunSeconds(0.3);
        Assert.Equal(90f, wheel.wheelAngle, 1);
        // The script has no pointer release, so the wheel stays in hand and does not spring back.
        Assert.True(wheel.wheelBeingHeld);
    }
}
