namespace BusGame.Vehicle;

/// <summary>
/// The level controller's class-wide values that the bus, the panel and the minimap read and write:
/// the current stage and level, the camera view number and the two rescue flags.
/// </summary>
public static class LevelLink
{
    public static int CurrentStage { get; set; }

    public static int CurrentLevel { get; set; }

    /// <summary>Camera view: 0 follow camera, 1 cab camera, 2 far camera.</summary>
    public static int CamNum { get; set; }

    public static bool FuelRefill { get; set; }

    public static bool HealthRefill { get; set; }
}
