/*
 * Builds boxes, ground and rigidbodies on an Engine, steps it with one physics step per frame, and
 * logs physics callbacks as text. Box makes the object and its collider, and Body then gives that
 * object a rigidbody, so a Box that never goes through Body stays fixed scenery. Probes handed the
 * same Journal list write into one log in the order the events arrive, which tests count or
 * search.
 */
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Physics;

namespace BusGame.Tests.Physics;

/// <summary>Small builders and a stepping helper for physics tests on the headless engine.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    public static GameObject Box(Engine engine, string name, Vector3 position, Vector3 size, string tag = Tags.Untagged, bool trigger = false)
    {
        var go = engine.CreateObject(name);
        go.Tag = tag;
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
        return go;
    }

    /// <summary>
    /// The slab is 1 thick and centred at y = -0.5, so its top face lies at y = 0 and a unit box
    /// rests on it with its centre at y = 0.5.
    /// </summary>
    public static GameObject Ground(Engine engine, string tag = "Terrain") =>
        Box(engine, "Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200), tag);

    public static Rigidbody Body(GameObject go, float mass = 1f, bool kinematic = false)
    {
        var rb = go.AddComponent<Rigidbody>(r =>
        {
            r.Mass = mass;
            r.IsKinematic = kinematic;
        });
        return rb;
    }

    /// <summary>Runs <paramref name="steps"/> frames of exactly one physics step each.</summary>
    public static void Run(Engine engine, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            engine.Frame(Step);
        }
    }
}

/// <summary>Writes every physics event it hears into a shared journal, as "label:event:other".</summary>
internal sealed class PhysicsProbe : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    /// <summary>
    /// Hits and touches each add a snapshot here; a parting adds only a journal line.
    /// </summary>
    public List<Collision> Collisions { get; } = [];

    /// <summary>
    /// Trigger events end in the other object's name, while the collision events below end in its
    /// tag, so a search string must suit the kind of event.
    /// </summary>
    public override void OnTriggerEnter(Collider other) => Journal.Add($"{Label}:enter:{other.GameObject.Name}");

    public override void OnTriggerStay(Collider other) => Journal.Add($"{Label}:stay:{other.GameObject.Name}");

    public override void OnTriggerExit(Collider other) => Journal.Add($"{Label}:exit:{other.GameObject.Name}");

    public override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision.Snapshot());
        Journal.Add($"{Label}:hit:{collision.GameObject.Tag}");
    }

    public override void OnCollisionStay(Collision collision)
    {
        Collisions.Add(collision.Snapshot());
        Journal.Add($"{Label}:touch:{collision.GameObject.Tag}");
    }

    public override void OnCollisionExit(Collision collision) => Journal.Add($"{Label}:part:{collision.GameObject.Tag}");
}
