/*
 * Checks the clips that SoundBank makes for the names in Sounds, by measuring their samples
 * instead of listening. Clips feeds two theories: one for length, level and sample range, the
 * other for clicks at the ends or at the loop seam. The remaining tests compare the set of names
 * with the bank and make sure that no two sounds measure the same. A new sound needs a row in
 * Clips, or its length, level and joins go unchecked.
 */
using BusGame.Content;
using BusGame.Platform.Audio;

namespace BusGame.Tests.Audio;

public class SoundBankTests
{
    /// <summary>
    /// Each row holds a name and the shortest and longest length allowed, in seconds.
    /// </summary>
    public static TheoryData<string, float, float> Clips => new()
    {
        { Sounds.EngineIdle, 0.5f, 2f },
        { Sounds.EngineRunning, 0.5f, 2f },
        { Sounds.EngineStart, 1.0f, 2.5f },
        { Sounds.EngineOff, 0.6f, 2f },
        { Sounds.EngineRefused, 0.8f, 2f },
        { Sounds.IndicatorTick, 0.01f, 0.1f },
        { Sounds.GearClick, 0.05f, 0.3f },
        { Sounds.ReverseBeep, 0.2f, 0.6f },
        { Sounds.CheckpointChime, 0.5f, 2f },
        { Sounds.UiClick, 0.02f, 0.2f },
        { Sounds.UiClickTiny, 0.01f, 0.15f },
        { Sounds.UiClickMid, 0.05f, 0.3f },
        { Sounds.Fail, 1f, 3f },
        { Sounds.DamageAlarm, 0.5f, 2f },
        { Sounds.DamageHit, 0.2f, 1f },
        { Sounds.Horn, 0.3f, 1.5f },
        { Sounds.Cash, 0.3f, 1.5f },
        { Sounds.FuelFill, 1f, 4f },
        { Sounds.MenuTune, 8f, 40f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClipIsAudibleWithinFullScaleAndOfItsLength(string name, float minSeconds, float maxSeconds)
    {
        var clip = SoundBank.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);
        float peak = 0f;
        foreach (float s in clip.Samples)
        {
            Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, $"sample {s} outside full scale");
            peak = Math.Max(peak, MathF.Abs(s));
        }
        // The upper bound leaves headroom below full scale, and the lower one catches a clip that
        // is silent or too faint.
        Assert.InRange(peak, 0.3f, 0.95f);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void OneShotsStartAndEndInSilenceAndLoopsJoinWithoutAClick(string name, float minSeconds, float maxSeconds)
    {
        // Both theories share the rows of Clips, so this one receives the length bounds without
        // needing them.
        _ = (minSeconds, maxSeconds);
        var clip = SoundBank.Get(name);
        var s = clip.Samples;
        if (!SoundBank.IsLoop(name))
        {
            // A clip that begins or ends away from zero makes the speaker jump, which is heard as
            // a click.
            Assert.InRange(MathF.Abs(s[0]), 0f, 0.01f);
            Assert.InRange(MathF.Abs(s[^1]), 0f, 0.01f);
            return;
        }
        int start = clip.LoopStartFrame, end = clip.LoopEndFrame;
        float maxStep = 0f, maxBend = 0f;
        // Starts two samples in because the bend looks back over two.
        for (int i = start + 2; i < end; i++)
        {
            maxStep = Math.Max(maxStep, MathF.Abs(s[i] - s[i - 1]));
            // The bend is the change of slope: samples 0.1, 0.2, 0.3 give 0, while 0.1, 0.2, 0.1
            // give 0.2. It finds a kink even where the step itself is small.
            maxBend = Math.Max(maxBend, MathF.Abs(s[i] - (2 * s[i - 1]) + s[i - 2]));
        }
        // Across the seam the loop continues s[end - 2], s[end - 1] with s[start], s[start + 1].
        float seamStep = MathF.Abs(s[start] - s[end - 1]);
        // Two bends span the seam, one centred on the last sample and one on the first, and the
        // worse one counts.
        float seamBend = Math.Max(MathF.Abs(s[start] - (2 * s[end - 1]) + s[end - 2]), MathF.Abs(s[start + 1] - (2 * s[start]) + s[end - 1]));
        // The limit is the loop's own largest step, so a harsh sound may have a rougher seam than
        // a smooth one.
        Assert.True(seamStep <= maxStep, $"seam step {seamStep} > largest step inside {maxStep}");
        Assert.True(seamBend <= maxBend, $"seam bend {seamBend} > largest bend inside {maxBend}");
    }

    [Fact]
    public void EveryNamedSoundHasARecipeAndClipsAreShared()
    {
        // Reads the public fields of Sounds by reflection, so a name added there without a recipe
        // fails here. Each such field must be a static string, or the read or the cast throws.
        var names = typeof(Sounds).GetFields().Select(f => (string)f.GetValue(null)!).ToList();
        Assert.Equal(names.Order(), SoundBank.Names.Order());
        Assert.Same(SoundBank.Get(Sounds.Horn), SoundBank.Get(Sounds.Horn));
        Assert.Throws<ArgumentException>(() => SoundBank.Get("horn"));
    }

    [Fact]
    public void ClipsAreDistinct()
    {
        // A new sound must differ from the others in frame count or in its RMS level rounded to
        // four places.
        var fingerprints = SoundBank.Names.Select(n => (SoundBank.Get(n).Frames, Rms(SoundBank.Get(n)))).ToList();
        Assert.Equal(fingerprints.Count, fingerprints.Distinct().Count());
    }

    private static double Rms(AudioClip clip)
    {
        double sum = 0;
        foreach (float s in clip.Samples)
        {
            sum += s * s;
        }
        return Math.Round(Math.Sqrt(sum / clip.Frames), 4);
    }
}
