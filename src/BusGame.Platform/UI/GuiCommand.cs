namespace BusGame.Platform.UI;

/// <summary>One immediate-mode GUI control recorded in the GUI pass, for the desktop to draw afterwards.</summary>
/// <param name="Kind">Button, label or box.</param>
/// <param name="Rect">Where, in window pixels.</param>
/// <param name="Text">The caption.</param>
/// <param name="State">Normal, under the pointer, held, or disabled.</param>
/// <param name="FontSize">Letter size in window pixels.</param>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, string Text, GuiControlState State, float FontSize);
