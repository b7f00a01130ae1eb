/*
 * Lays out one cell per recipe name in ordinal order, then adds a switch component that hides or
 * shows the whole page. Build runs once per engine; afterwards the button's click listener and the
 * Tab check both end in GalleryPageSwitch.Toggle, which flips the page's active flag, the only
 * state they share.
 */
using System.Drawing;
using System.Numerics;
using BusGame.Content;
using BusGame.Platform;
using BusGame.Platform.Art;
using BusGame.Platform.Input;
using BusGame.Platform.UI;

namespace BusGame.Scenes;

/// <summary>
/// The gallery's second page: every icon the game paints, with its name, on a grid over the whole window.
/// The "Icons" button at the top of the gallery (or Tab) shows and hides it.
/// </summary>
public static class GalleryIcons
{

    public static void Build(Engine engine)
    {
        var canvas = UiFactory.CreateCanvas(engine, "GalleryIconsCanvas", sortOrder: 30);
        var root = canvas.Transform;
        var toggle = UiFactory.CreateButton(GalleryNames.IconsToggle, root, "Icons (Tab)", null, new Vector2(200f, 44f));
        toggle.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(200f, 44f));

        var page = UiFactory.CreatePanel(GalleryNames.IconsPage, root, color: Color.FromArgb(255, 22, 36, 58));
        page.RectTransform.Stretch(12f, 64f, 12f, 12f);
        var names = IconRecipes.Names.Order(StringComparer.Ordinal).ToArray();
        const int columns = 12;
        // Rounds up, so a part-filled last row counts: 30 names give 41 / 12 = 3 rows.
        int rows = (names.Length + columns - 1) / columns;
        float cellWidth = 1256f / columns;
        // Rows shrink once 110 units each no longer fit in 640: 100 names make 9 rows of about 71.
        float cellHeight = Math.Min(110f, 640f / Math.Max(rows, 1));
        for (int i = 0; i < names.Length; i++)
        {
            // The cells are anchored to the page's top centre, so half of the 1256 width is taken
            // off; column 0 lands near -564.
            float x = 12f + (i % columns) * cellWidth + cellWidth / 2f - 628f;
            float y = 10f + (i / columns) * cellHeight;
            var icon = UiFactory.CreateImage("Icon_" + names[i], page.Transform, Color.White, SpriteLibrary.Get(names[i]));
            icon.PreserveAspect = true;
            icon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(cellWidth - 16f, cellHeight - 30f));
            var label = UiFactory.CreateText("Name_" + names[i], page.Transform, names[i], 13f);
            label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, y + cellHeight - 28f), new Vector2(cellWidth - 4f, 22f));
            label.BestFit = true;
        }
        page.GameObject.SetActive(false);
        // The switch sits on the canvas object, not on the page, because it must keep receiving
        // Update while the page is inactive.
        var switcher = canvas.GameObject.AddComponent<GalleryPageSwitch>(s => s.Page = page.GameObject);
        toggle.OnClick.AddListener(switcher.Toggle);
    }
}

/// <summary>Shows or hides the gallery's icon page.</summary>
public sealed class GalleryPageSwitch : Component
{
    public GameObject? Page;

    public override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.Tab))
        {
            Toggle();
        }
    }

    public void Toggle() => Page?.SetActive(!Page.ActiveSelf);
}
