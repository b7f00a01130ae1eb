using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Ads;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using BusGame.Progress;
using BusGame.Road;
using BusGame.Vehicle;
using Color = System.Drawing.Color;

namespace BusGame.Scenes;

/// <summary>
/// What the desktop's advert stand-in shows: the game's own content. The rewarded card shows one of the
/// garage's bus designs (the next one after the player's own) drawn side on, with a line about the garage;
/// the banner carries a short line of the game's own.
/// </summary>
public static class AdvertContent
{
    /// <summary>Gives the engine's advert stand-in the game's card and banner (nothing when another service is installed).</summary>
    public static void Provide(Engine engine)
    {
        if (Adverts.StandIn(engine) is not { } ads)
        {
            return;
        }
        var column = LanguageText.ColumnOf(engine.App.DeviceLanguage);
        ads.BannerText = RoadTexts.BannerLine.ForDisplay(column);
        ads.CardTitle = RoadTexts.GarageTitle.ForDisplay(column);
        ads.CardContent = content =>
        {
            int design = (engine.Settings.GetInt(StoredKeys.BusDesign) + 1) % BusModel.DesignColors.Length;
            DrawBus(content, BusModel.DesignColor(design));
            var line = UiFactory.CreateText("Line", content.Transform, RoadTexts.GarageLine.ForDisplay(column), 24f);
            line.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(700f, 40f));
            line.BestFit = true;
        };
    }

    /// <summary>A bus seen from its right side: body, windows, door, wheels, lamps.</summary>
    private static void DrawBus(RectTransform content, Platform.Rendering.Color paint)
    {
        var body = Color.FromArgb(255, (int)(paint.R * 255), (int)(paint.G * 255), (int)(paint.B * 255));
        var glass = Color.FromArgb(255, 46, 62, 80);
        var rubber = Color.FromArgb(255, 28, 28, 30);
        var trim = Color.FromArgb(255, 58, 60, 66);
        var origin = new Vector2(-230f, -120f);
        void Box(string name, float x, float y, float w, float h, Color colour, string shape = UiShapes.Rounded)
        {
            var image = UiFactory.CreateImage(name, content.Transform, colour, UiShapes.Get(shape));
            image.RaycastTarget = false;
            image.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), origin + new Vector2(x, y), new Vector2(w, h));
        }
        Box("Shadow", 10, 196, 440, 16, Color.FromArgb(90, 0, 0, 0));
        Box("Body", 0, 20, 460, 170, body);
        Box("Skirt", 0, 160, 460, 30, trim);
        for (int i = 0; i < 6; i++)
        {
            Box("Window", 96 + i * 58, 40, 48, 56, glass);
        }
        Box("Windscreen", 16, 36, 64, 70, glass);
        Box("Door", 24, 40, 52, 126, glass);
        Box("Stripe", 0, 112, 460, 10, Color.FromArgb(255, 240, 240, 236));
        Box("HeadLamp", 4, 136, 14, 14, Color.FromArgb(255, 255, 236, 170), UiShapes.Circle);
        Box("TailLamp", 446, 136, 12, 16, Color.FromArgb(255, 200, 30, 30));
        foreach (float x in new[] { 70f, 350f })
        {
            Box("Wheel", x, 150, 64, 64, rubber, UiShapes.Circle);
            Box("Hub", x + 20, 170, 24, 24, Color.FromArgb(255, 190, 196, 204), UiShapes.Circle);
        }
    }
}
