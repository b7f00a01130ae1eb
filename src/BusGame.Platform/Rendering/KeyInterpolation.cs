namespace BusGame.Platform.Rendering;

/// <summary>How a track moves between two keys.</summary>
public enum KeyInterpolation
{
    /// <summary>At constant speed.</summary>
    Linear,

    /// <summary>Easing in and out of each key.</summary>
    Smooth,

    /// <summary>Holding each key's value until the next key.</summary>
    Step,
}
