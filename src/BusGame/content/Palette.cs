using BusGame.Platform.Art;
namespace BusGame.Content;

/// <summary>
/// The one palette of every icon: a near-black blue ink for outlines, a dark plate behind the panel's
/// switches, white and a cool grey for glyphs, and a few saturated accents that mean the same thing
/// everywhere (green on, amber light and warning, red stop and danger, blue information, gold reward).
/// </summary>
internal static class Palette
{
    /// <summary>Outline width in design units (2.5 % of the icon).</summary>
    public const float Outline = IconCanvas.StickerOutline;

    public static readonly Rgba Ink = IconCanvas.Ink;
    public static readonly Rgba Shadow = IconCanvas.Shadow;
    public static readonly Rgba Plate = Rgba.Hex("#1D2A3A", 0.92f);
    public static readonly Rgba PlateRim = Rgba.Hex("#56677D");
    public static readonly Rgba White = Rgba.Hex("#F3F6FA");
    public static readonly Rgba Grey = Rgba.Hex("#9AA6B4");
    public static readonly Rgba DarkGrey = Rgba.Hex("#5B6675");
    public static readonly Rgba Green = Rgba.Hex("#3CCF68");
    public static readonly Rgba Amber = Rgba.Hex("#FFB423");
    public static readonly Rgba Red = Rgba.Hex("#E5484D");
    public static readonly Rgba Blue = Rgba.Hex("#2F7CEB");
    public static readonly Rgba Sky = Rgba.Hex("#5EC2F6");
    public static readonly Rgba Gold = Rgba.Hex("#F7C631");
    public static readonly Rgba GoldDeep = Rgba.Hex("#C98A12");
    public static readonly Rgba Silver = Rgba.Hex("#C9D0D9");
    public static readonly Rgba Metal = Rgba.Hex("#7E8997");
    public static readonly Rgba Rubber = Rgba.Hex("#2B3038");
    public static readonly Rgba BusYellow = Rgba.Hex("#FFC93C");
    public static readonly Rgba Glass = Rgba.Hex("#BFE6FF");
}
