namespace BusGame.Platform.Automation;

/// <summary>"drag Name dx dy seconds": pointer down on the element's centre, moved by (dx, dy) over the duration, then up.</summary>
/// <param name="Seconds">Real seconds since start.</param>
/// <param name="ObjectName">The scene-object name of the UI element.</param>
/// <param name="Dx">Horizontal distance in reference pixels, positive to the right.</param>
/// <param name="Dy">Vertical distance in reference pixels, positive downwards.</param>
/// <param name="DurationSeconds">How long the drag takes, more than 0.</param>
public sealed record ScriptDragEvent(double Seconds, string ObjectName, float Dx, float Dy, double DurationSeconds) : ScriptEvent(Seconds);
