using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Tests.Level;
using static BusGame.Tests.Physics.PhysicsScene;

namespace BusGame.Tests.Physics;

/// <summary>
/// The broad phase's candidate pairs: scenery never pairs with scenery, and the pair set is kept small
/// (the world walks all of its slots on every step) without losing a pair when it is resized.
/// </summary>
public class CandidatePairTests
{
    [Fact]
    public void LoadedLevelKeepsAFewCandidatePairsInASmallSet()
    {
        var level = new LevelFixture();
        var physics = (PhysicsWorld)level.Engine.Physics!;
        var (slots, pairs) = physics.CandidatePairs;
        // Just after loading: a city of static scenery pieces, many of them touching, yet only the
        // moving bodies' pairs are candidates.
        Assert.InRange(pairs, 1, 120);
        Assert.Equal(PairSetTrim.SmallestSlots, slots);
        level.RunGameSeconds(3);
        Assert.Equal(PairSetTrim.SmallestSlots, physics.CandidatePairs.Slots);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void OverlappingSceneryPiecesPairOnlyWithABody(bool withBody, int expectedPairs)
    {
        var engine = new Engine();
        Box(engine, "WallA", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        Box(engine, "WallB", new Vector3(1, 1, 0), new Vector3(2, 2, 2));
        if (withBody)
        {
            Body(Box(engine, "Crate", new Vector3(0.5f, 1, 0), new Vector3(0.5f, 0.5f, 0.5f)));
        }
        engine.Frame(Step);
        var physics = (PhysicsWorld)engine.Physics!;
        // A crate inside both walls pairs with each of them; the walls never with each other.
        Assert.Equal(expectedPairs, physics.CandidatePairs.Pairs);
    }

    /// <summary>
    /// A heap of crates makes the set grow past its small size; once they are gone it is trimmed again,
    /// and a trigger that was inside the set through both resizes still hears its body every step.
    /// </summary>
    [Fact]
    public void SetGrowsForAHeapShrinksAfterItAndKeepsEveryPair()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var zone = Box(engine, "Zone", new Vector3(50, 1, 0), new Vector3(4, 2, 4), trigger: true);
        zone.AddComponent<PhysicsProbe>(p =>
        {
            p.Journal = journal;
            p.Label = "zone";
        });
        var visitor = Box(engine, "Visitor", new Vector3(50, 1, 0), new Vector3(1, 1, 1));
        Body(visitor).UseGravity = false;
        var heap = new List<GameObject>();
        for (int i = 0; i < 60; i++)
        {
            // Sixty crates in one spot: every two of them overlap, some 1 770 pairs.
            var crate = Box(engine, "Crate" + i, new Vector3(0, 1 + (i * 0.01f), 0), new Vector3(1, 1, 1));
            Body(crate).UseGravity = false;
            heap.Add(crate);
        }
        engine.Frame(Step);
        var physics = (PhysicsWorld)engine.Physics!;
        Assert.True(physics.CandidatePairs.Slots > PairSetTrim.SmallestSlots, $"slots {physics.CandidatePairs.Slots}");
        foreach (var crate in heap)
        {
            engine.Destroy(crate);
        }
        journal.Clear();
        // Pairs whose crates had already flown apart are not found when the crates go: the world forgets
        // them a few at a time, looking at one slot in 128 on each step, so after 128 steps every slot has
        // been looked at. How many such pairs there are depends on how the heap burst apart.
        Run(engine, 200);
        Assert.Equal(PairSetTrim.SmallestSlots, physics.CandidatePairs.Slots);
        Assert.Equal(200, journal.Count(e => e == "zone:stay:Visitor"));
    }
}
