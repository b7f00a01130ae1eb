using System.Text;

namespace BusGame.Platform.Input;

/// <summary>
/// Which controls drive which action. Starts from <see cref="DefaultBindings"/> and can be changed at run
/// time (a settings screen rebinding a key); an action may have several sources and a source may drive
/// several actions (the arrow keys steer and move through menus).
/// </summary>
public sealed class InputBindings
{
    private static readonly InputAction[] AllActions = Enum.GetValues<InputAction>();
    private readonly List<InputSource>[] _sources = new List<InputSource>[AllActions.Length];

    public InputBindings()
    {
        for (int i = 0; i < _sources.Length; i++)
        {
            _sources[i] = [];
        }
        ResetToDefaults();
    }

    /// <summary>Every action, in declaration order.</summary>
    public static IReadOnlyList<InputAction> Actions => AllActions;

    /// <summary>Raised after any change to the table.</summary>
    public event Action? Changed;

    /// <summary>The sources of an action, in the order they are listed to the player.</summary>
    public IReadOnlyList<InputSource> GetSources(InputAction action) => _sources[(int)action];

    /// <summary>The same list as <see cref="GetSources"/>, typed so that the per-frame loops enumerate it without garbage.</summary>
    internal List<InputSource> SourceList(InputAction action) => _sources[(int)action];

    /// <summary>Every action, as an array for garbage-free loops.</summary>
    internal static InputAction[] ActionArray => AllActions;

    /// <summary>Adds a source to an action (nothing happens if it is already there).</summary>
    public void Bind(InputAction action, InputSource source)
    {
        Check(source);
        var list = _sources[(int)action];
        if (!list.Contains(source))
        {
            list.Add(source);
            Changed?.Invoke();
        }
    }

    /// <summary>Removes a source from an action; false when it was not bound to it.</summary>
    public bool Unbind(InputAction action, InputSource source)
    {
        bool removed = _sources[(int)action].Remove(source);
        if (removed)
        {
            Changed?.Invoke();
        }
        return removed;
    }

    /// <summary>
    /// Replaces one source of an action by another in the same place of the list; when the old source is
    /// not bound, the new one is added at the end.
    /// </summary>
    public void Rebind(InputAction action, InputSource oldSource, InputSource newSource)
    {
        Check(newSource);
        var list = _sources[(int)action];
        if (oldSource != newSource)
        {
            list.Remove(newSource);
        }
        int index = list.IndexOf(oldSource);
        if (index >= 0)
        {
            list[index] = newSource;
        }
        else
        {
            list.Add(newSource);
        }
        Changed?.Invoke();
    }

    /// <summary>Makes exactly these sources drive the action.</summary>
    public void SetSources(InputAction action, params InputSource[] sources)
    {
        foreach (var s in sources)
        {
            Check(s);
        }
        var list = _sources[(int)action];
        list.Clear();
        foreach (var s in sources)
        {
            if (!list.Contains(s))
            {
                list.Add(s);
            }
        }
        Changed?.Invoke();
    }

    /// <summary>Leaves the action without any source.</summary>
    public void Clear(InputAction action)
    {
        _sources[(int)action].Clear();
        Changed?.Invoke();
    }

    /// <summary>Puts every action back to its default sources.</summary>
    public void ResetToDefaults()
    {
        foreach (var action in AllActions)
        {
            var list = _sources[(int)action];
            list.Clear();
            list.AddRange(DefaultBindings.For(action));
        }
        Changed?.Invoke();
    }

    /// <summary>Puts one action back to its default sources.</summary>
    public void ResetToDefaults(InputAction action)
    {
        var list = _sources[(int)action];
        list.Clear();
        list.AddRange(DefaultBindings.For(action));
        Changed?.Invoke();
    }

    /// <summary>The actions a source drives (to warn the player about a clash when rebinding).</summary>
    public List<InputAction> ActionsFor(InputSource source)
    {
        var result = new List<InputAction>();
        foreach (var action in AllActions)
        {
            if (_sources[(int)action].Contains(source))
            {
                result.Add(action);
            }
        }
        return result;
    }

    /// <summary>One line per action, "Throttle: W, Up, Pad RightTrigger+", for the help page and the README.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        foreach (var action in AllActions)
        {
            text.Append(action).Append(": ").AppendJoin(", ", _sources[(int)action]).Append('\n');
        }
        return text.ToString();
    }

    private static void Check(InputSource source)
    {
        if (!source.IsValid)
        {
            throw new ArgumentException($"No such control: {source.Kind} {source.Code}.", nameof(source));
        }
    }
}
