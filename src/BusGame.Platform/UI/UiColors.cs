using System.Drawing;

namespace BusGame.Platform.UI;

/// <summary>
/// The UI's palette and colour helpers. One palette for every panel: deep blue panels, a warm yellow
/// accent, white text with a dark outline over the 3D view.
/// </summary>
public static class UiColors
{
    public static readonly Color Panel = Color.FromArgb(225, 22, 36, 58);
    public static readonly Color PanelLight = Color.FromArgb(235, 40, 62, 94);
    public static readonly Color Button = Color.FromArgb(255, 36, 112, 196);
    public static readonly Color ButtonText = Color.FromArgb(255, 255, 255, 255);
    public static readonly Color Accent = Color.FromArgb(255, 255, 196, 40);
    public static readonly Color Good = Color.FromArgb(255, 76, 190, 92);
    public static readonly Color Warning = Color.FromArgb(255, 236, 142, 36);
    public static readonly Color Danger = Color.FromArgb(255, 214, 58, 52);
    public static readonly Color Track = Color.FromArgb(255, 18, 26, 40);
    public static readonly Color Text = Color.FromArgb(255, 244, 246, 250);
    public static readonly Color TextDim = Color.FromArgb(255, 170, 184, 204);
    public static readonly Color Outline = Color.FromArgb(220, 8, 12, 20);

    /// <summary>Tint of a control under the pointer.</summary>
    public static readonly Color Highlighted = Color.FromArgb(255, 235, 242, 255);

    /// <summary>Tint of a control being pressed: darker, so the press shows.</summary>
    public static readonly Color Pressed = Color.FromArgb(255, 170, 176, 188);

    /// <summary>Tint of a control that cannot be used: grey and half transparent.</summary>
    public static readonly Color Disabled = Color.FromArgb(128, 150, 150, 150);

    /// <summary>Channel by channel product, as when a tint is laid over a colour.</summary>
    public static Color Multiply(Color a, Color b) => Color.FromArgb(
        a.A * b.A / 255,
        a.R * b.R / 255,
        a.G * b.G / 255,
        a.B * b.B / 255);

    /// <summary>The colour with another alpha (0 to 255).</summary>
    public static Color WithAlpha(Color c, int alpha) => Color.FromArgb(Math.Clamp(alpha, 0, 255), c.R, c.G, c.B);

    /// <summary>A colour between two, t from 0 (a) to 1 (b).</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Color.FromArgb(
            (int)MathF.Round(a.A + (b.A - a.A) * t),
            (int)MathF.Round(a.R + (b.R - a.R) * t),
            (int)MathF.Round(a.G + (b.G - a.G) * t),
            (int)MathF.Round(a.B + (b.B - a.B) * t));
    }
}
