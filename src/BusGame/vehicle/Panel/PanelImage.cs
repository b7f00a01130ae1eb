using System.Numerics;
using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>A picture on the driver's panel: a named icon, a tint and a fill from 0 to 1 (gauges).</summary>
public sealed class PanelImage : Component
{
    private float _fillAmount = 1f;

    /// <summary>Name of the icon shown.</summary>
    public string? Sprite;

    /// <summary>Tint, red-green-blue-alpha from 0 to 1.</summary>
    public Vector4 Color = Vector4.One;

    /// <summary>Share of the picture drawn, clamped to 0..1 (a health of 200 fills the gauge).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
