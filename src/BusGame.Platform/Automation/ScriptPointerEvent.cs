namespace BusGame.Platform.Automation;

/// <summary>"pointer down|move|up x y", in reference-resolution pixels of the UI.</summary>
/// <param name="Seconds">Real seconds since start.</param>
/// <param name="Phase">Down, move or up.</param>
/// <param name="X">Pixels from the left edge.</param>
/// <param name="Y">Pixels from the top edge.</param>
public sealed record ScriptPointerEvent(double Seconds, ScriptPointerPhase Phase, float X, float Y) : ScriptEvent(Seconds);
