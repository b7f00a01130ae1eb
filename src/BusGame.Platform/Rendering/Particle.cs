using System.Numerics;

namespace BusGame.Platform.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Game seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Game seconds it lives.</summary>
    public float Lifetime;

    /// <summary>A fixed random number 0 to 1 per particle (size and turn variety).</summary>
    public float Seed;

    /// <summary>Share of its life gone, 0 to 1.</summary>
    public readonly float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
