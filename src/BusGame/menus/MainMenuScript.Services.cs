using System.Collections;
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Games;
using BusGame.Platform.UI;
using BusGame.Progress;

namespace BusGame.Menus;

// Rate, share, the rewarded advert for cash with its network check, and the games-service screens.
public sealed partial class MainMenuScript
{
    /// <summary>Cash paid by a share button and by a rewarded video watched to the end.</summary>
    public const int RewardCash = 100;

    /// <summary>The child of an advert button that shows while the network is checked.</summary>
    public const string ButtonLoadingBar = "LoadingBar";

    /// <summary>The leaderboard screen's list, refreshed each time the screen is asked for (set by the scene).</summary>
    public Action? RefreshGamesScreens;

    private IGamesService? _games;

    /// <summary>Opens the game's page in the store.</summary>
    public void RateUs() => Engine.App.OpenUrl(MenuAddresses.For(Engine).StorePage);

    /// <summary>Opens a share page (0: the link-share page, any other number: the compose page) and pays 100 cash.</summary>
    public void Share(int num)
    {
        var pages = MenuAddresses.For(Engine);
        Engine.App.OpenUrl(num != 0 ? pages.ComposePage : pages.LinkSharePage);
        var store = Engine.Settings;
        store.SetInt(StoredKeys.TotalCash, store.GetInt(StoredKeys.TotalCash) + RewardCash);
        UpdateCash();
    }

    /// <summary>Opens the games service's leaderboard when the link exists.</summary>
    public void ShowLeaderboard() => GamesLink.Current?.ShowLeaderboards();

    /// <summary>Opens the games service's achievements when the link exists.</summary>
    public void ShowAchievements() => GamesLink.Current?.ShowAchievements();

    /// <summary>Checks the network, then shows a rewarded video; the pressed button waits meanwhile.</summary>
    public void ShowRewardedAd(GameObject? ThisButton)
    {
        if (ThisButton is not null)
        {
            ThisButton.Transform.Find(ButtonLoadingBar)?.GameObject.SetActive(true);
            SetInteractable(ThisButton, false);
        }
        StartCoroutine(checkInternetConnection(connected =>
        {
            if (ThisButton is { IsDestroyed: false })
            {
                ThisButton.Transform.Find(ButtonLoadingBar)?.GameObject.SetActive(false);
                SetInteractable(ThisButton, true);
            }
            if (!connected)
            {
                AdFailed?.SetActive(true);
                return;
            }
            if (Ads.IsRewardedVideoAvailable && RewardAction is { } reward)
            {
                Ads.ShowRewardedVideo(reward);
            }
        }));
    }

    /// <summary>The rewarded video's end: 100 cash when it was watched to the end, else the failure notice.</summary>
    public void RewardAssign(bool Result)
    {
        if (Result)
        {
            var store = Engine.Settings;
            store.SetInt(StoredKeys.TotalCash, store.GetInt(StoredKeys.TotalCash) + RewardCash);
            UpdateCash();
        }
        else
        {
            AdFailedImage?.SetActive(true);
        }
    }

    /// <summary>The network check as a routine: one request to the probe page, then <paramref name="action"/> with the answer.</summary>
    public IEnumerator checkInternetConnection(Action<bool> action)
    {
        var request = ConnectivityProbe.For(Engine).Start();
        yield return new WaitUntil(() => request.IsDone);
        action(request.Reachable);
    }

    public override void OnDestroy()
    {
        if (_games is not null)
        {
            _games.ScreenRequested -= OnGamesScreen;
        }
    }

    private void ReportScore()
    {
        var store = Engine.Settings;
        GamesLink.Current?.AddScoretoLeaderBoard((long)store.GetInt(StoredKeys.TotalCash) + store.GetInt(StoredKeys.TotalXP));
    }

    private void ListenToGamesService()
    {
        _games = GamesServices.For(Engine);
        _games.ScreenRequested += OnGamesScreen;
    }

    private void OnGamesScreen(GamesScreen screen)
    {
        RefreshGamesScreens?.Invoke();
        EnableScreen(screen == GamesScreen.Leaderboard ? MenuScreens.Leaderboard : MenuScreens.Achievements);
    }

    private static void SetInteractable(GameObject go, bool interactable)
    {
        if (go.GetComponent<Selectable>() is { } selectable)
        {
            selectable.Interactable = interactable;
        }
    }
}
