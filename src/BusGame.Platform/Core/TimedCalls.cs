using System.Collections.Concurrent;
using System.Reflection;

namespace BusGame.Platform;

/// <summary>
/// Calls of a component's own parameterless operations by name after a delay in game time, optionally
/// repeating. Calls due in the same frame run in order of due time, then in the order they were
/// scheduled. A call keeps its schedule while its component is disabled and is dropped when the
/// component is destroyed.
/// </summary>
internal sealed class TimedCalls
{
    // Each operation is called through a delegate: calling a method through reflection made garbage on its
    // first calls (the runtime builds its invoker on the second). The delegates of a component type's
    // operations are made off the game's thread as soon as its first component is made, so the first
    // notice or shake a level schedules finds its delegate ready; one scheduled before that makes its own.
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> MethodCache = new();
    private static readonly ConcurrentDictionary<Type, Task> Preparing = new();

    // Made with the first engine rather than by the first frame that has two calls due.
    private static readonly Comparison<Entry> ByDueTime = static (a, b) =>
        a.DueTime != b.DueTime ? a.DueTime.CompareTo(b.DueTime) : a.Sequence.CompareTo(b.Sequence);

    private readonly GameTime _time;
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];

    // Calls done or cancelled, kept for reuse: a call that schedules itself again (a blink, a countdown)
    // then costs no garbage. They become spare only once no list of due calls can still hold them.
    private readonly List<Entry> _retired = [];
    private readonly Stack<Entry> _spare = new(CallsMadeReady);
    private bool _running;
    private long _sequence;

    // Calls made ready with the engine, so that the first notices and blinks of a level find their records.
    private const int CallsMadeReady = 32;

    // The runtime's own helpers for sorting and finding the call records are made with the first engine,
    // not in the first frame that finds a call due.
    static TimedCalls()
    {
        var warm = new List<Entry> { new(), new() };
        warm.Sort(ByDueTime);
        warm.Remove(warm[^1]);
        _ = warm.Contains(warm[0]);
    }

    public TimedCalls(GameTime time)
    {
        _time = time;
        _entries.Capacity = CallsMadeReady;
        _due.Capacity = CallsMadeReady;
        _retired.Capacity = CallsMadeReady;
        for (int i = 0; i < CallsMadeReady; i++)
        {
            _spare.Push(new Entry());
        }
    }

    public int PendingCount => _entries.Count;

    public void Schedule(Component owner, string method, float delaySeconds, float repeatSeconds)
    {
        var call = MethodCache.GetOrAdd((owner.GetType(), method), MakeCaller);
        if (call is null)
        {
            App.Log.Write($"Timed call skipped: {owner.GetType().Name} has no operation '{method}'.");
            return;
        }
        double due = _time.TimeSinceStart + Math.Max(0f, delaySeconds);
        var entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
        entry.Set(owner, method, call, due, repeatSeconds, _sequence++);
        _entries.Add(entry);
    }

    public void Cancel(Component owner, string? method)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Owner == owner && (method is null || e.Method == method))
            {
                RetireAt(i);
            }
        }
    }

    public bool IsPending(Component owner, string? method)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && (method is null || e.Method == method))
            {
                return true;
            }
        }
        return false;
    }

    public void DropDestroyed()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Owner.IsDestroyed)
            {
                RetireAt(i);
            }
        }
        Recycle();
    }

    /// <summary>Runs every call whose time has come, including calls that come due while running.</summary>
    public void RunDue()
    {
        _running = true;
        try
        {
            RunDueCalls();
        }
        finally
        {
            _running = false;
            _due.Clear();
            Recycle();
        }
    }

    private void RunDueCalls()
    {
        while (true)
        {
            _due.Clear();
            double now = _time.TimeSinceStart;
            foreach (var e in _entries)
            {
                if (e.DueTime <= now + 1e-9)
                {
                    _due.Add(e);
                }
            }
            if (_due.Count == 0)
            {
                return;
            }
            _due.Sort(ByDueTime);
            foreach (var e in _due)
            {
                if (!_entries.Contains(e))
                {
                    continue; // cancelled by an earlier call this frame
                }
                if (e.RepeatSeconds > 0f)
                {
                    e.DueTime += e.RepeatSeconds;
                }
                else
                {
                    _entries.Remove(e);
                    _retired.Add(e);
                }
                if (!e.Owner.IsDestroyed)
                {
                    e.Call(e.Owner);
                }
            }
            // A repeating call whose period is shorter than the frame catches up, as a timer would.
        }
    }

    private void RetireAt(int index)
    {
        _retired.Add(_entries[index]);
        _entries.RemoveAt(index);
    }

    private void Recycle()
    {
        if (_running)
        {
            return; // a scene load inside a call: the list of due calls still holds the retired ones
        }
        foreach (var e in _retired)
        {
            e.Release();
            _spare.Push(e);
        }
        _retired.Clear();
    }

    /// <summary>
    /// Starts making, on a worker thread, the delegates of every parameterless operation a component of
    /// <paramref name="type"/> could schedule; the task ends when they are made (once per type and process).
    /// </summary>
    internal static Task PrepareSoon(Type type) => Preparing.GetOrAdd(type, static t => Task.Run(() => Prepare(t)));

    private static void Prepare(Type type)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Names that nameof can give: no accessors, no compiler-made helpers, no generic operations.
                if (m.GetParameters().Length == 0 && !m.IsSpecialName && !m.IsAbstract && !m.ContainsGenericParameters && !m.Name.Contains('<'))
                {
                    // Walking from the type itself up finds each name where a lookup by name would.
                    MethodCache.GetOrAdd((type, m.Name), static (_, found) => Caller(found), m);
                }
            }
        }
    }

    private static Action<Component>? MakeCaller((Type Type, string Method) key) =>
        FindMethod(key.Type, key.Method) is { } m ? Caller(m) : null;

    /// <summary>
    /// A call of the parameterless operation <paramref name="method"/> on a component of its own type; one
    /// that gives back a value (which the call drops) goes through reflection.
    /// </summary>
    private static Action<Component> Caller(MethodInfo method) =>
        method.ReturnType == typeof(void) && method.DeclaringType is { } type && type.IsAssignableTo(typeof(Component))
            ? (Action<Component>)typeof(TimedCalls).GetMethod(nameof(CallerOf), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(type)
                .Invoke(null, [method])!
            : component => method.Invoke(component, null);

    private static Action<Component> CallerOf<T>(MethodInfo method)
        where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return component => call((T)component);
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null)
            {
                return m;
            }
        }
        return null;
    }

    private sealed class Entry
    {
        public Component Owner { get; private set; } = null!;

        public string Method { get; private set; } = "";

        public Action<Component> Call { get; private set; } = null!;

        public double DueTime { get; set; }

        public float RepeatSeconds { get; private set; }

        public long Sequence { get; private set; }

        public void Set(Component owner, string method, Action<Component> call, double dueTime, float repeatSeconds, long sequence)
        {
            Owner = owner;
            Method = method;
            Call = call;
            DueTime = dueTime;
            RepeatSeconds = repeatSeconds;
            Sequence = sequence;
        }

        /// <summary>Lets go of the component when the call goes back to the spares.</summary>
        public void Release()
        {
            Owner = null!;
            Call = null!;
            Method = "";
        }
    }
}
