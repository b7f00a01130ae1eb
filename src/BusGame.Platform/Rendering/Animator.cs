using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace BusGame.Platform.Rendering;

/// <summary>
/// Plays the clips of an <see cref="AnimatorController"/> on its object and the object's children, in game
/// time (or real time with <see cref="UnscaledTime"/>), after every Update of the frame. Bool parameters
/// drive the transitions; clip events call operations on the object's components. Each state writes the
/// rest pose (the pose the object had when first enabled) to everything the controller animates and
/// then its own clip on top. Switching the object off and on again restarts in the default state with the
/// parameters at their starting values.
/// </summary>
public sealed class Animator : Component
{
    private const int MaxSwitchesPerStep = 8;

    private static readonly ConcurrentDictionary<(Type, string), Receiver> Receivers = new();

    private readonly Dictionary<string, bool> _values = [];
    private readonly List<Binding> _bindings = [];
    private readonly Dictionary<AnimationTrack, int> _bindingOfTrack = [];
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _time;
    private bool _fresh;
    private bool _bound;
    private int _serial;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bound = false;
            // Room for the parameters and the animated things is made now, when the scene is built, so the
            // first time a notice shows (and binds its animation) costs no garbage.
            if (value is not null)
            {
                int tracks = 0;
                for (int s = 0; s < value.States.Count; s++)
                {
                    tracks += value.States[s].Clip?.Tracks.Count ?? 0;
                }
                _values.EnsureCapacity(value.ParameterTable.Count);
                _bindings.EnsureCapacity(tracks);
                _bindingOfTrack.EnsureCapacity(tracks);
            }
            if (IsActiveAndEnabled)
            {
                Restart();
            }
        }
    }

    /// <summary>Factor on the playing speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether the animator runs in real time, so it keeps moving while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The state playing now, or null without a controller.</summary>
    public string? CurrentStateName => _state?.Name;

    /// <summary>Seconds the current state's clip has played (within its length).</summary>
    public float StateTime => _time;

    /// <summary>Share of the current clip played, 0 to 1 (loops start over at 0).</summary>
    public float NormalizedTime
    {
        get
        {
            float length = _state?.Clip?.Length ?? 0f;
            return length > 0f ? _time / length : 1f;
        }
    }

    public void SetBool(string name, bool value)
    {
        if (_controller is null || !_controller.Parameters.ContainsKey(name))
        {
            App.Log.Write($"Animator on '{GameObject.Name}' has no parameter '{name}'.");
            return;
        }
        _values[name] = value;
    }

    public bool GetBool(string name) => _values.TryGetValue(name, out bool v) ? v : _controller?.Parameters.GetValueOrDefault(name) ?? false;

    /// <summary>Jumps to a state and plays it from the start.</summary>
    public void Play(string stateName)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            App.Log.Write($"Animator on '{GameObject.Name}' has no state '{stateName}'.");
            return;
        }
        Bind();
        Enter(state, 0f);
        ApplyPose();
    }

    /// <summary>Advances the animator by <paramref name="dt"/> seconds (the frame does this on its own).</summary>
    public void Step(float dt)
    {
        if (_controller is null)
        {
            return;
        }
        Bind();
        if (_state is null)
        {
            Restart();
            if (_state is null)
            {
                return;
            }
        }
        float remaining = Math.Max(0f, dt) * Math.Max(0f, Speed);
        if (remaining <= 0f)
        {
            return; // game time stands still: no transitions, no events
        }
        int serial = _serial;
        for (int switches = 0; switches < MaxSwitchesPerStep; switches++)
        {
            var byCondition = FindReadyTransition();
            if (byCondition is not null)
            {
                Enter(_controller.FindState(byCondition.To)!, 0f);
                serial = _serial;
            }
            var state = _state!;
            var clip = state.Clip;
            float length = clip?.Length ?? 0f;
            float advance = remaining * state.Speed;
            var timed = clip is not null && !clip.Loop ? FindTimedTransition(length, advance) : null;
            if (timed is not null)
            {
                float exitAt = timed.ExitTime * length;
                float used = Math.Max(0f, exitAt - _time);
                Advance(clip!, used);
                if (serial != _serial || !IsActiveAndEnabled)
                {
                    return;
                }
                remaining = state.Speed > 0f ? Math.Max(0f, remaining - used / state.Speed) : 0f;
                Enter(_controller.FindState(timed.To)!, 0f);
                serial = _serial;
                continue;
            }
            if (clip is not null)
            {
                Advance(clip, advance);
            }
            else
            {
                _fresh = false;
            }
            break;
        }
        if (serial == _serial && IsActiveAndEnabled)
        {
            ApplyPose();
        }
    }

    public override void OnEnable() => Restart();

    public override void LateUpdate() => Step(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void Restart()
    {
        _values.Clear();
        if (_controller is null)
        {
            _state = null;
            return;
        }
        foreach (var (name, initial) in _controller.ParameterTable)
        {
            _values[name] = initial;
        }
        Bind();
        var start = _controller.DefaultState;
        if (start is not null)
        {
            Enter(start, 0f);
            ApplyPose();
        }
    }

    private void Enter(AnimatorState state, float time)
    {
        _state = state;
        _time = time;
        _fresh = true;
        _serial++;
        // Write defaults: everything the controller animates returns to its rest value first.
        foreach (var b in _bindings)
        {
            if (b.Target is not null && !b.Target.IsDestroyed)
            {
                b.Track.Write(b.Target, b.Rest);
            }
        }
    }

    /// <summary>A transition that can be taken now: conditions met and, with an exit time, that time reached.</summary>
    private AnimatorTransition? FindReadyTransition()
    {
        var state = _state!;
        float length = state.Clip?.Length ?? 0f;
        var transitions = _controller!.Transitions;
        for (int i = 0; i < transitions.Count; i++) // indexed: no enumerator garbage every frame
        {
            var t = transitions[i];
            if (!Applies(t, state) || !ConditionsHold(t))
            {
                continue;
            }
            if (!t.HasExitTime)
            {
                return t;
            }
            // Exit times apply to clips that play once; a looping clip never reaches its end.
            if (state.Clip is null || (!state.Clip.Loop && _time >= t.ExitTime * length - 1e-6f))
            {
                return t;
            }
        }
        return null;
    }

    private AnimatorTransition? FindTimedTransition(float length, float advance)
    {
        var state = _state!;
        var transitions = _controller!.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.HasExitTime && Applies(t, state) && ConditionsHold(t) && _time + advance >= t.ExitTime * length - 1e-6f)
            {
                return t;
            }
        }
        return null;
    }

    private static bool Applies(AnimatorTransition t, AnimatorState state) => t.From is null ? t.To != state.Name : t.From == state.Name;

    private bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var (parameter, value) = conditions[i];
            if (GetBool(parameter) != value)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Moves the playhead and fires the events it passes.</summary>
    private void Advance(AnimationClip clip, float delta)
    {
        float length = clip.Length;
        int serial = _serial;
        if (clip.Loop && length > 0f)
        {
            float end = _time + delta;
            while (delta > 0f && end >= length)
            {
                // The playhead passes the end of a cycle: fire up to the end, then start over.
                Fire(clip, _time, length, _fresh);
                if (serial != _serial || !IsActiveAndEnabled)
                {
                    return;
                }
                end -= length;
                _time = 0f;
                _fresh = true;
            }
            Fire(clip, _time, end, _fresh);
            _time = end;
        }
        else
        {
            float end = Math.Min(length, _time + delta);
            Fire(clip, _time, end, _fresh);
            _time = end;
        }
        if (serial == _serial)
        {
            _fresh = false;
        }
    }

    private void Fire(AnimationClip clip, float from, float to, bool includeFrom)
    {
        int serial = _serial;
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            bool after = includeFrom ? e.Time >= from : e.Time > from;
            if (after && e.Time <= to)
            {
                Send(e);
                if (serial != _serial || !IsActiveAndEnabled)
                {
                    return;
                }
            }
        }
    }

    private void Send(AnimationEvent e)
    {
        bool received = false;
        var components = GameObject.GetComponents<Component>();
        foreach (var c in components)
        {
            var receiver = Receivers.GetOrAdd((c.GetType(), e.FunctionName), static key => Receiver.Find(key.Item1, key.Item2));
            if (receiver.Method is null)
            {
                continue;
            }
            received = true;
            receiver.Invoke(c, e);
        }
        if (!received && e.RequireReceiver)
        {
            App.Log.Write($"Animation event '{e.FunctionName}' of '{_state?.Clip?.Name}' on '{GameObject.Name}' has no receiver.");
        }
    }

    private void ApplyPose()
    {
        var clip = _state?.Clip;
        if (clip is null)
        {
            return;
        }
        var tracks = clip.Tracks;
        for (int t = 0; t < tracks.Count; t++)
        {
            var track = tracks[t];
            if (_bindingOfTrack.TryGetValue(track, out int i))
            {
                var b = _bindings[i];
                if (b.Target is not null && !b.Target.IsDestroyed)
                {
                    track.Write(b.Target, track.Evaluate(_time));
                }
            }
        }
    }

    /// <summary>Finds the objects the controller animates and remembers their rest values (once).</summary>
    private void Bind()
    {
        if (_bound || _controller is null)
        {
            return;
        }
        _bound = true;
        _bindings.Clear();
        _bindingOfTrack.Clear();
        var states = _controller.States;
        for (int s = 0; s < states.Count; s++) // indexed: no enumerator garbage
        {
            var state = states[s];
            if (state.Clip is null)
            {
                continue;
            }
            var tracks = state.Clip.Tracks;
            for (int t = 0; t < tracks.Count; t++)
            {
                var track = tracks[t];
                var target = track.Path.Length == 0 ? GameObject : Transform.Find(track.Path)?.GameObject;
                if (target is null)
                {
                    App.Log.Write($"Animation '{state.Clip.Name}' on '{GameObject.Name}': no child '{track.Path}'.");
                }
                int existing = IndexOfBinding(target, track);
                if (existing < 0)
                {
                    existing = _bindings.Count;
                    _bindings.Add(new Binding(target, track, target is null ? Vector3.Zero : track.Read(target)));
                }
                _bindingOfTrack[track] = existing;
            }
        }
    }

    /// <summary>The binding that already writes what <paramref name="track"/> animates on <paramref name="target"/>, or -1.</summary>
    private int IndexOfBinding(GameObject? target, AnimationTrack track)
    {
        for (int i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            if (b.Target == target && b.Track.Property == track.Property &&
                (track.Property != AnimatedProperty.Custom || b.Track.Setter == track.Setter))
            {
                return i;
            }
        }
        return -1;
    }

    private readonly record struct Binding(GameObject? Target, AnimationTrack Track, Vector3 Rest);

    /// <summary>The operation an event calls on one component type, and how to pass the event.</summary>
    private sealed class Receiver
    {
        private readonly int _parameterKind;

        private Receiver(MethodInfo? method, int parameterKind)
        {
            Method = method;
            _parameterKind = parameterKind;
        }

        public MethodInfo? Method { get; }

        public static Receiver Find(Type type, string name)
        {
            Type[][] signatures = [[], [typeof(AnimationEvent)], [typeof(string)], [typeof(float)], [typeof(int)]];
            for (int kind = 0; kind < signatures.Length; kind++)
            {
                var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, signatures[kind]);
                if (m is not null)
                {
                    return new Receiver(m, kind);
                }
            }
            return new Receiver(null, 0);
        }

        public void Invoke(Component target, AnimationEvent e)
        {
            object?[]? args = _parameterKind switch
            {
                1 => [e],
                2 => [e.StringParameter],
                3 => [e.FloatParameter],
                4 => [e.IntParameter],
                _ => null,
            };
            Method!.Invoke(target, args);
        }
    }
}
