/*
 * Exercises the main menu scene as a whole: the first-start gift, moving between screens, showroom
 * lighting, ranks, languages, sound, sharing and the video for cash. A typical test seeds the
 * settings, lets MenuRig build the scene, acts through buttons, keys or EnableScreen, steps
 * frames, and reads what the menu shows or has stored. Returning supplies the usual seed, a player
 * who already had the gift and owns 500 cash. The rig fixes the clock and the device language, so
 * results do not depend on the machine.
 */
using BusGame.Menus;
using BusGame.Platform.Audio;
using BusGame.Platform.Input;
using BusGame.Platform.Rendering;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using BusGame.Scenes;

namespace BusGame.Tests.Menus;

using Text = BusGame.Platform.UI.Text;

public class MainMenuTests
{
    [Fact]
    public void The_very_first_start_gives_200_cash_and_100_XP_with_the_gift_once_and_never_again()
    {
        var rig = new MenuRig();
        // The store starts empty, so all three values were written by the menu itself; LoginDone 2
        // is the mark that stops a second gift.
        Assert.Equal((200, 100, 2), (rig.Cash, rig.Engine.Settings.GetInt("TotalXP"), rig.Engine.Settings.GetInt("LoginDone")));
        Assert.NotNull(rig.Engine.Find(MainMenuNames.RewardCanvas));
        Assert.Equal("200", rig.Menu.TopBarCash!.Content);
        rig.Press(MainMenuNames.OkButton);
        rig.Step();
        Assert.Null(rig.Engine.Find(MainMenuNames.RewardCanvas));

        // Cash is set to 0 before the menu is loaded again, so a repeated gift would show up as a
        // changed amount.
        rig.Engine.Settings.SetInt("TotalCash", 0);
        rig.Engine.Scenes.LoadNow(GameScenes.MainMenu);
        rig.Step();
        Assert.Null(rig.Engine.Find(MainMenuNames.RewardCanvas));
        Assert.Equal(0, rig.Cash);
    }

    /// <summary>
    /// The extra settings are applied after the defaults, so a test can override LoginDone or
    /// TotalCash as well as add its own keys.
    /// </summary>
    private static MenuRig Returning(Action<BusGame.Platform.Engine>? more = null, int hour = 12, SystemLanguage language = SystemLanguage.English) =>
        new(e =>
        {
            e.Settings.SetInt("LoginDone", 2);
            e.Settings.SetInt("TotalCash", 500);
            more?.Invoke(e);
        }, hour, language);

    // From each screen, one press of the back key; the licence choice marks itself as the last screen.
    [Theory]
    [InlineData(MenuScreens.Licence, MenuScreens.Home)]
    [InlineData(MenuScreens.Achievements, MenuScreens.Home)]
    [InlineData(MenuScreens.DrivingStages, MenuScreens.Licence)]
    [InlineData(MenuScreens.FlyingStages, MenuScreens.Licence)]
    [InlineData(MenuScreens.Garage, MenuScreens.Home)]
    [InlineData(MenuScreens.RankPage, MenuScreens.Home)]
    [InlineData(MenuScreens.Settings, MenuScreens.Home)]
    [InlineData(MenuScreens.Leaderboard, MenuScreens.Home)]
    public void The_back_key_walks_back_one_screen(int from, int to)
    {
        var rig = Returning();
        // The screen is opened straight from home, yet both stage screens go back to the licence
        // choice, which this test never opened.
        rig.Menu.EnableScreen(from);
        rig.Step();
        rig.Tap(Key.Escape);
        Assert.Equal(to, rig.Screen);
        Assert.False(rig.Menu.QuitPanel!.ActiveSelf); // one press is one step, not two
    }

    [Fact]
    public void Back_returns_to_the_last_marked_screen_and_from_home_asks_before_quitting()
    {
        var rig = Returning();
        rig.Menu.EnableScreen(MenuScreens.Licence);
        rig.Step();
        rig.Menu.EnableScreen(MenuScreens.Garage); // a screen without a marker: the licence choice stays the last one
        rig.Step();
        rig.Tap(GamepadButton.B);
        Assert.Equal(MenuScreens.Licence, rig.Screen);
        rig.Tap(Key.Escape);
        // The licence choice was the marked screen a moment ago, but going back from it leads home
        // and not to itself.
        Assert.Equal(MenuScreens.Home, rig.Screen);

        // On home the back key toggles the quit question: it opens, closes and opens again.
        // Closing it must not count as quitting; only the Yes button requests that.
        rig.Tap(Key.Escape);
        Assert.True(rig.Menu.QuitPanel!.ActiveSelf);
        rig.Tap(Key.Escape);
        Assert.False(rig.Menu.QuitPanel.ActiveSelf);
        Assert.False(rig.Engine.App.QuitRequested);
        rig.Tap(Key.Escape);
        rig.Press(MainMenuNames.QuitYes);
        Assert.True(rig.Engine.App.QuitRequested);
    }

    // A notice opened over a screen is the top-most thing, so the back key closes it first and the
    // screen behind stays; the next press is the screen's own step back.
    [Theory]
    [InlineData(MainMenuNames.AdFailed, MenuScreens.Home)]
    [InlineData(MainMenuNames.AdFailedImage, MenuScreens.Garage)]
    [InlineData(MainMenuNames.AdFailed, MenuScreens.DrivingStages)]
    public void The_back_key_closes_an_open_notice_before_it_leaves_the_screen(string notice, int screen)
    {
        var rig = Returning();
        rig.Menu.EnableScreen(screen);
        rig.Step();
        var dialog = notice == MainMenuNames.AdFailed ? rig.Menu.AdFailed! : rig.Menu.AdFailedImage!;
        // The notice is switched on directly, without a failed video, so only the handling of the
        // back key is under test.
        dialog.SetActive(true);
        rig.Step();

        rig.Tap(Key.Escape);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(screen, rig.Screen);
        Assert.False(rig.Menu.QuitPanel!.ActiveSelf);

        rig.Tap(GamepadButton.B);
        Assert.Equal(screen == MenuScreens.DrivingStages ? MenuScreens.Licence : MenuScreens.Home, rig.Screen);
        // The second press does what the screen behind would do by itself: on home that is asking
        // to quit, elsewhere it is a change of screen without the question.
        Assert.Equal(screen == MenuScreens.Home, rig.Menu.QuitPanel.ActiveSelf);
    }

    /// <summary>
    /// Time is not set here, so the clock decides: hours 7 to 18 are day, and 19 through 6 are
    /// night. Both edges are covered from each side.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(12, false)]
    [InlineData(18, false)]
    [InlineData(19, true)]
    [InlineData(0, true)]
    public void The_automatic_showroom_light_follows_the_clock(int hour, bool night)
    {
        var rig = Returning(hour: hour);
        var look = RenderSettings.For(rig.Engine);
        Assert.Equal(night, rig.Menu.spotlight1!.ActiveSelf);
        Assert.Equal(!night, rig.Menu.DirectionalLight!.ActiveSelf);
        Assert.Equal(night ? MainMenuScript.NightAmbient : MainMenuScript.DayAmbient, look.AmbientIntensity);
        Assert.Same(night ? rig.Menu.NightSky : rig.Menu.DaySky, look.Skybox);
    }

    // Choosing a time of day in the settings lights the showroom behind the menu at once, both ways.
    [Theory]
    [InlineData(12, 2, true)]
    [InlineData(23, 1, false)]
    [InlineData(23, 0, true)]
    public void A_time_of_day_chosen_in_the_settings_lights_the_showroom_at_once(int hour, int choice, bool night)
    {
        // The stored choice starts as the opposite of the expected light, 1 for day or 2 for
        // night, so the checks pass only if the button really changes the showroom.
        var rig = Returning(e => e.Settings.SetInt("Time", night ? 1 : 2), hour: hour);
        rig.Menu.EnableScreen(MenuScreens.Settings);
        rig.Step();
        var times = rig.Engine.FindIncludingInactive(SettingsScreen.Name)!.GetComponent<SettingsMenu>()!.Times;
        // The index is the stored choice: 0 follows the clock, which means night at 23, 1 is day
        // and 2 is night.
        times[choice].GetComponent<Button>()!.Press();
        rig.Step();
        Assert.Equal(night, rig.Menu.spotlight1!.ActiveSelf);
        Assert.Equal(!night, rig.Menu.DirectionalLight!.ActiveSelf);
        Assert.Same(night ? rig.Menu.NightSky : rig.Menu.DaySky, RenderSettings.For(rig.Engine).Skybox);
    }

    [Fact]
    public void A_time_choice_outside_0_to_2_leaves_the_showroom_as_built()
    {
        // At 23 the automatic choice would switch to night, so the lit day lamp shows that an
        // unknown value is not treated as automatic.
        var rig = Returning(e => e.Settings.SetInt("Time", 3), hour: 23);
        Assert.False(rig.Menu.spotlight1!.ActiveSelf);
        Assert.True(rig.Menu.DirectionalLight!.ActiveSelf);
        Assert.Equal(1f, RenderSettings.For(rig.Engine).AmbientIntensity);
    }

    // The settings list "follow the system" first, then English, Russian and Spanish: each of those shows its
    // own flag; the system's choice and every other language show the English one.
    [Theory]
    [InlineData(0, BusGame.Content.Icons.FlagEnglish)]
    [InlineData(1, BusGame.Content.Icons.FlagEnglish)]
    [InlineData(2, BusGame.Content.Icons.FlagRussian)]
    [InlineData(3, BusGame.Content.Icons.FlagSpanish)]
    [InlineData(4, BusGame.Content.Icons.FlagEnglish)]
    [InlineData(-2, BusGame.Content.Icons.FlagEnglish)]
    public void The_top_bar_flag_is_the_flag_of_the_language_chosen_in_the_settings(int stored, string flag)
    {
        var rig = Returning(e => e.Settings.SetInt("Language", stored));
        Assert.Equal(flag, rig.Menu.TopBarFlagSpace!.Sprite!.Name);
    }

    // Driving counter 4 shows entry 4 as the driving title; the flying counter 4 (all done) clamps to the top rank.
    [Theory]
    [InlineData(0, 0, "Trainee", "Trainee", 0, "1", "1")]
    [InlineData(2, 0, "Captain", "Trainee", 2, "3", "1")]
    [InlineData(4, 0, "Flying Trainee", "Trainee", 4, "5", "1")]
    [InlineData(4, 1, "Flying Trainee", "Lieutenant", 5, "5", "2")]
    [InlineData(4, 4, "Flying Trainee", "Flying Trainee", 7, "5", "5")]
    public void Ranks_fill_the_top_bar_and_the_rank_page(int driving, int flying, string title, string title2, int xpRank, string rank, string rank2)
    {
        var rig = Returning(e =>
        {
            e.Settings.SetInt("CurrentMaximumStage", driving);
            e.Settings.SetInt("CurrentMaximumStageFlying", flying);
            e.Settings.SetInt("TotalXP", 2000);
        });
        var m = rig.Menu;
        Assert.Equal((title, title2), (m.RankName!.Content, m.RankName2!.Content));
        // The printed rank is the counter plus one, so driving 2 shows "3".
        Assert.Equal((rank, rank2), (m.TopBarRank!.Content, m.TopBarRank2!.Content));
        // The XP needed is looked up by both counters added together, so driving 4 and flying 1
        // use entry 5. With both at 4 the sum 8 is held at 7, the top entry. The bar is capped at
        // full.
        Assert.Equal(Math.Min(1f, 2000f / BusGame.Progress.MyData.RequiredXP[xpRank]), m.TopBarXPBar!.FillAmount, 4);
        // Flying ranks follow the driving ones in the icon list, starting at entry 4, and the
        // index stops at 7.
        Assert.Same(m.Ranks[Math.Min(flying + 4, 7)], m.RankPageRankIcon2!.Sprite);
        var stars = m.RankPageStars!.Transform;
        for (int i = 0; i < stars.ChildCount; i++)
        {
            // The first four stars follow the driving counter and the rest the flying counter.
            // With driving 2 and flying 0, stars 0 to 2 are golden, 3 is grey and 4 is golden
            // again, because the first flying rank is held from the start.
            bool golden = i < 4 ? i <= driving : i <= flying + 4;
            Assert.Same(golden ? m.BigStarGolden : m.BigStarGrey, stars.GetChild(i).GameObject.GetComponent<Image>()!.Sprite);
        }
    }

    [Theory]
    [InlineData(SystemLanguage.Japanese, "キャプテン")]
    [InlineData(SystemLanguage.German, "Kapitän")]
    [InlineData(SystemLanguage.Arabic, "نقيب")]
    public void Rank_titles_and_texts_follow_the_device_language(SystemLanguage language, string captain)
    {
        var rig = Returning(e => e.Settings.SetInt("CurrentMaximumStage", 2), language: language);
        // Arabic is compared in its shaped form, since the label holds the text prepared for
        // display and not the plain string.
        Assert.Equal(language == SystemLanguage.Arabic ? ArabicShaper.Shape(captain) : captain, rig.Menu.RankName!.Content);
        var column = LanguageText.ColumnOf(language);
        var play = rig.Active<Button>(MainMenuNames.PlayButton).Transform.Find(UiFactory.ButtonLabel)!.GameObject.GetComponent<Text>()!;
        Assert.Equal(MenuTexts.Play.ForDisplay(column), play.Content);
    }

    /// <summary>
    /// The setting is inverted: 1 turns the sound off, and a missing value leaves it on.
    /// </summary>
    [Fact]
    public void Sound_on_sets_the_master_volume_to_2_and_sound_off_to_0()
    {
        Assert.Equal(2f, AudioSystem.For(Returning().Engine).MasterVolume);
        Assert.Equal(0f, AudioSystem.For(Returning(e => e.Settings.SetInt("Sound", 1)).Engine).MasterVolume);
    }

    [Fact]
    public void Each_share_pays_100_and_opens_its_page_with_the_store_link()
    {
        var rig = Returning();
        rig.Press(MainMenuNames.ShareButton);
        rig.Press(MainMenuNames.TweetButton);
        // 500 at the start plus 100 for each of the two shares.
        Assert.Equal(700, rig.Cash);
        Assert.Equal("700", rig.Menu.TopBarCash!.Content);
        Assert.Equal(2, rig.Opened.Urls.Count);
        Assert.StartsWith(MenuAddresses.DefaultLinkShare, rig.Opened.Urls[0], StringComparison.Ordinal);
        Assert.StartsWith(MenuAddresses.DefaultCompose, rig.Opened.Urls[1], StringComparison.Ordinal);
        // The store link travels inside the compose address, so it must be escaped or its own
        // punctuation would break that address.
        Assert.Contains(Uri.EscapeDataString(MenuAddresses.For(rig.Engine).StorePage), rig.Opened.Urls[1], StringComparison.Ordinal);
        rig.Press(MainMenuNames.RateButton);
        Assert.Equal(MenuAddresses.For(rig.Engine).StorePage, rig.Opened.Urls[2]);
    }

    /// <summary>
    /// Two cases parse as addresses but use another scheme, and the third is no address at all.
    /// Assert.Throws accepts exactly ArgumentException, not a type derived from it.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a web page")]
    public void Only_http_and_https_pages_can_be_configured(string address) =>
        Assert.Throws<ArgumentException>(() => MenuAddresses.For(new BusGame.Platform.Engine()).PrivacyPage = address);

    [Fact]
    public void The_video_for_cash_pays_100_when_watched_shows_a_notice_when_closed_and_when_offline()
    {
        var rig = Returning();
        var ads = Platform.Ads.Adverts.StandIn(rig.Engine)!;
        rig.Press(MainMenuNames.FreeCashButton);
        // The video does not start in the frame of the press, so frames run until it does, for at
        // most 2 seconds.
        Assert.True(rig.RunUntil(() => ads.IsRewardedRunning, 2));
        ads.FinishNow();
        rig.Step(3);
        Assert.Equal(600, rig.Cash);

        // Applies to the next video, which now ends as closed early: the notice appears and the
        // cash stays at 600.
        ads.NextOutcome = Platform.Ads.RewardedOutcome.Close;
        rig.Press(MainMenuNames.FreeCashButton);
        rig.RunUntil(() => rig.Menu.AdFailedImage!.ActiveSelf, 3);
        Assert.True(rig.Menu.AdFailedImage!.ActiveSelf);
        Assert.Equal(600, rig.Cash);
        rig.Press(MainMenuNames.OkButton);

        // Plays being offline. This case raises AdFailed, a different notice from the
        // AdFailedImage of a video closed early.
        Platform.App.ConnectivityProbe.For(rig.Engine).ForcedResult = false;
        rig.Menu.ShowRewardedAd(null);
        rig.Step(3);
        Assert.True(rig.Menu.AdFailed!.ActiveSelf);
        // With the notice open the second half is false, so the free-cash button itself has to be
        // interactable again.
        Assert.True(rig.Active<Button>(MainMenuNames.FreeCashButton).Interactable || !rig.Menu.AdFailed.ActiveSelf);
    }

    [Fact]
    public void Clearing_the_store_from_the_scene_switch_happens_on_the_next_frame()
    {
        var rig = Returning();
        // The menu looks at this flag once a frame, clears the store and resets the flag, so one
        // setting of it clears once.
        rig.Menu.DeleteAll = true;
        rig.Step();
        Assert.False(rig.Menu.DeleteAll);
        Assert.Equal(0, rig.Cash);
    }
}
