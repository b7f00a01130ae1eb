using BusGame.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Ui;

/// <summary>
/// Outlines the control with the keyboard focus (a thick accent ring that breathes slowly) and the
/// control under the pointer (a thin white ring), drawn right after the canvas that holds them so a
/// dialog on a higher canvas still covers them.
/// </summary>
internal static class FocusMarks
{
    public static void Draw(Canvas canvas, FocusNavigation navigation, double realSeconds)
    {
        if (navigation.Hovered is { } hovered && !(navigation.ShowFocus && hovered == navigation.Focused) && OnCanvas(hovered, canvas))
        {
            Ring(hovered, canvas.Scale, 3f, 2f, new Color(255, 255, 255, 200));
        }
        if (navigation.ShowFocus && navigation.Focused is { } focused && OnCanvas(focused, canvas))
        {
            var accent = UiColors.Accent;
            byte alpha = (byte)(200 + 55 * Math.Sin(realSeconds * 5.0));
            Ring(focused, canvas.Scale, 6f, 4f, new Color(accent.R, accent.G, accent.B, alpha));
        }
    }

    private static bool OnCanvas(Selectable selectable, Canvas canvas) =>
        selectable.GameObject.GetComponentInParent<Canvas>() is { } own && UiLayout.RootOf(own) == canvas;

    // A rounded ring just outside the control, sizes in reference pixels.
    private static void Ring(Selectable selectable, float scale, float gap, float thickness, Color color)
    {
        if (selectable.GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }
        var r = rt.WindowRect;
        float g = gap * scale;
        var rect = new Rectangle(r.X - g, r.Y - g, r.Width + 2f * g, r.Height + 2f * g);
        float shorter = MathF.Max(1f, MathF.Min(rect.Width, rect.Height));
        float roundness = Math.Clamp(2f * (10f + gap) * scale / shorter, 0f, 1f);
        DrawRectangleRoundedLinesEx(rect, roundness, 8, thickness * scale, color);
    }
}
