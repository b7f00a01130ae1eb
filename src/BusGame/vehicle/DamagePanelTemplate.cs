using System.Drawing;
using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Text;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// The SOS screen the bus puts up when it is wrecked or its tank is empty: a shade (child 0) and a
/// window (child 1) whose child 0 holds the two variants, empty tank (0) and wrecked (1). The rescue
/// buttons sit in the window beside the variants; the rescue flow binds them.
/// </summary>
public static class DamagePanelTemplate
{
    public static GameObject Create(Engine engine)
    {
        PanelArt.EnsureRegistered();
        var canvas = UiFactory.CreateCanvas(engine, PanelNames.SosCanvas, DriverPanelTemplate.SortOrder + 10);
        var root = canvas.GameObject;
        root.Tag = Level0Names.DamagedCanvasTag;
        UiFactory.CreateImage("Shade", root.Transform, Color.FromArgb(150, 0, 0, 0)).RectTransform.Stretch();
        var window = UiFactory.CreatePanel("Window", root.Transform, new(640, 360), UiColors.WithAlpha(UiColors.Panel, 250));
        var variants = UiFactory.CreateElement("Variants", window.Transform, new(640, 240));
        variants.Place(new(0.5f, 0f), new(0f, 24f), new(640, 230));
        var column = LanguageText.ColumnOf(engine.App.DeviceLanguage);
        Variant(variants.Transform, "EmptyTank", PanelArt.Fuel, PanelTexts.EmptyTank.ForDisplay(column), UiColors.Warning);
        Variant(variants.Transform, "Wrecked", PanelArt.Health, PanelTexts.Wrecked.ForDisplay(column), UiColors.Danger);
        UiFactory.CreateButton(Level0Names.SosPayButton, window.Transform, "Rescue: 500", size: new(220, 60))
            .GetComponent<RectTransform>()!.Place(new(0.5f, 1f), new(-125f, -28f), new(220, 60));
        UiFactory.CreateButton(Level0Names.SosAdButton, window.Transform, "Free rescue", size: new(220, 60))
            .GetComponent<RectTransform>()!.Place(new(0.5f, 1f), new(125f, -28f), new(220, 60));
        return root;
    }

    private static void Variant(Transform parent, string name, string icon, string text, Color color)
    {
        var go = UiFactory.CreateElement(name, parent);
        go.Stretch();
        go.GameObject.SetActive(false);
        var picture = UiFactory.CreateImage("Icon", go.Transform, color, PanelArt.Get(icon), new(96, 96));
        picture.PreserveAspect = true;
        picture.RectTransform.Place(new(0.5f, 0f), new(0f, 6f), new(96, 96));
        var label = UiFactory.CreateText("Text", go.Transform, text, 26f, size: new(560, 80));
        label.RectTransform.Place(new(0.5f, 0f), new(0f, 116f), new(560, 90));
    }
}
