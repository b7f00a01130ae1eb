using System.Numerics;

namespace BusGame.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> that the player sets by pressing or
/// dragging along the slider. Setting <see cref="Value"/> to a new value (from code or the pointer) runs
/// <see cref="OnValueChanged"/>; the fill and the handle follow the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    /// <summary>Runs with the new value whenever the value changes.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Whether the value snaps to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, clamped to the range (and rounded with <see cref="WholeNumbers"/>); a change runs the event.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0 (minimum) to 1 (maximum).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = float.Lerp(_min, _max, Math.Clamp(value, 0f, 1f));
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Whether the slider runs up and down rather than across.</summary>
    public bool IsVertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    /// <summary>The rectangle stretched from the start to the value (its parent is the fill area).</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The handle placed at the value (its parent is the area the pointer slides in).</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without running the event (for code that restores a state).</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    /// <summary>Sets the value from a point in window pixels, as a press or drag there would.</summary>
    public void SetFromPointer(Vector2 window)
    {
        var area = SlideArea();
        var local = area.WindowToLocal(window);
        var r = area.LocalRect;
        float t = _direction switch
        {
            SliderDirection.RightToLeft => r.Width > 0f ? (r.XMax - local.X) / r.Width : 0f,
            SliderDirection.BottomToTop => r.Height > 0f ? (r.YMax - local.Y) / r.Height : 0f,
            SliderDirection.TopToBottom => r.Height > 0f ? (local.Y - r.Y) / r.Height : 0f,
            _ => r.Width > 0f ? (local.X - r.X) / r.Width : 0f,
        };
        NormalizedValue = t;
    }

    public override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private RectTransform SlideArea()
    {
        var parent = (_handleRect ?? _fillRect)?.Transform.Parent;
        return parent?.GameObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max);
        float hi = MathF.Max(_min, _max);
        float v = float.IsFinite(value) ? Math.Clamp(value, lo, hi) : lo;
        if (_wholeNumbers)
        {
            v = Math.Clamp(MathF.Round(v), MathF.Ceiling(lo), MathF.Floor(hi));
        }
        if (v == _value)
        {
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (_fillRect is not null)
        {
            switch (_direction)
            {
                case SliderDirection.RightToLeft:
                    _fillRect.AnchorMin = new Vector2(1f - t, 0f);
                    _fillRect.AnchorMax = Vector2.One;
                    break;
                case SliderDirection.BottomToTop:
                    _fillRect.AnchorMin = new Vector2(0f, 1f - t);
                    _fillRect.AnchorMax = Vector2.One;
                    break;
                case SliderDirection.TopToBottom:
                    _fillRect.AnchorMin = Vector2.Zero;
                    _fillRect.AnchorMax = new Vector2(1f, t);
                    break;
                default:
                    _fillRect.AnchorMin = Vector2.Zero;
                    _fillRect.AnchorMax = new Vector2(t, 1f);
                    break;
            }
        }
        if (_handleRect is not null)
        {
            switch (_direction)
            {
                case SliderDirection.RightToLeft:
                    _handleRect.AnchorMin = new Vector2(1f - t, 0f);
                    _handleRect.AnchorMax = new Vector2(1f - t, 1f);
                    break;
                case SliderDirection.BottomToTop:
                    _handleRect.AnchorMin = new Vector2(0f, 1f - t);
                    _handleRect.AnchorMax = new Vector2(1f, 1f - t);
                    break;
                case SliderDirection.TopToBottom:
                    _handleRect.AnchorMin = new Vector2(0f, t);
                    _handleRect.AnchorMax = new Vector2(1f, t);
                    break;
                default:
                    _handleRect.AnchorMin = new Vector2(t, 0f);
                    _handleRect.AnchorMax = new Vector2(t, 1f);
                    break;
            }
        }
    }
}
