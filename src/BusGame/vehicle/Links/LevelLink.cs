using BusGame.Level;

namespace BusGame.Vehicle;

/// <summary>
/// The level controller's class-wide values that the bus, the panel and the minimap read and write:
/// the current stage and level, the camera view number and the two rescue flags.
/// </summary>
public static class LevelLink
{
    public static int CurrentStage
    {
        get => SceneHandler.CurrentStage;
        set => SceneHandler.CurrentStage = value;
    }

    public static int CurrentLevel
    {
        get => SceneHandler.CurrentLevel;
        set => SceneHandler.CurrentLevel = value;
    }

    /// <summary>Camera view: 0 follow camera, 1 cab camera, 2 far camera.</summary>
    public static int CamNum
    {
        get => SceneHandler.CamNum;
        set => SceneHandler.CamNum = value;
    }

    public static bool FuelRefill
    {
        get => SceneHandler.FuelRefill;
        set => SceneHandler.FuelRefill = value;
    }

    public static bool HealthRefill
    {
        get => SceneHandler.HealthRefill;
        set => SceneHandler.HealthRefill = value;
    }
}
