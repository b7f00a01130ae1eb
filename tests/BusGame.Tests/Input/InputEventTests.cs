/*
 * Feeds a down event and its matching up event into the input queue before a single frame runs,
 * and checks that neither is lost. One test follows the queue through the UI to a button's click
 * handler, the other through key bindings to the bus controls and the camera number. Both rely on
 * events being readable as soon as they are enqueued and gone after the next frame.
 */
using System.Numerics;
using BusGame.Platform.Input;
using BusGame.Platform.UI;
using BusGame.Tests.Bus;
using BusGame.Tests.UI;
using BusGame.Vehicle;

namespace BusGame.Tests.Input;

public class InputEventTests
{
    [Fact]
    public void A_press_and_release_within_one_frame_clicks_a_button_once()
    {
        var scene = new UiScene();
        int clicks = 0;
        var button = UiFactory.CreateButton("Play", scene.Root, "Play", () => clicks++);
        button.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 80f));
        scene.Frame();
        // The centre of the button: corner (100, 100) plus half of its 200 by 80 size gives (200,
        // 140).
        var at = new Vector2(200f, 140f);
        var input = scene.Engine.Input;
        input.Enqueue(InputEvent.Move(at));
        input.Enqueue(InputEvent.ButtonDown(PointerButton.Left, at));
        input.Enqueue(InputEvent.ButtonUp(PointerButton.Left, at));
        Assert.Equal([InputEventKind.PointerMove, InputEventKind.MouseButton, InputEventKind.MouseButton], input.Events.Select(e => e.Kind));
        Assert.Equal([true, false], input.Events.Skip(1).Select(e => e.Down));
        scene.Frame();
        Assert.Equal(1, clicks);
        Assert.Empty(input.Events);
        // A second frame with no new events must leave the count at 1, so the click is not
        // replayed.
        scene.Frame();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Key_taps_within_one_frame_reach_the_game_controls()
    {
        var rig = new BusRig(withPanel: true);
        var input = rig.Engine.Input;
        void TapInOneFrame(Key key)
        {
            input.Enqueue(InputEvent.KeyDown(key));
            input.Enqueue(InputEvent.KeyUp(key));
            // Down and up both read true for the same frame while held is already false, because
            // the key ended up released.
            Assert.True(input.GetKeyDown(key) && input.GetKeyUp(key) && !input.GetKey(key));
            rig.Step();
        }
        TapInOneFrame(Key.I);
        Assert.True(rig.Bus.EngineControl, "engine key");
        TapInOneFrame(Key.V);
        Assert.Equal(1, LevelLink.CamNum);
        // A held control tapped within a frame goes down and comes up again; it is not left held.
        TapInOneFrame(Key.W);
        rig.Step();
        Assert.False(rig.Bus.racePressed);
        Assert.False(rig.Engine.Find(PanelNames.Acclerator)!.GetComponent<HoldButton>()!.Held);
    }
}
