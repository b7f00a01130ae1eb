namespace BusGame.Platform.Audio.Synth;

/// <summary>Repeatable white noise (xorshift), so every run makes the same clips.</summary>
public struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next value, uniform in -1..1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (float)uint.MaxValue * 2f) - 1f;
    }

    /// <summary>The next value, uniform in 0..1.</summary>
    public float Next01() => (Next() + 1f) * 0.5f;
}
