/*
 * Starts a repeating check on Start, which measures how far the player is from each pump and
 * workshop and switches the objects to match. Both kinds take the same path: Measure fills a
 * distance array, getMinIndex picks the slot, and HideAllOtherInExcept sets each object active or
 * inactive by that index. A missing player or an empty list skips the step and leaves the objects
 * as they were.
 */
using System.Numerics;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>Once a second keeps only the nearest petrol pump and the nearest workshop active on the map.</summary>
public sealed class MapDistanceManger : Component
{
    public GameObject? Player;
    public GameObject[] FuelPump = [];
    public GameObject[] Workshop = [];
    public float[] FuelDistance = new float[1];
    public float[] WorkshopDistanc = new float[1];

    public override void Start() => InvokeRepeating(nameof(UpdateMap), 1f, 1f);

    public void UpdateMap()
    {
        if (Player is null)
        {
            return;
        }
        if (FuelPump.Length > 0)
        {
            FuelDistance = Measure(Player, FuelPump, FuelDistance);
            HideAllOtherInExcept(FuelPump, getMinIndex(FuelDistance));
        }
        if (Workshop.Length > 0)
        {
            WorkshopDistanc = Measure(Player, Workshop, WorkshopDistanc);
            HideAllOtherInExcept(Workshop, getMinIndex(WorkshopDistanc));
        }
    }

    public float[] GetDistanceArray(GameObject a, GameObject[] b) => Measure(a, b, new float[b.Length]);

    /// <summary>The distances from a to each of b, written into last time's array when it still fits.</summary>
    private static float[] Measure(GameObject a, GameObject[] b, float[] kept)
    {
        // Reuses the array between ticks to save allocations; a changed object count forces a new
        // one, so slot i keeps matching b[i].
        var result = kept.Length == b.Length ? kept : new float[b.Length];
        for (int i = 0; i < b.Length; i++)
        {
            result[i] = Vector3.Distance(a.Transform.Position, b[i].Transform.Position);
        }
        return result;
    }

    public int getMinIndex(float[] a)
    {
        int best = 0;
        for (int i = 1; i < a.Length; i++)
        {
            // Strictly less, so a tie keeps the lower index: 5, 3, 3 gives 1. An empty array gives
            // 0.
            if (a[i] < a[best])
            {
                best = i;
            }
        }
        return best;
    }

    public void HideAllOtherInExcept(GameObject[] a, int b)
    {
        for (int i = 0; i < a.Length; i++)
        {
            a[i].SetActive(i == b);
        }
    }
}
