using System.Numerics;

namespace BusGame.Platform.Rendering;

/// <summary>A value a track reaches at a time, in seconds from the start of its clip.</summary>
public readonly record struct Keyframe(float Time, Vector3 Value);
