using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>An on/off switch of the driver's panel. Setting a new state raises <see cref="OnValueChanged"/>.</summary>
public sealed class PanelToggle : Component
{
    private bool _isOn;

    public event Action<PanelToggle>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }
            _isOn = value;
            OnValueChanged?.Invoke(this);
        }
    }
}
