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
    private long _sequence;

    public TimedCalls(GameTime time) => _time = time;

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
        _entries.Add(new Entry(owner, method, info, due, repeatSeconds, _sequence++));
    }

    public void Cancel(Component owner, string? method) =>
        _entries.RemoveAll(e => e.Owner == owner && (method is null || e.Method == method));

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

    public void DropDestroyed() => _entries.RemoveAll(e => e.Owner.IsDestroyed);

    /// <summary>Runs every call whose time has come, including calls that come due while running.</summary>
    public void RunDue()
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
                }
                if (!e.Owner.IsDestroyed)
                {
                    e.Info.Invoke(e.Owner, null);
                }
            }
            // A repeating call whose period is shorter than the frame catches up, as a timer would.
        }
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

    private sealed class Entry(Component owner, string method, MethodInfo info, double dueTime, float repeatSeconds, long sequence)
    {
        public Component Owner { get; } = owner;

        public string Method { get; } = method;

        public MethodInfo Info { get; } = info;

        public double DueTime { get; set; } = dueTime;

        public float RepeatSeconds { get; } = repeatSeconds;

        public long Sequence { get; } = sequence;
    }
}
