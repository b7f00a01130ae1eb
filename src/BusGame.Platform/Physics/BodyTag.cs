namespace BusGame.Platform.Physics;

/// <summary>What a library body stands for: a Rigidbody, or one static or trigger collider.</summary>
internal sealed class BodyTag
{
    public BodyTag(Rigidbody rigidbody) => Rigidbody = rigidbody;

    public BodyTag(Collider collider, bool isTrigger)
    {
        Collider = collider;
        IsTrigger = isTrigger;
    }

    public Rigidbody? Rigidbody { get; }

    public Collider? Collider { get; }

    public bool IsTrigger { get; }

    /// <summary>The Rigidbody this body moves with (its own, or the one a trigger follows).</summary>
    public Rigidbody? Mover => Rigidbody ?? Collider?.AttachedRigidbody;
}
