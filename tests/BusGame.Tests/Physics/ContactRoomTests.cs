using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Physics;

namespace BusGame.Tests.Physics;

/// <summary>
/// Bodies touching for the first time (a box knocked into another, the two parting again) leave nothing for
/// the collector inside the physics library once the world and its bodies have made their room.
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
        Land(warmEngine);
        Knock(warmEngine, warmSecond);

        Land(engine);
        long start = physics.LibraryAllocatedBytes;
        Knock(engine, second);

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

    // The boxes settle on the ground; the world makes its room in the second frame.
    private static void Land(Engine engine) => PhysicsScene.Run(engine, 40);

    // The second box slides into the first, and the two part.
    private static void Knock(Engine engine, Rigidbody second)
    {
        second.Velocity = new Vector3(12f, 0f, 0f);
        PhysicsScene.Run(engine, 120);
    }
}
