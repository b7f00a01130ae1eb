/*
 * Drives AudioSource through whole engine frames and checks what it reports and what it sends to
 * the audio backend. Make gives an engine with one source on its default backend, and
 * MakeWithBackend swaps in a recording one, which has to happen before the test plays anything so
 * that voice handles count from 1. Frames then steps the engine by a fixed time and takes one
 * reading after each step. No test waits for real time.
 */
using BusGame.Content;
using BusGame.Platform;
using BusGame.Platform.Audio;

namespace BusGame.Tests.Audio;

public class AudioSourceTests
{
    private const float Dt = 0.1f;

    // Half a second of silence at 100 frames a second, so frame counts are easy to follow.
    private static readonly AudioClip HalfSecond = new("half", new float[50], 100);

    [Fact]
    public void ClipPlaysForItsLengthInFrameTime()
    {
        var (engine, source) = Make();
        source.Clip = HalfSecond;
        source.Play();
        // The reading after the first frame is still 0 s, so the 0.5 s clip reads 0 to 0.4 over
        // five frames and ends on the sixth.
        var playing = Frames(engine, 7, () => source.IsPlaying);
        Assert.Equal([true, true, true, true, true, false, false], playing);
    }

    /// <summary>
    /// At pitch 2 a 0.1 s frame moves playback 0.2 s: the readings 0, 0.2 and 0.4 are inside the
    /// clip, so three frames play. At pitch 0.5 each frame moves 0.05 s, which gives ten.
    /// </summary>
    [Theory]
    [InlineData(2f, 3)]
    [InlineData(0.5f, 10)]
    public void PitchChangesHowLongItPlays(float pitch, int framesPlaying)
    {
        var (engine, source) = Make();
        source.Clip = HalfSecond;
        source.Pitch = pitch;
        source.Play();
        Assert.Equal(framesPlaying, Frames(engine, 15, () => source.IsPlaying).Count(p => p));
    }

    [Fact]
    public void LoopingClipPlaysOnAndWrapsUntilStopped()
    {
        var (engine, source) = Make();
        source.Clip = HalfSecond;
        source.Loop = true;
        source.Play();
        // Rounding hides the error that builds up from adding float frame times, which would break
        // the exact comparison below.
        var positions = Frames(engine, 8, () => Math.Round(source.PlaybackSeconds, 3));
        Assert.Equal([0.0, 0.1, 0.2, 0.3, 0.4, 0.0, 0.1, 0.2], positions);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void AudioKeepsTimeWhileTheGameIsPaused()
    {
        var (engine, source) = Make();
        // With a time scale of 0 game time stands still, so the clip can reach its end only if
        // audio runs on unscaled time.
        engine.Time.TimeScale = 0f;
        source.Clip = HalfSecond;
        source.Play();
        Assert.Contains(false, Frames(engine, 7, () => source.IsPlaying));
    }

    [Fact]
    public void OneShotsPlayOverTheClipAndLeaveItAlone()
    {
        var (engine, source, backend) = MakeWithBackend();
        var longClip = new AudioClip("long", new float[300], 100);
        source.Clip = longClip;
        source.Play();
        source.PlayOneShot(HalfSecond);
        source.PlayOneShot(HalfSecond, 0.5f);

        Assert.Equal(2, source.OneShotsPlaying);
        Assert.True(source.IsPlaying);
        var seen = Frames(engine, 7, () => (source.IsPlaying, source.OneShotsPlaying));
        Assert.Equal((true, 0), seen[^1]);
        // After four frames playback stands near 0.3 s, inside both half-second one-shots; by the
        // seventh it is past their end, while the 3 s clip goes on.
        Assert.Equal((true, 2), seen[3]);
        Assert.Equal([0.5f], backend.Voices.Values.Where(v => v.Clip == HalfSecond && v.Volume < 1f).Select(v => v.Volume));
        Assert.Equal(3, backend.Voices.Values.Count(v => v.Clip == HalfSecond || v.Clip == longClip));
        // The recording backend never ends a voice by itself, so a single voice left playing shows
        // that the source stopped both finished one-shots there.
        Assert.Single(backend.Playing);
    }

    [Fact]
    public void StopCutsTheClipAndEveryOneShot()
    {
        // The horn stops its source first, then sounds.
        var (_, source, backend) = MakeWithBackend();
        source.Clip = HalfSecond;
        source.Play();
        source.PlayOneShot(HalfSecond);
        source.Stop();
        // A one-shot after Stop must still sound: Stop clears what is playing but does not block
        // the source.
        source.PlayOneShot(SoundBank.Get(Sounds.Horn));
        Assert.Equal([Sounds.Horn], backend.Playing.Select(v => v.Clip.Name));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void OneShotsBeyondTheLimitEndTheOldest()
    {
        var (_, source, backend) = MakeWithBackend();
        // Three more than the limit are started, so the first three must give way. Voice 1 is the
        // oldest of them.
        for (int i = 0; i < AudioSource.MaxOneShots + 3; i++)
        {
            source.PlayOneShot(HalfSecond);
        }
        Assert.Equal(AudioSource.MaxOneShots, source.OneShotsPlaying);
        Assert.Equal(AudioSource.MaxOneShots, backend.Playing.Count());
        Assert.True(backend.Voices[1].Stopped);
    }

    [Fact]
    public void SwitchedOffSourceStopsAndCannotPlay()
    {
        var (engine, source, backend) = MakeWithBackend();
        source.Clip = HalfSecond;
        source.Loop = true;
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(backend.Playing);

        // Calls on a source that is switched off are ignored without an exception, and the source
        // is no longer listed by its AudioSystem.
        source.Play();
        source.PlayOneShot(HalfSecond);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.OneShotsPlaying);
        Assert.DoesNotContain(source, AudioSystem.For(engine).Sources);
    }

    [Fact]
    public void PlayOnAwakeStartsEachTimeTheSourceIsSwitchedOn()
    {
        var engine = new Engine();
        var go = engine.CreateObject("radio");
        // Clip and PlayOnAwake are set in the callback because the source must have both by the
        // time it is switched on. No Play call and no frame comes before the check.
        var source = go.AddComponent<AudioSource>(s =>
        {
            s.Clip = HalfSecond;
            s.PlayOnAwake = true;
        });
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void NewClipStopsTheOldAndSeekingMovesPlayback()
    {
        var (engine, source, backend) = MakeWithBackend();
        source.Clip = HalfSecond;
        source.PlaybackSeconds = 0.3;
        source.Play();
        // Seeking before Play is kept and passed to the backend as the start position.
        Assert.Equal(0.3, backend.Voices[1].Start, 6);
        // From 0.3 s the readings are 0.3 and 0.4, then the end at 0.5, so two of the five frames
        // count as playing.
        Assert.Equal(2, Frames(engine, 5, () => source.IsPlaying).Count(p => p));

        // The first voice has ended, so this Play opens voice 2, the one that the change of clip
        // must stop.
        source.Play();
        source.Clip = new AudioClip("other", new float[10], 100);
        Assert.False(source.IsPlaying);
        Assert.True(backend.Voices[2].Stopped);
    }

    [Fact]
    public void BackendIsPumpedOncePerFrameHoweverManySources()
    {
        var (engine, _, backend) = MakeWithBackend();
        engine.CreateObject("second").AddComponent<AudioSource>();
        Frames(engine, 3, () => 0);
        // Three frames with two sources give 3 pumps; a pump for each source would give 6.
        Assert.Equal(3, backend.Pumps);
    }

    private static (Engine, AudioSource) Make()
    {
        var engine = new Engine();
        var source = engine.CreateObject("speaker").AddComponent<AudioSource>();
        return (engine, source);
    }

    private static (Engine, AudioSource, RecordingAudioBackend) MakeWithBackend()
    {
        var (engine, source) = Make();
        var backend = new RecordingAudioBackend();
        AudioSystem.For(engine).Backend = backend;
        return (engine, source, backend);
    }

    /// <summary>
    /// Reads after each frame, never before the first, so item 0 is the state after one step.
    /// </summary>
    private static List<T> Frames<T>(Engine engine, int count, Func<T> read)
    {
        var list = new List<T>();
        for (int i = 0; i < count; i++)
        {
            engine.Frame(Dt);
            list.Add(read());
        }
        return list;
    }
}
