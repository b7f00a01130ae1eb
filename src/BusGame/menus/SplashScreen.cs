using BusGame.Platform;

namespace BusGame.Menus;

/// <summary>The title card of the start scene: moves on to the main menu after a moment, or at once on a key or click.</summary>
public sealed class SplashScreen : Component
{
    /// <summary>Seconds the title stays before the main menu loads by itself.</summary>
    public float holdSeconds = 2.5f;

    private bool _leaving;

    public override void Start() => Invoke(nameof(ShowMainMenu), holdSeconds);

    public override void Update()
    {
        if (Time.TimeSinceStart > 0.3 && (Engine.Input.AnyKeyDown || Engine.Input.PointerPressed))
        {
            ShowMainMenu();
        }
    }

    public void ShowMainMenu()
    {
        if (_leaving)
        {
            return;
        }
        _leaving = true;
        CancelInvoke();
        Engine.Scenes.LoadScene(MainMenuNames.Scene);
    }
}
