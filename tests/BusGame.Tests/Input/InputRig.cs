using BusGame.Platform;
using BusGame.Platform.Input;

namespace BusGame.Tests.Input;

/// <summary>An engine whose input is read inside each frame, as components read it.</summary>
internal sealed class InputRig
{
    public InputRig(float frameSeconds = 0.1f)
    {
        FrameSeconds = frameSeconds;
    }

    public Engine Engine { get; } = new();

    public InputState Input => Engine.Input;

    public float FrameSeconds { get; set; }

    /// <summary>Runs one frame and returns what <paramref name="read"/> saw during it.</summary>
    public T Frame<T>(Func<InputState, T> read)
    {
        T result = default!;
        Engine.Frame(FrameSeconds, () => result = read(Input));
        return result;
    }

    /// <summary>Runs frames and collects one reading per frame.</summary>
    public List<T> Frames<T>(int count, Func<InputState, T> read)
    {
        var list = new List<T>();
        for (int i = 0; i < count; i++)
        {
            list.Add(Frame(read));
        }
        return list;
    }

    public GamepadState ConnectPad(int index = 0)
    {
        var pad = Input.GetGamepad(index);
        pad.SetConnected(true, "test pad");
        return pad;
    }
}
