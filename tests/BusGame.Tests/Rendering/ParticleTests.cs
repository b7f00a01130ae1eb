/*
 * Runs particle emitters inside a real Engine and checks their count, age, position and velocity.
 * Emitter builds one with a plain, predictable style, and Run steps the engine by fixed frames of
 * a sixtieth of a second, so expected counts are rate times game time. Tests of a single particle
 * use a rate of zero and call Emit themselves. Engines are not shared between tests.
 */
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.Rendering;

namespace BusGame.Tests.Rendering;

public class ParticleTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// No variation in lifetime, so the moment of death can be worked out. The defaults of 10
    /// seconds and 1000 particles keep death and the limit out of tests that don't set them.
    /// </summary>
    private static ParticleEmitter Emitter(Engine engine, float rate, float lifetime = 10f, int max = 1000)
    {
        var go = engine.CreateObject("fx");
        return go.AddComponent<ParticleEmitter>(p => p.Style = new ParticleStyle
        {
            EmissionRate = rate,
            Lifetime = lifetime,
            LifetimeVariation = 0f,
            MaxParticles = max,
        });
    }

    private static void Run(Engine engine, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            engine.Frame(Frame);
        }
    }

    [Theory]
    [InlineData(20f, 60, 20)]
    [InlineData(90f, 30, 45)]
    [InlineData(6f, 120, 12)]
    public void EmissionFollowsTheRateInGameTime(float rate, int frames, int expected)
    {
        var engine = new Engine();
        var emitter = Emitter(engine, rate);
        Run(engine, frames);
        // Rate times seconds: 90 a second for 30 frames is 45. One fewer is allowed, since summed
        // float steps may end just short of the last particle.
        Assert.InRange(emitter.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void TimeScaleZeroFreezesParticlesAndSlowMotionSlowsThem()
    {
        var engine = new Engine();
        var emitter = Emitter(engine, 30f);
        Run(engine, 30);
        int count = emitter.ParticleCount;
        // A copy, so that the frames run below can't change what they are compared with.
        var before = emitter.Particles.ToArray();
        engine.Time.TimeScale = 0f;
        Run(engine, 120);
        Assert.Equal(count, emitter.ParticleCount);
        Assert.Equal(before, emitter.Particles.ToArray());
        engine.Time.TimeScale = 0.5f;
        Run(engine, 60); // half a second of game time
        // Half a second at 30 a second adds 15, again with one to spare.
        Assert.InRange(emitter.ParticleCount, count + 14, count + 15);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifeAndTheLimitHoldsEmissionBack()
    {
        var engine = new Engine();
        var shortLived = Emitter(engine, 60f, lifetime: 0.5f);
        var capped = Emitter(engine, 60f, max: 10);
        Run(engine, 120);
        Assert.InRange(shortLived.ParticleCount, 29, 31); // only the last half second lives
        // 120 would have been emitted in two seconds, and with a life of 10 seconds none has died
        // to make room.
        Assert.Equal(10, capped.ParticleCount);
        foreach (var p in shortLived.Particles)
        {
            Assert.True(p.Age < p.Lifetime);
        }
    }

    [Fact]
    public void StoppingEndsEmissionAndSwitchingOffClearsTheParticles()
    {
        var engine = new Engine();
        var emitter = Emitter(engine, 30f, lifetime: 1f);
        Run(engine, 30);
        emitter.Stop();
        Run(engine, 30);
        // About 15 were emitted in the first half second. At one second the oldest are only now
        // reaching the end of their life, so some must remain.
        Assert.InRange(emitter.ParticleCount, 1, 15);
        // This brings the clock to 100 frames, about 1.67 seconds, past the 1.5 at which the last
        // particle emitted before the stop runs out.
        Run(engine, 40);
        Assert.Equal(0, emitter.ParticleCount);
        emitter.Play();
        Run(engine, 30);
        Assert.True(emitter.ParticleCount > 0);
        emitter.GameObject.SetActive(false);
        // No frame is run in between: switching the object off must clear the particles at once.
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void ParticlesStayInTheWorldWhenTheEmitterMoves()
    {
        var engine = new Engine();
        // With a rate of zero only Emit adds particles, so the indices below are known. Velocity,
        // spread and radius are zeroed so that positions can be compared exactly.
        var emitter = Emitter(engine, 0f);
        emitter.Style.Velocity = Vector3.Zero;
        emitter.Style.Spread = 0f;
        emitter.Style.EmitRadius = 0f;
        emitter.Emit(1);
        emitter.Transform.Position = new Vector3(50f, 0f, 0f);
        Run(engine, 10);
        Assert.Equal(Vector3.Zero, emitter.Particles[0].Position);
        emitter.Emit(1);
        Assert.Equal(new Vector3(50f, 0f, 0f), emitter.Particles[1].Position);
    }

    [Fact]
    public void NozzleVelocityTurnsWithTheEmitter()
    {
        var engine = new Engine();
        var emitter = Emitter(engine, 0f);
        emitter.Style.Velocity = new Vector3(0f, 0f, -10f);
        emitter.Style.Spread = 0f;
        // A quarter turn about Y carries (0, 0, -10) to (-10, 0, 0). The velocity is read before
        // any frame runs, so it is the one given at emission.
        emitter.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        emitter.Emit(1);
        var v = emitter.Particles[0].Velocity;
        Assert.Equal(-10f, v.X, 3);
        Assert.Equal(0f, v.Z, 3);
    }

    [Fact]
    public void TheThreeSmokesGetThickerAndDarker()
    {
        var light = ParticleStyle.For(ParticleEffect.LightSmoke);
        var medium = ParticleStyle.For(ParticleEffect.MediumSmoke);
        var heavy = ParticleStyle.For(ParticleEffect.HeavySmoke);
        Assert.True(light.EmissionRate < medium.EmissionRate && medium.EmissionRate < heavy.EmissionRate);
        Assert.True(light.EndSize < medium.EndSize && medium.EndSize < heavy.EndSize);
        // The red channel stands for brightness here: a lower value means darker smoke.
        Assert.True(light.StartColor.R > medium.StartColor.R && medium.StartColor.R > heavy.StartColor.R);
        Assert.True(ParticleStyle.For(ParticleEffect.JetFlame).Glow);
        Assert.False(heavy.Glow);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        ParticleEmitter Make()
        {
            var engine = new Engine();
            var e = engine.CreateObject("fx").AddComponent<ParticleEmitter>(p =>
            {
                p.Effect = ParticleEffect.TyreSmoke;
                p.Seed = 42;
            });
            Run(engine, 40);
            return e;
        }
        // The two calls build separate engines, so equal particles must come from the seed and the
        // equal frame steps, not from shared state.
        Assert.Equal(Make().Particles.ToArray(), Make().Particles.ToArray());
    }
}
