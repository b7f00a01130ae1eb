using BusGame.Platform;

namespace BusGame.Level;

/// <summary>
/// Names and tags of the gameplay scene "Level0" that the game looks up: the city, the level controller's
/// objects, the notifications, the level-end canvas, the bus and its cameras. The scene's builder and the
/// bus template create the objects under these names; the driver panel's own names are in PanelNames.
/// </summary>
public static class Level0Names
{
    /// <summary>The scene itself.</summary>
    public const string Scene = "Level0";

    /// <summary>The scene the level-end panel and the pause menu return to.</summary>
    public const string MainMenuScene = "MainMenu";

    // Tags.
    public const string PlayerTag = "Player";
    public const string CanvasTag = "Canvas";
    public const string MainCameraTag = Platform.Rendering.Camera.MainTag;

    [CreatedLater("Bus_Control")]
    public const string DamagedCanvasTag = "DamagedCanvas";

    [CreatedLater("Bus_Control")]
    public const string RepairingTag = "Repairing";
    public const string TerrainTag = "Terrain";
    public const string BuildingTag = "Building";

    [NotBuiltYet("the walls around the flying area")]
    public const string EnvBoundaryTag = "EnvBoundary";

    public const string CarBackTag = "CarBack";

    /// <summary>The bus's driving body collider, which the spots, stops and the workshop door react to.</summary>
    public const string BusBaseTag = "BusBase";

    // The city.
    public const string City = "City";
    public const string Terrain = "Terrain";
    public const string Hills = "Hills";
    public const string EnvironmentBase = "EnvironmentBase";
    public const string Roads = "Roads";
    public const string LaneMarkings = "LaneMarkings";
    public const string Buildings = "Buildings";
    public const string Parks = "Parks";
    public const string LampPoles = "LampPoles";

    /// <summary>The post of a street lamp (under its "LampPole"), which a vehicle knocks over.</summary>
    public const string LampPost = "Post";
    public const string LandingAreas = "LandingAreas";
    public const string Depot = "Depot";
    public const string TreeCrown = "TreeCrown";
    public const string Lights = "Lights";
    public const string DirectionalLight = "DirectionalLight";
    public const string PumpsAndWorkshops = "PumpsAndWorkshops";
    public const string BusStops = "BusStops";
    public const string InstructionPlace = "InstructionPlace";
    public const string PracticeArea = "PracticeArea";
    public const string Positions = "Positions";
    public const string StartParking = "StartParking";

    // A parking spot's parts.
    public const string Arrow = "Arrow";
    public const string BlueBorder = "BlueBorder";
    public const string OrangeBorder = "OrangeBorder";
    public const string StopArea = "StopArea";
    public const string MinimapMarker = "MinimapMarker";

    // The level controller and its UI.
    public const string SceneHandler = "SceneHandler";
    public const string PopUpNotification = "PopUpNotification";
    public const string InstructionAssistant = "InstructionAssistant";
    public const string InstructionGroup = "InstructionGroup";
    public const string InstructionOk = "InstructionOk";
    public const string DriftingUpdate = "DriftingUpdate";
    public const string DriftGot = "DriftGot";
    public const string XpGot = "XpGot";
    public const string Damage = "Damage";
    public const string DriveHint = "DriveHint";
    public const string LowHeightAlert = "LowHeightAlert";
    public const string FlashLight = "FlashLight";
    public const string HandObject = "HandObject";
    public const string LoadingBack = "LoadingBack";
    public const string LoadingBar = "LoadingBar";
    public const string RateUsPanel = "RateUsPanel";
    public const string CompleteCanvas = "CompleteCanvas";
    public const string LevelEndPanel = "LevelEndPanel";
    public const string StageBanner = "StageBanner";
    public const string RankImage = "RankImage";
    public const string RankName = "RankName";
    public const string EndButtons = "Buttons";
    public const string CashGot = "CashGot";
    public const string XPGot = "XPGot";
    public const string NextLevel = "NextLevel";
    public const string NextStage = "NextStage";
    public const string MainMenuButton = "MainMenu";

    // The bus.
    public const string PlayerBus = "PlayerBus";
    public const string Body = "Car_Bodyx";
    public const string Light = "Light";
    public const string Head = "Head";
    public const string Brake = "Brake";
    public const string ReverseLight = "ReverseLight";
    public const string RightInd = "RightInd";
    public const string LeftInd = "LeftInd";
    public const string Collider = "Collider";
    public const string Collider3 = "Collider3";
    public const string WheelColliders = "WheelColliders";
    public const string WheelFL = "WheelFL";
    public const string WheelFR = "WheelFR";
    public const string WheelRL = "WheelRL";
    public const string WheelRR = "WheelRR";
    public const string Beam = "Beam";
    public const string Audio = "Audio";
    public const string WingsRoot = "BUS_Updated2";
    public const string WingsBody = "BUS";
    public const string WingRight = "Wing_Right";
    public const string WingLeft = "Wing_Left";
    public const string WingRightPath = WingsRoot + "/" + WingsBody + "/" + WingRight;
    public const string WingLeftPath = WingsRoot + "/" + WingsBody + "/" + WingLeft;

    // The flying stages: the flying area, the checkpoint rings and the flight's overlay.
    public const string FlyingArea = "FlyingArea";
    public const string CheckPoints = "CheckPoints";
    public const string CheckPointHoop = "Hoop";
    public const string NextCheckPointMark = "NextCheckPointMark";
    public const string FlightHud = "FlightHud";
    public const string AreaWarning = "AreaWarning";
    public const string FlightReadout = "FlightReadout";
    public const string RingArrow = "RingArrow";

    /// <summary>Name of ring <paramref name="index"/> of the course of stage 4 level <paramref name="level"/>.</summary>
    public static string CheckPoint(int level, int index) => $"CheckPoint{level}_{index}";

    // The cameras.
    public const string CamParent = "CamParent";
    public const string SecondCamera = "SecondCamera";
    public const string FarCam = "FarCam";

    // Made by the templates.
    public const string Windscreen = "Windscreen";
    public const string Trim = "Trim";
    public const string CabInterior = "CabInterior";
    public const string Sign = "Sign";
    public const string Wheels = "Wheels";
    public const string ImpactZone = "ImpactZone";
    public const string PassengerDoorAnchor = "PassengerDoorAnchor";
    public const string PassengerStopAnchor = "PassengerStopAnchor";
    public const string RearViewCamera = "RearViewCamera";
    public const string FollowCamera = "FollowCamera";
    public const string FarCamera = "FarCamera";
    public const string MapCamera = "MapCamera";
    public const string CityMapCamera = "CityMapCamera";

    /// <summary>Numbered children of "PopUpNotification".</summary>
    public const int TaskNotification = 0;
    public const int Greeting = 1;
    public const int RatingPanel = 2;
    public const int RefillNotice = 3;
    public const int PricePaid = 4;
    public const int SosMenu = 5;
    public const int LowFuelWarning = 6;
    public const int NotEnoughCash = 12;

    /// <summary>Name of a level's start marker under "Positions".</summary>
    public static string Start(int stage, int level) => $"Stage{stage}Level{level}Start";

    /// <summary>Name of a level's goal marker (stage 0 level 0 uses "StartParking").</summary>
    public static string Goal(int stage, int level) => stage == 0 && level == 0 ? StartParking : $"Stage{stage}Level{level}Goal";

    public static string PickStop(int stage, int level) => $"Stage{stage}Level{level}Pickup";

    public static string DropStop(int stage, int level) => $"Stage{stage}Level{level}DropOff";

    public static string SecondPickStop(int stage, int level) => $"Stage{stage}Level{level}Pickup2";

    public static string SecondDropStop(int stage, int level) => $"Stage{stage}Level{level}DropOff2";

    // The traffic.
    public const string Traffic = "Traffic";

    /// <summary>Name of traffic car <paramref name="n"/> under "Traffic".</summary>
    public static string TrafficCar(int n) => $"TrafficCar{n}";
    public const string TrafficTag = "Traffic";

    // The road services, the rescue and the passengers.
    public const string SpotTrigger = "Trigger";
    public const string Door = "Door";
    public const string Garage = "Garage";
    public const string MapPointer = "MapPointer";
    public const string NotEnoughCashText = "cash";
    public const string AdFailed = "AdFailed";
    public const string SosMenuName = "SOSMenu";

    [CreatedLater("Bus_Control")]
    public const string SosPayButton = "PayForSOS";
    public const string SosAdButton = "WatchAd";
    [CreatedLater("Bus_Control")]
    public const string SosPauseButton = "PauseFromSos";

    [CreatedLater("GeneralGameHandler")]
    public const string PayCanvas = "PayCanvas";

    [CreatedLater("FuelScript", "Bus_Control")]
    public const string FuelCanvas = "FuelCanvas";

    [CreatedLater("HealScript", "Bus_Control")]
    public const string HealthCanvas = "HealthCanvas";

    [CreatedLater("FuelScript", "HealScript", "Bus_Control")]
    public const string ServiceEffect = "Effect";

    [CreatedLater("PickUpPessangers")]
    public const string PassengerCamera = "StopCamera";

    [CreatedLater("PickUpPessangers")]
    public const string PickUpAnimation = "PassengersBusStationIn";

    [CreatedLater("PickUpPessangers")]
    public const string DropOffAnimation = "PassengersBusStationOut";

    /// <summary>The mark on the instruction overlay where the station lessons point (the P of the gear lever).</summary>
    public const string ParkingMark = "Parking";

    /// <summary>Tag of the running passenger animation.</summary>

    [CreatedLater("PickUpPessangers")]
    public const string AnimationTag = "Animation";

    /// <summary>Part of the name of every drop-off animation template.</summary>

    [CreatedLater("PickUpPessangers")]
    public const string DropOffMark = "BusStationOut";
}
