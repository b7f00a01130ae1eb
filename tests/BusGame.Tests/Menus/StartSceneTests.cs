/*
 * Drives the start scene through a MenuRig, from the consent dialog over the intro flight to the
 * splash and main menu. Start writes two stored flags before the scene is built, and they decide
 * whether the dialog appears and whether the intro can be skipped. Tests then step frames, send
 * key, pad or pointer input, and look objects up by name. Order matters: the intro starts only
 * after the dialog is gone, and the splash comes after the intro.
 */
using BusGame.Menus;
using BusGame.Platform.Ads;
using BusGame.Platform.Input;
using BusGame.Scenes;

namespace BusGame.Tests.Menus;

public class StartSceneTests
{
    private static MenuRig Start(bool accepted, bool seen) => new(e =>
    {
        e.Settings.SetInt("PrivacyAccepted", accepted ? 1 : 0);
        e.Settings.SetInt("SkipSplash", seen ? 1 : 0);
    }, scene: GameScenes.Start);

    /// <summary>
    /// Looks the camera up afresh on each call and expects it to exist, so call it only while the
    /// start scene is loaded.
    /// </summary>
    private static IntroFlyover Flyover(MenuRig rig) => rig.Engine.Find(StartNames.IntroCamera)!.GetComponent<IntroFlyover>()!;

    [Fact]
    public void The_first_start_waits_for_consent_then_records_it_and_plays_the_intro_that_cannot_be_skipped()
    {
        var rig = Start(accepted: false, seen: false);
        // A long wait without input shows that the dialog does not time out and that adverts stay
        // uninitialized until consent is given.
        rig.Step(300);
        Assert.NotNull(rig.Engine.Find(StartNames.Dialog));
        Assert.Equal(GameScenes.Start, rig.Scene);
        var ads = Adverts.For(rig.Engine);
        Assert.False(ads.IsInitialized);

        rig.Press(StartNames.AcceptButton);
        rig.Step();
        Assert.Null(rig.Engine.Find(StartNames.Dialog));
        Assert.Equal(1, rig.Engine.Settings.GetInt("PrivacyAccepted"));
        Assert.True(ads.IsInitialized);
        Assert.True(ads.UserConsent);

        // Input is sent only once the flight is under way; otherwise the taps would prove nothing
        // about skipping.
        Assert.True(rig.RunUntil(() => Flyover(rig).Progress > 0.1f, 3));
        rig.Tap(Key.Space);
        rig.Tap(GamepadButton.A);
        Assert.False(Flyover(rig).Finished);
        // The flag is still 0 in mid-flight and becomes 1 once the flight has finished, so it
        // records an intro played to its end.
        Assert.Equal(0, rig.Engine.Settings.GetInt("SkipSplash"));
        Assert.True(rig.RunUntil(() => Flyover(rig).Finished, 12));
        Assert.Equal(1, rig.Engine.Settings.GetInt("SkipSplash"));
        Assert.True(rig.RunUntil(() => rig.Scene == GameScenes.MainMenu, 4));
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("pad")]
    public void Later_starts_skip_the_dialog_and_the_intro_skips_on_any_press(string how)
    {
        var rig = Start(accepted: true, seen: true);
        rig.Step();
        Assert.Null(rig.Engine.Find(StartNames.Dialog));
        Assert.True(rig.RunUntil(() => Flyover(rig).Progress > 0.05f, 2));
        Assert.True(rig.Engine.Find(StartNames.SkipHint)!.ActiveSelf);
        switch (how)
        {
            case "key":
                rig.Tap(Key.Enter);
                break;
            case "click":
                // A click needs a frame with the pointer down and another with it up, so that both
                // changes are seen.
                rig.Engine.Input.SetPointer(new System.Numerics.Vector2(300f, 300f), true);
                rig.Step();
                rig.Engine.Input.SetPointer(new System.Numerics.Vector2(300f, 300f), false);
                rig.Step();
                break;
            default:
                rig.Tap(GamepadButton.Start);
                break;
        }
        Assert.True(Flyover(rig).Finished);
        Assert.True(rig.RunUntil(() => rig.Scene == GameScenes.MainMenu, 4));
    }

    [Fact]
    public void The_intro_waits_one_second_after_the_dialog_goes()
    {
        var rig = Start(accepted: true, seen: true);
        // Frames 50 and 70 lie on either side of the one-second wait at 60 frames a second. The
        // intro is looked up including inactive objects because it exists, switched off, before
        // its turn.
        rig.Step(50);
        Assert.False(rig.Engine.FindIncludingInactive(StartNames.Intro)!.ActiveSelf);
        rig.Step(20);
        Assert.True(rig.Engine.FindIncludingInactive(StartNames.Intro)!.ActiveSelf);
    }

    [Fact]
    public void The_splash_bar_follows_the_menu_load()
    {
        var rig = Start(accepted: true, seen: true);
        rig.RunUntil(() => Flyover(rig).Progress > 0.05f, 2);
        rig.Tap(Key.Escape);
        Assert.True(rig.RunUntil(() => rig.Engine.Find(StartNames.Splash) is not null, 1));
        var splash = rig.Engine.Find(StartNames.Splash)!.GetComponent<SplashScriptOnLoadingBar>()!;
        // Two seconds and a few frames into the splash the load has begun but is not complete, so
        // the bar must stand somewhere between its ends.
        rig.Step(60 * 2 + 4);
        Assert.NotNull(splash.async);
        Assert.InRange(splash.LoadingBar!.FillAmount, 0.05f, 0.9f);
        // The bar is drawn in the GUI pass, before the frame's end moves the load on.
        Assert.InRange(splash.async!.Progress - splash.LoadingBar.FillAmount, 0f, 0.08f);
        var loading = rig.Engine.Find(StartNames.Splash)!.GetComponentInChildren<BusGame.Platform.Text.AutoType>()!;
        Assert.Equal("Loading...", loading.message);
    }

    [Fact]
    public void The_policy_button_opens_the_configured_page_and_nothing_else()
    {
        var rig = Start(accepted: false, seen: false);
        // The page address is set before the press, since the button opens whatever is configured.
        BusGame.Platform.Hosting.DeveloperCommands.Run(rig.Engine, "url", ["privacy", "https://example.org/policy"]);
        rig.Press(StartNames.PolicyButton);
        Assert.Equal(["https://example.org/policy"], rig.Opened.Urls);
        // The dialog stays open: reading the policy does not count as consent.
        Assert.NotNull(rig.Engine.Find(StartNames.Dialog));
    }
}
