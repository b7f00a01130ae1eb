/*
 * Holds the strings by which scene objects are named or tagged when built and found again later,
 * as when the lamp heads look up the LampPoles group to join their posts. Both sides should use
 * these members, because a literal typed elsewhere would stop matching without a compile error.
 * The methods put stage and level into the name, which keeps the markers of different levels
 * apart.
 */
namespace BusGame.Scenes;

/// <summary>Names and tags of the objects of the gameplay scene "Level0" (the level controller's own are in LevelNames).</summary>
public static class Level0Names
{
    /// <summary>
    /// Constants ending in Tag go into an object's Tag, not its name, even where the text is equal:
    /// a runway is named "Runway" but tagged with TerrainTag.
    /// </summary>
    public const string City = "City";
    public const string Terrain = "Terrain";
    public const string TerrainTag = "Terrain";
    public const string Hills = "Hills";
    public const string BuildingTag = "Building";
    public const string EnvironmentBase = "EnvironmentBase";
    public const string Roads = "Roads";
    public const string LaneMarkings = "LaneMarkings";
    public const string Buildings = "Buildings";
    public const string Parks = "Parks";
    public const string LampPoles = "LampPoles";
    public const string LandingAreas = "LandingAreas";
    public const string Depot = "Depot";
    public const string Lights = "Lights";
    public const string DirectionalLight = "DirectionalLight";
    public const string PumpsAndWorkshops = "PumpsAndWorkshops";
    public const string BusStops = "BusStops";
    public const string InstructionPlace = "InstructionPlace";
    public const string PracticeArea = "PracticeArea";
    public const string Arrow = "Arrow";
    public const string BlueBorder = "BlueBorder";
    public const string OrangeBorder = "OrangeBorder";
    public const string StopArea = "StopArea";
    public const string CompleteCanvas = "CompleteCanvas";
    public const string LevelEndPanel = "LevelEndPanel";
    public const string StageBanner = "StageBanner";
    public const string MainMenuButton = "MainMenu";
    public const string LoadingBack = "LoadingBack";
    public const string LoadingBar = "LoadingBar";
    public const string MapInstruction = "MapInstruction";
    public const string InstructionGroup = "InstructionGroup";
    public const string HeadLight = "HeadLight";
    public const string MainCameraTag = "MainCamera";

    /// <summary>Name of a level's start marker.</summary>
    public static string Start(int stage, int level) => $"Stage{stage}Level{level}Start";

    /// <summary>Name of a level's goal marker (stage 0 level 0 uses "StartParking").</summary>
    public static string Goal(int stage, int level) => stage == 0 && level == 0 ? Level.LevelNames.StartParking : $"Stage{stage}Level{level}Goal";

    /// <summary>
    /// The first pick-up of a level: stage 0, level 3 gives "Stage0Level3Pickup".
    /// </summary>
    public static string PickStop(int stage, int level) => $"Stage{stage}Level{level}Pickup";

    /// <summary>
    /// The first drop-off; on a route with a single stop before the goal, it stands at the goal's
    /// pose.
    /// </summary>
    public static string DropStop(int stage, int level) => $"Stage{stage}Level{level}DropOff";
}
