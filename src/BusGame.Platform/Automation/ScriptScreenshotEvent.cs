namespace BusGame.Platform.Automation;

/// <summary>"screenshot file": writes a PNG of the window; a headless run logs that it skipped it.</summary>
/// <param name="Seconds">Real seconds since start.</param>
/// <param name="File">The file to write, relative to the working folder unless absolute.</param>
public sealed record ScriptScreenshotEvent(double Seconds, string File) : ScriptEvent(Seconds);
