using System.Runtime.CompilerServices;

namespace BusGame.Platform.Games;

/// <summary>
/// Where an engine's games service lives. Each engine has its own; until the host installs one that
/// keeps its leaderboard in a file, it is a <see cref="LocalGamesService"/> that keeps it in memory.
/// </summary>
public static class GamesServices
{
    private static readonly ConditionalWeakTable<Engine, IGamesService> Services = new();

    /// <summary>The games service of <paramref name="engine"/>.</summary>
    public static IGamesService For(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Services.GetValue(engine, static e => new LocalGamesService(e.App.Clock, leaderboardFile: null));
    }

    /// <summary>Replaces the service of <paramref name="engine"/>.</summary>
    public static void Install(Engine engine, IGamesService service)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(service);
        Services.AddOrUpdate(engine, service);
    }
}
