namespace BusGame.Platform.Audio.Synth;

/// <summary>
/// A mono sample buffer being built, with the mixing, filtering and levelling steps the clip recipes
/// share. Times are in seconds; a buffer made <c>circular</c> wraps writes past its end to its start,
/// so tails of the last notes of a loop sound at its beginning and the loop joins without a seam.
/// </summary>
public sealed class Buffer
{
    /// <summary>Sample rate of a buffer made without one (CD rate).</summary>
    public const int DefaultSampleRate = 44100;

    public Buffer(double seconds, bool circular = false, int sampleRate = DefaultSampleRate)
        : this((int)Math.Round(seconds * sampleRate), circular, sampleRate)
    {
    }

    public Buffer(int frames, bool circular, int sampleRate = DefaultSampleRate)
    {
        Data = new float[frames];
        Circular = circular;
        Rate = sampleRate;
    }

    public float[] Data { get; }

    public int Rate { get; }

    public bool Circular { get; }

    public int Frames => Data.Length;

    /// <summary>Adds <paramref name="value"/> at frame <paramref name="frame"/> (wrapping or dropping beyond the end).</summary>
    public void Add(long frame, float value)
    {
        if (Circular)
        {
            frame %= Data.Length;
            if (frame < 0)
            {
                frame += Data.Length;
            }
        }
        else if (frame < 0 || frame >= Data.Length)
        {
            return;
        }
        Data[frame] += value;
    }

    /// <summary>Mixes another buffer in at <paramref name="atSeconds"/>.</summary>
    public void Mix(Buffer other, double atSeconds, float gain)
    {
        long offset = (long)Math.Round(atSeconds * Rate);
        for (int i = 0; i < other.Frames; i++)
        {
            Add(offset + i, other.Data[i] * gain);
        }
    }

    /// <summary>
    /// Renders <paramref name="seconds"/> of sound starting at <paramref name="atSeconds"/>:
    /// <paramref name="sample"/> gets the time since the start and returns a value.
    /// </summary>
    public void Render(double atSeconds, double seconds, Func<double, float> sample)
    {
        long start = (long)Math.Round(atSeconds * Rate);
        long count = (long)Math.Round(seconds * Rate);
        for (long i = 0; i < count; i++)
        {
            Add(start + i, sample((double)i / Rate));
        }
    }

    /// <summary>One-pole low-pass; on a circular buffer it runs twice round so the start is settled.</summary>
    public void LowPass(float cutoffHz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / Rate);
        float y = 0f;
        for (int pass = Circular ? 2 : 1; pass > 0; pass--)
        {
            for (int i = 0; i < Data.Length; i++)
            {
                y += a * (Data[i] - y);
                if (pass == 1)
                {
                    Data[i] = y;
                }
            }
        }
    }

    /// <summary>One-pole high-pass (the signal minus its low-passed self).</summary>
    public void HighPass(float cutoffHz)
    {
        var copy = new Buffer(Frames, Circular, Rate);
        Array.Copy(Data, copy.Data, Frames);
        copy.LowPass(cutoffHz);
        for (int i = 0; i < Data.Length; i++)
        {
            Data[i] -= copy.Data[i];
        }
    }

    /// <summary>Two-pole resonant band-pass around <paramref name="centreHz"/>.</summary>
    public void BandPass(float centreHz, float q)
    {
        double w = 2 * Math.PI * centreHz / Rate;
        double alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        double b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * Math.Cos(w) / a0, a2 = (1 - alpha) / a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int pass = Circular ? 2 : 1; pass > 0; pass--)
        {
            for (int i = 0; i < Data.Length; i++)
            {
                double x = Data[i];
                double y = (b0 * x) + (b2 * x2) - (a1 * y1) - (a2 * y2);
                x2 = x1;
                x1 = x;
                y2 = y1;
                y1 = y;
                if (pass == 1)
                {
                    Data[i] = (float)y;
                }
            }
        }
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/> (silence stays silent).</summary>
    public void Normalize(float peak)
    {
        float max = 0f;
        foreach (float v in Data)
        {
            max = Math.Max(max, MathF.Abs(v));
        }
        if (max <= 0f)
        {
            return;
        }
        float gain = peak / max;
        for (int i = 0; i < Data.Length; i++)
        {
            Data[i] *= gain;
        }
    }

    /// <summary>Short fades at both ends so a one-shot starts and stops without a click.</summary>
    public void FadeEdges(double inSeconds = 0.003, double outSeconds = 0.01)
    {
        int fadeIn = Math.Min((int)(inSeconds * Rate), Frames / 2);
        int fadeOut = Math.Min((int)(outSeconds * Rate), Frames / 2);
        for (int i = 0; i < fadeIn; i++)
        {
            Data[i] *= (float)i / fadeIn;
        }
        for (int i = 0; i < fadeOut; i++)
        {
            Data[Frames - 1 - i] *= (float)i / fadeOut;
        }
    }

    /// <summary>The finished clip.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        Normalize(peak);
        return new AudioClip(name, Data, Rate);
    }
}
