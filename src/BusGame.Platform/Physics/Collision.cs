using System.Numerics;

namespace BusGame.Platform.Physics;

/// <summary>
/// One contact between two colliders, as the physics events report it to one side. Everything is seen
/// from the receiving object: <see cref="Collider"/> is the other collider, <see cref="Impulse"/> the push
/// this side received.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider thisCollider, Collider other, Vector3 impulse, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        ThisCollider = thisCollider;
        Collider = other;
        Impulse = impulse;
        RelativeVelocity = relativeVelocity;
        Contacts = contacts;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The receiving side's own collider that takes part in the contact.</summary>
    public Collider ThisCollider { get; }

    /// <summary>The other side's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other object: its body's object when it has a body, otherwise the collider's object.</summary>
    public GameObject GameObject => Collider.AttachedRigidbody?.GameObject ?? Collider.GameObject;

    public Transform Transform => GameObject.Transform;

    /// <summary>Total impulse the contact applied to the receiving side during the last step, in N·s.</summary>
    public Vector3 Impulse { get; }

    /// <summary>Velocity of the other side relative to the receiving side, at the time of the report.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The contact points (at most four per shape pair).</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }
}
