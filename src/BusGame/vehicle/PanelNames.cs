using BusGame.Platform;

namespace BusGame.Vehicle;

/// <summary>
/// Names of the driver panel's objects (built by <see cref="DriverPanelTemplate"/>) that the panel, the
/// lessons, the keys and the tests look up. Nested names are found under their parent ("BtnControls/TurnLeft").
/// </summary>
public static class PanelNames
{
    /// <summary>The panel's canvas (also its tag).</summary>
    public const string Canvas = "Canvas";

    // Screen overlays.
    public const string Glass1 = "Glass1";
    public const string Glass2 = "Glass2";
    public const string Glass3 = "Glass3";
    public const string Glass4 = "Glass4";
    public const string BlackOverlay = "Image";

    // Top of the screen.
    public const string MapInstruction = "Map Instruction";
    public const string RearView = "RearView";
    public const string RearLabel = "RearLabel";
    public const string InfoPanelParent = "InfoPanelParent";
    public const string FuelBar = "FuelBar";
    public const string HealthBar = "HealthBar";
    public const string SpeedBar = "SpeedBar";
    public const string Speed = "Speed";
    public const string Camera = "Camera";
    public const string DownPos = "DownPos";
    public const string UpPos = "UpPos";
    public const string PauseBtn = "PauseBtn";

    // Steering.
    public const string Steering = "Steering";
    public const string Steer = "Steer";
    public const string BtnControls = "BtnControls";
    public const string TurnLeft = "TurnLeft";
    public const string TurnRight = "TurnRight";
    public const string TurnLeftPath = BtnControls + "/" + TurnLeft;
    public const string TurnRightPath = BtnControls + "/" + TurnRight;
    public const string TiltHint = "TiltHint";

    // Pedals and flying buttons.
    public const string Break = "Break";
    public const string Acclerator = "Acclerator";
    public const string FlyUp = "FlyUp";
    public const string FlyDown = "FlyDown";

    // Switches.
    public const string Start = "Start";
    public const string HeadLight = "HeadLight";
    public const string LeftIndicator = "LeftIndicator";
    public const string DblIndicator = "DblIndicator";
    public const string RightIndicator = "RightIndicator";
    public const string Transform = "Transform";
    public const string PlaneMode = "PlaneMode";
    public const string Horn = "Horn";

    // The cab view's dashboard copies.
    public const string DashBoard = "DashBoard";
    public const string SpeedText2 = "SpeedText2";
    public const string HeadLight2 = "HeadLight2";
    public const string LeftIndicator2 = "LeftIndicator2";
    public const string DblIndicator2 = "DblIndicator2";
    public const string RightIndicator2 = "RightIndicator2";
    public const string Fuel2 = "Fuel2";
    public const string Health2 = "Health2";

    // Gear lever (its four positions are children of "Gears") and the thrust lever.
    public const string Gears = "Gears";
    public const string GearBackground = "Background";
    public const string Parking = "Parking";
    public const string Reverse = "Reverse";
    public const string Neutral = "Neutral";
    public const string Drive = "Drive";
    public const string Slider = "Slider";

    /// <summary>The thrust lever's label at its top, and the mark at its foot.</summary>
    public const string PlaneGear1 = "PlaneGear1";
    public const string PlaneGear = "PlaneGear";

    // Made by the templates.
    public const string MiniMap = "MiniMap";
    public const string MapPicture = "MapPicture";
    public const string MapMarkers = "Markers";
    public const string MapRoute = "RouteLine";

    [CreatedLater(nameof(Bus_Control))]
    public const string SosCanvas = "SOSCanvas";
    public const string HelpCanvas = "HelpCanvas";
}
