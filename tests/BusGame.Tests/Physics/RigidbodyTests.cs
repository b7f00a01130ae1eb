/*
 * Checks how a Rigidbody answers forces, torque, drag, gravity, teleports, kinematic moves and
 * child colliders on a headless Engine. Each test builds its own engine, sets up bodies through
 * PhysicsScene or FloatingBox, advances time in steps of 0.02 s, and then reads the pose and
 * velocity or casts rays through PhysicsWorld. Expected numbers follow from the step length, so 50
 * frames stand for one second. Most scenes switch gravity off so that only the effect under test
 * moves the body.
 */
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Physics;
using static BusGame.Tests.Physics.PhysicsScene;

namespace BusGame.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// A unit box at y = 10 with gravity and angular drag off. Drag is left at its default, and the
    /// tests that expect a steady speed rely on that default not slowing the body.
    /// </summary>
    private static Rigidbody FloatingBox(Engine engine, float mass)
    {
        var go = Box(engine, "Box", new Vector3(0, 10, 0), Vector3.One);
        var rb = Body(go, mass);
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        return rb;
    }

    [Theory]
    // mode, force, mass, expected speed after 1 s of adding it every step (or once for the impulse modes)
    [InlineData(ForceMode.Force, 100f, 50f, 2f)]
    [InlineData(ForceMode.Acceleration, 3f, 50f, 3f)]
    [InlineData(ForceMode.Impulse, 100f, 50f, 2f)]
    [InlineData(ForceMode.VelocityChange, 3f, 50f, 3f)]
    public void ForceModesGiveTheirVelocityWithoutLag(ForceMode mode, float force, float mass, float expected)
    {
        var engine = new Engine();
        var rb = FloatingBox(engine, mass);
        // Force and Acceleration act over time and must be added again before each frame; the
        // other two modes change the velocity at once and are added a single time.
        bool continuous = mode is ForceMode.Force or ForceMode.Acceleration;
        if (!continuous)
        {
            rb.AddForce(new Vector3(force, 0, 0), mode);
        }
        // 50 steps of 0.02 s make 1 s. A force of 100 on mass 50 gives 2 units/s² and so 2 units/s
        // at the end; an impulse of 100 gives 100 / 50 = 2 straight away. A force that took effect
        // one step late would end at 1.96 and fail.
        for (int i = 0; i < 50; i++)
        {
            if (continuous)
            {
                rb.AddForce(new Vector3(force, 0, 0), mode);
            }
            engine.Frame(Step);
        }
        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    /// <summary>Spin about the long body's cross axis after one torque impulse, with its collider switched on or off.</summary>
    private static float SpinAfterTorque(bool colliderOn, float mass)
    {
        var engine = new Engine();
        Rigidbody? rb = null;
        GameObject? shape = null;
        // The callback fills rb and shape, which is why they start as null; the code after it
        // relies on Build having run the callback before it returns.
        engine.Build(() =>
        {
            var root = engine.CreateObject("Long");
            root.Transform.Position = new Vector3(0, 10, 0);
            rb = root.AddComponent<Rigidbody>(r =>
            {
                r.Mass = mass;
                r.UseGravity = false;
                r.AngularDrag = 0f;
            });
            shape = engine.CreateObject("Shape", root.Transform);
            shape.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.5f, 3f, 12f));
        });
        // This frame runs with the collider on in both cases, so the body has its shape's inertia
        // before the switch. The next frame lets the switch take effect, and only then comes the
        // torque.
        engine.Frame(Step);
        shape!.SetActive(colliderOn);
        engine.Frame(Step);
        rb!.AddTorque(new Vector3(1000f, 0f, 0f), ForceMode.Impulse);
        engine.Frame(Step);
        return rb.AngularVelocity.X;
    }

    [Theory]
    [InlineData(13500f)]
    [InlineData(50f)]
    public void ABodyWhoseColliderIsSwitchedOffKeepsTheInertiaItGaveIt(float mass)
    {
        float solid = SpinAfterTorque(colliderOn: true, mass);
        float ghost = SpinAfterTorque(colliderOn: false, mass);
        // Without this check, two bodies that did not turn at all would compare as equal and pass.
        Assert.True(solid > 0f);
        // The tolerance is 1% of the solid spin because the two masses differ 270 times and their
        // spins differ with them; a fixed margin would be too loose for the heavy body or too
        // tight for the light one.
        Assert.Equal(solid, ghost, solid * 0.01f);
    }

    [Fact]
    public void RelativeForceUsesTheBodysOwnAxes()
    {
        var engine = new Engine();
        var rb = FloatingBox(engine, 1f);
        rb.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // forward now +X
        // Local +Z points along world +X after the quarter turn, so the whole 4 must show up in X.
        // Had the force been read in world axes, X would be 0 and Z would be 4.
        rb.AddRelativeForce(new Vector3(0, 0, 4), ForceMode.VelocityChange);
        engine.Frame(Step);
        Assert.Equal(4f, rb.Velocity.X, 3);
        Assert.Equal(0f, rb.Velocity.Z, 3);
    }

    [Fact]
    public void DragDampsPerSecond()
    {
        var engine = new Engine();
        var rb = FloatingBox(engine, 1f);
        rb.Drag = 1f;
        rb.Velocity = new Vector3(10, 0, 0);
        // 10 / 1.02^50 is about 3.72 and the exact exponential gives 3.68, so the range admits
        // both.
        Run(engine, 50);
        // 50 steps of 1 / (1 + 0.02): close to exp(-1) of the start speed.
        Assert.InRange(rb.Velocity.X, 3.6f, 3.8f);
    }

    [Fact]
    public void WithoutDragTheSpeedIsKept()
    {
        var engine = new Engine();
        var rb = FloatingBox(engine, 1f);
        rb.Velocity = new Vector3(10, 0, 0);
        Run(engine, 100);
        Assert.Equal(10f, rb.Velocity.X, 3);
        Assert.Equal(20f, rb.Position.X, 1);
    }

    [Fact]
    public void WritingTheTransformTeleportsTheBodyAndKeepsItsVelocity()
    {
        var engine = new Engine();
        var rb = FloatingBox(engine, 1f);
        rb.Velocity = new Vector3(0, 0, 5);
        Run(engine, 10);
        // The first ten steps carried the box to z = 1, and this write puts it back to z = 0. The
        // ten steps after it cover 5 * 0.2 s = 1 unit, so z = 1 at the end is counted from the new
        // place and shows that the velocity survived.
        rb.Transform.Position = new Vector3(100, 3, 0);
        Run(engine, 10);
        Assert.Equal(100f, rb.Position.X, 3);
        Assert.Equal(3f, rb.Position.Y, 3);
        Assert.Equal(1f, rb.Position.Z, 3);
        Assert.Equal(5f, rb.Velocity.Z, 3);
    }

    [Fact]
    public void GravityCanBeSwitchedOffAndOn()
    {
        var engine = new Engine();
        var rb = FloatingBox(engine, 1f);
        Run(engine, 50);
        Assert.Equal(10f, rb.Position.Y, 3);
        // The box has hung still for a second, so the switch must also work on a body that may
        // have gone to sleep. One second of fall then gives about -9.81.
        rb.UseGravity = true;
        Run(engine, 50);
        Assert.InRange(rb.Velocity.Y, -10f, -9.6f);
    }

    [Fact]
    public void KinematicMovePositionCarriesADynamicBoxAlong()
    {
        var engine = new Engine();
        Ground(engine);
        // The pusher's front face starts at x = 0.5 and the crate's near face at 1.1, so it closes
        // a gap of 0.6 before it pushes. It ends with its face at 5.5, which puts the crate's
        // centre at 6 or beyond; the limit of 5.9 leaves 0.1 for overlap.
        var pusher = Box(engine, "Pusher", new Vector3(0, 1, 0), new Vector3(1, 2, 4));
        var kin = Body(pusher, kinematic: true);
        var crate = Box(engine, "Crate", new Vector3(1.6f, 0.5f, 0), Vector3.One);
        var rb = Body(crate, mass: 20);
        for (int i = 0; i < 100; i++)
        {
            kin.MovePosition(new Vector3(0.05f * (i + 1), 1, 0));
            engine.Frame(Step);
        }
        Assert.Equal(5f, kin.Position.X, 3);
        Assert.True(rb.Position.X > 5.9f, $"crate at {rb.Position.X}");
    }

    /// <summary>
    /// A kinematic car driven round a bend by moves and turns lands exactly on each target, both after a
    /// step that carried it there and after one it slept through, and a ray along the road meets its back
    /// on every step at its new place.
    /// </summary>
    [Fact]
    public void KinematicMovesLandExactlyOnTheirTargetsAndRaysFindTheCarThere()
    {
        var engine = new Engine();
        var car = Box(engine, "Car", new Vector3(20, 1, 0), new Vector3(2, 1, 4));
        var kin = Body(car, kinematic: true);
        var physics = PhysicsWorld.For(engine);
        for (int i = 0; i < 120; i++)
        {
            // 0.01 rad on a radius of 20 is 0.2 units per step. Turning by -angle keeps the car's
            // +Z along the direction of travel.
            float angle = i * 0.01f;
            var target = new Vector3(20f * MathF.Cos(angle), 1f, 20f * MathF.Sin(angle));
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            if (i == 60)
            {
                Run(engine, 100); // stands long enough to fall asleep, then moves on
            }
            // MovePosition and MoveRotation only set the targets; the frame that follows carries
            // the body there, so both must come before it.
            kin.MovePosition(target);
            kin.MoveRotation(turn);
            engine.Frame(Step);

            Assert.Equal(target, kin.Position);
            Assert.Equal(Quaternion.Normalize(turn), kin.Rotation);
            // The car's back face is 2 behind its centre. The ray starts 2.05 + 3 behind the
            // centre, so it should hit at 3.05. A car still at the previous step's place would be
            // hit at about 2.85, below the accepted range.
            var back = target - Vector3.Transform(new Vector3(0, 0, 2.05f), turn);
            var ahead = Vector3.Transform(Vector3.UnitZ, turn);
            Assert.True(physics.Raycast(back - (ahead * 3f), ahead, 3.1f, out var hit), $"step {i}");
            Assert.InRange(hit.Distance, 2.9f, 3.06f);
        }
    }

    [Fact]
    public void ChildCollidersFormOneBodyAndSwitchingOneOffRemovesIt()
    {
        var engine = new Engine();
        var root = engine.CreateObject("Bus");
        root.Transform.Position = new Vector3(0, 5, 0);
        var rb = Body(root, mass: 1000);
        rb.UseGravity = false;
        var front = engine.CreateObject("Collider", root.Transform);
        front.Transform.LocalPosition = new Vector3(0, 0, 3);
        front.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 2, 2));
        var rear = engine.CreateObject("Collider3", root.Transform);
        rear.Transform.LocalPosition = new Vector3(0, 0, -3);
        rear.AddComponent<SphereCollider>(c => c.Radius = 1f);
        var world = PhysicsWorld.For(engine);

        // No frame has run yet, so rays must see colliders as soon as they are added. Both shapes
        // reach up to y = 6, which is 14 below the ray's start at y = 20.
        Assert.True(world.Raycast(new Vector3(0, 20, 3), -Vector3.UnitY, 50f, out var hitFront));
        Assert.Equal(14f, hitFront.Distance, 2);
        Assert.Same(rb, hitFront.Rigidbody);
        Assert.True(world.Raycast(new Vector3(0, 20, -3), -Vector3.UnitY, 50f, out var hitRear));
        Assert.Equal(14f, hitRear.Distance, 2);
        Assert.Equal("Collider3", hitRear.GameObject.Name);

        // Switching a child off and on must show in the very next ray, again without a frame in
        // between.
        rear.SetActive(false);
        Assert.False(world.Raycast(new Vector3(0, 20, -3), -Vector3.UnitY, 50f, out _));
        rear.SetActive(true);
        Assert.True(world.Raycast(new Vector3(0, 20, -3), -Vector3.UnitY, 50f, out _));

        // The body moves as one: after a spin-free move both colliders are still where the object is.
        rb.Velocity = new Vector3(1, 0, 0);
        Run(engine, 50);
        Assert.True(world.Raycast(new Vector3(1, 20, -3), -Vector3.UnitY, 50f, out var moved));
        Assert.Equal("Collider3", moved.GameObject.Name);
    }

    [Fact]
    public void ColliderAddedBeforeItsBodyJoinsTheBody()
    {
        var engine = new Engine();
        Ground(engine);
        var root = engine.CreateObject("Crate");
        root.Transform.Position = new Vector3(0, 3, 0);
        var child = engine.CreateObject("Shape", root.Transform);
        child.AddComponent<BoxCollider>();
        // The box is already on the child when the parent gets its body, so the body has to take
        // over a collider that had none.
        var rb = Body(root, mass: 5);
        Run(engine, 100);
        // It fell as a body and rests on the ground on its child box.
        Assert.Equal(0.5f, rb.Position.Y, 1);
        Assert.Same(rb, child.GetComponent<Collider>()!.AttachedRigidbody);
    }
}
