using BusGame.Platform.App;
using BusGame.Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Audio;

/// <summary>
/// Plays the engine's audio through raylib. Without a sound device (InitAudioDevice fails quietly,
/// IsAudioDeviceReady is false) it logs one line and every call does nothing. Clips that play once go
/// through a raylib Sound per clip, with aliases so one clip can sound several times at once (an alias
/// is only ever made from a valid Sound: aliasing an invalid one crashes raylib). Looping clips go
/// through an AudioStream that this backend fills itself, which honours the clip's loop points and
/// lets the pitch follow the engine. Create it after the window is open; dispose it before closing.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Frames written into a stream at a time (raylib double-buffers streams).</summary>
    internal const int ChunkFrames = 4096;

    private const int MaxAliasesPerClip = 8;

    private readonly Dictionary<AudioClip, ClipSounds> _sounds = [];
    private readonly Dictionary<int, SoundVoice> _soundVoices = [];
    private readonly Dictionary<int, StreamVoice> _streamVoices = [];
    private readonly List<int> _finished = [];
    private int _nextHandle = 1;
    private bool _disposed;

    public RaylibAudioBackend()
    {
        Hosts.NativeLogs.SilenceSoundLibrary();
        InitAudioDevice();
        IsAvailable = IsAudioDeviceReady();
        if (IsAvailable)
        {
            SetAudioStreamBufferSizeDefault(ChunkFrames);
        }
        else
        {
            Log.Write("No sound device found: the game runs without sound.");
        }
    }

    public bool IsAvailable { get; }

    public int Play(AudioClip clip, bool loop, float volume, float pitch, double startSeconds)
    {
        if (!IsAvailable || _disposed)
        {
            return 0;
        }
        return loop || startSeconds > 0 ? PlayStream(clip, loop, volume, pitch, startSeconds) : PlaySoundOnce(clip, volume, pitch);
    }

    public void Update(int voice, float volume, float pitch, bool loop)
    {
        if (_soundVoices.TryGetValue(voice, out var sound))
        {
            SetSoundVolume(sound.Sound, Loudness(volume));
            SetSoundPitch(sound.Sound, Speed(pitch));
        }
        else if (_streamVoices.TryGetValue(voice, out var stream))
        {
            stream.Loop = loop;
            SetAudioStreamVolume(stream.Stream, Loudness(volume));
            SetAudioStreamPitch(stream.Stream, Speed(pitch));
        }
    }

    public void Stop(int voice)
    {
        if (_soundVoices.Remove(voice, out var sound))
        {
            StopSound(sound.Sound);
            sound.Owner.Release(sound.Slot);
        }
        else if (_streamVoices.Remove(voice, out var stream))
        {
            stream.Dispose();
        }
    }

    public void Pump()
    {
        if (!IsAvailable || _disposed)
        {
            return;
        }
        _finished.Clear();
        foreach (var (handle, voice) in _soundVoices)
        {
            if (!IsSoundPlaying(voice.Sound))
            {
                _finished.Add(handle);
            }
        }
        foreach (var (handle, voice) in _streamVoices)
        {
            if (!voice.Feed())
            {
                _finished.Add(handle);
            }
        }
        foreach (int handle in _finished)
        {
            Stop(handle);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var voice in _streamVoices.Values)
        {
            voice.Dispose();
        }
        _streamVoices.Clear();
        _soundVoices.Clear();
        foreach (var sounds in _sounds.Values)
        {
            sounds.Dispose();
        }
        _sounds.Clear();
        if (IsAvailable)
        {
            CloseAudioDevice();
        }
    }

    /// <summary>raylib plays at most full scale; louder requests are held there.</summary>
    private static float Loudness(float volume) => Math.Clamp(volume, 0f, 1f);

    /// <summary>raylib needs a positive pitch; a stopped source (pitch 0) is fed as a very slow one.</summary>
    private static float Speed(float pitch) => Math.Clamp(pitch, 0.01f, 4f);

    private int PlaySoundOnce(AudioClip clip, float volume, float pitch)
    {
        if (!_sounds.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(clip);
            _sounds[clip] = sounds;
        }
        int slot = sounds.Take(MaxAliasesPerClip);
        if (slot < 0)
        {
            return 0;
        }
        var sound = sounds[slot];
        SetSoundVolume(sound, Loudness(volume));
        SetSoundPitch(sound, Speed(pitch));
        PlaySound(sound);
        int handle = _nextHandle++;
        _soundVoices[handle] = new SoundVoice(sounds, slot);
        return handle;
    }

    private int PlayStream(AudioClip clip, bool loop, float volume, float pitch, double startSeconds)
    {
        var voice = StreamVoice.Open(clip, loop, startSeconds);
        if (voice is null)
        {
            return 0;
        }
        SetAudioStreamVolume(voice.Stream, Loudness(volume));
        SetAudioStreamPitch(voice.Stream, Speed(pitch));
        voice.Feed();
        PlayAudioStream(voice.Stream);
        int handle = _nextHandle++;
        _streamVoices[handle] = voice;
        return handle;
    }

    private sealed record SoundVoice(ClipSounds Owner, int Slot)
    {
        public Sound Sound => Owner[Slot];
    }
}
