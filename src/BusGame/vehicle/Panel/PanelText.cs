using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>A line of text on the driver's panel.</summary>
public sealed class PanelText : Component
{
    public string Text = "";
}
