namespace BusGame.Platform.App;

/// <summary>Lines collected by <see cref="Log.Capture"/> until disposed.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<LogCapture?> _restore;
    private readonly List<string> _lines = [];
    private bool _disposed;

    internal LogCapture(LogCapture? parent, Action<LogCapture?> restore)
    {
        Parent = parent;
        _restore = restore;
    }

    /// <summary>The lines written so far, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines];
            }
        }
    }

    internal LogCapture? Parent { get; }

    /// <summary>Stops collecting; the lines stay readable.</summary>
    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            _restore(Parent);
        }
    }

    internal void Add(string line)
    {
        if (_disposed)
        {
            return;
        }

        lock (_lines)
        {
            _lines.Add(line);
        }
    }
}
