using BusGame.Platform;
using BusGame.Progress;
using BusGame.Vehicle;

namespace BusGame.Menus;

/// <summary>
/// Pauses the level when the window loses the keyboard focus (unless the player switched that off), so
/// the pause screen is waiting when the player comes back.
/// </summary>
public sealed class FocusPause : Component
{
    public CanvasControlls? Panel;
    public GameObject? PauseScreen;

    private bool _hadFocus = true;

    public override void Update()
    {
        bool focus = Engine.Input.HasFocus;
        if (_hadFocus && !focus && GameOptions.PauseOnFocusLoss(Engine.Settings)
            && Panel is { } panel && panel.GameObject.ActiveInHierarchy && PauseScreen is { ActiveSelf: false })
        {
            panel.Pause();
        }
        _hadFocus = focus;
    }
}
