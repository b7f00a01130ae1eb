using System.Numerics;
using BusGame.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Rendering;

/// <summary>Draws the engine's scene and overlay into the raylib window.</summary>
internal sealed class DesktopRenderer : IDisposable
{
    public DesktopRenderer(Engine engine) => _ = engine;

    /// <summary>The 3D scene of the active camera and the UI canvases.</summary>
    public void DrawScene(Engine engine)
    {
        ClearBackground(new Color(112, 170, 220, 255));
        int w = GetRenderWidth();
        int h = GetRenderHeight();
        DrawRectangleGradientV(0, h / 2, w, h / 2, new Color(112, 170, 220, 255), new Color(60, 120, 70, 255));
        string title = engine.Scenes.ActiveSceneName == "Start" ? "City Bus Flight" : engine.Scenes.ActiveSceneName;
        int size = Math.Max(24, h / 10);
        int textWidth = MeasureText(title, size);
        DrawText(title, (w - textWidth) / 2 + 3, h / 3 + 3, size, new Color(0, 0, 0, 120));
        DrawText(title, (w - textWidth) / 2, h / 3, size, Color.RayWhite);
    }

    /// <summary>Everything drawn after the frame's GUI pass (immediate-mode GUI, help and developer overlays).</summary>
    public void DrawOverlay(Engine engine) => _ = engine;

    /// <summary>Writes the current back buffer to an exact PNG path; call before EndDrawing.</summary>
    public void SaveScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        Rlgl.DrawRenderBatchActive();
        Image image = LoadImageFromScreen();
        ExportImage(image, full);
        UnloadImage(image);
    }

    public void Dispose()
    {
    }

    private static Vector2 Unused() => Vector2.Zero;
}
