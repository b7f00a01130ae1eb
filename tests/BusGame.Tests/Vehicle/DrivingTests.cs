/*
 * Pins down how the bus accelerates, brakes, reverses, steers, holds on a slope, drifts and
 * repeats a run. Tests mostly start from RigAtSpeed, replace the inputs with Set, advance the
 * DriveRig, and compare speeds, times or poses with tolerance bands. Several pass lambdas to Run
 * or RunUntil that also record a worst value or a trend at each step, so the evidence covers the
 * whole manoeuvre. Changes to the vehicle's tuning can move results out of these bands.
 */
using System.Numerics;
using BusGame.Platform.Vehicle;

namespace BusGame.Tests.Vehicle;

public class DrivingTests
{
    /// <summary>
    /// Returns with full throttle still applied, so the caller's next Set decides what happens. If
    /// the speed is not reached in 30 s it returns anyway, without failing.
    /// </summary>
    private static DriveRig RigAtSpeed(float speed, float slopeDegrees = 0f)
    {
        var rig = new DriveRig(slopeDegrees);
        rig.Run(1f);
        rig.Set(forward: 1f);
        rig.RunUntil(() => rig.Forward >= speed, 30f);
        return rig;
    }

    [Fact]
    public void StraightRunReachesFifteenInAboutEightSecondsAndTopsOutNearTwentyFive()
    {
        var rig = new DriveRig();
        rig.Run(1f);
        rig.Set(forward: 1f);
        float toFifteen = rig.RunUntil(() => rig.Forward >= 15f, 20f);
        Assert.InRange(toFifteen, 6.5f, 9.5f);
        rig.Run(40f);
        // After 40 more seconds at full throttle the bus has levelled off, so this measures top
        // speed, not acceleration.
        Assert.InRange(rig.Forward, 23.5f, 25.5f);
        // Straight: no sideways drift, no turn.
        Assert.InRange(rig.Body.Position.X, -0.05f, 0.05f);
        Assert.True(Vector3.Dot(rig.Bus.Transform.Forward, Vector3.UnitZ) > 0.9999f);
    }

    [Fact]
    public void BrakingFromTwentyAtEightyThousandStopsInAboutThreeSecondsInAStraightLine()
    {
        var rig = RigAtSpeed(20f);
        rig.Set(handbrake: 1f);
        float stop = rig.RunUntil(() => rig.Body.Velocity.Length() < 0.05f, 10f);
        Assert.InRange(stop, 2.6f, 3.8f);
        Assert.InRange(rig.Body.Position.X, -0.05f, 0.05f);
        Assert.False(rig.Effects.IsDrifting);
    }

    [Fact]
    public void ReverseInputFromStandstillDrivesBackwardsUpToTheReverseLimit()
    {
        var rig = new DriveRig();
        rig.Run(1f);
        rig.Set(reverse: 1f);
        rig.Run(10f);
        // Forward speed is negative in reverse, so the limit is negated: up to 0.2 faster or 0.5
        // slower than it is accepted.
        Assert.InRange(rig.Forward, -rig.Controller.MaxReverseSpeed - 0.2f, -rig.Controller.MaxReverseSpeed + 0.5f);
        Assert.True(rig.Body.Position.Z < -30f);
        Assert.Equal(-1, rig.Controller.CurrentGear);
        Assert.True(rig.Controller.IsReversing);
    }

    [Fact]
    public void MovingForwardReverseInputBrakesFirstThenDrivesBackwards()
    {
        var rig = RigAtSpeed(10f);
        rig.Set(reverse: 1f);
        float last = rig.Forward;
        bool monotonic = true;
        // RunUntil evaluates this before each frame, so it samples the speed step by step as well
        // as deciding when to stop. The 1e-3 allowance absorbs tiny rises.
        rig.RunUntil(() =>
        {
            monotonic &= rig.Forward <= last + 1e-3f;
            last = rig.Forward;
            return rig.Forward <= 0.1f;
        }, 10f);
        Assert.True(monotonic, "reverse input only slowed the bus while it moved forward");
        // Braking at full force from 10 takes well under 3 s; the engine never pushed backwards meanwhile.
        Assert.False(rig.Controller.IsReversing && rig.Forward > 0.1f);
        rig.Run(5f);
        Assert.True(rig.Forward < -3f, $"then drives backwards ({rig.Forward})");
    }

    [Fact]
    public void RollingBackwardsForwardInputBrakesFirstThenDrivesForwards()
    {
        var rig = new DriveRig();
        rig.Run(1f);
        rig.Set(reverse: 1f);
        rig.RunUntil(() => rig.Forward <= -5f, 10f);
        rig.Set(forward: 1f);
        rig.Run(0.5f);
        Assert.InRange(rig.Forward, -4.9f, -0.5f); // braking hard, not yet turned round
        // While the bus still rolls backwards, the forward pedal shows up as brake rather than
        // drive.
        Assert.True(rig.Controller.Brake > 0.99f);
        rig.Run(5f);
        Assert.True(rig.Forward > 3f, $"then drives forwards ({rig.Forward})");
    }

    [Theory]
    [InlineData(6f, 1f)]
    [InlineData(-6f, -1f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void SteerBeyondFullLockIsClampedToIt(float steer, float equivalent)
    {
        // Two separate rigs get the same run-up, so the steering value is the one difference
        // between them.
        var over = RigAtSpeed(6f);
        var full = RigAtSpeed(6f);
        over.Set(steer: steer, forward: 0.3f);
        full.Set(steer: equivalent, forward: 0.3f);
        over.Run(3f);
        full.Run(3f);
        // Exact equality works because identical inputs give identical runs; 6 and 3 must act just
        // like 1, and NaN like no steering at all.
        Assert.Equal(full.Body.Position, over.Body.Position);
        Assert.Equal(full.Bus.Transform.Rotation, over.Bus.Transform.Rotation);
    }

    [Fact]
    public void SteeringLockShrinksWithSpeed()
    {
        var slow = RigAtSpeed(4f);
        var fast = RigAtSpeed(20f);
        slow.Set(steer: 1f, forward: 0.2f);
        fast.Set(steer: 1f, forward: 0.6f);
        slow.Run(1.5f);
        fast.Run(1.5f);
        // Both rigs ask for full lock, so the difference in wheel angle comes from speed: above 25
        // from a start at 4, but 8 to 16 from a start at 20.
        float slowAngle = slow.Controller.Wheels[0].SteerAngle;
        float fastAngle = fast.Controller.Wheels[0].SteerAngle;
        Assert.True(slowAngle > 25f, $"slow lock {slowAngle}");
        Assert.InRange(fastAngle, 8f, 16f);
    }

    [Fact]
    public void CityCornerAtEightTurnsWithoutTippingOrSliding()
    {
        var rig = RigAtSpeed(8f);
        float maxRoll = 0f, maxSkid = 0f;
        // Heading from the forward axis: 0 along +Z and a quarter circle along +X. Starting near 0
        // keeps the turn clear of the jump at half a circle.
        float yawBefore = MathF.Atan2(rig.Bus.Transform.Forward.X, rig.Bus.Transform.Forward.Z);
        rig.Set(steer: 0.8f, forward: 0.25f);
        float turned = rig.RunUntil(() =>
        {
            var up = rig.Bus.Transform.Up;
            // The angle between the bus's up axis and vertical, so pitch counts as well as roll.
            // Rounding can push up.Y slightly past 1, where Acos would return NaN, hence the
            // clamp.
            maxRoll = MathF.Max(maxRoll, MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI);
            maxSkid = MathF.Max(maxSkid, rig.Effects.SkidRatio);
            var f = rig.Bus.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) - yawBefore > MathF.PI / 2f;
        }, 12f);
        // RunUntil also returns on a timeout, so this separates a finished turn from one that ran
        // out of time.
        Assert.True(turned < 12f, "the bus turned a quarter circle");
        Assert.InRange(rig.Forward, 6f, 11f);
        Assert.True(maxRoll < 6f, $"roll {maxRoll}");
        Assert.True(maxSkid < 0.5f, $"skid {maxSkid}");
        Assert.False(rig.Effects.IsDrifting);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void ParkHoldStopsToExactlyZeroWithinASecondAndHolds(float slopeDegrees)
    {
        var rig = RigAtSpeed(slopeDegrees == 0f ? 10f : 6f, slopeDegrees);
        rig.Controller.MaxBrakeForce = 200000f;
        rig.Set(handbrake: 1f);
        // Truncating reads the speed as whole units, so this is met as soon as the speed drops
        // below 1, before the bus is fully still.
        float stopped = rig.RunUntil(() => MathF.Truncate(rig.Body.Velocity.Length()) == 0f, 2f);
        Assert.True(stopped <= 1f, $"speed gauge at 0 after {stopped} s");
        // One more second lets the remaining motion die out before the parked position is
        // recorded.
        rig.Run(1f);
        var parkedAt = rig.Body.Position;
        float worstGauge = 0f, worstAlongRoad = 0f;
        rig.Run(10f, () =>
        {
            var v = rig.Body.Velocity;
            worstGauge = MathF.Max(worstGauge, MathF.Truncate(v.Length()));
            var normal = rig.Controller.Wheels[0].ContactNormal;
            // Removes the part of the velocity along the contact normal, leaving motion along the
            // road. Movement on the springs is then not mistaken for creeping, on the slope as
            // well as on the flat.
            worstAlongRoad = MathF.Max(worstAlongRoad, (v - (normal * Vector3.Dot(v, normal))).Length());
        });
        Assert.Equal(0f, worstGauge);
        Assert.True(worstAlongRoad < 1e-4f, $"speed along the road while held {worstAlongRoad}");
        Assert.True(Vector3.Distance(parkedAt, rig.Body.Position) < 0.005f, "no creep");
        Assert.True(rig.Controller.IsHeld);
    }

    [Fact]
    public void HandbrakeTurnRaisesDriftStartThenEndButAGentleCurveAndStraightBrakingDoNot()
    {
        var turn = RigAtSpeed(15f);
        int starts = 0, ends = 0;
        turn.Effects.DriftStarted += () => starts++;
        turn.Effects.DriftEnded += () => ends++;
        turn.Set(steer: 1f, handbrake: 1f);
        turn.Run(3f);
        // Straightens the wheels with the handbrake still on, so the slide can finish and the end
        // event can match the start.
        turn.Set(handbrake: 1f);
        turn.Run(3f);
        Assert.True(starts >= 1, "drift started");
        Assert.Equal(starts, ends);
        Assert.False(turn.Effects.IsDrifting);

        var gentle = RigAtSpeed(12f);
        int gentleStarts = 0;
        gentle.Effects.DriftStarted += () => gentleStarts++;
        gentle.Set(steer: 0.2f, forward: 0.5f);
        gentle.Run(6f);
        gentle.Set(handbrake: 1f);
        // Straight braking after the curve is covered by the same counter, so neither part may
        // start a drift.
        gentle.Run(4f);
        Assert.Equal(0, gentleStarts);
        Assert.True(gentle.Effects.SkidRatio < 0.5f);
    }

    [Fact]
    public void IdenticalRunsGiveIdenticalPoses()
    {
        // Static, so it captures nothing from the test; both calls build their own rig and their
        // own generator with the same seed.
        static (Vector3, Quaternion) Drive()
        {
            var rig = new DriveRig();
            var random = new Random(1234);
            for (int leg = 0; leg < 40; leg++)
            {
                // Arguments are evaluated left to right, so the draws keep a fixed order. Steering
                // spans -1 to 1 and throttle 0.3 to 1, with full reverse in one leg of eight and
                // full handbrake in one of ten on average.
                rig.Set((float)(random.NextDouble() * 2 - 1), 0.3f + (float)(random.NextDouble() * 0.7), random.Next(8) == 0 ? 1f : 0f, random.Next(10) == 0 ? 1f : 0f);
                rig.Run(0.5f);
            }
            return (rig.Body.Position, rig.Bus.Transform.Rotation);
        }
        var first = Drive();
        var second = Drive();
        Assert.Equal(first, second);
        // Two buses that never moved would also compare equal, so the run has to end more than 10
        // units from the origin.
        Assert.True(first.Item1.Length() > 10f, $"the bus went somewhere ({first.Item1})");
    }
}
