using System.Numerics;
using BusGame.Platform.Physics;

namespace BusGame.Platform.Vehicle;

public sealed partial class VehicleController
{
    private void Simulate(Rigidbody rb, float dt)
    {
        var body = rb.Body!;
        var world = _world!;
        var rotation = (Quaternion)body.Orientation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var centre = (Vector3)body.Position;
        var velocity = (Vector3)body.Velocity;
        var gravity = world.Gravity;
        float mass = rb.Mass;
        int count = _wheels.Count;
        float forwardSpeed = Vector3.Dot(velocity, forward);

        ReadPedals(forwardSpeed, out float throttle, out float brake, out float handbrake, out float steer, out int direction);
        float lockAngle = MaxSteerAngle + ((HighSpeedSteerAngle - MaxSteerAngle) * Math.Clamp(MathF.Abs(forwardSpeed) / MathF.Max(HighSteerSpeed, 0.1f), 0f, 1f));
        float target = steer * lockAngle;
        float stepAngle = SteerRateDegreesPerSecond * dt;
        _steerAngle += Math.Clamp(target - _steerAngle, -stepAngle, stepAngle);

        // 1. Suspension rays.
        int grounded = 0;
        for (int i = 0; i < count; i++)
        {
            var w = _wheels[i];
            ref var s = ref _state[i];
            var mount = w.Transform.Position;
            float length = w.SuspensionDistance + w.Radius;
            s.Grounded = world.Raycast(mount, -up, length, out var hit, false, rb);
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
        GroundedWheels = grounded;
        if (grounded > 0 || throttle > 0f || brake > 0f || handbrake > 0f)
        {
            body.SetActivationState(true);
        }

        // 2. Spring and damper loads, with the anti-roll bars.
        float weightShare = mass * gravity.Length() / MathF.Max(count, 1);
        for (int i = 0; i < count; i++)
        {
            ref var s = ref _state[i];
            if (!s.Grounded)
            {
                continue;
            }
            var w = _wheels[i];
            float travel = MathF.Max(w.SuspensionDistance, 0.01f);
            float k = w.Spring > 0f ? w.Spring : weightShare / (0.5f * travel);
            float c = w.Damper > 0f ? w.Damper : 0.8f * MathF.Sqrt(k * mass / MathF.Max(count, 1));
            var pointVelocity = velocity + Vector3.Cross(body.AngularVelocity, s.Point - centre) - s.GroundVelocity;
            float upSpeed = Vector3.Dot(pointVelocity, up);
            float load = (k * MathF.Min(s.Compression, travel)) - (c * upSpeed);
            if (s.Compression > travel)
            {
                // Bottomed out (the body sits lower than the springs reach, say after landing): the
                // wheel acts as a stop that lets the body rise back at a walking pace, not as a catapult.
                float rise = MathF.Min((s.Compression - travel) * 4f, 1f);
                load += MathF.Max(0f, (rise - upSpeed) * mass / MathF.Max(count, 1) / dt);
            }
            if (s.Partner >= 0)
            {
                load += (s.Compression - _state[s.Partner].Compression) * AntiRoll;
            }
            s.Load = Math.Clamp(load, 0f, weightShare * 3f);
        }

        // 3. Tyre forces: drive, brakes, rolling resistance and side grip, on the friction ellipse.
        var drive = DriveForce(throttle, direction, forwardSpeed, dt);
        float brakeTotal = MaxBrakeForce * MathF.Max(brake, handbrake);
        float share = mass / MathF.Max(grounded, 1);
        int drivenGrounded = 0;
        for (int i = 0; i < count; i++)
        {
            if (_state[i].Grounded && _wheels[i].IsDriven)
            {
                drivenGrounded++;
            }
        }
        float slideSideGrip = handbrake > 0f && MathF.Abs(forwardSpeed) > 3f ? HandbrakeSideGrip : 1f;
        for (int i = 0; i < count; i++)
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
            var pointVelocity = velocity + Vector3.Cross(body.AngularVelocity, s.Point - centre) - s.GroundVelocity;
            float vLong = Vector3.Dot(pointVelocity, f);
            float vSide = Vector3.Dot(pointVelocity, side);
            float gLong = Vector3.Dot(gravity, f) * dt;
            float gSide = Vector3.Dot(gravity, side) * dt;

            float sideWanted = -(vSide + gSide) * share / dt;
            float driveForce = w.IsDriven && drivenGrounded > 0 ? drive / (MathF.Max(w.Radius, 0.05f) * drivenGrounded) : 0f;
            float brakeLimit = brakeTotal / grounded;
            float resist = RollingResistance * s.Load;
            // Brakes (and rolling resistance) may at most stop the wheel this step; while braking they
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

            var toCentre = Vector3.Dot(centre - s.Point, up);
            s.ApplyAt = s.Point + (up * (toCentre * Math.Clamp(TyreForceLift, 0f, 1f)));
            s.Impulse = ((up * s.Load) + (f * longForce) + (side * sideForce)) * dt;
        }

        // 4. A vehicle standing on all wheels with the brakes strong enough for the slope is held: its
        // sliding and turning on the road are cancelled outright, including this step's pull of gravity,
        // so it stands at exactly zero speed instead of creeping by rounding.
        IsHeld = grounded == count && count > 0 && brakeTotal > 0f && throttle == 0f && HoldsOnSlope(brakeTotal, mass, gravity)
            && TangentialSpeed(velocity, AverageNormal(count, up)) < HoldSpeed && MathF.Abs(Vector3.Dot(body.AngularVelocity, up)) < 0.2f;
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
        if (AirDrag > 0f && velocity.LengthSquared() > 1e-6f)
        {
            var dragImpulse = -velocity * (velocity.Length() * AirDrag * dt);
            body.ApplyImpulse(dragImpulse, true);
        }
        Throttle = throttle;
        Brake = MathF.Max(brake, handbrake);
        IsReversing = direction < 0 && throttle > 0f;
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
}
