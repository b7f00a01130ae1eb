/*
 * Starts an asynchronous load, keeps its operation in the async field, which OnGUI reads to fill
 * the loading bar, and runs a coroutine that ends once the load reports done.
 */
using System.Collections;
using BusGame.Platform;
using BusGame.Progress;

namespace BusGame.Level;

// Loading the next scene behind the loading backdrop and bar.
public sealed partial class SceneHandler
{
    public void LoadALevel(string LevelName)
    {
        async = Engine.Scenes.LoadSceneAsync(LevelName);
        StartCoroutine(Load());
    }

    public IEnumerator Load()
    {
        while (async is { IsDone: false })
        {
            yield return null;
        }
    }

    public void LoadNextLevel()
    {
        // An instruction may have left game time at 0.08.
        Time.TimeScale = 1f;
        LoadingBack?.SetActive(true);
        async = Engine.Scenes.LoadSceneAsync(Level0Names.Scene);
        StartCoroutine(Load());
    }

    public void LoadNextStage()
    {
        int stage = Engine.Settings.GetInt(StoredKeys.CurrentStage);
        // Stage 6 becomes 7, while 7 stays, so the stored stage stops at 7.
        if (stage <= 6)
        {
            Engine.Settings.SetInt(StoredKeys.CurrentStage, stage + 1);
        }
        LoadNextLevel();
    }

    public void LoadMainMenu() => LoadALevel(Level0Names.MainMenuScene);
}
