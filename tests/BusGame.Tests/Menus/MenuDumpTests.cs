/*
 * Puts the menu on the flying-stages screen with a stage chosen and checks the "menu" section of
 * the captured state. MenuRig registers the menu's part of the dump before it loads the scene,
 * which is what makes that section available here.
 */
using System.Text.Json.Nodes;
using BusGame.Menus;
using BusGame.Platform.Hosting;
using BusGame.Platform.Input;

namespace BusGame.Tests.Menus;

public class MenuDumpTests
{
    [Fact]
    public void The_menu_section_names_the_screen_the_choices_the_focus_and_each_button_s_operation()
    {
        var rig = new MenuRig(e =>
        {
            e.Settings.SetInt("LoginDone", 2);
            // With this counter the button of stage 6 is expected to be interactable, as checked
            // below.
            e.Settings.SetInt("CurrentMaximumStageFlying", 3);
        });
        rig.Menu.EnableScreen(MenuScreens.FlyingStages);
        rig.Step();
        rig.Press(MainMenuNames.StageButton(6));
        // Moves the focus onto a control, because the comparison with the dump needs a focused
        // object.
        rig.Tap(Key.Tab);
        var menu = StateDump.Capture(rig.Engine)["menu"]!.AsObject();
        Assert.Equal(MenuScreens.FlyingStages, (int)menu["screen"]!);
        Assert.Equal(6, (int)menu["SelectedLevel"]!);
        Assert.Equal(0, (int)menu["SelectedDesign"]!);
        Assert.Equal(rig.Nav.Focused!.GameObject.Name, (string?)menu["focused"]);
        var buttons = menu["buttons"]!.AsArray().Select(b => b!.AsObject()).ToList();
        var stage6 = buttons.Single(b => (string?)b["name"] == MainMenuNames.StageButton(6));
        // The argument is dumped as text, while SelectedLevel above is a number.
        Assert.Equal(("SelectLevel", "6", true), ((string?)stage6["operation"], (string?)stage6["argument"], (bool)stage6["interactable"]!));
        Assert.Contains(buttons, b => (string?)b["operation"] == "NextButtonPressed" && (bool)b["interactable"]!);
        Assert.Contains(buttons, b => (string?)b["operation"] == "BackClicked");
        Assert.DoesNotContain(buttons, b => (string?)b["name"] == MainMenuNames.PlayButton); // hidden screens are not listed
    }
}
