/*
 * Builds the gallery's canvas from code and wires its demo widgets to each other. Build registers
 * the sample texts, fills the widget and language panels and adds the immediate-mode panel to the
 * canvas object. Small helpers place elements by pixel offsets from their parent's top-left
 * corner, with y growing downwards. After building, the widgets are driven by listeners that
 * capture local variables, while GalleryGuiPanel redraws itself in OnGUI and keeps its own count.
 * The localization table is created once and shared by registration and the language panel.
 */
using System.Drawing;
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Text;
using BusGame.Platform.UI;

namespace BusGame.Scenes;

/// <summary>
/// The UI half of the gallery scene: a canvas with a panel of every widget on the left (buttons, toggles,
/// sliders, fills of every kind, sliced and round images, outlined and shadowed text over a busy picture),
/// a panel with one sentence in each of the ten languages on the right, and an immediate-mode panel at the
/// bottom centre. The middle of the screen stays free for the 3D view and the icons.
/// </summary>
public static class GalleryUi
{

    /// <summary>Key of the sample sentence in the gallery's localization table.</summary>
    public const string SampleKey = "Gallery.Welcome";

    /// <summary>
    /// Lazy creates the table on first use and then hands out the same instance, so RegisterTexts
    /// and BuildLanguages work on one table.
    /// </summary>
    private static readonly Lazy<LocalizationTable> Table = new(CreateTable);

    /// <summary>The gallery's own texts, in the ten languages.</summary>
    public static LocalizationTable Texts => Table.Value;

    /// <summary>Announces the gallery's characters to the fonts; call before the window's UI renderer is made.</summary>
    public static void RegisterTexts() => UiGlyphs.AddTable(Texts);

    /// <summary>Builds the gallery's canvas and returns it.</summary>
    public static Canvas Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Runs here as well, so Build does not depend on the caller having registered the texts;
        // an earlier call is still needed when the renderer is made before Build.
        RegisterTexts();
        var canvas = UiFactory.CreateCanvas(engine, GalleryNames.Canvas, sortOrder: 10);
        BuildWidgets(canvas.Transform);
        BuildLanguages(canvas.Transform);
        canvas.GameObject.AddComponent<GalleryGuiPanel>();
        return canvas;
    }

    private static void BuildWidgets(Transform root)
    {
        var panel = UiFactory.CreatePanel(GalleryNames.WidgetsPanel, root);
        // 696 high with 12 above and below fills a 720-unit canvas.
        panel.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(12f, 12f), new Vector2(420f, 696f));
        var p = panel.Transform;
        Title(p, "Widgets");

        // Captured by the click listener below, so the count lives as long as the button and each
        // Build call starts its own.
        int clicks = 0;
        var counter = Label(p, GalleryNames.ClickCounter, "Clicks: 0", 16f, 112f, 190f, 26f, 18f);
        var press = UiFactory.CreateButton(GalleryNames.PressButton, p, "Press me", size: new Vector2(190f, 52f));
        press.OnClick.AddListener(() => counter.Content = $"Clicks: {++clicks}");
        At(press.Transform, 16f, 56f);
        var disabled = UiFactory.CreateButton(GalleryNames.DisabledButton, p, "Disabled", size: new Vector2(190f, 52f));
        disabled.Interactable = false;
        At(disabled.Transform, 214f, 56f);
        Label(p, "DisabledNote", "(not interactable)", 214f, 112f, 190f, 26f, 15f).Color = UiColors.TextDim;

        At(UiFactory.CreateToggle(GalleryNames.SoundToggle, p, "Sound", isOn: true, size: new Vector2(190f, 40f)).Transform, 16f, 148f);
        At(UiFactory.CreateToggle(GalleryNames.TiltToggle, p, "Tilt", isOn: false, size: new Vector2(190f, 40f)).Transform, 214f, 148f);

        var slider = UiFactory.CreateSlider(GalleryNames.ValueSlider, p, 0f, 100f, size: new Vector2(300f, 40f));
        At(slider.Transform, 16f, 202f);
        var value = Label(p, GalleryNames.ValueText, "", 326f, 202f, 78f, 40f, 20f);
        value.Alignment = TextAnchor.MiddleRight;

        // A bar, a column and three dials, all filled by the slider.
        var bar = Fill(p, "BarFill", 16f, 256f, 300f, 24f, FillMethod.Horizontal, 0, UiColors.Good);
        Label(p, "BarLabel", "Horizontal", 326f, 252f, 78f, 32f, 15f).Alignment = TextAnchor.MiddleRight;
        var column = Fill(p, "ColumnFill", 16f, 296f, 28f, 120f, FillMethod.Vertical, 0, UiColors.Warning);
        var ring = Fill(p, "RadialFill360", 58f, 300f, 100f, 100f, FillMethod.Radial360, 2, UiColors.Accent, UiShapes.Ring);
        var half = Fill(p, "RadialFill180", 170f, 325f, 100f, 50f, FillMethod.Radial180, 0, UiColors.Button);
        var quarter = Fill(p, "RadialFill90", 282f, 315f, 60f, 60f, FillMethod.Radial90, 0, UiColors.Danger);
        Caption(p, "Vertical", 2f, 426f, 56f);
        Caption(p, "Radial 360", 58f, 426f, 100f);
        Caption(p, "Radial 180", 170f, 426f, 100f);
        Caption(p, "Radial 90", 272f, 426f, 68f);
        // The number shows the raw value and the fills take the normalized one: at 65 on the 0 to
        // 100 slider the text is "65" and the five fills are at 0.65.
        void Follow(float v)
        {
            float t = slider.NormalizedValue;
            value.Content = $"{v:0}";
            bar.FillAmount = column.FillAmount = ring.FillAmount = half.FillAmount = quarter.FillAmount = t;
        }
        slider.OnValueChanged.AddListener(Follow);
        // Set after the listener is attached, so that this change fills in the empty text and
        // moves the fills to their starting position.
        slider.Value = 65f;

        var gears = UiFactory.CreateSlider(GalleryNames.GearSlider, p, 0f, 3f, wholeNumbers: true, SliderDirection.BottomToTop, new Vector2(44f, 130f));
        At(gears.Transform, 362f, 292f);
        var gear = Label(p, GalleryNames.GearText, "", 344f, 424f, 72f, 22f, 15f);
        // The value indexes a four-letter string: 0 gives D and 3 gives P. The slider's 0 to 3
        // range in whole numbers keeps the index valid; widening it without a longer string would
        // throw.
        gears.OnValueChanged.AddListener(v => gear.Content = "Gear " + "DNRP"[(int)v]);
        // Comes after the listener for the same reason as above, and the label starts as "Gear P".
        gears.Value = 3f;

        var sliced = UiFactory.CreateImage("SlicedPanel", p, UiColors.PanelLight, UiShapes.Get(UiShapes.Panel));
        Box(sliced.Transform, 16f, 452f, 170f, 80f);
        Label(sliced.Transform, "SlicedLabel", "Sliced panel", 0f, 0f, 170f, 80f, 18f);
        var sprite = UiFactory.CreateImage("SpriteImage", p, UiColors.Good, UiShapes.Get(UiShapes.Circle));
        // The circle keeps its proportions inside a 100 by 80 box, while the ellipse image next to
        // it fills its box.
        sprite.PreserveAspect = true;
        Box(sprite.Transform, 196f, 452f, 100f, 80f);
        var round = UiFactory.CreateImage("RoundImage", p, Color.White, Stripes());
        round.Shape = ImageShape.Ellipse;
        Box(round.Transform, 306f, 452f, 98f, 80f);
        Caption(p, "Sprite, kept aspect", 190f, 534f, 112f);
        Caption(p, "Round cut", 306f, 534f, 98f);

        var busy = UiFactory.CreateImage("BusyPicture", p, Color.White, Stripes());
        Box(busy.Transform, 16f, 566f, 388f, 116f);
        // Both texts are children of the picture, so their offsets count from its corner and not
        // from the panel's.
        var outline = Label(busy.Transform, "OutlinedText", "Outline keeps text readable", 0f, 8f, 388f, 52f, 26f);
        outline.Effect = TextEffect.Outline;
        outline.EffectDistance = new Vector2(2f, 2f);
        outline.FontStyle = FontStyle.Bold;
        var shadow = Label(busy.Transform, "ShadowText", "A shadow works too", 0f, 60f, 388f, 48f, 24f);
        shadow.Effect = TextEffect.Shadow;
        shadow.EffectColor = Color.FromArgb(230, 0, 0, 0);
        shadow.EffectDistance = new Vector2(2.5f, 2.5f);
    }

    private static void BuildLanguages(Transform root)
    {
        var panel = UiFactory.CreatePanel(GalleryNames.LanguagesPanel, root);
        // Anchored to the top right corner, so the negative x moves the panel inwards.
        panel.RectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-12f, 12f), new Vector2(440f, 696f));
        var p = panel.Transform;
        Title(p, "Ten languages");
        // The result is not checked: the lookup relies on CreateTable registering SampleKey, and
        // the loop would fail on a null sample.
        Texts.TryGet(SampleKey, out var sample);
        // The index is cast to LanguageColumn, so the ten languages must have the values 0 to 9.
        // Rows are 64 apart; the last starts at 628 and its sentence ends at 690, inside the
        // 696-high panel.
        for (int i = 0; i < 10; i++)
        {
            var column = (LanguageColumn)i;
            float y = 52f + i * 64f;
            var name = Label(p, "Language" + column, LanguageText.NameOf(column), 16f, y, 408f, 18f, 14f);
            name.Alignment = TextAnchor.UpperLeft;
            name.Color = UiColors.Accent;
            name.Effect = TextEffect.None;
            var sentence = Label(p, "Sample" + column, sample!.ForDisplay(column), 16f, y + 18f, 408f, 44f, 18f);
            // Arabic reads from right to left, so its sentence starts at the right edge.
            sentence.Alignment = column == LanguageColumn.Arabic ? TextAnchor.UpperRight : TextAnchor.UpperLeft;
            sentence.BestFit = true;
            sentence.MinFontSize = 12f;
        }
    }

    private static LocalizationTable CreateTable()
    {
        var table = new LocalizationTable();
        // The sentences are passed by position, so their order alone decides which language each
        // belongs to.
        table.Register(
            SampleKey,
            "Welcome aboard! The next stop is the city park.",
            "Добро пожаловать на борт! Следующая остановка — городской парк.",
            "¡Bienvenidos a bordo! La próxima parada es el parque de la ciudad.",
            "Bienvenue à bord ! Le prochain arrêt est le parc de la ville.",
            "欢迎乘车！下一站：城市公园。",
            "مرحباً بكم على متن الحافلة! المحطة التالية هي حديقة المدينة.",
            "Bem-vindos a bordo! A próxima parada é o parque da cidade.",
            "Hoş geldiniz! Sıradaki durak: Şehir Parkı.",
            "ご乗車ありがとうございます。次は市立公園です。",
            "Willkommen an Bord! Nächste Haltestelle: Stadtpark.");
        return table;
    }

    private static void Title(Transform parent, string title)
    {
        var text = Label(parent, "Title", title, 16f, 10f, 388f, 38f, 26f);
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = UiColors.Accent;
    }

    private static Text Label(Transform parent, string name, string content, float x, float y, float w, float h, float size)
    {
        var text = UiFactory.CreateText(name, parent, content, size);
        Box(text.Transform, x, y, w, h);
        return text;
    }

    private static void Caption(Transform parent, string content, float x, float y, float w)
    {
        var text = Label(parent, "Caption", content, x, y, w, 20f, 14f);
        text.Color = UiColors.TextDim;
        text.Effect = TextEffect.None;
        // Without wrapping, a caption stays on one line, and BestFit adapts its size to the given
        // width.
        text.Wrap = false;
        text.BestFit = true;
    }

    /// <summary>
    /// Makes a dim track with the coloured fill as its child and returns the fill, whose FillAmount
    /// the caller sets. Without a shape both are plain rectangles; with one, both use the same
    /// sprite and keep its aspect, so they cover each other exactly.
    /// </summary>
    private static Image Fill(Transform parent, string name, float x, float y, float w, float h, FillMethod method, int origin, Color color, string? shape = null)
    {
        var track = UiFactory.CreateImage(name + "Track", parent, UiColors.WithAlpha(UiColors.Track, 200), shape is null ? null : UiShapes.Get(shape));
        track.PreserveAspect = shape is not null;
        Box(track.Transform, x, y, w, h);
        var fill = UiFactory.CreateImage(name, track.Transform, color, shape is null ? null : UiShapes.Get(shape));
        // Stretched over the track, so only the track needs a position and size.
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = method;
        fill.FillOrigin = origin;
        fill.PreserveAspect = shape is not null;
        return fill;
    }

    private static void At(Transform element, float x, float y)
    {
        var rt = element.GameObject.GetComponent<RectTransform>()!;
        // Moves the element but keeps the size it was created with; Box sets both.
        rt.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), rt.SizeDelta);
    }

    private static void Box(Transform element, float x, float y, float w, float h) =>
        element.GameObject.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));

    // Bright diagonal stripes: the kind of busy background that makes plain text hard to read.
    private static Sprite Stripes()
    {
        const string name = "gallery.stripes";
        // The first call paints and registers the sprite; later calls, such as the one for the
        // busy picture, reuse it by name.
        if (SpriteLibrary.Get(name) is { } existing)
        {
            return existing;
        }
        Color[] colors = [Color.FromArgb(255, 250, 210, 60), Color.FromArgb(255, 90, 180, 240), Color.FromArgb(255, 245, 245, 245), Color.FromArgb(255, 120, 200, 110)];
        const int size = 128;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Points with equal x + y share a colour, which makes the stripes diagonal. At x
                // 20, y 30 the sum 50 / 16 gives colour 3; at x 40, y 30 the sum 70 / 16 gives 4,
                // which wraps to colour 0.
                var c = colors[(x + y) / 16 % colors.Length];
                // Rows follow one another with four bytes per pixel, in the order red, green,
                // blue, alpha.
                int i = (y * size + x) * 4;
                pixels[i] = c.R;
                pixels[i + 1] = c.G;
                pixels[i + 2] = c.B;
                pixels[i + 3] = 255;
            }
        }
        return SpriteLibrary.Register(name, size, size, pixels, 2f);
    }

    /// <summary>The immediate-mode part: a box with a counting button, a disabled button and a label, at the bottom centre.</summary>
    private sealed class GalleryGuiPanel : Component
    {
        private int _presses;
        /// <summary>
        /// Kept as a field so the string is rebuilt on a press and not on every OnGUI call.
        /// </summary>
        private string _pressedText = "Pressed 0";

        public override void OnGUI()
        {
            float w = Gui.ScreenWidth;
            float h = Gui.ScreenHeight;
            // Scales the 1280 by 720 layout by the tighter side: a 1920 by 1080 window gives 1.5,
            // so the box is 555 by 144 and ends 18 pixels above the bottom.
            float unit = MathF.Min(w / 1280f, h / 720f);
            var box = new Rect(w * 0.5f - 185f * unit, h - 108f * unit, 370f * unit, 96f * unit);
            Gui.Box(box, "Developer panel (immediate mode)");
            float top = box.Y + 36f * unit;
            if (Gui.Button(new Rect(box.X + 10f * unit, top, 110f * unit, 48f * unit), "GUI button"))
            {
                _presses++;
                _pressedText = $"Pressed {_presses}";
            }
            Gui.Enabled = false;
            Gui.Button(new Rect(box.X + 130f * unit, top, 110f * unit, 48f * unit), "Disabled");
            // Enabled is shared by the controls drawn after it, so it must be turned back on or
            // the label would be drawn disabled too.
            Gui.Enabled = true;
            Gui.Label(new Rect(box.X + 250f * unit, top, 110f * unit, 48f * unit), _pressedText);
        }
    }
}
