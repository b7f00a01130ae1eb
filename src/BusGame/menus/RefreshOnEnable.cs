using BusGame.Platform;

namespace BusGame.Menus;

/// <summary>Runs <see cref="Refresh"/> each time its screen is shown, so the screen shows the state of that moment.</summary>
public sealed class RefreshOnEnable : Component
{
    public Action? Refresh;

    public override void OnEnable() => Refresh?.Invoke();
}
