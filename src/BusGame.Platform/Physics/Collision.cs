namespace BusGame.Platform.Physics;

/// <summary>One contact between two colliders, as physics events report it.</summary>
public sealed class Collision
{
}
