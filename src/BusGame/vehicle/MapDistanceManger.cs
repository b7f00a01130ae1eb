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
            FuelDistance = GetDistanceArray(Player, FuelPump);
            HideAllOtherInExcept(FuelPump, getMinIndex(FuelDistance));
        }
        if (Workshop.Length > 0)
        {
            WorkshopDistanc = GetDistanceArray(Player, Workshop);
            HideAllOtherInExcept(Workshop, getMinIndex(WorkshopDistanc));
        }
    }

    public float[] GetDistanceArray(GameObject a, GameObject[] b)
    {
        var result = new float[b.Length];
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
