using System.Drawing;
using BusGame.Platform.UI;

namespace BusGame.Menus;

/// <summary>
/// The settings screen's sprites, painted once from the UI's rounded shape in the palette's colours: an
/// option that is chosen and one that is not, and the sound switch on (with a tick) and off.
/// </summary>
public static class MenuArt
{
    public const string Selected = "menu.selected";
    public const string Unselected = "menu.unselected";
    public const string Check = "menu.check";
    public const string Uncheck = "menu.uncheck";

    private static readonly Lock Gate = new();

    public static Sprite Get(string name)
    {
        lock (Gate)
        {
            if (!SpriteLibrary.Contains(Check))
            {
                var box = UiShapes.Get(UiShapes.Rounded);
                var tick = UiShapes.Get(UiShapes.Check);
                Paint(Selected, box, null, UiColors.Accent, Color.Empty, sliced: true);
                Paint(Unselected, box, null, UiColors.PanelLight, Color.Empty, sliced: true);
                Paint(Check, box, tick, UiColors.Good, Color.White, sliced: false);
                Paint(Uncheck, box, null, UiColors.Track, Color.Empty, sliced: false);
            }
        }
        return SpriteLibrary.Get(name)!;
    }

    // The box's coverage in the fill colour, with the mark's coverage (scaled to the box) drawn over it.
    private static void Paint(string name, Sprite box, Sprite? mark, Color fill, Color markColor, bool sliced)
    {
        int w = box.Width, h = box.Height;
        var src = box.Pixels.Span;
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                float cover = src[i + 3] / 255f;
                float m = mark is null ? 0f : MarkCover(mark, x * mark.Width / w, y * mark.Height / h);
                rgba[i] = Mix(fill.R, markColor.R, m);
                rgba[i + 1] = Mix(fill.G, markColor.G, m);
                rgba[i + 2] = Mix(fill.B, markColor.B, m);
                rgba[i + 3] = (byte)(cover * fill.A);
            }
        }
        SpriteLibrary.Register(name, w, h, rgba, 2f, sliced ? box.Border : default);
    }

    private static float MarkCover(Sprite mark, int x, int y) => mark.Pixels.Span[((y * mark.Width) + x) * 4 + 3] / 255f;

    private static byte Mix(byte a, byte b, float t) => (byte)Math.Round(a + ((b - a) * t));
}
