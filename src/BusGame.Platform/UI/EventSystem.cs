using System.Numerics;

namespace BusGame.Platform.UI;

/// <summary>
/// Delivers the pointer to the UI, once per frame in the update pass: it finds the top-most active element
/// under the pointer (the canvas with the highest sort order first, then the element drawn last, i.e. the
/// later sibling and the child over its parent) among graphics that catch the pointer, and sends the
/// events to the first object from there upwards that handles them. Enter and exit go to every object
/// along the way; down, drag, up and click follow a press: drag and up go to the object that took the
/// press even when the pointer has left it, click only when the pointer comes up over it again.
/// One event system exists per engine; the first canvas creates it, and it outlives scene loads.
/// </summary>
public sealed class EventSystem : Component
{
    // Deeper than any UI: the objects under the pointer, from the element up to its canvas.
    private const int HoverDepth = 16;

    private readonly PointerEventData _data = new();
    private readonly List<GameObject> _hovered = new(HoverDepth);
    private readonly List<GameObject> _nextHovered = new(HoverDepth);

    // The calls that send each event, made with the event system (as the first canvas loads) rather than
    // the first time the pointer enters, leaves or presses something in the middle of play.
    private readonly Action<IPointerEnterHandler, PointerEventData> _enter = static (h, e) => h.OnPointerEnter(e);
    private readonly Action<IPointerExitHandler, PointerEventData> _exit = static (h, e) => h.OnPointerExit(e);
    private readonly Action<IPointerDownHandler, PointerEventData> _down = static (h, e) => h.OnPointerDown(e);
    private readonly Action<IPointerUpHandler, PointerEventData> _up = static (h, e) => h.OnPointerUp(e);
    private readonly Action<IPointerClickHandler, PointerEventData> _click = static (h, e) => h.OnPointerClick(e);
    private readonly Action<IDragHandler, PointerEventData> _drag = static (h, e) => h.OnDrag(e);
    private GameObject? _downTarget;
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;
    private Vector2 _lastPosition;
    private bool _pressActive;

    /// <summary>The name of the object the engine's event system lives on.</summary>
    public const string ObjectName = "EventSystem";

    /// <summary>The top-most element under the pointer after the last update, if any.</summary>
    public GameObject? CurrentHit { get; private set; }

    /// <summary>Whether the pointer was over a UI element in the last update.</summary>
    public bool IsPointerOverUi => CurrentHit is not null;

    /// <summary>The engine's event system, created when missing.</summary>
    public static EventSystem EnsureExists(Engine engine)
    {
        var context = UiContext.Of(engine);
        if (context.EventSystem is { IsDestroyed: false } existing)
        {
            return existing;
        }
        var go = engine.CreateObject(ObjectName);
        engine.KeepAcrossLoads(go);
        var system = go.AddComponent<EventSystem>();
        context.EventSystem = system;
        return system;
    }

    /// <summary>The engine's event system, or null before any canvas existed.</summary>
    public static EventSystem? Of(Engine engine) => UiContext.Of(engine).EventSystem is { IsDestroyed: false } s ? s : null;

    /// <summary>The top-most active element under a point in window pixels that catches the pointer, or null.</summary>
    public static GameObject? Raycast(Engine engine, Vector2 window)
    {
        var canvases = UiContext.Of(engine).SortedCanvases();
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            UiLayout.Ensure(UiLayout.RootOf(canvas));
            var list = canvas.DrawList;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var rt = list[i];
                if (rt.Graphic is { RaycastTarget: true } g && !rt.IsDestroyed && rt.ContainsLaidOut(window) && g.IsActiveAndEnabled)
                {
                    return rt.GameObject;
                }
            }
        }
        return null;
    }

    /// <summary>The object from <paramref name="start"/> upwards with an active handler of type T, or null.</summary>
    public static GameObject? FindHandler<T>(GameObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }
        return null;
    }

    public override void Update() => Process();

    public override void OnDisable()
    {
        _hovered.Clear();
        _pressActive = false;
        _downTarget = _clickTarget = _dragTarget = null;
    }

    /// <summary>Reads the engine's pointer and sends this frame's events.</summary>
    public void Process()
    {
        var input = Engine.Input;
        var position = input.PointerPosition;
        var hit = Raycast(Engine, position);
        CurrentHit = hit;
        _data.Position = position;
        _data.Delta = position - _lastPosition;
        _data.PointerCurrentRaycast = hit;
        _data.Frame = Time.FrameCount;
        _data.IsPressed = input.PointerHeld;

        UpdateHover(hit);

        if (input.PointerPressed)
        {
            Press(hit, position);
        }
        else if (_pressActive && input.PointerHeld && position != _lastPosition && _dragTarget is { IsDestroyed: false } dragTarget)
        {
            _data.Dragging = true;
            Send(dragTarget, _drag);
        }
        if (input.PointerReleased || (_pressActive && !input.PointerHeld))
        {
            Release(hit);
        }
        _lastPosition = position;
        FocusNavigation.Of(Engine).Process(hit, input.PointerPressed);
    }

    private void Press(GameObject? hit, Vector2 position)
    {
        if (_pressActive)
        {
            Release(hit);
        }
        _pressActive = true;
        _data.PressPosition = position;
        _data.Dragging = false;
        _downTarget = FindHandler<IPointerDownHandler>(hit);
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        _dragTarget = FindHandler<IDragHandler>(hit);
        _data.PointerPress = _downTarget ?? _clickTarget;
        if (_downTarget is not null)
        {
            Send(_downTarget, _down);
        }
    }

    private void Release(GameObject? hit)
    {
        _pressActive = false;
        if (_data.PointerPress is { IsDestroyed: false } pressed)
        {
            Send(pressed, _up);
        }
        if (_clickTarget is { IsDestroyed: false } click && FindHandler<IPointerClickHandler>(hit) == click)
        {
            Send(click, _click);
        }
        _data.PointerPress = null;
        _data.Dragging = false;
        _downTarget = _clickTarget = _dragTarget = null;
    }

    private void UpdateHover(GameObject? hit)
    {
        _nextHovered.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            _nextHovered.Add(t.GameObject);
        }
        foreach (var go in _hovered)
        {
            if (!_nextHovered.Contains(go) && !go.IsDestroyed)
            {
                Send(go, _exit);
            }
        }
        for (int i = _nextHovered.Count - 1; i >= 0; i--)
        {
            var go = _nextHovered[i];
            if (!_hovered.Contains(go) && !go.IsDestroyed)
            {
                Send(go, _enter);
            }
        }
        _hovered.Clear();
        _hovered.AddRange(_nextHovered);
    }

    // Every active handler of the kind on that one object; a handler that adds components is not re-entered.
    private void Send<T>(GameObject target, Action<T, PointerEventData> call)
        where T : class
    {
        var components = target.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                call(handler, _data);
            }
        }
    }

    private static bool HasHandler<T>(GameObject go)
        where T : class
    {
        if (!go.ActiveInHierarchy)
        {
            return false;
        }
        foreach (var c in go.ComponentList)
        {
            if (c is T && c.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }
}
