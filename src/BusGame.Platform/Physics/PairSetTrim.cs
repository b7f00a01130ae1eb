using System.Reflection;
using Jitter2.Collision;

namespace BusGame.Platform.Physics;

/// <summary>
/// Keeps the broad phase's set of candidate pairs about as large as the pairs in it need. The library
/// never lets that hashed set shrink below 16 384 slots and walks every slot on every step, which costs
/// more than the rest of a step of a quiet city (a level has some fifty candidate pairs). The set is
/// resized through the library's own resize method, the one it calls itself to grow or shrink the set,
/// and only between steps. The library still grows the set as soon as it is half full; once the pairs
/// have thinned out again, it is brought back down. Where the library has no such method (another
/// version), nothing is trimmed and the world behaves as before.
/// </summary>
/// <remarks>
/// Which slot a pair sits in does not change the simulation: contacts are solved in the order of their
/// shapes' ids and events are sent in the order of collider ids, never in the set's order.
/// </remarks>
internal sealed class PairSetTrim
{
    /// <summary>The smallest set kept: room for 512 pairs before the library grows it again.</summary>
    internal const int SmallestSlots = 1024;

    // Slots per pair aimed at when trimming, and how much larger than that the set must be to be trimmed:
    // the set is not resized back and forth while the number of pairs wavers.
    private const int SlotsPerPair = 8;
    private const int TrimWhenLargerBy = 4;

    private readonly DynamicTree _tree;
    private readonly Action<int>? _resize;

    public PairSetTrim(DynamicTree tree)
    {
        _tree = tree;
        const BindingFlags Members = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        var set = typeof(DynamicTree).GetField("potentialPairs", Members)?.GetValue(tree);
        var resize = set?.GetType().GetMethod("Resize", Members, [typeof(int)]);
        if (set is not null && resize is { ReturnType: var type } && type == typeof(void))
        {
            _resize = resize.CreateDelegate<Action<int>>(set);
        }
        Trim();
    }

    /// <summary>Whether the set can be resized (the library has the members this relies on).</summary>
    public bool Works => _resize is not null;

    /// <summary>Brings the set down to the size its pairs need when it is far larger. Call between steps.</summary>
    public void Trim()
    {
        if (_resize is null)
        {
            return;
        }
        var (slots, count) = _tree.HashSetInfo;
        int target = (int)Math.Max(SmallestSlots, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, count) * SlotsPerPair));
        if (slots >= target * TrimWhenLargerBy)
        {
            _resize(target);
        }
    }
}
