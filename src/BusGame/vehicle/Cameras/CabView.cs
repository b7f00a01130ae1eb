using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// On the cab camera: while the driver's view is on, the windscreen glass is taken away so the
/// driver looks through it (the glass is a solid pane seen from outside).
/// </summary>
public sealed class CabView : Component
{
    public override void OnEnable() => SetWindscreen(false);

    public override void OnDisable() => SetWindscreen(true);

    private void SetWindscreen(bool shown) =>
        Transform.Parent?.Find(BusModel.Windscreen)?.GameObject.SetActive(shown);
}
