using System.Numerics;

namespace BusGame.Platform.Physics;

/// <summary>
/// One contact between two colliders, as the physics events report it to one side. Everything is seen
/// from the receiving object: <see cref="Collider"/> is the other collider, <see cref="Impulse"/> the push
/// this side received.
/// </summary>
/// <remarks>
/// The physics keeps one report per side of a touching pair and fills it again on every step, so that
/// contacts cost no garbage. A report is valid during the event call that hands it over; a component
/// that wants to keep something copies the values (or calls <see cref="Snapshot"/>).
/// </remarks>
public sealed class Collision
{
    /// <summary>Contact points a report has room for before its list grows (two shape pairs of four).</summary>
    internal const int PointsMadeReady = 8;

    private readonly List<ContactPoint> _contacts = new(PointsMadeReady);
    private Collider? _collider;
    private Collider? _thisCollider;

    internal Collision()
    {
    }

    /// <summary>A report made by hand (for components called outside a physics step).</summary>
    internal Collision(Collider thisCollider, Collider other, Vector3 impulse, Vector3 relativeVelocity, IEnumerable<ContactPoint> contacts)
    {
        Fill(thisCollider, other, impulse, relativeVelocity);
        _contacts.AddRange(contacts);
    }

    /// <summary>The other collider.</summary>
    public Collider Collider => _collider!;

    /// <summary>The receiving side's own collider that takes part in the contact.</summary>
    public Collider ThisCollider => _thisCollider!;

    /// <summary>The other side's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other object: its body's object when it has a body, otherwise the collider's object.</summary>
    public GameObject GameObject => Collider.AttachedRigidbody?.GameObject ?? Collider.GameObject;

    public Transform Transform => GameObject.Transform;

    /// <summary>Total impulse the contact applied to the receiving side during the last step, in N·s.</summary>
    public Vector3 Impulse { get; private set; }

    /// <summary>Velocity of the other side relative to the receiving side, at the time of the report.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    /// <summary>The contact points (at most four per shape pair).</summary>
    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    /// <summary>A copy that the physics will not refill: for keeping a report beyond the event call.</summary>
    public Collision Snapshot()
    {
        var copy = new Collision();
        copy.Fill(ThisCollider, Collider, Impulse, RelativeVelocity);
        copy._contacts.AddRange(_contacts);
        return copy;
    }

    /// <summary>Sets the report's values and empties its contact points (added with <see cref="AddContact"/>).</summary>
    internal void Fill(Collider thisCollider, Collider other, Vector3 impulse, Vector3 relativeVelocity)
    {
        _thisCollider = thisCollider;
        _collider = other;
        Impulse = impulse;
        RelativeVelocity = relativeVelocity;
        _contacts.Clear();
    }

    internal void AddContact(ContactPoint point) => _contacts.Add(point);

    /// <summary>Lets go of the colliders when the report goes back to the pool.</summary>
    internal void Release()
    {
        _thisCollider = null;
        _collider = null;
        _contacts.Clear();
    }
}
