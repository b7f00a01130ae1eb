namespace BusGame.Platform.UI;

/// <summary>
/// A list of operations a control calls when something happens (a button's click): the scene data adds
/// the operations, the control invokes them in the order they were added. A listener added or removed
/// while the event runs takes effect from the next time.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    /// <summary>Number of operations bound.</summary>
    public int Count => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Removes the first binding of this operation; false when it was not bound.</summary>
    public bool RemoveListener(Action listener)
    {
        int index = Array.IndexOf(_listeners, listener);
        if (index < 0)
        {
            return false;
        }
        var list = _listeners.ToList();
        list.RemoveAt(index);
        _listeners = [.. list];
        return true;
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        foreach (var listener in _listeners)
        {
            listener();
        }
    }
}
