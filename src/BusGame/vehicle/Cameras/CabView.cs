using BusGame.Level;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// On the cab camera: while the driver's view is on, the windscreen, the destination sign over it and
/// the trim (the side windows are solid panes seen from outside) are taken away, so the driver looks out past the pillars,
/// the roof lining and the dashboard.
/// </summary>
public sealed class CabView : Component
{
    public override void OnEnable() => SetWindscreen(false);

    public override void OnDisable() => SetWindscreen(true);

    private void SetWindscreen(bool shown)
    {
        Transform.Parent?.Find(Level0Names.Windscreen)?.GameObject.SetActive(shown);
        Transform.Parent?.Find(Level0Names.Trim)?.GameObject.SetActive(shown);
        Transform.Parent?.Find(Level0Names.Sign)?.GameObject.SetActive(shown);
    }
}
