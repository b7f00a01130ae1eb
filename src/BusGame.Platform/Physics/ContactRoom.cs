using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace BusGame.Platform.Physics;

/// <summary>
/// Room made ahead in the physics library's own records of touching bodies, so that the first bump of a
/// drive (two bodies touching for the first time, their islands joined and later split again) leaves
/// nothing for the collector: spare contact records, room in the table of touching pairs, and in each
/// body's sets of contacts and neighbours and its island's set of bodies. The library grows all of these
/// itself when they fill up; only their first growth is done here, as the level starts. The records are
/// reached by their names inside the library; where a name is missing (another version) that record is
/// left to grow as before. How much room a set has does not change the order it is walked in, so the
/// simulation is the same.
/// </summary>
internal static class ContactRoom
{
    /// <summary>Spare contact records and table room made in a world: more pairs than a level has at once.</summary>
    internal const int WorldPairs = 128;

    /// <summary>Spare islands (groups of touching bodies) made with a world, for the first splits of a drive.</summary>
    internal const int SpareIslands = 16;

    /// <summary>Contacts and neighbours each moving body has room for: a bus against a car, a kerb and the ground.</summary>
    internal const int BodyContacts = 8;

    /// <summary>Contacts a piece of scenery has room for.</summary>
    internal const int StillContacts = 4;

    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public;

    private static readonly FieldInfo? ArbiterPool = typeof(World).GetField("arbiterPool", Members);
    private static readonly FieldInfo? Arbiters = typeof(World).GetField("arbiters", Members);
    private static readonly FieldInfo? IslandPool = typeof(World).GetField("islandPool", Members);
    private static readonly FieldInfo? Contacts = typeof(RigidBody).GetField("InternalContacts", Members);
    private static readonly FieldInfo? Connections = typeof(RigidBody).GetField("InternalConnections", Members);
    private static readonly FieldInfo? Island = typeof(RigidBody).GetField("InternalIsland", Members);
    private static readonly FieldInfo? IslandBodies = Island?.FieldType.GetField("InternalBodies", Members);
    private static readonly FieldInfo? Constraints = typeof(RigidBody).GetField("InternalConstraints", Members);
    private static readonly Type? IslandHelper = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");

    /// <summary>
    /// Room in the world's own records; once, at the world's first step after the level's first frame (on
    /// the game's thread, between two steps), not while the scene is built or in the first frame: making
    /// it takes about 7 ms, which would hold the first picture back.
    /// </summary>
    public static void Make(World world)
    {
        // Every list, set, table and bag of the world's step (contacts in solving order, islands, pairs
        // going and gone), then spare contact records and islands in its pools.
        foreach (var field in typeof(World).GetFields(Members))
        {
            if (!field.IsStatic && field.GetValue(world) is { } records)
            {
                EnsureRoom(records, WorldPairs);
            }
        }
        if (ArbiterPool?.GetValue(world) is Stack<Arbiter> pool)
        {
            for (int i = pool.Count; i < WorldPairs; i++)
            {
                pool.Push(new Arbiter());
            }
        }
        if (IslandPool?.GetValue(world) is { } islands && Island?.FieldType is { } islandType
            && islands.GetType().GetMethod("Push", [islandType]) is { } push)
        {
            for (int i = 0; i < SpareIslands; i++)
            {
                var island = Activator.CreateInstance(islandType)!;
                if (IslandBodies?.GetValue(island) is HashSet<RigidBody> bodies)
                {
                    bodies.EnsureCapacity(BodyContacts);
                }
                push.Invoke(islands, [island]);
            }
        }
        if (Arbiters?.GetValue(world) is { } table
            && table.GetType().GetField("dictionaries", Members)?.GetValue(table) is Array shards)
        {
            foreach (var shard in shards)
            {
                EnsureRoom(shard, WorldPairs);
            }
        }
        // The search that splits an island keeps its queues and lists for the thread's whole life, made when
        // first asked for: they are asked for here, on the thread that steps the world.
        if (IslandHelper is not null)
        {
            foreach (var property in IslandHelper.GetProperties(Members))
            {
                if (property.GetMethod is { IsStatic: true } && property.GetValue(null) is { } list)
                {
                    EnsureRoom(list, WorldPairs);
                }
            }
        }
        // The first contact that needs more than one point sets up the library's shared table for building
        // such contacts; it is set up here instead of at a drive's first bump.
        RuntimeHelpers.RunClassConstructor(typeof(CollisionManifold).TypeHandle);
        // The lists of bodies, contacts, joints and islands it searches when bodies touch and part.
        Comparers.Make(typeof(ArbiterKey));
        Comparers.Make(typeof(RigidBody));
        Comparers.Make(typeof(Arbiter));
        Comparers.Make(typeof(Constraint));
        if (Island?.FieldType is { } islandRecord)
        {
            Comparers.Make(islandRecord);
        }
    }

    private static void EnsureRoom(object? records, int room) =>
        records?.GetType().GetMethod("EnsureCapacity", BindingFlags.Instance | BindingFlags.Public, [typeof(int)])?.Invoke(records, [room]);

    /// <summary>Room in a new body's sets (fewer for scenery, which only ever touches); call right after the body is made.</summary>
    public static void Make(RigidBody body, bool moves)
    {
        (Contacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(moves ? BodyContacts : StillContacts);
        if (!moves)
        {
            return; // scenery joins no island and holds no joint
        }
        (Constraints?.GetValue(body) as HashSet<Constraint>)?.EnsureCapacity(BodyContacts);
        if (Connections?.GetValue(body) is List<RigidBody> { Capacity: < BodyContacts } neighbours)
        {
            neighbours.Capacity = BodyContacts;
        }
        if (Island?.GetValue(body) is { } island && IslandBodies?.GetValue(island) is HashSet<RigidBody> bodies)
        {
            bodies.EnsureCapacity(BodyContacts);
        }
    }

    /// <summary>Whether every record this relies on was found (a test checks it, so a library update shows).</summary>
    internal static bool Works =>
        ArbiterPool is not null && Arbiters is not null && IslandPool is not null && Contacts is not null && Constraints is not null
        && Connections is not null && IslandBodies is not null && IslandHelper is not null;
}
