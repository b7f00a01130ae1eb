using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace BusGame.Platform.Physics;

/// <summary>
/// The engine's physics: rigid bodies, colliders, triggers and ray casts over the Jitter2 library.
/// One step, as the frame loop calls it after the FixedUpdate pass:
/// <list type="number">
/// <item>Step listeners (the vehicles) apply this step's wheel forces.</item>
/// <item>Forces gathered by AddForce act; kinematic moves set their velocities; triggers that ride on a
/// body take its pose.</item>
/// <item>The library advances by dt on this thread only. Its contacts are solved in the order of their shapes'
/// ids, not in the order its hashed pair set happens to hold them (that order changes from one process to the
/// next), so the same inputs give the same result in every run.</item>
/// <item>Every body that moved writes its pose into its object's transform.</item>
/// <item>Collision events (enter, stay, exit), then trigger events, in a fixed order.</item>
/// </list>
/// Game writes to a body object's transform between steps teleport the body at once.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSystem
{
    private readonly World _world;
    private readonly PhysicsFilter _filter;
    private readonly PairSetTrim _pairTrim;
    private readonly Dictionary<RigidBodyShape, Collider> _shapeOwners = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ulong, Collider> _shapeIds = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<Collider> _movingTriggers = [];
    private readonly List<Collider> _checks = [];
    private readonly Stack<List<Collider>> _spareCheckLists = new();
    private readonly List<IPhysicsStepListener> _listeners = [];
    private IPhysicsStepListener[] _listenerSnapshot = [];
    private bool _listenersChanged;
    private bool _writingPoses;
    private int _nextColliderId;
    private bool _roomMade;

    public PhysicsWorld(Engine engine)
    {
        Engine = engine;
        _world = new World
        {
            SubstepCount = 1,
            SolverIterations = (8, 4),
            SolveMode = SolveMode.Deterministic,
        };
        _filter = new PhysicsFilter(_shapeOwners);
        _world.NarrowPhaseFilter = _filter;
        _world.BroadPhaseFilter = _filter;
        _world.DynamicTree.Filter = PhysicsFilter.KeepPair;
        _pairTrim = new PairSetTrim(_world.DynamicTree);
        _rayPre = RayPreFilter;
    }

    public Engine Engine { get; }

    /// <summary>Gravity in units/s² (default 9.81 down).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Number of library bodies (rigid bodies, static colliders and triggers).</summary>
    public int BodyCount => _world.RigidBodies.Count;

    /// <summary>The rigid bodies in the world, in the order they joined it.</summary>
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>Slots of the broad phase's candidate pair set, and the pairs in it.</summary>
    internal (int Slots, int Pairs) CandidatePairs => _world.DynamicTree.HashSetInfo;

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// Managed bytes the physics library itself allocated inside the steps so far: its own records when two
    /// bodies first touch or a group of touching bodies falls apart. Checks of the game's garbage per frame
    /// count them apart, as no code of the game makes them.
    /// </summary>
    public long LibraryAllocatedBytes { get; private set; }

    /// <summary>The physics world of <paramref name="engine"/>, made and installed on first use.</summary>
    public static PhysicsWorld For(Engine engine)
    {
        switch (engine.Physics)
        {
            case PhysicsWorld world:
                return world;
            case null:
                var created = new PhysicsWorld(engine);
                engine.Physics = created;
                return created;
            default:
                throw new InvalidOperationException("The engine runs a different physics system.");
        }
    }

    /// <inheritdoc/>
    public void Step(float dtSeconds)
    {
        if (!(dtSeconds > 0f) || !float.IsFinite(dtSeconds))
        {
            return;
        }
        FlushChecks();
        if (_listenersChanged)
        {
            _listenerSnapshot = [.. _listeners];
            _listenersChanged = false;
        }
        foreach (var listener in _listenerSnapshot)
        {
            listener.OnPhysicsPreStep(dtSeconds);
        }
        foreach (var rb in _bodies)
        {
            rb.PrepareStep(dtSeconds);
        }
        foreach (var trigger in _movingTriggers)
        {
            FollowMover(trigger);
        }
        _filter.Overlaps.Clear();
        if (!_roomMade && Engine.Time.FrameCount > 0)
        {
            ContactRoom.Make(_world);
            _roomMade = true;
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        _world.Step(dtSeconds, false);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        _pairTrim.Trim();
        StepCount++;
        foreach (var rb in _bodies)
        {
            rb.FinishStep();
        }
        _writingPoses = true;
        try
        {
            foreach (var rb in _bodies)
            {
                if (rb.Body!.IsActive)
                {
                    rb.ReadPose(out var position, out var rotation);
                    rb.Transform.SetWorldPoseOnce(position, rotation);
                }
            }
        }
        finally
        {
            _writingPoses = false;
        }
        foreach (var listener in _listenerSnapshot)
        {
            listener.OnPhysicsPostStep(dtSeconds);
        }
        ReportCollisions();
        ReportTriggers();
    }

    /// <summary>
    /// Puts a trigger that rides on a body where its object is, moving as the body is about to move. The
    /// overlaps of this step are tested at that pose; the velocity only lets the broad phase grow the
    /// trigger's box along its way, so the next step's pose mostly falls inside it and the trigger is not
    /// taken out of the tree and put back on every step.
    /// </summary>
    private static void FollowMover(Collider trigger)
    {
        var body = trigger.OwnBody!;
        var rotation = trigger.Transform.Rotation;
        var position = trigger.Transform.Position;
        if (trigger.AttachedRigidbody?.Body is { } mover)
        {
            Vector3 spin = mover.AngularVelocity;
            body.Velocity = (Vector3)mover.Velocity + Vector3.Cross(spin, position - (Vector3)mover.Position);
            body.AngularVelocity = spin;
        }
        else
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        if ((Vector3)body.Position == position && (Quaternion)body.Orientation == rotation)
        {
            return;
        }
        Rigidbody.Place(body, rotation, position);
    }

    internal void AddListener(IPhysicsStepListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
            _listenersChanged = true;
        }
    }

    internal void RemoveListener(IPhysicsStepListener listener)
    {
        if (_listeners.Remove(listener))
        {
            _listenersChanged = true;
        }
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.World is not null || !rb.IsActiveAndEnabled)
        {
            return;
        }
        var body = _world.CreateRigidBody();
        ContactRoom.Make(body, moves: true);
        body.Tag = new BodyTag(rb);
        rb.World = this;
        rb.Body = body;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.UseGravity;
        body.EnableCcd = rb.CollisionDetectionMode != CollisionDetectionMode.Discrete;
        body.Friction = rb.Friction;
        body.Restitution = rb.Restitution;
        rb.ClearPending();
        rb.TeleportToTransform();
        UpdateMass(rb);
        _bodies.Add(rb);
        rb.PoseHandler ??= _ => OnRigidbodyPose(rb);
        rb.Transform.PoseWritten += rb.PoseHandler;
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
        {
            if (c.World == this && FindRigidbody(c) != c.AttachedRigidbody)
            {
                RemoveCollider(c);
                AddCollider(c);
            }
        }
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.World != this || rb.Body is not { } body)
        {
            return;
        }
        var riders = new List<Collider>(rb.Colliders);
        foreach (var trigger in _movingTriggers)
        {
            if (trigger.AttachedRigidbody == rb)
            {
                riders.Add(trigger);
            }
        }
        foreach (var c in riders)
        {
            RemoveCollider(c);
        }
        rb.Transform.PoseWritten -= rb.PoseHandler;
        _bodies.Remove(rb);
        _world.Remove(body);
        rb.Body = null;
        rb.World = null;
        rb.ClearPending();
        foreach (var c in riders)
        {
            if (c.IsActiveAndEnabled)
            {
                AddCollider(c);
            }
        }
    }

    internal void AddCollider(Collider c)
    {
        if (c.World is not null || !c.IsActiveAndEnabled)
        {
            return;
        }
        c.World = this;
        if (c.Id == 0)
        {
            c.Id = ++_nextColliderId;
        }
        var rb = FindRigidbody(c);
        c.AttachedRigidbody = rb;
        BuildShapes(c, rb);
        c.PoseHandler ??= _ => OnColliderPose(c);
        c.Transform.PoseWritten += c.PoseHandler;
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this)
        {
            return;
        }
        c.Transform.PoseWritten -= c.PoseHandler;
        foreach (var shape in c.Shapes)
        {
            _shapeOwners.Remove(shape);
            _shapeIds.Remove(shape.ShapeId);
        }
        if (c.OwnBody is { } own)
        {
            _world.Remove(own);
            c.OwnBody = null;
            _movingTriggers.Remove(c);
        }
        else if (c.AttachedRigidbody is { Body: { } body } rb)
        {
            foreach (var shape in c.Shapes)
            {
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            }
            rb.Colliders.Remove(c);
            UpdateMass(rb);
            body.SetActivationState(true);
        }
        c.Shapes.Clear();
        c.World = null;
        c.AttachedRigidbody = null;
        c.NeedsCheck = false;
    }

    /// <summary>Sets the body's mass and inertia from its Rigidbody and the volume of its shapes.</summary>
    internal void UpdateMass(Rigidbody rb)
    {
        if (rb.Body is not { } body || rb.IsKinematic)
        {
            return;
        }
        bool hasVolume = false;
        foreach (var c in rb.Colliders)
        {
            hasVolume |= c.Shapes.Count > 0 && c is not MeshCollider;
        }
        if (hasVolume)
        {
            body.SetMassInertia(rb.Mass);
            rb.ShapeInertia = (body.InverseInertia, rb.Mass);
        }
        else if (rb.ShapeInertia is var (inverse, mass))
        {
            // Its colliders only switched off (a body made a ghost for a while): it keeps the spread of
            // mass they gave it. A unit cube's inertia under a long body lets small forces spin it wildly.
            body.SetMassInertia(Scaled(inverse, mass / rb.Mass), 1f / rb.Mass, true);
        }
        else
        {
            // No shapes: give it the inertia of a unit cube of the same mass.
            float i = rb.Mass / 6f;
            var inertia = new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
            body.SetMassInertia(inertia, rb.Mass, false);
        }
    }

    private static JSymmetricMatrix Scaled(in JSymmetricMatrix m, float k) =>
        new(m.M11 * k, m.M12 * k, m.M13 * k, m.M22 * k, m.M23 * k, m.M33 * k);

    internal void RebuildBodyShapes(Rigidbody rb)
    {
        foreach (var c in new List<Collider>(rb.Colliders))
        {
            RemoveCollider(c);
            AddCollider(c);
        }
    }

    private void BuildShapes(Collider c, Rigidbody? rb)
    {
        c.Shapes.Clear();
        if (c.IsTrigger || rb is null)
        {
            var world = c.Transform.LocalToWorldMatrix;
            Decompose(world, out var scale, out var rotation, out var position);
            c.CreateShapes(Vector3.Zero, Quaternion.Identity, scale, c.Shapes);
            c.BuiltRelative = world;
            if (c.Shapes.Count == 0)
            {
                return;
            }
            var body = _world.CreateRigidBody();
            ContactRoom.Make(body, moves: false);
            body.Tag = new BodyTag(c, c.IsTrigger);
            body.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
            body.Orientation = rotation;
            body.Position = position;
            if (c.IsTrigger)
            {
                // Triggers are dynamic bodies that never touch anything (the filter drops their
                // contacts): only pairs with a dynamic body are tested, and this way a trigger also sees
                // kinematic bodies. One riding on a body never sleeps. One standing in the scenery sleeps
                // from the start, so the world neither moves it nor refreshes its box on every step; it
                // still meets every body that moves, and a body asleep inside it stays inside (see
                // ReportTriggers).
                body.SetMassInertia(new JSymmetricMatrix(1f, 0f, 0f, 1f, 0f, 1f), 1f, false);
                body.MotionType = MotionType.Dynamic;
                body.AffectedByGravity = false;
                if (rb is not null)
                {
                    body.DeactivationTime = TimeSpan.MaxValue;
                    _movingTriggers.Add(c);
                }
                else
                {
                    body.SetActivationState(false);
                }
            }
            else
            {
                body.MotionType = MotionType.Static;
            }
            c.OwnBody = body;
        }
        else
        {
            var relative = RelativeToBody(c, rb);
            Decompose(relative, out var scale, out var rotation, out var position);
            c.CreateShapes(position - rb.CenterOfMass, rotation, scale, c.Shapes);
            c.BuiltRelative = relative;
            foreach (var shape in c.Shapes)
            {
                rb.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            }
            rb.Colliders.Add(c);
            UpdateMass(rb);
            rb.Body!.SetActivationState(true);
        }
        foreach (var shape in c.Shapes)
        {
            _shapeOwners[shape] = c;
            _shapeIds[shape.ShapeId] = c;
        }
    }

    /// <summary>
    /// The collider's frame in the body's frame (rotation and offset from the body object, with the scale
    /// of the objects in between and of the body). Built from local poses so that it does not depend on
    /// where the body is in the world.
    /// </summary>
    private static Matrix4x4 RelativeToBody(Collider c, Rigidbody rb)
    {
        var m = Matrix4x4.Identity;
        for (var t = c.Transform; t != rb.Transform && t is not null; t = t.Parent)
        {
            m *= t.LocalMatrix;
        }
        var scale = Vector3.One;
        for (var t = rb.Transform; t is not null; t = t.Parent)
        {
            scale *= t.LocalScale;
        }
        return m * Matrix4x4.CreateScale(scale);
    }

    private static void Decompose(Matrix4x4 m, out Vector3 scale, out Quaternion rotation, out Vector3 position)
    {
        if (!Matrix4x4.Decompose(m, out scale, out rotation, out position) || !Rigidbody.IsFinite(rotation))
        {
            scale = Vector3.One;
            rotation = Quaternion.Identity;
            position = m.Translation;
        }
        rotation = Quaternion.Normalize(rotation);
    }

    private Rigidbody? FindRigidbody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.World == this && rb.Body is not null)
            {
                return rb;
            }
        }
        return null;
    }

    private void OnRigidbodyPose(Rigidbody rb)
    {
        if (!_writingPoses)
        {
            rb.TeleportToTransform();
        }
    }

    private void OnColliderPose(Collider c)
    {
        if (_writingPoses || c.World != this)
        {
            return;
        }
        if (c.AttachedRigidbody is null && c.OwnBody is { } body)
        {
            var world = c.Transform.LocalToWorldMatrix;
            Decompose(world, out var scale, out var rotation, out var position);
            Decompose(c.BuiltRelative, out var builtScale, out _, out _);
            if (Vector3.DistanceSquared(scale, builtScale) > 1e-8f)
            {
                RemoveCollider(c);
                AddCollider(c);
                return;
            }
            body.Orientation = rotation;
            body.Position = position;
            c.BuiltRelative = world;
            return;
        }
        if (!c.NeedsCheck)
        {
            c.NeedsCheck = true;
            _checks.Add(c);
        }
    }

    /// <summary>Applies pending checks of colliders that may have moved on their body or changed body.</summary>
    private void FlushChecks()
    {
        if (_checks.Count == 0)
        {
            return;
        }
        // A moving collider is checked on every step: the pending ones are copied into a kept list (one
        // per nesting level, as rebuilding may queue more) rather than a new array.
        var pending = _spareCheckLists.Count > 0 ? _spareCheckLists.Pop() : [];
        pending.AddRange(_checks);
        _checks.Clear();
        foreach (var c in pending)
        {
            if (!c.NeedsCheck || c.World != this)
            {
                continue;
            }
            c.NeedsCheck = false;
            var rb = FindRigidbody(c);
            bool rebuild = rb != c.AttachedRigidbody;
            if (!rebuild && rb is not null && c.OwnBody is null)
            {
                rebuild = !NearlyEqual(RelativeToBody(c, rb), c.BuiltRelative);
            }
            if (rebuild)
            {
                RemoveCollider(c);
                AddCollider(c);
            }
        }
        pending.Clear();
        _spareCheckLists.Push(pending);
    }

    private static bool NearlyEqual(Matrix4x4 a, Matrix4x4 b)
    {
        var d = a - b;
        float sum = MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13) + MathF.Abs(d.M21) + MathF.Abs(d.M22) + MathF.Abs(d.M23)
            + MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33) + MathF.Abs(d.M41) + MathF.Abs(d.M42) + MathF.Abs(d.M43);
        return sum < 1e-4f;
    }
}
