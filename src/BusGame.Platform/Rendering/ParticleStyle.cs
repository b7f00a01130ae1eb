using System.Numerics;

namespace BusGame.Platform.Rendering;

/// <summary>How a particle emitter emits and how its particles move, grow and fade.</summary>
public sealed class ParticleStyle
{
    /// <summary>Particles per game second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Game seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 2f;

    /// <summary>Random shortening of the lifetime, as a share (0.3: 70 % to 100 % of it).</summary>
    public float LifetimeVariation { get; set; } = 0.3f;

    /// <summary>Starting velocity in the emitter's own axes (along +Z is out of a nozzle pointing forward).</summary>
    public Vector3 Velocity { get; set; } = new(0f, 1f, 0f);

    /// <summary>Random velocity added in every direction, in units per second.</summary>
    public float Spread { get; set; } = 0.3f;

    /// <summary>Radius of the sphere around the emitter where particles appear.</summary>
    public float EmitRadius { get; set; } = 0.1f;

    /// <summary>Upward acceleration (warm smoke rises; negative falls).</summary>
    public float Buoyancy { get; set; }

    /// <summary>Share of velocity lost per second.</summary>
    public float Drag { get; set; } = 0.5f;

    public float StartSize { get; set; } = 0.4f;

    public float EndSize { get; set; } = 1.5f;

    public Color StartColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.7f);

    public Color EndColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0f);

    /// <summary>Whether particles add light (flames) instead of covering what is behind them (smoke).</summary>
    public bool Glow { get; set; }

    /// <summary>Most particles alive at once; emission pauses at the limit.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>The colour of a particle part-way through its life.</summary>
    public Color ColorAt(float progress) => Color.Lerp(StartColor, EndColor, progress);

    /// <summary>The size of a particle part-way through its life.</summary>
    public float SizeAt(float progress) => StartSize + (EndSize - StartSize) * Math.Clamp(progress, 0f, 1f);

    /// <summary>A fresh copy of one of the game's looks.</summary>
    public static ParticleStyle For(ParticleEffect effect) => effect switch
    {
        ParticleEffect.LightSmoke => new ParticleStyle
        {
            EmissionRate = 6f,
            Lifetime = 2.2f,
            Velocity = new(0f, 1.1f, 0f),
            Spread = 0.25f,
            Buoyancy = 0.3f,
            StartSize = 0.35f,
            EndSize = 1.4f,
            StartColor = new(0.78f, 0.78f, 0.78f, 0.45f),
            EndColor = new(0.85f, 0.85f, 0.85f, 0f),
            MaxParticles = 40,
        },
        ParticleEffect.MediumSmoke => new ParticleStyle
        {
            EmissionRate = 14f,
            Lifetime = 2.8f,
            Velocity = new(0f, 1.4f, 0f),
            Spread = 0.35f,
            Buoyancy = 0.4f,
            StartSize = 0.5f,
            EndSize = 2.2f,
            StartColor = new(0.45f, 0.45f, 0.45f, 0.65f),
            EndColor = new(0.6f, 0.6f, 0.6f, 0f),
            MaxParticles = 80,
        },
        ParticleEffect.HeavySmoke => new ParticleStyle
        {
            EmissionRate = 28f,
            Lifetime = 3.6f,
            Velocity = new(0f, 1.8f, 0f),
            Spread = 0.5f,
            Buoyancy = 0.5f,
            EmitRadius = 0.3f,
            StartSize = 0.8f,
            EndSize = 3.4f,
            StartColor = new(0.12f, 0.12f, 0.12f, 0.85f),
            EndColor = new(0.3f, 0.3f, 0.3f, 0f),
            MaxParticles = 160,
        },
        ParticleEffect.JetFlame => new ParticleStyle
        {
            EmissionRate = 90f,
            Lifetime = 0.28f,
            LifetimeVariation = 0.4f,
            Velocity = new(0f, 0f, -9f),
            Spread = 0.6f,
            Drag = 0f,
            EmitRadius = 0.08f,
            StartSize = 0.55f,
            EndSize = 0.1f,
            StartColor = new(1f, 0.85f, 0.45f, 1f),
            EndColor = new(1f, 0.25f, 0.05f, 0f),
            Glow = true,
            MaxParticles = 60,
        },
        ParticleEffect.Exhaust => new ParticleStyle
        {
            EmissionRate = 8f,
            Lifetime = 1.2f,
            Velocity = new(0f, 0.2f, -1.2f),
            Spread = 0.2f,
            Buoyancy = 0.2f,
            EmitRadius = 0.03f,
            StartSize = 0.12f,
            EndSize = 0.7f,
            StartColor = new(0.55f, 0.55f, 0.58f, 0.4f),
            EndColor = new(0.7f, 0.7f, 0.72f, 0f),
            MaxParticles = 20,
        },
        ParticleEffect.TyreSmoke => new ParticleStyle
        {
            EmissionRate = 24f,
            Lifetime = 1.6f,
            Velocity = new(0f, 0.35f, 0f),
            Spread = 0.8f,
            Buoyancy = 0.1f,
            Drag = 1.2f,
            EmitRadius = 0.2f,
            StartSize = 0.4f,
            EndSize = 1.8f,
            StartColor = new(0.88f, 0.88f, 0.88f, 0.55f),
            EndColor = new(0.92f, 0.92f, 0.92f, 0f),
            MaxParticles = 70,
        },
        _ => new ParticleStyle(),
    };
}
