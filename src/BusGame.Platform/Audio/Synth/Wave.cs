namespace BusGame.Platform.Audio.Synth;

/// <summary>Oscillators and envelopes of the clip recipes. Phases are in cycles (1 = one period).</summary>
public static class Wave
{
    private const double Tau = 2 * Math.PI;

    public static float Sine(double phase) => (float)Math.Sin(Tau * phase);

    /// <summary>A band-limited buzz: harmonics 1..<paramref name="count"/> with amplitude 1/k^<paramref name="rolloff"/>.</summary>
    public static float Harmonics(double phase, int count, float rolloff, bool oddOnly = false)
    {
        double sum = 0;
        int step = oddOnly ? 2 : 1;
        for (int k = 1; k <= count; k += step)
        {
            sum += Math.Sin(Tau * k * phase) / Math.Pow(k, rolloff);
        }
        return (float)sum;
    }

    /// <summary>Exponential decay with time constant <paramref name="tau"/> seconds.</summary>
    public static float Decay(double t, double tau) => t < 0 ? 0f : (float)Math.Exp(-t / tau);

    /// <summary>Linear rise over <paramref name="attack"/> seconds, then exponential decay.</summary>
    public static float Pluck(double t, double attack, double tau) =>
        t < 0 ? 0f : t < attack ? (float)(t / attack) : Decay(t - attack, tau);

    /// <summary>Rise over <paramref name="attack"/>, hold, fall over <paramref name="release"/> to end at <paramref name="length"/>.</summary>
    public static float Gate(double t, double length, double attack, double release)
    {
        if (t < 0 || t >= length)
        {
            return 0f;
        }
        double rise = attack > 0 ? Math.Min(t / attack, 1) : 1;
        double fall = release > 0 ? Math.Min((length - t) / release, 1) : 1;
        return (float)Math.Min(rise, fall);
    }

    /// <summary>Smooth 0..1 step between <paramref name="from"/> and <paramref name="to"/>.</summary>
    public static float Smooth(double t, double from, double to)
    {
        double x = Math.Clamp((t - from) / (to - from), 0, 1);
        return (float)(x * x * (3 - (2 * x)));
    }

    /// <summary>Frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static double Note(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>
    /// A struck bell or chime: partials (frequency ratio, level, decay seconds) mixed in at
    /// <paramref name="atSeconds"/>.
    /// </summary>
    public static void Bell(Buffer into, double atSeconds, double frequency, double seconds, float gain, params (double Ratio, float Level, double Decay)[] partials)
    {
        into.Render(atSeconds, seconds, t =>
        {
            double sum = 0;
            foreach (var (ratio, level, decay) in partials)
            {
                sum += level * Math.Sin(Tau * frequency * ratio * t) * Math.Exp(-t / decay);
            }
            return (float)(sum * gain * Math.Min(t / 0.002, 1));
        });
    }
}
