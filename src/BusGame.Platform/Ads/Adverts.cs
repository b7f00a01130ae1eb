using System.Runtime.CompilerServices;

namespace BusGame.Platform.Ads;

/// <summary>
/// Where an engine's advertising service lives. Each engine has its own (two tests never share one);
/// until something else is installed it is the desktop stand-in <see cref="StandInAdService"/>.
/// </summary>
public static class Adverts
{
    private static readonly ConditionalWeakTable<Engine, IAdService> Services = new();

    /// <summary>The advertising service of <paramref name="engine"/>.</summary>
    public static IAdService For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Services.GetValue(engine, static e => new StandInAdService(e));
    }

    /// <summary>Replaces the service of <paramref name="engine"/> (for another platform's, or a test's).</summary>
    public static void Install(Engine engine, IAdService service)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(service);
        Services.AddOrUpdate(engine, service);
    }

    /// <summary>The stand-in of <paramref name="engine"/>, or null when another service is installed.</summary>
    public static StandInAdService? StandIn(Engine engine) => For(engine) as StandInAdService;
}
