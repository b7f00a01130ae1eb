using System.Numerics;

namespace BusGame.Platform.Input;

/// <summary>One touch this frame. On the desktop the mouse is touch 0.</summary>
/// <param name="FingerId">Which finger; always 0 for the mouse.</param>
/// <param name="Position">Position in window pixels, origin at the top left, y down.</param>
/// <param name="DeltaPosition">Movement since the previous frame, in window pixels.</param>
/// <param name="Phase">What the touch did this frame.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
