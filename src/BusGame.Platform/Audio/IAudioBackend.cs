namespace BusGame.Platform.Audio;

/// <summary>
/// What actually makes the sound. The engine's audio sources decide what plays (and keep track of it
/// themselves, so the game behaves the same with or without a device); the backend only turns those
/// decisions into sound. Volumes arrive with the master volume already applied.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Whether sound reaches a device; false means every call is a harmless no-op.</summary>
    bool IsAvailable { get; }

    /// <summary>
    /// Starts <paramref name="clip"/> at <paramref name="startSeconds"/> into it. Returns a voice handle
    /// greater than 0, or 0 when nothing plays.
    /// </summary>
    int Play(AudioClip clip, bool loop, float volume, float pitch, double startSeconds);

    /// <summary>Changes a playing voice's volume, pitch and whether it loops.</summary>
    void Update(int voice, float volume, float pitch, bool loop);

    /// <summary>Stops a voice; unknown or finished voices are ignored.</summary>
    void Stop(int voice);

    /// <summary>Once per frame: keeps streams fed and frees finished voices.</summary>
    void Pump();
}
