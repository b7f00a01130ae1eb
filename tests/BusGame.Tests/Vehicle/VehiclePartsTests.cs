/*
 * Drives a simulated bus through scripted inputs and checks what its parts do when they are
 * disabled, paused or switched back on. Most tests build a fresh DriveRig, run it briefly without
 * input, then set inputs and advance time before asserting, so no state carries over between
 * tests. The last test goes through the engine instead, pressing keys and stepping frames in the
 * drive test scene. Many limits are tolerances on simulated motion, so changes to vehicle tuning
 * can move results across them.
 */
using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Input;
using BusGame.Platform.Vehicle;
using BusGame.Scenes;

namespace BusGame.Tests.Vehicle;

public class VehiclePartsTests
{
    [Fact]
    public void DisabledInputPartLeavesTheBusCoasting()
    {
        var rig = new DriveRig();
        rig.Run(1f);
        rig.Set(forward: 1f);
        rig.Run(4f);
        float before = rig.Forward;
        // The forward input set earlier is never released, so the zero throttle asserted below has
        // to come from disabling the part.
        rig.Input.Enabled = false;
        rig.Run(2f);
        // With a speed of 10 before the cut, the result must lie between 8 and 9.95: some loss is
        // required, but braking-sized loss fails.
        Assert.InRange(rig.Forward, before * 0.8f, before - 0.05f); // rolling and air drag only
        Assert.Equal(0f, rig.Controller.Throttle);
    }

    [Theory]
    [InlineData("controller")]
    [InlineData("wheels")]
    public void WithoutTheControllerOrTheWheelObjectTheBusSitsOnItsBody(string what)
    {
        var rig = new DriveRig();
        rig.Run(2f);
        // Resting height on the springs, taken as the reference for the recovery checks at the
        // end.
        float ride = rig.Body.Position.Y;
        var wheels = rig.Bus.Transform.Find(Level0Names.WheelColliders)!.GameObject;
        if (what == "controller")
        {
            rig.Controller.Enabled = false;
        }
        else
        {
            wheels.SetActive(false);
        }
        rig.Run(2f);
        // The body box's floor is 0.55 above the origin: the origin sinks below the road.
        Assert.InRange(rig.Body.Position.Y, -0.6f, -0.5f);
        Assert.Equal(0, rig.Controller.Wheels.Count(w => w.IsGrounded));
        // Both are switched back on whichever case ran; for the one that was left alone this
        // changes nothing.
        rig.Controller.Enabled = true;
        wheels.SetActive(true);
        float highest = float.MinValue;
        // The callback samples the height during the run, because a brief jump would be missed by
        // looking only at the final position.
        rig.Run(3f, () => highest = MathF.Max(highest, rig.Body.Position.Y));
        Assert.True(highest < ride + 0.3f, $"the springs lift it back without a jump ({highest})");
        Assert.Equal(ride, rig.Body.Position.Y, 2);
        Assert.Equal(4, rig.Controller.GroundedWheels);
    }

    [Fact]
    public void RigidbodyPauseFreezesTheBodyAndGivesItsVelocityBack()
    {
        var rig = new DriveRig();
        rig.Run(1f);
        rig.Set(forward: 1f);
        rig.Run(3f);
        // Captured before pausing, since this exact value has to come back when the pause is
        // lifted.
        var velocity = rig.Body.Velocity;
        var pause = rig.Bus.GetComponent<VehicleRigidbodyPause>()!;
        pause.Paused = true;
        var frozenAt = rig.Body.Position;
        rig.Run(1f);
        Assert.Equal(frozenAt, rig.Body.Position);
        pause.Paused = false;
        Assert.Equal(velocity, rig.Body.Velocity);
        rig.Run(0.5f);
        // Covering more than 1 unit in 0.5 s takes an average above 2 units per second, so the
        // body must really be moving again.
        Assert.True(rig.Body.Position.Z > frozenAt.Z + 1f);
    }

    [Fact]
    public void SwitchingTyreEffectsOffMidDriftEndsTheDrift()
    {
        var rig = new DriveRig();
        rig.Run(1f);
        rig.Set(forward: 1f);
        rig.RunUntil(() => rig.Forward >= 15f, 20f);
        int ends = 0;
        // Subscribed before the drift starts, so the count covers its whole life.
        rig.Effects.DriftEnded += () => ends++;
        rig.Set(steer: 1f, handbrake: 1f);
        rig.RunUntil(() => rig.Effects.IsDrifting, 3f);
        Assert.True(rig.Effects.IsDrifting);
        Assert.NotEmpty(rig.Effects.SkidMarks);
        // No time is run after this, so the event and the resets must happen during the assignment
        // itself.
        rig.Effects.Enabled = false;
        Assert.Equal(1, ends);
        Assert.False(rig.Effects.IsDrifting);
        Assert.Equal(0f, rig.Effects.SkidRatio);
    }

    [Fact]
    public void StraightDrivingLaysNoSkidMarks()
    {
        var rig = new DriveRig();
        rig.Run(1f);
        rig.Set(forward: 1f);
        rig.Run(10f);
        Assert.Empty(rig.Effects.SkidMarks);
        Assert.Equal(0f, rig.Effects.WheelSmoke(2));
    }

    [Fact]
    public void EnginePitchFollowsTheEngineAndTheSoundGoesWithThePart()
    {
        var rig = new DriveRig();
        var audio = rig.Bus.GetComponent<VehicleAudio>()!;
        rig.Run(1f);
        // Read after a second without input, so it serves as the idle baseline for the comparison
        // under throttle.
        float idlePitch = audio.EnginePitch;
        Assert.Equal(audio.MinPitch, idlePitch, 2);
        rig.Set(forward: 1f);
        rig.Run(4f);
        Assert.True(audio.EnginePitch > idlePitch + 0.3f, $"pitch {audio.EnginePitch}");
        Assert.True(audio.EngineRpm > rig.Controller.IdleRpm + 500f);
        Assert.True(audio.IsEngineSoundOn);
        audio.Enabled = false;
        Assert.False(audio.IsEngineSoundOn);
        Assert.Equal(0f, audio.EngineVolume);
    }

    [Fact]
    public void KeyboardDrivesTheBusInTheDriveTestScene()
    {
        var engine = new Engine();
        var bus = DriveTestScene.Build(engine);
        var controller = bus.GetComponent<VehicleController>()!;
        engine.Input.SetKey(Key.W, true);
        // 150 frames of 0.02 s make 3 s of driving; the later loops give 2 s of steering and 4 s
        // of braking.
        for (int i = 0; i < 150; i++)
        {
            engine.Frame(0.02f);
        }
        Assert.True(controller.ForwardSpeed > 3f);
        engine.Input.SetKey(Key.D, true);
        for (int i = 0; i < 100; i++)
        {
            engine.Frame(0.02f);
        }
        // W is still held during the turn. For a unit vector, 0.2 sideways is a heading change of
        // roughly 11.5 degrees from straight along Z.
        Assert.True(bus.Transform.Forward.X > 0.2f, "turned right");
        engine.Input.SetKey(Key.W, false);
        engine.Input.SetKey(Key.D, false);
        engine.Input.SetKey(Key.Space, true);
        for (int i = 0; i < 200; i++)
        {
            engine.Frame(0.02f);
        }
        Assert.True(controller.Speed < 0.05f);
    }
}
