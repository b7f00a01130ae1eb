namespace BusGame.Platform.Settings;

/// <summary>The type of value a stored key holds.</summary>
public enum SettingType
{
    /// <summary>A 32-bit integer.</summary>
    Int,

    /// <summary>A 32-bit floating-point number.</summary>
    Float,
}
