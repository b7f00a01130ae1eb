namespace BusGame.Platform.Audio;

/// <summary>
/// A sound as mono PCM samples in -1..1. A source that loops a clip plays it from the start to
/// <see cref="LoopEndFrame"/>, then again and again from <see cref="LoopStartFrame"/>; by default the
/// loop is the whole clip. Clips are immutable once made.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate, int loopStartFrame = 0, int? loopEndFrame = null)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0)
        {
            throw new ArgumentException("A clip needs at least one sample.", nameof(samples));
        }
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive.");
        }
        int end = loopEndFrame ?? samples.Length;
        if (loopStartFrame < 0 || end > samples.Length || loopStartFrame >= end)
        {
            throw new ArgumentOutOfRangeException(nameof(loopStartFrame), $"Loop {loopStartFrame}..{end} does not fit in {samples.Length} frames.");
        }
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        LoopStartFrame = loopStartFrame;
        LoopEndFrame = end;
    }

    public string Name { get; }

    /// <summary>Frames (samples) per second.</summary>
    public int SampleRate { get; }

    /// <summary>The samples, -1..1.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Number of frames.</summary>
    public int Frames => _samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float LengthSeconds => (float)_samples.Length / SampleRate;

    /// <summary>First frame of the looped part.</summary>
    public int LoopStartFrame { get; }

    /// <summary>Frame after the last frame of the looped part.</summary>
    public int LoopEndFrame { get; }

    public float LoopStartSeconds => (float)LoopStartFrame / SampleRate;

    public float LoopEndSeconds => (float)LoopEndFrame / SampleRate;

    /// <summary>
    /// Where playback stands after <paramref name="seconds"/> of clip time from the start: with
    /// <paramref name="loop"/> it wraps inside the loop; without, null once the clip has ended.
    /// </summary>
    public double? PositionAfter(double seconds, bool loop)
    {
        if (seconds < LoopEndSeconds || (!loop && seconds < LengthSeconds))
        {
            return Math.Max(seconds, 0);
        }
        if (!loop)
        {
            return null;
        }
        double start = LoopStartSeconds;
        double span = LoopEndSeconds - start;
        return start + ((seconds - start) % span);
    }

    public override string ToString() => $"{Name} ({LengthSeconds:0.###} s)";
}
