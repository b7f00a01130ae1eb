using BusGame.Platform.App;

namespace BusGame.Platform;

// Making, finding and destroying scene objects; destruction is applied at the end of the frame.
public sealed partial class Engine
{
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
        if (go.Transform.InLaidOutTree)
        {
            UI.UiContext.Of(this).Touch();
        }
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
        if (component.GameObject.Transform.InLaidOutTree)
        {
            UI.UiContext.Of(this).Touch();
        }
    }

    /// <summary>Keeps a root object (and its tree) when another scene loads.</summary>
    public void KeepAcrossLoads(GameObject go) => go.Transform.Root.GameObject.KeepAcrossLoads = true;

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
        // A destruction started from inside another one (a scene load from a disabling event) works on
        // lists of its own, as the outer one is still going through the reused ones.
        bool nested = _destroying;
        _destroying = true;
        try
        {
            while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
            {
                var objects = nested ? new List<GameObject>(_destroyObjects.Count) : _destroyingObjects;
                var components = nested ? new List<Component>(_destroyComponents.Count) : _destroyingComponents;
                objects.Clear();
                components.Clear();
                objects.AddRange(_destroyObjects);
                components.AddRange(_destroyComponents);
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
        }
        finally
        {
            _destroying = nested;
        }
        if (_structureDirty)
        {
            foreach (var go in _objects)
            {
                if (go.IsDestroyed)
                {
                    ForgetTag(go);
                }
            }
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
