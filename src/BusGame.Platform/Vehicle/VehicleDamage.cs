using System.Numerics;
using BusGame.Platform.Physics;

namespace BusGame.Platform.Vehicle;

/// <summary>
/// The damage part of a wheeled vehicle: each hard hit leaves a dent where the body touched the other
/// object, deeper for harder hits, as data that the renderer applies to the body mesh. Hits closer than
/// <see cref="MergeDistance"/> to an earlier dent deepen it instead of adding one. <see cref="Repair"/>
/// removes every dent. Only collisions of the vehicle's own body count (its wheels are rays).
/// </summary>
public sealed class VehicleDamage : Component
{
    // Room for the usual most dents from the start: the first crash of a drive makes no garbage.
    private readonly List<Dent> _dents = new(48);

    /// <summary>Change of speed (units/s) a hit must cause before it dents the body.</summary>
    public float MinImpactSpeed { get; set; } = 1.5f;

    /// <summary>Dent depth in units per unit/s of impact above the minimum.</summary>
    public float DepthPerImpactSpeed { get; set; } = 0.03f;

    /// <summary>Deepest a dent can get, in units.</summary>
    public float MaxDentDepth { get; set; } = 0.35f;

    /// <summary>Radius of the body area a dent affects, in units.</summary>
    public float DentRadius { get; set; } = 0.8f;

    /// <summary>Hits closer than this to a dent deepen it.</summary>
    public float MergeDistance { get; set; } = 0.6f;

    /// <summary>Most dents kept; beyond it the nearest dent takes the hit.</summary>
    public int MaxDents { get; set; } = 48;

    /// <summary>The dents, oldest first.</summary>
    public IReadOnlyList<Dent> Dents => _dents;

    /// <summary>Bumped on every change of <see cref="Dents"/>, so the renderer can rebuild the mesh only then.</summary>
    public int Version { get; private set; }

    /// <summary>Raised after a hit dented the body, with the impact speed in units/s.</summary>
    public event Action<float>? Damaged;

    /// <summary>Restores the undamaged body.</summary>
    public void Repair()
    {
        if (_dents.Count > 0)
        {
            _dents.Clear();
            Version++;
        }
    }

    public override void OnCollisionEnter(Collision collision) => Hit(collision);

    /// <summary>Dents the body for one collision report, if it was hard enough.</summary>
    internal void Hit(Collision collision)
    {
        var rb = GetComponent<Rigidbody>();
        if (rb is null || collision.Contacts.Count == 0 || collision.ThisCollider.AttachedRigidbody != rb)
        {
            return;
        }
        float impactSpeed = collision.Impulse.Length() / MathF.Max(rb.Mass, 1e-3f);
        if (impactSpeed < MinImpactSpeed)
        {
            return;
        }
        var point = Vector3.Zero;
        var normal = Vector3.Zero;
        var contacts = collision.Contacts;
        for (int i = 0; i < contacts.Count; i++) // indexed: no enumerator garbage
        {
            point += contacts[i].Point;
            normal += contacts[i].Normal;
        }
        point /= collision.Contacts.Count;
        normal = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : -Vector3.Normalize(rb.Velocity + Vector3.UnitY * 1e-3f);
        float depth = MathF.Min(MaxDentDepth, (impactSpeed - MinImpactSpeed + 1f) * DepthPerImpactSpeed);
        var localPoint = Transform.InverseTransformPoint(point);
        // The normal points from the other object into this body: the dent pushes the surface that way.
        var localPush = Transform.InverseTransformDirection(normal) * depth;
        AddDent(localPoint, localPush);
        Damaged?.Invoke(impactSpeed);
    }

    private void AddDent(Vector3 localPoint, Vector3 push)
    {
        int nearest = -1;
        float best = float.MaxValue;
        for (int i = 0; i < _dents.Count; i++)
        {
            float d = Vector3.Distance(_dents[i].LocalPoint, localPoint);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        if (nearest >= 0 && (best < MergeDistance || _dents.Count >= MaxDents))
        {
            var old = _dents[nearest];
            var offset = old.LocalOffset + push;
            if (offset.Length() > MaxDentDepth)
            {
                offset = Vector3.Normalize(offset) * MaxDentDepth;
            }
            _dents[nearest] = old with { LocalOffset = offset };
        }
        else
        {
            _dents.Add(new Dent(localPoint, push, DentRadius));
        }
        Version++;
    }
}
