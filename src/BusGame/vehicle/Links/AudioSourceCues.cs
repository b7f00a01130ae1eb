using BusGame.Platform.Audio;

namespace BusGame.Vehicle;

/// <summary>The sound cues played on a platform audio source (silent when there is no sound device).</summary>
public sealed class AudioSourceCues(AudioSource source) : ICuePlayer
{
    public AudioSource Source { get; } = source;

    public AudioClip? Clip
    {
        get => Source.Clip;
        set => Source.Clip = value;
    }

    public bool IsPlaying => Source.IsPlaying;

    public void PlayOneShot(AudioClip clip) => Source.PlayOneShot(clip);

    public void Play() => Source.Play();

    public void Stop() => Source.Stop();
}
