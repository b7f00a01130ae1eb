namespace BusGame.Platform.Automation;

/// <summary>"quit": ends the run as a normal exit.</summary>
/// <param name="Seconds">Real seconds since start.</param>
public sealed record ScriptQuitEvent(double Seconds) : ScriptEvent(Seconds);
