using System.Collections;

namespace BusGame.Platform;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in the order the engine delivers it:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component first exists on an object that is active in the
/// hierarchy (at once when added at run time; after the whole tree is built for templates and scenes).</item>
/// <item><see cref="OnEnable"/> right after Awake and each time the component or its object is switched
/// back on; <see cref="OnDisable"/> each time it is switched off, and before destruction.</item>
/// <item><see cref="Start"/> once, before the component's first <see cref="FixedUpdate"/> or
/// <see cref="Update"/>, and only while enabled.</item>
/// <item>Each frame: <see cref="FixedUpdate"/> per physics step, <see cref="Update"/>, timed calls and
/// routines, <see cref="LateUpdate"/>, drawing, <see cref="OnGUI"/>.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which it or its object was destroyed.</item>
/// </list>
/// A disabled component or one on an inactive object receives none of the per-frame, GUI or physics
/// events. Timed calls keep their schedule while it is disabled; routines stop when its object is
/// switched off; both end when it is destroyed.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    /// <summary>The object carrying this component.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public Engine Engine => GameObject.Engine;

    public GameTime Time => GameObject.Engine.Time;

    /// <summary>Whether the component takes part in the frame; switching it raises enable/disable events.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            Engine.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Whether it is enabled on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Whether the component was destroyed (now or earlier this frame).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>Whether OnEnable was delivered last (as opposed to OnDisable or nothing yet).</summary>
    internal bool EnabledNotified { get; set; }

    internal ComponentHooks Hooks { get; private set; } = ComponentHooks.None;

    public virtual void Awake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void FixedUpdate()
    {
    }

    public virtual void LateUpdate()
    {
    }

    /// <summary>Immediate-mode GUI pass, after the scene is drawn.</summary>
    public virtual void OnGUI()
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>Another collider started overlapping one of this object's trigger volumes (or vice versa).</summary>
    public virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    /// <summary>Raised every physics step while the overlap lasts.</summary>
    public virtual void OnTriggerStay(Physics.Collider other)
    {
    }

    /// <summary>The overlap ended, or the other collider was switched off or destroyed.</summary>
    public virtual void OnTriggerExit(Physics.Collider other)
    {
    }

    public virtual void OnCollisionEnter(Physics.Collision collision)
    {
    }

    public virtual void OnCollisionStay(Physics.Collision collision)
    {
    }

    public virtual void OnCollisionExit(Physics.Collision collision)
    {
    }

    /// <summary>The active object with this name anywhere in the scene, or null.</summary>
    public GameObject? Find(string name) => Engine.Find(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public GameObject? FindWithTag(string tag) => Engine.FindWithTag(tag);

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Calls this component's parameterless operation <paramref name="method"/> after a delay in game seconds.</summary>
    public void Invoke(string method, float delaySeconds) => Engine.TimedCalls.Schedule(this, method, delaySeconds, -1f);

    /// <summary>Calls <paramref name="method"/> after a delay and then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string method, float delaySeconds, float repeatSeconds) =>
        Engine.TimedCalls.Schedule(this, method, delaySeconds, Math.Max(repeatSeconds, 1e-4f));

    /// <summary>Cancels every pending timed call of this component.</summary>
    public void CancelInvoke() => Engine.TimedCalls.Cancel(this, null);

    /// <summary>Cancels the pending timed calls of one operation.</summary>
    public void CancelInvoke(string method) => Engine.TimedCalls.Cancel(this, method);

    /// <summary>Whether a call of <paramref name="method"/> is pending.</summary>
    public bool IsInvoking(string method) => Engine.TimedCalls.IsPending(this, method);

    /// <summary>Whether any timed call of this component is pending.</summary>
    public bool IsInvoking() => Engine.TimedCalls.IsPending(this, null);

    /// <summary>Starts a stepwise routine; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            Engine.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        Hooks = ComponentHookCache.Get(GetType());
    }
}
