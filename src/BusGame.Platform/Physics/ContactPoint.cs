using System.Numerics;

namespace BusGame.Platform.Physics;

/// <summary>One point of a contact between two colliders.</summary>
/// <param name="Point">World position of the contact.</param>
/// <param name="Normal">Unit normal pointing from the other collider towards this one.</param>
/// <param name="Impulse">Normal impulse the contact applied during the last step, in N·s.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Impulse);
