namespace BusGame.Platform.Rendering;

/// <summary>
/// A switch from one state (or from any state) to another, taken when every bool condition holds and, with
/// an exit time, once the clip has played that share of its length. Transitions switch at once, without
/// blending; the first one that applies, in the order they were added, is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<(string Parameter, bool Value)> _conditions = [];

    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The source state, or null for any state but the target itself.</summary>
    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<(string Parameter, bool Value)> Conditions => _conditions;

    /// <summary>Whether the transition waits for <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; private set; }

    /// <summary>Share of the source clip that must have played (1: its end).</summary>
    public float ExitTime { get; private set; } = 1f;

    /// <summary>Adds the condition that the bool <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public AnimatorTransition When(string parameter, bool value = true)
    {
        _conditions.Add((parameter, value));
        return this;
    }

    /// <summary>Makes the transition wait until the share <paramref name="exitTime"/> of the source clip has played.</summary>
    public AnimatorTransition AfterClip(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = Math.Max(0f, exitTime);
        return this;
    }
}
