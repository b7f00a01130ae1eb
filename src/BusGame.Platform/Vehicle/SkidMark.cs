using System.Numerics;

namespace BusGame.Platform.Vehicle;

/// <summary>A strip of tyre mark on the road from <paramref name="Start"/> to <paramref name="End"/> (world space).</summary>
/// <param name="Start">Where the strip starts, on the road surface.</param>
/// <param name="End">Where it ends.</param>
/// <param name="Normal">Road normal, so the renderer can lift the strip off the surface a little.</param>
/// <param name="Width">Width in units (the tyre's width).</param>
/// <param name="Intensity">Darkness 0 to 1 (the skid amount when it was laid).</param>
public readonly record struct SkidMark(Vector3 Start, Vector3 End, Vector3 Normal, float Width, float Intensity);
