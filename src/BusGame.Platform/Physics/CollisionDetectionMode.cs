namespace BusGame.Platform.Physics;

/// <summary>
/// How carefully a body is kept from tunnelling through thin colliders at speed. The physics library
/// has one continuous mode (a speculative sweep per body), so every continuous value maps onto it;
/// <see cref="Discrete"/> switches it off.
/// </summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts from the poses at each step only.</summary>
    Discrete,

    /// <summary>Continuous collision detection against everything.</summary>
    Continuous,

    /// <summary>Same as <see cref="Continuous"/> here.</summary>
    ContinuousDynamic,

    /// <summary>Same as <see cref="Continuous"/> here.</summary>
    ContinuousSpeculative,
}
