/*
 * Compares the engine's display settings with what was last applied and makes raylib calls only
 * for the parts that differ. Apply leaves early while the settings' version is unchanged, then
 * handles vsync, the frame cap, and mode with size in turn. SetMode does the window switching, and
 * since raylib's calls for that are toggles, it checks the window's state before each one.
 */
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Automation;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Hosts;

/// <summary>
/// Puts the game's display settings (window mode and size, vsync, frame-rate cap) into effect on the
/// raylib window whenever they change. A window size or mode given on the command line holds until the
/// player changes the mode or size in the settings.
/// </summary>
internal sealed class WindowSettings
{
    private readonly bool _commandLineWindow;
    /// <summary>
    /// Below zero means nothing has been applied yet, which Apply reads as its first run.
    /// </summary>
    private long _applied = -1;
    /// <summary>
    /// Null until the first Apply, so the first comparison of each value finds a difference.
    /// </summary>
    private WindowMode? _mode;
    private (int, int)? _size;
    private bool? _vsync;
    private int? _cap;

    public WindowSettings(CommandLineOptions options) => _commandLineWindow = options.Window is not null || options.Fullscreen;

    public void Apply(Engine engine)
    {
        var wanted = DisplaySettings.For(engine);
        if (wanted.Version == _applied)
        {
            return;
        }
        bool first = _applied < 0;
        _applied = wanted.Version;
        if (_vsync != wanted.VSync)
        {
            _vsync = wanted.VSync;
            if (wanted.VSync)
            {
                SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
        if (_cap != wanted.FrameCap)
        {
            _cap = wanted.FrameCap;
            SetTargetFPS(wanted.FrameCap);
            BusGame.Platform.App.Log.Write(wanted.FrameCap > 0 ? $"Frame-rate cap: {wanted.FrameCap} fps." : "Frame-rate cap: none.");
        }
        // The wanted mode and size are recorded but not applied, so a later change of vsync alone
        // finds them equal and leaves the command line's window as it is.
        if (first && _commandLineWindow)
        {
            _mode = wanted.Mode;
            _size = (wanted.Width, wanted.Height);
            return;
        }
        // Size counts only in windowed mode: going from 1280x720 to 1600x900 while borderless
        // changes nothing until the mode becomes windowed.
        if (_mode != wanted.Mode || (wanted.Mode == WindowMode.Windowed && _size != (wanted.Width, wanted.Height)))
        {
            _mode = wanted.Mode;
            _size = (wanted.Width, wanted.Height);
            SetMode(wanted.Mode, wanted.Width, wanted.Height);
        }
    }

    private static void SetMode(WindowMode mode, int width, int height)
    {
        bool borderless = IsWindowState(ConfigFlags.BorderlessWindowMode);
        // The old mode is left before the new one is entered, so the windowed size below lands on
        // a plain window.
        if (IsWindowFullscreen() && mode != WindowMode.Fullscreen)
        {
            ToggleFullscreen();
        }
        if (borderless && mode != WindowMode.Borderless)
        {
            ToggleBorderlessWindowed();
        }
        switch (mode)
        {
            case WindowMode.Windowed:
                SetWindowSize(width, height);
                break;
            case WindowMode.Borderless when !IsWindowState(ConfigFlags.BorderlessWindowMode):
                ToggleBorderlessWindowed();
                break;
            case WindowMode.Fullscreen when !IsWindowFullscreen():
                int monitor = GetCurrentMonitor();
                // Full screen takes the current monitor's size, not the width and height passed
                // in.
                SetWindowSize(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
                ToggleFullscreen();
                break;
        }
    }
}
