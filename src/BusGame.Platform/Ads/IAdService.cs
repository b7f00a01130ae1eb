namespace BusGame.Platform.Ads;

/// <summary>
/// The advertising service the game reaches through the platform: initialisation and the player's
/// consent, a banner at the top centre of the window, interstitials and rewarded videos. Every call is
/// made on the main thread, and every completion callback is called on the main thread on a later
/// frame than the call that asked for it. Find the engine's service with <see cref="Adverts.For"/>.
/// </summary>
public interface IAdService
{
    /// <summary>Whether <see cref="Initialize"/> ran.</summary>
    bool IsInitialized { get; }

    /// <summary>The consent the player gave (true), refused (false) or has not been asked for (null).</summary>
    bool? UserConsent { get; }

    /// <summary>Starts the service; called once when the game starts. Calling it again changes nothing.</summary>
    void Initialize();

    /// <summary>Records the player's answer to the privacy question; personalised adverts need true.</summary>
    void SetUserConsent(bool consent);

    /// <summary>Whether the banner is on screen now.</summary>
    bool IsBannerOnScreen { get; }

    /// <summary>Puts the banner at the top centre of the window (stays across scene loads until hidden).</summary>
    void ShowBanner();

    /// <summary>Takes the banner away.</summary>
    void HideBanner();

    /// <summary>Whether a full-screen interstitial could be shown now.</summary>
    bool IsInterstitialAvailable { get; }

    /// <summary>Shows an interstitial if one is available; otherwise nothing happens.</summary>
    void ShowInterstitial();

    /// <summary>Whether a rewarded video could be shown now.</summary>
    bool IsRewardedVideoAvailable { get; }

    /// <summary>
    /// Shows a rewarded video. <paramref name="onComplete"/> is called exactly once, with true when the
    /// video was watched to the end and false when it was closed early or could not play.
    /// </summary>
    void ShowRewardedVideo(Action<bool> onComplete);
}
