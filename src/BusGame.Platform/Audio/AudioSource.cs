namespace BusGame.Platform.Audio;

/// <summary>
/// Plays clips from a scene object: one clip of its own (<see cref="Clip"/>, <see cref="Play"/>,
/// <see cref="Stop"/>, optionally looping) and any number of one-shots over it
/// (<see cref="PlayOneShot"/>), which leave the own clip alone. The source keeps track of its playback
/// itself, advancing by the engine's real frame time times <see cref="Pitch"/> (sound does not stop
/// while the game is paused, as on a device), so <see cref="IsPlaying"/> is the same with or without a
/// sound device. Switching the source or its object off stops everything.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>At most this many one-shots at once; a new one beyond that ends the oldest.</summary>
    public const int MaxOneShots = 16;

    /// <summary>Highest pitch factor.</summary>
    public const float MaxPitch = 3f;

    private readonly List<Voice> _oneShots = new(MaxOneShots);

    // Playbacks that ended, kept for the next clip: a horn, a click or a checkpoint's chime makes no
    // garbage. Two are ready from the start, for the own clip and a one-shot.
    private readonly Stack<Voice> _spareVoices = new([new Voice(), new Voice()]);
    private Voice? _main;
    private AudioClip? _clip;
    private AudioSystem? _system;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private bool _isMusic;
    private double _startSeconds;

    /// <summary>The source's own clip; changing it stops the own clip's playback.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip))
            {
                return;
            }
            StopMain();
            _clip = value;
            _startSeconds = 0;
        }
    }

    /// <summary>Whether the own clip repeats (through its loop points) until stopped.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            PushToBackend();
        }
    }

    /// <summary>Loudness 0..1 of everything this source plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            PushToBackend();
        }
    }

    /// <summary>Playback speed factor 0..<see cref="MaxPitch"/>; 2 plays an octave higher in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxPitch) : 1f;
            PushToBackend();
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            PushToBackend();
        }
    }

    /// <summary>Whether the source plays music (the music volume applies) rather than effects (the effects volume).</summary>
    public bool IsMusic
    {
        get => _isMusic;
        set
        {
            _isMusic = value;
            PushToBackend();
        }
    }

    /// <summary>Whether the own clip starts each time the source is switched on.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Whether the own clip is playing (one-shots do not count).</summary>
    public bool IsPlaying => _main is not null;

    /// <summary>How many one-shots are sounding.</summary>
    public int OneShotsPlaying => _oneShots.Count;

    /// <summary>
    /// Seconds into the own clip: where it plays now, or where the next <see cref="Play"/> starts.
    /// </summary>
    public double PlaybackSeconds
    {
        get => _main?.Position ?? _startSeconds;
        set
        {
            double seconds = double.IsFinite(value) ? Math.Max(value, 0) : 0;
            if (_main is null || _clip is null)
            {
                _startSeconds = seconds;
                return;
            }
            StopMain();
            if (_clip.PositionAfter(seconds, _loop) is { } position)
            {
                _main = StartVoice(_clip, position, 1f);
            }
        }
    }

    private AudioSystem System => _system ??= AudioSystem.For(Engine);

    /// <summary>Plays the own clip from <see cref="PlaybackSeconds"/> (the start, unless set), replacing its current playback.</summary>
    public void Play()
    {
        if (_clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        double start = _startSeconds;
        StopMain();
        _startSeconds = 0;
        if (_clip.PositionAfter(start, _loop) is { } position)
        {
            _main = StartVoice(_clip, position, 1f);
        }
    }

    /// <summary>Stops the own clip and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var voice in _oneShots)
        {
            System.Backend.Stop(voice.Handle);
            _spareVoices.Push(voice);
        }
        _oneShots.Clear();
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        if (_oneShots.Count >= MaxOneShots)
        {
            System.Backend.Stop(_oneShots[0].Handle);
            _spareVoices.Push(_oneShots[0]);
            _oneShots.RemoveAt(0);
        }
        float scale = float.IsFinite(volumeScale) ? Math.Max(volumeScale, 0f) : 0f;
        _oneShots.Add(StartVoice(clip, 0, scale, oneShot: true));
    }

    public override void OnEnable()
    {
        System.Register(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    public override void OnDisable()
    {
        Stop();
        System.Unregister(this);
    }

    public override void Update()
    {
        System.PumpOncePerFrame();
        float advance = Time.UnscaledDeltaTime * _pitch;
        long frame = Time.FrameCount;
        if (_main is not null && _main.StartFrame != frame)
        {
            var position = _main.Clip.PositionAfter(_main.Position + advance, _loop);
            if (position is null)
            {
                StopMain();
            }
            else
            {
                _main.Position = position.Value;
            }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var voice = _oneShots[i];
            if (voice.StartFrame == frame)
            {
                continue;
            }
            voice.Position += advance;
            if (voice.Position >= voice.Clip.LengthSeconds)
            {
                System.Backend.Stop(voice.Handle);
                _spareVoices.Push(voice);
                _oneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>Sends volume, pitch and looping of every voice to the backend.</summary>
    internal void PushToBackend()
    {
        if (_system is null)
        {
            return;
        }
        if (_main is not null)
        {
            _system.Backend.Update(_main.Handle, LoudnessOf(_main), _pitch, _loop);
        }
        foreach (var voice in _oneShots)
        {
            _system.Backend.Update(voice.Handle, LoudnessOf(voice), _pitch, false);
        }
    }

    /// <summary>Stops the voices on the backend that is being replaced.</summary>
    internal void DetachVoices()
    {
        foreach (var voice in AllVoices())
        {
            System.Backend.Stop(voice.Handle);
            voice.Handle = 0;
        }
    }

    /// <summary>Starts the voices again, where they stand, on a new backend.</summary>
    internal void ResumeVoices()
    {
        foreach (var voice in AllVoices())
        {
            bool loop = voice == _main && _loop;
            voice.Handle = System.Backend.Play(voice.Clip, loop, LoudnessOf(voice), _pitch, voice.Position);
        }
    }

    private IEnumerable<Voice> AllVoices()
    {
        if (_main is not null)
        {
            yield return _main;
        }
        foreach (var voice in _oneShots)
        {
            yield return voice;
        }
    }

    private float LoudnessOf(Voice voice) => _mute ? 0f : _volume * voice.Scale * System.MasterVolume * (_isMusic ? System.MusicVolume : System.EffectsVolume);

    private Voice StartVoice(AudioClip clip, double position, float scale, bool oneShot = false)
    {
        var voice = _spareVoices.Count > 0 ? _spareVoices.Pop() : new Voice();
        voice.Set(clip, scale, Time.FrameCount);
        voice.Position = position;
        voice.Handle = System.Backend.Play(clip, !oneShot && _loop, LoudnessOf(voice), _pitch, position);
        return voice;
    }

    private void StopMain()
    {
        if (_main is not null)
        {
            System.Backend.Stop(_main.Handle);
            _spareVoices.Push(_main);
            _main = null;
        }
    }

    private sealed class Voice
    {
        public AudioClip Clip { get; private set; } = null!;

        public float Scale { get; private set; }

        public long StartFrame { get; private set; }

        public double Position { get; set; }

        public int Handle { get; set; }

        public void Set(AudioClip clip, float scale, long startFrame)
        {
            Clip = clip;
            Scale = scale;
            StartFrame = startFrame;
            Handle = 0;
        }
    }
}
