/*
 * Covers the change between road and flight form, the return to the take-off pose, and the SOS
 * rescue. Transformation takes off when the bus is in road form and lands it when it is flying, so
 * tests call it in pairs. In each form one component is in charge, Bus_Control on the road and
 * EngineScript in the air, and the other is disabled. The rescue works from the FuelRefill and
 * HealthRefill requests in LevelLink, which SOS_AnimationRun raises and SOS_Function clears. Tests
 * that go through the driver panel build the rig with withPanel.
 */
using System.Numerics;
using BusGame.Level;
using BusGame.Platform.Physics;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

// Shares the level controller's class-wide values with the level tests, so they never run side by side.
public class BusFormTests
{
    /// <summary>
    /// The rig leaves the engine off, so the call must change nothing: the bus keeps its road form
    /// and its control stays enabled.
    /// </summary>
    [Fact]
    public void Transformation_needs_a_running_engine()
    {
        var rig = new BusRig();
        rig.Bus.Transformation();
        Assert.True(rig.Bus.bus);
        Assert.True(rig.Bus.Enabled);
    }

    [Fact]
    public void Take_off_and_landing_swap_body_parts_colliders_jets_and_wings()
    {
        var rig = new BusRig();
        rig.Bus.Enginekey(true);
        // Placed before take-off because the pose is recorded at that moment; it is checked
        // further down.
        rig.BusObject.Transform.Position = new Vector3(5f, 0f, 7f);
        rig.Bus.Transformation();
        rig.Step();
        var flight = rig.BusObject.GetComponent<EngineScript>()!;
        Assert.False(rig.Bus.bus);
        Assert.False(rig.Bus.Enabled);
        Assert.True(flight.Enabled);
        // In the air the body drops gravity and gains drag; landing has to undo both and bring
        // back the driving mass.
        Assert.Equal((1f, 1f, 1f, false), (rig.Body.Mass, rig.Body.Drag, rig.Body.AngularDrag, rig.Body.UseGravity));
        Assert.Equal(CollisionDetectionMode.Continuous, rig.Body.CollisionDetectionMode);
        Assert.False(rig.Vehicle.InputEnabled || rig.Vehicle.ControllerEnabled || rig.Vehicle.DamageEnabled);
        Assert.False(rig.Child(Level0Names.WheelColliders).ActiveSelf);
        Assert.False(rig.Child(Level0Names.Collider).ActiveSelf);
        // Collider3 is the flight shape and replaces the wheel colliders and the road collider, so
        // the two sets are never active together.
        Assert.True(rig.Child(Level0Names.Collider3).ActiveSelf);
        Assert.True(rig.Bus.jet1!.ActiveSelf && rig.Bus.jet2!.ActiveSelf);
        Assert.True(rig.Bus.anim1!.GetBool("Open") && !rig.Bus.anim1.GetBool("Close"));
        Assert.Equal(new Vector3(5f, 0f, 7f), rig.Bus.BusPositionBeforeTakeOff!.Position);

        rig.Bus.Transformation();
        rig.Step();
        Assert.True(rig.Bus.bus && rig.Bus.Enabled && !flight.Enabled);
        Assert.Equal((Bus_Control.DrivingMass, 0f, true), (rig.Body.Mass, rig.Body.Drag, rig.Body.UseGravity));
        Assert.True(rig.Vehicle.InputEnabled && rig.Vehicle.ControllerEnabled && rig.Vehicle.TyreEffectsEnabled);
        Assert.True(rig.Child(Level0Names.WheelColliders).ActiveSelf && rig.Child(Level0Names.Collider).ActiveSelf);
        Assert.False(rig.Child(Level0Names.Collider3).ActiveSelf);
        Assert.True(rig.Bus.anim2!.GetBool("Close") && !rig.Bus.anim2.GetBool("Open"));
        // There is no ground in this scene, so landing costs no health.
        Assert.Equal(200, rig.Bus.Health);
    }

    /// <summary>
    /// Only the first row wrecks the bus. The ground must carry the terrain tag, and the height
    /// must fall in a band: 80 is inside it, while 50 is too low and 120 too high to count.
    /// </summary>
    [Theory]
    [InlineData(Level0Names.TerrainTag, 80f, 0)]
    [InlineData(Level0Names.TerrainTag, 50f, 200)]
    [InlineData("Untagged", 80f, 200)]
    [InlineData(Level0Names.TerrainTag, 120f, 200)]
    public void Landing_high_above_terrain_wrecks_the_bus(string groundTag, float height, int health)
    {
        var rig = new BusRig();
        rig.Engine.Build(() =>
        {
            var ground = rig.Engine.CreateObject("Ground");
            ground.Tag = groundTag;
            // The box is 1 high and centred at -0.5, so its top lies at 0 and the bus's Y is its
            // height above ground.
            ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(400f, 1f, 400f));
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        });
        rig.Bus.Enginekey(true);
        rig.Bus.Transformation();
        rig.BusObject.Transform.Position = new Vector3(0f, height, 0f);
        rig.Step();
        rig.Bus.Transformation();
        // No frame runs after landing, so the damage must be done within the Transformation call
        // itself.
        Assert.Equal(health, rig.Bus.Health);
    }

    [Fact]
    public void Reset_to_take_off_pose_lands_through_the_panel_and_moves_the_bus()
    {
        var rig = new BusRig(withPanel: true);
        rig.Bus.Enginekey(true);
        rig.BusObject.Transform.SetPositionAndRotation(new Vector3(3f, 0f, 4f), Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f));
        // Takes off through the panel's handler rather than the bus, so that the panel is in
        // flight form too and the return of its gears can be checked.
        rig.Canvas.GetComponent<CanvasControlls>()!.Transformation();
        rig.BusObject.Transform.Position = new Vector3(50f, 40f, 90f);
        rig.Step();
        rig.Bus.ResetPositionBeforeTakeOff();
        Assert.True(rig.Bus.bus);
        Assert.True(rig.Engine.Find(PanelNames.Gears)!.ActiveSelf);
        // The bus is back where it took off, not at the place it was moved to in flight.
        Assert.Equal(new Vector3(3f, 0f, 4f), rig.BusObject.Transform.Position);
    }

    [Fact]
    public void Sos_function_rights_lifts_repairs_and_refuels_and_ghosts_for_5_s()
    {
        var rig = new BusRig(withPanel: true);
        rig.BusObject.Transform.EulerAngles = new Vector3(10f, 30f, 70f);
        rig.Bus.Health = -5;
        rig.Bus.fuel = 10f;
        // The repair and the refuel each need their request. Both are used up by the call, so a
        // second rescue would not repair or refuel again.
        LevelLink.FuelRefill = LevelLink.HealthRefill = true;
        rig.Bus.SOS_Function();
        var e = rig.BusObject.Transform.EulerAngles;
        Assert.Equal(0f, e.Z, 3);
        // Only the tilt is removed; the heading of 30 degrees stays, and the bus is lifted from 0
        // to 3.
        Assert.Equal(30f, e.Y, 2);
        Assert.Equal(3f, rig.BusObject.Transform.Position.Y, 3);
        Assert.Equal(100, rig.Bus.Health);
        Assert.Equal(40f, rig.Bus.fuel);
        Assert.Equal(1, rig.Vehicle.Repairs);
        Assert.False(LevelLink.FuelRefill || LevelLink.HealthRefill);
        Assert.True(rig.Bus.SolidBrake);
        Assert.False(rig.Child(Level0Names.Collider).ActiveSelf);
        // Checks at 4.9 s and 5.1 s bracket the 5 s for which the collider is off.
        rig.Seconds(4.9f);
        Assert.False(rig.Child(Level0Names.Collider).ActiveSelf);
        rig.Seconds(0.2f);
        Assert.True(rig.Child(Level0Names.Collider).ActiveSelf);
    }

    /// <summary>
    /// Neither request is raised here, so health and fuel stay as they are. The engine and gear D
    /// are kept too, and the brake is not set as it is for the wreck above.
    /// </summary>
    [Fact]
    public void Sos_function_keeps_a_healthy_full_running_bus_as_it_is()
    {
        var rig = new BusRig(withPanel: true);
        rig.Bus.Enginekey(true);
        rig.Canvas.GetComponent<CanvasControlls>()!.ResetDriveGears(0);
        rig.Bus.fuel = 80f;
        rig.Bus.SOS_Function();
        Assert.Equal((200, 80f), (rig.Bus.Health, rig.Bus.fuel));
        Assert.True(rig.Bus.EngineControl && rig.Bus.Drivemode && !rig.Bus.SolidBrake);
    }

    [Fact]
    public void Sos_animation_picks_the_refuel_effect_only_for_an_exactly_empty_tank()
    {
        var rig = new BusRig();
        int fuelFx = 0, repairFx = 0;
        // The counting factories replace the effects, so each run shows which one was picked.
        rig.Bus.FuelAnim = e => { fuelFx++; return e.CreateObject("FuelFx"); };
        rig.Bus.HealthAnim = e => { repairFx++; return e.CreateObject("RepairFx"); };
        rig.Bus.fuel = 0f;
        rig.Bus.SOS_AnimationRun();
        // A tank below zero is not exactly empty, so this run takes the repair effect although
        // health is still full.
        rig.Bus.fuel = -3f;
        rig.Bus.SOS_AnimationRun();
        Assert.Equal((1, 1), (fuelFx, repairFx));
        Assert.True(LevelLink.FuelRefill && LevelLink.HealthRefill);
    }

    [Fact]
    public void Wings_swing_out_level_after_take_off_and_fold_back_onto_the_roof_after_landing()
    {
        var rig = new BusRig();
        var right = rig.Child(Level0Names.WingRightPath).Transform;
        var left = rig.Child(Level0Names.WingLeftPath).Transform;
        Assert.Equal(90f, right.LocalEulerAngles.Y, 1);
        Assert.Equal(270f, left.LocalEulerAngles.Y, 1);
        rig.Bus.Enginekey(true);
        rig.Bus.Transformation();
        rig.Seconds(0.7f);
        // Caught halfway, to show that the wing swings over time and does not jump to its end
        // position.
        Assert.InRange(right.LocalEulerAngles.Y, 20f, 70f);
        rig.Seconds(2f);
        Assert.Equal(0f, right.LocalEulerAngles.Y, 1);
        // Angles may read as 0 to 360, so a wing a hair below level reads about 359.9; taking off
        // 360 makes that -0.1 before it is compared with 0.
        Assert.Equal(0f, left.LocalEulerAngles.Y is > 180f ? left.LocalEulerAngles.Y - 360f : left.LocalEulerAngles.Y, 1);
        rig.Bus.Transformation();
        rig.Seconds(2f);
        Assert.Equal(90f, right.LocalEulerAngles.Y, 1);
        Assert.Equal(270f, left.LocalEulerAngles.Y, 1);
    }
}
