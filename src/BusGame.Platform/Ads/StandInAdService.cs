using System.Drawing;
using System.Numerics;
using BusGame.Platform.App;
using BusGame.Platform.UI;

namespace BusGame.Platform.Ads;

/// <summary>
/// The desktop's advertising service, of the game's own: no network, no tracking, nothing leaves the
/// machine. The banner is a slim strip at the top centre of the window; the rewarded video is a
/// full-window card with content the game supplies (<see cref="CardContent"/>) and a visible countdown
/// of <see cref="CountdownSeconds"/> real seconds: it reports true when the countdown runs out and
/// false when the player closes the card first. Interstitials are never available. The card counts real
/// time, so it also runs while the game is paused. Tests and developer commands force outcomes with
/// <see cref="RewardedAvailable"/>, <see cref="NextOutcome"/>, <see cref="FinishNow"/> and <see cref="CloseNow"/>.
/// </summary>
public sealed class StandInAdService : IAdService
{
    /// <summary>Drawing order of the banner (over the game's panels) and of the card (over everything).</summary>
    public const int BannerOrder = 60;
    public const int CardOrder = 100;

    public const string BannerName = "AdBanner";
    public const string CardName = "AdCard";
    public const string CloseButtonName = "AdClose";

    /// <summary>The banner's size on the 1280 x 720 reference canvas: slim, between the gauges and the minimap.</summary>
    public static readonly Vector2 BannerSize = new(400f, 40f);

    private const int KeptCalls = 12;

    private readonly Engine _engine;
    private readonly Queue<string> _calls = new();
    private GameObject? _banner;
    private StandInAdCard? _card;

    public StandInAdService(Engine engine) => _engine = engine ?? throw new ArgumentNullException(nameof(engine));

    public bool IsInitialized { get; private set; }

    public bool? UserConsent { get; private set; }

    /// <summary>Length of the rewarded video's countdown in real seconds.</summary>
    public float CountdownSeconds { get; set; } = 5f;

    /// <summary>Whether a rewarded video is offered (true unless a test or developer switch says otherwise).</summary>
    public bool RewardedAvailable { get; set; } = true;

    /// <summary>How the next rewarded video ends; set back to <see cref="RewardedOutcome.Play"/> once used.</summary>
    public RewardedOutcome NextOutcome { get; set; } = RewardedOutcome.Play;

    /// <summary>The game's line on the banner.</summary>
    public string BannerText { get; set; } = "Drive safely - see you at the next stop!";

    /// <summary>The card's heading.</summary>
    public string CardTitle { get; set; } = "A word from the depot";

    /// <summary>Builds the game's own content into the card's content area (a 720 x 300 element).</summary>
    public Action<RectTransform>? CardContent { get; set; }

    public bool? LastRewardedResult { get; private set; }

    public int RewardedShown { get; private set; }

    public bool IsBannerOnScreen => _banner is { IsDestroyed: false, ActiveSelf: true };

    public bool IsInterstitialAvailable => Answer(nameof(IsInterstitialAvailable), false);

    public bool IsRewardedVideoAvailable => Answer(nameof(IsRewardedVideoAvailable), RewardedAvailable && !IsRewardedRunning);

    /// <summary>Whether the card is on screen now.</summary>
    public bool IsRewardedRunning => _card is { IsDestroyed: false };

    /// <summary>Seconds left on the running card's countdown, 0 when none runs.</summary>
    public float SecondsLeft => IsRewardedRunning ? _card!.SecondsLeft : 0f;

    public void Initialize()
    {
        Record(nameof(Initialize));
        IsInitialized = true;
    }

    public void SetUserConsent(bool consent)
    {
        Record($"{nameof(SetUserConsent)}({consent})");
        UserConsent = consent;
    }

    public void ShowBanner()
    {
        Record(nameof(ShowBanner));
        if (_banner is null || _banner.IsDestroyed)
        {
            _banner = BuildBanner();
        }
        _banner.SetActive(true);
    }

    public void HideBanner()
    {
        Record(nameof(HideBanner));
        _banner?.SetActive(false);
    }

    public void ShowInterstitial() => Record($"{nameof(ShowInterstitial)}: none on the desktop");

    public void ShowRewardedVideo(Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var outcome = NextOutcome;
        NextOutcome = RewardedOutcome.Play;
        bool refused = IsRewardedRunning;
        if (refused)
        {
            // One card at a time: a second request while one runs is refused on the next frame.
            Record($"{nameof(ShowRewardedVideo)}: refused, one is running");
            outcome = RewardedOutcome.Close;
        }
        else
        {
            Record($"{nameof(ShowRewardedVideo)} ({outcome})");
            RewardedShown++;
        }
        var card = BuildCard(outcome == RewardedOutcome.Play);
        var running = card.AddComponent<StandInAdCard>(c =>
        {
            c.SecondsLeft = CountdownSeconds;
            c.Forced = outcome == RewardedOutcome.Play ? null : outcome == RewardedOutcome.Finish;
            c.Finished = result => Complete(card, result, !refused, onComplete);
        });
        if (outcome == RewardedOutcome.Play)
        {
            _card = running;
        }
    }

    /// <summary>Ends the running card as watched to the end (the countdown's own end, without the wait).</summary>
    public void FinishNow() => _card?.End(true);

    /// <summary>Ends the running card as closed early (the close button).</summary>
    public void CloseNow() => _card?.End(false);

    /// <summary>What the service was asked and answered.</summary>
    public AdServiceState Snapshot() => new()
    {
        Initialized = IsInitialized,
        Consent = UserConsent,
        BannerOnScreen = IsBannerOnScreen,
        InterstitialAvailable = false,
        RewardedAvailable = RewardedAvailable && !IsRewardedRunning,
        RewardedRunning = IsRewardedRunning,
        RewardedSecondsLeft = (int)MathF.Ceiling(SecondsLeft),
        LastRewardedResult = LastRewardedResult,
        RewardedShown = RewardedShown,
        NextOutcome = NextOutcome.ToString(),
        Calls = [.. _calls],
    };

    private void Complete(GameObject card, bool result, bool counts, Action<bool> onComplete)
    {
        if (_card is not null && _card.GameObject == card)
        {
            _card = null;
        }
        if (counts)
        {
            LastRewardedResult = result;
        }
        Record($"rewarded video ended: {(result ? "watched to the end" : "closed early")}");
        _engine.Destroy(card);
        onComplete(result);
    }

    private bool Answer(string question, bool answer)
    {
        Record($"{question} -> {answer}");
        return answer;
    }

    private void Record(string call)
    {
        if (_calls.Count == KeptCalls)
        {
            _calls.Dequeue();
        }
        _calls.Enqueue($"{_engine.Time.RealtimeSinceStartup:F2}s {call}");
        Log.Write($"Adverts: {call}");
    }

    private GameObject BuildBanner()
    {
        var canvas = UiFactory.CreateCanvas(_engine, BannerName, BannerOrder);
        var root = canvas.GameObject;
        _engine.KeepAcrossLoads(root);
        var strip = UiFactory.CreatePanel("Strip", root.Transform, BannerSize, Color.FromArgb(235, 250, 250, 246));
        strip.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 4f), BannerSize);
        // The strip is a picture, not a control: clicks go through to whatever lies under it.
        strip.RaycastTarget = false;
        var tag = UiFactory.CreateImage("AdTag", strip.Transform, UiColors.Accent, UiShapes.Get(UiShapes.Rounded), new(34f, 22f));
        tag.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new(34f, 22f));
        tag.RaycastTarget = false;
        var tagText = UiFactory.CreateText("AdTagText", tag.Transform, "Ad", 14f);
        tagText.RectTransform.Stretch();
        tagText.Color = UiColors.Panel;
        tagText.Effect = TextEffect.None;
        tagText.RaycastTarget = false;
        var text = UiFactory.CreateText("BannerText", strip.Transform, BannerText, 18f);
        text.RectTransform.Stretch(50f, 2f, 10f, 2f);
        text.Color = UiColors.Panel;
        text.Effect = TextEffect.None;
        text.BestFit = true;
        text.MinFontSize = 10f;
        text.RaycastTarget = false;
        return root;
    }

    private GameObject BuildCard(bool visible)
    {
        var canvas = UiFactory.CreateCanvas(_engine, CardName, CardOrder);
        var root = canvas.GameObject;
        _engine.KeepAcrossLoads(root);
        if (!visible)
        {
            return root;
        }
        // An opaque backdrop over the whole window that also takes every click meant for the game below.
        UiFactory.CreateImage("Backdrop", root.Transform, Color.FromArgb(255, 14, 20, 32)).RectTransform.Stretch();
        var window = UiFactory.CreatePanel(StandInAdCard.WindowName, root.Transform, new(800f, 520f), UiColors.PanelLight);
        window.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new(800f, 520f));
        var tag = UiFactory.CreateText("AdTag", window.Transform, "Advert", 18f, TextAnchor.MiddleLeft);
        tag.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new(24f, 14f), new(200f, 28f));
        tag.Color = UiColors.TextDim;
        var title = UiFactory.CreateText("Title", window.Transform, CardTitle, 34f);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new(0f, 44f), new(740f, 48f));
        title.Color = UiColors.Accent;
        title.BestFit = true;
        var content = UiFactory.CreateElement("Content", window.Transform, new(720f, 300f));
        content.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new(0f, 100f), new(720f, 300f));
        CardContent?.Invoke(content);
        var track = UiFactory.CreateImage(StandInAdCard.TrackName, window.Transform, UiColors.Track, UiShapes.Get(UiShapes.Rounded));
        track.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new(0f, -70f), new(600f, 16f));
        var fill = UiFactory.CreateImage(StandInAdCard.FillName, track.Transform, UiColors.Accent, UiShapes.Get(UiShapes.Rounded));
        fill.RectTransform.Stretch(2f, 2f, 2f, 2f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var countdown = UiFactory.CreateText(StandInAdCard.CountdownName, window.Transform, "", 24f);
        countdown.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new(0f, -24f), new(600f, 36f));
        var close = UiFactory.CreateButton(CloseButtonName, root.Transform, "Close", size: new(120f, 48f));
        close.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new(-20f, 20f), new(120f, 48f));
        ((Image)close.TargetGraphic!).Color = UiColors.Danger;
        close.OnClick.AddListener(CloseNow);
        return root;
    }
}
