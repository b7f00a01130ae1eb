using System.Collections;

namespace BusGame.Platform;

/// <summary>
/// The children of a transform, read-only. Going through it with <c>foreach</c> uses the list's own
/// enumerator, so walking a tree every frame (finding a renderer under a ring, switching a subtree on)
/// costs no garbage.
/// </summary>
public readonly struct ChildList : IReadOnlyList<Transform>
{
    private readonly List<Transform> _children;

    internal ChildList(List<Transform> children) => _children = children;

    public int Count => _children.Count;

    public Transform this[int index] => _children[index];

    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _children.GetEnumerator();
}
