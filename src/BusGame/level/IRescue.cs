namespace BusGame.Level;

/// <summary>
/// The rescue step the level controller asks of the road services beside it on "SceneHandler": put the
/// bus back on the road and hand control back (the rewarded advert's rescue).
/// </summary>
public interface IRescue
{
    void SOSAndRenew();
}
