using BusGame.Content;
using BusGame.Desktop.Audio;
using BusGame.Platform;
using BusGame.Platform.Audio;

namespace BusGame.Tests.Audio;

/// <summary>The real raylib audio, with or without a sound card: it must never crash the game.</summary>
public class RaylibAudioSmokeTests : IClassFixture<Hosting.NoDisplayNotice>
{
    private static bool RunsDeviceChecks => Hosting.NoDisplayNotice.HasDisplay;

    [SkippableFact]
    public void PlaysOrStaysSilentWithoutFailing()
    {
        Skip.IfNot(RunsDeviceChecks, "device checks run with the windowed smoke tests (under xvfb-run)");
        var engine = new Engine();
        using var backend = new RaylibAudioBackend();
        AudioSystem.For(engine).Backend = backend;
        var bus = engine.CreateObject("bus").AddComponent<AudioSource>(s =>
        {
            s.Clip = SoundBank.Get(Sounds.EngineIdle);
            s.Loop = true;
        });
        var cues = engine.CreateObject("cues").AddComponent<AudioSource>();
        bus.Play();
        int handle = backend.Play(SoundBank.Get(Sounds.Horn), false, 1f, 1f, 0);
        Assert.Equal(backend.IsAvailable, handle > 0);
        for (int frame = 0; frame < 30; frame++)
        {
            // The same clip three times at once needs aliases of its sound when a device plays.
            cues.PlayOneShot(SoundBank.Get(Sounds.IndicatorTick));
            cues.PlayOneShot(SoundBank.Get(Sounds.IndicatorTick));
            cues.PlayOneShot(SoundBank.Get(Sounds.IndicatorTick));
            bus.Pitch = 1f + (frame / 30f);
            engine.Frame(1f / 60f);
        }
        Assert.True(bus.IsPlaying);
        bus.GameObject.SetActive(false);
        engine.Frame(1f / 60f);
        Assert.False(bus.IsPlaying);
    }
}
