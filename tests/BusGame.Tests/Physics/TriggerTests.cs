using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Physics;
using static BusGame.Tests.Physics.PhysicsScene;

namespace BusGame.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// A kinematic traffic car with a sensor trigger in front drives at 2 units/s towards the back of a
    /// parked kinematic car, passes through it (kinematic bodies do not push each other) and leaves it.
    /// </summary>
    private static (Engine engine, List<string> journal, Rigidbody car, GameObject back) KinematicCars()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var car = engine.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 1, -10);
        var rb = Body(car, kinematic: true);
        var sensor = engine.CreateObject("Sensor", car.Transform);
        sensor.Transform.LocalPosition = new Vector3(0, 0, 2);
        sensor.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2, 1, 2);
            c.IsTrigger = true;
        });
        sensor.AddComponent<PhysicsProbe>(p =>
        {
            p.Journal = journal;
            p.Label = "sensor";
        });
        var parked = engine.CreateObject("Parked");
        Body(parked, kinematic: true);
        var back = engine.CreateObject("Back", parked.Transform);
        back.Tag = "CarBack";
        back.Transform.Position = new Vector3(0, 1, 0);
        back.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 1, 1));
        back.AddComponent<PhysicsProbe>(p =>
        {
            p.Journal = journal;
            p.Label = "back";
        });
        rb.Velocity = new Vector3(0, 0, 2);
        return (engine, journal, rb, back);
    }

    [Fact]
    public void MovingKinematicSensorMeetsKinematicCarBackOnceStaysEveryStepAndLeavesOnce()
    {
        var (engine, journal, car, _) = KinematicCars();
        // Sensor front edge starts at z = -7, the back spans -0.5..0.5: overlap from about 3.25 s to 4.75 s.
        var stepsWithStay = new List<int>();
        for (int step = 0; step < 400; step++)
        {
            int before = journal.Count(s => s == "sensor:stay:Back");
            engine.Frame(Step);
            if (journal.Count(s => s == "sensor:stay:Back") > before)
            {
                stepsWithStay.Add(step);
            }
        }

        Assert.Equal(1, journal.Count(s => s == "sensor:enter:Back"));
        Assert.Equal(1, journal.Count(s => s == "back:enter:Sensor"));
        Assert.Equal(1, journal.Count(s => s == "sensor:exit:Back"));
        Assert.Equal(1, journal.Count(s => s == "back:exit:Sensor"));
        // Stay is raised on every step between enter and exit, without gaps.
        Assert.True(stepsWithStay.Count > 50);
        Assert.Equal(stepsWithStay.Count - 1, stepsWithStay[^1] - stepsWithStay[0]);
        int enter = journal.IndexOf("sensor:enter:Back");
        int exit = journal.IndexOf("sensor:exit:Back");
        Assert.True(enter < journal.IndexOf("sensor:stay:Back"));
        Assert.True(journal.LastIndexOf("sensor:stay:Back") < exit);
        Assert.InRange(car.Position.Z, 5.9f, 6.1f); // 8 s at 2 units/s from -10
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SwitchingOffOrDestroyingTheOtherObjectInsideRaisesExit(bool destroy)
    {
        var (engine, journal, car, back) = KinematicCars();
        car.Velocity = Vector3.Zero;
        car.Position = new Vector3(0, 1, -2.5f); // sensor over the back
        Run(engine, 5);
        Assert.Contains("sensor:enter:Back", journal);
        journal.Clear();

        if (destroy)
        {
            engine.Destroy(back);
        }
        else
        {
            back.SetActive(false);
        }
        Run(engine, 3);

        Assert.Equal(["sensor:exit:Back"], journal);
    }

    [Fact]
    public void TriggersPushNothingAndSeeAFallingBody()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var zone = Box(engine, "Zone", new Vector3(0, 5, 0), new Vector3(4, 2, 4), trigger: true);
        zone.AddComponent<PhysicsProbe>(p =>
        {
            p.Journal = journal;
            p.Label = "zone";
        });
        var crate = Box(engine, "Crate", new Vector3(0, 10, 0), Vector3.One);
        var rb = Body(crate, mass: 50);

        Run(engine, 75);

        // Free fall for 1.5 s, unaffected by the trigger it passed through.
        Assert.InRange(rb.Velocity.Y, -9.81f * 1.5f - 0.3f, -9.81f * 1.5f + 0.3f);
        Assert.Equal(1, journal.Count(s => s == "zone:enter:Crate"));
        Assert.Equal(1, journal.Count(s => s == "zone:exit:Crate"));
    }

    [Fact]
    public void BodyAsleepInsideTriggerStaysInside()
    {
        var engine = new Engine();
        var journal = new List<string>();
        Ground(engine);
        var zone = Box(engine, "Goal", new Vector3(0, 1, 0), new Vector3(6, 2, 6), trigger: true);
        zone.AddComponent<PhysicsProbe>(p =>
        {
            p.Journal = journal;
            p.Label = "goal";
        });
        var crate = Box(engine, "Crate", new Vector3(0, 0.6f, 0), Vector3.One);
        var rb = Body(crate, mass: 10);

        Run(engine, 300);
        Assert.True(rb.IsSleeping);
        journal.Clear();
        Run(engine, 50);

        Assert.Equal(50, journal.Count(s => s == "goal:stay:Crate"));
        Assert.DoesNotContain("goal:exit:Crate", journal);
    }

    [Fact]
    public void EventsReachTheBodyObjectOfAChildColliderWithTheOtherCollidersTagAndRoot()
    {
        var engine = new Engine();
        var heard = new List<(string tag, string root, bool isTrigger)>();
        var bus = engine.CreateObject("PlayerBus");
        bus.Tag = "Player";
        bus.Transform.Position = new Vector3(0, 1, -6);
        var rb = Body(bus, mass: 100);
        rb.UseGravity = false;
        var baseCollider = engine.CreateObject("Base", bus.Transform);
        baseCollider.Tag = "BusBase";
        baseCollider.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 1, 4));
        var pump = Box(engine, "Pump", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        pump.AddComponent<TriggerListener>(l => l.Heard = heard);
        var busJournal = new List<string>();
        bus.AddComponent<PhysicsProbe>(p =>
        {
            p.Journal = busJournal;
            p.Label = "bus";
        });

        rb.Velocity = new Vector3(0, 0, 3);
        Run(engine, 50);

        Assert.Contains(("BusBase", "Player", false), heard);
        Assert.Contains("bus:enter:Pump", busJournal);
    }

    /// <summary>
    /// A 20 x 4 x 20 trigger turned 45 degrees about the vertical, and a unit crate held still at a point:
    /// deep inside, in a corner of the trigger's bounding box but outside the turned box, along its
    /// diagonal near a corner, and half over one of its faces.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(9f, 9f, false)]
    [InlineData(0f, 13f, true)]
    [InlineData(0f, 14.3f, true)]
    [InlineData(0f, 15f, false)]
    [InlineData(7.07f, 7.07f, true)]
    public void TurnedTriggerSeesACrateExactlyWhereItsBoxIs(float x, float z, bool inside)
    {
        var engine = new Engine();
        var journal = new List<string>();
        var zone = Box(engine, "Zone", Vector3.Zero, new Vector3(20, 4, 20), trigger: true);
        zone.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        zone.AddComponent<PhysicsProbe>(p =>
        {
            p.Journal = journal;
            p.Label = "zone";
        });
        var crate = Box(engine, "Crate", new Vector3(x, 0, z), Vector3.One);
        Body(crate, mass: 5).UseGravity = false;

        Run(engine, 5);

        Assert.Equal(inside, journal.Contains("zone:enter:Crate"));
        Assert.Equal(inside ? 4 : 0, journal.Count(s => s == "zone:stay:Crate"));
    }

    /// <summary>
    /// A trigger standing in the scenery sleeps from the start: a kinematic car driven through it, and one
    /// standing still inside it from the first step, are still seen, once on the way in and once out.
    /// </summary>
    [Theory]
    [InlineData(-6f, 3f, 1)]
    [InlineData(0f, 0f, 0)]
    public void SceneryTriggerSeesKinematicCars(float startZ, float speed, int exits)
    {
        var engine = new Engine();
        var journal = new List<string>();
        var stop = Box(engine, "Stop", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        stop.AddComponent<PhysicsProbe>(p =>
        {
            p.Journal = journal;
            p.Label = "stop";
        });
        var car = Box(engine, "Car", new Vector3(0, 1, startZ), new Vector3(2, 1, 3));
        Body(car, kinematic: true).Velocity = new Vector3(0, 0, speed);

        Run(engine, 250);

        Assert.Equal(1, journal.Count(s => s == "stop:enter:Car"));
        Assert.Equal(exits, journal.Count(s => s == "stop:exit:Car"));
        // Still reported inside on the last step when it never left, long after both fell asleep.
        Assert.Equal(exits == 0, journal[^1] == "stop:stay:Car");
    }

    /// <summary>A crate driven out of a big trigger from deep inside leaves it once, as its far side clears the face.</summary>
    [Fact]
    public void CrateDrivenOutOfABigTriggerLeavesOnceWhenItClearsTheFace()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var zone = Box(engine, "Area", Vector3.Zero, new Vector3(40, 10, 40), trigger: true);
        zone.AddComponent<PhysicsProbe>(p =>
        {
            p.Journal = journal;
            p.Label = "area";
        });
        var crate = Box(engine, "Crate", Vector3.Zero, new Vector3(2, 1, 2));
        var rb = Body(crate, kinematic: true);
        rb.Velocity = new Vector3(5, 0, 0);
        int exitStep = -1;
        for (int step = 0; step < 300 && exitStep < 0; step++)
        {
            engine.Frame(Step);
            if (journal.Contains("area:exit:Crate"))
            {
                exitStep = step;
            }
        }

        Assert.Equal(1, journal.Count(s => s == "area:enter:Crate"));
        Assert.Equal(1, journal.Count(s => s == "area:exit:Crate"));
        // The near face is at x = 20 and the crate is 2 wide: it is clear once its centre passes x = 21 (4.2 s).
        Assert.InRange(exitStep * Step * 5f, 20.5f, 21.5f);
    }

    private sealed class TriggerListener : Component
    {
        public List<(string, string, bool)> Heard { get; set; } = [];

        public override void OnTriggerEnter(Collider other) =>
            Heard.Add((other.GameObject.Tag, other.Transform.Root.GameObject.Tag, other.IsTrigger));
    }
}
