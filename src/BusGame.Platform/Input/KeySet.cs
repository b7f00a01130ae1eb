using System.Collections;

namespace BusGame.Platform.Input;

/// <summary>
/// A set of keyboard keys that answers whether a key is in it from a table: input actions ask that
/// several times per action on every frame. Goes through its keys in the order a hash set would.
/// </summary>
internal sealed class KeySet : IReadOnlyCollection<Key>
{
    private static readonly int TableSize = (int)Enum.GetValues<Key>().Max() + 1;

    // With a comparer of its own: the set's default one tested a key by way of a boxed copy when a key came
    // up, garbage on every release of a key.
    private readonly HashSet<Key> _keys = new(KeyEquality.Instance);
    private readonly bool[] _in = new bool[TableSize];

    public int Count => _keys.Count;

    public bool Contains(Key key) => (uint)key < (uint)_in.Length ? _in[(int)key] : _keys.Contains(key);

    public bool Add(Key key)
    {
        if (!_keys.Add(key))
        {
            return false;
        }
        Mark(key, true);
        return true;
    }

    public bool Remove(Key key)
    {
        if (!_keys.Remove(key))
        {
            return false;
        }
        Mark(key, false);
        return true;
    }

    public void Clear()
    {
        if (_keys.Count == 0)
        {
            return;
        }
        foreach (var key in _keys)
        {
            Mark(key, false);
        }
        _keys.Clear();
    }

    // A key outside the table (a value no name has) is answered by the hash set alone.
    private void Mark(Key key, bool inSet)
    {
        if ((uint)key < (uint)_in.Length)
        {
            _in[(int)key] = inSet;
        }
    }

    public Key[] ToArray() => [.. _keys];

    public HashSet<Key>.Enumerator GetEnumerator() => _keys.GetEnumerator();

    IEnumerator<Key> IEnumerable<Key>.GetEnumerator() => _keys.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _keys.GetEnumerator();

    private sealed class KeyEquality : IEqualityComparer<Key>
    {
        public static readonly KeyEquality Instance = new();

        public bool Equals(Key x, Key y) => x == y;

        public int GetHashCode(Key obj) => (int)obj;
    }
}
