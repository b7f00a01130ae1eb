using System.Numerics;
using BusGame.Platform.Physics;
using Jitter2.Dynamics;

namespace BusGame.Platform.Vehicle;

public sealed partial class VehicleController
{
    /// <summary>
    /// One physics step of the vehicle: the pedals and the steering, then the suspension rays, the spring
    /// loads, the anti-roll bars, the drive torque and the tyre forces, and last the brake hold and the air
    /// drag. Every step reads the body as it stood at the start of the step.
    /// </summary>
    private void Simulate(Rigidbody rb, float dt)
    {
        var frame = new StepFrame(rb, _world!.Gravity, _wheels.Count);
        ReadPedals(frame.ForwardSpeed, out float throttle, out float brake, out float handbrake, out float steer, out int direction);
        float engineDrag = throttle > 0f || _input is not { IsActiveAndEnabled: true } input ? 0f
            : EngineBrakeForce * VehicleInput.Clamp(input.EngineBrakeInput, 0f, 1f) * Math.Clamp(MathF.Abs(frame.ForwardSpeed) / 0.5f, 0f, 1f);
        TurnSteering(steer, frame.ForwardSpeed, dt);

        int grounded = CastSuspension(in frame);
        GroundedWheels = grounded;
        if (grounded > 0 || throttle > 0f || brake > 0f || handbrake > 0f)
        {
            frame.Body.SetActivationState(true);
        }
        SpringLoads(in frame, dt);
        ApplyAntiRoll(frame.WeightShare);

        float drive = DriveTorque(throttle, direction, frame.ForwardSpeed, dt, out int drivenGrounded);
        float brakeTotal = MaxBrakeForce * MathF.Max(brake, handbrake);
        TyreForces(in frame, dt, drive, drivenGrounded, brakeTotal, handbrake, grounded, engineDrag);

        HoldOrPush(in frame, dt, brakeTotal, throttle, grounded);
        ApplyAirDrag(in frame, dt);
        Throttle = throttle;
        Brake = MathF.Max(brake, handbrake);
        IsReversing = direction < 0 && throttle > 0f;
    }

    /// <summary>Turns the front wheels towards the wanted angle at the steering rate; the lock shrinks with speed.</summary>
    private void TurnSteering(float steer, float forwardSpeed, float dt)
    {
        float lockAngle = MaxSteerAngle + ((HighSpeedSteerAngle - MaxSteerAngle) * Math.Clamp(MathF.Abs(forwardSpeed) / MathF.Max(HighSteerSpeed, 0.1f), 0f, 1f));
        float target = steer * lockAngle;
        float stepAngle = SteerRateDegreesPerSecond * dt;
        _steerAngle += Math.Clamp(target - _steerAngle, -stepAngle, stepAngle);
    }

    /// <summary>Casts each wheel's suspension ray and records where it meets the ground; returns the grounded wheels.</summary>
    private int CastSuspension(in StepFrame frame)
    {
        var world = _world!;
        var up = frame.Up;
        int grounded = 0;
        for (int i = 0; i < frame.Count; i++)
        {
            var w = _wheels[i];
            ref var s = ref _state[i];
            var mount = w.Transform.Position;
            float length = w.SuspensionDistance + w.Radius;
            s.Grounded = world.Raycast(mount, -up, length, out var hit, false, frame.Rigidbody);
            if (s.Grounded)
            {
                grounded++;
                s.HitDistance = hit.Distance;
                s.Compression = length - hit.Distance;
                s.Point = hit.Point;
                s.Normal = hit.Normal.LengthSquared() > 0.5f ? Vector3.Normalize(hit.Normal) : up;
                s.GroundVelocity = hit.Rigidbody?.GetPointVelocity(hit.Point) ?? Vector3.Zero;
                w.GroundCollider = hit.Collider;
                w.ContactPoint = hit.Point;
                w.ContactNormal = s.Normal;
                w.Center = mount - (up * (hit.Distance - w.Radius));
            }
            else
            {
                s.Compression = 0f;
                s.Load = 0f;
                w.GroundCollider = null;
                w.Center = mount - (up * w.SuspensionDistance);
            }
            w.IsGrounded = s.Grounded;
            w.Compression = s.Compression;
            w.SteerAngle = w.IsSteered ? AckermannAngle(i, _steerAngle) : 0f;
        }
        return grounded;
    }

    /// <summary>Spring and damper load of each grounded wheel, with the bump stop when the spring is used up.</summary>
    private void SpringLoads(in StepFrame frame, float dt)
    {
        float mass = frame.Mass;
        int count = frame.Count;
        for (int i = 0; i < count; i++)
        {
            ref var s = ref _state[i];
            if (!s.Grounded)
            {
                continue;
            }
            var w = _wheels[i];
            float travel = MathF.Max(w.SuspensionDistance, 0.01f);
            float k = w.Spring > 0f ? w.Spring : frame.WeightShare / (0.5f * travel);
            float c = w.Damper > 0f ? w.Damper : 0.8f * MathF.Sqrt(k * mass / MathF.Max(count, 1));
            float upSpeed = Vector3.Dot(frame.PointVelocity(s.Point, s.GroundVelocity), frame.Up);
            float load = (k * MathF.Min(s.Compression, travel)) - (c * upSpeed);
            if (s.Compression > travel)
            {
                // Bottomed out (the body sits lower than the springs reach, say after landing): the
                // wheel acts as a stop that lets the body rise back at a walking pace, not as a catapult.
                float rise = MathF.Min((s.Compression - travel) * 4f, 1f);
                load += MathF.Max(0f, (rise - upSpeed) * mass / MathF.Max(count, 1) / dt);
            }
            s.Load = load;
        }
    }

    /// <summary>
    /// The anti-roll bars: each wheel pressed in further than the wheel across its axle takes more load.
    /// Also keeps every load between none and three times the wheel's share of the weight.
    /// </summary>
    private void ApplyAntiRoll(float weightShare)
    {
        for (int i = 0; i < _state.Length; i++)
        {
            ref var s = ref _state[i];
            if (!s.Grounded)
            {
                continue;
            }
            float load = s.Load;
            if (s.Partner >= 0)
            {
                load += (s.Compression - _state[s.Partner].Compression) * AntiRoll;
            }
            s.Load = Math.Clamp(load, 0f, weightShare * 3f);
        }
    }

    /// <summary>Drive torque of this step (runs the gearbox) and how many driven wheels touch the ground.</summary>
    private float DriveTorque(float throttle, int direction, float forwardSpeed, float dt, out int drivenGrounded)
    {
        float drive = DriveForce(throttle, direction, forwardSpeed, dt);
        drivenGrounded = 0;
        for (int i = 0; i < _wheels.Count; i++)
        {
            if (_state[i].Grounded && _wheels[i].IsDriven)
            {
                drivenGrounded++;
            }
        }
        return drive;
    }

    /// <summary>
    /// Tyre forces of each grounded wheel: drive, brakes, rolling resistance, engine braking and side
    /// grip, on the friction ellipse. They are stored as impulses and applied together afterwards.
    /// </summary>
    private void TyreForces(in StepFrame frame, float dt, float drive, int drivenGrounded, float brakeTotal, float handbrake, int grounded, float engineDrag)
    {
        var up = frame.Up;
        var forward = frame.Forward;
        var gravity = frame.Gravity;
        float share = frame.Mass / MathF.Max(grounded, 1);
        float slideSideGrip = handbrake > 0f && MathF.Abs(frame.ForwardSpeed) > 3f ? HandbrakeSideGrip : 1f;
        for (int i = 0; i < frame.Count; i++)
        {
            var w = _wheels[i];
            ref var s = ref _state[i];
            if (!s.Grounded)
            {
                w.Load = 0f;
                w.SlipSpeed = 0f;
                w.ForwardSpeed = 0f;
                s.Impulse = Vector3.Zero;
                continue;
            }
            var n = s.Normal;
            var heading = w.IsSteered ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, w.SteerAngle * MathF.PI / 180f)) : forward;
            var f = heading - (n * Vector3.Dot(heading, n));
            f = f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : forward;
            var side = Vector3.Normalize(Vector3.Cross(n, f));
            var pointVelocity = frame.PointVelocity(s.Point, s.GroundVelocity);
            float vLong = Vector3.Dot(pointVelocity, f);
            float vSide = Vector3.Dot(pointVelocity, side);
            float gLong = Vector3.Dot(gravity, f) * dt;
            float gSide = Vector3.Dot(gravity, side) * dt;

            float sideWanted = -(vSide + gSide) * share / dt;
            float driveForce = w.IsDriven && drivenGrounded > 0 ? drive / (MathF.Max(w.Radius, 0.05f) * drivenGrounded) : 0f;
            float brakeLimit = brakeTotal / grounded;
            float resist = RollingResistance * s.Load;
            if (engineDrag > 0f && w.IsDriven && drivenGrounded > 0)
            {
                resist += engineDrag / drivenGrounded;
            }
            // Brakes (and rolling resistance and engine braking) may at most stop the wheel this step; while braking they
            // also hold against the slope.
            float stopping = -(vLong + (brakeLimit > 0f ? gLong : 0f)) * share / dt;
            float retard = Math.Clamp(stopping, -(brakeLimit + resist), brakeLimit + resist);
            float longWanted = driveForce + retard;

            float grip = MathF.Max(w.Grip, 0f) * s.Load;
            float sideGrip = grip * (w.IsHandbraked ? slideSideGrip : 1f);
            float longForce = longWanted;
            float sideForce = sideWanted;
            float usage = MathF.Sqrt(Sq(longWanted / MathF.Max(grip, 1e-3f)) + Sq(sideWanted / MathF.Max(sideGrip, 1e-3f)));
            if (usage > 1f)
            {
                longForce /= usage;
                sideForce /= usage;
            }
            // How fast the tyre slides: the sideways speed the grip could not take away, and the rolling
            // speed of a wheel whose brake is stronger than its grip (it locks).
            float sideSlip = MathF.Abs(sideWanted - sideForce) * dt / share;
            float longSlip = brakeLimit > grip && MathF.Abs(vLong) > 0.5f ? MathF.Abs(vLong) : MathF.Abs(longWanted - longForce) * dt / share;
            w.SlipSpeed = MathF.Sqrt((sideSlip * sideSlip) + (longSlip * longSlip));
            w.Load = s.Load;
            w.ForwardSpeed = vLong;

            var toCentre = Vector3.Dot(frame.Centre - s.Point, up);
            s.ApplyAt = s.Point + (up * (toCentre * Math.Clamp(TyreForceLift, 0f, 1f)));
            s.Impulse = ((up * s.Load) + (f * longForce) + (side * sideForce)) * dt;
        }
    }

    /// <summary>
    /// Applies the wheel impulses. A vehicle standing on all wheels with the brakes strong enough for the
    /// slope is held instead: its sliding and turning on the road are cancelled outright, including this
    /// step's pull of gravity, so it stands at exactly zero speed instead of creeping by rounding.
    /// </summary>
    private void HoldOrPush(in StepFrame frame, float dt, float brakeTotal, float throttle, int grounded)
    {
        var body = frame.Body;
        var up = frame.Up;
        var gravity = frame.Gravity;
        int count = frame.Count;
        IsHeld = grounded == count && count > 0 && brakeTotal > 0f && throttle == 0f && HoldsOnSlope(brakeTotal, frame.Mass, gravity)
            && TangentialSpeed(frame.Velocity, AverageNormal(count, up)) < HoldSpeed && MathF.Abs(Vector3.Dot(body.AngularVelocity, up)) < 0.2f;
        var roadNormal = AverageNormal(count, up);
        for (int i = 0; i < count; i++)
        {
            ref var s = ref _state[i];
            if (s.Grounded)
            {
                var impulse = IsHeld ? up * (s.Load * dt) : s.Impulse;
                var at = s.ApplyAt;
                body.ApplyImpulse(impulse, at, true);
            }
        }
        if (IsHeld)
        {
            var v = (Vector3)body.Velocity;
            var gTangent = gravity - (roadNormal * Vector3.Dot(gravity, roadNormal));
            body.Velocity = (roadNormal * Vector3.Dot(v, roadNormal)) - (gTangent * dt);
            var w = (Vector3)body.AngularVelocity;
            body.AngularVelocity = w - (roadNormal * Vector3.Dot(w, roadNormal));
            foreach (var wheel in _wheels)
            {
                wheel.SlipSpeed = 0f;
            }
        }
    }

    /// <summary>Air drag on the body, from its speed at the start of the step.</summary>
    private void ApplyAirDrag(in StepFrame frame, float dt)
    {
        var velocity = frame.Velocity;
        if (AirDrag > 0f && velocity.LengthSquared() > 1e-6f)
        {
            var dragImpulse = -velocity * (velocity.Length() * AirDrag * dt);
            frame.Body.ApplyImpulse(dragImpulse, true);
        }
    }

    private void ReadPedals(float forwardSpeed, out float throttle, out float brake, out float handbrake, out float steer, out int direction)
    {
        float forwardInput = 0f, reverseInput = 0f;
        steer = 0f;
        handbrake = 0f;
        if (_input is { IsActiveAndEnabled: true } input)
        {
            forwardInput = VehicleInput.Clamp(input.ForwardInput, 0f, 1f);
            reverseInput = VehicleInput.Clamp(input.ReverseInput, 0f, 1f);
            steer = VehicleInput.Clamp(input.SteerInput, -1f, 1f);
            handbrake = VehicleInput.Clamp(input.HandbrakeInput, 0f, 1f);
        }
        if (forwardSpeed > 0.1f)
        {
            throttle = forwardInput;
            brake = reverseInput;
            direction = 1;
        }
        else if (forwardSpeed < -0.1f)
        {
            throttle = reverseInput;
            brake = forwardInput;
            direction = -1;
        }
        else
        {
            brake = 0f;
            direction = reverseInput > forwardInput ? -1 : 1;
            throttle = direction < 0 ? reverseInput : forwardInput;
        }
    }

    private static float Sq(float x) => x * x;

    private static float TangentialSpeed(Vector3 velocity, Vector3 normal) =>
        (velocity - (normal * Vector3.Dot(velocity, normal))).Length();

    private Vector3 AverageNormal(int count, Vector3 fallback)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            if (_state[i].Grounded)
            {
                sum += _state[i].Normal;
            }
        }
        return sum.LengthSquared() > 1e-8f ? Vector3.Normalize(sum) : fallback;
    }

    /// <summary>Whether the brakes can hold the vehicle against the slope under it.</summary>
    private bool HoldsOnSlope(float brakeTotal, float mass, Vector3 gravity)
    {
        var n = AverageNormal(_wheels.Count, Vector3.UnitY);
        var pull = gravity - (n * Vector3.Dot(gravity, n));
        return brakeTotal >= pull.Length() * mass;
    }

    /// <summary>
    /// Steering angle of wheel <paramref name="index"/> for a centre-line angle: the wheel on the inside
    /// of the turn steers more, so that both front wheels roll around the same point on the rear axle line.
    /// </summary>
    private float AckermannAngle(int index, float centreAngle)
    {
        if (MathF.Abs(centreAngle) < 0.01f)
        {
            return centreAngle;
        }
        var local = Transform.InverseTransformPoint(_wheels[index].Transform.Position);
        float wheelbase = MathF.Max(local.Z - _rearAxleZ, 0.5f);
        float radius = wheelbase / MathF.Tan(MathF.Abs(centreAngle) * MathF.PI / 180f);
        // Turning right (positive), the right wheel (+X) is on the inside.
        float offset = MathF.Sign(centreAngle) * local.X;
        float angle = MathF.Atan(wheelbase / MathF.Max(radius - offset, 0.1f)) * 180f / MathF.PI;
        return MathF.Sign(centreAngle) * angle;
    }

    /// <summary>The body as it stands at the start of a physics step, shared by the steps of <see cref="Simulate"/>.</summary>
    private readonly struct StepFrame
    {
        public StepFrame(Rigidbody rigidbody, Vector3 gravity, int count)
        {
            Rigidbody = rigidbody;
            Body = rigidbody.Body!;
            var rotation = (Quaternion)Body.Orientation;
            Up = Vector3.Transform(Vector3.UnitY, rotation);
            Forward = Vector3.Transform(Vector3.UnitZ, rotation);
            Centre = (Vector3)Body.Position;
            Velocity = (Vector3)Body.Velocity;
            AngularVelocity = (Vector3)Body.AngularVelocity;
            Gravity = gravity;
            Mass = rigidbody.Mass;
            Count = count;
            ForwardSpeed = Vector3.Dot(Velocity, Forward);
            WeightShare = Mass * gravity.Length() / MathF.Max(count, 1);
        }

        public Rigidbody Rigidbody { get; }

        public RigidBody Body { get; }

        public Vector3 Up { get; }

        public Vector3 Forward { get; }

        public Vector3 Centre { get; }

        public Vector3 Velocity { get; }

        public Vector3 AngularVelocity { get; }

        public Vector3 Gravity { get; }

        public float Mass { get; }

        public int Count { get; }

        public float ForwardSpeed { get; }

        /// <summary>Each wheel's share of the weight, N.</summary>
        public float WeightShare { get; }

        /// <summary>Speed of the body's point <paramref name="point"/> relative to the ground under it.</summary>
        public Vector3 PointVelocity(Vector3 point, Vector3 groundVelocity) =>
            Velocity + Vector3.Cross(AngularVelocity, point - Centre) - groundVelocity;
    }
}
