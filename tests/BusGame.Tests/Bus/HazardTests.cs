/*
 * Tests what surrounds the driving bus: impacts with their camera shake and damage, the map's
 * choice of nearest pump and workshop, the blinking and placing of map markers, and traffic cars
 * that halt. Impact tests start from ImpactRig and Obstacle and call the trigger handler directly,
 * so no collision has to be simulated. The others build a bus and add the component under test,
 * then step the engine or, for traffic, call the sensor. The stage reaches the impact code through
 * the stored settings, but the marker test sets it through LevelLink's static values.
 */
using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.UI;
using BusGame.Platform.Vehicle;
using BusGame.Progress;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

// Shares the level controller's class-wide values with the level tests, so they never run side by side.
public class HazardTests
{
    private static (BusRig Rig, ShakeManager Impacts, CameraShake Shake, GameObject Notice) ImpactRig(int stage, int health)
    {
        var rig = new BusRig();
        rig.Engine.Settings.SetInt(StoredKeys.CurrentStage, stage);
        var camera = rig.Engine.CreateObject("Cam");
        // The shake starts switched off, so finding it enabled later proves that the impact
        // started it.
        var shake = camera.AddComponent<CameraShake>(s => s.Enabled = false);
        var impacts = rig.Child(Level0Names.ImpactZone).GetComponent<ShakeManager>()!;
        impacts.camera_shake = shake;
        rig.Bus.Health = health;
        // Fetched before the impact, so tests can read whether the notice is shown and also hide
        // it themselves.
        var notice = rig.Engine.Find(Level0Names.PopUpNotification)!.Transform.Find(Level0Names.Damage)!.GameObject;
        return (rig, impacts, shake, notice);
    }

    private static Collider Obstacle(BusRig rig, string tag = "Untagged", bool trigger = false)
    {
        var go = rig.Engine.CreateObject("Obstacle");
        go.Tag = tag;
        return go.AddComponent<BoxCollider>(c => c.IsTrigger = trigger);
    }

    [Theory]
    [InlineData(0, 200, 200, false)]
    [InlineData(1, 200, 180, true)]
    [InlineData(3, 10, -10, true)]
    [InlineData(2, 0, 0, false)]
    public void Impact_shakes_the_camera_and_costs_20_health_outside_stage_0(int stage, int health, int after, bool notice)
    {
        // Stage 0 and a health of 0 both cost nothing and show no notice, yet the camera still
        // shakes. Health isn't held at zero: 10 becomes -10.
        var (rig, impacts, shake, damage) = ImpactRig(stage, health);
        impacts.OnTriggerEnter(Obstacle(rig));
        Assert.True(shake.Enabled);
        Assert.Equal(2f, shake.shakeDuration);
        Assert.Equal(after, rig.Bus.Health);
        Assert.Equal(notice, damage.ActiveSelf);
    }

    [Fact]
    public void Second_impact_while_the_damage_notice_shows_only_shakes()
    {
        var (rig, impacts, shake, damage) = ImpactRig(1, 100);
        impacts.OnTriggerEnter(Obstacle(rig));
        impacts.OnTriggerEnter(Obstacle(rig));
        Assert.Equal(80, rig.Bus.Health);
        // The visible notice works as a lock on damage: the second impact leaves 80, and only
        // after the notice is hidden does the next one bring 60.
        damage.SetActive(false);
        impacts.OnTriggerEnter(Obstacle(rig));
        Assert.Equal(60, rig.Bus.Health);
        Assert.True(shake.Enabled);
    }

    [Theory]
    [InlineData(Level0Names.EnvBoundaryTag, false)]
    [InlineData(Level0Names.CarBackTag, false)]
    [InlineData("Untagged", true)]
    public void Boundaries_car_backs_and_trigger_volumes_never_shake_or_damage(string tag, bool trigger)
    {
        // The first two rows are exempt by their tag. The third has an ordinary tag and is ignored
        // only for being a trigger volume.
        var (rig, impacts, shake, _) = ImpactRig(1, 100);
        impacts.OnTriggerEnter(Obstacle(rig, tag, trigger));
        Assert.False(shake.Enabled);
        Assert.Equal(100, rig.Bus.Health);
    }

    [Fact]
    public void Shake_is_a_fading_offset_that_leaves_the_camera_on_its_rest_pose()
    {
        var (rig, impacts, shake, _) = ImpactRig(0, 100);
        shake.Random = new Random(5);
        // A rest pose away from zero shows that the offset is added to it, and that the end of the
        // shake restores this pose and not the origin.
        var rest = new Vector3(1f, 2f, 3f);
        shake.Transform.LocalPosition = rest;
        impacts.OnTriggerEnter(Obstacle(rig));
        float early = 0f, late = 0f;
        // A hundred steps of 0.02 seconds cover the 2-second shake. The largest offset of the
        // first 20 steps is set against that of the last 20, since a single frame's jitter may
        // happen to be small.
        for (int i = 0; i < 100; i++)
        {
            rig.Step();
            float off = Vector3.Distance(shake.Transform.LocalPosition, rest);
            if (i < 20)
            {
                early = MathF.Max(early, off);
            }
            else if (i >= 80)
            {
                late = MathF.Max(late, off);
            }
        }
        Assert.InRange(early, 0.05f, CameraShake.MaxOffsetMetres);
        Assert.True(late < early / 4f, $"fades: {early} at first, {late} near the end");
        rig.Seconds(0.5f);
        Assert.False(shake.Enabled);
        Assert.Equal(0f, shake.shakeDuration, 1);
        Assert.Equal(rest, shake.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, shake.Transform.LocalEulerAngles);

        // Switched off in the middle of a shake, it still puts the camera back.
        impacts.OnTriggerEnter(Obstacle(rig));
        rig.Step(3);
        // The pose is checked right after this call, with no step between, so stopping the shake
        // must itself put the camera back.
        impacts.GetRidOFFShake();
        Assert.Equal(rest, shake.Transform.LocalPosition);
    }

    [Fact]
    public void Two_fresh_buses_hit_alike_shake_their_cameras_alike_frame_by_frame()
    {
        // A replayed drive must draw the same frames: the jitter may not come from an unseeded source.
        var poses = new List<(Vector3 Position, Vector3 Angles)>[2];
        for (int run = 0; run < 2; run++)
        {
            // Unlike in the fading test, no Random is set here, because it is the shake's own
            // default source that has to repeat from one fresh rig to the next.
            var (rig, impacts, shake, _) = ImpactRig(1, 100);
            impacts.OnTriggerEnter(Obstacle(rig));
            poses[run] = [];
            for (int i = 0; i < 30; i++)
            {
                rig.Step();
                poses[run].Add((shake.Transform.LocalPosition, shake.Transform.LocalEulerAngles));
            }
        }
        Assert.NotEqual(poses[0][0], poses[0][1]); // it did shake
        // The lists are compared entry by entry and exactly, so one differing frame fails the
        // test.
        Assert.Equal(poses[0], poses[1]);
    }

    [Fact]
    public void Only_the_nearest_pump_and_workshop_stay_on_the_map_ties_to_the_first()
    {
        var rig = new BusRig();
        GameObject At(string name, float x)
        {
            var go = rig.Engine.CreateObject(name);
            go.Transform.Position = new Vector3(x, 0f, 0f);
            return go;
        }
        // From the origin the pumps are 50, 20 and 20 m away, so P1 and P2 tie and the earlier one
        // stays.
        var pumps = new[] { At("P0", 50f), At("P1", -20f), At("P2", 20f) };
        var shops = new[] { At("W0", 90f), At("W1", 30f) };
        var map = rig.Engine.CreateObject("Map").AddComponent<MapDistanceManger>(m =>
        {
            m.Player = rig.BusObject;
            m.FuelPump = pumps;
            m.Workshop = shops;
        });
        // The map isn't re-sorted at once after a change, so the test gives it about a second each
        // time.
        rig.Seconds(1.1f);
        Assert.Equal([false, true, false], pumps.Select(p => p.ActiveSelf));
        Assert.Equal([false, true], shops.Select(p => p.ActiveSelf));
        Assert.Equal([50f, 20f, 20f], map.FuelDistance);
        // From x = 70 the pumps are 20, 90 and 50 m away and the workshops 20 and 40 m. P0 and W0
        // were switched off before, so hidden places must still be measured, or they could never
        // come back.
        rig.BusObject.Transform.Position = new Vector3(70f, 0f, 0f);
        rig.Seconds(1f);
        Assert.Equal([true, false, false], pumps.Select(p => p.ActiveSelf));
        Assert.Equal([true, false], shops.Select(p => p.ActiveSelf));
        // An empty list gives index 0 instead of failing.
        Assert.Equal(0, map.getMinIndex([]));
    }

    [Theory]
    [InlineData(0, 0, true, false)]
    [InlineData(0, 5, true, true)]
    [InlineData(1, 5, true, false)]
    public void Bus_stop_markers_blink_every_second_pumps_only_in_their_lesson(int stage, int level, bool stopBlinks, bool pumpBlinks)
    {
        var rig = new BusRig(withPanel: true);
        // These values are static and outlive the rig, so each row sets both.
        LevelLink.CurrentStage = stage;
        LevelLink.CurrentLevel = level;
        var normal = PanelArt.Get(PanelArt.MarkerBusStop);
        var border = PanelArt.Get(PanelArt.MarkerBusStopBorder);
        var stop = rig.Engine.CreateObject("Stop").AddComponent<MapMarker>(m =>
        {
            m.isABusStop = true;
            m.markerSprite = normal;
            m.BusStopBorder = border;
        });
        var pump = rig.Engine.CreateObject("Pump").AddComponent<MapMarker>(m =>
        {
            m.isAFuelPump = true;
            m.markerSprite = PanelArt.Get(PanelArt.MarkerFuel);
            m.FuelBorder = PanelArt.Get(PanelArt.MarkerFuelBorder);
        });
        rig.Step();
        // The pump's first sprite is the reference: it may change only in stage 0, level 5.
        var pumpFirst = pump.markerImage!.Sprite;
        Assert.Same(normal, stop.markerImage!.Sprite);
        // Looked at halfway through each second, clear of the frames the blink lands on.
        rig.Seconds(1.5f);
        Assert.Equal(stopBlinks, stop.markerImage.Sprite == border);
        Assert.Equal(pumpBlinks, pump.markerImage.Sprite != pumpFirst);
        // The checks fall at 1.5, 2.5 and 3.5 seconds, after one, two and three swaps, so the stop
        // shows border, normal and border again.
        rig.Seconds(1f);
        Assert.Same(normal, stop.markerImage.Sprite);
        rig.Seconds(1f);
        Assert.Same(border, stop.markerImage.Sprite);
    }

    [Fact]
    public void Minimap_places_markers_by_direction_from_the_bus_and_pins_far_ones_to_the_rim()
    {
        var rig = new BusRig(withPanel: true);
        var near = rig.Engine.CreateObject("Near").AddComponent<MapMarker>(m => m.markerSprite = PanelArt.Get(PanelArt.MarkerParking));
        var far = rig.Engine.CreateObject("Far").AddComponent<MapMarker>(m => m.markerSprite = PanelArt.Get(PanelArt.MarkerFuel));
        var hidden = rig.Engine.CreateObject("Hidden").AddComponent<MapMarker>(m => m.isActive = false);
        near.Transform.Position = new Vector3(20f, 0f, 0f);
        far.Transform.Position = new Vector3(0f, 0f, 500f);
        rig.Step(2);
        var radar = RadarMap.Of(rig.Engine)!;
        // Half the layer's width stands for WorldRadius metres. With a rim of 50 and a radius of
        // 100, say, a marker 20 m away would sit 10 from the centre.
        float rim = radar.MarkerLayer!.Size.X / 2f;
        var nearAt = near.markerImage!.RectTransform.AnchoredPosition;
        var farAt = far.markerImage!.RectTransform.AnchoredPosition;
        // The bus faces +Z: a marker to its right shows right of centre, one ahead shows at the top.
        Assert.Equal(rim * 20f / radar.WorldRadius, nearAt.X, 2);
        Assert.Equal(0f, nearAt.Y, 2);
        Assert.Equal(0f, farAt.X, 2);
        // Up is negative Y here. The pinned marker's centre stays half its size inside the rim, so
        // the whole marker remains on the map.
        Assert.Equal(-(rim - (far.markerSize / 2f)), farAt.Y, 2);
        Assert.False(hidden.markerImage!.GameObject.ActiveSelf);
        Assert.True(near.markerImage.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "Untagged", true)]
    [InlineData(false, Level0Names.CarBackTag, true)]
    [InlineData(false, "Untagged", false)]
    public void Traffic_car_halts_while_the_bus_or_a_car_back_is_ahead(bool bus, string tag, bool halts)
    {
        var rig = new BusRig();
        var car = rig.Engine.CreateObject("Car");
        var path = car.AddComponent<PathFollower>();
        // The sensor sits on a child of the car, and it is the car's PathFollower that it has to
        // switch.
        var sensor = rig.Engine.CreateObject("Sensor", car.Transform).AddComponent<VehiclesAI>();
        // For the bus its own collider is used and the row's tag plays no part; the other rows
        // differ only in their tag.
        var other = bus ? rig.Child(Level0Names.Collider).GetComponent<Collider>()! : Obstacle(rig, tag);
        sensor.OnTriggerEnter(other);
        Assert.Equal(!halts, path.Enabled);
        // Leaving the sensor must start a halted car again, and must not stop one that never
        // halted.
        sensor.OnTriggerExit(other);
        Assert.True(path.Enabled);
    }
}
