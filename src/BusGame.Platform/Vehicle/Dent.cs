using System.Numerics;

namespace BusGame.Platform.Vehicle;

/// <summary>
/// One dent in a vehicle body, in the vehicle's own space: the renderer pushes the body surface near
/// <paramref name="LocalPoint"/> in by <paramref name="LocalOffset"/>, fading out over <paramref name="Radius"/>.
/// </summary>
public readonly record struct Dent(Vector3 LocalPoint, Vector3 LocalOffset, float Radius);
