/*
 * Turns one pointer's press, drag and release into actions on the panel. Press picks a target and
 * remembers it in a field, Drag feeds that target while the pointer is held, and Release ends it
 * and clears the fields. The target stays captured in between, so a lever or the wheel keeps
 * following after the pointer has slid off it. Toggles act at once on the press and are not
 * remembered.
 */
using System.Numerics;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// Works the panel's controls with the pointer (the mouse on a desktop, one finger on a phone): it
/// presses buttons, flips switches, drags the levers and turns the wheel under the pointer.
/// </summary>
public sealed class PanelPointer : Component
{
    private PanelButton? _button;
    private PanelSlider? _slider;
    private bool _wheel;

    public override void Update()
    {
        var input = Engine.Input;
        var p = input.PointerPosition;
        if (input.PointerPressed)
        {
            Press(p);
        }
        else if (input.PointerHeld)
        {
            Drag(p);
        }
        // Tested apart from the press, so a press and release within one frame are both handled,
        // in that order.
        if (input.PointerReleased)
        {
            Release(p);
        }
    }

    public override void OnDisable()
    {
        // Lets the button go without a click, so it does not stay held when the panel is switched
        // off in mid-press.
        _button?.Release(click: false);
        _button = null;
        _slider = null;
        _wheel = false;
    }

    private void Press(Vector2 p)
    {
        var wheel = GetComponent<Steering>();
        var wheelRect = wheel?.UI_Element?.GetComponent<PanelRect>();
        // The wheel is tested first and takes the press even where another control overlaps it.
        if (wheel is not null && wheelRect is not null && wheelRect.GameObject.ActiveInHierarchy && wheelRect.Contains(p))
        {
            _wheel = true;
            wheel.PressEvent(p);
            return;
        }
        var hit = TopmostAt(Transform, p);
        if (hit is null)
        {
            return;
        }
        if (hit.GetComponent<PanelButton>() is { } button)
        {
            _button = button;
            button.Press();
        }
        else if (hit.GetComponent<PanelToggle>() is { } toggle)
        {
            toggle.IsOn = !toggle.IsOn;
        }
        else if (hit.GetComponent<PanelSlider>() is { } slider)
        {
            _slider = slider;
            // Moves the lever to the pressed point at once, before any movement.
            Drag(p);
        }
    }

    private void Drag(Vector2 p)
    {
        if (_wheel)
        {
            GetComponent<Steering>()?.DragEvent(p);
        }
        else if (_slider?.GetComponent<PanelRect>() is { } rect)
        {
            // The lever's top is its largest value (P on the gear lever, full throttle in flight).
            float share = Math.Clamp((rect.Center.Y + (rect.Size.Y / 2f) - p.Y) / rect.Size.Y, 0f, 1f);
            // With centre 300 and height 200 the bottom is at 400, so a pointer at 250 gives a
            // share of 0.75, or 3 on a range of 0 to 4.
            _slider.Value = _slider.MinValue + (share * (_slider.MaxValue - _slider.MinValue));
        }
    }

    private void Release(Vector2 p)
    {
        if (_wheel)
        {
            GetComponent<Steering>()?.ReleaseEvent(p);
        }
        if (_button is not null)
        {
            // Sliding off before letting go still raises Up but no Click; a button without a
            // PanelRect counts as not under the pointer.
            bool over = _button.GetComponent<PanelRect>()?.Contains(p) ?? false;
            _button.Release(click: over);
        }
        _wheel = false;
        _button = null;
        _slider = null;
    }

    /// <summary>The last-drawn active control under the point (children draw over their parents).</summary>
    private static GameObject? TopmostAt(Transform parent, Vector2 p)
    {
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            // An inactive object hides its whole subtree from the search.
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }
            // Children are searched before the parent's own rectangle is tested, so a child
            // reaching outside its parent can still be hit.
            var inner = TopmostAt(child, p);
            if (inner is not null)
            {
                return inner;
            }
            var go = child.GameObject;
            bool control = go.GetComponent<PanelButton>() is not null || go.GetComponent<PanelToggle>() is not null
                || go.GetComponent<PanelSlider>() is not null;
            if (control && go.GetComponent<PanelRect>() is { } rect && rect.Contains(p))
            {
                return go;
            }
        }
        return null;
    }
}
