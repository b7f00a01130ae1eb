using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Vehicle;

namespace BusGame.Road;

/// <summary>
/// A workshop's door: it rolls up as the bus comes alongside and down again when the bus leaves, one
/// tenth of its height every 0.1 s. The door's z scale runs from 1 (shut) to about 0 (open).
/// </summary>
public sealed class GarageScript : Component
{
    public const float StepSeconds = 0.1f;
    public const float Step = 0.1f;

    public GameObject? door;

    public override void Awake() => door = Transform.FindDeep(Level0Names.Door)?.GameObject;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == Level0Names.BusBaseTag)
        {
            OpenTheDoor();
        }
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == Level0Names.BusBaseTag)
        {
            CloseTheDoor();
        }
    }

    public void OpenTheDoor()
    {
        if (door is null)
        {
            return;
        }
        float z = door.Transform.LocalScale.Z;
        if (z > 0f)
        {
            door.Transform.LocalScale = new(1f, 1f, z - Step);
            Invoke(nameof(OpenTheDoor), StepSeconds);
        }
    }

    public void CloseTheDoor()
    {
        if (door is null)
        {
            return;
        }
        float z = door.Transform.LocalScale.Z;
        if (z < 1f)
        {
            door.Transform.LocalScale = new(1f, 1f, z + Step);
            Invoke(nameof(CloseTheDoor), StepSeconds);
        }
    }
}
