namespace BusGame.Platform.Rendering;

/// <summary>What an animation track moves on its target object.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Local rotation as Euler angles in degrees (Z, then X, then Y).</summary>
    LocalEulerAngles,

    LocalScale,

    /// <summary>Any value, read and written through the track's own functions (UI offsets, colours).</summary>
    Custom,
}
