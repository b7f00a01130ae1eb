/*
 * Turns engine events into "label.event" strings through Note, so that several probes sharing one
 * list record the order in which the engine called them.
 */
using BusGame.Platform;

namespace BusGame.Tests.Core;

/// <summary>A component that writes every event it receives into a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string>? Journal { get; set; }

    public string Label { get; set; } = "p";

    public Action<Probe>? OnUpdate { get; set; }

    public override void Awake() => Note("Awake");

    public override void OnEnable() => Note("OnEnable");

    public override void OnDisable() => Note("OnDisable");

    public override void Start() => Note("Start");

    public override void Update()
    {
        Note("Update");
        // Runs after the note, so what the hook causes is journalled behind this probe's own
        // Update.
        OnUpdate?.Invoke(this);
    }

    public override void FixedUpdate() => Note("FixedUpdate");

    public override void LateUpdate() => Note("LateUpdate");

    public override void OnGUI() => Note("OnGUI");

    public override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");

    /// <summary>
    /// Without a journal the event is dropped silently, which suits probes used just for their
    /// hook.
    /// </summary>
    private void Note(string what) => Journal?.Add($"{Label}.{what}");
}
