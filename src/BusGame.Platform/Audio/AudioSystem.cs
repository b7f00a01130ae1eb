using System.Runtime.CompilerServices;

namespace BusGame.Platform.Audio;

/// <summary>
/// The audio of one engine: the master volume (the game's "Sound" setting sets it to 0 to mute) and the
/// backend that plays. It hangs off the engine without being part of the engine core: <see cref="For"/>
/// finds or makes the one for an engine (kept in a weak table, so it goes when the engine goes). The
/// host sets <see cref="Backend"/> to the device backend after the window opens; tests and the
/// headless host keep the silent one. The sources push their state to the backend from their own
/// per-frame update, and the first source to update in a frame pumps the backend.
/// </summary>
public sealed class AudioSystem
{
    private static readonly ConditionalWeakTable<Engine, AudioSystem> Systems = new();

    private readonly Engine _engine;
    private readonly List<AudioSource> _sources = [];
    private IAudioBackend _backend = SilentAudioBackend.Instance;
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private long _pumpedFrame = -1;

    private AudioSystem(Engine engine) => _engine = engine;

    /// <summary>The audio of <paramref name="engine"/>.</summary>
    public static AudioSystem For(Engine engine) => Systems.GetValue(engine, static e => new AudioSystem(e));

    /// <summary>The audio of the engine running on this thread.</summary>
    public static AudioSystem Current => For(Engine.Current);

    /// <summary>
    /// Overall loudness factor applied to every source, 0 (silent) and up; 1 is unchanged. The main menu
    /// sets 2 for "sound on", the settings switch 1, "sound off" 0. The device backend cannot play louder
    /// than full scale, so factors above 1 only lift quieter sources.
    /// </summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float v = float.IsFinite(value) ? Math.Max(value, 0f) : 0f;
            if (v == _masterVolume)
            {
                return;
            }
            _masterVolume = v;
            foreach (var source in _sources)
            {
                source.PushToBackend();
            }
        }
    }

    /// <summary>Loudness factor 0 to 1 of the sources that play music.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => SetChannel(ref _musicVolume, value);
    }

    /// <summary>Loudness factor 0 to 1 of every other source (cues, engine, effects).</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => SetChannel(ref _effectsVolume, value);
    }

    private void SetChannel(ref float channel, float value)
    {
        float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        if (v == channel)
        {
            return;
        }
        channel = v;
        foreach (var source in _sources)
        {
            source.PushToBackend();
        }
    }

    /// <summary>Whether the master volume silences everything.</summary>
    public bool IsMuted => _masterVolume <= 0f;

    /// <summary>The backend that plays; changing it stops what the old one was playing.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend))
            {
                return;
            }
            foreach (var source in _sources)
            {
                source.DetachVoices();
            }
            _backend = value;
            foreach (var source in _sources)
            {
                source.ResumeVoices();
            }
        }
    }

    /// <summary>The enabled audio sources of the engine.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    /// <summary>Pumps the backend once in each frame.</summary>
    internal void PumpOncePerFrame()
    {
        long frame = _engine.Time.FrameCount;
        if (frame != _pumpedFrame)
        {
            _pumpedFrame = frame;
            _backend.Pump();
        }
    }
}
