namespace BusGame.Platform.Automation;

/// <summary>What the pointer does in a <see cref="ScriptPointerEvent"/>.</summary>
public enum ScriptPointerPhase
{
    /// <summary>The button goes down (a touch begins).</summary>
    Down,

    /// <summary>The pointer moves.</summary>
    Move,

    /// <summary>The button comes up (the touch ends).</summary>
    Up,
}
