namespace BusGame.Platform.Rendering;

/// <summary>A state of an animator: the clip it plays (or none, holding the rest pose).</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Factor on the playing speed of the clip.</summary>
    public float Speed { get; set; } = 1f;

    public override string ToString() => Name;
}
