/*
 * Checks name lookup, listing and automation of UI elements against scenes built with UiFactory.
 * UiQuery and UiAutomationSupport are handed the scene's engine rather than its canvas, and answer
 * in window pixels. In the 1920x1080 scenes a reference pixel of the default 1280x720 layout
 * covers 1.5 window pixels, which explains the expected rectangles and points.
 */
using System.Numerics;
using BusGame.Platform.UI;

namespace BusGame.Tests.UI;

public class UiQueryTests
{
    [Fact]
    public void Finds_the_top_most_active_element_by_name_with_its_window_rectangle()
    {
        var scene = new UiScene(1920, 1080);
        var hidden = UiFactory.CreateButton("Start", scene.Root, "Start");
        hidden.GameObject.SetActive(false);
        var shown = UiFactory.CreateButton("Start", scene.Root, "Start");
        shown.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(200f, 60f));
        shown.Interactable = false;

        // Both buttons are called "Start", so the inactive one has to be skipped; being
        // non-interactable does not hide the other.
        var found = UiQuery.FindActive(scene.Engine, "Start");
        Assert.NotNull(found);
        Assert.Same(shown.GameObject, found.Object);
        // Scaled by 1.5: position 100 becomes 150, and size 200x60 becomes 300x90.
        Assert.Equal(new Rect(150f, 150f, 300f, 90f), found.WindowRect);
        Assert.False(found.Interactable);
        Assert.Equal("Button", found.Kind);
        Assert.Null(UiQuery.FindActive(scene.Engine, "Nothing"));

        shown.GameObject.SetActive(false);
        Assert.Null(UiQuery.FindActive(scene.Engine, "Start"));
    }

    [Fact]
    public void All_active_elements_leave_out_layout_containers_and_inactive_branches()
    {
        var scene = new UiScene();
        var group = UiFactory.CreateElement("Group", scene.Root);
        UiFactory.CreateText("Title", group.Transform, "Hi");
        var slider = UiFactory.CreateSlider("Gears", group.Transform, 0f, 3f, true);
        // Switching off this parent also removes the handle beneath it from the expected names.
        slider.Transform.Find("Handle Slide Area")!.GameObject.SetActive(false);

        var names = UiQuery.AllActiveElements(scene.Engine).Select(e => e.Name).ToList();
        Assert.Equal(new[] { "Title", "Gears", "Background", "Fill" }, names);
    }

    [Fact]
    public void Automation_presses_and_moves_sliders_through_the_host_interface()
    {
        var scene = new UiScene(1920, 1080);
        var slider = UiFactory.CreateSlider("Gears", scene.Root, 0f, 3f, true);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        Assert.True(UiAutomationSupport.Instance.SetSlider(scene.Engine, "Gears", 2f));
        slider.Interactable = false;
        // True means the slider was found, not that it moved: the disabled slider raises no event,
        // so values keeps just the 2.
        Assert.True(UiAutomationSupport.Instance.SetSlider(scene.Engine, "Gears", 3f));
        Assert.False(UiAutomationSupport.Instance.SetSlider(scene.Engine, "Brake", 1f));
        Assert.Equal(new[] { 2f }, values);

        Assert.Equal(new Vector2(960f, 540f), UiAutomationSupport.Instance.ReferenceToWindow(scene.Engine, new Vector2(640f, 360f)));
        var info = UiAutomationSupport.Instance.FindActive(scene.Engine, "Gears");
        Assert.NotNull(info);
        Assert.Equal(new Vector2(960f, 540f), info.Centre);
    }
}
