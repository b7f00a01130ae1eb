namespace BusGame.Platform;

// Tag lookups without a walk over the whole scene: every tagged object (any tag but "Untagged") is listed
// under its tag in creation order, so a lookup looks only at the few objects that carry the tag and
// finds the same object the walk over all objects in creation order would.
public sealed partial class Engine
{
    private readonly Dictionary<string, List<GameObject>> _tagged = new(StringComparer.Ordinal);
    private long _nextSerial;

    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (tag == Tags.Untagged)
        {
            foreach (var go in _objects)
            {
                if (go.Tag == tag && go.ActiveInHierarchy)
                {
                    return go;
                }
            }
            return null;
        }
        if (_tagged.TryGetValue(tag, out var list))
        {
            foreach (var go in list)
            {
                if (go.ActiveInHierarchy)
                {
                    return go;
                }
            }
        }
        return null;
    }

    /// <summary>Every active object with this tag, in creation order.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var found = new List<GameObject>();
        if (tag == Tags.Untagged)
        {
            foreach (var go in _objects)
            {
                if (go.Tag == tag && go.ActiveInHierarchy)
                {
                    found.Add(go);
                }
            }
        }
        else if (_tagged.TryGetValue(tag, out var list))
        {
            foreach (var go in list)
            {
                if (go.ActiveInHierarchy)
                {
                    found.Add(go);
                }
            }
        }
        return found;
    }

    internal long NextSerial() => ++_nextSerial;

    /// <summary>Moves an object from the list of its old tag to that of its new one.</summary>
    internal void Retag(GameObject go, string before, string after)
    {
        if (before != Tags.Untagged && _tagged.TryGetValue(before, out var old))
        {
            old.Remove(go);
        }
        if (after == Tags.Untagged || go.IsPurged)
        {
            return;
        }
        if (!_tagged.TryGetValue(after, out var list))
        {
            list = [];
            _tagged[after] = list;
        }
        // Kept in creation order: an object tagged late goes where it was made, not at the end.
        int at = list.Count;
        while (at > 0 && list[at - 1].Serial > go.Serial)
        {
            at--;
        }
        list.Insert(at, go);
    }

    /// <summary>Takes destroyed objects out of the tag lists as they leave the scene's object list.</summary>
    private void ForgetTag(GameObject go)
    {
        go.IsPurged = true;
        if (go.Tag != Tags.Untagged && _tagged.TryGetValue(go.Tag, out var list))
        {
            list.Remove(go);
        }
    }
}
