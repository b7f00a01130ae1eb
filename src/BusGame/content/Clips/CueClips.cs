using BusGame.Platform.Audio;
using BusGame.Platform.Audio.Synth;
using Buffer = BusGame.Platform.Audio.Synth.Buffer;
namespace BusGame.Content;

/// <summary>The short cues of the driving panel, the level and the menus.</summary>
internal static class CueClips
{
    /// <summary>The indicator relay: a dry plastic tick.</summary>
    public static AudioClip IndicatorTick()
    {
        var b = new Buffer(0.05);
        var rng = new Noise(31);
        b.Render(0, 0.05, t => (0.7f * rng.Next() * Wave.Decay(t, 0.0015)) + (0.5f * Wave.Sine(2900 * t) * Wave.Decay(t, 0.006)) + (0.35f * Wave.Sine(1150 * t) * Wave.Decay(t, 0.01)));
        b.FadeEdges(0.0005, 0.005);
        return b.ToClip(Sounds.IndicatorTick, 0.6f);
    }

    /// <summary>The gear lever dropping into its notch: a click and a small thud, then the detent.</summary>
    public static AudioClip GearClick()
    {
        var b = new Buffer(0.16);
        var rng = new Noise(37);
        b.Render(0, 0.16, t => (0.6f * Wave.Sine((140 - (200 * t)) * t) * Wave.Pluck(t, 0.002, 0.03)) + (0.6f * rng.Next() * Wave.Decay(t, 0.002)));
        b.Render(0.028, 0.1, t => 0.35f * rng.Next() * Wave.Decay(t, 0.003));
        b.HighPass(90);
        b.FadeEdges(0.0005, 0.02);
        return b.ToClip(Sounds.GearClick, 0.7f);
    }

    /// <summary>One reverse-warning beep (the bus repeats it every 1.2 s).</summary>
    public static AudioClip ReverseBeep()
    {
        var b = new Buffer(0.5);
        b.Render(0, 0.5, t => Wave.Gate(t, 0.45, 0.01, 0.02) * Wave.Harmonics(1100 * t, 5, 1.6f, oddOnly: true));
        b.FadeEdges();
        return b.ToClip(Sounds.ReverseBeep, 0.6f);
    }

    /// <summary>A bright rising arpeggio of chimes: C6, E6, G6, C7.</summary>
    public static AudioClip CheckpointChime()
    {
        var b = new Buffer(1.3);
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            Wave.Bell(b, 0.08 * i, Wave.Note(notes[i]), 1.3 - (0.08 * i), 1f - (0.1f * i), (1, 1f, 0.45), (2, 0.35f, 0.25), (3.01, 0.12f, 0.12), (4.2, 0.08f, 0.08));
        }
        b.FadeEdges();
        return b.ToClip(Sounds.CheckpointChime, 0.75f);
    }

    /// <summary>The main UI click: a short falling pop.</summary>
    public static AudioClip UiClick()
    {
        var b = new Buffer(0.08);
        b.Render(0, 0.08, t => Wave.Sine((900 - (3500 * t)) * t) * Wave.Pluck(t, 0.001, 0.018));
        b.FadeEdges(0.0005, 0.01);
        return b.ToClip(Sounds.UiClick, 0.6f);
    }

    /// <summary>A tiny high tick for small buttons.</summary>
    public static AudioClip UiClickTiny()
    {
        var b = new Buffer(0.04);
        b.Render(0, 0.04, t => Wave.Sine(2400 * t) * Wave.Pluck(t, 0.0005, 0.005));
        b.FadeEdges(0.0003, 0.005);
        return b.ToClip(Sounds.UiClickTiny, 0.45f);
    }

    /// <summary>A two-note blip for confirming buttons.</summary>
    public static AudioClip UiClickMid()
    {
        var b = new Buffer(0.13);
        b.Render(0, 0.05, t => (Wave.Sine(660 * t) + (0.25f * Wave.Sine(1320 * t))) * Wave.Gate(t, 0.045, 0.002, 0.015));
        b.Render(0.055, 0.07, t => (Wave.Sine(990 * t) + (0.25f * Wave.Sine(1980 * t))) * Wave.Gate(t, 0.065, 0.002, 0.03));
        b.FadeEdges();
        return b.ToClip(Sounds.UiClickMid, 0.55f);
    }

    /// <summary>The failure sting: four falling notes, the last one long and wavering.</summary>
    public static AudioClip Fail()
    {
        var b = new Buffer(2.0);
        (int Note, double At, double Length)[] notes = [(67, 0, 0.3), (66, 0.32, 0.3), (65, 0.64, 0.3), (64, 0.96, 0.95)];
        foreach (var (note, at, length) in notes)
        {
            double f = Wave.Note(note);
            bool last = length > 0.5;
            double phase = 0;
            b.Render(at, length, t =>
            {
                double vibrato = last ? 1 + (0.012 * Math.Sin(2 * Math.PI * 5.5 * t) * Wave.Smooth(t, 0.15, 0.4)) : 1;
                phase += f * vibrato / b.Rate;
                float wah = 0.35f + (0.65f * Wave.Smooth(t, 0, 0.08) * (1f - (0.6f * Wave.Smooth(t, 0.1, length))));
                return Wave.Gate(t, length, 0.015, 0.06) * Brass(phase, wah);
            });
        }
        b.LowPass(4000);
        b.FadeEdges();
        return b.ToClip(Sounds.Fail, 0.75f);
    }

    /// <summary>The wreck alarm: two tones alternating four times a second; one second, looping.</summary>
    public static AudioClip DamageAlarm()
    {
        var b = new Buffer(1.0, circular: true);
        int segment = b.Frames / 4;
        int glide = b.Rate * 3 / 1000;
        double phase = 0;
        for (int n = 0; n < b.Frames; n++)
        {
            // Glide between the tones over a few milliseconds, symmetric about each change so every
            // tone still makes whole cycles and the loop closes.
            int change = (n + (segment / 2)) / segment;
            bool nextHigh = change % 2 == 0;
            double blend = Wave.Smooth(n - (change * segment), -glide, glide);
            double from = nextHigh ? 660 : 880, to = nextHigh ? 880 : 660;
            phase += (from + ((to - from) * blend)) / b.Rate;
            b.Data[n] = Wave.Harmonics(phase, 7, 1.4f, oddOnly: true);
        }
        b.LowPass(5000);
        return b.ToClip(Sounds.DamageAlarm, 0.5f);
    }

    /// <summary>A hit to the body: a metallic crunch over a low thud.</summary>
    public static AudioClip DamageHit()
    {
        var b = new Buffer(0.55);
        var rng = new Noise(41);
        var crunch = new Buffer(0.55);
        crunch.Render(0, 0.55, t => rng.Next() * Wave.Pluck(t, 0.002, 0.09));
        crunch.BandPass(900, 0.9f);
        b.Mix(crunch, 0, 1.6f);
        b.Render(0, 0.4, t => Wave.Sine(70 * t) * Wave.Pluck(t, 0.003, 0.08));
        foreach (var (at, hz) in new[] { (0.03, 2300.0), (0.09, 3100.0), (0.16, 2650.0) })
        {
            Wave.Bell(b, at, hz, 0.3, 0.25f, (1, 1f, 0.05), (1.47, 0.6f, 0.04));
        }
        b.FadeEdges();
        return b.ToClip(Sounds.DamageHit, 0.8f);
    }

    /// <summary>The bus horn: two reedy tones a major third apart, slightly beating.</summary>
    public static AudioClip Horn()
    {
        var b = new Buffer(0.8);
        b.Render(0, 0.75, t =>
        {
            float gate = Wave.Gate(t, 0.75, 0.02, 0.08);
            return gate * (Wave.Harmonics(233 * t, 16, 0.9f) + Wave.Harmonics(294 * t, 16, 0.9f) + (0.5f * Wave.Harmonics(234.5 * t, 10, 1.1f)));
        });
        b.LowPass(2400);
        b.LowPass(3200);
        b.FadeEdges();
        return b.ToClip(Sounds.Horn, 0.8f);
    }

    /// <summary>Coins: a short metallic rattle, then two bright rings.</summary>
    public static AudioClip Cash()
    {
        var b = new Buffer(0.9);
        var rng = new Noise(43);
        var rattle = new Buffer(0.05);
        rattle.Render(0, 0.05, t => rng.Next() * Wave.Decay(t, 0.01));
        rattle.BandPass(3200, 2f);
        b.Mix(rattle, 0, 2f);
        (double Ratio, float Level, double Decay)[] metal = [(1, 1f, 0.35), (1.5, 0.4f, 0.2), (2.0, 0.3f, 0.15), (2.76, 0.2f, 0.1), (5.4, 0.1f, 0.05)];
        Wave.Bell(b, 0.05, Wave.Note(95), 0.85, 0.8f, metal);
        Wave.Bell(b, 0.13, Wave.Note(100), 0.77, 0.7f, metal);
        b.FadeEdges();
        return b.ToClip(Sounds.Cash, 0.75f);
    }

    /// <summary>Fuel pouring into the tank, the gurgle rising as it fills.</summary>
    public static AudioClip FuelFill()
    {
        const double length = 2.6;
        var b = new Buffer(length);
        var rng = new Noise(47);
        var flow = new Buffer(length);
        flow.Render(0, length, t => rng.Next());
        flow.BandPass(500, 0.7f);
        flow.LowPass(1800);
        b.Mix(flow, 0, 1f);
        for (double at = 0.05; at < length - 0.15; at += 0.04 + (0.06 * rng.Next01()))
        {
            double f = 260 + (340 * at / length) + (120 * rng.Next01());
            float level = 0.25f + (0.2f * rng.Next01());
            double phase = 0;
            b.Render(at, 0.06, t =>
            {
                phase += f * (1 + (6 * t)) / b.Rate;
                return level * Wave.Sine(phase) * Wave.Pluck(t, 0.004, 0.015);
            });
        }
        for (int n = 0; n < b.Frames; n++)
        {
            b.Data[n] *= Wave.Gate((double)n / b.Rate, length, 0.15, 0.3);
        }
        return b.ToClip(Sounds.FuelFill, 0.7f);
    }

    /// <summary>A brassy tone whose brightness <paramref name="open"/> (0..1) works like a mute.</summary>
    private static float Brass(double phase, float open)
    {
        double sum = 0;
        double level = 1;
        for (int k = 1; k <= 12; k++)
        {
            sum += level * Math.Sin(2 * Math.PI * k * phase) / k;
            level *= 0.35 + (0.5 * open);
        }
        return (float)sum;
    }
}
