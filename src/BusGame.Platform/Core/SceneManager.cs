namespace BusGame.Platform;

/// <summary>Progress of an asynchronous scene load.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex, int frames)
    {
        BuildIndex = buildIndex;
        FramesNeeded = Math.Max(1, frames);
    }

    /// <summary>Build index of the scene being loaded.</summary>
    public int BuildIndex { get; }

    /// <summary>0 when the load starts, 0.9 when ready to switch, 1 once the new scene is in place.</summary>
    public float Progress { get; internal set; }

    /// <summary>Whether the new scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and the old scene stays.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal int FramesNeeded { get; }

    internal int FramesElapsed { get; set; }
}

/// <summary>
/// The game's scenes, registered by name in build order (index 0 first). A synchronous load takes
/// effect at the end of the current frame; an asynchronous load reports progress over several frames
/// and then switches at the end of a frame. Loading destroys every object not kept across loads and
/// builds the new scene from its builder.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load spreads over, so a loading bar is seen filling.</summary>
    public const int AsyncLoadFrames = 12;

    private readonly Engine _engine;
    private readonly List<(string Name, Action<Engine> Build)> _scenes = [];
    private int? _pendingIndex;
    private SceneLoadOperation? _pendingAsync;

    internal SceneManager(Engine engine) => _engine = engine;

    /// <summary>Name of the scene in place, or "" before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>Build index of the scene in place, or -1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public int SceneCount => _scenes.Count;

    /// <summary>Raised after a scene was built and its objects received their creation events.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Adds a scene at the next build index.</summary>
    public void Register(string name, Action<Engine> build)
    {
        if (BuildIndexOf(name) >= 0)
        {
            throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        }
        _scenes.Add((name, build));
    }

    /// <summary>Build index of the named scene, or -1.</summary>
    public int BuildIndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    /// <summary>Name of the scene at a build index, or null.</summary>
    public string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < _scenes.Count ? _scenes[buildIndex].Name : null;

    /// <summary>Loads the named scene at the end of this frame.</summary>
    public void LoadScene(string name) => LoadScene(IndexOrLog(name));

    /// <summary>Loads the scene with this build index at the end of this frame (the current index reloads it).</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _scenes.Count)
        {
            App.Log.Write($"Scene load ignored: no scene with build index {buildIndex}.");
            return;
        }
        _pendingIndex = buildIndex;
    }

    /// <summary>Starts loading the named scene over several frames; null when there is no such scene.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        int index = IndexOrLog(name);
        return index < 0 ? null : LoadSceneAsync(index);
    }

    public SceneLoadOperation? LoadSceneAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _scenes.Count)
        {
            App.Log.Write($"Scene load ignored: no scene with build index {buildIndex}.");
            return null;
        }
        _pendingAsync = new SceneLoadOperation(buildIndex, AsyncLoadFrames);
        return _pendingAsync;
    }

    /// <summary>Replaces the current scene at once. For hosts and tests, outside the frame loop.</summary>
    public void LoadNow(string name)
    {
        int index = IndexOrLog(name);
        if (index >= 0)
        {
            Switch(index);
        }
    }

    /// <summary>Called at the end of every frame: advances asynchronous loads and performs a due switch.</summary>
    internal void EndOfFrame()
    {
        int? switchTo = _pendingIndex;
        _pendingIndex = null;
        var async = _pendingAsync;
        if (async is not null && switchTo is null)
        {
            async.FramesElapsed++;
            async.Progress = Math.Min(0.9f, 0.9f * async.FramesElapsed / async.FramesNeeded);
            if (async.FramesElapsed >= async.FramesNeeded && async.AllowSceneActivation)
            {
                switchTo = async.BuildIndex;
            }
        }
        if (switchTo is int index)
        {
            if (async is not null)
            {
                _pendingAsync = null;
                async.Progress = 1f;
                async.IsDone = true;
            }
            Switch(index);
        }
    }

    private void Switch(int index)
    {
        _engine.DestroySceneObjects();
        ActiveSceneIndex = index;
        ActiveSceneName = _scenes[index].Name;
        _engine.Build(() => _scenes[index].Build(_engine));
        App.Log.Write($"Scene '{ActiveSceneName}' loaded.");
        SceneLoaded?.Invoke(ActiveSceneName);
    }

    private int IndexOrLog(string name)
    {
        int index = BuildIndexOf(name);
        if (index < 0)
        {
            App.Log.Write($"Scene load ignored: no scene named '{name}'.");
        }
        return index;
    }
}
