using BusGame.Platform.App;
using BusGame.Platform.Input;
using BusGame.Platform.Settings;

namespace BusGame.Platform;

/// <summary>
/// One running game: its objects, clocks, scenes, input, settings and physics. Hosts call
/// <see cref="Frame"/> once per frame. A frame runs in this order:
/// <list type="number">
/// <item>Input: the host (or a script) has already written this frame's input into <see cref="Input"/>.</item>
/// <item>Clocks: real time advances by the frame time (capped at <see cref="GameTime.MaxFrameSeconds"/>),
/// game time by the frame time times <see cref="GameTime.TimeScale"/>.</item>
/// <item>Fixed steps: as many 0.02 s steps as the accumulated game time holds, at most
/// <see cref="MaxFixedStepsPerFrame"/> (the rest is dropped so a slow frame never spirals); each step runs
/// every FixedUpdate, then the physics step with its trigger and collision events.</item>
/// <item>Update of every enabled component on an active object.</item>
/// <item>Timed calls that are due, then stepwise routines that are ready.</item>
/// <item>LateUpdate, then drawing (the host's callback), then the GUI pass (OnGUI).</item>
/// <item>End of frame: routines waiting for it, destruction of objects and components destroyed this
/// frame, a scene switch if one is due.</item>
/// </list>
/// A window host may run a frame in its two halves, <see cref="BeginFrame"/> (steps 1 to 5 and LateUpdate)
/// and <see cref="FinishFrame"/> (drawing to the end), so that it can present the previous picture in
/// between; <see cref="Frame"/> is the two in a row, and every host runs the same passes in the same order.
/// Pending first-frame events (Start) run before the fixed steps and again before Update, so a component
/// always starts before its first FixedUpdate or Update. Structural changes made while the loop iterates
/// (new objects, destruction) are applied at the points above, never in the middle of a pass.
/// </summary>
public sealed partial class Engine
{
    /// <summary>Cap on physics steps in one frame (0.16 s of game time).</summary>
    public const int MaxFixedStepsPerFrame = 8;

    [ThreadStatic]
    private static Engine? _current;

    private readonly List<GameObject> _objects = [];
    private readonly List<Component> _updates = [];
    private readonly List<Component> _fixedUpdates = [];
    private readonly List<Component> _lateUpdates = [];
    private readonly List<Component> _guis = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _startBatch = [];
    private readonly List<GameObject> _destroyObjects = new(16);
    private readonly List<Component> _destroyComponents = new(16);

    // What one round of destruction works through, kept for reuse: a checkpoint flown through makes no garbage.
    private readonly List<GameObject> _destroyingObjects = new(16);
    private readonly List<Component> _destroyingComponents = new(16);
    private bool _destroying;
    private readonly List<Component> _buildAdded = [];
    private readonly Stack<List<Component>> _spareComponentLists = new();
    private readonly Stack<List<Transform>> _spareChildLists = new();
    private int _buildDepth;
    private double _accumulator;
    private bool _structureDirty;

    public Engine(ISettingsStore? settings = null, IAppServices? app = null)
    {
        Settings = settings ?? new InMemorySettingsStore();
        App = app ?? new AppServices(Path.Combine(Path.GetTempPath(), DataFolders.FolderName));
        Scenes = new SceneManager(this);
        TimedCalls = new TimedCalls(Time);
        Routines = new Routines(Time);
        // Lists for switching objects on and off, a few levels deep, with room for a panel's whole
        // subtree: the first notice of a level that switches finds them ready.
        for (int i = 0; i < 4; i++)
        {
            _spareComponentLists.Push(new List<Component>(256));
            _spareChildLists.Push(new List<Transform>(64));
        }
        _current = this;
    }

    /// <summary>The engine last created or stepped on this thread, for static helpers of the game.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running on this thread.");

    /// <summary>Whether an engine exists on this thread.</summary>
    public static bool HasCurrent => _current is not null;

    public GameTime Time { get; } = new();

    public SceneManager Scenes { get; }

    public InputState Input { get; } = new();

    /// <summary>The persistent settings store.</summary>
    public ISettingsStore Settings { get; set; }

    /// <summary>The physics world, or null when the game runs without one.</summary>
    public IPhysicsSystem? Physics { get; set; }

    /// <summary>Services of the process: data folder, clock, device language, quitting, web addresses.</summary>
    public IAppServices App { get; set; }

    /// <summary>Size of the window (or of the virtual screen when headless) in pixels.</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>Every live object, roots and children, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    internal TimedCalls TimedCalls { get; }

    internal Routines Routines { get; }

    /// <summary>Makes this the engine that static helpers see on this thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Runs one whole frame of <paramref name="realDeltaSeconds"/> real seconds; see the class comment.</summary>
    public void Frame(float realDeltaSeconds, Action? draw = null)
    {
        BeginFrame(realDeltaSeconds);
        FinishFrame(draw);
    }

    /// <summary>The first half of a frame: clocks, fixed steps, Update, timed calls, routines, LateUpdate.</summary>
    public void BeginFrame(float realDeltaSeconds)
    {
        _current = this;
        float real = float.IsFinite(realDeltaSeconds) ? Math.Clamp(realDeltaSeconds, 0f, GameTime.MaxFrameSeconds) : 0f;
        float game = real * Time.TimeScale;
        Time.UnscaledDeltaTime = real;
        Time.RealtimeSinceStartup += real;
        Time.TimeSinceStart += game;

        RunPendingStarts();
        RunFixedSteps(game);

        Time.DeltaTime = game;
        RunPendingStarts();
        RunPass(_updates, static c => c.Update());
        TimedCalls.RunDue();
        Routines.RunFrame();
        RunPass(_lateUpdates, static c => c.LateUpdate());
    }

    /// <summary>The second half of a frame begun by <see cref="BeginFrame"/>: drawing, the GUI pass, the end of frame.</summary>
    public void FinishFrame(Action? draw = null)
    {
        _current = this;
        draw?.Invoke();
        RunPass(_guis, static c => c.OnGUI());

        Routines.RunEndOfFrame();
        ApplyDestruction();
        Scenes.EndOfFrame();
        Routines.StopInactive();
        TimedCalls.DropDestroyed();
        CompactPasses();
        Input.EndFrame();
        Time.FrameCount++;
    }

    private void RunFixedSteps(float gameDelta)
    {
        _accumulator += gameDelta;
        const double step = GameTime.FixedStepSeconds;
        int steps = 0;
        while (_accumulator >= step - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            _accumulator -= step;
            steps++;
            Time.InFixedStep = true;
            Time.DeltaTime = GameTime.FixedStepSeconds;
            Time.FixedTime += step;
            if (steps > 1)
            {
                RunPendingStarts();
            }
            RunPass(_fixedUpdates, static c => c.FixedUpdate());
            Physics?.Step(GameTime.FixedStepSeconds);
            Time.InFixedStep = false;
        }
        if (steps == MaxFixedStepsPerFrame && _accumulator >= step)
        {
            _accumulator %= step;
        }
        if (_accumulator < 0)
        {
            _accumulator = 0;
        }
    }

    private static void RunPass(List<Component> pass, Action<Component> call)
    {
        int count = pass.Count;
        for (int i = 0; i < count; i++)
        {
            var c = pass[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                call(c);
            }
        }
    }

    private void RunPendingStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch)
            {
                if (!c.Started && c.IsActiveAndEnabled)
                {
                    c.Started = true;
                    c.Start();
                }
            }
        }
    }
}
