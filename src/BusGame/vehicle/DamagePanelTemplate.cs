using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// The SOS screen the bus puts up when it is wrecked or its tank is empty: a shade (child 0) and a
/// window (child 1) whose child 0 holds the two variants, empty tank (0) and wrecked (1). The rescue
/// buttons sit in the window beside the variants.
/// </summary>
public static class DamagePanelTemplate
{
    public const string Name = "SOSCanvas";
    public const string EmptyTankText = "Out of fuel! Call for help to get back on the road.";
    public const string WreckedText = "Your bus is wrecked! Call for help to get back on the road.";

    public static GameObject Create(Engine engine)
    {
        var root = engine.CreateObject(Name);
        root.Tag = BusNames.DamagedCanvasTag;
        var shade = engine.CreateObject("Shade", root.Transform);
        shade.AddComponent<PanelImage>(i => i.Color = new(0f, 0f, 0f, 0.6f));
        Rect(shade, 640, 360, 1280, 720);
        var window = engine.CreateObject("Window", root.Transform);
        window.AddComponent<PanelImage>(i => i.Color = new(0.12f, 0.16f, 0.22f, 0.95f));
        Rect(window, 640, 360, 640, 360);
        var variants = engine.CreateObject("Variants", window.Transform);
        Variant(engine, variants, "EmptyTank", "SOSFuel", EmptyTankText);
        Variant(engine, variants, "Wrecked", "SOSWreck", WreckedText);
        var pay = engine.CreateObject("PayForSOS", window.Transform);
        pay.AddComponent<PanelButton>(b => b.Label = "Rescue: 500");
        Rect(pay, 520, 470, 200, 64);
        var watch = engine.CreateObject("WatchAd", window.Transform);
        watch.AddComponent<PanelButton>(b => b.Label = "Free rescue");
        Rect(watch, 760, 470, 200, 64);
        return root;
    }

    private static void Variant(Engine engine, GameObject parent, string name, string icon, string text)
    {
        var go = engine.CreateObject(name, parent.Transform);
        go.SetActive(false);
        go.AddComponent<PanelImage>(i => i.Sprite = icon);
        Rect(go, 640, 290, 120, 120);
        var label = engine.CreateObject("Text", go.Transform);
        label.AddComponent<PanelText>(t => t.Text = text);
        Rect(label, 640, 380, 560, 40);
    }

    private static void Rect(GameObject go, float x, float y, float w, float h) =>
        go.AddComponent<PanelRect>(r =>
        {
            r.Center = new(x, y);
            r.Size = new(w, h);
        });
}
