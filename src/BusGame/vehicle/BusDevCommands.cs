using System.Globalization;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Hosting;

namespace BusGame.Vehicle;

/// <summary>
/// Developer commands for the bus in scripts and the console: "bus-health N" and "bus-fuel N" set
/// the player's bus's health and fuel, to look at the smoke, the cracks and the warnings.
/// </summary>
public static class BusDevCommands
{
    private static int s_registered;

    public static void Register()
    {
        if (Interlocked.Exchange(ref s_registered, 1) == 1)
        {
            return;
        }
        DeveloperCommands.Register("bus-health", (engine, args) =>
        {
            if (Bus(engine) is { } bus && args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int health))
            {
                bus.Health = health;
            }
        });
        DeveloperCommands.Register("bus-fuel", (engine, args) =>
        {
            if (Bus(engine) is { } bus && args.Length > 0 && float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float fuel))
            {
                bus.fuel = fuel;
            }
        });
    }

    private static Bus_Control? Bus(Engine engine) => engine.FindWithTag(Level0Names.PlayerTag)?.GetComponent<Bus_Control>();
}
