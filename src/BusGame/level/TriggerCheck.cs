using BusGame.Platform;
using BusGame.Platform.Physics;

namespace BusGame.Level;

/// <summary>The goal area of a level: the bus parked inside completes the level.</summary>
public sealed class TriggerCheck : Component
{
    public SceneHandler? handler;
    public bool done;

    public override void Start() => handler = Find(Level0Names.SceneHandler)?.GetComponent<SceneHandler>();

    public override void OnTriggerStay(Collider other) => Stay(other.Transform.Root.GameObject);

    /// <summary>One physics step with <paramref name="root"/> (the root object of the collider) inside.</summary>
    public void Stay(GameObject root)
    {
        if (root.Tag != Level0Names.PlayerTag)
        {
            return;
        }
        if (SceneHandler.CurrentStage == 0 && Find(Level0Names.SceneHandler)?.GetComponent<SceneHandler>() is { } controller)
        {
            controller.InstructionPark2 = true;
        }
        if (done || root.GetComponent<ILevelBus>() is not { Parked: true })
        {
            return;
        }
        if (SceneHandler.CurrentStage == 0 && Find(Level0Names.SceneHandler)?.GetComponent<SceneHandler>() is { } current)
        {
            current.InstructionPark3 = true;
        }
        handler?.LevelComplete();
        done = true;
    }
}
