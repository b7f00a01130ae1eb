using System.Globalization;
using BusGame.Platform;
using BusGame.Platform.UI;
using BusGame.Progress;

namespace BusGame.Menus;

/// <summary>Shows the stored cash and experience in two text widgets while its object is shown.</summary>
public sealed class WalletView : Component
{
    public Text? Cash;
    public Text? XP;

    public override void Update()
    {
        var store = Engine.Settings;
        Cash?.Content = "$ " + store.GetInt(StoredKeys.TotalCash).ToString(CultureInfo.InvariantCulture);
        XP?.Content = "XP " + store.GetInt(StoredKeys.TotalXP).ToString(CultureInfo.InvariantCulture);
    }
}
