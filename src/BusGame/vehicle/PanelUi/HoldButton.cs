using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// A control that acts while it is held, like a pedal: <see cref="Down"/> runs as the pointer (or a bound
/// key) goes down on it and <see cref="Up"/> as it lets go, wherever the pointer is by then. It shows
/// pressed while held.
/// </summary>
public sealed class HoldButton : Selectable
{
    public UiEvent Down { get; } = new();

    public UiEvent Up { get; } = new();

    /// <summary>Whether the pointer or a key holds it now.</summary>
    public bool Held { get; private set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Press();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Release();
    }

    /// <summary>Holds it from code (a key went down); nothing when already held or not interactable.</summary>
    public void Press()
    {
        if (!Held && IsInteractable())
        {
            Held = true;
            Down.Invoke();
        }
    }

    /// <summary>Lets it go from code; nothing when not held.</summary>
    public void Release()
    {
        if (Held)
        {
            Held = false;
            Up.Invoke();
        }
    }

    public override void OnDisable()
    {
        Release();
        base.OnDisable();
    }
}
