using BusGame.Platform;
using BusGame.Platform.Ads;
using BusGame.Platform.Audio;
using BusGame.Platform.Input;
using BusGame.Platform.Rendering;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using BusGame.Progress;

namespace BusGame.Menus;

/// <summary>
/// The main menu's controller, on "Canvas": its screens are the children of <see cref="AllScreen"/>
/// (numbers in <see cref="MenuScreens"/>), the back key walks back through them and asks before
/// quitting, and the top bar, rank page, showroom light, music and click sounds are set up on the first
/// frame.
/// </summary>
public sealed partial class MainMenuScript : Component
{
    public GameObject? AllScreen;
    public GameObject? QuitPanel;
    public GameObject? AdFailed;
    public GameObject? BackButton;
    public int LastScreen;
    public int SecondLastScreen;
    public int ThirdLastScreen;
    public Image? TopBarXPBar;
    public Image? RankPageXPBar;
    public Text? TopBarXPText;
    public Text? TopBarRank;
    public Text? TopBarRank2;
    public Text? TopBarCash;
    public Text? RankPageXPText;
    public Text? RankName;
    public Text? RankName2;
    public Sprite? FlyingRankimage;
    public Sprite? DrivingRankImage;
    public Sprite? blank;
    public Sprite? BigStarGolden;
    public Sprite? BigStarGrey;
    public List<Sprite?> Flags = [];
    public List<Sprite?> Ranks = [];
    public Image? TopBarFlagSpace;
    public Image? RankPageRankIcon;
    public Image? RankPageRankIcon2;
    public GameObject? RankPageStars;
    public AudioClip? sound;
    public AudioClip? tinySound;
    public AudioClip? midSound;
    public AudioClip? MainMenuSound;
    public Customization? CustomScript;
    public bool CustomizationCheck = true;

    /// <summary>Builds the first-run reward pop-up; a copy is made on the very first start.</summary>
    public Func<Engine, GameObject>? RewardCanvas;
    public GameObject? DirectionalLight;
    public bool DeleteAll;
    public SkyMaterial? NightSky;
    public SkyMaterial? DaySky;
    public GameObject? spotlight1;
    public GameObject? spotlight2;
    public Action<bool>? RewardAction;
    public GameObject? AdFailedImage;
    public bool RequestVideoAd;
    public bool SetMaxStage;
    public bool ShowMaxStage;
    public int DebugMaxStage;

    /// <summary>The scene's localization component (set by the scene).</summary>
    public SceneLocalization? Localizer;

    /// <summary>The number of the screen last announced by a <see cref="SetScreenValue"/> marker (kept across scenes).</summary>
    public static int LastScreenNumber { get => MenuScreens.LastScreenNumber; set => MenuScreens.LastScreenNumber = value; }

    /// <summary>The audio source the music and the clicks play on.</summary>
    public AudioSource? Audio => GetComponent<AudioSource>();

    /// <summary>The language column the menu's texts and titles are shown in.</summary>
    public LanguageColumn Column => LanguageText.ColumnOf(Engine.App.DeviceLanguage);

    /// <summary>The screen shown now (the first active child of <see cref="AllScreen"/>), or -1.</summary>
    public int ActiveScreen
    {
        get
        {
            var all = AllScreen?.Transform;
            for (int i = 0; all is not null && i < all.ChildCount; i++)
            {
                if (all.GetChild(i).GameObject.ActiveSelf)
                {
                    return i;
                }
            }
            return -1;
        }
    }

    public override void Awake() => Engine.App.TargetFrameRate = 60;

    public override void Start()
    {
        StopAllCoroutines();
        RewardAction = RewardAssign;
        if (Audio is { } audio && MainMenuSound is not null)
        {
            audio.Clip = MainMenuSound;
            audio.Loop = true;
            audio.Play();
        }
        Localizer?.UseDeviceLanguage();
        UpdateSky();
        var store = Engine.Settings;
        if (store.GetInt(StoredKeys.LoginDone) == 0)
        {
            if (RewardCanvas is not null)
            {
                RewardCanvas(Engine);
            }
            store.SetInt(StoredKeys.TotalCash, 200);
            store.SetInt(StoredKeys.TotalXP, 100);
            store.SetInt(StoredKeys.LoginDone, 2);
        }
        CustomizationCheck = false;
        AudioSystem.For(Engine).MasterVolume = store.GetInt(StoredKeys.Sound) == 0 ? 2f : 0f;
        CustomScript?.SetDefaultDesign();
        LastScreen = SecondLastScreen = ThirdLastScreen = 0;
        FillRanks();
        LanguageWork();
        ReportScore();
        StartAdverts();
        ListenToGamesService();
        if (MenuScreens.ReopenSettings)
        {
            MenuScreens.ReopenSettings = false;
            EnableScreen(MenuScreens.Settings);
        }
    }

    public override void Update()
    {
        // A screen or dialog whose focus scope answers the back key itself (the settings, the garage's
        // not-enough-cash dialog, the notices) is left to it.
        if (Engine.Input.WasPressed(InputAction.Back) && FocusNavigation.Of(Engine).ActiveScope?.OnBack.Count is null or 0)
        {
            if (QuitPanel is { ActiveSelf: true })
            {
                QuitPanel.SetActive(false);
            }
            else
            {
                BackClicked();
            }
        }
        if (DeleteAll)
        {
            Engine.Settings.DeleteAll();
            DeleteAll = false;
        }
    }

    /// <summary>Shows screen <paramref name="screen"/> and hides the others; the home screen lets the showroom bus be spun again.</summary>
    public void EnableScreen(int screen)
    {
        var all = AllScreen?.Transform;
        if (all is null)
        {
            return;
        }
        for (int i = 0; i < all.ChildCount; i++)
        {
            all.GetChild(i).GameObject.SetActive(i == screen);
        }
        if (screen == MenuScreens.Home)
        {
            RotationScript.ShouldDisable = false;
        }
    }

    public void GoBack() => EnableScreen(MenuScreens.Home);

    public void GoBackAI() => EnableScreen(LastScreenNumber);

    /// <summary>One step back from the screen shown (the back key does the same).</summary>
    public void BackClicked()
    {
        var all = AllScreen?.Transform;
        if (all is null)
        {
            return;
        }
        for (int i = 0; i < all.ChildCount && i <= 8; i++)
        {
            if (!all.GetChild(i).GameObject.ActiveSelf)
            {
                continue;
            }
            switch (i)
            {
                case 0:
                    if (Ads.IsInterstitialAvailable)
                    {
                        Ads.ShowInterstitial();
                    }
                    QuitPanel?.SetActive(true);
                    continue;
                case 4 or 8:
                    RotationScript.ShouldDisable = false;
                    EnableScreen(MenuScreens.Home);
                    return;
                case 5 or 6:
                    EnableScreen(MenuScreens.Licence);
                    return;
                case 1 or 2 or 3 or 7:
                    EnableScreen(LastScreenNumber);
                    return;
            }
        }
    }

    public void Quit() => Engine.App.Quit();

    /// <summary>Writes the stored cash into the top bar (the garage calls it after a purchase).</summary>
    public void UpdateCash()
    {
        if (TopBarCash is not null)
        {
            TopBarCash.Content = Number(Engine.Settings.GetInt(StoredKeys.TotalCash));
        }
    }

    /// <summary>Shows the flag of the stored "Language" choice in the top bar (flag 0 for any value but 1 to 3).</summary>
    public void LanguageWork()
    {
        int language = Engine.Settings.GetInt(StoredKeys.Language);
        int index = language is 1 or 2 or 3 ? language : 0;
        if (TopBarFlagSpace is not null && index < Flags.Count)
        {
            TopBarFlagSpace.Sprite = Flags[index];
        }
    }

    public void RotationDisable(bool flag) => RotationScript.ShouldDisable = flag;

    public void PlayClickAudio() => Audio?.PlayOneShot(sound);

    public void PlayTinyClickAudio() => Audio?.PlayOneShot(tinySound);

    public void PlayMidClickAudio() => Audio?.PlayOneShot(midSound);

    private IAdService Ads => Adverts.For(Engine);

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void StartAdverts()
    {
        var ads = Ads;
        if (ads.UserConsent is not null)
        {
            ads.Initialize();
        }
        else if (Engine.Settings.GetInt(StoredKeys.PrivacyAccepted) == 1)
        {
            ads.SetUserConsent(true);
            ads.Initialize();
        }
    }
}
