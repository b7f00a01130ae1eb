using BusGame.Platform;
using BusGame.Platform.UI;

namespace BusGame.Menus;

/// <summary>The splash with the loading bar: two seconds after it comes up it loads the main menu, the bar following the load.</summary>
public sealed class SplashScriptOnLoadingBar : Component
{
    public Image? LoadingBar;
    public SceneLoadOperation? async;

    /// <summary>The scene <see cref="LoadLevelDelay"/> loads (set by the scene).</summary>
    public string MenuScene = "";

    public override void Start() => Invoke(nameof(LoadLevelDelay), 2f);

    public void LoadLevelDelay() => async = Engine.Scenes.LoadSceneAsync(MenuScene);

    public void LoadALevel(string LevelName) => async = Engine.Scenes.LoadSceneAsync(LevelName);

    public override void OnGUI()
    {
        if (async is not null && LoadingBar is not null)
        {
            LoadingBar.FillAmount = async.Progress;
        }
    }
}
