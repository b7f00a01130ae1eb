using System.Numerics;
using BusGame.Platform.Input;

namespace BusGame.Platform.UI;

/// <summary>
/// Keyboard and gamepad focus for the UI, run by the event system once per frame after the pointer.
/// Inside the top <see cref="FocusScope"/>: the first navigation key focuses the scope's first control
/// (its <see cref="FocusScope.FirstSelected"/>, else the top-left one); after that the arrow keys and the
/// D-pad move to the nearest interactable control in that direction, Tab and Shift+Tab step through the
/// controls in reading order (wrapping round), and Enter or the A button works the focused control:
/// a button is pressed, a toggle flips, and on a focused slider the keys along its direction move its
/// value by a tenth of its range (one step for whole numbers). A held key repeats after
/// <see cref="RepeatDelaySeconds"/>. The back action runs the top scope's <see cref="FocusScope.OnBack"/>.
/// A pointer press on a control moves the focus there too, but hides the marker until a key is used
/// again; the drawing back end outlines <see cref="Focused"/> while <see cref="ShowFocus"/> is set, and
/// <see cref="Hovered"/> while the pointer is over it. Keys are read in real time, so menus over a
/// paused game work.
/// </summary>
public sealed class FocusNavigation
{
    /// <summary>Seconds a navigation key is held before it repeats.</summary>
    public const double RepeatDelaySeconds = 0.45;

    /// <summary>Seconds between repeats of a held navigation key.</summary>
    public const double RepeatIntervalSeconds = 0.12;

    private static readonly InputAction[] Directions =
        [InputAction.NavigateUp, InputAction.NavigateDown, InputAction.NavigateLeft, InputAction.NavigateRight];

    private readonly Engine _engine;
    private readonly List<FocusScope> _scopes = [];
    private readonly List<Selectable> _candidates = [];
    private InputAction? _heldDirection;
    private double _nextRepeat;

    private FocusNavigation(Engine engine) => _engine = engine;

    /// <summary>The control with the keyboard focus, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>Whether the focus marker is shown (the focus was last moved or used by a key or button).</summary>
    public bool ShowFocus { get; private set; }

    /// <summary>The interactable control of the top scope under the pointer, or null.</summary>
    public Selectable? Hovered { get; private set; }

    /// <summary>The scope that takes the keys now, or null when none is active.</summary>
    public FocusScope? ActiveScope { get; private set; }

    /// <summary>The navigation of an engine.</summary>
    public static FocusNavigation Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var context = UiContext.Of(engine);
        return context.Navigation ??= new FocusNavigation(engine);
    }

    /// <summary>Moves the focus to a control (null clears it) and shows the marker.</summary>
    public void Focus(Selectable? target)
    {
        Focused = target;
        ShowFocus = target is not null;
    }

    internal void AddScope(FocusScope scope)
    {
        if (!_scopes.Contains(scope))
        {
            _scopes.Add(scope);
        }
    }

    internal void RemoveScope(FocusScope scope) => _scopes.Remove(scope);

    /// <summary>One frame of navigation; <paramref name="pointerHit"/> is the element under the pointer.</summary>
    internal void Process(GameObject? pointerHit, bool pointerPressed)
    {
        var scope = TopScope();
        ActiveScope = scope;
        if (scope is null)
        {
            Focused = null;
            Hovered = null;
            ShowFocus = false;
            _heldDirection = null;
            return;
        }
        if (Focused is not null && !IsCandidate(Focused, scope))
        {
            Focused = null;
            ShowFocus = false;
        }
        Hovered = SelectableAt(pointerHit, scope);
        if (pointerPressed && Hovered is not null)
        {
            Focused = Hovered;
            ShowFocus = false;
        }

        var input = _engine.Input;
        if (input.WasPressed(InputAction.Back) && scope.OnBack.Count > 0)
        {
            scope.OnBack.Invoke();
            return;
        }
        if (input.WasPressed(InputAction.FocusNext))
        {
            bool backwards = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
            Step(scope, backwards ? -1 : 1);
            return;
        }
        if (input.WasPressed(InputAction.Submit))
        {
            Submit(scope);
            return;
        }
        if (DirectionThisFrame(input) is { } direction)
        {
            Move(scope, direction);
        }
    }

    private InputAction? DirectionThisFrame(InputState input)
    {
        double now = _engine.Time.RealtimeSinceStartup;
        foreach (var action in Directions)
        {
            if (input.WasPressed(action))
            {
                _heldDirection = action;
                _nextRepeat = now + RepeatDelaySeconds;
                return action;
            }
        }
        if (_heldDirection is { } held)
        {
            if (!input.IsHeld(held))
            {
                _heldDirection = null;
            }
            else if (now >= _nextRepeat)
            {
                _nextRepeat = now + RepeatIntervalSeconds;
                return held;
            }
        }
        return null;
    }

    private void Submit(FocusScope scope)
    {
        if (Focused is null)
        {
            Focus(First(scope));
            return;
        }
        ShowFocus = true;
        switch (Focused)
        {
            case Button button:
                button.Press();
                break;
            case Toggle toggle:
                toggle.IsOn = !toggle.IsOn;
                break;
        }
    }

    private void Step(FocusScope scope, int delta)
    {
        if (Focused is null && scope.FirstSelected is { } first && IsCandidate(first, scope))
        {
            Focus(first);
            return;
        }
        Collect(scope);
        if (_candidates.Count == 0)
        {
            return;
        }
        _candidates.Sort(ReadingOrder);
        int index = Focused is null ? -1 : _candidates.IndexOf(Focused);
        int next = index < 0
            ? (delta > 0 ? 0 : _candidates.Count - 1)
            : ((index + delta) % _candidates.Count + _candidates.Count) % _candidates.Count;
        Focus(_candidates[next]);
    }

    private void Move(FocusScope scope, InputAction direction)
    {
        if (Focused is null)
        {
            Focus(First(scope));
            return;
        }
        ShowFocus = true;
        if (Focused is Slider slider && SlidesAlong(slider, direction, out int sign))
        {
            float step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) * 0.1f;
            slider.Value += sign * step;
            return;
        }
        var axis = direction switch
        {
            InputAction.NavigateUp => new Vector2(0f, -1f),
            InputAction.NavigateDown => new Vector2(0f, 1f),
            InputAction.NavigateLeft => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        var fromRect = Focused.GetComponent<RectTransform>()!.WindowRect;
        var from = new Vector2(fromRect.X + fromRect.Width * 0.5f, fromRect.Y + fromRect.Height * 0.5f);
        // A control counts as lying that way when its centre is past the focused control's edge.
        float edge = MathF.Abs(axis.X) > 0f ? fromRect.Width * 0.5f : fromRect.Height * 0.5f;
        Collect(scope);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (candidate == Focused)
            {
                continue;
            }
            var offset = candidate.GetComponent<RectTransform>()!.WindowCenter - from;
            float along = Vector2.Dot(offset, axis);
            if (along <= edge)
            {
                continue;
            }
            float across = MathF.Abs(Vector2.Dot(offset, new Vector2(-axis.Y, axis.X)));
            // Straight ahead beats a closer control far off to the side.
            float score = along + across * 2.5f;
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        if (best is not null)
        {
            Focused = best;
        }
    }

    private static bool SlidesAlong(Slider slider, InputAction direction, out int sign)
    {
        sign = slider.Direction switch
        {
            SliderDirection.LeftToRight => direction == InputAction.NavigateRight ? 1 : direction == InputAction.NavigateLeft ? -1 : 0,
            SliderDirection.RightToLeft => direction == InputAction.NavigateLeft ? 1 : direction == InputAction.NavigateRight ? -1 : 0,
            SliderDirection.BottomToTop => direction == InputAction.NavigateUp ? 1 : direction == InputAction.NavigateDown ? -1 : 0,
            _ => direction == InputAction.NavigateDown ? 1 : direction == InputAction.NavigateUp ? -1 : 0,
        };
        return sign != 0;
    }

    private Selectable? First(FocusScope scope)
    {
        if (scope.FirstSelected is { } first && IsCandidate(first, scope))
        {
            return first;
        }
        Collect(scope);
        if (_candidates.Count == 0)
        {
            return null;
        }
        _candidates.Sort(ReadingOrder);
        return _candidates[0];
    }

    private void Collect(FocusScope scope)
    {
        _candidates.Clear();
        CollectUnder(scope.Transform, scope);
    }

    private void CollectUnder(Transform parent, FocusScope scope)
    {
        if (!parent.GameObject.ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in parent.GameObject.ComponentList)
        {
            if (c is Selectable s && IsCandidate(s, scope))
            {
                _candidates.Add(s);
            }
        }
        foreach (var child in parent.Children)
        {
            CollectUnder(child, scope);
        }
    }

    private static bool IsCandidate(Selectable s, FocusScope scope) =>
        !s.IsDestroyed && s.IsInteractable() && s.Transform.IsChildOf(scope.Transform)
        && s.GetComponent<RectTransform>() is { } rt && rt.WindowRect.Width > 0f && rt.WindowRect.Height > 0f;

    private static Selectable? SelectableAt(GameObject? hit, FocusScope scope)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Selectable>() is { } s)
            {
                return IsCandidate(s, scope) ? s : null;
            }
        }
        return null;
    }

    // Rows from the top (centres within 12 window pixels count as one row), then left to right.
    private static int ReadingOrder(Selectable a, Selectable b)
    {
        var ca = a.GetComponent<RectTransform>()!.WindowCenter;
        var cb = b.GetComponent<RectTransform>()!.WindowCenter;
        if (MathF.Abs(ca.Y - cb.Y) > 12f)
        {
            return ca.Y.CompareTo(cb.Y);
        }
        return ca.X.CompareTo(cb.X);
    }

    private FocusScope? TopScope()
    {
        FocusScope? best = null;
        int bestCanvas = int.MinValue;
        int bestIndex = -1;
        var canvases = UiContext.Of(_engine).SortedCanvases();
        foreach (var scope in _scopes)
        {
            if (!scope.IsActiveAndEnabled)
            {
                continue;
            }
            var canvas = scope.GameObject.GetComponentInParent<Canvas>();
            if (canvas is null || !canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var root = UiLayout.RootOf(canvas);
            int canvasRank = canvases.IndexOf(root);
            // A scope on the canvas object itself lies under everything drawn on that canvas.
            int drawIndex = scope.GetComponent<RectTransform>() is { } rt ? root.DrawList.IndexOf(rt) : -1;
            if (canvasRank > bestCanvas || (canvasRank == bestCanvas && drawIndex > bestIndex))
            {
                best = scope;
                bestCanvas = canvasRank;
                bestIndex = drawIndex;
            }
        }
        return best;
    }
}
