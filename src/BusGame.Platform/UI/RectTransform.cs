using System.Numerics;

namespace BusGame.Platform.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle, in reference pixels with y growing
/// downwards. The anchors (0 to 1 of the parent, (0, 0) its top-left corner) fix a point or an area of the
/// parent; <see cref="SizeDelta"/> is added to the area's size; <see cref="Pivot"/> (0 to 1 of the element,
/// (0.5, 0.5) its centre) is the point that sits <see cref="AnchoredPosition"/> away from the anchors and
/// about which it rotates and scales. The object's <see cref="Transform"/> carries the rest of the pose:
/// the layout writes the pivot's place into <see cref="Transform.LocalPosition"/>, and a position written
/// there by other code (a pointer placed onto a button) moves the element, as if
/// <see cref="AnchoredPosition"/> had been set. A rotation about Z turns the element clockwise on screen;
/// the local scale scales it and its children.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private Vector2 _referencePoint;
    private Vector2 _writtenLocal;
    private bool _writing;
    private bool _subscribed;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Added to the size of the anchor area: the element's size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Offset of the pivot from the anchor point (the pivot's place in the anchor area), +y down.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AdoptExternalMove();
            return _anchoredPosition;
        }
        set
        {
            _anchoredPosition = value;
            WriteLocalPosition();
            Moved();
        }
    }

    /// <summary>The element's rectangle in its own space (origin at the pivot, reference pixels), as of the last layout.</summary>
    public Rect LocalRect { get; private set; }

    /// <summary>From the element's own space to window pixels, as of the last layout.</summary>
    internal Matrix3x2 ToWindow { get; private set; } = Matrix3x2.Identity;

    // The inverse of ToWindow, worked out with it (the pointer is tested against elements every frame).
    private Matrix3x2 _fromWindow = Matrix3x2.Identity;
    private bool _invertible = true;

    /// <summary>The canvas this element was last laid out under.</summary>
    internal Canvas? Canvas { get; set; }

    /// <summary>The picture or text on the same object, as of the last layout.</summary>
    internal Graphic? Graphic { get; set; }

    /// <summary>The rectangle of the parent the last layout placed this element in.</summary>
    internal Rect LaidOutParentRect { get; private set; }

    /// <summary>The parent's matrix to window pixels at the last layout.</summary>
    internal Matrix3x2 LaidOutParentToWindow { get; private set; } = Matrix3x2.Identity;

    /// <summary>Waiting among the moved elements for its canvas's next layout.</summary>
    internal bool AwaitsLayout { get; set; }

    /// <summary>The element's rectangle size in reference pixels (laid out first).</summary>
    public Vector2 Size
    {
        get
        {
            EnsureLayout();
            return LocalRect.Size;
        }
    }

    /// <summary>The rectangle the element covers in window pixels (the bounds of its corners when turned), laid out first.</summary>
    public Rect WindowRect
    {
        get
        {
            EnsureLayout();
            return BoundsOf(LocalRect, ToWindow);
        }
    }

    /// <summary>The element's centre in window pixels, laid out first.</summary>
    public Vector2 WindowCenter
    {
        get
        {
            EnsureLayout();
            return Vector2.Transform(LocalRect.Center, ToWindow);
        }
    }

    /// <summary>
    /// The four corners in window pixels, laid out first, in the order bottom-left, top-left, top-right,
    /// bottom-right of the element's own rectangle.
    /// </summary>
    public void GetWindowCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Room for four corners is needed.", nameof(corners));
        }
        EnsureLayout();
        var r = LocalRect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.YMax), ToWindow);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Y), ToWindow);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.Y), ToWindow);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMax), ToWindow);
    }

    /// <summary>Whether a point in window pixels falls on the element (turns and scales included).</summary>
    public bool ContainsWindowPoint(Vector2 window)
    {
        EnsureLayout();
        return ContainsLaidOut(window);
    }

    /// <summary>A window point in the element's own space (origin at the pivot, reference pixels).</summary>
    public Vector2 WindowToLocal(Vector2 window)
    {
        EnsureLayout();
        return _invertible ? Vector2.Transform(window, _fromWindow) : Vector2.Zero;
    }

    /// <summary>Fixed size at a point of the parent: anchors and pivot at <paramref name="anchor"/>.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size) =>
        Place(anchor, anchor, anchoredPosition, size);

    /// <summary>Fixed size at a point of the parent, with its own pivot.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivot, Vector2 anchoredPosition, Vector2 size)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot;
        _sizeDelta = size;
        AnchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Fills the parent's rectangle, inset by the given margins in reference pixels.</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    public override void Awake()
    {
        Subscribe();
        Touch();
    }

    public override void OnDestroy()
    {
        if (_subscribed)
        {
            Transform.PoseWritten -= OnPoseWritten;
            _subscribed = false;
        }
        Touch();
    }

    /// <summary>Lays the element out in its parent's rectangle; called by the layout pass, parents first.</summary>
    internal void Layout(Rect parentRect, Matrix3x2 parentToWindow)
    {
        Subscribe();
        AdoptExternalMove();
        LaidOutParentRect = parentRect;
        LaidOutParentToWindow = parentToWindow;
        var parentMin = parentRect.Position;
        var parentSize = parentRect.Size;
        var anchorMin = parentMin + _anchorMin * parentSize;
        var anchorMax = parentMin + _anchorMax * parentSize;
        var size = anchorMax - anchorMin + _sizeDelta;
        _referencePoint = anchorMin + (anchorMax - anchorMin) * _pivot;
        WriteLocalPosition();
        LocalRect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        ToWindow = UiLayout.LocalMatrix(Transform) * parentToWindow;
        _invertible = Matrix3x2.Invert(ToWindow, out _fromWindow);
    }

    /// <summary>For objects without their own rectangle: the parent's rectangle, moved by the object's pose.</summary>
    internal static Matrix3x2 PassThrough(Transform transform, Matrix3x2 parentToWindow) =>
        UiLayout.LocalMatrix(transform) * parentToWindow;

    internal bool ContainsLaidOut(Vector2 window) =>
        _invertible && LocalRect.Contains(Vector2.Transform(window, _fromWindow));

    internal static Rect BoundsOf(Rect local, Matrix3x2 toWindow)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), toWindow);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), toWindow);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), toWindow);
        var d = Vector2.Transform(new Vector2(local.X, local.YMax), toWindow);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    private void EnsureLayout()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>() ?? Canvas;
        if (canvas is not null)
        {
            UiLayout.Ensure(UiLayout.RootOf(canvas));
        }
    }

    // Someone wrote the transform's position since the layout last did: keep the element where it was put.
    private void AdoptExternalMove()
    {
        var local = Transform.LocalPosition;
        var now = new Vector2(local.X, local.Y);
        if (now != _writtenLocal)
        {
            _anchoredPosition = now - _referencePoint;
            _writtenLocal = now;
        }
    }

    private void WriteLocalPosition()
    {
        var target = _referencePoint + _anchoredPosition;
        var local = Transform.LocalPosition;
        _writtenLocal = target;
        if (local.X != target.X || local.Y != target.Y)
        {
            _writing = true;
            try
            {
                Transform.LocalPosition = new Vector3(target, local.Z);
            }
            finally
            {
                _writing = false;
            }
        }
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            Moved();
        }
    }

    private void Touch() => UiContext.Of(Engine).Touch();

    private void Moved() => UiContext.Of(Engine).Move(this);

    private void Subscribe()
    {
        if (!_subscribed)
        {
            Transform.PoseWritten += OnPoseWritten;
            _subscribed = true;
        }
    }

    private void OnPoseWritten(Transform _)
    {
        if (!_writing && !UiLayout.IsRunning)
        {
            Moved();
        }
    }
}
