namespace BusGame.Platform.Automation;

/// <summary>"press Name": pointer down on the centre of the active UI element of that name, up one frame later.</summary>
/// <param name="Seconds">Real seconds since start.</param>
/// <param name="ObjectName">The scene-object name of the UI element.</param>
public sealed record ScriptPressEvent(double Seconds, string ObjectName) : ScriptEvent(Seconds);
