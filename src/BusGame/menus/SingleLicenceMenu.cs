using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Ads;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using BusGame.Progress;

namespace BusGame.Menus;

/// <summary>
/// A licence's stage list (screens 5 and 6): the stages not yet open are locked (their button greyed,
/// its lock icon shown; the licence's first stage is always open), the chosen stage is highlighted, and
/// Next stores it as "CurrentStage" and loads the gameplay scene behind the loading screen.
/// </summary>
public sealed class SingleLicenceMenu : Component
{
    public List<Button?> Levels = [];
    public Button? NextButton;
    public Button? LockedButton;
    public Sprite? SelectedSprite;
    public Sprite? UnSelectedSprite;
    public int SelectedLevel;
    public List<GameObject?> ObjectsToHide = [];
    public bool FlyingPanel;
    public Image? LoadingBar;
    public Image? LoadingBack;
    public Image? LockedImage;
    public Text? DaysCountText;
    public SceneLoadOperation? async;

    /// <summary>The component that loads a scene behind its own loading screen (set by the scene).</summary>
    public LoadingScreen? Loader;

    public override void OnEnable()
    {
        if (FlyingPanel)
        {
            LockedButton?.GameObject.SetActive(false);
            LockedImage?.GameObject.SetActive(false);
            NextButton?.GameObject.SetActive(true);
        }
        foreach (var go in ObjectsToHide)
        {
            go?.SetActive(false);
        }
        int counter = FlyingPanel ? MyData.MaxStageComplete(true) : MyData.MaxStageComplete();
        for (int k = 1; k < Levels.Count; k++)
        {
            if (Levels[k] is not { } button)
            {
                continue;
            }
            button.Interactable = k <= counter;
            var t = button.Transform;
            if (t.ChildCount > 0)
            {
                t.GetChild(t.ChildCount - 1).GameObject.SetActive(k > counter);
            }
        }
        if (NextButton is not null)
        {
            NextButton.Interactable = false;
        }
        foreach (var button in Levels)
        {
            if (button?.GetComponent<Image>() is { } image)
            {
                image.Sprite = UnSelectedSprite;
            }
        }
    }

    /// <summary>Whether stage button <paramref name="k"/> of a list is open for these counters (button 0 always).</summary>
    public static bool IsOpen(int k, int counter) => k == 0 || k <= counter;

    public void SelectLevel(int num)
    {
        int j = FlyingPanel ? num - 4 : num;
        for (int i = 0; i < Levels.Count; i++)
        {
            if (Levels[i]?.GetComponent<Image>() is not { } image)
            {
                continue;
            }
            if (i == j)
            {
                SelectedLevel = num;
                image.Sprite = SelectedSprite;
            }
            else
            {
                image.Sprite = UnSelectedSprite;
            }
        }
        if (NextButton is not null)
        {
            NextButton.Interactable = true;
        }
    }

    public void NextButtonPressed()
    {
        Engine.Settings.SetInt(StoredKeys.CurrentStage, SelectedLevel);
        LoadALevel(Level0Names.Scene);
    }

    public void LoadALevel(string LevelName)
    {
        var ads = Adverts.For(Engine);
        if (ads.IsInterstitialAvailable)
        {
            ads.ShowInterstitial();
        }
        LoadingBack?.GameObject.SetActive(true);
        Loader?.Load(LevelName);
    }

    /// <summary>A developer switch: counts every driving stage as done and unlocks the panel (the buttons follow the next time it opens).</summary>
    public void RefreshThisPanel()
    {
        MyData.MaxStageComplete(4, false);
        int counter = MyData.MaxStageComplete();
        bool locked = counter <= 2;
        LockedButton?.GameObject.SetActive(locked);
        LockedImage?.GameObject.SetActive(locked);
        NextButton?.GameObject.SetActive(!locked);
    }

    public string GetTextPerLanguage(string English, string Russian, string Spanish, string French, string Chinese, string Arabic, string Portuguese, string Turkish, string Japanese, string German) =>
        LanguageText.GetTextPerLanguage(Engine.App.DeviceLanguage, English, Russian, Spanish, French, Chinese, Arabic, Portuguese, Turkish, Japanese, German);
}
