namespace BusGame.Platform.Automation;

/// <summary>"slider Name value": moves the slider to the value as a drag would, firing its change event.</summary>
/// <param name="Seconds">Real seconds since start.</param>
/// <param name="ObjectName">The scene-object name of the slider.</param>
/// <param name="Value">The slider value to set.</param>
public sealed record ScriptSliderEvent(double Seconds, string ObjectName, float Value) : ScriptEvent(Seconds);
