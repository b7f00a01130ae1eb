namespace BusGame.Platform.Rendering;

/// <summary>
/// A call made when a clip's playhead passes <see cref="Time"/>: every component on the animator's object
/// that has an operation named <see cref="FunctionName"/> (taking nothing, this event, a string, a float
/// or an int) is called. With no such operation anywhere, a line is logged unless
/// <see cref="RequireReceiver"/> was cleared.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    public string FunctionName { get; }

    public string StringParameter { get; set; } = "";

    public float FloatParameter { get; set; }

    public int IntParameter { get; set; }

    /// <summary>Whether a missing receiver is logged.</summary>
    public bool RequireReceiver { get; set; } = true;

    public override string ToString() => $"{FunctionName}@{Time:0.###}s";
}
