/*
 * Checks the gallery screen that GalleryUi.Build makes: its layout, its sample texts and its
 * working widgets. Each test builds the gallery in a fresh UiScene and finds the parts by the
 * names in GalleryNames, so renaming a widget or moving it to another parent can break a look-up
 * here. The layout test reads window rectangles after a frame, the language test compares the
 * shown texts with the text table, and the last one clicks buttons and sets sliders, then reads
 * the widgets that follow them.
 */
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using BusGame.Scenes;

namespace BusGame.Tests.UI;

using Text = BusGame.Platform.UI.Text;

public class GalleryUiTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_widget_and_language_is_on_screen_and_nothing_overlaps(int width, int height)
    {
        var scene = new UiScene(width, height);
        var canvas = GalleryUi.Build(scene.Engine);
        scene.Frame();

        foreach (string panelName in new[] { GalleryNames.WidgetsPanel, GalleryNames.LanguagesPanel })
        {
            var panel = canvas.Transform.Find(panelName)!;
            // Direct children alone are compared, since a nested part, such as a fill inside its
            // track, overlaps its parent by design.
            var rects = panel.Children.Select(c => (c.GameObject.Name, Rect: c.GameObject.GetComponent<RectTransform>()!.WindowRect)).ToList();
            var bounds = panel.GameObject.GetComponent<RectTransform>()!.WindowRect;
            Assert.True(bounds.X >= 0 && bounds.Y >= 0 && bounds.XMax <= width && bounds.YMax <= height, $"{panelName} leaves the window");
            for (int i = 0; i < rects.Count; i++)
            {
                Assert.True(Inside(rects[i].Rect, bounds), $"{rects[i].Name} leaves {panelName}");
                // Starting at i + 1 compares each pair once and no rectangle with itself; three
                // children give the pairs 0-1, 0-2 and 1-2.
                for (int j = i + 1; j < rects.Count; j++)
                {
                    Assert.False(rects[i].Rect.Overlaps(rects[j].Rect), $"{rects[i].Name} overlaps {rects[j].Name}");
                }
            }
        }

        var widgets = canvas.GameObject.GetComponentsInChildren<BusGame.Platform.Component>().Select(c => c.GetType()).ToHashSet();
        // The gallery may hold further component types, but these five must be among them.
        Assert.Superset(new HashSet<Type> { typeof(Button), typeof(Slider), typeof(Toggle), typeof(Image), typeof(Text) }, widgets);
        var fills = canvas.GameObject.GetComponentsInChildren<Image>().Where(i => i.Type == ImageType.Filled).Select(i => i.FillMethod).ToHashSet();
        // This must match the whole enum, so a new FillMethod value fails here until the gallery
        // shows it.
        Assert.Equal(Enum.GetValues<FillMethod>().ToHashSet(), fills);
    }

    [Fact]
    public void The_sample_sentence_shows_in_all_ten_languages_with_arabic_shaped()
    {
        var scene = new UiScene();
        var canvas = GalleryUi.Build(scene.Engine);
        Assert.True(GalleryUi.Texts.TryGet(GalleryUi.SampleKey, out var sample));
        // Ten distinct texts mean that no language repeats the sentence of another.
        Assert.Equal(10, sample.All.Distinct().Count());
        foreach (var column in Enum.GetValues<LanguageColumn>())
        {
            // The widget's name ends in the enum value's name, so each LanguageColumn value needs
            // a widget of its own.
            var text = canvas.Transform.Find(GalleryNames.LanguagesPanel + "/Sample" + column)!.GameObject.GetComponent<Text>()!;
            Assert.Equal(sample.ForDisplay(column), text.Content);
        }
        // The stored Arabic must differ from the displayed form, or the loop above would pass
        // without any shaping.
        Assert.NotEqual(sample[LanguageColumn.Arabic], sample.ForDisplay(LanguageColumn.Arabic));
        Assert.Contains(GlyphSet.FromTexts([sample[LanguageColumn.Japanese]]).Cjk, c => c == '乗');
    }

    [Fact]
    public void The_gallery_widgets_work_through_the_pointer()
    {
        var scene = new UiScene();
        var canvas = GalleryUi.Build(scene.Engine);
        var press = UiQuery.FindActive(scene.Engine, GalleryNames.PressButton)!;
        scene.Click(press.WindowRect.Center.X, press.WindowRect.Center.Y);
        scene.Click(press.WindowRect.Center.X, press.WindowRect.Center.Y);
        var disabled = UiQuery.FindActive(scene.Engine, GalleryNames.DisabledButton)!;
        Assert.False(disabled.Interactable);
        // This third click lands on the disabled button, so the counter must stay at 2.
        scene.Click(disabled.WindowRect.Center.X, disabled.WindowRect.Center.Y);
        Assert.Equal("Clicks: 2", UiQuery.FindActive<Text>(scene.Engine, GalleryNames.ClickCounter)!.Content);

        var slider = UiQuery.FindActive<Slider>(scene.Engine, GalleryNames.ValueSlider)!;
        // Setting the value from code must update the followers as well: 20 is shown as the text
        // and as a fill of 0.2.
        slider.Value = 20f;
        Assert.Equal("20", UiQuery.FindActive<Text>(scene.Engine, GalleryNames.ValueText)!.Content);
        Assert.Equal(0.2f, canvas.Transform.Find(GalleryNames.WidgetsPanel + "/RadialFill360Track/RadialFill360")!.GameObject.GetComponent<Image>()!.FillAmount, 4);
        UiQuery.FindActive<Slider>(scene.Engine, GalleryNames.GearSlider)!.Value = 0f;
        Assert.Equal("Gear D", UiQuery.FindActive<Text>(scene.Engine, GalleryNames.GearText)!.Content);
    }

    /// <summary>
    /// A slack of 0.01 pixel on each side absorbs rounding: an inner edge at 99.995 still counts as
    /// inside an outer edge at 100.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.XMax <= outer.XMax + 0.01f && inner.YMax <= outer.YMax + 0.01f;
}
