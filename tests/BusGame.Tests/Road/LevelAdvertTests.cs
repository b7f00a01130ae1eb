/*
 * Checks the adverts of a running level: the banner, the cash reward and what happens without a
 * network. Each test starts stage 1 level 0 and acts through the level's handler, and those that
 * ask for a rewarded advert step two frames before reading the outcome.
 */
using BusGame.Level;
using BusGame.Platform.Ads;
using BusGame.Platform.App;
using BusGame.Tests.Level;

namespace BusGame.Tests.Road;

public class LevelAdvertTests
{
    [Fact]
    public void ALevelShowsTheBannerBindsTheCashRewardAndHidesTheBannerWhenItCompletes()
    {
        var f = new LevelFixture(stage: 1, level: 0);
        var ads = Adverts.For(f.Engine);
        Assert.True(ads.IsBannerOnScreen);
        Assert.Equal("cash", f.Handler.RewardKind);

        f.Handler.LevelComplete();
        Assert.False(ads.IsBannerOnScreen);
    }

    /// <summary>
    /// The level starts with 200 cash here, so a finished advert gives 300 and a closed one leaves
    /// 200.
    /// </summary>
    [Theory]
    [InlineData(RewardedOutcome.Finish, 300)]
    [InlineData(RewardedOutcome.Close, 200)]
    public void AnAdvertForCashPaysOneHundredOnlyWhenWatchedToTheEnd(RewardedOutcome outcome, int cash)
    {
        var f = new LevelFixture(stage: 1, level: 0);
        Adverts.StandIn(f.Engine)!.NextOutcome = outcome;
        f.Handler.ShowRewardedAd();
        f.Step(2);
        Assert.Equal(cash, f.Cash);
    }

    [Fact]
    public void WithoutNetworkTheButtonComesBackAndNoAdvertIsAskedFor()
    {
        var f = new LevelFixture(stage: 1, level: 0);
        // Set before the advert is asked for, so the probe reports no network. The button is
        // blocked at first and released within two steps.
        ConnectivityProbe.For(f.Engine).ForcedResult = false;
        var button = f.Engine.CreateObject("AdButton");
        button.AddComponent<BusGame.Platform.UI.Button>();
        var loading = f.Engine.CreateObject(Level0Names.LoadingBar, button.Transform);
        loading.SetActive(false);

        f.Handler.ShowRewardedAd(button);
        Assert.True(loading.ActiveSelf);
        Assert.False(button.GetComponent<BusGame.Platform.UI.Button>()!.Interactable);
        f.Step(2);
        Assert.False(loading.ActiveSelf);
        Assert.True(button.GetComponent<BusGame.Platform.UI.Button>()!.Interactable);
        Assert.Equal(0, Adverts.StandIn(f.Engine)!.RewardedShown);
    }
}
