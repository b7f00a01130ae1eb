/*
 * Takes the main menu through its licence and stage screens, from the locks on the stage buttons
 * to the loading of the level. Rig seeds two separate progress counters, one for the driving
 * stages 0 to 3 and one for the flying stages 4 to 7. The tests then open a screen directly or
 * press its buttons, and read the result from the buttons, the current screen and the store. A
 * stage list is given a frame after it is opened directly, before its buttons are read.
 */
using BusGame.Menus;
using BusGame.Platform.UI;
using BusGame.Progress;
using BusGame.Scenes;

namespace BusGame.Tests.Menus;

public class SelectionTests
{
    private static MenuRig Rig(int driving, int flying) => new(e =>
    {
        e.Settings.SetInt("LoginDone", 2);
        e.Settings.SetInt("CurrentMaximumStage", driving);
        e.Settings.SetInt("CurrentMaximumStageFlying", flying);
    });

    /// <summary>
    /// Takes the lock to be the last child of the stage button, so a child added after it would be
    /// read in its place.
    /// </summary>
    private static (bool Open, bool LockShown) Stage(MenuRig rig, int stage)
    {
        var button = rig.Active<Button>(MainMenuNames.StageButton(stage));
        var t = button.Transform;
        return (button.Interactable, t.GetChild(t.ChildCount - 1).GameObject.ActiveSelf);
    }

    // Button 0 of each list is always open; the others follow their own counter.
    [Theory]
    [InlineData(0, 0, "1000", "1000")]
    [InlineData(2, 0, "1110", "1000")]
    [InlineData(4, 0, "1111", "1000")]
    [InlineData(4, 2, "1111", "1110")]
    [InlineData(0, 3, "1000", "1111")]
    public void Stage_lists_lock_what_is_not_open_yet(int driving, int flying, string drivingOpen, string flyingOpen)
    {
        // Each digit stands for one button, 1 for open. A counter of n opens buttons 0 to n, so 2
        // gives 1110, and 4 gives 1111 because a list has only four.
        var rig = Rig(driving, flying);
        foreach (var (screen, first, expected) in new[] { (MenuScreens.DrivingStages, 0, drivingOpen), (MenuScreens.FlyingStages, 4, flyingOpen) })
        {
            rig.Menu.EnableScreen(screen);
            rig.Step();
            for (int k = 0; k < 4; k++)
            {
                bool open = expected[k] == '1';
                Assert.Equal((open, !open), Stage(rig, first + k));
            }
        }
    }

    [Fact]
    public void A_click_on_a_locked_stage_shows_the_notice_for_a_moment_and_chooses_nothing()
    {
        var rig = Rig(0, 0);
        rig.Menu.EnableScreen(MenuScreens.DrivingStages);
        rig.Step();
        var locked = rig.Active<Button>(MainMenuNames.StageButton(2));
        var centre = locked.GetComponent<RectTransform>()!.WindowCenter;
        // The pointer is pressed and released over the button, a frame each, because a locked
        // button is not interactable and the notice has to come from a real click.
        rig.Engine.Input.SetPointer(centre, true);
        rig.Step();
        rig.Engine.Input.SetPointer(centre, false);
        rig.Step();
        var notice = rig.Engine.FindIncludingInactive(MainMenuNames.LockedNotice)!;
        Assert.True(notice.ActiveSelf);
        Assert.False(rig.Active<Button>(MainMenuNames.NextButton).Interactable);
        rig.Step(150);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void Licence_then_stage_then_Next_stores_the_stage_and_loads_the_level_behind_the_loading_screen()
    {
        // A flying counter of 2 opens stages 4, 5 and 6, so stage 6 can be chosen below.
        var rig = Rig(4, 2);
        rig.Press(MainMenuNames.PlayButton);
        Assert.Equal(MenuScreens.Licence, rig.Screen);
        Assert.False(rig.Active<Button>(MainMenuNames.NextButton).Interactable);
        rig.Press(MainMenuNames.FlyingLicence);
        rig.Press(MainMenuNames.NextButton);
        Assert.Equal(MenuScreens.FlyingStages, rig.Screen);
        // Next is disabled again on the new screen until a stage is picked there.
        Assert.False(rig.Active<Button>(MainMenuNames.NextButton).Interactable);

        rig.Press(MainMenuNames.StageButton(6));
        var list = rig.Active<SingleLicenceMenu>(MainMenuNames.Screens[MenuScreens.FlyingStages]);
        Assert.Equal(6, list.SelectedLevel);
        Assert.Same(list.SelectedSprite, rig.Active<Image>(MainMenuNames.StageButton(6)).Sprite);
        rig.Press(MainMenuNames.NextButton);
        // The stored number counts through both lists: 6, not its place 2 among the flying stages.
        Assert.Equal(6, rig.Engine.Settings.GetInt("CurrentStage"));
        var loading = rig.Engine.Find(MainMenuNames.LoadingBack);
        Assert.NotNull(loading);
        rig.Step(4);
        // After a few frames the bar must have begun to fill without being full, which shows that
        // the load runs behind the loading screen.
        Assert.InRange(rig.Engine.Find(MainMenuNames.LoadingBar)!.GetComponent<Image>()!.FillAmount, 0.05f, 0.9f);
        Assert.True(rig.RunUntil(() => rig.Scene == GameScenes.Level0, 2));
    }

    [Theory]
    [InlineData(0, MenuScreens.DrivingStages)]
    [InlineData(1, MenuScreens.FlyingStages)]
    [InlineData(7, MenuScreens.FlyingStages)]
    public void The_licence_Next_opens_the_stage_list_of_the_licence(int licence, int screen)
    {
        // Licence 0 leads to the driving stages. Any other number, such as 7, is treated as 1,
        // both for the marked picture and for the list that opens.
        var rig = Rig(0, 0);
        rig.Menu.EnableScreen(MenuScreens.Licence);
        rig.Step();
        var menu = rig.Active<LicenseMenu>(MainMenuNames.Screens[MenuScreens.Licence]);
        menu.SelectLicence(licence);
        Assert.Same(menu.SelectedSprite, menu.License[licence == 0 ? 0 : 1]!.Sprite);
        menu.EnableScreen();
        Assert.Equal(screen, rig.Screen);
    }

    [Fact]
    public void The_panel_switch_opens_every_driving_stage_from_the_next_showing()
    {
        var rig = Rig(1, 0);
        BusGame.Platform.Hosting.DeveloperCommands.Run(rig.Engine, "refresh-panel", []); // from the home screen
        rig.Menu.EnableScreen(MenuScreens.DrivingStages);
        rig.Step();
        // The counter was seeded with 1, which would leave stage 3 locked. It is read only after
        // the list has been shown.
        Assert.Equal(4, rig.Engine.Settings.GetInt(StoredKeys.CurrentMaximumStage));
        Assert.True(Stage(rig, 3).Open);
    }
}
