/*
 * Make walks the tune bar by bar, lets four voices add their sound to one shared buffer, then
 * filters the sum and turns it into a clip. Melody, Roots and Chords are parallel tables indexed
 * by bar, and the length of Melody sets both the bar count and the buffer's length. The voices
 * place notes at absolute times in seconds, so a note may outlast its bar. The drums alone use the
 * noise generator, which is passed by reference so that its sequence runs on from bar to bar.
 */
using BusGame.Platform.Audio;
using BusGame.Platform.Audio.Synth;
using Buffer = BusGame.Platform.Audio.Synth.Buffer;
namespace BusGame.Content;

/// <summary>
/// The main menu's music: eight bars at 120 beats a minute (16 s) in C major over C, G, Am, F, C, G,
/// F, G, with a plucked lead, a bass, soft chords and light drums. It is rendered into a circular
/// buffer, so the tails of the last bar ring on into the first and the loop has no seam.
/// </summary>
internal static class MenuTune
{
    private const double Beat = 0.5;
    private const double Eighth = Beat / 2;
    private const double Bar = 4 * Beat;
    /// <summary>
    /// Lead looks for ties only within one bar, so a Tie in a bar's first slot would not lengthen
    /// the last note of the bar before.
    /// </summary>
    private const int Tie = -1;

    // Eight eighth-notes per bar as MIDI notes; Tie holds the previous note on.
    private static readonly int[][] Melody =
    [
        [76, 79, 84, 79, 76, Tie, 74, 76],
        [74, 79, 83, 79, 74, Tie, 72, 74],
        [72, 76, 81, 76, 72, Tie, 71, 72],
        [69, 72, 77, 81, 79, Tie, 77, Tie],
        [76, 79, 84, 86, 88, Tie, 86, 84],
        [83, Tie, 79, Tie, 74, 79, 83, Tie],
        [81, Tie, 77, 81, 84, Tie, 81, 77],
        [79, Tie, 77, 76, 74, Tie, Tie, Tie],
    ];

    /// <summary>
    /// One bass root per bar; this table and Chords need at least as many entries as Melody, or
    /// Make fails on the index.
    /// </summary>
    private static readonly int[] Roots = [36, 43, 45, 41, 36, 43, 41, 43];

    private static readonly int[][] Chords =
    [
        [60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65],
        [60, 64, 67], [59, 62, 67], [57, 60, 65], [59, 62, 67],
    ];

    public static AudioClip Make()
    {
        var b = new Buffer(Melody.Length * Bar, circular: true);
        var rng = new Noise(53);
        for (int bar = 0; bar < Melody.Length; bar++)
        {
            double barStart = bar * Bar;
            Lead(b, barStart, Melody[bar]);
            Bass(b, barStart, Roots[bar]);
            Pad(b, barStart, Chords[bar]);
            Drums(b, barStart, ref rng);
        }
        b.LowPass(7000);
        return b.ToClip(Sounds.MenuTune, 0.8f);
    }

    private static void Lead(Buffer b, double barStart, int[] notes)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            if (notes[i] == Tie)
            {
                continue;
            }
            // Counts the slots the note fills: 74, Tie, Tie, Tie in the last bar gives held = 4
            // and a length of 4 * 0.25 + 0.25 = 1.25 s. That note starts at 15 s and ends at 16.25
            // s, so it relies on the circular buffer to wrap.
            int held = 1;
            while (i + held < notes.Length && notes[i + held] == Tie)
            {
                held++;
            }
            double f = Wave.Note(notes[i]);
            double length = (held * Eighth) + 0.25;
            double phase = 0;
            b.Render(barStart + (i * Eighth), length, t =>
            {
                // The vibrato bends the pitch by up to 0.4 % five times a second, so the phase is
                // summed sample by sample; f * t would suit only a fixed pitch.
                phase += f * (1 + (0.004 * Math.Sin(2 * Math.PI * 5 * t) * Wave.Smooth(t, 0.2, 0.4))) / b.Rate;
                float tone = Wave.Sine(phase) + (0.3f * Wave.Sine(2 * phase)) + (0.12f * Wave.Sine(3 * phase));
                return 0.3f * tone * Wave.Pluck(t, 0.006, 0.18 + (0.12 * held)) * Wave.Gate(t, length, 0, 0.05);
            });
        }
    }

    private static void Bass(Buffer b, double barStart, int root)
    {
        // Zero marks a rest. Root 36 gives 36, rest, 48, rest, 36, 36, 43, rest.
        int[] pattern = [root, 0, root + 12, 0, root, root, root + 7, 0];
        for (int i = 0; i < pattern.Length; i++)
        {
            if (pattern[i] == 0)
            {
                continue;
            }
            double f = Wave.Note(pattern[i]);
            b.Render(barStart + (i * Eighth), 0.4, t =>
                0.32f * (Wave.Sine(f * t) + (0.35f * Wave.Sine(2 * f * t))) * Wave.Pluck(t, 0.005, 0.16) * Wave.Gate(t, 0.4, 0, 0.05));
        }
    }

    private static void Pad(Buffer b, double barStart, int[] chord)
    {
        foreach (int note in chord)
        {
            double f = Wave.Note(note);
            // The extra 0.3 s overlaps the next bar's chord, and the second sine, 0.3 % sharp,
            // beats slowly against the first.
            b.Render(barStart, Bar + 0.3, t =>
                0.07f * (Wave.Sine(f * t) + Wave.Sine(f * 1.003 * t) + (0.2f * Wave.Sine(2 * f * t))) * Wave.Gate(t, Bar + 0.3, 0.25, 0.5));
        }
    }

    private static void Drums(Buffer b, double barStart, ref Noise rng)
    {
        for (int beat = 0; beat < 4; beat++)
        {
            double at = barStart + (beat * Beat);
            if (beat % 2 == 0)
            {
                double phase = 0;
                b.Render(at, 0.2, t =>
                {
                    // The kick's pitch drops from 135 Hz towards 45 Hz, hence the summed phase
                    // here too.
                    phase += (45 + (90 * Math.Exp(-t / 0.03))) / b.Rate;
                    return 0.5f * Wave.Sine(phase) * Wave.Pluck(t, 0.002, 0.07);
                });
            }
            else
            {
                var snare = new Buffer(0.18);
                // A lambda cannot capture a ref parameter, so the generator goes through a local
                // and is written back for the next drum to continue from.
                var local = rng;
                snare.Render(0, 0.18, t => (local.Next() * Wave.Pluck(t, 0.001, 0.045)) + (0.4f * Wave.Sine(190 * t) * Wave.Pluck(t, 0.001, 0.03)));
                rng = local;
                snare.BandPass(1800, 0.6f);
                b.Mix(snare, at, 0.45f);
            }
            for (int half = 0; half < 2; half++)
            {
                // A separate buffer keeps the high-pass filter off everything already mixed into
                // b.
                var hat = new Buffer(0.04);
                var local = rng;
                hat.Render(0, 0.04, t => local.Next() * Wave.Decay(t, 0.008));
                rng = local;
                hat.HighPass(6000);
                b.Mix(hat, at + (half * Eighth), half == 1 ? 0.22f : 0.12f);
            }
        }
    }
}
