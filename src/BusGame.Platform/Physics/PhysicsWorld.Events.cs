using System.Numerics;
using Jitter2.Dynamics;

namespace BusGame.Platform.Physics;

/// <remarks>
/// Event bookkeeping after each step. Two rules keep it repeatable and free of garbage:
/// everything that reaches the game is visited in an order of its own (collider ids, and for one pair
/// of colliders the library's shape ids), never in the order of a hashed collection, whose layout may
/// differ from one process to the next; and the pair records, reports and lists are pooled and reused,
/// with contact reports filled only for pairs that a component listens to.
/// </remarks>
public sealed partial class PhysicsWorld
{
    // Room for this many overlaps and touching pairs is made with the world, so that the first bump or
    // the first stop reached during play finds its records ready.
    private const int PairsMadeReady = 64;

    // Pairs are keyed by the two collider ids in one number, the smaller id in the high half, so that
    // sorting the keys orders the pairs by their first collider, then their second.
    private Dictionary<long, TriggerPair> _triggersNow = new(PairsMadeReady);
    private Dictionary<long, TriggerPair> _triggersBefore = new(PairsMadeReady);
    private readonly Stack<TriggerPair> _triggerPool = Ready<TriggerPair>();
    private readonly Dictionary<long, ContactPair> _contacts = new(PairsMadeReady);
    private readonly Stack<ContactPair> _contactPool = Ready<ContactPair>();
    private static readonly Comparison<Arbiter> ByShapeIds = CompareByShapeIds;
    private readonly List<Arbiter> _arbiters = new(PairsMadeReady * 2);
    private readonly List<long> _order = new(PairsMadeReady * 2);
    private readonly List<Component> _receivers = new(8);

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
            long key = Key(a.Id, b.Id);
            if (!now.ContainsKey(key))
            {
                now[key] = _triggersBefore.TryGetValue(key, out var known) ? known
                    : a.Id < b.Id ? RentTrigger(a, b) : RentTrigger(b, a);
            }
        }
        // The world does not test two sleeping bodies against each other: a pair of them that overlapped
        // on the last step still does, as neither has moved since (a move wakes a body).
        foreach (var (key, pair) in _triggersBefore)
        {
            if (!now.ContainsKey(key) && Asleep(pair.A) && Asleep(pair.B))
            {
                now[key] = pair;
            }
        }
        _order.Clear();
        foreach (var key in now.Keys)
        {
            _order.Add(key);
        }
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
                var gone = before[key];
                Deliver(gone, Phase.Exit);
                gone.Release();
                _triggerPool.Push(gone);
            }
        }
        // This step's overlaps are the next step's "before".
        before.Clear();
        _triggersBefore = now;
        _triggersNow = before;
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static Stack<T> Ready<T>()
        where T : new()
    {
        var pool = new Stack<T>(PairsMadeReady);
        for (int i = 0; i < PairsMadeReady; i++)
        {
            pool.Push(new T());
        }
        return pool;
    }

    /// <summary>Whether a collider is still in this world, switched on and its library body asleep.</summary>
    private bool Asleep(Collider c) =>
        c.World == this && !c.IsDestroyed && !c.GameObject.IsDestroyed && c.IsActiveAndEnabled
        && (c.OwnBody ?? c.AttachedRigidbody?.Body) is { IsActive: false };

    private TriggerPair RentTrigger(Collider a, Collider b)
    {
        var pair = _triggerPool.Count > 0 ? _triggerPool.Pop() : new TriggerPair();
        pair.Set(a, b);
        return pair;
    }

    private void ReportCollisions()
    {
        foreach (var pair in _contacts.Values)
        {
            pair.BeginStep();
        }
        // The library keeps a body's contacts in a hashed set: take them out, then go through them by the
        // shapes' ids (an arbiter between two bodies is in both sets; sorted, its copies sit side by side).
        _arbiters.Clear();
        foreach (var rb in _bodies)
        {
            var body = rb.Body!;
            if (body.MotionType != MotionType.Dynamic)
            {
                continue;
            }
            foreach (var arbiter in body.Contacts)
            {
                _arbiters.Add(arbiter);
            }
        }
        _arbiters.Sort(ByShapeIds);
        Arbiter? previous = null;
        foreach (var arbiter in _arbiters)
        {
            if (!ReferenceEquals(arbiter, previous))
            {
                Gather(arbiter);
            }
            previous = arbiter;
        }
        _arbiters.Clear();
        _order.Clear();
        foreach (var key in _contacts.Keys)
        {
            _order.Add(key);
        }
        _order.Sort();
        foreach (var key in _order)
        {
            var pair = _contacts[key];
            if (pair.Touching)
            {
                DeliverContact(pair, pair.WasTouching ? Phase.Stay : Phase.Enter);
                pair.WasTouching = true;
            }
            else
            {
                DeliverContact(pair, Phase.Exit);
                _contacts.Remove(key);
                pair.Release();
                _contactPool.Push(pair);
            }
        }
    }

    private void Gather(Arbiter arbiter)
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
        long key = Key(c1.Id, c2.Id);
        if (!_contacts.TryGetValue(key, out var pair))
        {
            pair = _contactPool.Count > 0 ? _contactPool.Pop() : new ContactPair();
            if (c1.Id < c2.Id)
            {
                pair.Set(c1, c2);
            }
            else
            {
                pair.Set(c2, c1);
            }
            _contacts[key] = pair;
        }
        if (!pair.Touching)
        {
            pair.Touching = true;
            pair.Capture();
        }
        // The library's contact normal points from the first body towards the second; its impulse pushes
        // the second body along the normal and the first against it.
        var body1Position = (Vector3)arbiter.Body1.Position;
        bool firstIsA = c1 == pair.A;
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
        if (CollectReceivers(pair.ObjectA, pair.BodyObjectA, ComponentHooks.CollisionEvents))
        {
            var forA = pair.ForA;
            forA.Fill(pair.A, pair.B, pair.ImpulseOnA, velB - velA);
            foreach (var p in pair.Points)
            {
                forA.AddContact(p);
            }
            foreach (var component in _receivers)
            {
                if (component.IsActiveAndEnabled)
                {
                    Call(component, forA, phase);
                }
            }
        }
        if (CollectReceivers(pair.ObjectB, pair.BodyObjectB, ComponentHooks.CollisionEvents))
        {
            var forB = pair.ForB;
            forB.Fill(pair.B, pair.A, -pair.ImpulseOnA, velA - velB);
            foreach (var p in pair.Points)
            {
                forB.AddContact(p with { Normal = -p.Normal });
            }
            foreach (var component in _receivers)
            {
                if (component.IsActiveAndEnabled)
                {
                    Call(component, forB, phase);
                }
            }
        }
    }

    private void Deliver(TriggerPair pair, Phase phase)
    {
        if (CollectReceivers(pair.ObjectA, pair.BodyObjectA, ComponentHooks.TriggerEvents))
        {
            foreach (var component in _receivers)
            {
                if (component.IsActiveAndEnabled)
                {
                    Call(component, pair.B, phase);
                }
            }
        }
        if (CollectReceivers(pair.ObjectB, pair.BodyObjectB, ComponentHooks.TriggerEvents))
        {
            foreach (var component in _receivers)
            {
                if (component.IsActiveAndEnabled)
                {
                    Call(component, pair.A, phase);
                }
            }
        }
    }

    /// <summary>
    /// Gathers the components that hear about a collider and listen to this kind of event: those on its
    /// object and on its body's object. False when there is none.
    /// </summary>
    private bool CollectReceivers(GameObject colliderObject, GameObject? bodyObject, ComponentHooks hook)
    {
        _receivers.Clear();
        AddListening(colliderObject, hook);
        if (bodyObject is not null && bodyObject != colliderObject)
        {
            AddListening(bodyObject, hook);
        }
        return _receivers.Count > 0;
    }

    private void AddListening(GameObject go, ComponentHooks hook)
    {
        foreach (var component in go.ComponentList)
        {
            if ((component.Hooks & hook) != 0)
            {
                _receivers.Add(component);
            }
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

    /// <summary>Orders arbiters by their shapes' ids, which the world hands out in creation order.</summary>
    private static int CompareByShapeIds(Arbiter? x, Arbiter? y)
    {
        var a = x!.Handle.Data.Key;
        var b = y!.Handle.Data.Key;
        int c = a.Key1.CompareTo(b.Key1);
        return c != 0 ? c : a.Key2.CompareTo(b.Key2);
    }

    /// <summary>Two colliders that the events talk about, and the objects that hear about them.</summary>
    private abstract class ColliderPair
    {
        public Collider A { get; private set; } = null!;

        public Collider B { get; private set; } = null!;

        public GameObject ObjectA { get; private set; } = null!;

        public GameObject ObjectB { get; private set; } = null!;

        public GameObject? BodyObjectA { get; protected set; }

        public GameObject? BodyObjectB { get; protected set; }

        public virtual void Set(Collider a, Collider b)
        {
            A = a;
            B = b;
            ObjectA = a.GameObject;
            ObjectB = b.GameObject;
            BodyObjectA = null;
            BodyObjectB = null;
        }

        /// <summary>Lets go of the colliders and objects when the record goes back to its pool.</summary>
        public virtual void Release()
        {
            A = B = null!;
            ObjectA = ObjectB = null!;
            BodyObjectA = BodyObjectB = null;
        }
    }

    /// <summary>A trigger overlap, keyed by the two colliders; remembers who hears about it.</summary>
    private sealed class TriggerPair : ColliderPair
    {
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
    private sealed class ContactPair : ColliderPair
    {
        /// <summary>Touching in this step.</summary>
        public bool Touching { get; set; }

        /// <summary>Touching in the step before (so this step's touch is a stay, its absence an exit).</summary>
        public bool WasTouching { get; set; }

        public Vector3 ImpulseOnA { get; set; }

        public List<ContactPoint> Points { get; } = new(Collision.PointsMadeReady);

        /// <summary>The report for A's components and the one for B's, filled again on every step.</summary>
        public Collision ForA { get; } = new();

        public Collision ForB { get; } = new();

        public override void Set(Collider a, Collider b)
        {
            base.Set(a, b);
            Touching = false;
            WasTouching = false;
            BeginStep();
        }

        /// <summary>Forgets last step's points; the pair counts as parted until a contact is gathered again.</summary>
        public void BeginStep()
        {
            Touching = false;
            ImpulseOnA = Vector3.Zero;
            Points.Clear();
        }

        public void Capture()
        {
            BodyObjectA = A.AttachedRigidbody?.GameObject;
            BodyObjectB = B.AttachedRigidbody?.GameObject;
        }

        public override void Release()
        {
            base.Release();
            Points.Clear();
            ForA.Release();
            ForB.Release();
        }
    }
}
