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
/// Pending first-frame events (Start) run before the fixed steps and again before Update, so a component
/// always starts before its first FixedUpdate or Update. Structural changes made while the loop iterates
/// (new objects, destruction) are applied at the points above, never in the middle of a pass.
/// </summary>
public sealed class Engine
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
    private readonly List<GameObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly List<Component> _buildAdded = [];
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

    /// <summary>A new empty object at the scene root, active.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        _objects.Add(go);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, keepWorldPose: false);
        }
        return go;
    }

    /// <summary>
    /// Builds an object tree from a template. The components of the whole tree receive their creation and
    /// enabling events after the template has returned, so templates may set fields freely.
    /// </summary>
    public GameObject Instantiate(Func<Engine, GameObject> template)
    {
        GameObject? result = null;
        Build(() => result = template(this));
        return result!;
    }

    /// <summary>Same as <see cref="Instantiate(Func{Engine, GameObject})"/>, placed at a world pose.</summary>
    public GameObject Instantiate(Func<Engine, GameObject> template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        GameObject? result = null;
        Build(() =>
        {
            result = template(this);
            if (parent is not null)
            {
                result.Transform.SetParent(parent, keepWorldPose: false);
            }
            result.Transform.SetPositionAndRotation(position, rotation);
        });
        return result!;
    }

    /// <summary>Runs <paramref name="build"/> with creation events held back until it returns.</summary>
    public void Build(Action build)
    {
        _buildDepth++;
        try
        {
            build();
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0)
        {
            FlushBuild();
        }
    }

    /// <summary>The first active object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
        {
            if (go.Name == name && go.ActiveInHierarchy)
            {
                return go;
            }
        }
        return null;
    }

    /// <summary>The first object with this name, active or not, or null.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in _objects)
        {
            if (go.Name == name && !go.IsDestroyed)
            {
                return go;
            }
        }
        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
        {
            if (go.Tag == tag && go.ActiveInHierarchy)
            {
                return go;
            }
        }
        return null;
    }

    /// <summary>Every active object with this tag, in creation order.</summary>
    public List<GameObject> FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in _objects)
        {
            if (go.Tag == tag && go.ActiveInHierarchy)
            {
                list.Add(go);
            }
        }
        return list;
    }

    /// <summary>Every live component of type T on active objects, in creation order.</summary>
    public List<T> FindObjectsOfType<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (var go in _objects)
        {
            if (!go.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var c in go.ComponentList)
            {
                if (c is T t && !c.IsDestroyed)
                {
                    list.Add(t);
                }
            }
        }
        return list;
    }

    /// <summary>Destroys an object and its descendants at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed)
        {
            return;
        }
        MarkDestroyed(go);
        _destroyObjects.Add(go);
    }

    /// <summary>Destroys an object after a delay in game seconds.</summary>
    public void Destroy(GameObject? go, float delaySeconds)
    {
        if (go is null)
        {
            return;
        }
        var timer = go.AddComponent<DestroyTimer>();
        timer.Invoke(nameof(DestroyTimer.DestroyOwner), delaySeconds);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }
        component.IsDestroyed = true;
        _destroyComponents.Add(component);
    }

    /// <summary>Keeps a root object (and its tree) when another scene loads.</summary>
    public void KeepAcrossLoads(GameObject go) => go.Transform.Root.GameObject.KeepAcrossLoads = true;

    /// <summary>Runs one whole frame of <paramref name="realDeltaSeconds"/> real seconds; see the class comment.</summary>
    public void Frame(float realDeltaSeconds, Action? draw = null)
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

    internal void OnComponentAdded(Component c)
    {
        RegisterHooks(c);
        if (_buildDepth > 0)
        {
            _buildAdded.Add(c);
            return;
        }
        if (c.GameObject.ActiveInHierarchy)
        {
            Wake(c);
            if (c.Enabled)
            {
                NotifyEnabled(c);
            }
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (_buildDepth > 0 || c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }
        if (c.Enabled)
        {
            Wake(c);
            NotifyEnabled(c);
        }
        else
        {
            NotifyDisabled(c);
        }
    }

    internal void OnActivationChanged(GameObject go, bool wasActive)
    {
        if (_buildDepth > 0 || wasActive == go.ActiveInHierarchy)
        {
            return;
        }
        if (go.ActiveInHierarchy)
        {
            var list = new List<Component>();
            CollectActiveSubtree(go, list);
            foreach (var c in list)
            {
                Wake(c);
            }
            foreach (var c in list)
            {
                if (c.Enabled && c.GameObject.ActiveInHierarchy)
                {
                    NotifyEnabled(c);
                }
            }
        }
        else
        {
            DisableSubtree(go);
        }
    }

    internal void OnReparented(GameObject go, bool wasActive) => OnActivationChanged(go, wasActive);

    /// <summary>Destroys at once every object not kept across loads (used by scene switches).</summary>
    internal void DestroySceneObjects()
    {
        foreach (var go in _objects)
        {
            if (go.Transform.Parent is null && !go.KeepAcrossLoads && !go.IsDestroyed)
            {
                MarkDestroyed(go);
                _destroyObjects.Add(go);
            }
        }
        ApplyDestruction();
        CompactPasses();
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

    private void FlushBuild()
    {
        if (_buildAdded.Count == 0)
        {
            return;
        }
        var added = _buildAdded.ToArray();
        _buildAdded.Clear();
        foreach (var c in added)
        {
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                Wake(c);
            }
        }
        foreach (var c in added)
        {
            if (c.IsActiveAndEnabled)
            {
                NotifyEnabled(c);
            }
        }
    }

    private void Wake(Component c)
    {
        if (c.Awoken || c.IsDestroyed)
        {
            return;
        }
        c.Awoken = true;
        c.Awake();
    }

    private void NotifyEnabled(Component c)
    {
        if (c.EnabledNotified || !c.Awoken || c.IsDestroyed)
        {
            return;
        }
        c.EnabledNotified = true;
        c.OnEnable();
        if (!c.Started)
        {
            _startQueue.Add(c);
        }
    }

    private static void NotifyDisabled(Component c)
    {
        if (!c.EnabledNotified)
        {
            return;
        }
        c.EnabledNotified = false;
        c.OnDisable();
    }

    private static void CollectActiveSubtree(GameObject go, List<Component> list)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        list.AddRange(go.ComponentList);
        foreach (var child in go.Transform.Children)
        {
            CollectActiveSubtree(child.GameObject, list);
        }
    }

    private static void DisableSubtree(GameObject go)
    {
        foreach (var c in go.ComponentList.ToArray())
        {
            NotifyDisabled(c);
        }
        foreach (var child in go.Transform.Children.ToArray())
        {
            DisableSubtree(child.GameObject);
        }
    }

    private void RegisterHooks(Component c)
    {
        if ((c.Hooks & ComponentHooks.Update) != 0)
        {
            _updates.Add(c);
        }
        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0)
        {
            _fixedUpdates.Add(c);
        }
        if ((c.Hooks & ComponentHooks.LateUpdate) != 0)
        {
            _lateUpdates.Add(c);
        }
        if ((c.Hooks & ComponentHooks.OnGui) != 0)
        {
            _guis.Add(c);
        }
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.ComponentList)
        {
            c.IsDestroyed = true;
        }
        foreach (var child in go.Transform.Children)
        {
            MarkDestroyed(child.GameObject);
        }
    }

    private void ApplyDestruction()
    {
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            var objects = _destroyObjects.ToArray();
            var components = _destroyComponents.ToArray();
            _destroyObjects.Clear();
            _destroyComponents.Clear();
            foreach (var c in components)
            {
                FinishComponent(c);
                c.GameObject.ComponentList.Remove(c);
            }
            foreach (var go in objects)
            {
                FinishTree(go);
                go.Transform.DetachFromParentForDestroy();
            }
            _structureDirty = true;
        }
        if (_structureDirty)
        {
            _objects.RemoveAll(static g => g.IsDestroyed);
        }
    }

    private void FinishTree(GameObject go)
    {
        foreach (var child in go.Transform.Children)
        {
            FinishTree(child.GameObject);
        }
        foreach (var c in go.ComponentList)
        {
            FinishComponent(c);
        }
    }

    private static void FinishComponent(Component c)
    {
        c.IsDestroyed = true;
        if (c.EnabledNotified)
        {
            c.EnabledNotified = false;
            c.OnDisable();
        }
        if (c.Awoken)
        {
            c.OnDestroy();
        }
    }

    private void CompactPasses()
    {
        if (!_structureDirty)
        {
            return;
        }
        _structureDirty = false;
        _updates.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdates.RemoveAll(static c => c.IsDestroyed);
        _lateUpdates.RemoveAll(static c => c.IsDestroyed);
        _guis.RemoveAll(static c => c.IsDestroyed);
        _startQueue.RemoveAll(static c => c.IsDestroyed);
        Routines.StopInactive();
        TimedCalls.DropDestroyed();
    }

    /// <summary>Destroys its object when its timed call comes due.</summary>
    private sealed class DestroyTimer : Component
    {
        public void DestroyOwner() => Engine.Destroy(GameObject);
    }
}
