/*
 * Walks the menus as a player would and checks that each route ends in the level scene. The
 * keyboard run searches for each control with Tab, while the gamepad run follows fixed direction
 * presses, so it also pins down the layout of the focus. The third test buys a bus design with
 * direct presses and checks that the choice reaches the bus in the level. MenuRig loads the real
 * level scene in all three, and RunUntil waits out the scene changes.
 */
using BusGame.Level;
using BusGame.Menus;
using BusGame.Platform.Input;
using BusGame.Scenes;

namespace BusGame.Tests.Menus;

/// <summary>Fresh profiles played from the start scene to the first level with the keyboard only and with the gamepad only.</summary>
public class FrontEndRunTests
{
    private static string? Focused(MenuRig rig) => rig.Nav.Focused?.GameObject.Name;

    // Tab until the named control has the focus (the way a keyboard player looks for it).
    private static void TabTo(MenuRig rig, string name)
    {
        // Does not press Tab at all if the control already has the focus. The limit of 30 keeps a
        // control that cannot be reached from looping for ever, and the assert then names where
        // the focus ended up.
        for (int i = 0; i < 30 && Focused(rig) != name; i++)
        {
            rig.Tap(Key.Tab);
        }
        Assert.Equal(name, Focused(rig));
    }

    [Fact]
    public void Keyboard_only_from_consent_to_the_first_level()
    {
        var rig = new MenuRig(scene: GameScenes.Start, realLevel: true);
        TabTo(rig, StartNames.AcceptButton);
        // Using Tab must also make the focus visible, or a keyboard player could not tell what
        // Enter will press.
        Assert.True(rig.Nav.ShowFocus);
        rig.Tap(Key.Enter);
        Assert.Equal(1, rig.Engine.Settings.GetInt("PrivacyAccepted"));
        // The start scene hands over on its own after consent, so the test runs on until the main
        // menu is the current scene. The extra step gives the new scene a frame before it is used.
        Assert.True(rig.RunUntil(() => rig.Scene == GameScenes.MainMenu, 20));
        rig.Step();

        TabTo(rig, MainMenuNames.OkButton); // the first-run gift
        rig.Tap(Key.Enter);
        rig.Step();
        TabTo(rig, MainMenuNames.PlayButton);
        rig.Tap(Key.Enter);
        Assert.Equal(MenuScreens.Licence, rig.Screen);
        TabTo(rig, MainMenuNames.DrivingLicence);
        rig.Tap(Key.Enter);
        TabTo(rig, MainMenuNames.NextButton);
        rig.Tap(Key.Enter);
        Assert.Equal(MenuScreens.DrivingStages, rig.Screen);
        TabTo(rig, MainMenuNames.StageButton(0));
        rig.Tap(Key.Enter);
        TabTo(rig, MainMenuNames.NextButton);
        rig.Tap(Key.Enter);
        Assert.True(rig.RunUntil(() => rig.Scene == GameScenes.Level0, 5));
        // Two more frames run after the scene change before its objects are looked up.
        rig.Step(2);
        Assert.NotNull(rig.Engine.Find(Level0Names.SceneHandler));
        Assert.Equal((0, 0), (SceneHandler.CurrentStage, SceneHandler.CurrentLevel));
    }

    [Fact]
    public void Gamepad_only_from_consent_to_the_first_level()
    {
        var rig = new MenuRig(scene: GameScenes.Start, realLevel: true);
        // The first direction press only gives the focus to a control and presses nothing, so A
        // can follow it straight away.
        rig.Tap(GamepadButton.DPadDown);
        Assert.Equal(StartNames.AcceptButton, Focused(rig));
        rig.Tap(GamepadButton.A);
        Assert.True(rig.RunUntil(() => rig.Scene == GameScenes.MainMenu, 20));
        rig.Step();

        rig.Tap(GamepadButton.A); // the gift's OK takes the focus ...
        rig.Tap(GamepadButton.A); // ... and closes it
        rig.Step();
        Assert.Null(rig.Engine.Find(MainMenuNames.RewardCanvas));
        rig.Tap(GamepadButton.DPadUp);
        Assert.Equal(MainMenuNames.PlayButton, Focused(rig));
        rig.Tap(GamepadButton.A);
        Assert.Equal(MenuScreens.Licence, rig.Screen);

        rig.Tap(GamepadButton.DPadDown); // enter the screen: the driving card
        Assert.Equal(MainMenuNames.DrivingLicence, Focused(rig));
        rig.Tap(GamepadButton.A);
        // Next cannot be reached from the driving card in one press: the way leads right, then
        // down. Moving these controls in the layout breaks this sequence, though the keyboard run
        // would still find them.
        rig.Tap(GamepadButton.DPadRight);
        rig.Tap(GamepadButton.DPadDown);
        Assert.Equal(MainMenuNames.NextButton, Focused(rig));
        rig.Tap(GamepadButton.A);
        Assert.Equal(MenuScreens.DrivingStages, rig.Screen);

        rig.Tap(GamepadButton.DPadDown);
        Assert.Equal(MainMenuNames.StageButton(0), Focused(rig));
        rig.Tap(GamepadButton.A);
        rig.Tap(GamepadButton.DPadDown);
        rig.Tap(GamepadButton.DPadRight);
        Assert.Equal(MainMenuNames.NextButton, Focused(rig));
        rig.Tap(GamepadButton.B); // B goes back ...
        Assert.Equal(MenuScreens.Licence, rig.Screen);
        // After going back, the same presses as before must work again from the licence screen.
        // The focus is not checked on the way, so a slip shows only in the stage or scene asserts
        // at the end.
        rig.Tap(GamepadButton.DPadDown);
        rig.Tap(GamepadButton.A);
        rig.Tap(GamepadButton.DPadRight);
        rig.Tap(GamepadButton.DPadDown);
        rig.Tap(GamepadButton.A); // ... and the way in again
        rig.Tap(GamepadButton.DPadDown);
        rig.Tap(GamepadButton.A);
        rig.Tap(GamepadButton.DPadDown);
        rig.Tap(GamepadButton.DPadRight);
        rig.Tap(GamepadButton.A);
        Assert.Equal(0, rig.Engine.Settings.GetInt("CurrentStage"));
        Assert.True(rig.RunUntil(() => rig.Scene == GameScenes.Level0, 5));
    }

    [Fact]
    public void A_purchase_in_the_garage_dresses_the_level_bus()
    {
        var rig = new MenuRig(e =>
        {
            // LoginDone and the cash are stored up front, so the run starts at the garage with no
            // gift to close. The 8000 is exactly the price of design 6: the cash is expected to be
            // 0 after buying.
            e.Settings.SetInt("LoginDone", 2);
            e.Settings.SetInt("TotalCash", 8000);
        }, realLevel: true);
        rig.Press(MainMenuNames.GarageButton);
        rig.Press(MainMenuNames.DesignButton(6));
        rig.Press(MainMenuNames.BuyButton);
        rig.Press(MainMenuNames.SelectButton);
        Assert.Equal((0, 6), (rig.Cash, rig.Engine.Settings.GetInt("BusDesign")));
        rig.Press(MainMenuNames.PlayButton);
        rig.Press(MainMenuNames.DrivingLicence);
        rig.Press(MainMenuNames.NextButton);
        rig.Press(MainMenuNames.StageButton(0));
        rig.Press(MainMenuNames.NextButton);
        Assert.True(rig.RunUntil(() => rig.Scene == GameScenes.Level0, 5));
        rig.Step(2);
        // Single throws unless the level holds exactly one dresser, so the design list below is
        // surely the one in use.
        var dresser = rig.Engine.FindObjectsOfType<StartBusCustomization>().Single();
        var body = rig.Engine.Find(Level0Names.Body)!.GetComponent<Platform.Rendering.MeshRenderer>()!;
        // Same compares references: the body must carry the very material object of design 6, not
        // one that merely looks alike.
        Assert.Same(dresser.Design[6], body.Material);
    }
}
