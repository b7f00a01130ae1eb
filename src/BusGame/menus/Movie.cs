using BusGame.Platform;

namespace BusGame.Menus;

/// <summary>
/// The intro timer: one second after it starts it plays the intro. On the desktop the intro is an
/// in-engine fly-over (<see cref="Movie2"/>) instead of the video file; without one in the scene it loads
/// the main menu at once, as the timer always did.
/// </summary>
public sealed class Movie : Component
{
    public const string VideoFile = "Promo 360.mp4";

    public GameObject? obj;
    public string movPath = "";
    public bool a1;

    /// <summary>The fly-over that stands in for the video (set by the scene).</summary>
    public Movie2? Player;

    /// <summary>The scene loaded when there is no fly-over.</summary>
    public string MenuScene = "";

    public override void Start() => Invoke(nameof(Second), 1f);

    public void Second()
    {
        movPath = VideoFile;
        if (Player is not null)
        {
            Player.GameObject.SetActive(true);
            Player.Enabled = true;
            return;
        }
        Engine.Scenes.LoadScene(MenuScene);
    }
}
