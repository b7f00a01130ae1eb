using System.Numerics;
using Jitter2.Dynamics;

namespace BusGame.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<(int, int), TriggerPair> _triggersNow = [];
    private readonly Dictionary<(int, int), TriggerPair> _triggersBefore = [];
    private readonly Dictionary<(int, int), ContactPair> _contactsNow = [];
    private readonly Dictionary<(int, int), ContactPair> _contactsBefore = [];
    private readonly List<(int, int)> _order = [];
    private readonly List<Component> _receivers = [];
    private readonly List<ContactPoint> _pointScratch = [];

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    private void ReportTriggers()
    {
        var now = _triggersNow;
        now.Clear();
        // Trigger bodies never sleep, so a body resting asleep inside a trigger is still reported here.
        foreach (var (a, b) in _filter.Overlaps)
        {
            if (a.IsDestroyed || b.IsDestroyed || a.GameObject.IsDestroyed || b.GameObject.IsDestroyed)
            {
                continue;
            }
            var key = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
            if (!now.ContainsKey(key))
            {
                now[key] = _triggersBefore.TryGetValue(key, out var known) ? known
                    : a.Id < b.Id ? new TriggerPair(a, b) : new TriggerPair(b, a);
            }
        }
        _order.Clear();
        _order.AddRange(now.Keys);
        foreach (var key in _triggersBefore.Keys)
        {
            if (!now.ContainsKey(key))
            {
                _order.Add(key);
            }
        }
        _order.Sort();
        var before = _triggersBefore;
        foreach (var key in _order)
        {
            if (now.TryGetValue(key, out var pair))
            {
                pair.Capture();
                Deliver(pair, before.ContainsKey(key) ? Phase.Stay : Phase.Enter);
            }
            else
            {
                Deliver(before[key], Phase.Exit);
            }
        }
        // This step's overlaps are the next step's "before".
        before.Clear();
        foreach (var (key, pair) in now)
        {
            before[key] = pair;
        }
    }

    private void ReportCollisions()
    {
        var now = _contactsNow;
        now.Clear();
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            if (body.MotionType != MotionType.Dynamic)
            {
                continue;
            }
            foreach (var arbiter in body.Contacts)
            {
                Gather(arbiter, now);
            }
        }
        _order.Clear();
        _order.AddRange(now.Keys);
        foreach (var key in _contactsBefore.Keys)
        {
            if (!now.ContainsKey(key))
            {
                _order.Add(key);
            }
        }
        _order.Sort();
        foreach (var key in _order)
        {
            if (now.TryGetValue(key, out var pair))
            {
                DeliverContact(pair, _contactsBefore.ContainsKey(key) ? Phase.Stay : Phase.Enter);
            }
            else
            {
                DeliverContact(_contactsBefore[key], Phase.Exit);
            }
        }
        _contactsBefore.Clear();
        foreach (var (key, pair) in now)
        {
            _contactsBefore[key] = pair;
        }
    }

    private void Gather(Arbiter arbiter, Dictionary<(int, int), ContactPair> now)
    {
        ref var data = ref arbiter.Handle.Data;
        if ((data.UsageMask & ContactData.MaskContactAll) == 0)
        {
            return;
        }
        if (!_shapeIds.TryGetValue(data.Key.Key1, out var c1) || !_shapeIds.TryGetValue(data.Key.Key2, out var c2) || c1 == c2)
        {
            return;
        }
        var key = c1.Id < c2.Id ? (c1.Id, c2.Id) : (c2.Id, c1.Id);
        if (!now.TryGetValue(key, out var pair))
        {
            pair = c1.Id < c2.Id ? new ContactPair(c1, c2) : new ContactPair(c2, c1);
            pair.Capture();
            now[key] = pair;
        }
        else if (pair.Seen.Contains(arbiter))
        {
            return;
        }
        pair.Seen.Add(arbiter);
        // The library's contact normal points from the first body towards the second; its impulse pushes
        // the second body along the normal and the first against it.
        var body1Position = (Vector3)arbiter.Body1.Position;
        bool firstIsA = _shapeIds[data.Key.Key1] == pair.A;
        AddPoint(pair, data.Contact0, (data.UsageMask & ContactData.MaskContact0) != 0, body1Position, firstIsA);
        AddPoint(pair, data.Contact1, (data.UsageMask & ContactData.MaskContact1) != 0, body1Position, firstIsA);
        AddPoint(pair, data.Contact2, (data.UsageMask & ContactData.MaskContact2) != 0, body1Position, firstIsA);
        AddPoint(pair, data.Contact3, (data.UsageMask & ContactData.MaskContact3) != 0, body1Position, firstIsA);
    }

    private static void AddPoint(ContactPair pair, in ContactData.Contact contact, bool used, Vector3 body1Position, bool firstIsA)
    {
        if (!used)
        {
            return;
        }
        var normal = (Vector3)contact.Normal;
        float impulse = contact.Impulse;
        var point = body1Position + (Vector3)contact.RelativePosition1;
        var normalTowardsA = firstIsA ? -normal : normal;
        pair.ImpulseOnA += normalTowardsA * impulse;
        pair.Points.Add(new ContactPoint(point, normalTowardsA, impulse));
    }

    private void DeliverContact(ContactPair pair, Phase phase)
    {
        var velA = pair.A.AttachedRigidbody?.Velocity ?? Vector3.Zero;
        var velB = pair.B.AttachedRigidbody?.Velocity ?? Vector3.Zero;
        _pointScratch.Clear();
        _pointScratch.AddRange(pair.Points);
        var forA = new Collision(pair.A, pair.B, pair.ImpulseOnA, velB - velA, [.. _pointScratch]);
        for (int i = 0; i < _pointScratch.Count; i++)
        {
            var p = _pointScratch[i];
            _pointScratch[i] = p with { Normal = -p.Normal };
        }
        var forB = new Collision(pair.B, pair.A, -pair.ImpulseOnA, velA - velB, [.. _pointScratch]);
        CollectReceivers(pair.A, pair.ObjectA, pair.BodyObjectA);
        foreach (var component in _receivers)
        {
            if (component.IsActiveAndEnabled)
            {
                Call(component, forA, phase);
            }
        }
        CollectReceivers(pair.B, pair.ObjectB, pair.BodyObjectB);
        foreach (var component in _receivers)
        {
            if (component.IsActiveAndEnabled)
            {
                Call(component, forB, phase);
            }
        }
    }

    private void Deliver(TriggerPair pair, Phase phase)
    {
        CollectReceivers(pair.A, pair.ObjectA, pair.BodyObjectA);
        foreach (var component in _receivers)
        {
            if (component.IsActiveAndEnabled)
            {
                Call(component, pair.B, phase);
            }
        }
        CollectReceivers(pair.B, pair.ObjectB, pair.BodyObjectB);
        foreach (var component in _receivers)
        {
            if (component.IsActiveAndEnabled)
            {
                Call(component, pair.A, phase);
            }
        }
    }

    /// <summary>The components that hear about a collider: those on its object and on its body's object.</summary>
    private void CollectReceivers(Collider collider, GameObject colliderObject, GameObject? bodyObject)
    {
        _receivers.Clear();
        _ = collider;
        _receivers.AddRange(colliderObject.ComponentList);
        if (bodyObject is not null && bodyObject != colliderObject)
        {
            _receivers.AddRange(bodyObject.ComponentList);
        }
    }

    private static void Call(Component component, Collider other, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter:
                component.OnTriggerEnter(other);
                break;
            case Phase.Stay:
                component.OnTriggerStay(other);
                break;
            default:
                component.OnTriggerExit(other);
                break;
        }
    }

    private static void Call(Component component, Collision collision, Phase phase)
    {
        switch (phase)
        {
            case Phase.Enter:
                component.OnCollisionEnter(collision);
                break;
            case Phase.Stay:
                component.OnCollisionStay(collision);
                break;
            default:
                component.OnCollisionExit(collision);
                break;
        }
    }

    /// <summary>A trigger overlap, keyed by the two colliders; remembers who hears about it.</summary>
    private sealed class TriggerPair(Collider a, Collider b)
    {
        public Collider A { get; } = a;

        public Collider B { get; } = b;

        public GameObject ObjectA { get; } = a.GameObject;

        public GameObject ObjectB { get; } = b.GameObject;

        public GameObject? BodyObjectA { get; private set; }

        public GameObject? BodyObjectB { get; private set; }

        /// <summary>Remembers the bodies while both colliders are in the world, for a later exit.</summary>
        public void Capture()
        {
            if (A.AttachedRigidbody is { } ra)
            {
                BodyObjectA = ra.GameObject;
            }
            if (B.AttachedRigidbody is { } rb)
            {
                BodyObjectB = rb.GameObject;
            }
        }
    }

    /// <summary>A contact between two colliders gathered over all their shape pairs in one step.</summary>
    private sealed class ContactPair(Collider a, Collider b)
    {
        public Collider A { get; } = a;

        public Collider B { get; } = b;

        public GameObject ObjectA { get; } = a.GameObject;

        public GameObject ObjectB { get; } = b.GameObject;

        public GameObject? BodyObjectA { get; private set; }

        public GameObject? BodyObjectB { get; private set; }

        public Vector3 ImpulseOnA { get; set; }

        public List<ContactPoint> Points { get; } = [];

        public HashSet<Arbiter> Seen { get; } = new(ReferenceEqualityComparer.Instance);

        public void Capture()
        {
            BodyObjectA = A.AttachedRigidbody?.GameObject;
            BodyObjectB = B.AttachedRigidbody?.GameObject;
        }
    }
}
