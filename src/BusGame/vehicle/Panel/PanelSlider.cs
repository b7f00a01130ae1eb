using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// A slider of the driver's panel (the gear selector, the flying throttle). Setting a new value raises
/// <see cref="OnValueChanged"/> with the slider itself.
/// </summary>
public sealed class PanelSlider : Component
{
    private float _value;

    public float MinValue;

    public float MaxValue = 1f;

    /// <summary>Whether the value snaps to whole numbers.</summary>
    public bool WholeNumbers;

    /// <summary>True for a selector that runs top to bottom (the gear lever).</summary>
    public bool Vertical;

    public event Action<PanelSlider>? OnValueChanged;

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(WholeNumbers ? MathF.Round(value) : value, MinValue, Math.Max(MinValue, MaxValue));
            if (v == _value)
            {
                return;
            }
            _value = v;
            OnValueChanged?.Invoke(this);
        }
    }

    /// <summary>Sets the value without raising the change event.</summary>
    public void SetValueWithoutNotify(float value) =>
        _value = Math.Clamp(WholeNumbers ? MathF.Round(value) : value, MinValue, Math.Max(MinValue, MaxValue));
}
