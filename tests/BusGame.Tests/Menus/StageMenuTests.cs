/*
 * Checks the main menu and splash through a headless engine: which stages are open, what the first
 * load stores, and how the stage, sound and steering buttons act. MenuWith registers the scenes,
 * loads the menu and returns a host that plays a timed script of presses. Tests then advance the
 * host and read the engine's stored settings or active scene, so each reading has to fall between
 * the right presses. The splash test builds its own engine because it must begin in the start
 * scene and needs no script.
 */
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.Automation;
using BusGame.Platform.Hosting;
using BusGame.Platform.UI;
using BusGame.Progress;
using BusGame.Scenes;

namespace BusGame.Tests.Menus;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(nameof(BusGame.Tests.Hosting.UiAutomationCollection))]
public class StageMenuTests
{
    /// <summary>
    /// Stages 0 to 3 need a driving count of at least the stage number. From stage 4 on, all four
    /// driving stages must be done and the flying count is compared with stage minus 4: stage 7
    /// opens at 4 and 3, stage 5 stays shut at 4 and 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 0, 0, false)]
    [InlineData(1, 1, 0, true)]
    [InlineData(3, 3, 0, true)]
    [InlineData(4, 3, 0, false)] // flying waits for every driving stage
    [InlineData(4, 4, 0, true)]
    [InlineData(5, 4, 0, false)]
    [InlineData(7, 4, 3, true)]
    public void StagesUnlockWithTheRankCounters(int stage, int driving, int flying, bool unlocked) =>
        Assert.Equal(unlocked, StageMenu.IsUnlocked(stage, driving, flying));

    private static (Engine, HeadlessHost) MenuWith(string script, Action<Engine>? before = null)
    {
        var engine = new Engine();
        // Runs before the menu loads, so settings written here are already in place when the menu
        // is built.
        before?.Invoke(engine);
        engine.Scenes.Register(GameScenes.Start, MenuScenes.BuildStart);
        engine.Scenes.Register(GameScenes.MainMenu, MenuScenes.BuildMainMenu);
        engine.Scenes.Register(GameScenes.Level0, e => e.CreateObject("LevelStandIn"));
        engine.Scenes.LoadNow(GameScenes.MainMenu);
        return (engine, new HeadlessHost(engine, new ScriptPlayer(ScriptParser.Parse(script, "menu.txt"))));
    }

    [Fact]
    public void FirstRunGivesStartingCashOnceAndAStageButtonOpensTheLevel()
    {
        var (engine, host) = MenuWith("0.2 press Stage0\n");
        // No frame has run yet, so loading the menu is enough to grant the cash and XP.
        Assert.Equal((200, 100, 2), (engine.Settings.GetInt(StoredKeys.TotalCash), engine.Settings.GetInt(StoredKeys.TotalXP), engine.Settings.GetInt(StoredKeys.LoginDone)));
        host.RunUntil(() => engine.Scenes.ActiveSceneName == GameScenes.Level0, 120);
        Assert.Equal(GameScenes.Level0, engine.Scenes.ActiveSceneName);
        Assert.Equal(0, engine.Settings.GetInt(StoredKeys.CurrentStage));

        // An amount other than the grant shows that a second load neither resets the cash nor adds
        // to it.
        engine.Settings.SetInt(StoredKeys.TotalCash, 50);
        engine.Scenes.LoadNow(GameScenes.MainMenu);
        Assert.Equal(50, engine.Settings.GetInt(StoredKeys.TotalCash));
    }

    [Fact]
    public void LockedStageIgnoresClicks()
    {
        var (engine, host) = MenuWith("0.2 press Stage2\n");
        host.RunSeconds(1.0);
        Assert.Equal(GameScenes.MainMenu, engine.Scenes.ActiveSceneName);
        var button = UiQuery.FindActive(engine, MainMenuNames.StageButton(2));
        Assert.NotNull(button);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void SoundSwitchIsStoredAndMutesTheGame()
    {
        // The stored value 1 means muted, so the game starts silent and the first press turns
        // sound on.
        var (engine, host) = MenuWith($"0.2 press {MainMenuNames.SoundButton}\n0.5 press {MainMenuNames.SoundButton}\n", e => e.Settings.SetInt(StoredKeys.Sound, 1));
        var audio = BusGame.Platform.Audio.AudioSystem.For(engine);
        Assert.True(audio.IsMuted);
        // The readings come at 0.3 s and 0.7 s, after the presses at 0.2 s and 0.5 s.
        host.RunSeconds(0.3);
        Assert.Equal((0, false), (engine.Settings.GetInt(StoredKeys.Sound), audio.IsMuted));
        host.RunSeconds(0.4);
        Assert.Equal((1, true), (engine.Settings.GetInt(StoredKeys.Sound), audio.IsMuted));
    }

    [Fact]
    public void SteeringChoiceCyclesThroughWheelButtonsAndTilt()
    {
        var (engine, host) = MenuWith($"0.2 press {MainMenuNames.ControlsButton}\n0.4 press {MainMenuNames.ControlsButton}\n0.6 press {MainMenuNames.ControlsButton}\n");
        var seen = new List<int>();
        // This offset puts the readings at 0.3, 0.5 and 0.7 s, each midway between presses or
        // after the last; the third press wraps the choice back to 0.
        host.RunSeconds(0.1);
        for (int i = 0; i < 3; i++)
        {
            host.RunSeconds(0.2); // just after each click
            seen.Add(engine.Settings.GetInt(StoredKeys.BusControls));
        }
        Assert.Equal([1, 2, 0], seen);
    }

    [Fact]
    public void SplashMovesOnToTheMainMenu()
    {
        var engine = new Engine();
        engine.Scenes.Register(GameScenes.Start, MenuScenes.BuildStart);
        engine.Scenes.Register(GameScenes.MainMenu, MenuScenes.BuildMainMenu);
        engine.Scenes.LoadNow(GameScenes.Start);
        var host = new HeadlessHost(engine);
        Assert.True(host.RunUntil(() => engine.Scenes.ActiveSceneName == GameScenes.MainMenu, 400));
        Assert.InRange(engine.Time.RealtimeSinceStartup, 2.4, 2.7);
    }
}
