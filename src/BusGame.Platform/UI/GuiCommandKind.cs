namespace BusGame.Platform.UI;

/// <summary>What an immediate-mode GUI call asked to draw.</summary>
public enum GuiCommandKind
{
    Button,
    Label,
    Box,
}
