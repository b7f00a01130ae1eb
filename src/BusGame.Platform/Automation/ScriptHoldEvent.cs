namespace BusGame.Platform.Automation;

/// <summary>"hold Name seconds": pointer down on the element's centre, up after the duration.</summary>
/// <param name="Seconds">Real seconds since start.</param>
/// <param name="ObjectName">The scene-object name of the UI element.</param>
/// <param name="DurationSeconds">How long the pointer stays down, more than 0.</param>
public sealed record ScriptHoldEvent(double Seconds, string ObjectName, double DurationSeconds) : ScriptEvent(Seconds);
