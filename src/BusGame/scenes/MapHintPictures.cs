using System.Numerics;
using BusGame.Content;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.UI;
using BusGame.Road;
using BusGame.Vehicle;
using Color = System.Drawing.Color;

namespace BusGame.Scenes;

/// <summary>
/// The driver panel's map hint: a strip under the rear-view mirror with the minimap mark of the level's
/// next goal (a parking spot, the pump, the workshop or a bus stop), the words "Follow the map" and an
/// arrow towards the minimap. The panel picks the mark for the level on its first frame.
/// </summary>
public static class MapHintPictures
{
    public static void Apply(GameObject panel)
    {
        var controls = panel.GetComponent<CanvasControlls>();
        var group = panel.Transform.Find(PanelNames.MapInstruction);
        if (controls is null || group is null || group.ChildCount == 0)
        {
            return;
        }
        // Entries as the panel chooses them: 0 parking, 1 pump, 2 workshop, 3 bus stop.
        controls.MapInstructionImages = [.. new[] { Icons.Parking, Icons.FuelPump, Icons.Wrench, Icons.BusStop }.Select(SpriteLibrary.Get)];
        var column = Platform.Text.LanguageText.ColumnOf(panel.Engine.App.DeviceLanguage);
        var picture = group.GetChild(0).GameObject.GetComponent<Image>()!;
        picture.PreserveAspect = true;
        picture.Color = Color.White;
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(70f, 70f));

        // The strip's own background, drawn under its children (the mark stays child 0).
        if (group.GameObject.GetComponent<Image>() is null)
        {
            group.GameObject.AddComponent<Image>(i =>
            {
                i.Color = UiColors.WithAlpha(UiColors.Panel, 230);
                i.Sprite = UiShapes.Get(UiShapes.Rounded);
                i.RaycastTarget = false;
            });
        }
        var words = UiFactory.CreateText("Words", group, RoadTexts.FollowTheMap.ForDisplay(column), 24f, TextAnchor.MiddleLeft);
        words.RaycastTarget = false;
        words.BestFit = true;
        words.MinFontSize = 12f;
        words.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(150f, 70f));
        var arrow = UiFactory.CreateImage("Arrow", group, UiColors.Accent, SpriteLibrary.Get(Icons.MapArrow));
        arrow.RaycastTarget = false;
        arrow.PreserveAspect = true;
        arrow.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(48f, 48f));
        // The minimap is up and to the right.
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, 50f);
    }
}
