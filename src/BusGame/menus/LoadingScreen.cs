using BusGame.Platform;
using BusGame.Platform.UI;

namespace BusGame.Menus;

/// <summary>
/// Loads a scene by name behind its own screen: it shows its object (a backdrop with a bar) and fills
/// <see cref="Bar"/> with the load's progress until the new scene takes over.
/// </summary>
public sealed class LoadingScreen : Component
{
    public Image? Bar;

    /// <summary>The load under way, if any.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    /// <summary>The scene being loaded, or "".</summary>
    public string Loading { get; private set; } = "";

    public void Load(string sceneName)
    {
        if (Operation is not null)
        {
            return;
        }
        GameObject.SetActive(true);
        Loading = sceneName;
        Operation = Engine.Scenes.LoadSceneAsync(sceneName);
        Show(0f);
    }

    public override void Update() => Show(Operation?.Progress ?? 0f);

    private void Show(float progress)
    {
        if (Bar is not null)
        {
            Bar.FillAmount = progress;
        }
    }
}
