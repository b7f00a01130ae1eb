namespace BusGame.Platform.Automation;

/// <summary>"key down|up KeyName": a keyboard key goes down or comes up.</summary>
/// <param name="Seconds">Real seconds since start.</param>
/// <param name="IsDown">True for down, false for up.</param>
/// <param name="KeyName">The key's name as the input layer names it ("Space", "W", "LeftShift").</param>
public sealed record ScriptKeyEvent(double Seconds, bool IsDown, string KeyName) : ScriptEvent(Seconds);
