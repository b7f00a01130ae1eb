/*
 * Fixed strings, and one child number, that tie lookups to objects of the bus, its panel and its
 * cameras; there is no logic or state here. A lookup works only if the text equals the name or tag
 * given to the object, and the compiler cannot see a mismatch, so change a value together with the
 * code that names or tags that object.
 */
namespace BusGame.Vehicle;

/// <summary>Names and tags of the bus, its panel and its cameras that the game looks up at run time.</summary>
public static class BusNames
{
    public const string PlayerBus = "PlayerBus";
    public const string PlayerTag = "Player";
    public const string CanvasTag = "Canvas";
    public const string MainCameraTag = "MainCamera";
    public const string DamagedCanvasTag = "DamagedCanvas";
    public const string RepairingTag = "Repairing";
    /// <summary>
    /// A tag; the constant Terrain further down has the same text but is an object name, so the two
    /// go to different lookups.
    /// </summary>
    public const string TerrainTag = "Terrain";
    public const string BuildingTag = "Building";
    public const string BusBaseTag = "BusBase";
    public const string EnvBoundaryTag = "EnvBoundary";
    public const string CarBackTag = "CarBack";

    public const string Body = "Car_Bodyx";
    public const string Light = "Light";
    public const string Head = "Head";
    public const string Brake = "Brake";
    public const string ReverseLight = "ReverseLight";
    public const string RightInd = "RightInd";
    public const string LeftInd = "LeftInd";
    /// <summary>
    /// BusVehicle.Create writes this name and the next two as plain literals, so a change here does
    /// not reach the objects it builds.
    /// </summary>
    public const string Collider = "Collider";
    public const string Collider3 = "Collider3";
    public const string WheelColliders = "WheelColliders";
    public const string Audio = "Audio";
    public const string SecondCamera = "SecondCamera";
    public const string WingsRoot = "BUS_Updated2";
    public const string WingsBody = "BUS";
    public const string WingRight = "Wing_Right";
    public const string WingLeft = "Wing_Left";
    /// <summary>
    /// A path from parent to child: WingsRoot, WingsBody, then the wing. It is typed out whole, so
    /// renaming one of those constants leaves both paths on the old name.
    /// </summary>
    public const string WingRightPath = "BUS_Updated2/BUS/Wing_Right";
    public const string WingLeftPath = "BUS_Updated2/BUS/Wing_Left";

    public const string SceneHandler = "SceneHandler";
    public const string PopUpNotification = "PopUpNotification";
    public const string LowHeightAlert = "LowHeightAlert";
    public const string Damage = "Damage";
    public const string CamParent = "CamParent";
    public const string FarCam = "FarCam";
    public const string EnvironmentBase = "EnvironmentBase";
    public const string Terrain = "Terrain";

    public const string DashBoard = "DashBoard";
    public const string RightIndicator2 = "RightIndicator2";
    public const string LeftIndicator2 = "LeftIndicator2";
    public const string DblIndicator2 = "DblIndicator2";
    public const string Slider = "Slider";

    /// <summary>Child number of the low-fuel warning under "PopUpNotification".</summary>
    public const int LowFuelNotice = 6;
}
