using System.Numerics;
using BusGame.Platform.Physics;

namespace BusGame.Platform.Vehicle;

/// <summary>
/// The controller part of a wheeled vehicle: ray-cast wheels with springs and dampers, tyre grip with
/// longitudinal and sideways slip on a friction ellipse, front steering whose lock shrinks with speed,
/// and a rear-wheel drive with an engine torque curve and automatic gears. It sits on the object that
/// carries the <see cref="Rigidbody"/>; the wheels are <see cref="WheelCollider"/>s on child objects and
/// the pedals come from the <see cref="VehicleInput"/> part on the same object. It works inside the
/// physics step, after every FixedUpdate, so inputs written in FixedUpdate act in the same step.
/// All wheel forces of a step are worked out first and applied together as impulses; braking and side
/// grip cancel the wheel's sliding including the pull of gravity, so a braked vehicle stands exactly
/// still, also on a slope.
/// </summary>
public sealed partial class VehicleController : Component, IPhysicsStepListener
{
    private readonly List<WheelCollider> _wheels = [];
    private WheelState[] _state = [];
    private bool _wheelsDirty = true;
    private Rigidbody? _body;
    private VehicleInput? _input;
    private PhysicsWorld? _world;
    private float _steerAngle;
    private float _rearAxleZ;

    /// <summary>Total brake force of all wheels at full brake or handbrake, in N.</summary>
    public float MaxBrakeForce { get; set; } = 80000f;

    /// <summary>Top speed forwards in units/s; the engine stops pulling there.</summary>
    public float MaxForwardSpeed { get; set; } = 25f;

    /// <summary>Top speed backwards in units/s.</summary>
    public float MaxReverseSpeed { get; set; } = 7f;

    /// <summary>Steering lock in degrees at walking pace.</summary>
    public float MaxSteerAngle { get; set; } = 35f;

    /// <summary>Steering lock in degrees at <see cref="HighSteerSpeed"/> and above.</summary>
    public float HighSpeedSteerAngle { get; set; } = 12f;

    /// <summary>Speed in units/s from which the lock is <see cref="HighSpeedSteerAngle"/>.</summary>
    public float HighSteerSpeed { get; set; } = 20f;

    /// <summary>How fast the front wheels turn, degrees per second.</summary>
    public float SteerRateDegreesPerSecond { get; set; } = 60f;

    /// <summary>Rolling resistance as a share of each wheel's load.</summary>
    public float RollingResistance { get; set; } = 0.012f;

    /// <summary>
    /// Engine braking: the pull back of an engine in gear with the throttle off, in N in all, shared by
    /// the driven wheels; it fades out below half a unit per second, where the engine would idle.
    /// </summary>
    public float EngineBrakeForce { get; set; } = 5500f;

    /// <summary>Air drag: force = AirDrag × speed², in N per (unit/s)².</summary>
    public float AirDrag { get; set; } = 4f;

    /// <summary>Share of sideways grip that handbraked wheels keep while the handbrake is on at speed.</summary>
    public float HandbrakeSideGrip { get; set; } = 0.45f;

    /// <summary>Anti-roll bar stiffness per axle, N per unit of compression difference.</summary>
    public float AntiRoll { get; set; } = 150000f;

    /// <summary>
    /// Where the tyre forces act, from the contact patch (0) up to the centre of mass height (1); higher
    /// values lean the body less in corners.
    /// </summary>
    public float TyreForceLift { get; set; } = 0.5f;

    /// <summary>Cap on the body's spin in rad/s, so a hard crash shakes the vehicle instead of spinning it away.</summary>
    public float MaxAngularSpeed { get; set; } = 2.5f;

    /// <summary>Signed speed along the vehicle's forward axis, units/s.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Magnitude of the body's velocity, units/s.</summary>
    public float Speed { get; private set; }

    /// <summary>Throttle actually applied in the last step, 0 to 1.</summary>
    public float Throttle { get; private set; }

    /// <summary>Brake actually applied in the last step (pedal or handbrake), 0 to 1.</summary>
    public float Brake { get; private set; }

    /// <summary>Whether the drive pushed backwards in the last step.</summary>
    public bool IsReversing { get; private set; }

    /// <summary>Speed below which a braked vehicle standing on all wheels is held still, units/s.</summary>
    public float HoldSpeed { get; set; } = 0.3f;

    /// <summary>Whether the brakes held the vehicle still in the last step.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Wheels grounded in the last step.</summary>
    public int GroundedWheels { get; private set; }

    /// <summary>The active wheels, in hierarchy order.</summary>
    public IReadOnlyList<WheelCollider> Wheels
    {
        get
        {
            RefreshWheels();
            return _wheels;
        }
    }

    /// <summary>The vehicle's body.</summary>
    public Rigidbody? Body => _body ??= GetComponent<Rigidbody>();

    public override void OnEnable()
    {
        _world = PhysicsWorld.For(Engine);
        _world.AddListener(this);
        _wheelsDirty = true;
    }

    public override void OnDisable()
    {
        _world?.RemoveListener(this);
        Throttle = 0f;
        Brake = 0f;
        foreach (var w in _wheels)
        {
            w.IsGrounded = false;
            w.SlipSpeed = 0f;
            w.Load = 0f;
        }
    }

    /// <summary>Marks the wheel list for a refresh (a wheel object was switched on or off).</summary>
    internal void InvalidateWheels() => _wheelsDirty = true;

    void IPhysicsStepListener.OnPhysicsPreStep(float dtSeconds)
    {
        var rb = Body;
        if (rb?.Body is null || rb.IsKinematic || !IsActiveAndEnabled)
        {
            return;
        }
        RefreshWheels();
        _input ??= GetComponent<VehicleInput>();
        Simulate(rb, dtSeconds);
    }

    void IPhysicsStepListener.OnPhysicsPostStep(float dtSeconds)
    {
        var rb = Body;
        if (rb?.Body is not { } body || rb.IsKinematic || !IsActiveAndEnabled)
        {
            return;
        }
        var spin = (Vector3)body.AngularVelocity;
        float rate = spin.Length();
        if (rate > MaxAngularSpeed)
        {
            body.AngularVelocity = spin * (MaxAngularSpeed / rate);
        }
        var velocity = rb.Velocity;
        Speed = velocity.Length();
        ForwardSpeed = Vector3.Dot(velocity, Transform.Forward);
        for (int i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            w.SpinAngle = (w.SpinAngle + (w.ForwardSpeed / MathF.Max(w.Radius, 0.05f) * dtSeconds * 180f / MathF.PI)) % 360f;
        }
    }

    private void RefreshWheels()
    {
        if (!_wheelsDirty)
        {
            return;
        }
        _wheelsDirty = false;
        _wheels.Clear();
        foreach (var w in GameObject.GetComponentsInChildren<WheelCollider>())
        {
            if (w.IsActiveAndEnabled)
            {
                w.Vehicle = this;
                _wheels.Add(w);
            }
        }
        _state = new WheelState[_wheels.Count];
        // Steering turns about the line of the unsteered (rear) axle.
        float rearSum = 0f;
        int rearCount = 0;
        foreach (var w in _wheels)
        {
            if (!w.IsSteered)
            {
                rearSum += Transform.InverseTransformPoint(w.Transform.Position).Z;
                rearCount++;
            }
        }
        _rearAxleZ = rearCount > 0 ? rearSum / rearCount : 0f;
        // Pair each wheel with the wheel across the same axle for the anti-roll bar.
        for (int i = 0; i < _wheels.Count; i++)
        {
            _state[i].Partner = -1;
            var pi = Transform.InverseTransformPoint(_wheels[i].Transform.Position);
            float best = float.MaxValue;
            for (int j = 0; j < _wheels.Count; j++)
            {
                var pj = Transform.InverseTransformPoint(_wheels[j].Transform.Position);
                if (j != i && MathF.Sign(pj.X) != MathF.Sign(pi.X) && MathF.Abs(pj.Z - pi.Z) < best)
                {
                    best = MathF.Abs(pj.Z - pi.Z);
                    _state[i].Partner = j;
                }
            }
        }
    }

    /// <summary>Per-step working values of one wheel.</summary>
    private struct WheelState
    {
        public int Partner;
        public bool Grounded;
        public float HitDistance;
        public float Compression;
        public Vector3 Point;
        public Vector3 Normal;
        public Vector3 GroundVelocity;
        public float Load;
        public Vector3 Impulse;
        public Vector3 ApplyAt;
    }
}
