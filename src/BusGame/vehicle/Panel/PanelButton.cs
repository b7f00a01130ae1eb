using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// A pressable control of the panel. <see cref="Down"/> and <see cref="Up"/> fire as the pointer (or
/// its key) goes down and up on it, <see cref="Click"/> when it is released over it.
/// </summary>
public sealed class PanelButton : Component
{
    public string Label = "";

    public Action? Down;

    public Action? Up;

    public Action? Click;

    /// <summary>Whether the pointer or the bound key holds it now.</summary>
    public bool Held { get; private set; }

    public void Press()
    {
        if (!Held)
        {
            Held = true;
            Down?.Invoke();
        }
    }

    public void Release(bool click = true)
    {
        if (Held)
        {
            Held = false;
            Up?.Invoke();
            if (click)
            {
                Click?.Invoke();
            }
        }
    }

    public override void OnDisable() => Release(click: false);
}
