using System.Runtime.CompilerServices;

namespace BusGame.Platform.App;

/// <summary>How the window should be shown.</summary>
public enum WindowMode
{
    Windowed,

    /// <summary>A window without borders covering the whole display.</summary>
    Borderless,

    /// <summary>Exclusive fullscreen at the display's size.</summary>
    Fullscreen,
}

/// <summary>
/// What the game asks of the window: its mode and size, vsync and the frame-rate cap. The game writes it
/// (the settings screen); the windowed host applies each change before the next frame and the headless
/// host ignores it. <see cref="Version"/> goes up on every change so the host applies only what changed.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>The smallest window the game allows.</summary>
    public const int MinWidth = 800;

    public const int MinHeight = 450;

    private static readonly ConditionalWeakTable<Engine, DisplaySettings> All = new();
    private WindowMode _mode;
    private int _width = 1280;
    private int _height = 720;
    private bool _vsync = true;
    private int _frameCap = 60;

    /// <summary>The display settings of <paramref name="engine"/>.</summary>
    public static DisplaySettings For(Engine engine) => All.GetValue(engine, static _ => new DisplaySettings());

    /// <summary>Raised by every change.</summary>
    public long Version { get; private set; }

    public WindowMode Mode
    {
        get => _mode;
        set => Set(ref _mode, Enum.IsDefined(value) ? value : WindowMode.Windowed);
    }

    /// <summary>Window width in pixels in <see cref="WindowMode.Windowed"/> (at least <see cref="MinWidth"/>).</summary>
    public int Width
    {
        get => _width;
        set => Set(ref _width, Math.Max(MinWidth, value));
    }

    public int Height
    {
        get => _height;
        set => Set(ref _height, Math.Max(MinHeight, value));
    }

    /// <summary>Whether to wait for the display's refresh before showing a frame.</summary>
    public bool VSync
    {
        get => _vsync;
        set => Set(ref _vsync, value);
    }

    /// <summary>Frames per second at most, or 0 for no cap.</summary>
    public int FrameCap
    {
        get => _frameCap;
        set => Set(ref _frameCap, Math.Max(0, value));
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }
}
