namespace BusGame.Platform.Audio;

/// <summary>The backend when there is no sound device or no window: nothing plays, nothing fails.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();

    public bool IsAvailable => false;

    public int Play(AudioClip clip, bool loop, float volume, float pitch, double startSeconds) => 0;

    public void Update(int voice, float volume, float pitch, bool loop)
    {
    }

    public void Stop(int voice)
    {
    }

    public void Pump()
    {
    }
}
