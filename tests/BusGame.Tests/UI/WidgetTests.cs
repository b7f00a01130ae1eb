/*
 * Exercises sliders, toggles, buttons and UiEvent through two routes: direct property sets, and
 * pointer frames sent by UiScene. Listeners append to local lists or counters, so the assertions
 * cover how often an event fires and in what order as well as the final state. Pointer positions
 * are taken from the widgets' window rectangles after the scene is built, and a click needs a
 * frame with the button down followed by one with it up.
 */
using System.Numerics;
using BusGame.Platform.UI;

namespace BusGame.Tests.UI;

public class WidgetTests
{
    [Theory]
    [InlineData(0f, 10f, false, 3.3f, 3.3f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -1f, 0f)]
    [InlineData(0f, 3f, true, 1.6f, 2f)]
    [InlineData(0f, 3f, true, 2.4f, 2f)]
    [InlineData(0f, 3f, true, 7f, 3f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Slider_value_is_clamped_and_snapped(float min, float max, bool whole, float set, float expected)
    {
        // Whole-number sliders round and then stay in range: 1.6 and 2.4 both give 2, while 7
        // gives 3. NaN ends up at the minimum instead of being stored.
        var scene = new UiScene();
        var slider = UiFactory.CreateSlider("s", scene.Root, min, max, whole);
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Setting_a_slider_fires_its_change_event_once_per_change()
    {
        var scene = new UiScene();
        var slider = UiFactory.CreateSlider("Gears", scene.Root, 0f, 3f, wholeNumbers: true);
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        slider.Value = 3f;
        slider.Value = 3f;        // no change, no event
        slider.Value = 2.8f;      // snaps to 3: no change
        slider.Value = 1f;
        // This silent step to 2 is what makes the next line a change: from 1, lowering the maximum
        // to 1 would clamp nothing and the last event would be missing.
        slider.SetValueWithoutNotify(2f);
        slider.MaxValue = 1f;     // shrinking the range clamps the value, which is a change
        Assert.Equal(new[] { 3f, 1f, 1f }, seen);
        Assert.Equal(1f, slider.Value);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.25f, 0.5f, 0.25f)]
    [InlineData(SliderDirection.RightToLeft, 0.25f, 0.5f, 0.75f)]
    [InlineData(SliderDirection.BottomToTop, 0.5f, 0.2f, 0.8f)]
    [InlineData(SliderDirection.TopToBottom, 0.5f, 0.2f, 0.2f)]
    public void Pressing_along_a_slider_sets_its_value_by_direction(SliderDirection direction, float u, float v, float expected)
    {
        var scene = new UiScene(1920, 1080);
        var slider = UiFactory.CreateSlider("s", scene.Root, 0f, 100f, direction: direction);
        // The value follows the handle's parent area rather than the slider's own rectangle, so
        // the test fractions are measured along that area.
        var area = slider.HandleRect!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.WindowRect;
        // v grows downwards in window space, so v = 0.2 is near the top: 0.8 of the range for
        // BottomToTop but 0.2 for TopToBottom.
        var point = new Vector2(area.X + area.Width * u, area.Y + area.Height * v);
        float? changed = null;
        slider.OnValueChanged.AddListener(x => changed = x);

        scene.Pointer(point.X, point.Y, true);
        Assert.Equal(expected * 100f, slider.Value, 1);
        Assert.Equal(slider.Value, changed);
        scene.Pointer(point.X, point.Y, false);
    }

    [Fact]
    public void Dragging_a_vertical_gear_slider_steps_through_whole_values_and_moves_the_handle()
    {
        var scene = new UiScene();
        var slider = UiFactory.CreateSlider("Gears", scene.Root, 0f, 3f, true, SliderDirection.BottomToTop, new Vector2(60f, 300f));
        slider.Value = 3f;
        var area = slider.HandleRect!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.WindowRect;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // With BottomToTop the maximum sits at the top edge, which has the smallest window Y.
        Assert.Equal(area.Y, slider.HandleRect.WindowCenter.Y, 2);
        var x = area.Center.X;
        // Two pixels below the top still rounds to 3, so the press itself raises no event.
        scene.Pointer(x, area.Y + 2f, true);
        for (int i = 1; i <= 10; i++)
        {
            // The raw value is about 3 * (1 - i / 10): 2.7 at i = 1 stays 3, 2.4 at i = 2 snaps to
            // 2, and 0.3 at i = 9 snaps to 0. Ten moves therefore give three events.
            scene.Pointer(x, area.Y + area.Height * i / 10f, true);
        }
        scene.Pointer(x, area.YMax, false);

        Assert.Equal(new[] { 2f, 1f, 0f }, values);
        Assert.Equal(area.YMax, slider.HandleRect.WindowCenter.Y, 2);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer_but_not_code()
    {
        var scene = new UiScene();
        var slider = UiFactory.CreateSlider("s", scene.Root, 0f, 1f);
        slider.Interactable = false;
        var r = slider.GetComponent<RectTransform>()!.WindowRect;
        // Near the right end a working slider would jump close to 1, so a value still at 0 shows
        // that the press was ignored.
        scene.Pointer(r.XMax - 5f, r.Center.Y, true);
        scene.Pointer(r.XMax - 5f, r.Center.Y, false);
        Assert.Equal(0f, slider.Value);
        slider.Value = 0.5f;
        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void Setting_a_toggle_fires_its_change_event_and_a_click_flips_it()
    {
        var scene = new UiScene();
        var toggle = UiFactory.CreateToggle("t", scene.Root, "Sound");
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        toggle.IsOn = true;
        toggle.IsOn = true;
        // Turning it off silently lets the click below turn it on again, giving the second true in
        // the list.
        toggle.SetIsOnWithoutNotify(false);
        var c = toggle.GetComponent<RectTransform>()!.WindowCenter;
        scene.Click(c.X, c.Y);
        toggle.Interactable = false;
        scene.Click(c.X, c.Y);

        Assert.Equal(new[] { true, true }, seen);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark!.Enabled);
    }

    // Indicator switches: switching one on switches the others off through their own change events,
    // and a panel copy and a dashboard copy of a switch always agree.
    [Fact]
    public void Toggles_that_set_each_other_from_their_change_events_settle()
    {
        var scene = new UiScene();
        var names = new[] { "Left", "Right", "Hazard" };
        var panel = names.Select(n => UiFactory.CreateToggle(n, scene.Root, n)).ToArray();
        var dash = names.Select(n => UiFactory.CreateToggle(n + "2", scene.Root, n)).ToArray();
        int events = 0;
        for (int i = 0; i < 3; i++)
        {
            // A for loop shares one i between its closures; without this copy the handlers would
            // see i = 3 when they run later.
            int k = i;
            void Changed(bool on)
            {
                // Handlers nest, because the assignments below can raise further events. The
                // recursion ends because a toggle raises nothing when set to the value it already
                // has.
                events++;
                if (on)
                {
                    for (int j = 0; j < 3; j++)
                    {
                        if (j != k)
                        {
                            panel[j].IsOn = false;
                            dash[j].IsOn = false;
                        }
                    }
                }
                panel[k].IsOn = on;
                dash[k].IsOn = on;
            }
            panel[i].OnValueChanged.AddListener(Changed);
            dash[i].OnValueChanged.AddListener(Changed);
        }

        panel[0].IsOn = true;
        dash[1].IsOn = true;

        Assert.Equal(new[] { false, true, false }, panel.Select(t => t.IsOn));
        Assert.Equal(new[] { false, true, false }, dash.Select(t => t.IsOn));
        // Two events come from panel[0] and its dash copy going on. The other four are dash[1] on,
        // panel[0] off, dash[0] off and panel[1] on.
        Assert.Equal(6, events);
    }

    [Fact]
    public void A_button_shows_hover_press_and_disabled_and_clicks_only_while_interactable()
    {
        var scene = new UiScene();
        int clicks = 0;
        var button = UiFactory.CreateButton("b", scene.Root, "Go", () => clicks++);
        var image = (Image)button.TargetGraphic!;
        var c = button.GetComponent<RectTransform>()!.WindowCenter;

        Assert.Equal(SelectionState.Normal, button.CurrentState);
        // Hovering is the pointer over the button with its own button up; the state is updated by
        // the frame that Pointer runs.
        scene.Pointer(c.X, c.Y, false);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        scene.Pointer(c.X, c.Y, true);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // Compared as ARGB numbers because Color equality also takes a colour's name into account,
        // so equal channels alone may not compare equal.
        Assert.Equal(button.PressedColor.ToArgb(), image.StateTint.ToArgb());
        Assert.True(image.DrawColor.R < UiColors.Button.R || image.DrawColor.G < UiColors.Button.G);
        scene.Pointer(c.X, c.Y, false);
        // The click is counted once the press has been released over the button.
        Assert.Equal(1, clicks);

        button.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.True(image.DrawColor.A < 200);
        scene.Click(c.X, c.Y);
        // Calling Press from code obeys Interactable too, so neither this nor the click above
        // raises the count.
        button.Press();
        Assert.Equal(1, clicks);

        button.Interactable = true;
        button.Press();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Listeners_added_while_an_event_runs_wait_for_the_next_time()
    {
        var e = new UiEvent();
        var calls = new List<string>();
        void Second() => calls.Add("second");
        e.AddListener(() =>
        {
            calls.Add("first");
            // The list is being run at this moment, so Second joins it without being called in
            // this round.
            e.AddListener(Second);
        });
        e.Invoke();
        Assert.Equal(new[] { "first" }, calls);
        // Each use of Second makes a new delegate, but delegates compare by target and method, so
        // removal finds it. True proves it was added, and the following false proves it was added
        // once.
        Assert.True(e.RemoveListener(Second));
        Assert.False(e.RemoveListener(Second));
    }
}
