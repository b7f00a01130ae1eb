/*
 * Stores one record for each voice started and changes it on Update and Stop, so a test can read
 * what AudioSource sent. Nothing ends by the passing of time: a voice counts as playing until Stop
 * is called for it.
 */
using BusGame.Platform.Audio;

namespace BusGame.Tests.Audio;

/// <summary>A backend that remembers what it was told to play, for checking what the sources send.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    /// <summary>
    /// Handles count up from 1 and are not reused, so tests can name a voice by its starting order,
    /// as in Voices[1].
    /// </summary>
    private int _next = 1;

    public bool IsAvailable => true;

    /// <summary>
    /// Stopped voices stay here, so tests can still check them; use Playing for those not stopped.
    /// </summary>
    public Dictionary<int, VoiceRecord> Voices { get; } = [];

    public int Pumps { get; private set; }

    public IEnumerable<VoiceRecord> Playing => Voices.Values.Where(v => !v.Stopped);

    public int Play(AudioClip clip, bool loop, float volume, float pitch, double startSeconds)
    {
        int handle = _next++;
        Voices[handle] = new VoiceRecord(clip, startSeconds) { Loop = loop, Volume = volume, Pitch = pitch };
        return handle;
    }

    public void Update(int voice, float volume, float pitch, bool loop)
    {
        // An unknown handle is ignored, here and in Stop.
        if (Voices.TryGetValue(voice, out var v))
        {
            v.Volume = volume;
            v.Pitch = pitch;
            v.Loop = loop;
        }
    }

    public void Stop(int voice)
    {
        if (Voices.TryGetValue(voice, out var v))
        {
            v.Stopped = true;
        }
    }

    public void Pump() => Pumps++;

    internal sealed class VoiceRecord(AudioClip clip, double start)
    {
        public AudioClip Clip { get; } = clip;

        public double Start { get; } = start;

        public bool Loop { get; set; }

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Stopped { get; set; }
    }
}
