/*
 * Finds out by reflection which engine events a component class overrides and caches the answer
 * per type as bit flags. Component.Attach calls Get with the runtime type; the first request for a
 * type runs Compute, and later ones read the dictionary. Engine.RegisterHooks then uses the flags
 * to choose the per-frame lists a component joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace BusGame.Platform;

/// <summary>Which per-frame and physics events a component type overrides, so the loop and the physics skip the rest.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    OnGui = 8,
    CollisionEvents = 16,
    TriggerEvents = 32,
}

internal static class ComponentHookCache
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks Get(Type type) => Cache.GetOrAdd(type, Compute);

    /// <summary>
    /// GetOrAdd may run this twice for one type when threads race, so each step must bear
    /// repeating. A type overriding Update and OnTriggerExit gets 1 | 32 = 33.
    /// </summary>
    private static ComponentHooks Compute(Type type)
    {
        TimedCalls.PrepareSoon(type);
        Comparers.MakeFor(type);
        var hooks = ComponentHooks.None;
        if (Overrides(type, nameof(Component.Update)))
        {
            hooks |= ComponentHooks.Update;
        }
        if (Overrides(type, nameof(Component.FixedUpdate)))
        {
            hooks |= ComponentHooks.FixedUpdate;
        }
        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            hooks |= ComponentHooks.LateUpdate;
        }
        if (Overrides(type, nameof(Component.OnGUI)))
        {
            hooks |= ComponentHooks.OnGui;
        }
        if (Overrides(type, nameof(Component.OnCollisionEnter), typeof(Physics.Collision))
            || Overrides(type, nameof(Component.OnCollisionStay), typeof(Physics.Collision))
            || Overrides(type, nameof(Component.OnCollisionExit), typeof(Physics.Collision)))
        {
            hooks |= ComponentHooks.CollisionEvents;
        }
        if (Overrides(type, nameof(Component.OnTriggerEnter), typeof(Physics.Collider))
            || Overrides(type, nameof(Component.OnTriggerStay), typeof(Physics.Collider))
            || Overrides(type, nameof(Component.OnTriggerExit), typeof(Physics.Collider)))
        {
            hooks |= ComponentHooks.TriggerEvents;
        }
        return hooks;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        // The most derived version is returned, so an override inherited from an intermediate
        // class counts too. A type without one gets the empty method declared by Component.
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, parameters);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
