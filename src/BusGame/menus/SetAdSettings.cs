using BusGame.Level;
using BusGame.Platform;

namespace BusGame.Menus;

/// <summary>
/// On a panel that offers an advert-funded rescue: while the panel is shown a finished rewarded advert
/// rescues the bus; once it is hidden, a finished advert pays cash again.
/// </summary>
public sealed class SetAdSettings : Component
{
    public GameObject? PauseMenu;
    public GameObject? SceneHandler1;

    public override void OnEnable()
    {
        SceneHandler1 = PauseCanvasController.LevelController(Engine);
        SceneHandler1?.GetComponent<SceneHandler>()?.BindRescueReward();
    }

    public override void OnDisable()
    {
        SceneHandler1 = PauseCanvasController.LevelController(Engine);
        SceneHandler1?.GetComponent<SceneHandler>()?.BindCashReward();
    }
}
