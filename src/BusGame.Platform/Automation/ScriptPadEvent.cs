namespace BusGame.Platform.Automation;

/// <summary>"pad down|up Button": a button of the scripted gamepad goes down or comes up.</summary>
/// <param name="Seconds">Real seconds since start.</param>
/// <param name="IsDown">True for down, false for up.</param>
/// <param name="ButtonName">The button's name as the input layer names it ("A", "B", "DPadDown", "Start").</param>
public sealed record ScriptPadEvent(double Seconds, bool IsDown, string ButtonName) : ScriptEvent(Seconds);
