namespace BusGame.Content;

/// <summary>
/// Pictures painted (or read from where they were kept) on worker threads while the game goes on. Every name is registered at once with a
/// clear picture of its final size, so scenes can be built on them. Painting starts when asked
/// (<see cref="Start"/>), so it need not compete with the work before the first frame; the painted pixels
/// replace the clear ones when the game's thread takes them (<see cref="TakeIfPainted"/> between frames,
/// or <see cref="WaitAndTake"/> where a picture's pixels are read to make another one). Registration only
/// ever happens on the thread that calls in, never on a worker.
/// </summary>
internal sealed class BackgroundPictures
{
    public delegate void Register(string name, int width, int height, byte[] rgba);

    private readonly string[] _names;
    private readonly Register _register;
    private readonly Task<(int Width, int Height, byte[] Rgba)[]> _painting;
    private readonly Lock _gate = new();
    private bool _taken;

    /// <param name="names">The pictures, in the order <paramref name="painted"/> receives them.</param>
    /// <param name="sizeOf">A picture's size in pixels, known before it is painted.</param>
    /// <param name="paint">Paints one picture; called on worker threads, several at once.</param>
    /// <param name="register">Registers a picture (first the clear one, later the painted one).</param>
    /// <param name="painted">Called on a worker with every painted picture (e.g. to keep them on disk).</param>
    /// <param name="kept">
    /// Reads the pictures painted before (from disk, on a worker, in the order of <paramref name="names"/>),
    /// or gives null when there are none and they are painted.
    /// </param>
    public BackgroundPictures(string[] names, Func<string, (int Width, int Height)> sizeOf, Func<string, (int Width, int Height, byte[] Rgba)> paint, Register register, Action<(int Width, int Height, byte[] Rgba)[]>? painted, Func<(int Width, int Height, byte[] Rgba)[]?>? kept = null)
    {
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(sizeOf);
        ArgumentNullException.ThrowIfNull(paint);
        ArgumentNullException.ThrowIfNull(register);
        _names = names;
        _register = register;
        foreach (string name in names)
        {
            var (width, height) = sizeOf(name);
            register(name, width, height, new byte[width * height * 4]);
        }
        _painting = new Task<(int Width, int Height, byte[] Rgba)[]>(() =>
        {
            if (kept?.Invoke() is { } read)
            {
                return read;
            }
            var fresh = new (int Width, int Height, byte[] Rgba)[names.Length];
            Parallel.For(0, names.Length, i => fresh[i] = paint(names[i]));
            painted?.Invoke(fresh);
            return fresh;
        });
    }

    /// <summary>Starts painting (later calls do nothing); until then the pictures stay clear.</summary>
    public void Start()
    {
        lock (_gate)
        {
            if (_painting.Status == TaskStatus.Created)
            {
                _painting.Start(TaskScheduler.Default);
            }
        }
    }

    /// <summary>Registers the painted pictures if the painting is done; true once they are in.</summary>
    public bool TakeIfPainted() => _painting.IsCompleted && Take();

    /// <summary>Paints if not started yet, waits and registers the pictures (at once if they are in already).</summary>
    public void WaitAndTake() => Take();

    private bool Take()
    {
        Start();
        lock (_gate)
        {
            if (!_taken)
            {
                var pictures = _painting.GetAwaiter().GetResult();
                for (int i = 0; i < _names.Length; i++)
                {
                    _register(_names[i], pictures[i].Width, pictures[i].Height, pictures[i].Rgba);
                }
                _taken = true;
            }
            return true;
        }
    }
}
