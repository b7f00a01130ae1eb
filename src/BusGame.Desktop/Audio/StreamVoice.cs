using BusGame.Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace BusGame.Desktop.Audio;

/// <summary>
/// A clip played through a raylib AudioStream that we fill ourselves: from the start (or a seek point)
/// to the loop end, then round the loop for as long as <see cref="Loop"/> holds, else to the clip's end.
/// </summary>
internal sealed unsafe class StreamVoice : IDisposable
{
    private readonly AudioClip _clip;
    private readonly short[] _chunk = new short[RaylibAudioBackend.ChunkFrames];
    private int _cursor;
    private int _silentChunks;
    private bool _disposed;

    private StreamVoice(AudioClip clip, AudioStream stream, bool loop, int cursor)
    {
        _clip = clip;
        Stream = stream;
        Loop = loop;
        _cursor = cursor;
    }

    public AudioStream Stream { get; }

    /// <summary>Whether the loop repeats; when it goes false the clip plays on to its end.</summary>
    public bool Loop { get; set; }

    /// <summary>A voice ready to play, or null when raylib could not make the stream.</summary>
    public static StreamVoice? Open(AudioClip clip, bool loop, double startSeconds)
    {
        var stream = LoadAudioStream((uint)clip.SampleRate, 16, 1);
        if (!IsAudioStreamValid(stream))
        {
            return null;
        }
        int cursor = (int)Math.Clamp(startSeconds * clip.SampleRate, 0, clip.Frames - 1);
        return new StreamVoice(clip, stream, loop, cursor);
    }

    /// <summary>Refills the stream's free buffers; false once the clip has ended and drained.</summary>
    public bool Feed()
    {
        while (IsAudioStreamProcessed(Stream))
        {
            if (_silentChunks >= 2)
            {
                return false;
            }
            if (Fill() == 0)
            {
                _silentChunks++;
            }
            fixed (short* p = _chunk)
            {
                UpdateAudioStream(Stream, p, _chunk.Length);
            }
        }
        return true;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        StopAudioStream(Stream);
        UnloadAudioStream(Stream);
    }

    /// <summary>Writes the next chunk (silence after the end); returns how many clip frames went in.</summary>
    private int Fill()
    {
        var samples = _clip.Samples;
        int written = 0;
        for (int i = 0; i < _chunk.Length; i++)
        {
            if (Loop && _cursor >= _clip.LoopEndFrame)
            {
                _cursor = _clip.LoopStartFrame;
            }
            if (_cursor < samples.Length)
            {
                _chunk[i] = ClipSounds.ToPcm16(samples[_cursor++]);
                written++;
            }
            else
            {
                _chunk[i] = 0;
            }
        }
        return written;
    }
}
