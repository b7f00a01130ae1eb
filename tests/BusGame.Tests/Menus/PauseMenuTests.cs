/*
 * Drives the pause screen inside a running level and checks what each way in and out of it does to
 * the visible canvases, the time scale, the settings store and the loaded scene. A test builds a
 * LevelFixture, often seeding progress keys through its store callback, pauses with Escape or a
 * loss of focus, then clicks a button by name, calls the controller or sends more input. Frames
 * are stepped where the engine has to notice input or finish a reload. The helpers look their
 * objects up again on every call, because a restart or a change of stage puts a new level in place
 * of the old one.
 */
using BusGame.Level;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.Input;
using BusGame.Platform.UI;
using BusGame.Progress;
using BusGame.Tests.Level;
using BusGame.Vehicle;

namespace BusGame.Tests.Menus;

public class PauseMenuTests
{
    /// <summary>
    /// The lookup includes inactive objects because the canvas is hidden while the game runs.
    /// </summary>
    private static GameObject PauseScreen(LevelFixture f) => f.Engine.FindIncludingInactive(PauseNames.Canvas)!;

    private static PauseCanvasController Controller(LevelFixture f) => PauseScreen(f).GetComponent<PauseCanvasController>()!;

    private static GameObject Panel(LevelFixture f) => f.Engine.FindIncludingInactive(PanelNames.Canvas)!;


    /// <summary>
    /// Holds the button for one frame and releases it for the next, so the engine sees a full press
    /// and a later tap counts as a new one.
    /// </summary>
    private static void TapPad(LevelFixture f, GamepadButton button)
    {
        var pad = f.Engine.Input.GetGamepad(0);
        pad.SetConnected(true, "test pad");
        pad.SetButton(button, true);
        f.Step();
        pad.SetButton(button, false);
        f.Step();
    }

    /// <summary>
    /// Searches active buttons only, so a click also proves that the button is on screen. The press
    /// goes straight to the button without a pointer, and the caller steps the frames that its
    /// effect needs.
    /// </summary>
    private static void Click(LevelFixture f, string name)
    {
        var button = UiQuery.FindActive<Button>(f.Engine, name);
        Assert.True(button is not null, $"no active button {name}");
        button.Press();
    }

    /// <summary>
    /// Being paused is three things that change together: the pause canvas is shown, the driver's
    /// panel is hidden and the time scale is 0. While playing, all three are the other way round,
    /// with a scale of 1.
    /// </summary>
    private static void AssertPaused(LevelFixture f, bool paused)
    {
        Assert.Equal(paused, PauseScreen(f).ActiveSelf);
        Assert.Equal(!paused, Panel(f).ActiveSelf);
        Assert.Equal(paused ? 0f : 1f, f.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Labels for the switch in the test below. A label without a case of its own ends in the
    /// default branch, which clicks Resume, so a new control needs an entry here and a case there.
    /// </summary>
    public static TheoryData<string> CloseKeys => ["Escape", "P", "Pad B", "Pad Start", "Resume button"];

    [Theory]
    [MemberData(nameof(CloseKeys))]
    public void EscapeOpensThePauseScreenAndEachCloseControlResumes(string close)
    {
        var f = new LevelFixture(1, 1);
        f.Tap(Key.Escape);
        AssertPaused(f, true);
        Assert.Equal(SceneHandler.Task, LevelFixture.TextOf(PauseScreen(f).Transform.FindDeep(PauseNames.Task)!.GameObject));
        // Held over more frames the game stays paused: the key that opened it does not close it.
        f.Step(5);
        AssertPaused(f, true);

        switch (close)
        {
            case "Escape": f.Tap(Key.Escape); break;
            case "P": f.Tap(Key.P); break;
            case "Pad B": TapPad(f, GamepadButton.B); break;
            case "Pad Start": TapPad(f, GamepadButton.Start); break;
            default: Click(f, PauseNames.Resume); break;
        }
        AssertPaused(f, false);
    }

    /// <summary>
    /// The next stage is the current one plus one, held at 7: stage 3 gives 4, 6 gives 7, and 7
    /// stays 7.
    /// </summary>
    [Theory]
    [InlineData(6, 7)]
    [InlineData(7, 7)]
    [InlineData(3, 4)]
    public void NextStageAdvancesUpToTheLastStage(int stage, int expected)
    {
        var f = new LevelFixture(stage, 1, store: e => e.Settings.SetInt(StoredKeys.CurrentMaximumStage, 4));
        // Kept to show by identity that the level was loaded anew and not merely renumbered.
        var first = f.Handler;
        f.Tap(Key.Escape);
        Controller(f).NextStage();
        f.Step(2);
        Assert.NotSame(first, f.Handler);
        Assert.Equal(expected, f.Engine.Settings.GetInt(StoredKeys.CurrentStage));
        Assert.Equal(expected, SceneHandler.CurrentStage);
        // Pausing had set the scale to 0, and a new stage left at 0 would stand still.
        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }

    /// <summary>
    /// The state is stored when the stage is not below the driving counter: stage 1 with a counter
    /// of 2 is a replay and stores nothing, while 2 with 2 and 3 with 2 are stored.
    /// </summary>
    [Theory]
    [InlineData(1, 2, false)] // a replayed, completed driving stage
    [InlineData(2, 2, true)]  // the highest unlocked driving stage
    [InlineData(3, 2, true)]
    [InlineData(5, 4, true)]  // flying stages compare with the driving counter too
    [InlineData(4, 4, true)]
    public void MainMenuKeepsTheBusStateOnTheStagesThatContinue(int stage, int drivingDone, bool saved)
    {
        var f = new LevelFixture(stage, 1, store: e => e.Settings.SetInt(StoredKeys.CurrentMaximumStage, drivingDone));
        // Distinctive values tell a stored bus from one that was not stored, for which the keys
        // read back as 0.
        f.Bus.fuel = 123.5f;
        f.Bus.Health = 64;
        var where = f.Bus.Transform.Position;
        f.Tap(Key.Escape);
        Click(f, PauseNames.MainMenu);

        var store = f.Engine.Settings;
        Assert.Equal(saved ? 1 : 0, store.GetInt(StoredKeys.LevelIsSaved));
        Assert.Equal(saved ? 64 : 0, store.GetInt(StoredKeys.Health));
        Assert.Equal(saved ? 123.5f : 0f, store.GetFloat(StoredKeys.Fuel));
        Assert.Equal(saved ? where.X : 0f, store.GetFloat(StoredKeys.Pos1), 3);
        // This follows the form of the bus and not the stage number, so it is 0 on the flying
        // stages too as long as the bus has not changed form.
        Assert.Equal(0, store.GetInt(StoredKeys.FlyMode));
        Assert.True(f.Engine.FindIncludingInactive(Level0Names.LoadingBack)!.ActiveSelf);
        Assert.Equal(1f, f.Engine.Time.TimeScale);

        // Starting below zero lets the first reading pass; after that the bar may stand still but
        // not go back.
        float lastFill = -1f;
        // The limit of 30 frames turns a load that never ends into a failed assertion after the
        // loop instead of a hanging test.
        for (int i = 0; i < 30 && f.Engine.Scenes.ActiveSceneName != Level0Names.MainMenuScene; i++)
        {
            f.Step();
            // The bar can be missing on a frame, for instance once the menu scene has replaced the
            // level; lastFill then keeps the last value seen.
            if (f.Engine.FindIncludingInactive(Level0Names.LoadingBar)?.GetComponent<Image>() is { } bar)
            {
                Assert.True(bar.FillAmount >= lastFill);
                lastFill = bar.FillAmount;
            }
        }
        Assert.Equal(Level0Names.MainMenuScene, f.Engine.Scenes.ActiveSceneName);
        // Also fails when no bar was ever found, since lastFill would still be -1.
        Assert.True(lastFill > 0f);
    }

    [Fact]
    public void MainMenuFromTheAirStoresFlyingForm()
    {
        var f = new LevelFixture(4, 1, store: e => e.Settings.SetInt(StoredKeys.CurrentMaximumStage, 4));
        // False is the flying form. Stage 4 with a counter of 4 meets the condition for storing,
        // and GotoMain works here without a pause before it.
        f.Bus.bus = false;
        Controller(f).GotoMain();
        Assert.Equal(1, f.Engine.Settings.GetInt(StoredKeys.FlyMode));
    }

    [Fact]
    public void RestartAndResetStageReloadWithTimeRunning()
    {
        var f = new LevelFixture(2, 3);
        var first = f.Handler;
        f.Tap(Key.Escape);
        Click(f, PauseNames.Restart);
        f.Step(2);
        Assert.NotSame(first, f.Handler);
        // Restart keeps the level number, unlike the stage reset further down, which goes back to
        // level 0.
        Assert.Equal(3, SceneHandler.CurrentLevel);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.False(PauseScreen(f).ActiveSelf);

        // The level has been reloaded and runs unpaused, so it must be paused again before its
        // reset button is active.
        f.Tap(Key.Escape);
        Click(f, PauseNames.ResetStage);
        f.Step(2);
        Assert.Equal(0, f.Engine.Settings.GetInt(StoredKeys.CurrentLevelKey(2)));
        Assert.Equal(0, SceneHandler.CurrentLevel);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.True(Panel(f).ActiveSelf);
    }

    [Fact]
    public void SosButtonShowsTheRescueMenu()
    {
        var f = new LevelFixture(1, 1);
        f.Tap(Key.Escape);
        Click(f, PauseNames.Sos);
        Assert.True(f.PopUp.Transform.GetChild(Level0Names.SosMenu).GameObject.ActiveSelf);
    }

    [Fact]
    public void LevelEndPanelOffersTheSameReplayOperations()
    {
        var f = new LevelFixture(1, 3, store: e => e.Settings.SetInt(StoredKeys.CurrentMaximumStage, 1));
        f.Handler.LevelComplete();
        // The end panel is not expected at once; game time has to pass before it shows.
        f.RunGameSeconds(8.0);
        var end = f.CompleteCanvas.Transform.GetChild(0).GameObject;
        Assert.True(end.ActiveSelf);
        // After the stage's last level the next stage is open and offered; the next level is not.
        Assert.NotNull(UiQuery.FindActive(f.Engine, Level0Names.NextStage));
        Assert.Null(UiQuery.FindActive(f.Engine, Level0Names.NextLevel));
        // The panel's button shares its name with the one on the pause screen. That screen is
        // hidden here, so the search for active buttons finds the panel's.
        Click(f, PauseNames.ResetStage);
        f.Step(2);
        Assert.Equal(0, f.Engine.Settings.GetInt(StoredKeys.CurrentLevelKey(1)));
        Assert.Equal(1, SceneHandler.CurrentStage);
        Assert.False(f.CompleteCanvas.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(-1, true)] // never set: on by default
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void LosingTheWindowFocusPausesUnlessSwitchedOff(int stored, bool pauses)
    {
        var f = new LevelFixture(1, 1, store: e =>
        {
            // A negative number leaves the key out of the store, so that row tests the default.
            if (stored >= 0)
            {
                e.Settings.SetInt(StoredKeys.PauseOnFocusLoss, stored);
            }
        });
        f.Engine.Input.SetFocus(false);
        f.Step(3);
        AssertPaused(f, pauses);
        // Regaining the focus must not resume a paused game, so the same state is expected before
        // and after.
        f.Engine.Input.SetFocus(true);
        f.Step(3);
        AssertPaused(f, pauses);
    }

    [Fact]
    public void WithTheSosScreenUpAnAdvertPaysCashWhilePausedAndRescuesAfterResume()
    {
        var f = new LevelFixture(1, 1);
        var sos = f.Engine.CreateObject("SOS");
        // The tag is what marks an object as the SOS screen, so an otherwise empty object is
        // enough for the test.
        sos.Tag = Level0Names.DamagedCanvasTag;
        f.Handler.BindRescueReward();
        f.Tap(Key.Escape);
        Assert.Equal("cash", f.Handler.RewardKind);
        int cash = f.Cash;
        // The cash reward pays AdvertCash and leaves the tagged object in place. Only resuming
        // binds the rescue again.
        f.Handler.RewardAction!(true);
        Assert.Equal(cash + SceneHandler.AdvertCash, f.Cash);
        Assert.NotNull(f.Engine.FindWithTag(Level0Names.DamagedCanvasTag));

        f.Tap(Key.Escape);
        Assert.Equal("rescue", f.Handler.RewardKind);
    }

    /// <summary>
    /// With no object carrying the tag, the reward bound beforehand is still in force after a pause
    /// and a resume.
    /// </summary>
    [Fact]
    public void WithoutAnSosScreenPausingLeavesTheRewardAlone()
    {
        var f = new LevelFixture(1, 1);
        f.Handler.BindRescueReward();
        f.Tap(Key.Escape);
        f.Tap(Key.Escape);
        Assert.Equal("rescue", f.Handler.RewardKind);
    }

    [Fact]
    public void TheRescueMenuBindsTheRescueWhileShownAndCashAfter()
    {
        var f = new LevelFixture(1, 1);
        var menu = f.PopUp.Transform.GetChild(Level0Names.SosMenu).GameObject;
        // The binding follows the menu's active state directly, so no frame is stepped before the
        // reward is read.
        menu.SetActive(true);
        Assert.Equal("rescue", f.Handler.RewardKind);
        menu.SetActive(false);
        Assert.Equal("cash", f.Handler.RewardKind);
    }

    [Fact]
    public void PausingTakesTheBannerAwayAndResumingPutsItBack()
    {
        var f = new LevelFixture(1, 1);
        var ads = BusGame.Platform.Ads.Adverts.For(f.Engine);
        // The banner has to be up before the pause, so that there is one to take away and put
        // back.
        ads.ShowBanner();
        f.Tap(Key.Escape);
        Assert.False(ads.IsBannerOnScreen);
        f.Tap(Key.Escape);
        Assert.True(ads.IsBannerOnScreen);
    }

    [Fact]
    public void TheStateDumpNamesTheOperationOfEveryActivePauseAndSettingsButton()
    {
        var f = new LevelFixture(1, 1);
        f.Tap(Key.Escape);
        var ops = Operations(f);
        Assert.Equal(("Resume", ""), ops[PauseNames.Resume]);
        Assert.Equal(("ResetLevel", ""), ops[PauseNames.ResetStage]);
        Assert.Equal(("ShowOtherMenu", ""), ops[PauseNames.Sos]);
        Assert.Equal(("ShowSettings", ""), ops[PauseNames.Settings]);
        Assert.Equal(("GotoMain", ""), ops[PauseNames.MainMenu]);

        // The settings screen brings other buttons, and the earlier dictionary is only a snapshot,
        // so it is taken again.
        Controller(f).ShowSettings();
        f.Step();
        ops = Operations(f);
        Assert.Equal(("ShowPage", "1"), ops["Tab1"]);
        Assert.Equal(("SelectTime", "2"), ops["Time2"]);
        Assert.Equal(("SelectLang", "6"), ops["Lang6"]);
        Assert.Equal(("SoundPressed", ""), ops["SoundSwitch"]);
        Assert.Equal(("ResetGame", ""), ops["ResetGame"]);
        // Catches a button that was added without a named operation.
        Assert.DoesNotContain(ops, o => o.Value.Operation is null or "");
    }

    /// <summary>
    /// Turns the loosely typed dump into a lookup by button name. Where several buttons share a
    /// name the first one counts, since ToDictionary would throw on a repeated key. With the pause
    /// canvas hidden the result is empty.
    /// </summary>
    private static Dictionary<string, (string? Operation, string? Argument)> Operations(LevelFixture f)
    {
        var dump = (Dictionary<string, object?>)BusGame.Scenes.MenuStateDump.Snapshot(f.Engine)!;
        var buttons = (List<Dictionary<string, object?>>)dump["buttons"]!;
        return buttons.Where(b => f.Engine.FindIncludingInactive(PauseNames.Canvas)!.ActiveSelf)
            .Where(b => !DriverPanelButton(f, (string)b["name"]!))
            .GroupBy(b => (string)b["name"]!)
            .ToDictionary(g => g.Key, g => ((string?)g.First()["operation"], (string?)g.First()["argument"]));
    }

    // The driver's panel is hidden while paused; its buttons never show here.
    private static bool DriverPanelButton(LevelFixture f, string name) =>
        Panel(f).Transform.FindDeep(name) is not null && Panel(f).ActiveSelf;
}
