using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Hosting;

namespace BusGame.Vehicle;

/// <summary>The flight in the state dump (section "flight"): speed, height, the flying area and the checkpoints still in play.</summary>
public static class FlightStateDump
{
    public const string Section = "flight";

    public static void Register() => StateDump.AddContributor(Section, Snapshot);

    public static object? Snapshot(Engine engine)
    {
        var flight = engine.FindWithTag(Level0Names.PlayerTag)?.GetComponent<EngineScript>();
        var checkpoints = new List<object>();
        // Only the checkpoints of the level being played stay active.
        foreach (var c in engine.FindObjectsOfType<FlyCheckPointScript>())
        {
            checkpoints.Add(new Dictionary<string, object?>
            {
                ["name"] = c.GameObject.Name,
                ["levels"] = new[] { c.level0, c.level1, c.level2, c.level3 }
                    .Select((on, level) => (on, level)).Where(x => x.on).Select(x => x.level).ToArray(),
                ["levelComplete"] = c.levelComplete,
                ["CountNeeded"] = c.CountNeeded,
            });
        }
        return new Dictionary<string, object?>
        {
            ["currentSpeed"] = flight?.currentSpeed,
            ["Distance"] = flight?.Distance,
            ["BusInBound"] = Bus_Control.BusInBound,
            ["count"] = FlyCheckPointScript.count,
            ["checkpoints"] = checkpoints,
        };
    }
}
