using System.Collections;

namespace BusGame.Platform;

/// <summary>Handle of a running stepwise routine.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>Whether the routine has ended, was stopped, or its owner went away.</summary>
    public bool IsDone { get; internal set; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal object? Waiting { get; set; }

    internal double WaitUntilGameTime { get; set; }

    internal double WaitUntilRealTime { get; set; }
}

/// <summary>Yielded by a routine: resume once this many game seconds have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a routine: resume once this many real seconds have passed (ignores the time scale).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yielded by a routine: resume at the end of this frame, after drawing.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Yielded by a routine: resume in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>
/// Runs stepwise routines. A routine is resumed after the frame's updates (or at the end of the frame
/// for <see cref="WaitForEndOfFrame"/>). Yield null for the next frame, a wait object, a nested
/// <see cref="IEnumerator"/> (runs to its end first) or another <see cref="Coroutine"/> (waits for it).
/// </summary>
internal sealed class Routines
{
    private readonly GameTime _time;
    private readonly List<Coroutine> _running = [];
    private readonly List<Coroutine> _snapshot = [];

    public Routines(GameTime time) => _time = time;

    public int RunningCount => _running.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            App.Log.Write($"Routine not started: '{owner.GameObject.Name}' is inactive.");
            c.IsDone = true;
            return c;
        }
        _running.Add(c);
        Advance(c);
        return c;
    }

    public void Stop(Coroutine c)
    {
        c.IsDone = true;
        _running.Remove(c);
    }

    public void StopAll(Component owner)
    {
        // Walked by hand rather than with a condition that would capture the owner: stopping makes no garbage.
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            if (_running[i].Owner == owner)
            {
                _running[i].IsDone = true;
                _running.RemoveAt(i);
            }
        }
    }

    /// <summary>Stops the routines of components whose object is no longer active, or that were destroyed.</summary>
    public void StopInactive()
    {
        foreach (var c in _running)
        {
            if (c.Owner.IsDestroyed || !c.Owner.GameObject.ActiveInHierarchy)
            {
                c.IsDone = true;
            }
        }
        _running.RemoveAll(c => c.IsDone);
    }

    /// <summary>Resumes every routine that is waiting for something other than the end of the frame.</summary>
    public void RunFrame() => Run(endOfFrame: false);

    /// <summary>Resumes the routines waiting for the end of the frame.</summary>
    public void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (var c in _snapshot)
        {
            if (c.IsDone || (c.Waiting is WaitForEndOfFrame) != endOfFrame)
            {
                continue;
            }
            if (c.Owner.IsDestroyed || !c.Owner.GameObject.ActiveInHierarchy)
            {
                c.IsDone = true; // routines end when their object is switched off
                continue;
            }
            if (IsReady(c))
            {
                Advance(c);
            }
        }
        _running.RemoveAll(c => c.IsDone);
    }

    private bool IsReady(Coroutine c) => c.Waiting switch
    {
        null => true,
        WaitForEndOfFrame => true,
        WaitForSeconds => _time.TimeSinceStart >= c.WaitUntilGameTime - 1e-9,
        WaitForSecondsRealtime => _time.RealtimeSinceStartup >= c.WaitUntilRealTime - 1e-9,
        WaitUntil w => w.Condition(),
        Coroutine other => other.IsDone,
        _ => true,
    };

    private void Advance(Coroutine c)
    {
        while (true)
        {
            if (c.Stack.Count == 0)
            {
                c.IsDone = true;
                return;
            }
            var top = c.Stack.Peek();
            if (!top.MoveNext())
            {
                c.Stack.Pop();
                continue;
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                c.Stack.Push(nested);
                continue;
            }
            c.Waiting = yielded;
            switch (yielded)
            {
                case WaitForSeconds w:
                    c.WaitUntilGameTime = _time.TimeSinceStart + w.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    c.WaitUntilRealTime = _time.RealtimeSinceStartup + r.Seconds;
                    break;
            }
            return;
        }
    }
}
