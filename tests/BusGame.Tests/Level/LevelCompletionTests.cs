/*
 * Checks what follows SceneHandler.LevelComplete: pay, experience, stored progress, rating, rank
 * banner, end panel and the load of the next scene, and also drift pay. Each test seeds the stored
 * settings through LevelFixture, completes the level, then runs game time to just before and just
 * after a deadline, so both early and late events fail. The expected sums build on the fixture's
 * starting 200 cash and 100 XP. A scene load is recognised by f.Handler no longer being the
 * instance the test kept.
 */
using BusGame.Level;
using BusGame.Progress;
using BusGame.Scenes;

namespace BusGame.Tests.Level;

public class LevelCompletionTests
{
    /// <summary>
    /// The end panel is the canvas's first child and the rank banner its second, so both helpers
    /// depend on that order.
    /// </summary>
    private static GameObjectView Panel(LevelFixture f) => new(f.CompleteCanvas.Transform.GetChild(0).GameObject);

    private static bool BannerShown(LevelFixture f) => f.CompleteCanvas.Transform.GetChild(1).GameObject.ActiveSelf;

    [Fact]
    public void AnOrdinaryLevelPaysAtThreeSecondsAndReloadsAtFour()
    {
        var f = new LevelFixture(1, 2, store: e => e.Settings.SetInt(StoredKeys.CurrentMaximumStage, 1));
        // Kept because f.Handler answers with the new scene's handler after the reload; the two
        // are compared below.
        var first = f.Handler;
        // MyStages starts at stage 1, so index 0 is the stage under test; stage 0's records are
        // read from handler.levels in other tests.
        var record = first.MyStages[0].AllLevels[2];
        first.LevelComplete();
        Assert.False(f.Bus.controls);
        Assert.Equal(1f, f.Bus.vehicle!.HandbrakeInput);

        // The checks fall at 2.95, 3.05 and 4.05 seconds after completion, on either side of the
        // pay at three and past the reload at four.
        f.RunGameSeconds(2.95);
        Assert.Equal(200, f.Cash);
        f.RunGameSeconds(0.1);
        Assert.Equal(200 + record.LevelCash, f.Cash);
        Assert.Equal(100 + record.LevelXP, f.XP);
        Assert.Equal(3, f.Engine.Settings.GetInt(StoredKeys.CurrentLevelKey(1)));
        Assert.False(Panel(f).Active);
        Assert.Same(first, f.Handler);

        f.RunGameSeconds(1.0);
        Assert.NotSame(first, f.Handler);
        Assert.Equal(3, SceneHandler.CurrentLevel);
        var start = f.Engine.FindIncludingInactive(Level0Names.Start(1, 3))!.Transform.Position;
        Assert.Equal(start.X, f.Bus.Transform.Position.X, 2);
        Assert.Equal(start.Z, f.Bus.Transform.Position.Z, 2);
    }

    [Fact]
    public void FirstCompletionOfAStageShowsTheBannerThenThePanelWithNextStage()
    {
        // No highest stage is stored, so finishing level 7, the last of stage 0, raises the
        // counter from 0 to 1 and earns the banner.
        var f = new LevelFixture(0, 7);
        var record = f.Handler.levels[7];
        f.Handler.LevelComplete();
        Assert.Equal(1, f.Engine.Settings.GetInt(StoredKeys.CurrentMaximumStage));
        Assert.True(SceneHandler.StageBoolCmp);

        // The running total goes 1.95, 2.05, 6.95, 7.05 seconds: the banner comes at two, the
        // panel and the cash only at seven.
        f.RunGameSeconds(1.95);
        Assert.False(BannerShown(f));
        f.RunGameSeconds(0.1);
        Assert.True(BannerShown(f));
        Assert.Equal("LIEUTENENT", LevelFixture.TextOf(f.CompleteCanvas.Transform.GetChild(1).Find(Level0Names.RankName)!.GameObject));
        Assert.Equal("rank-1", f.CompleteCanvas.Transform.GetChild(1).Find(Level0Names.RankImage)!.GameObject.GetComponent<Platform.UI.Image>()!.Sprite?.Name);

        f.RunGameSeconds(4.9);
        Assert.False(Panel(f).Active);
        Assert.Equal(200, f.Cash);
        f.RunGameSeconds(0.1);
        Assert.True(Panel(f).Active);
        Assert.Equal(200 + record.LevelCash, f.Cash);
        // Experience stays at the starting 100 although the cash is paid, and the panel's XP text
        // says so.
        Assert.Equal(100, f.XP);
        Assert.Equal("Max XP Achieved", LevelFixture.TextOf(f.Engine.FindIncludingInactive(Level0Names.XPGot)));
        Assert.Equal(record.LevelCash.ToString(), LevelFixture.TextOf(f.Engine.FindIncludingInactive(Level0Names.CashGot)));
        Assert.Equal(0, f.Engine.Settings.GetInt(StoredKeys.CurrentLevel));
        Assert.False(Panel(f).Child(Level0Names.EndButtons + "/" + Level0Names.NextLevel));
        Assert.True(Panel(f).Child(Level0Names.EndButtons + "/" + Level0Names.NextStage));
        Assert.False(f.Engine.FindIncludingInactive(Level0Names.PumpsAndWorkshops)!.ActiveSelf);

        var handler = f.Handler;
        // Three more seconds with the same handler show that the panel waits for a button instead
        // of reloading by itself.
        f.RunGameSeconds(3);
        Assert.Same(handler, f.Handler);
    }

    [Fact]
    public void AReplayedLastLevelShowsThePanelAtThreeSecondsWithoutTheBanner()
    {
        // A stored highest stage of 2 is already past stage 0, so the counter stays, no banner is
        // due and the panel need not wait until seven seconds.
        var f = new LevelFixture(0, 7, store: e => e.Settings.SetInt(StoredKeys.CurrentMaximumStage, 2));
        f.Handler.LevelComplete();
        Assert.Equal(2, f.Engine.Settings.GetInt(StoredKeys.CurrentMaximumStage));
        f.RunGameSeconds(2.95);
        Assert.False(Panel(f).Active);
        f.RunGameSeconds(0.1);
        Assert.True(Panel(f).Active);
        Assert.False(BannerShown(f));
        Assert.Equal(100, f.XP);
    }

    /// <summary>
    /// At the ceiling 2500 stays 2500, and 15000 is brought down to 2500, so a stored excess is
    /// corrected and not just left alone. Below it, 1000 in stage 1 gains 500.
    /// </summary>
    [Theory]
    // stage, level, stored XP, expected XP
    [InlineData(0, 3, 2400, 2500)]
    [InlineData(0, 3, 2500, 2500)]
    [InlineData(4, 1, 15000, 2500)]
    [InlineData(1, 1, 1000, 1500)]
    public void ExperienceStopsAtTheStageCeiling(int stage, int level, int xp, int expected)
    {
        var f = new LevelFixture(stage, level, store: e =>
        {
            e.Settings.SetInt(StoredKeys.TotalXP, xp);
            // The highest stage is kept equal to the stage played, since a replay of an earlier
            // stage would earn no experience at all.
            e.Settings.SetInt(StoredKeys.CurrentMaximumStage, stage >= 4 ? 4 : stage);
        });
        f.Handler.LevelComplete();
        f.RunGameSeconds(3.1);
        Assert.Equal(expected, f.XP);
    }

    [Fact]
    public void ReplayingAnEarlierStagePaysCashButNoExperience()
    {
        // Highest stage 1 makes this stage 0 level a replay.
        var f = new LevelFixture(0, 2, store: e => e.Settings.SetInt(StoredKeys.CurrentMaximumStage, 1));
        f.Handler.LevelComplete();
        f.RunGameSeconds(3.1);
        Assert.Equal(200 + f.Handler.levels[2].LevelCash, f.Cash);
        Assert.Equal(100, f.XP);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(6, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void ThePassengerLessonsOfStageZeroPayNoLevelCash(int level, bool paid)
    {
        var f = new LevelFixture(0, level);
        int cash = f.Handler.levels[level].LevelCash;
        f.Handler.LevelComplete();
        f.RunGameSeconds(3.1);
        Assert.Equal(paid ? 200 + cash : 200, f.Cash);
        // Progress is stored for the unpaid lessons as well, so only the cash depends on the
        // level.
        Assert.Equal(level + 1, f.Engine.Settings.GetInt(StoredKeys.CurrentLevel));
    }

    [Fact]
    public void ASecondCompletionNeitherPaysTwiceNorReschedules()
    {
        var f = new LevelFixture(1, 0, store: e => e.Settings.SetInt(StoredKeys.CurrentMaximumStage, 1));
        f.Handler.LevelComplete();
        f.RunGameSeconds(1);
        // The second call comes one second in, and the checks 3.1 seconds after the first. Had it
        // restarted the wait, the panel call would still be pending then; instead only the
        // automatic next level is.
        f.Handler.LevelComplete();
        f.RunGameSeconds(2.1);
        int cash = f.Cash;
        Assert.Equal(1, f.Engine.Settings.GetInt(StoredKeys.CurrentLevelKey(1)));
        Assert.True(f.Handler.IsInvoking(nameof(SceneHandler.AutoNextLevelApperOnLevelComplete)));
        Assert.False(f.Handler.IsInvoking(nameof(SceneHandler.ShowCompletePanel)));
        Assert.Equal(cash, f.Cash);
    }

    /// <summary>
    /// The lower bound of Great is inclusive: 60 still earns it, 59.9 drops to Nice.
    /// </summary>
    [Theory]
    // fuel left, rating
    [InlineData(90f, "Excellent")]
    [InlineData(60f, "Great")]
    [InlineData(59.9f, "Nice")]
    public void TheRatingFollowsTheFuelLeft(float fuel, string word)
    {
        var f = new LevelFixture(1, 0);
        f.Bus.fuel = fuel;
        // The rating is read without stepping, so completion itself must show it.
        f.Handler.LevelComplete();
        var rating = f.PopUp.Transform.GetChild(Level0Names.RatingPanel).GameObject;
        Assert.True(rating.ActiveSelf);
        Assert.Equal(word, LevelFixture.TextOf(rating));
    }

    [Fact]
    public void TheRatingWordIsInTheDeviceLanguage()
    {
        var f = new LevelFixture(1, 0, language: Platform.Text.SystemLanguage.Turkish);
        f.Handler.LevelComplete();
        Assert.Equal("Mükemmel", LevelFixture.TextOf(f.PopUp.Transform.GetChild(Level0Names.RatingPanel).GameObject));
    }

    /// <summary>
    /// Stages 2 and below 5 here count as driving, 5 and 6 as flying. Stage 5 lifts a flying
    /// counter of 1 to 2, while stage 6 finds it at 3, already past, and changes nothing. The
    /// banner appears only when a counter rises.
    /// </summary>
    [Theory]
    // stage, driving counter, flying counter, expected driving, expected flying, banner
    [InlineData(2, 2, 0, 3, 0, true)]
    [InlineData(2, 3, 0, 3, 0, false)]
    [InlineData(5, 4, 1, 4, 2, true)]
    [InlineData(6, 4, 3, 4, 3, false)]
    public void TheLastLevelRaisesItsRankCounterOnce(int stage, int driving, int flying, int expectedDriving, int expectedFlying, bool banner)
    {
        var f = new LevelFixture(stage, 3, store: e =>
        {
            e.Settings.SetInt(StoredKeys.CurrentMaximumStage, driving);
            e.Settings.SetInt(StoredKeys.CurrentMaximumStageFlying, flying);
        });
        f.Handler.LevelComplete();
        Assert.Equal(expectedDriving, f.Engine.Settings.GetInt(StoredKeys.CurrentMaximumStage));
        Assert.Equal(expectedFlying, f.Engine.Settings.GetInt(StoredKeys.CurrentMaximumStageFlying));
        f.RunGameSeconds(2.1);
        Assert.Equal(banner, BannerShown(f));
    }

    [Fact]
    public void PausingPostponesTheReload()
    {
        var f = new LevelFixture(1, 0);
        var handler = f.Handler;
        handler.LevelComplete();
        f.Engine.Time.TimeScale = 0f;
        // Frames go by but game time stands still, so the stored level stays 0 and the full four
        // seconds are still to run after resuming.
        f.Step(600);
        Assert.Equal(0, f.Engine.Settings.GetInt(StoredKeys.CurrentLevelKey(1)));
        f.Engine.Time.TimeScale = 1f;
        f.RunGameSeconds(4.1);
        Assert.NotSame(handler, f.Handler);
    }

    /// <summary>
    /// Half the frames is rounded down: 7 frames pay 3, and 1 frame pays 0, in which case the drift
    /// reward notice stays hidden.
    /// </summary>
    [Theory]
    // frames drifted, cash paid
    [InlineData(1, 0)]
    [InlineData(7, 3)]
    public void ADriftPaysHalfItsFrames(int frames, int paid)
    {
        var f = new LevelFixture(1, 0);
        f.Handler.DriftingStart();
        var update = f.PopUp.Transform.Find(Level0Names.DriftingUpdate)!.GameObject;
        Assert.True(update.ActiveSelf);
        f.Step(frames);
        Assert.Equal(frames.ToString(), LevelFixture.TextOf(update.Transform.GetChild(0).GameObject));
        f.Handler.DriftingEnded();
        Assert.False(update.ActiveSelf);
        Assert.Equal(200 + paid, f.Cash);
        Assert.Equal(paid > 0, f.PopUp.Transform.Find(Level0Names.DriftGot)!.GameObject.ActiveSelf);
        Assert.Equal(0, f.Handler.DriftBonus);

        // The first end reset the bonus to 0, so ending again must add nothing.
        f.Handler.DriftingEnded();
        Assert.Equal(200 + paid, f.Cash);
    }

    /// <summary>
    /// Stage 2 moves on to 3, but 7 is the highest and loads itself again.
    /// </summary>
    [Theory]
    // stored stage, stage loaded
    [InlineData(2, 3)]
    [InlineData(7, 7)]
    public void NextStageRaisesTheStoredStageAndLoadsTheLevelScene(int stored, int loaded)
    {
        var f = new LevelFixture(stored, 0);
        var handler = f.Handler;
        // Starting from the instruction's slow motion shows that loading puts the time scale back
        // to 1.
        f.Engine.Time.TimeScale = SceneHandler.InstructionTimeScale;
        handler.LoadNextStage();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.True(handler.LoadingBack!.ActiveSelf);
        // After three frames the bar must be partly filled, which proves the load is spread over
        // frames; twenty more let it finish.
        f.Step(3);
        Assert.InRange(handler.LoadingBar!.FillAmount, 0.01f, 0.9f);
        f.Step(20);
        Assert.NotSame(handler, f.Handler);
        Assert.Equal(loaded, SceneHandler.CurrentStage);
    }

    [Fact]
    public void NextLevelLoadsTheStoredLevel()
    {
        var f = new LevelFixture(3, 1);
        // Written after the scene was built at level 1, so the load has to read the setting afresh
        // to arrive at level 2.
        f.Engine.Settings.SetInt(StoredKeys.CurrentLevelKey(3), 2);
        f.Handler.LoadNextLevel();
        f.Step(20);
        Assert.Equal((3, 2), (SceneHandler.CurrentStage, SceneHandler.CurrentLevel));
        Assert.False(f.Handler.LoadingBack!.ActiveSelf);
    }

    [Theory]
    // button pressed, scene loaded, stored stage afterwards
    [InlineData(Level0Names.NextLevel, Level0Names.Scene, 0)]
    [InlineData(Level0Names.NextStage, Level0Names.Scene, 1)]
    [InlineData(Level0Names.MainMenuButton, Level0Names.MainMenuScene, 0)]
    public void TheLevelEndPanelsButtonsLoadWhatTheySay(string button, string scene, int stage)
    {
        var f = new LevelFixture(0, 7);
        f.Handler.LevelComplete();
        // Just past seven seconds, when a first completion of the stage brings up the panel after
        // its banner.
        f.RunGameSeconds(7.1);
        var buttons = f.CompleteCanvas.Transform.GetChild(0).GetChild(2);
        var pressed = buttons.Find(button)!.GameObject;
        Assert.Equal(button != Level0Names.NextLevel, pressed.ActiveSelf);
        // The last level offers the next stage; next level is shown on the same place in other cases.
        pressed.SetActive(true);
        pressed.GetComponent<Platform.UI.Button>()!.Press();
        f.Step(20);
        Assert.Equal(scene, f.Engine.Scenes.ActiveSceneName);
        Assert.Equal(stage, f.Engine.Settings.GetInt(StoredKeys.CurrentStage));
    }

    /// <summary>
    /// Shortens the active checks on the panel and its children. Child needs a path that exists: a
    /// missing one throws instead of answering false.
    /// </summary>
    private readonly record struct GameObjectView(Platform.GameObject Go)
    {
        public bool Active => Go.ActiveSelf;

        public bool Child(string path) => Go.Transform.Find(path)!.GameObject.ActiveSelf;
    }
}
