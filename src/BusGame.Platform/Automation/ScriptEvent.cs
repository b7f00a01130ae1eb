namespace BusGame.Platform.Automation;

/// <summary>
/// One line of an automation script: something the player does at a moment of real time,
/// counted in seconds from the start of the run (pause and slow motion do not stretch it).
/// </summary>
/// <param name="Seconds">Real seconds since start, 0 or more.</param>
public abstract record ScriptEvent(double Seconds);
