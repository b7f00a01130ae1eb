using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Rendering;

/// <summary>Reads the frame drawn so far back from the GPU (for checks on what the player sees).</summary>
internal static unsafe class ScreenReadback
{
    /// <summary>The back buffer's pixels, row by row from the top; call before EndDrawing.</summary>
    public static Color[] Read(out int width, out int height)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = LoadImageFromScreen();
        width = image.Width;
        height = image.Height;
        var colors = new Color[width * height];
        Color* data = LoadImageColors(image);
        new ReadOnlySpan<Color>(data, colors.Length).CopyTo(colors);
        UnloadImageColors(data);
        UnloadImage(image);
        return colors;
    }
}
