using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Rendering;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

// Shares the level controller's class-wide values with the level tests, so they never run side by side.
public class CameraTests
{
    private static (BusRig Rig, CameraRigTemplate.Rig Cameras, ChaseCamera Chase) Rigged()
    {
        var rig = new BusRig();
        CameraRigTemplate.Rig cameras = null!;
        rig.Engine.Build(() => cameras = CameraRigTemplate.Create(rig.Engine));
        var chase = cameras.CamParent.Transform.GetChild(0).GameObject.GetComponent<ChaseCamera>()!;
        rig.Step();
        return (rig, cameras, chase);
    }

    [Fact]
    public void Follow_camera_sits_behind_and_above_and_eases_after_a_turn()
    {
        var (rig, cameras, chase) = Rigged();
        var camera = cameras.CamParent.Transform;
        var behind = rig.BusObject.Transform.Position - (Vector3.UnitZ * chase.Distance) + (Vector3.UnitY * chase.Height);
        Assert.True(Vector3.Distance(behind, camera.Position) < 0.05f);
        Assert.True(Vector3.Dot(camera.Forward, Vector3.UnitZ) > 0.9f, "looks along the bus");
        rig.BusObject.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        rig.Step();
        var eased = camera.Position;
        Assert.True(eased.X > -chase.Distance + 1f && eased.Z < -1f, $"still swinging round: {eased}");
        rig.Seconds(4f);
        Assert.True(Vector3.Distance(new Vector3(-chase.Distance, chase.Height, 0f), camera.Position) < 0.3f, $"{camera.Position}");
    }

    [Fact]
    public void Follow_camera_pulls_in_before_a_building_and_not_before_other_things()
    {
        var (rig, cameras, chase) = Rigged();
        var camera = cameras.CamParent.Transform;
        GameObject wall = null!;
        rig.Engine.Build(() =>
        {
            wall = rig.Engine.CreateObject("Wall");
            wall.Tag = BusNames.BuildingTag;
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(30f, 30f, 1f));
            wall.Transform.Position = new Vector3(0f, 5f, -8f);
        });
        rig.Step(2);
        Assert.True(chase.Blocked);
        float toBus = Vector3.Distance(camera.Position, rig.BusObject.Transform.Position + (Vector3.UnitY * chase.LookHeight));
        Assert.InRange(toBus, chase.MinDistance, 8f);
        Assert.True(camera.Position.Z > -8f, "in front of the wall");
        wall.Tag = "Untagged";
        rig.Seconds(3f);
        Assert.False(chase.Blocked);
        Assert.True(camera.Position.Z < -14f, $"back at its distance: {camera.Position}");
    }

    [Fact]
    public void Map_camera_looks_straight_down_from_74_turned_with_the_bus()
    {
        var (rig, cameras, _) = Rigged();
        rig.BusObject.Transform.SetPositionAndRotation(new Vector3(12f, 3f, -40f), Quaternion.CreateFromYawPitchRoll(MathF.PI / 3f, 0f, 0f));
        rig.Step();
        var map = cameras.MapCamera.Transform;
        Assert.Equal(new Vector3(12f, MapCameraMovement.Height, -40f), map.Position);
        Assert.True(Vector3.Dot(map.Forward, -Vector3.UnitY) > 0.999f, "looks down");
        Assert.True(Vector3.Dot(map.Up, rig.BusObject.Transform.Forward) > 0.999f, "the map's top is ahead of the bus");
        Assert.True(cameras.MapCamera.GetComponent<Camera>()!.Orthographic);
    }

    [Fact]
    public void Form_switch_sets_the_follow_cameras_far_clip()
    {
        var (rig, cameras, _) = Rigged();
        var lens = cameras.CamParent.Transform.GetChild(0).GameObject.GetComponent<Camera>()!;
        rig.Bus.Enginekey(true);
        rig.Bus.Transformation();
        Assert.Equal(Bus_Control.FlyingFarClip, lens.FarClipPlane);
        rig.Bus.Transformation();
        Assert.Equal(Bus_Control.DrivingFarClip, lens.FarClipPlane);
    }
}
