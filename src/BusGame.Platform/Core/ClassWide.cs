using System.Runtime.CompilerServices;

namespace BusGame.Platform;

/// <summary>
/// The class-wide values of a game's components, held per engine: every component of one engine sees
/// the same holder, it outlives scene loads, and a second engine (another test, another thread) has its
/// own. A component exposes its values as static properties over <see cref="Current{T}"/>, so callers read
/// and write them like ordinary static fields.
/// </summary>
public static class ClassWide
{
    /// <summary>The holder of the engine last created or stepped on this thread.</summary>
    /// <typeparam name="T">A plain class holding the values, with their starting values as initialisers.</typeparam>
    public static T Current<T>()
        where T : class, new() => Of<T>(Engine.Current);

    /// <summary>The holder of <paramref name="engine"/>, made with its starting values on first use.</summary>
    public static T Of<T>(Engine engine)
        where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Holders<T>.Values.GetValue(engine, static _ => new T());
    }

    private static class Holders<T>
        where T : class, new()
    {
        public static readonly ConditionalWeakTable<Engine, T> Values = new();
    }
}
