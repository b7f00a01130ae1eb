/*
 * Covers what health and fuel do to the bus: smoke, the SOS screen, the low fuel warning, fuel use
 * and whether the engine may start. Each test builds its own BusRig, writes health or fuel
 * straight into the Bus_Control component and runs frames so that the component reacts. Results
 * are read from the active state of scene objects and from the cue logs that stand in for sound
 * sources. The rig starts with the engine off and 100 units of fuel.
 */
using System.Numerics;
using BusGame.Content;
using BusGame.Level;
using BusGame.Platform.Audio;
using BusGame.Platform.Physics;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

// Shares the level controller's class-wide values with the level tests, so they never run side by side.
public class BusControlTests
{
    /// <summary>
    /// The rows sit on both sides of each limit: above 60 no smoke, 41 to 60 the first, 1 to 40 the
    /// first and second together, and at 0 or below the third alone.
    /// </summary>
    [Theory]
    [InlineData(200, false, false, false)]
    [InlineData(61, false, false, false)]
    [InlineData(60, true, false, false)]
    [InlineData(41, true, false, false)]
    [InlineData(40, true, true, false)]
    [InlineData(1, true, true, false)]
    [InlineData(0, false, false, true)]
    [InlineData(-15, false, false, true)]
    public void Health_bands_show_the_right_smoke(int health, bool s1, bool s2, bool s3)
    {
        var rig = new BusRig();
        rig.Step();
        rig.Bus.Health = health;
        rig.Step(2);
        Assert.Equal((s1, s2, s3), (rig.Bus.Smoke1!.ActiveSelf, rig.Bus.Smoke2!.ActiveSelf, rig.Bus.Smoke3!.ActiveSelf));
    }

    [Fact]
    public void Low_health_lesson_hides_smoke_but_still_wrecks_at_zero()
    {
        var rig = new BusRig();
        rig.Step();
        // Stage 0 with level 7 selects the lesson. These values are class-wide and start fresh
        // with every engine, so they have to be set after the rig is built.
        LevelLink.CurrentStage = 0;
        LevelLink.CurrentLevel = 7;
        rig.Bus.Health = 40;
        rig.Step();
        // Health 40 would light the first two smokes in any ordinary level.
        Assert.False(rig.Bus.Smoke1!.ActiveSelf || rig.Bus.Smoke2!.ActiveSelf || rig.Bus.Smoke3!.ActiveSelf);
        rig.Bus.Health = 0;
        rig.Step();
        Assert.True(rig.Bus.Smoke3!.ActiveSelf);
        Assert.NotNull(rig.DamagedCanvas);
    }

    [Fact]
    public void Wreck_creates_one_sos_screen_in_the_damage_variant_and_stops_the_engine()
    {
        var rig = new BusRig();
        rig.StartIn("D");
        rig.Step();
        rig.Bus.Health = 0;
        // The tank is emptied as well, to show that damage wins when both reasons hold at once.
        rig.Bus.fuel = 0f;
        // Several frames pass so that a screen or cue repeated on each frame would show up in the
        // counts below.
        rig.Step(5);
        Assert.Single(rig.Engine.FindAllWithTag(Level0Names.DamagedCanvasTag));
        // Child 0 of this node is the fuel variant and child 1 the damage variant.
        var variants = rig.DamagedCanvas!.Transform.GetChild(1).GetChild(0);
        Assert.False(variants.GetChild(0).GameObject.ActiveSelf);
        Assert.True(variants.GetChild(1).GameObject.ActiveSelf);
        Assert.True(rig.Bus.SolidBrake);
        Assert.False(rig.Bus.EngineControl);
        Assert.Equal(1, rig.BusCues.Count(Sounds.Fail));
        Assert.Equal(1, rig.BusCues.Count(Sounds.DamageAlarm));
        Assert.True(rig.BusCues.IsPlaying);
    }

    [Fact]
    public void Empty_tank_shows_the_fuel_variant_and_hides_the_low_fuel_warning()
    {
        var rig = new BusRig();
        rig.Step();
        rig.Bus.fuel = 50f;
        rig.Step();
        Assert.True(rig.LowFuel.ActiveSelf);
        rig.Bus.fuel = 0f;
        rig.Step(3);
        var variants = rig.DamagedCanvas!.Transform.GetChild(1).GetChild(0);
        Assert.True(variants.GetChild(0).GameObject.ActiveSelf);
        Assert.False(variants.GetChild(1).GameObject.ActiveSelf);
        Assert.False(rig.LowFuel.ActiveSelf);
        Assert.Single(rig.Engine.FindAllWithTag(Level0Names.DamagedCanvasTag));
    }

    /// <summary>
    /// The limit itself counts as low: 50 of the rig's 100 units shows the warning, 50.01 does not.
    /// </summary>
    [Theory]
    [InlineData(50.01f, false)]
    [InlineData(50f, true)]
    [InlineData(1f, true)]
    public void Low_fuel_warning_at_half_tank(float fuel, bool shown)
    {
        var rig = new BusRig();
        rig.Bus.fuel = fuel;
        rig.Step(2);
        Assert.Equal(shown, rig.LowFuel.ActiveSelf);
    }

    [Fact]
    public void No_sos_screen_while_a_repair_effect_runs_but_the_engine_still_stops()
    {
        var rig = new BusRig();
        // An otherwise empty object is enough, because the running repair is recognised by its
        // tag.
        rig.Engine.CreateObject("RepairEffect").Tag = Level0Names.RepairingTag;
        rig.StartIn("D");
        rig.Bus.Health = 0;
        rig.Step(2);
        Assert.Null(rig.DamagedCanvas);
        Assert.False(Bus_Control.DamagePanelShown);
        Assert.False(rig.Bus.EngineControl);
    }

    /// <summary>
    /// At speed 12 each burn takes 12 / 3 = 4 units. Three burns take 12, so 20 leaves 8, while 10
    /// would fall to -2 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(20f, 8f)]
    [InlineData(10f, 0f)]
    public void Fuel_burns_a_third_of_the_speed_every_second_down_to_empty(float from, float left)
    {
        var rig = new BusRig();
        rig.Bus.fuel = from;
        rig.Step();
        // The rig makes the body kinematic; it has to move freely here for its velocity to count.
        rig.Body.IsKinematic = false;
        rig.Bus.Speed = 12f;
        // Keep the measured speed: fuel use reads Speed, which the physics step rewrites from the body.
        rig.Body.Velocity = new Vector3(0f, 0f, 12.5f);
        // The extra 0.1 s puts the end clearly after the third burn and well before a fourth.
        rig.Seconds(3.1f);
        // The body moves at 12.5 but Speed reads 12, so fuel use works from a whole number.
        Assert.Equal(12f, rig.Bus.Speed);
        Assert.True(MathF.Abs(rig.Bus.fuel - left) < 0.01f, $"fuel {rig.Bus.fuel} speed {rig.Bus.Speed}");
    }

    /// <summary>
    /// Each row breaks one condition and keeps the others good. NaN fuel counts as empty, which a
    /// plain "fuel &lt;= 0" test would miss, as comparisons with NaN are false.
    /// </summary>
    [Theory]
    [InlineData(0f, 200, false)]
    [InlineData(100f, 0, false)]
    [InlineData(float.NaN, 200, false)]
    [InlineData(100f, 200, true)]
    public void Engine_start_is_refused_when_empty_wrecked_or_paused(float fuel, int health, bool pause)
    {
        var rig = new BusRig();
        rig.Step();
        rig.Bus.fuel = fuel;
        rig.Bus.Health = health;
        rig.Bus.SystemPause = pause;
        rig.Bus.Enginekey(true);
        Assert.False(rig.Bus.EngineControl);
        Assert.False(rig.Bus.controls);
        Assert.Equal(1, rig.CanvasCues.Count(Sounds.EngineRefused));
        Assert.Equal(0, rig.CanvasCues.Count(Sounds.EngineStart));
    }

    [Fact]
    public void Engine_start_and_stop_switch_controls_audio_and_cues()
    {
        var rig = new BusRig();
        rig.Step();
        rig.Bus.ToggleEngine();
        Assert.True(rig.Bus.EngineControl && rig.Bus.controls && rig.Vehicle.AudioEnabled);
        Assert.True(rig.Child(Level0Names.Audio).ActiveSelf);
        rig.Bus.ToggleEngine();
        Assert.False(rig.Bus.EngineControl || rig.Bus.controls || rig.Vehicle.AudioEnabled);
        Assert.False(rig.Child(Level0Names.Audio).ActiveSelf);
        // Compares the whole log, so the order matters and building the rig must not have played a
        // cue on the panel.
        Assert.Equal([Sounds.EngineStart, Sounds.EngineOff], rig.CanvasCues.Played);
    }
}
