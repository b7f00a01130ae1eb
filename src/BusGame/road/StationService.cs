using BusGame.Level;
using BusGame.Platform;
using BusGame.Progress;
using BusGame.Vehicle;

namespace BusGame.Road;

/// <summary>The rules a pump and a workshop share: when they serve, and how they take their price.</summary>
public static class StationService
{
    /// <summary>Whether the station serves the bus whose root is <paramref name="root"/> on this step.</summary>
    public static bool Ready(Component station, GameObject root, bool resting)
    {
        if (resting || root.Tag != Level0Names.PlayerTag || root.GetComponent<Bus_Control>() is not { Parked: true })
        {
            return false;
        }
        return station.FindWithTag(Level0Names.PlayerTag)?.GetComponent<Bus_Control>() is { Speed: 0f };
    }

    /// <summary>
    /// Takes <paramref name="price"/> from the stored cash and shows "-price" (child 4), or, short of
    /// cash, shows the price on the not-enough-cash notice (child 12) and takes nothing. True when paid.
    /// </summary>
    public static bool Charge(Engine engine, int price)
    {
        var popUp = engine.FindIncludingInactive(Level0Names.PopUpNotification);
        var store = engine.Settings;
        int cash = store.GetInt(StoredKeys.TotalCash);
        if (cash < price)
        {
            var notice = LevelUi.Child(popUp, Level0Names.NotEnoughCash);
            LevelUi.SetText(notice?.Transform.FindDeep(Level0Names.NotEnoughCashText)?.GameObject, price.ToString());
            notice?.SetActive(true);
            return false;
        }
        var paid = LevelUi.Child(popUp, Level0Names.PricePaid);
        LevelUi.SetText(paid, "-" + price);
        paid?.SetActive(true);
        store.SetInt(StoredKeys.TotalCash, cash - price);
        return true;
    }
}
