/*
 * Runs the complete drive test scene: random driving, a crash into a building, a car following its
 * loop, and that car's sensor meeting the bus. Where the bus is driven by script, the keyboard
 * driver is disabled so that the test's own VehicleInput values are in charge. Time advances by
 * calling Frame with a 0.02 s step, so frame counts convert directly to seconds. Two small private
 * components copy collision and trigger callbacks into lists owned by the tests.
 */
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Vehicle;
using BusGame.Scenes;
using BusGame.Vehicle;

namespace BusGame.Tests.Vehicle;

public class DriveTestSceneTests
{
    private const float Step = 0.02f;

    [Fact]
    public void TenMinutesOfRandomDrivingStayFiniteOnTheLotAndThrowNothing()
    {
        var engine = new Engine();
        var bus = DriveTestScene.Build(engine);
        bus.GetComponent<KeyboardVehicleDriver>()!.Enabled = false;
        var input = bus.GetComponent<VehicleInput>()!;
        var rb = bus.GetComponent<Rigidbody>()!;
        // The fixed seed repeats the same inputs on each run, so a failing step number can be
        // reproduced.
        var random = new Random(42);
        float lowest = float.MaxValue, fastest = 0f;
        // 600 s at 0.02 s per step is 30000 frames.
        int steps = (int)(600f / Step);
        int nextChange = 0;
        for (int i = 0; i < steps; i++)
        {
            // Inputs are held between changes, for 25 to 124 steps or roughly 0.5 to 2.5 s, giving
            // the bus time to respond.
            if (i == nextChange)
            {
                // Mostly driving, sometimes braking, reversing, tilting hard or pulling the handbrake.
                input.SteerInput = random.Next(10) == 0 ? random.Next(-6, 7) : (float)((random.NextDouble() * 2) - 1);
                // A quarter of the draws release the throttle; the others pick a strength between
                // 0 and 1.
                input.ForwardInput = random.Next(4) == 0 ? 0f : (float)random.NextDouble();
                input.ReverseInput = random.Next(5) == 0 ? (float)random.NextDouble() : 0f;
                input.HandbrakeInput = random.Next(8) == 0 ? 1f : 0f;
                nextChange = i + 25 + random.Next(100);
            }
            engine.Frame(Step);
            var p = rb.Position;
            // Checked before the minimum and maximum are updated, so a bad position is reported
            // with its step instead of blurring those figures.
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"position {p} at step {i}");
            Assert.True(Rigidbody.IsFiniteVector(rb.Velocity), $"velocity at step {i}");
            lowest = MathF.Min(lowest, p.Y);
            fastest = MathF.Max(fastest, rb.Velocity.Length());
            if (MathF.Abs(p.X) > DriveTestScene.LotHalfSize - 15f || MathF.Abs(p.Z) > DriveTestScene.LotHalfSize - 15f)
            {
                // Back to the middle before it drives off the lot (a teleport, as the game's reset does).
                rb.Position = new Vector3(0f, 0.05f, 0f);
                rb.Rotation = Quaternion.Identity;
                // Both velocities are cleared with the pose; otherwise the bus would leave the
                // middle with the speed and spin it had near the edge.
                rb.Velocity = Vector3.Zero;
                rb.AngularVelocity = Vector3.Zero;
            }
        }
        Assert.True(lowest > -0.5f, $"fell through the ground: lowest {lowest}");
        Assert.True(fastest > 5f, "the bus was driven");
        Assert.True(fastest < 40f, $"never launched: fastest {fastest}");
    }

    [Fact]
    public void HardCrashIntoABuildingShakesTheBusButDoesNotLaunchItAndDentsIt()
    {
        var engine = new Engine();
        var bus = DriveTestScene.Build(engine);
        var rb = bus.GetComponent<Rigidbody>()!;
        var input = bus.GetComponent<VehicleInput>()!;
        var damage = bus.GetComponent<VehicleDamage>()!;
        bus.GetComponent<KeyboardVehicleDriver>()!.Enabled = false;
        var tags = new List<string>();
        // The component writes into the test's own list, which can then be read while the loop
        // runs.
        bus.AddComponent<CollisionTags>(c => c.Tags = tags);
        // Block3 spans z 60..80: run at it from 20 units away at full throttle (about 20 units/s).
        rb.Position = new Vector3(0f, 0.05f, 0f);
        input.ForwardInput = 1f;
        float highest = 0f, lowestUp = 1f;
        for (int i = 0; i < 800; i++)
        {
            engine.Frame(Step);
            highest = MathF.Max(highest, rb.Position.Y);
            lowestUp = MathF.Min(lowestUp, bus.Transform.Up.Y);
            // The throttle is released at the first multiple of 50 steps after a contact, so the
            // bus may keep pushing for up to a second after the impact.
            if (tags.Count > 0 && i % 50 == 0)
            {
                input.ForwardInput = 0f;
            }
        }
        Assert.True(tags.Contains(DriveTestNames.BuildingTag), $"tags {string.Join(",", tags)} z {rb.Position} v {rb.Velocity}");
        // The wall face is at z = 60, and the bus's position has to stay more than 5.5 short of
        // it, so its front has not sunk deep into the building.
        Assert.True(rb.Position.Z < 60f - 5.5f, $"stopped at the wall ({rb.Position.Z})");
        Assert.True(highest < 1.0f, $"lifted {highest}");
        Assert.True(lowestUp > 0.9f, "never tipped");
        Assert.NotEmpty(damage.Dents);
        var dent = damage.Dents[0];
        Assert.True(dent.LocalPoint.Z > 5f, $"dent at the front ({dent.LocalPoint})");
        // The bus's front is +Z in local space, so a negative offset moves the dent backwards into
        // the body.
        Assert.True(dent.LocalOffset.Z < 0f, "pushed in");
        // Read before Repair so the last check can show that clearing the dents also changes the
        // version.
        int version = damage.Version;
        damage.Repair();
        Assert.Empty(damage.Dents);
        Assert.NotEqual(version, damage.Version);
    }

    [Fact]
    public void TrafficCarLoopsAtItsSpeedFacingItsWayAndHaltsWhileDisabled()
    {
        var engine = new Engine();
        DriveTestScene.Build(engine);
        var car = engine.Find(DriveTestNames.TrafficCar)!;
        var path = car.GetComponent<PathFollower>()!;
        // Checked before any frame has run, so the car has to be placed exactly on the first loop
        // point when the scene is built.
        Assert.Equal(DriveTestScene.TrafficLoop[0], car.Transform.Position);
        // 10 s at 6 units/s: 60 units, i.e. the 60-unit first leg along +Z; then it turns towards -X.
        for (int i = 0; i < 450; i++)
        {
            engine.Frame(Step);
        }
        Assert.Equal(40f, car.Transform.Position.X, 2);
        // 450 frames are 9 s, or 54 units at 6 units/s: from z = 40 to 94, still 6 short of the
        // corner.
        Assert.Equal(94f, car.Transform.Position.Z, 1);
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitZ) > 0.99f, "faces its way");
        for (int i = 0; i < 100; i++)
        {
            engine.Frame(Step);
        }
        // 100 more frames bring the distance to 66 units, 6 past the corner and onto the leg along
        // -X.
        Assert.True(Vector3.Dot(car.Transform.Forward, -Vector3.UnitX) > 0.99f, "turned at the corner");

        path.Enabled = false;
        var halted = car.Transform.Position;
        for (int i = 0; i < 100; i++)
        {
            engine.Frame(Step);
        }
        Assert.Equal(halted, car.Transform.Position);
        path.Enabled = true;
        for (int i = 0; i < 50; i++)
        {
            engine.Frame(Step);
        }
        // One second at 6 units/s. The car is still on the straight 80-unit leg, so the direct
        // distance equals the distance driven.
        Assert.Equal(6f, Vector3.Distance(halted, car.Transform.Position), 1);
        // A full loop (2 × 60 + 2 × 80 = 280 units) brings it back to the start.
        for (int i = 0; i < (280f / 6f / Step) - 600 + 1; i++)
        {
            engine.Frame(Step);
        }
        Assert.True(Vector3.Distance(DriveTestScene.TrafficLoop[0], car.Transform.Position) < 0.5f, $"{car.Transform.Position}");
    }

    [Fact]
    public void TrafficSensorSeesTheBusInFront()
    {
        var engine = new Engine();
        var bus = DriveTestScene.Build(engine);
        bus.GetComponent<KeyboardVehicleDriver>()!.Enabled = false;
        var car = engine.Find(DriveTestNames.TrafficCar)!;
        var seen = new List<string>();
        car.Transform.Find(DriveTestNames.Sensor)!.GameObject.AddComponent<TriggerRoots>(t => t.Roots = seen);
        // Park the bus across the traffic car's first leg.
        var rb = bus.GetComponent<Rigidbody>()!;
        rb.Position = new Vector3(40f, 0.05f, 60f);
        // A quarter turn about Y lays the bus's length along X, across the car's path along Z.
        rb.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        bus.GetComponent<VehicleController>()!.MaxBrakeForce = 200000f;
        bus.GetComponent<VehicleInput>()!.HandbrakeInput = 1f;
        // In these 4 s the car can cover 24 units from z = 40, enough to bring its sensor to the
        // bus at z = 60.
        for (int i = 0; i < 200; i++)
        {
            engine.Frame(Step);
        }
        Assert.Contains(DriveTestNames.PlayerTag, seen);
    }

    private sealed class CollisionTags : Component
    {
        public List<string> Tags { get; set; } = [];

        /// <summary>
        /// Records the tag of the object hit when contact begins, so one lasting contact does not
        /// fill the list.
        /// </summary>
        public override void OnCollisionEnter(Collision collision) => Tags.Add(collision.GameObject.Tag);
    }

    private sealed class TriggerRoots : Component
    {
        public List<string> Roots { get; set; } = [];

        /// <summary>
        /// Climbs to the root because the collider that enters may belong to a child, while the tag
        /// being looked for is on the whole vehicle.
        /// </summary>
        public override void OnTriggerEnter(Collider other) => Roots.Add(other.Transform.Root.GameObject.Tag);
    }
}
