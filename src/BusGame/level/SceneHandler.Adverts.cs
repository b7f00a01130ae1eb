using System.Collections;
using BusGame.Platform;
using BusGame.Platform.Ads;
using BusGame.Platform.App;
using BusGame.Platform.UI;
using BusGame.Progress;

namespace BusGame.Level;

// Rewarded adverts inside a level (for cash, or for a rescue while the SOS screen is up), the network
// check before one, and the prompt that invites the player to rate the game.
public sealed partial class SceneHandler
{
    /// <summary>Cash paid by a rewarded advert watched to the end.</summary>
    public const int AdvertCash = 100;

    /// <summary>What a finished rewarded advert pays: <see cref="RewardAssign"/> or <see cref="SOSRewardAssign"/>.</summary>
    public Action<bool>? RewardAction;

    /// <summary>The advertising service of this engine.</summary>
    public IAdService Ads => Adverts.For(Engine);

    /// <summary>Which reward <see cref="RewardAction"/> holds now: "cash", "rescue" or "none".</summary>
    public string RewardKind =>
        RewardAction is null ? "none"
        : RewardAction.Method.Name == nameof(SOSRewardAssign) ? "rescue"
        : RewardAction.Method.Name == nameof(RewardAssign) ? "cash"
        : RewardAction.Method.Name;

    /// <summary>Binds the cash reward to a finished advert.</summary>
    public void BindCashReward() => RewardAction = RewardAssign;

    /// <summary>Binds the rescue to a finished advert.</summary>
    public void BindRescueReward() => RewardAction = SOSRewardAssign;

    /// <summary>Checks the network, then shows a rewarded advert; the pressed button waits meanwhile.</summary>
    public void ShowRewardedAd(GameObject? ThisButton)
    {
        if (ThisButton is not null)
        {
            LevelUi.Child(ThisButton, Level0Names.LoadingBar)?.SetActive(true);
            SetInteractable(ThisButton, false);
        }
        StartCoroutine(checkInternetConnection(isConnected =>
        {
            if (ThisButton is not null && !ThisButton.IsDestroyed)
            {
                LevelUi.Child(ThisButton, Level0Names.LoadingBar)?.SetActive(false);
                SetInteractable(ThisButton, true);
            }
            if (!isConnected)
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

    /// <summary>Shows a rewarded advert at once if one is available.</summary>
    public void ShowRewardedAd()
    {
        if (Ads.IsRewardedVideoAvailable && RewardAction is { } reward)
        {
            Ads.ShowRewardedVideo(reward);
        }
    }

    /// <summary>The network check as a routine: one request to the probe page, then <paramref name="action"/> with the answer.</summary>
    public IEnumerator checkInternetConnection(Action<bool> action)
    {
        var request = ConnectivityProbe.For(Engine).Start();
        yield return new WaitUntil(() => request.IsDone);
        if (!request.Reachable)
        {
            Platform.App.Log.Write($"No network: {request.Error}");
        }
        action(request.Reachable);
    }

    /// <summary>The cash reward: 100 cash for an advert watched to the end, else the advert-failed notice.</summary>
    public void RewardAssign(bool Result)
    {
        if (Result)
        {
            var store = Engine.Settings;
            store.SetInt(StoredKeys.TotalCash, store.GetInt(StoredKeys.TotalCash) + AdvertCash);
        }
        else
        {
            AdFailed?.SetActive(true);
        }
    }

    /// <summary>The rescue reward: removes the SOS screen and menu and puts the bus back on the road.</summary>
    public void SOSRewardAssign(bool Result)
    {
        if (!Result)
        {
            return;
        }
        var sos = FindWithTag(Level0Names.DamagedCanvasTag);
        if (sos is not null)
        {
            Engine.Destroy(sos);
        }
        PopUpChild(Level0Names.SosMenu)?.SetActive(false);
        GetComponent<IRescue>()?.SOSAndRenew();
    }

    /// <summary>Opens the game's page and remembers that the player rated it.</summary>
    public void RateUs()
    {
        App.OpenUrl(WebAddresses.For(Engine).GamePage);
        Engine.Settings.SetInt(StoredKeys.Rated, 1);
    }

    /// <summary>Invites the player to rate the game, until they have once.</summary>
    public void ShowRateUs()
    {
        if (Engine.Settings.GetInt(StoredKeys.Rated) != 0)
        {
            return;
        }
        LevelUi.Child(Engine.FindIncludingInactive(Level0Names.CompleteCanvas), Level0Names.RateUsPanel)?.SetActive(true);
    }

    private static void SetInteractable(GameObject button, bool interactable)
    {
        if (button.GetComponent<Button>() is { } b)
        {
            b.Interactable = interactable;
        }
    }
}
