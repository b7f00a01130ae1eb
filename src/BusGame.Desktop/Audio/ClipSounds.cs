using BusGame.Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Audio;

/// <summary>
/// One clip loaded as a raylib Sound, with the aliases made so far to play it several times at once.
/// Slot 0 is the sound itself, the others its aliases; a voice holds its slot until it is released.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    private readonly List<Sound> _slots = [];
    private readonly List<bool> _held = [];
    private readonly Sound _sound;

    public ClipSounds(AudioClip clip)
    {
        var samples = clip.Samples;
        var data = (short*)MemAlloc((uint)(samples.Length * sizeof(short)));
        for (int i = 0; i < samples.Length; i++)
        {
            data[i] = ToPcm16(samples[i]);
        }
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        _sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        IsValid = IsSoundValid(_sound);
        if (IsValid)
        {
            _slots.Add(_sound);
            _held.Add(false);
        }
    }

    /// <summary>Whether raylib accepted the sound; an invalid one is never played or aliased.</summary>
    public bool IsValid { get; }

    /// <summary>
    /// A free slot: the sound itself or an alias that no voice holds and that is silent, making a new
    /// alias when all are busy; -1 when the clip cannot play or has <paramref name="maxAliases"/> busy.
    /// </summary>
    public int Take(int maxAliases)
    {
        if (!IsValid)
        {
            return -1;
        }
        for (int slot = 0; slot < _slots.Count; slot++)
        {
            if (!_held[slot] && !IsSoundPlaying(_slots[slot]))
            {
                _held[slot] = true;
                return slot;
            }
        }
        if (_slots.Count > maxAliases)
        {
            return -1;
        }
        _slots.Add(LoadSoundAlias(_sound));
        _held.Add(true);
        return _slots.Count - 1;
    }

    /// <summary>The sound in a slot.</summary>
    public Sound this[int slot] => _slots[slot];

    /// <summary>Gives a slot back once its voice has stopped or finished.</summary>
    public void Release(int slot) => _held[slot] = false;

    public void Dispose()
    {
        for (int slot = 1; slot < _slots.Count; slot++)
        {
            StopSound(_slots[slot]);
            UnloadSoundAlias(_slots[slot]);
        }
        _slots.Clear();
        if (IsValid)
        {
            StopSound(_sound);
            UnloadSound(_sound);
        }
    }

    internal static short ToPcm16(float sample) => (short)Math.Clamp(MathF.Round(sample * 32767f), -32767f, 32767f);
}
