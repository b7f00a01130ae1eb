/*
 * Tests where the chase cameras and the map camera end up, relative to a bus that the tests pose
 * by hand. Most tests start in Rigged, which builds the camera rig beside the bus and runs one
 * frame, then move the bus or add obstacles, step the engine and read the camera's transform.
 * View, OffCentre, OutsideBus and Heading turn that pose into checks that hold for the follow and
 * the far camera alike. The bus starts at the origin facing +Z, so "behind" is negative Z until a
 * test turns it. Because the cameras ease, a check made one step after a change sees them on the
 * way, and only a wait of seconds shows the final place.
 */
using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Rendering;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

// Shares the level controller's class-wide values with the level tests, so they never run side by side.
public class CameraTests
{
    /// <summary>
    /// The cameras are created inside Engine.Build and then stepped once, so a caller gets a follow
    /// camera that has already been placed behind the bus. A test that adds something afterwards
    /// must step again before the cameras can react to it.
    /// </summary>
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
        // Turned by 90 degrees the bus faces +X, so the camera's final place moves from (0,
        // Height, -Distance) to (-Distance, Height, 0). One step later it must still be well short
        // of that in X and still have Z below -1.
        rig.BusObject.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        rig.Step();
        var eased = camera.Position;
        Assert.True(eased.X > -chase.Distance + 1f && eased.Z < -1f, $"still swinging round: {eased}");
        rig.Seconds(4f);
        Assert.True(Vector3.Distance(new Vector3(-chase.Distance, chase.Height, 0f), camera.Position) < 0.3f, $"{camera.Position}");
    }

    /// <summary>The camera object of a view (the one that carries the lens) and its chase.</summary>
    private static (Transform Lens, ChaseCamera Chase, float Fov) View(CameraRigTemplate.Rig cameras, bool far)
    {
        // The lens sits on the first child of the view's parent object. It is switched on here
        // because a view that isn't showing would otherwise not follow the bus.
        var lens = (far ? cameras.FarCam : cameras.CamParent).Transform.GetChild(0);
        lens.GameObject.SetActive(true);
        return (lens, lens.GameObject.GetComponent<ChaseCamera>()!, lens.GameObject.GetComponent<Camera>()!.FieldOfView);
    }

    /// <summary>Angle in degrees between the camera's view direction and the bus's middle.</summary>
    private static float OffCentre(Transform lens, BusRig rig)
    {
        // The bus's origin lies at floor level, so half the height above it is the middle, and
        // TransformPoint carries that point through the bus's turn.
        var middle = rig.BusObject.Transform.TransformPoint(new Vector3(0f, BusTemplate.Height / 2f, 0f));
        var to = Vector3.Normalize(middle - lens.Position);
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN,
        // hence the clamp.
        return MathF.Acos(Math.Clamp(Vector3.Dot(to, lens.Forward), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>Whether the point lies outside the bus's box grown by <paramref name="margin"/>.</summary>
    private static bool OutsideBus(BusRig rig, Vector3 point, float margin = 0.5f)
    {
        // Measured in the bus's own axes, so the box turns with the bus. Being beyond the box on
        // one axis is enough to count as outside.
        var local = rig.BusObject.Transform.InverseTransformPoint(point);
        return MathF.Abs(local.X) > (BusTemplate.Width / 2f) + margin || MathF.Abs(local.Z) > (BusTemplate.Length / 2f) + margin
            || local.Y > BusTemplate.Height + margin || local.Y < -margin;
    }

    /// <summary>
    /// Degrees from +Z towards +X, from -180 to 180: forward (0, 0, 1) gives 0 and (1, 0, 0) gives
    /// 90, which matches the bus's yaw.
    /// </summary>
    private static float Heading(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    [Fact]
    public void After_a_bump_the_follow_camera_is_back_behind_the_bus_and_turns_with_it()
    {
        var (rig, cameras, chase) = Rigged();
        var (lens, _, _) = View(cameras, far: false);
        var impacts = rig.Child(Level0Names.ImpactZone).GetComponent<ShakeManager>()!;
        // The impact handler is pointed at the lens object's own shake, so the jitter lands on the
        // object whose pose is measured. The handler is then called directly, with no physical
        // contact needed.
        impacts.camera_shake = lens.GameObject.GetComponent<CameraShake>();
        rig.Engine.Build(() => rig.Engine.CreateObject("Kerb").AddComponent<BoxCollider>());
        impacts.OnTriggerEnter(rig.Engine.Find("Kerb")!.GetComponent<BoxCollider>()!);
        // The knock turns the bus 25 degrees and it drives on, turning further while the view shakes.
        var bus = rig.BusObject.Transform;
        bus.EulerAngles = new Vector3(0f, 25f, 0f);
        // A hundred frames at 0.6 degrees each end at 25 + 99 * 0.6 = 84.4 degrees, which is why
        // the heading is later compared with 85 within 1.
        for (int i = 0; i < 100; i++)
        {
            bus.EulerAngles = new Vector3(0f, 25f + (i * 0.6f), 0f);
            bus.Position += bus.Forward * 0.2f;
            rig.Step();
            Assert.True(OffCentre(lens, rig) < 6f, $"bus in frame while shaking, frame {i}: {OffCentre(lens, rig)}");
        }
        rig.Seconds(3f);
        Assert.False(lens.GameObject.GetComponent<CameraShake>()!.Enabled);
        // The chase moves the parent object, so an offset left on the lens by the shake would
        // shift the view for good.
        Assert.Equal(Vector3.Zero, lens.LocalPosition);
        Assert.True(MathF.Abs(Heading(lens.Forward) - 85f) < 1f, $"looks along the bus: {Heading(lens.Forward)}");
        var behind = bus.Position - (bus.Forward * chase.Distance) + (Vector3.UnitY * chase.Height);
        Assert.True(Vector3.Distance(behind, lens.Position) < 0.2f, $"{lens.Position} vs {behind}");
        Assert.True(OffCentre(lens, rig) < 6f);

        // And it still turns with the bus afterwards.
        bus.EulerAngles = new Vector3(0f, -30f, 0f);
        rig.Seconds(3f);
        Assert.True(MathF.Abs(Heading(lens.Forward) + 30f) < 1f, $"{Heading(lens.Forward)}");
    }

    public static TheoryData<bool, string> Walls => new()
    {
        { false, "behind" }, { true, "behind" }, { false, "beside, turning" }, { true, "beside, turning" }, { false, "tree crown" },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void With_something_in_the_way_the_camera_comes_closer_and_higher_but_stays_outside_the_bus(bool far, string where)
    {
        var (rig, cameras, _) = Rigged();
        var (lens, chase, fov) = View(cameras, far);
        rig.Step();
        float normalHeight = lens.Position.Y;
        // The building is 1 m thick and centred half a metre beyond this value, so its near face
        // lies exactly here and the camera's Z must stay greater.
        float wallFace = -8f;
        rig.Engine.Build(() =>
        {
            var city = rig.Engine.CreateObject("City");
            switch (where)
            {
                case "behind":
                    // The bus has backed up to a tall building.
                    var wall = rig.Engine.CreateObject("Wall", city.Transform);
                    wall.Tag = Level0Names.BuildingTag;
                    wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(60f, 40f, 1f));
                    wall.Transform.Position = new Vector3(0f, 20f, wallFace - 0.5f);
                    break;
                case "beside, turning":
                    // A façade 2 m to the bus's left; the bus pulls away from it in a right turn, and the
                    // lagging camera swings round towards the wall.
                    var side = rig.Engine.CreateObject("Wall", city.Transform);
                    side.Tag = Level0Names.BuildingTag;
                    side.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 40f, 80f));
                    // The wall's half thickness of 0.5 m puts its near face 2 m from the bus's
                    // side, the same X that the per-frame check uses as its limit.
                    side.Transform.Position = new Vector3(-BusTemplate.Width / 2f - 2.5f, 20f, 0f);
                    break;
                default:
                    city.AddComponent<CameraObstacles>().Add(new Vector3(0f, 5f, -12f), new Vector3(2.5f, 2.5f, 2.5f));
                    break;
            }
        });
        var bus = rig.BusObject.Transform;
        for (int i = 0; i < 120; i++)
        {
            if (where == "beside, turning")
            {
                // The turn is complete at frame 60 (60 * 1.5 = 90). After that the bus drives
                // straight on along +X, away from the wall.
                bus.EulerAngles = new Vector3(0f, MathF.Min(i * 1.5f, 90f), 0f);
                bus.Position += bus.Forward * 0.2f;
            }
            rig.Step();
            var p = lens.Position;
            Assert.True(OutsideBus(rig, p), $"frame {i}: camera inside the bus at {p}");
            // The bus's middle must stay at least 5 degrees inside the edge of the view, so a
            // camera that comes closer or climbs can't lose it.
            Assert.True(OffCentre(lens, rig) < fov / 2f - 5f, $"frame {i}: bus out of frame ({OffCentre(lens, rig)} deg)");
            var look = bus.Position + new Vector3(0f, chase.LookHeight, 0f);
            // The ray runs from the point the camera looks at to the camera itself. That point
            // belongs to the bus, so the bus's body is ignored, or it would block its own view.
            Assert.False(rig.Physics.Raycast(look, p - look, Vector3.Distance(look, p), out _, ignore: rig.Body), $"frame {i}: view blocked from {p}");
            if (where == "behind")
            {
                Assert.True(p.Z > wallFace, $"frame {i}: camera in the wall at {p}");
            }
            if (where == "beside, turning")
            {
                Assert.True(p.X > -BusTemplate.Width / 2f - 2f, $"frame {i}: camera in the wall at {p}");
            }
        }
        // By the last frame the turning bus has left its wall behind, so only the cases where the
        // bus stands still must end blocked and raised.
        if (where != "beside, turning")
        {
            Assert.True(chase.Blocked);
            Assert.True(lens.Position.Y > normalHeight + 1f, $"higher: {lens.Position.Y} against {normalHeight}");
        }
    }

    // The bus has backed up towards a building (as the driving lesson has it do): the camera comes in,
    // in front of the building, at a chase height instead of climbing over the roof.
    [Theory]
    [InlineData(9f)]
    [InlineData(11f)]
    [InlineData(14f)]
    public void A_building_a_few_metres_behind_the_bus_brings_the_camera_in_at_a_chase_height(float wallBehind)
    {
        var (rig, cameras, chase) = Rigged();
        var camera = cameras.CamParent.Transform;
        rig.Engine.Build(() =>
        {
            var wall = rig.Engine.CreateObject("Wall");
            wall.Tag = Level0Names.BuildingTag;
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(40f, 14f, 1f));
            // Centred 7 m up and 14 m high, the wall stands on the ground with its near face at
            // -wallBehind.
            wall.Transform.Position = new Vector3(0f, 7f, -wallBehind - 0.5f);
        });
        rig.Seconds(1f);
        Assert.True(chase.Blocked);
        var p = camera.Position;
        Assert.True(p.Z > -wallBehind && p.Z < -BusTemplate.Length / 2f, $"between the tail and the wall: {p}");
        // A camera that cleared the 14 m roof would also have a free view, so the height limit is
        // what rules that way out.
        Assert.True(p.Y <= chase.Height + 3f, $"at most a little above its usual height, not over the roof: {p}");
        var look = rig.BusObject.Transform.Position + new Vector3(0f, chase.LookHeight, 0f);
        Assert.False(rig.Physics.Raycast(look, p - look, Vector3.Distance(look, p), out _, ignore: rig.Body), $"view blocked from {p}");
    }

    [Fact]
    public void Once_the_way_is_clear_the_camera_eases_back_to_its_place()
    {
        var (rig, cameras, chase) = Rigged();
        var camera = cameras.CamParent.Transform;
        GameObject wall = null!;
        rig.Engine.Build(() =>
        {
            wall = rig.Engine.CreateObject("Wall");
            wall.Tag = Level0Names.BuildingTag;
            wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(30f, 30f, 1f));
            wall.Transform.Position = new Vector3(0f, 5f, -8f);
        });
        rig.Step(2);
        Assert.True(chase.Blocked);
        Assert.True(camera.Position.Z > -8f, "in front of the wall");
        // With the wall gone, Blocked drops in the very next step, but Arc must still be above
        // 0.5: the state changes at once while the position eases back over the following seconds.
        wall.SetActive(false);
        rig.Step();
        Assert.False(chase.Blocked);
        Assert.True(chase.Arc > 0.5f, "no jump back out");
        rig.Seconds(4f);
        Assert.True(Vector3.Distance(camera.Position, new Vector3(0f, chase.Height, -chase.Distance)) < 0.3f, $"back at its distance: {camera.Position}");
    }

    [Fact]
    public void Map_camera_looks_straight_down_from_74_turned_with_the_bus()
    {
        var (rig, cameras, _) = Rigged();
        // The bus is raised to 3 m and turned by 60 degrees, to show that the map camera takes
        // over X, Z and heading but keeps its own fixed height.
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
        // The engine has to run before the form can change. Each Transformation call then toggles
        // it, so the first gives the flying clip distance and the second restores the driving one.
        rig.Bus.Enginekey(true);
        rig.Bus.Transformation();
        Assert.Equal(Bus_Control.FlyingFarClip, lens.FarClipPlane);
        rig.Bus.Transformation();
        Assert.Equal(Bus_Control.DrivingFarClip, lens.FarClipPlane);
    }
}
