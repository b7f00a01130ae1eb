/*
 * Reports the player's bus to the state dump. BusTemplate.Create calls Register, which hands over
 * Snapshot as the contributor for the "bus" section; Snapshot then reads the live components each
 * time it is called and keeps nothing between calls.
 */
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Hosting;

namespace BusGame.Vehicle;

/// <summary>The bus's public state in the state dump (section "bus"); field names stay as they are.</summary>
public static class BusStateDump
{
    public const string Section = "bus";

    public static void Register() => StateDump.AddContributor(Section, Snapshot);

    public static object? Snapshot(Engine engine)
    {
        // Looked up by tag on each call rather than cached, so a bus built later is found without
        // registering again.
        var go = engine.FindWithTag(Level0Names.PlayerTag);
        var b = go?.GetComponent<Bus_Control>();
        if (go is null || b is null)
        {
            // Without a tagged object, or when it has no Bus_Control, there is no dictionary at
            // all.
            return null;
        }
        var p = go.Transform.Position;
        var e = go.Transform.EulerAngles;
        // May be null: the last three entries then keep their keys with null values.
        var f = go.GetComponent<EngineScript>();
        return new Dictionary<string, object?>
        {
            ["position"] = new[] { p.X, p.Y, p.Z },
            ["euler"] = new[] { e.X, e.Y, e.Z },
            ["Speed"] = b.Speed,
            ["fuel"] = b.fuel,
            ["MaxFuel"] = b.MaxFuel,
            ["Health"] = b.Health,
            ["Drivemode"] = b.Drivemode,
            ["Reversemode"] = b.Reversemode,
            ["NeutralMode"] = b.NeutralMode,
            ["SolidBrake"] = b.SolidBrake,
            ["Parked"] = b.Parked,
            ["EngineControl"] = b.EngineControl,
            ["controls"] = b.controls,
            ["bus"] = b.bus,
            ["mobilecontrol"] = b.mobilecontrol,
            ["AccelerometerControl"] = b.AccelerometerControl,
            ["SteeringControl"] = b.SteeringControl,
            ["headlightStatus"] = b.headlightStatus,
            ["RightIndFlag"] = b.RightIndFlag,
            ["LeftIndFlag"] = b.LeftIndFlag,
            ["DblIndFlag"] = b.DblIndFlag,
            ["currentSpeed"] = f?.currentSpeed,
            ["maxSpeed"] = f?.maxSpeed,
            ["Distance"] = f?.Distance,
        };
    }
}
