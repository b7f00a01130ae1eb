namespace BusGame.Platform.Rendering;

/// <summary>What a camera paints behind the scene.</summary>
public enum CameraClear
{
    /// <summary>The sky of the render settings (fog colour when there is none).</summary>
    Sky,

    /// <summary>The camera's background colour.</summary>
    SolidColor,
}
