using BusGame.Platform;
using BusGame.Platform.Ads;
using BusGame.Platform.UI;

namespace BusGame.Tests.Ads;

public class StandInAdServiceTests
{
    private const float Frame = 1f / 60f;

    private static (Engine Engine, StandInAdService Ads, List<bool> Results) Make()
    {
        var engine = new Engine();
        var ads = Adverts.StandIn(engine)!;
        return (engine, ads, []);
    }

    /// <summary>
    /// Watches the real-time clock rather than scaled time, so the loop also ends when TimeScale is
    /// 0, as in the countdown test.
    /// </summary>
    private static void RunRealSeconds(Engine engine, double seconds)
    {
        double end = engine.Time.RealtimeSinceStartup + seconds;
        // The small margin keeps rounding in the summed frame times from adding one more frame
        // when the clock lands a hair short of the end.
        while (engine.Time.RealtimeSinceStartup < end - 1e-6)
        {
            engine.Frame(Frame);
        }
    }

    [Fact]
    public void RewardedCardCountsDownFiveRealSecondsAndReportsWatchedOnce()
    {
        var (engine, ads, results) = Make();
        // The card also runs while the game is paused.
        engine.Time.TimeScale = 0f;
        Assert.True(ads.IsRewardedVideoAvailable);
        ads.ShowRewardedVideo(results.Add);
        engine.Frame(Frame);
        Assert.True(ads.IsRewardedRunning);
        Assert.False(ads.IsRewardedVideoAvailable);
        // After one frame about 4.98 s are left and the label still says 5, so the countdown
        // rounds up.
        Assert.Equal("Reward in 5 s", UiText(engine, "Countdown"));

        // Stops about 0.2 s before the end: nothing is reported yet and the rounded-up label reads
        // 1. The next 0.3 s then cross the five-second mark.
        RunRealSeconds(engine, 4.8);
        Assert.Empty(results);
        Assert.Equal("Reward in 1 s", UiText(engine, "Countdown"));
        RunRealSeconds(engine, 0.3);
        Assert.Equal([true], results);
        Assert.False(ads.IsRewardedRunning);
        Assert.Null(engine.FindIncludingInactive(StandInAdService.CardName));
        Assert.True(ads.LastRewardedResult);

        // A further second shows that the finished card does not call back again.
        RunRealSeconds(engine, 1);
        Assert.Equal([true], results);
    }

    [Fact]
    public void ClosingTheCardEarlyReportsNotWatched()
    {
        var (engine, ads, results) = Make();
        ads.ShowRewardedVideo(results.Add);
        RunRealSeconds(engine, 2);
        var close = engine.Find(StandInAdService.CloseButtonName)!.GetComponent<Button>()!;
        close.Press();
        // The second press uses the button reference taken before the card closed, and must not
        // add another result.
        close.Press();
        // With the first 2 s this passes the full five seconds, so a countdown still alive after
        // closing would add a true to the list.
        RunRealSeconds(engine, 5);
        Assert.Equal([false], results);
        Assert.False(ads.LastRewardedResult);
        Assert.True(ads.IsRewardedVideoAvailable);
    }

    [Theory]
    [InlineData(RewardedOutcome.Finish, true)]
    [InlineData(RewardedOutcome.Close, false)]
    public void ForcedOutcomeIsReportedOnTheNextFrameWithoutACard(RewardedOutcome outcome, bool expected)
    {
        var (engine, ads, results) = Make();
        ads.NextOutcome = outcome;
        ads.ShowRewardedVideo(results.Add);
        // The callback does not run inside ShowRewardedVideo, even with a forced outcome; the
        // result comes with the next frame.
        Assert.Empty(results);
        engine.Frame(Frame);
        Assert.Equal([expected], results);
        // One request uses up the forced outcome, and the service goes back to Play for the next
        // one.
        Assert.Equal(RewardedOutcome.Play, ads.NextOutcome);
        Assert.Equal(expected, ads.LastRewardedResult);
    }

    [Fact]
    public void ASecondRequestWhileOneRunsIsRefusedAndTheFirstGoesOn()
    {
        var (engine, ads, first) = Make();
        var second = new List<bool>();
        ads.ShowRewardedVideo(first.Add);
        engine.Frame(Frame);
        ads.ShowRewardedVideo(second.Add);
        engine.Frame(Frame);
        // The refused caller still gets an answer, false, so it is not left waiting.
        Assert.Equal([false], second);
        Assert.True(ads.IsRewardedRunning);
        // Reports straight away, without another frame. The refused request is not counted in
        // RewardedShown, which stays at 1.
        ads.FinishNow();
        Assert.Equal([true], first);
        Assert.Equal(1, ads.RewardedShown);
    }

    [Fact]
    public void BannerStripShowsAtTheTopCentreStaysAcrossLoadsAndTakesNoClicks()
    {
        var engine = new Engine();
        // Two empty scenes are enough: going from A to B shows whether the strip outlives a scene
        // load.
        engine.Scenes.Register("A", _ => { });
        engine.Scenes.Register("B", _ => { });
        engine.Scenes.LoadNow("A");
        var ads = Adverts.For(engine);
        Assert.False(ads.IsBannerOnScreen);
        ads.ShowBanner();
        engine.Frame(Frame);
        Assert.True(ads.IsBannerOnScreen);
        // The visible strip is the first child of the named banner object, so changing that
        // hierarchy breaks this lookup.
        var strip = engine.Find(StandInAdService.BannerName)!.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!;
        var rect = strip.WindowRect;
        Assert.Equal(engine.Screen.Width / 2f, rect.X + rect.Width / 2f, 1f);
        // The height limit is 50 units on a 720-high screen and scales with it, for example 75 at
        // 1080.
        Assert.True(rect.Y < 10f && rect.Height <= 50f * engine.Screen.Height / 720f);
        Assert.False(strip.GameObject.GetComponent<Image>()!.RaycastTarget);

        engine.Scenes.LoadNow("B");
        engine.Frame(Frame);
        Assert.True(ads.IsBannerOnScreen);
        ads.HideBanner();
        Assert.False(ads.IsBannerOnScreen);
    }

    [Fact]
    public void InterstitialsAreNeverAvailableAndTheStateRecordsWhatWasAsked()
    {
        var (engine, ads, _) = Make();
        ads.Initialize();
        ads.SetUserConsent(false);
        Assert.False(ads.IsInterstitialAvailable);
        ads.ShowInterstitial();
        ads.RewardedAvailable = false;
        Assert.False(ads.IsRewardedVideoAvailable);
        engine.Frame(Frame);
        Assert.Null(engine.FindIncludingInactive(StandInAdService.CardName));

        var state = ads.Snapshot();
        Assert.True(state.Initialized);
        Assert.False(state.Consent);
        Assert.False(state.RewardedAvailable);
        // Only the end of each recorded call is compared, so text in front of it is free to
        // change.
        Assert.Contains(state.Calls, c => c.EndsWith("IsInterstitialAvailable -> False", StringComparison.Ordinal));
        Assert.Contains(state.Calls, c => c.EndsWith("IsRewardedVideoAvailable -> False", StringComparison.Ordinal));
    }

    [Fact]
    public void EachEngineHasItsOwnServiceAndAnotherCanBeInstalled()
    {
        var a = new Engine();
        var b = new Engine();
        Assert.NotSame(Adverts.For(a), Adverts.For(b));
        Assert.Same(Adverts.For(a), Adverts.For(a));
        var other = new StandInAdService(a) { RewardedAvailable = false };
        // Install replaces the service that the lookups above had already handed out for this
        // engine.
        Adverts.Install(a, other);
        Assert.Same(other, Adverts.For(a));
    }

    /// <summary>
    /// Gives null both when no card exists and when the card has no such label.
    /// </summary>
    private static string? UiText(Engine engine, string name) =>
        engine.FindIncludingInactive(StandInAdService.CardName) is { } card ? FindText(card.Transform, name) : null;

    /// <summary>
    /// Searches depth first. A matching object without a Text component yields null for its branch,
    /// and the caller goes on with the next sibling.
    /// </summary>
    private static string? FindText(Transform t, string name)
    {
        if (t.GameObject.Name == name)
        {
            return t.GameObject.GetComponent<BusGame.Platform.UI.Text>()?.Content;
        }
        foreach (var child in t.Children)
        {
            if (FindText(child, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
