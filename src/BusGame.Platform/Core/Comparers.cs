using System.Collections.Concurrent;

namespace BusGame.Platform;

/// <summary>
/// The runtime makes the default equality test of a class (what a list's Contains, IndexOf and Remove use)
/// the first time one is asked for, and keeps it for the process: a small object for the collector. A list
/// of colliders, stops or game objects first searched in the middle of a drive (a car's sensor losing the
/// bus, the pointer entering a button) made one then. They are made here instead, while the scene is
/// built: for every component type as its first component is made, with the types it is made from, and
/// for the types the physics library searches lists of.
/// </summary>
internal static class Comparers
{
    private static readonly ConcurrentDictionary<Type, bool> Made = new();

    /// <summary>Makes the equality tests of <paramref name="type"/> and of every class it is made from, and of game objects.</summary>
    public static void MakeFor(Type type)
    {
        Make(typeof(GameObject));
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            Make(t);
        }
    }

    /// <summary>Makes the equality test of one type (nothing for a type already done).</summary>
    public static void Make(Type type)
    {
        if (!type.ContainsGenericParameters && Made.TryAdd(type, true))
        {
            _ = typeof(EqualityComparer<>).MakeGenericType(type).GetProperty(nameof(EqualityComparer<object>.Default))!.GetValue(null);
        }
    }
}
