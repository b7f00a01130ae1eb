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
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();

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
        var info = MethodCache.GetOrAdd((owner.GetType(), method), static key => FindMethod(key.Item1, key.Item2));
        if (info is null)
        {
            App.Log.Write($"Timed call skipped: {owner.GetType().Name} has no operation '{method}'.");
            return;
        }
        double due = _time.TimeSinceStart + Math.Max(0f, delaySeconds);
        var entry = _spare.Count > 0 ? _spare.Pop() : new Entry();
        entry.Set(owner, method, info, due, repeatSeconds, _sequence++);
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
            _due.Sort(static (a, b) => a.DueTime != b.DueTime ? a.DueTime.CompareTo(b.DueTime) : a.Sequence.CompareTo(b.Sequence));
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
                    e.Info.Invoke(e.Owner, null);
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

        public MethodInfo Info { get; private set; } = null!;

        public double DueTime { get; set; }

        public float RepeatSeconds { get; private set; }

        public long Sequence { get; private set; }

        public void Set(Component owner, string method, MethodInfo info, double dueTime, float repeatSeconds, long sequence)
        {
            Owner = owner;
            Method = method;
            Info = info;
            DueTime = dueTime;
            RepeatSeconds = repeatSeconds;
            Sequence = sequence;
        }

        /// <summary>Lets go of the component when the call goes back to the spares.</summary>
        public void Release()
        {
            Owner = null!;
            Info = null!;
            Method = "";
        }
    }
}
