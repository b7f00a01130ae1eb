using System.Numerics;

namespace BusGame.Platform.Rendering;

/// <summary>
/// Emits and moves particles in game time: nothing moves, ages or appears while the time scale is 0.
/// Particles live in world space, so smoke trails behind a moving bus. Switching the object off clears
/// them; switching it on starts afresh. The same <see cref="Seed"/> gives the same particles.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = [];
    private int _count;
    private float _carry;
    private Random _random = new(1);
    private ParticleEffect _effect = ParticleEffect.MediumSmoke;
    private ParticleStyle _style = ParticleStyle.For(ParticleEffect.MediumSmoke);

    /// <summary>The look and motion; replaced wholesale by setting <see cref="Effect"/>.</summary>
    public ParticleStyle Style
    {
        get => _style;
        set => _style = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The look last chosen; setting it replaces <see cref="Style"/> with a fresh copy of that look.</summary>
    public ParticleEffect Effect
    {
        get => _effect;
        set
        {
            _effect = value;
            _style = ParticleStyle.For(value);
        }
    }

    /// <summary>Whether new particles appear (live ones carry on either way).</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Factor on the emission rate (exhaust puffs harder with the throttle).</summary>
    public float RateMultiplier { get; set; } = 1f;

    /// <summary>Seed of the random numbers; set before the object is enabled.</summary>
    public int Seed { get; set; } = 1;

    public int ParticleCount => _count;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    public void Play() => Emitting = true;

    public void Stop() => Emitting = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        _count = 0;
        _carry = 0f;
    }

    /// <summary>Emits <paramref name="count"/> particles at once (within the style's limit).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            float life = _style.Lifetime * (1f - _style.LifetimeVariation * _random.NextSingle());
            _particles[_count++] = new Particle
            {
                Position = position + RandomInSphere() * _style.EmitRadius,
                Velocity = Vector3.Transform(_style.Velocity, rotation) + RandomInSphere() * _style.Spread,
                Age = 0f,
                Lifetime = Math.Max(1e-3f, life),
                Seed = _random.NextSingle(),
            };
        }
    }

    /// <summary>Moves the particles on by <paramref name="dt"/> game seconds and emits what is due.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        float drag = Math.Clamp(1f - _style.Drag * dt, 0f, 1f);
        var lift = new Vector3(0f, _style.Buoyancy * dt, 0f);
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = p.Velocity * drag + lift;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!Emitting)
        {
            _carry = 0f;
            return;
        }
        _carry += _style.EmissionRate * Math.Max(0f, RateMultiplier) * dt;
        int due = (int)_carry;
        _carry -= due;
        if (due > 0)
        {
            Emit(due);
        }
    }

    public override void OnEnable()
    {
        _random = new Random(Seed);
        Clear();
        RenderWorld.Of(Engine).Emitters.Add(this);
    }

    public override void OnDisable()
    {
        Clear();
        RenderWorld.Of(Engine).Emitters.Remove(this);
    }

    public override void Update() => Simulate(Time.DeltaTime);

    private void EnsureCapacity()
    {
        int max = Math.Max(1, _style.MaxParticles);
        if (_particles.Length != max)
        {
            Array.Resize(ref _particles, max);
            _count = Math.Min(_count, max);
        }
    }

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(_random.NextSingle() * 2f - 1f, _random.NextSingle() * 2f - 1f, _random.NextSingle() * 2f - 1f);
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }
}
