using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Ads;
using BusGame.Platform.Hosting;

namespace BusGame.Road;

/// <summary>
/// The "road" section of the state dump: every station with its spot, last price and rest, every
/// passenger stop with its flags, the rescue handler's two requests, and what the advert service holds.
/// The spot and stop names listed here are the ones "dev teleport" takes.
/// </summary>
public static class RoadStateDump
{
    private static int s_registered;

    public static void Register()
    {
        if (Interlocked.Exchange(ref s_registered, 1) == 1)
        {
            return;
        }
        StateDump.AddContributor("road", Snapshot);
    }

    public static object Snapshot(Engine engine)
    {
        var stations = new List<object>();
        foreach (var pump in All<FuelScript>(engine))
        {
            stations.Add(Station(pump, "pump", pump.price, pump.FuelAnimDone));
        }
        foreach (var shop in All<HealScript>(engine))
        {
            stations.Add(Station(shop, "workshop", shop.price, shop.HealthAnimDone));
        }
        var stops = All<PickUpPessangers>(engine).Select(s => new
        {
            name = s.Transform.Parent?.GameObject.Name ?? s.GameObject.Name,
            s.PassangerPick,
            s.AnimDone,
            s.Anim2Done,
            active = s.Transform.Parent?.GameObject.ActiveInHierarchy ?? s.GameObject.ActiveInHierarchy,
        }).ToList();
        var controller = engine.Find(Level0Names.SceneHandler)?.GetComponent<SceneHandler>();
        var ads = Adverts.For(engine);
        return new
        {
            stations,
            stops,
            GeneralGameHandler.ReEnableBus,
            GeneralGameHandler.ShowLevelComplete,
            adverts = new
            {
                bannerOnScreen = ads.IsBannerOnScreen,
                lastRewardedResult = (ads as StandInAdService)?.LastRewardedResult,
                rewardedRunning = (ads as StandInAdService)?.IsRewardedRunning ?? false,
                rewardAction = controller?.RewardKind ?? "none",
            },
        };
    }

    /// <summary>Every component of a kind in the scene, shown or hidden, in creation order.</summary>
    private static List<T> All<T>(Engine engine)
        where T : Component
    {
        var list = new List<T>();
        foreach (var go in engine.Objects)
        {
            if (!go.IsDestroyed && go.GetComponent<T>() is { } c)
            {
                list.Add(c);
            }
        }
        return list;
    }

    private static object Station(Component service, string kind, int price, bool resting) => new
    {
        name = service.Transform.Parent?.Parent?.GameObject.Name ?? "",
        kind,
        spot = service.Transform.Parent?.GameObject.Name ?? "",
        lastPrice = price,
        resting,
    };
}
