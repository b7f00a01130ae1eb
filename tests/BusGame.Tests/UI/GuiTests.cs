/*
 * Checks the immediate-mode Gui, where a component draws its controls again on every pass and a
 * button call itself answers whether it was clicked. Make puts a Panel in a scene; the tests then
 * send pointer steps and read either the panel's counters or the commands recorded by the latest
 * pass. Commands stand in the order of the calls in OnGUI, so the indexes used below depend on it.
 */
using BusGame.Platform.UI;

namespace BusGame.Tests.UI;

public class GuiTests
{
    /// <summary>A developer panel: two buttons, the first one disabled while <see cref="Locked"/>.</summary>
    private sealed class Panel : BusGame.Platform.Component
    {
        public bool Locked;
        public int First;
        public int Second;

        public override void OnGUI()
        {
            Gui.Enabled = !Locked;
            if (Gui.Button(new Rect(0f, 0f, 100f, 50f), "First"))
            {
                First++;
            }
            // Gui.Enabled applies to the controls drawn after it, so it is set back here to keep
            // Second usable while First is locked.
            Gui.Enabled = true;
            if (Gui.Button(new Rect(0f, 60f, 100f, 50f), "Second"))
            {
                Second++;
            }
            Gui.Label(new Rect(0f, 120f, 100f, 20f), "label");
        }
    }

    private static (UiScene Scene, Panel Panel) Make()
    {
        var scene = new UiScene();
        var panel = scene.Engine.CreateObject("Panel").AddComponent<Panel>();
        // One frame runs before any input, so the controls have been drawn once when the first
        // press arrives.
        scene.Frame();
        return (scene, panel);
    }

    [Fact]
    public void A_button_answers_true_once_when_pressed_and_released_on_it()
    {
        var (scene, panel) = Make();
        scene.Pointer(50f, 25f, true);
        Assert.Equal(0, panel.First);
        scene.Pointer(50f, 25f, true);
        scene.Pointer(50f, 25f, false);
        Assert.Equal(1, panel.First);
        // A further frame without input must not count the same click again.
        scene.Frame();
        Assert.Equal(1, panel.First);
        Assert.Equal(0, panel.Second);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_neither()
    {
        var (scene, panel) = Make();
        scene.Pointer(50f, 25f, true);
        // y = 25 is in First (0 to 50) and y = 85 in Second (60 to 110).
        scene.Pointer(50f, 85f, false);
        scene.Pointer(50f, 85f, false);
        Assert.Equal((0, 0), (panel.First, panel.Second));
    }

    [Fact]
    public void Disabled_buttons_do_not_click_and_are_drawn_disabled()
    {
        var (scene, panel) = Make();
        panel.Locked = true;
        scene.Click(50f, 25f);
        Assert.Equal(0, panel.First);
        var commands = Gui.GetCommands(scene.Engine);
        Assert.Equal(GuiControlState.Disabled, commands[0].State);
        Assert.Equal(GuiControlState.Normal, commands[1].State);
        Assert.Equal(GuiCommandKind.Label, commands[2].Kind);

        panel.Locked = false;
        // The same click counts once unlocked, so the refused one has left nothing behind.
        scene.Click(50f, 25f);
        Assert.Equal(1, panel.First);
    }

    [Fact]
    public void Commands_hold_the_latest_pass_only()
    {
        var (scene, panel) = Make();
        scene.Pointer(50f, 85f, true);
        var commands = Gui.GetCommands(scene.Engine);
        // Several passes have run by now, yet there are three commands, one for each control.
        Assert.Equal(3, commands.Count);
        Assert.Equal("Second", commands[1].Text);
        Assert.Equal(GuiControlState.Active, commands[1].State);

        panel.Enabled = false;
        scene.Frame();
        scene.Frame();
        Assert.Empty(Gui.GetCommands(scene.Engine));
    }
}
