namespace BusGame.Platform.UI;

/// <summary>
/// Immediate-mode GUI for developer panels, called from a component's OnGUI: each call draws a control
/// this frame and a button answers whether it was clicked (pressed and released on it). Rectangles are
/// window pixels with y growing downwards. Works on the engine running on this thread.
/// </summary>
public static class Gui
{
    /// <summary>Whether the controls that follow react to the pointer; set back to true at the start of every frame.</summary>
    public static bool Enabled
    {
        get => Recorder.Enabled;
        set => Recorder.Enabled = value;
    }

    /// <summary>Letter size in window pixels for the controls that follow; 0 (the default) fits each control's height.</summary>
    public static float FontSize
    {
        get => Recorder.FontSize;
        set => Recorder.FontSize = value;
    }

    /// <summary>Window width in pixels.</summary>
    public static int ScreenWidth => Engine.Current.Screen.Width;

    /// <summary>Window height in pixels.</summary>
    public static int ScreenHeight => Engine.Current.Screen.Height;

    private static GuiRecorder Recorder => UiContext.Of(Engine.Current).Gui;

    /// <summary>Draws a button; true in the frame it is clicked while enabled.</summary>
    public static bool Button(Rect rect, string text) => Recorder.Button(rect, text);

    public static void Label(Rect rect, string text) => Recorder.Label(rect, text);

    /// <summary>A background panel with an optional title.</summary>
    public static void Box(Rect rect, string text = "") => Recorder.Box(rect, text);

    /// <summary>What the latest GUI pass of <paramref name="engine"/> asked to draw, for the desktop renderer.</summary>
    public static IReadOnlyList<GuiCommand> GetCommands(Engine engine) => UiContext.Of(engine).Gui.Commands;
}
