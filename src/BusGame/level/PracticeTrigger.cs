using BusGame.Platform;
using BusGame.Platform.Physics;

namespace BusGame.Level;

/// <summary>The reversing practice area: whatever reaches it tells the lesson, and the area goes away.</summary>
public sealed class PracticeTrigger : Component
{
    public override void OnTriggerStay(Collider other) => Reached();

    public void Reached()
    {
        if (Find(Level0Names.SceneHandler)?.GetComponent<SceneHandler>() is { } controller)
        {
            controller.InstructionPark1 = true;
        }
        Engine.Destroy(Transform.Root.GameObject);
    }
}
