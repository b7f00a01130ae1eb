/*
 * Checks how EventSystem picks the element under a point and which pointer events its objects then
 * receive. The tests build boxes, buttons or canvases in a UiScene, then either ask
 * EventSystem.Raycast directly or feed positions and button states through scene.Pointer and
 * scene.Click. Pointer steps build on one another: a press is remembered until its release, so the
 * order of the calls decides whether a click, a drag or nothing comes out. Raycast tests compare
 * the returned game object, while event tests compare a log or a counter filled by listeners.
 */
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.UI;

namespace BusGame.Tests.UI;

using Text = BusGame.Platform.UI.Text;

public class EventSystemTests
{
    [Fact]
    public void The_later_sibling_and_the_child_are_on_top()
    {
        // The back box covers 100 to 300 on both axes, the front box 150 to 350, and the child 100
        // to 120 inside the back box.
        var scene = new UiScene();
        var back = scene.Box("back", 100f, 100f, 200f, 200f);
        var front = scene.Box("front", 150f, 150f, 200f, 200f);
        var child = scene.Box("child", 0f, 0f, 20f, 20f, back.Transform);

        // The point (200, 200) lies in both large boxes and goes to the later one; (130, 130) is
        // in the back box alone; (105, 105) is in the back box and its child, and the child wins;
        // (50, 50) is in none.
        Assert.Equal(front.GameObject, EventSystem.Raycast(scene.Engine, new Vector2(200f, 200f)));
        Assert.Equal(back.GameObject, EventSystem.Raycast(scene.Engine, new Vector2(130f, 130f)));
        Assert.Equal(child.GameObject, EventSystem.Raycast(scene.Engine, new Vector2(105f, 105f)));
        Assert.Null(EventSystem.Raycast(scene.Engine, new Vector2(50f, 50f)));
    }

    [Fact]
    public void A_higher_sort_order_canvas_wins_even_when_created_first()
    {
        // The three boxes cover the same point, so the canvas order alone decides the hit.
        var scene = new UiScene();
        var topCanvas = UiFactory.CreateCanvas(scene.Engine, "Top", sortOrder: 5);
        var onTop = scene.Box("onTop", 0f, 0f, 100f, 100f, topCanvas.Transform);
        var other = UiFactory.CreateCanvas(scene.Engine, "Later", sortOrder: 1);
        scene.Box("below", 0f, 0f, 100f, 100f, other.Transform);
        scene.Box("base", 0f, 0f, 100f, 100f);

        Assert.Equal(onTop.GameObject, EventSystem.Raycast(scene.Engine, new Vector2(50f, 50f)));
        // Order 0 now lies under the order 1 of the other canvas, so a changed order must count at
        // the next raycast without rebuilding anything.
        topCanvas.SortOrder = 0;
        Assert.Equal("below", EventSystem.Raycast(scene.Engine, new Vector2(50f, 50f))?.Name);
    }

    [Fact]
    public void Inactive_disabled_and_see_through_elements_are_not_hit()
    {
        // Both boxes cover the point and the front one would win, so a hit on the back one proves
        // that the front was passed over. Each switch is restored before the next is tried, except
        // the last, to keep the causes apart.
        var scene = new UiScene();
        var back = scene.Box("back", 0f, 0f, 100f, 100f);
        var front = scene.Box("front", 0f, 0f, 100f, 100f);
        var point = new Vector2(50f, 50f);

        front.GameObject.SetActive(false);
        Assert.Equal(back.GameObject, EventSystem.Raycast(scene.Engine, point));
        front.GameObject.SetActive(true);
        front.Enabled = false;
        Assert.Equal(back.GameObject, EventSystem.Raycast(scene.Engine, point));
        front.Enabled = true;
        front.RaycastTarget = false;
        Assert.Equal(back.GameObject, EventSystem.Raycast(scene.Engine, point));
        // Switching off the canvas object takes out the back box too, although its own settings
        // are unchanged.
        scene.Canvas.GameObject.SetActive(false);
        Assert.Null(EventSystem.Raycast(scene.Engine, point));
    }

    [Fact]
    public void Pointer_events_follow_a_press_drag_and_release()
    {
        var scene = new UiScene(1920, 1080);
        var pad = scene.Box("pad", 100f, 100f, 100f, 100f);
        var log = new List<string>();
        var trigger = pad.GameObject.AddComponent<EventTrigger>();
        // The listeners share one log, so the comparison below checks the order across event kinds
        // as well as the positions.
        trigger.PointerEnter.AddListener(e => log.Add($"enter {e.Position}"));
        trigger.PointerExit.AddListener(e => log.Add($"exit {e.Position}"));
        trigger.PointerDown.AddListener(e => log.Add($"down {e.Position}"));
        trigger.Drag.AddListener(e => log.Add($"drag {e.Position}"));
        trigger.PointerUp.AddListener(e => log.Add($"up {e.Position}"));
        trigger.PointerClick.AddListener(e => log.Add("click"));

        scene.Pointer(10f, 10f, false);     // outside (window pixels; the pad spans 150..300 at 1.5x)
        scene.Pointer(200f, 200f, false);   // onto the pad
        scene.Pointer(200f, 200f, true);    // press
        scene.Pointer(200f, 200f, true);    // held still: no drag
        scene.Pointer(250f, 260f, true);    // drag inside
        scene.Pointer(400f, 400f, true);    // drag outside: exit, and the drag still goes to the pad
        scene.Pointer(400f, 400f, false);   // release outside: up but no click

        // The still frame leaves no entry, and on the step to (400, 400) the exit comes before the
        // drag.
        Assert.Equal(
            new[]
            {
                "enter <200, 200>", "down <200, 200>", "drag <250, 260>",
                "exit <400, 400>", "drag <400, 400>", "up <400, 400>",
            },
            log);

        // The pointer was left outside the pad, so the click has to enter it again before the
        // press.
        log.Clear();
        scene.Click(200f, 200f);
        Assert.Equal(new[] { "enter <200, 200>", "down <200, 200>", "up <200, 200>", "click" }, log);
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_above_the_hit_element()
    {
        var scene = new UiScene();
        int clicks = 0;
        var button = UiFactory.CreateButton("Play", scene.Root, "Play", () => clicks++);
        // The button spans 100 to 300 across and 100 to 160 down, which puts (200, 130) at its
        // centre, over the label.
        button.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 60f));
        var label = button.Transform.Find(UiFactory.ButtonLabel)!.GameObject.GetComponent<Text>()!;
        label.RaycastTarget = true;   // even a label that catches the pointer hands the click to its button

        // The raycast still names the label itself; it is the click that climbs to the button
        // above it.
        Assert.Equal(label.GameObject, EventSystem.Raycast(scene.Engine, new Vector2(200f, 130f)));
        scene.Click(200f, 130f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_control()
    {
        // Button A spans 0 to 100 and B 200 to 300 across, with a gap between them; y = 25 is
        // inside both.
        var scene = new UiScene();
        int a = 0, b = 0;
        var first = UiFactory.CreateButton("A", scene.Root, "A", () => a++);
        first.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(0f, 0f), new Vector2(100f, 50f));
        var second = UiFactory.CreateButton("B", scene.Root, "B", () => b++);
        second.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 0f), new Vector2(100f, 50f));

        scene.Pointer(50f, 25f, true);
        scene.Pointer(250f, 25f, false);
        Assert.Equal((0, 0), (a, b));

        // Off and back on while held still clicks.
        scene.Pointer(50f, 25f, true);
        // x = 150 falls in the gap, so the pointer leaves A while held and is back over it for the
        // release.
        scene.Pointer(150f, 25f, true);
        scene.Pointer(50f, 25f, false);
        Assert.Equal((1, 0), (a, b));
    }

    [Fact]
    public void A_handler_that_destroys_its_own_object_ends_the_press_cleanly()
    {
        var scene = new UiScene();
        var pad = scene.Box("pad", 0f, 0f, 100f, 100f);
        var trigger = pad.GameObject.AddComponent<EventTrigger>();
        int ups = 0;
        // The object goes away while its own press is being handled, so the release that follows
        // has no receiver and must neither throw nor count.
        trigger.PointerDown.AddListener(_ => scene.Engine.Destroy(pad.GameObject));
        trigger.PointerUp.AddListener(_ => ups++);
        scene.Pointer(50f, 50f, true);
        scene.Pointer(50f, 50f, false);
        Assert.Equal(0, ups);
        Assert.Null(EventSystem.Raycast(scene.Engine, new Vector2(50f, 50f)));
    }

    [Fact]
    public void One_event_system_serves_every_canvas_and_survives_scene_loads()
    {
        var scene = new UiScene();
        int clicks = 0;
        // Registering only stores the builder; the menu canvas and its button are made when the
        // scene is loaded.
        scene.Engine.Scenes.Register("Menu", e =>
        {
            var canvas = UiFactory.CreateCanvas(e, "MenuCanvas");
            UiFactory.CreateButton("Go", canvas.Transform, "Go", () => clicks++);
        });
        UiFactory.CreateCanvas(scene.Engine, "Second");
        Assert.Single(scene.Engine.FindObjectsOfType<EventSystem>());

        scene.Engine.Scenes.LoadScene("Menu");
        // The checks come two frames after the load is asked for. By then the old canvas must be
        // gone while one event system is still there to deliver the click.
        scene.Frame();
        scene.Frame();
        Assert.Null(scene.Engine.Find("Second"));
        Assert.Single(scene.Engine.FindObjectsOfType<EventSystem>());
        // The button is never placed by hand, so this point relies on the factory's default
        // position.
        scene.Click(640f, 360f);
        Assert.Equal(1, clicks);
    }
}
