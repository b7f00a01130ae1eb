/*
 * Checks how the engine-wide volume, a source's own volume and its mute combine into the volume a
 * backend voice receives. Most checks look at the recording backend's voices, numbered from 1 in
 * the order they start. The rest cover state held by AudioSystem: one instance for each engine,
 * its volume limits, and the handover of playing sounds to a new backend.
 */
using BusGame.Platform;
using BusGame.Platform.Audio;

namespace BusGame.Tests.Audio;

public class MasterVolumeTests
{
    /// <summary>
    /// 400 samples at 100 a second last 4 s, longer than any test here runs, so a sound never ends
    /// by itself.
    /// </summary>
    private static readonly AudioClip Tone = new("tone", new float[400], 100);

    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 2f, 1f)]
    [InlineData(0.8f, 0f, 0f)]
    public void BackendHearsSourceVolumeTimesMaster(float volume, float master, float heard)
    {
        var (engine, backend) = Make();
        AudioSystem.For(engine).MasterVolume = master;
        var source = Speaker(engine, volume);
        source.Play();
        Assert.Equal(heard, backend.Voices[1].Volume, 5);
    }

    [Fact]
    public void ChangingMasterReachesWhatIsAlreadyPlaying()
    {
        var (engine, backend) = Make();
        var audio = AudioSystem.For(engine);
        var a = Speaker(engine, 1f);
        var b = Speaker(engine, 0.5f);
        a.Play();
        b.PlayOneShot(Tone);

        audio.MasterVolume = 0f;
        Assert.True(audio.IsMuted);
        // No frame has run since the change, so the new volume must reach clip and one-shot voices
        // at once, from the setter.
        Assert.All(backend.Voices.Values, v => Assert.Equal(0f, v.Volume));
        Assert.True(a.IsPlaying);

        audio.MasterVolume = 1f;
        // Each voice returns to its own volume, 1 and 0.5, so muting through the master must not
        // overwrite what the sources hold.
        Assert.Equal([1f, 0.5f], backend.Voices.Values.Select(v => v.Volume));
    }

    [Fact]
    public void MuteSilencesOneSourceWithoutStoppingIt()
    {
        var (engine, backend) = Make();
        var source = Speaker(engine, 1f);
        source.Play();
        source.Mute = true;
        Assert.Equal(0f, backend.Voices[1].Volume);
        Assert.True(source.IsPlaying);
        source.Mute = false;
        Assert.Equal(1f, backend.Voices[1].Volume);
    }

    /// <summary>
    /// Negative values and NaN become 0. Values above 1 are kept, so the master can also boost
    /// quiet sources.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(2f, 2f)]
    public void MasterVolumeIsNeverNegative(float set, float expected)
    {
        var audio = AudioSystem.For(new Engine());
        audio.MasterVolume = set;
        Assert.Equal(expected, audio.MasterVolume);
    }

    [Fact]
    public void NewBackendTakesOverWhatPlaysWherePlaybackStands()
    {
        var engine = new Engine();
        var source = Speaker(engine, 1f);
        source.Loop = true;
        source.Play();
        engine.Frame(0.1f);
        engine.Frame(0.1f);

        // The sound starts on the engine's default backend and runs two frames, the first of which
        // reads 0, so the new backend must be told to start at 0.1 s, with the loop flag kept.
        var backend = new RecordingAudioBackend();
        AudioSystem.For(engine).Backend = backend;
        var voice = Assert.Single(backend.Playing);
        Assert.True(voice.Loop);
        Assert.Equal(0.1, voice.Start, 6);
    }

    [Fact]
    public void EachEngineHasItsOwnAudio()
    {
        var first = new Engine();
        var second = new Engine();
        AudioSystem.For(first).MasterVolume = 0f;
        Assert.Equal(1f, AudioSystem.For(second).MasterVolume);
        Assert.Same(AudioSystem.For(first), AudioSystem.For(first));
        // An engine that was given no backend gets the silent one, so audio code runs without a
        // device.
        Assert.IsType<SilentAudioBackend>(AudioSystem.For(second).Backend);
    }

    private static (Engine, RecordingAudioBackend) Make()
    {
        var engine = new Engine();
        var backend = new RecordingAudioBackend();
        AudioSystem.For(engine).Backend = backend;
        return (engine, backend);
    }

    /// <summary>
    /// Clip and volume are set in the callback, but nothing plays until the test calls Play or
    /// PlayOneShot.
    /// </summary>
    private static AudioSource Speaker(Engine engine, float volume) =>
        engine.CreateObject("speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = Tone;
            s.Volume = volume;
        });
}
