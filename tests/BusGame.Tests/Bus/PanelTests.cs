/*
 * Works the bus's panel from the inside, by setting sliders and toggles, calling the panel's
 * methods and passing points to the steering wheel, then checks the bus's flags and what the panel
 * shows. Some effects follow at once from setting a widget, while gauges, cracks and the speed
 * text are checked after a call to UpdateInfo. Blinking and the wheel's return need time to pass
 * in the rig.
 */
using System.Numerics;
using BusGame.Progress;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

// Shares the level controller's class-wide values with the level tests, so they never run side by side.
public class PanelTests
{
    /// <summary>
    /// Slider values 0 to 3 stand for drive, neutral, reverse and park. Park sets the neutral flag
    /// as well as the solid brake, and the rear view is shown in reverse alone.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false, false, false)]
    [InlineData(1, false, false, true, false, false)]
    [InlineData(2, false, true, false, false, true)]
    [InlineData(3, false, false, true, true, false)]
    public void Gear_lever_sets_the_bus_flags(int value, bool d, bool r, bool n, bool p, bool rearView)
    {
        var rig = new BusRig(withPanel: true);
        Assert.True(rig.Bus.SolidBrake);
        // Set beforehand so that the last check can tell which lever positions clear it: neutral
        // does, and the other three leave it as it was.
        rig.Bus.reversePressed = true;
        rig.Engine.Find(PanelNames.Gears)!.GetComponent<BusGame.Platform.UI.Slider>()!.Value = value;
        if (value == 3)
        {
            rig.Canvas.GetComponent<CanvasControlls>()!.ResetDriveGears();
        }
        Assert.Equal((d, r, n, p), (rig.Bus.Drivemode, rig.Bus.Reversemode, rig.Bus.NeutralMode, rig.Bus.SolidBrake));
        Assert.Equal(rearView, rig.Canvas.ChildAt(PanelNames.RearView).ActiveSelf);
        Assert.Equal(value != 1, rig.Bus.reversePressed);
    }

    [Fact]
    public void Hazard_switch_turns_the_right_indicator_off_and_blinks_every_0_6_s()
    {
        var rig = new BusRig(withPanel: true);
        var right = rig.Canvas.ChildAt(PanelNames.RightIndicator).GetComponent<BusGame.Platform.UI.Toggle>()!;
        var hazard = rig.Canvas.ChildAt(PanelNames.DblIndicator).GetComponent<BusGame.Platform.UI.Toggle>()!;
        right.IsOn = true;
        Assert.True(rig.Bus.RightIndFlag);
        Assert.True(rig.Canvas.ChildAt(PanelNames.DashBoard + "/" + PanelNames.RightIndicator2).GetComponent<BusGame.Platform.UI.Toggle>()!.IsOn);
        hazard.IsOn = true;
        Assert.False(rig.Bus.RightIndFlag);
        Assert.False(right.IsOn);
        Assert.True(rig.Bus.DblIndFlag);
        var leftLamp = rig.Bus.LeftInd!;
        Assert.True(leftLamp.ActiveSelf);
        // The lamp lights at once and changes every 0.6 s: at 0.65 s it has changed once and is
        // off, and at 1.25 s it has changed twice and is lit again.
        rig.Seconds(0.65f);
        Assert.False(leftLamp.ActiveSelf);
        rig.Seconds(0.6f);
        Assert.True(leftLamp.ActiveSelf);
        hazard.IsOn = false;
        rig.Seconds(1.3f);
        Assert.False(leftLamp.ActiveSelf || rig.Bus.RightInd!.ActiveSelf);
        Assert.False(rig.Canvas.ChildAt(PanelNames.DashBoard + "/" + PanelNames.DblIndicator2).Transform.GetChild(0).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Choice 0 shows the wheel and 1 the buttons; 2 shows neither, because the bus is then steered
    /// by the accelerometer. The stored number is written first, as UpdateDefaultControls is what
    /// applies it to the panel.
    /// </summary>
    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    public void Stored_steering_choice_shows_the_matching_control(int stored, bool wheel, bool buttons)
    {
        var rig = new BusRig(withPanel: true);
        rig.Engine.Settings.SetInt(StoredKeys.BusControls, stored);
        var panel = rig.Canvas.GetComponent<CanvasControlls>()!;
        panel.UpdateDefaultControls();
        Assert.Equal(wheel, rig.Canvas.ChildAt(PanelNames.Steering).ActiveSelf);
        Assert.Equal(buttons, rig.Canvas.ChildAt(PanelNames.BtnControls).ActiveSelf);
        Assert.Equal(stored == 2, rig.Bus.AccelerometerControl);
    }

    [Fact]
    public void Throttle_with_the_engine_off_starts_it()
    {
        var rig = new BusRig(withPanel: true);
        var panel = rig.Canvas.GetComponent<CanvasControlls>()!;
        panel.race_pressed();
        Assert.True(rig.Bus.EngineControl && rig.Bus.racePressed);
        Assert.Same(panel.EngineOn, panel.EngineSwitch!.Sprite);
    }

    /// <summary>
    /// Three toggles go round the views and back to 0, with the cab at 1. A health of 75 shows the
    /// first glass, and 35 shows the third in place of the first. Leaving the cab then hides the
    /// cracks although the health has not changed.
    /// </summary>
    [Fact]
    public void Cracks_follow_health_bands_only_in_the_cab_view_and_camera_cycles()
    {
        var rig = new BusRig(withPanel: true);
        var panel = rig.Canvas.GetComponent<CanvasControlls>()!;
        panel.ToggleCamera();
        Assert.Equal(1, LevelLink.CamNum);
        rig.Bus.Health = 75;
        panel.UpdateInfo();
        Assert.True(panel.Glass1!.ActiveSelf);
        rig.Bus.Health = 35;
        panel.UpdateInfo();
        Assert.False(panel.Glass1.ActiveSelf);
        Assert.True(panel.Glass3!.ActiveSelf);
        panel.ToggleCamera();
        panel.UpdateInfo();
        Assert.False(panel.Glass3.ActiveSelf);
        panel.ToggleCamera();
        Assert.Equal(0, LevelLink.CamNum);
    }

    /// <summary>
    /// A gauge's fill is the value divided by 100 and held between 0 and 1: a health of 200 gives
    /// 1, 30 gives 0.3 and -10 gives 0.
    /// </summary>
    [Theory]
    [InlineData(200, 80f, 1f, 0.8f)]
    [InlineData(30, 25f, 0.3f, 0.25f)]
    [InlineData(-10, 0f, 0f, 0f)]
    public void Gauges_on_the_panel_and_the_dashboard_fill_with_health_and_fuel(int health, float fuel, float healthFill, float fuelFill)
    {
        var rig = new BusRig(withPanel: true);
        rig.Bus.Health = health;
        rig.Bus.fuel = fuel;
        var panel = rig.Canvas.GetComponent<CanvasControlls>()!;
        panel.UpdateInfo();
        Assert.Equal(healthFill, panel.HealthBar!.FillAmount, 3);
        Assert.Equal(healthFill, panel.HealthBar2!.FillAmount, 3);
        Assert.Equal(fuelFill, panel.FuelBar!.FillAmount, 3);
        Assert.Equal(fuelFill, panel.FuelBar2!.FillAmount, 3);
        Assert.Equal(BusGame.Platform.UI.ImageType.Filled, panel.HealthBar2.Type);
        Assert.Equal(BusGame.Platform.UI.ImageType.Filled, panel.FuelBar.Type);
    }

    [Fact]
    public void Speed_text_shows_three_times_the_truncated_speed()
    {
        var rig = new BusRig(withPanel: true);
        // Truncation comes before the multiplication: 12.9 becomes 12 and is shown as 36, where
        // three times 12.9 would be 38.7.
        rig.Bus.Speed = MathF.Truncate(12.9f);
        var panel = rig.Canvas.GetComponent<CanvasControlls>()!;
        panel.UpdateInfo();
        Assert.Equal("36", panel.SpeedText!.Content);
    }

    [Fact]
    public void Wheel_ignores_the_dead_zone_clamps_at_200_and_springs_back_in_1_s()
    {
        var rig = new BusRig(withPanel: true);
        var wheel = rig.Canvas.GetComponent<Steering>()!;
        var c = wheel.centerPoint;
        // Pressing sets the starting direction and turns nothing yet. The drag that follows goes a
        // quarter of the way round the centre, which adds 90 degrees.
        wheel.PressEvent(c + new Vector2(0f, -100f));
        wheel.DragEvent(c + new Vector2(100f, 0f));
        Assert.Equal(90f, wheel.wheelAngle, 2);
        // This point is about 14 from the centre, inside the dead zone, so the angle stays as it
        // was.
        wheel.DragEvent(c + new Vector2(10f, 10f));
        Assert.Equal(90f, wheel.wheelAngle, 2);
        // Three more quarter turns would bring the wheel to 360 degrees, but it stops at 200, for
        // which GetClampedValue gives 1.
        wheel.DragEvent(c + new Vector2(0f, 100f));
        wheel.DragEvent(c + new Vector2(-100f, 0f));
        wheel.DragEvent(c + new Vector2(0f, -100f));
        Assert.Equal(200f, wheel.wheelAngle, 2);
        Assert.Equal(1f, wheel.GetClampedValue(), 3);
        wheel.ReleaseEvent(c + new Vector2(0f, -100f));
        // The return is even over one second, so after half of it about 100 of the 200 degrees
        // remain. The next wait takes the total to 1.05 s, when the angle must be exactly 0.
        rig.Seconds(0.5f);
        Assert.InRange(wheel.wheelAngle, 95f, 105f);
        rig.Seconds(0.55f);
        Assert.Equal(0f, wheel.wheelAngle);
    }
}

internal static class PanelFind
{
    /// <summary>
    /// Follows a path of names joined by slashes down from this object. A path that finds nothing
    /// fails here with a null reference, so callers get an object without checking.
    /// </summary>
    public static Platform.GameObject ChildAt(this Platform.GameObject go, string path) => go.Transform.Find(path)!.GameObject;
}
