namespace BusGame.Platform.Rendering;

/// <summary>
/// The states, bool parameters and transitions an <see cref="Animator"/> runs; made in code and shareable
/// between animators (the left and right wing).
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, bool> _parameters = [];
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];

    public AnimatorController(string name = "controller") => Name = name;

    public string Name { get; }

    /// <summary>The bool parameters with their starting values.</summary>
    public IReadOnlyDictionary<string, bool> Parameters => _parameters;

    /// <summary>The same table as <see cref="Parameters"/>, gone through without boxing its enumerator.</summary>
    internal Dictionary<string, bool> ParameterTable => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The state an animator starts in: the first one added.</summary>
    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorController AddBool(string name, bool initial = false)
    {
        _parameters[name] = initial;
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is not null)
        {
            throw new InvalidOperationException($"Animator controller '{Name}' already has a state '{name}'.");
        }
        var state = new AnimatorState(name, clip);
        _states.Add(state);
        return state;
    }

    /// <summary>A transition from state <paramref name="from"/> to state <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(string from, string to) => Add(from, to);

    /// <summary>A transition into <paramref name="to"/> from whichever other state is playing.</summary>
    public AnimatorTransition AddAnyStateTransition(string to) => Add(null, to);

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    private AnimatorTransition Add(string? from, string to)
    {
        if ((from is not null && FindState(from) is null) || FindState(to) is null)
        {
            throw new InvalidOperationException($"Animator controller '{Name}': transition {from ?? "any"} -> {to} names a missing state.");
        }
        var t = new AnimatorTransition(from, to);
        _transitions.Add(t);
        return t;
    }
}
