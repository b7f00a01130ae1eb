using System.Numerics;

namespace BusGame.Platform.UI;

/// <summary>
/// The root of a screen overlay: its child objects with <see cref="RectTransform"/>s are laid out in
/// reference pixels (1280 x 720 by default) and drawn scaled to the window, so controls keep their anchors
/// and their proportions at any window size. Canvases with a higher <see cref="SortOrder"/> draw on top
/// and receive the pointer first. A canvas lays out its tree on demand (before hit-testing and drawing);
/// its own object's transform is set to the scale factor, so the world positions of UI objects are window
/// pixels with y growing downwards.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The resolution the game's panels are designed for.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    private int _sortOrder;

    /// <summary>Drawing and hit-testing order among canvases: higher is on top.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            UiContext.Of(Engine).CanvasOrderChanged();
        }
    }

    public CanvasScaleMode ScaleMode
    {
        get;
        set => Changed(ref field, value);
    }
    = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>The window size at which one reference pixel is one window pixel.</summary>
    public Vector2 ReferenceResolution
    {
        get;
        set => Changed(ref field, value);
    }
    = DefaultReferenceResolution;

    public ScreenMatchMode MatchMode
    {
        get;
        set => Changed(ref field, value);
    }
    = ScreenMatchMode.Expand;

    /// <summary>With <see cref="ScreenMatchMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight
    {
        get;
        set => Changed(ref field, value);
    }

    /// <summary>Window pixels per reference pixel with <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get;
        set => Changed(ref field, value);
    }
    = 1f;

    /// <summary>Window pixels per reference pixel, as of the last layout.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas area in reference pixels (the window divided by <see cref="Scale"/>), as of the last layout.</summary>
    public Vector2 Size { get; private set; } = DefaultReferenceResolution;

    /// <summary>The window size the last layout was made for.</summary>
    internal Vector2 LaidOutWindow { get; private set; }

    internal long LaidOutVersion { get; set; } = -1;

    internal float LaidOutInterfaceScale { get; set; }

    // Room for every element of a busy screen from the start: a panel shown for the first time in a
    // drive does not grow it.

    /// <summary>The active UI elements of this canvas in drawing order (back to front), as of the last layout.</summary>
    internal List<RectTransform> DrawList { get; } = new(256);

    internal int RegistrationIndex { get; set; }

    /// <summary>
    /// Window pixels per reference pixel for a window of the given size. Blending uses the logarithm of the
    /// two scales, so matching halfway between 1x and 4x gives 2x, not 2.5x.
    /// </summary>
    public float ComputeScale(float windowWidth, float windowHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return ScaleFactor > 0f ? ScaleFactor : 1f;
        }
        if (windowWidth <= 0f || windowHeight <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return 1f;
        }
        float sx = windowWidth / ReferenceResolution.X;
        float sy = windowHeight / ReferenceResolution.Y;
        return MatchMode switch
        {
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            ScreenMatchMode.MatchWidthOrHeight => MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
            _ => MathF.Min(sx, sy),
        };
    }

    /// <summary>Lays the canvas out for the current window now, unless nothing changed since the last time.</summary>
    public void ForceLayout() => UiLayout.Ensure(this, force: true);

    /// <summary>A point in reference pixels as window pixels.</summary>
    public Vector2 ReferenceToWindow(Vector2 reference)
    {
        UiLayout.Ensure(this);
        return reference * Scale;
    }

    /// <summary>A point in window pixels as reference pixels.</summary>
    public Vector2 WindowToReference(Vector2 window)
    {
        UiLayout.Ensure(this);
        return window / Scale;
    }

    public override void OnEnable() => UiContext.Of(Engine).Register(this);

    public override void OnDisable() => UiContext.Of(Engine).Unregister(this);

    // A setting that changes the scale lays the canvas out again.
    private void Changed<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            UiContext.Of(Engine).Touch();
        }
    }

    internal void SetLayoutResult(float scale, Vector2 window)
    {
        Scale = scale;
        Size = window / scale;
        LaidOutWindow = window;
    }
}
