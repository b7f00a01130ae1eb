using BusGame.Platform.Audio;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

/// <summary>
/// A silent audio source that keeps the names of the cues it was asked to play, newest last (at most
/// 64), so tests can tell what sounded.
/// </summary>
internal sealed class CueLog : ICuePlayer
{
    private const int Capacity = 64;
    private readonly List<string> _played = [];

    public AudioClip? Clip { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Every cue started, one-shots and plays of the own clip, oldest first.</summary>
    public IReadOnlyList<string> Played => _played;

    /// <summary>How many times <paramref name="clip"/> was started.</summary>
    public int Count(string clip) => _played.Count(c => c == clip);

    public void PlayOneShot(AudioClip clip) => Add(clip.Name);

    public void Play()
    {
        if (Clip is not null)
        {
            IsPlaying = true;
            Add(Clip.Name);
        }
    }

    public void Stop() => IsPlaying = false;

    public void Clear() => _played.Clear();

    private void Add(string clip)
    {
        if (_played.Count == Capacity)
        {
            _played.RemoveAt(0);
        }
        _played.Add(clip);
    }
}
