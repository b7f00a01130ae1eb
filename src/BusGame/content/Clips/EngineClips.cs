using BusGame.Platform.Audio;
using BusGame.Platform.Audio.Synth;
using Buffer = BusGame.Platform.Audio.Synth.Buffer;
namespace BusGame.Content;

/// <summary>
/// The bus's diesel: a six-cylinder rumble built from the firing rhythm (a buzz of harmonics of the
/// firing rate, a thump and a puff of combustion noise per firing, each cylinder a little different)
/// and the starter motor. The loops repeat a whole number of engine cycles, so they join seamlessly;
/// at pitch 1 the idle fires 35 times a second, and the vehicle raises the pitch with the revs.
/// </summary>
internal static class EngineClips
{
    private const int Cylinders = 6;

    /// <summary>Idle at 35 firings a second (700 rpm); 36 engine cycles per loop.</summary>
    public static AudioClip Idle() => Loop(Sounds.EngineIdle, firingPeriod: 1260, cycles: 36, harmonics: 14, rolloff: 1.1f, noise: 0.35f, whineCycles: 0, seed: 11);

    /// <summary>Under load at 52.5 firings a second, brighter, with a faint turbo whine.</summary>
    public static AudioClip Running() => Loop(Sounds.EngineRunning, firingPeriod: 840, cycles: 54, harmonics: 22, rolloff: 0.85f, noise: 0.5f, whineCycles: 1850, seed: 23);

    /// <summary>The starter cranks, the engine catches, revs up and settles to idle.</summary>
    public static AudioClip Start()
    {
        var buffer = new Buffer(1.9);
        Starter(buffer, 0, 0.85, crankHz: t => 9, seed: 5, level: t => Wave.Gate(t, 0.85, 0.03, 0.12));
        Run(buffer, 0.55, 1.35, seed: 7,
            firingHz: t => t < 0.2 ? 8 + (60 * t) : t < 0.5 ? 20 + (140 * (t - 0.2)) : 35 + (27 * Math.Exp(-(t - 0.5) / 0.25)),
            level: t => Wave.Smooth(t, 0, 0.25) * (1f - (0.2f * Wave.Smooth(t, 0.5, 1.2))) * Wave.Gate(t, 1.35, 0, 0.1));
        buffer.FadeEdges();
        return buffer.ToClip(Sounds.EngineStart, 0.85f);
    }

    /// <summary>The engine dies away to a stop with a last shudder.</summary>
    public static AudioClip Off()
    {
        var buffer = new Buffer(1.3);
        Run(buffer, 0, 1.2, seed: 13, firingHz: t => 5 + (30 * Math.Exp(-t / 0.35)), level: t => Wave.Decay(t, 0.5) * Wave.Gate(t, 1.2, 0, 0.15));
        buffer.Render(0.95, 0.3, t => 0.35f * Wave.Sine(48 * t) * Wave.Pluck(t, 0.01, 0.07));
        buffer.FadeEdges();
        return buffer.ToClip(Sounds.EngineOff, 0.8f);
    }

    /// <summary>The starter cranks, the engine coughs twice but does not catch, the starter spins down.</summary>
    public static AudioClip Refused()
    {
        var buffer = new Buffer(1.45);
        Starter(buffer, 0, 1.35, crankHz: t => t < 0.9 ? 9 : 9 - (14 * (t - 0.9)), seed: 3, level: t => Wave.Gate(t, 1.35, 0.03, 0.3));
        foreach (double at in new[] { 0.36, 0.71 })
        {
            Cough(buffer, at, seed: (uint)(at * 1000));
        }
        buffer.FadeEdges();
        return buffer.ToClip(Sounds.EngineRefused, 0.8f);
    }

    private static AudioClip Loop(string name, int firingPeriod, int cycles, int harmonics, float rolloff, float noise, int whineCycles, uint seed)
    {
        int frames = firingPeriod * cycles;
        var rng = new Noise(seed);
        var cylinder = new float[Cylinders];
        for (int c = 0; c < Cylinders; c++)
        {
            cylinder[c] = 1f + (0.15f * rng.Next());
        }
        var phases = new double[harmonics + 1];
        for (int k = 0; k <= harmonics; k++)
        {
            phases[k] = rng.Next01();
        }
        var tone = new Buffer(frames, circular: true);
        var puffs = new Buffer(frames, circular: true);
        for (int n = 0; n < frames; n++)
        {
            double p = (double)n / firingPeriod;
            double frac = p - Math.Floor(p);
            float gain = cylinder[(int)Math.Floor(p) % Cylinders];
            double sum = 0.3 * Math.Sin(2 * Math.PI * ((p / Cylinders) + phases[0]));
            for (int k = 1; k <= harmonics; k++)
            {
                sum += Math.Sin(2 * Math.PI * ((k * p) + phases[k])) / Math.Pow(k, rolloff);
            }
            float thump = (float)Math.Exp(-frac * 6) * gain;
            tone.Data[n] = (float)sum * (0.55f + (0.45f * thump));
            puffs.Data[n] = rng.Next() * (float)Math.Exp(-frac * 9) * gain;
        }
        puffs.LowPass(900);
        puffs.LowPass(1400);
        tone.Normalize(1f);
        puffs.Normalize(1f);
        var mix = new Buffer(frames, circular: true);
        for (int n = 0; n < frames; n++)
        {
            float whine = whineCycles == 0 ? 0f : 0.04f * Wave.Sine((double)whineCycles * n / frames);
            mix.Data[n] = tone.Data[n] + (noise * puffs.Data[n]) + whine;
        }
        mix.LowPass(3500);
        return mix.ToClip(name, 0.8f);
    }

    /// <summary>The running engine with a changing firing rate, mixed in at <paramref name="atSeconds"/>.</summary>
    private static void Run(Buffer into, double atSeconds, double seconds, Func<double, double> firingHz, Func<double, float> level, uint seed)
    {
        var part = new Buffer(seconds);
        var puffs = new Buffer(seconds);
        var rng = new Noise(seed);
        double p = 0;
        for (int n = 0; n < part.Frames; n++)
        {
            double t = (double)n / part.Rate;
            p += firingHz(t) / part.Rate;
            double frac = p - Math.Floor(p);
            float thump = (float)Math.Exp(-frac * 6);
            float buzz = Wave.Harmonics(p, 14, 1.0f) + (0.3f * Wave.Sine(p / Cylinders));
            float l = level(t);
            part.Data[n] = l * buzz * (0.5f + (0.5f * thump));
            puffs.Data[n] = l * rng.Next() * (float)Math.Exp(-frac * 9);
        }
        puffs.LowPass(1000);
        into.Mix(part, atSeconds, 0.35f);
        into.Mix(puffs, atSeconds, 0.5f);
    }

    /// <summary>The starter motor: an electric whine pulsing with each compression it pushes through.</summary>
    private static void Starter(Buffer into, double atSeconds, double seconds, Func<double, double> crankHz, Func<double, float> level, uint seed)
    {
        var part = new Buffer(seconds);
        var rng = new Noise(seed);
        double whine = 0, crank = 0;
        for (int n = 0; n < part.Frames; n++)
        {
            double t = (double)n / part.Rate;
            double rate = Math.Max(crankHz(t), 0.5);
            crank += rate / part.Rate;
            whine += (150 + (9 * rate)) / part.Rate;
            double c = crank - Math.Floor(crank);
            float push = 0.45f + (0.55f * (float)Math.Pow(Math.Sin(Math.PI * c), 2));
            float motor = Wave.Harmonics(whine, 9, 1.3f);
            part.Data[n] = level(t) * push * ((0.6f * motor) + (0.5f * rng.Next()));
        }
        part.LowPass(2600);
        into.Mix(part, atSeconds, 0.6f);
    }

    /// <summary>One failed firing: a dull thud and a puff.</summary>
    private static void Cough(Buffer into, double atSeconds, uint seed)
    {
        var part = new Buffer(0.25);
        var rng = new Noise(seed);
        part.Render(0, 0.25, t => (Wave.Harmonics(55 * t, 6, 1.2f) * Wave.Pluck(t, 0.004, 0.06)) + (0.8f * rng.Next() * Wave.Pluck(t, 0.002, 0.035)));
        part.LowPass(1200);
        into.Mix(part, atSeconds, 0.9f);
    }
}
