/*
 * Follows window button changes from RaylibInputSource.PassOnButtons through the input queue to
 * the main menu's garage button. MainMenu prepares the common start: the menu on its home screen
 * with the pointer already over the button. The last test stands apart and checks that the native
 * library holds the symbols looked up by name.
 */
using System.Numerics;
using BusGame.Desktop.Input;
using BusGame.Menus;
using BusGame.Platform.Input;
using BusGame.Platform.UI;
using BusGame.Tests.Menus;

namespace BusGame.Tests.Input;

public class WindowClickTests
{
    private static (MenuRig Rig, Vector2 Garage) MainMenu()
    {
        var rig = new MenuRig(e => e.Settings.SetInt("LoginDone", 2));
        // The click point is taken from the laid-out button, so the tests keep working when the
        // menu layout changes.
        var garage = UiQuery.FindActive(rig.Engine, MainMenuNames.GarageButton)!.Object.GetComponent<RectTransform>()!.WindowRect.Center;
        rig.Engine.Input.Enqueue(InputEvent.Move(garage));
        rig.Step();
        Assert.Equal(MenuScreens.Home, rig.Screen);
        return (rig, garage);
    }

    [Fact]
    public void A_window_click_pressed_and_released_in_one_poll_opens_the_garage()
    {
        var (rig, garage) = MainMenu();
        // What the window delivered in one poll: the left button down and up again.
        RaylibInputSource.PassOnButtons(rig.Engine.Input, [(0, true), (0, false)], garage);
        // Read before the frame runs: pressed and released are both set, and held is already
        // false.
        Assert.True(rig.Engine.Input.PointerPressed && rig.Engine.Input.PointerReleased && !rig.Engine.Input.PointerHeld);
        rig.Step();
        Assert.Equal(MenuScreens.Garage, rig.Screen);
    }

    [Fact]
    public void Window_presses_of_the_other_buttons_or_a_held_left_button_do_not_click()
    {
        var (rig, garage) = MainMenu();
        // Full clicks of buttons 1 and 2 at the same spot must leave the home screen in place.
        RaylibInputSource.PassOnButtons(rig.Engine.Input, [(1, true), (1, false), (2, true), (2, false)], garage);
        rig.Step(2);
        Assert.Equal(MenuScreens.Home, rig.Screen);

        RaylibInputSource.PassOnButtons(rig.Engine.Input, [(0, true)], garage);
        rig.Step(3);
        // The left button has been down for three frames without opening anything; the release
        // below is what completes the click.
        Assert.True(rig.Engine.Input.PointerHeld);
        Assert.Equal(MenuScreens.Home, rig.Screen);
        RaylibInputSource.PassOnButtons(rig.Engine.Input, [(0, false)], garage);
        rig.Step();
        Assert.Equal(MenuScreens.Garage, rig.Screen);
    }

    [Fact]
    public void The_packaged_raylib_names_the_window_library_button_setter()
    {
        // A build for this machine's platform keeps the native library beside the assemblies.
        var path = Path.Combine(AppContext.BaseDirectory, "libraylib.so");
        Assert.True(File.Exists(path), path);
        var symbols = WindowButtonLog.FindSymbols(File.ReadAllBytes(path), "InitWindow", "glfwSetMouseButtonCallback", "NoSuchSymbolAnywhere");
        // The name that does not exist is left out of the result instead of raising an error or
        // getting an entry.
        Assert.Equal(["InitWindow", "glfwSetMouseButtonCallback"], symbols.Keys.Order(StringComparer.Ordinal));
        // Equal values would mean that the lookup does not tell the two symbols apart.
        Assert.NotEqual(symbols["InitWindow"], symbols["glfwSetMouseButtonCallback"]);
        // Input that is not an ELF file gives an empty result, not an exception.
        Assert.Empty(WindowButtonLog.FindSymbols("not an ELF file at all, just text"u8, "InitWindow"));
    }
}
