using BusGame.Platform.App;
using BusGame.Platform.Hosting;

namespace BusGame.Platform.Ads;

/// <summary>
/// Developer commands that force what the advert stand-in and the connectivity probe answer, and the
/// "adverts" section of the state dump:
/// "ad-next finish|close|play" (how the next rewarded video ends), "ad-available on|off",
/// "ad-finish" and "ad-close" (end the running video now), "probe online|offline|real".
/// </summary>
public static class AdDevCommands
{
    private static int s_registered;

    /// <summary>Registers the commands and the dump section once per process.</summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref s_registered, 1) == 1)
        {
            return;
        }
        DeveloperCommands.Register("ad-next", (engine, args) => StandIn(engine).NextOutcome = Word(args) switch
        {
            "finish" => RewardedOutcome.Finish,
            "close" => RewardedOutcome.Close,
            "play" => RewardedOutcome.Play,
            _ => throw new ArgumentException("ad-next takes finish, close or play"),
        });
        DeveloperCommands.Register("ad-available", (engine, args) => StandIn(engine).RewardedAvailable = OnOff(args));
        DeveloperCommands.Register("ad-finish", (engine, _) => StandIn(engine).FinishNow());
        DeveloperCommands.Register("ad-close", (engine, _) => StandIn(engine).CloseNow());
        DeveloperCommands.Register("probe", (engine, args) => ConnectivityProbe.For(engine).ForcedResult = Word(args) switch
        {
            "online" => true,
            "offline" => false,
            "real" => null,
            _ => throw new ArgumentException("probe takes online, offline or real"),
        });
        StateDump.AddContributor("adverts", Snapshot);
    }

    /// <summary>The advert service's and the probe's state.</summary>
    public static object Snapshot(Engine engine)
    {
        var probe = ConnectivityProbe.For(engine);
        return new
        {
            service = Adverts.For(engine) is StandInAdService standIn ? (object)standIn.Snapshot() : new { kind = Adverts.For(engine).GetType().Name, bannerOnScreen = Adverts.For(engine).IsBannerOnScreen },
            probe = new
            {
                address = WebAddresses.For(engine).Probe,
                timeoutSeconds = probe.Timeout.TotalSeconds,
                forced = probe.ForcedResult,
                lastResult = probe.LastResult,
                lastError = probe.LastError,
            },
        };
    }

    private static StandInAdService StandIn(Engine engine) =>
        Adverts.StandIn(engine) ?? throw new InvalidOperationException("another advert service is installed");

    private static string Word(string[] args) => args.Length > 0 ? args[0].ToLowerInvariant() : "";

    private static bool OnOff(string[] args) => Word(args) switch
    {
        "on" or "true" or "1" => true,
        "off" or "false" or "0" => false,
        _ => throw new ArgumentException("expected on or off"),
    };
}
