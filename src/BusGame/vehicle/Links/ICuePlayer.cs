using BusGame.Platform.Audio;

namespace BusGame.Vehicle;

/// <summary>The audio source of one scene object, as the sound cues use it.</summary>
public interface ICuePlayer
{
    /// <summary>The clip the source itself plays (the scream), or null.</summary>
    AudioClip? Clip { get; set; }

    bool IsPlaying { get; }

    /// <summary>Plays a clip once over whatever the source is playing.</summary>
    void PlayOneShot(AudioClip clip);

    /// <summary>Plays the source's own clip from the start.</summary>
    void Play();

    /// <summary>Stops the source's own clip.</summary>
    void Stop();
}
