using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Physics;

namespace BusGame.Tests.Physics;

/// <summary>
/// Bodies touching for the first time (a box landing, a second box knocked into it, the two parting again)
/// leave nothing for the collector inside the physics library once the world and its bodies have made their
/// room; the whole run is counted, from the first step on.
/// </summary>
public class ContactRoomTests
{
    [Fact]
    public void The_library_records_this_relies_on_are_there() => Assert.True(ContactRoom.Works);

    [Fact]
    public void First_contacts_joined_and_parted_islands_make_no_garbage_in_the_library()
    {
        var (engine, physics, first, second) = Scene();
        // Once through in another world first: the step's code has run before the counted one.
        var (warmEngine, _, warmFirst, warmSecond) = Scene();
        Drive(warmEngine, warmFirst, warmSecond);

        long start = physics.LibraryAllocatedBytes;
        Drive(engine, first, second);

        Assert.Equal(0, physics.LibraryAllocatedBytes - start);
        // The boxes met and parted: the second one was knocked into the first and bounced off it.
        Assert.True(first.Velocity.Length() > 0.5f || second.Velocity.X < 0f, $"first {first.Velocity}, second {second.Velocity}");
    }

    private static (Engine, PhysicsWorld, Rigidbody, Rigidbody) Scene()
    {
        var engine = new Engine();
        var physics = PhysicsWorld.For(engine);
        PhysicsScene.Ground(engine);
        var first = PhysicsScene.Body(PhysicsScene.Box(engine, "first", new Vector3(0f, 1f, 0f), Vector3.One));
        var second = PhysicsScene.Body(PhysicsScene.Box(engine, "second", new Vector3(-6f, 0.5f, 0f), Vector3.One));
        return (engine, physics, first, second);
    }

    // The first box lands, then the second slides into it and both part.
    private static void Drive(Engine engine, Rigidbody first, Rigidbody second)
    {
        PhysicsScene.Run(engine, 40);
        second.Velocity = new Vector3(12f, 0f, 0f);
        PhysicsScene.Run(engine, 120);
        _ = first;
    }
}
