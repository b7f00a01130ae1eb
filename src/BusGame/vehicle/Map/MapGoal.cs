using System.Numerics;
using BusGame.Level;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// The level's next goal, read from what the minimap shows: of the markers on the map, the petrol pump
/// of the refuelling lesson or the workshop of the repair lesson while the bus still needs them, else a
/// bus stop (passengers come first), else the parking spot or destination; the nearest of a kind wins.
/// Every level that puts its places on the map through <see cref="MapMarker"/>s is served alike.
/// </summary>
public static class MapGoal
{
    /// <summary>The marker of the next goal for a bus at <paramref name="from"/>, or null when the map shows none.</summary>
    public static MapMarker? Next(Engine engine, Vector3 from)
    {
        var bus = engine.FindWithTag(Level0Names.PlayerTag)?.GetComponent<Bus_Control>();
        bool needsFuel = LevelLink.CurrentStage == 0 && LevelLink.CurrentLevel == 5 && bus is not null && bus.fuel < bus.MaxFuel * 0.95f;
        bool needsRepair = LevelLink.CurrentStage == 0 && LevelLink.CurrentLevel == 7 && bus is not null && bus.Health < 100;
        MapMarker? best = null;
        int bestRank = int.MaxValue;
        float bestDistance = float.MaxValue;
        var markers = MapMarker.All(engine);
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (!m.isActive || !m.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            int rank = (m.isAFuelPump && needsFuel) || (m.isAWorkshop && needsRepair) ? 0
                : m.isABusStop ? 1
                : m.isAParking || m.isADestination ? 2
                : int.MaxValue;
            if (rank == int.MaxValue)
            {
                continue;
            }
            float distance = Vector3.DistanceSquared(m.Transform.Position, from);
            if (rank < bestRank || (rank == bestRank && distance < bestDistance))
            {
                best = m;
                bestRank = rank;
                bestDistance = distance;
            }
        }
        return best;
    }
}
