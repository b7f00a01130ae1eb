namespace BusGame.Platform.UI;

/// <summary>How an immediate-mode control is drawn this frame.</summary>
public enum GuiControlState
{
    Normal,
    Hover,
    Active,
    Disabled,
}
