using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Rendering;
using BusGame.Platform.Text;
using BusGame.Progress;

namespace BusGame.Level;

/// <summary>
/// The level controller of the gameplay scene: builds the level chosen by the stored stage and level,
/// shows the player's tasks, completes the level and pays for it, and loads the next one.
/// The concerns live in the partial files next to this one.
/// </summary>
public sealed partial class SceneHandler : Component
{
    // Class-wide: shared by every component of the engine, they outlive the scene load and are set again
    // by the next level's controller. Held per engine, so two engines never share them.
    public static bool StageBoolCmp { get => Shared.StageBoolCmp; set => Shared.StageBoolCmp = value; }

    public static int CamNum { get => Shared.CamNum; set => Shared.CamNum = value; }

    public static int CurrentStage { get => Shared.CurrentStage; set => Shared.CurrentStage = value; }

    public static int CurrentLevel { get => Shared.CurrentLevel; set => Shared.CurrentLevel = value; }

    public static string Task { get => Shared.Task; set => Shared.Task = value; }

    public static bool TwoTimesPassengersPick { get => Shared.TwoTimesPassengersPick; set => Shared.TwoTimesPassengersPick = value; }

    public static bool FuelRefill { get => Shared.FuelRefill; set => Shared.FuelRefill = value; }

    public static bool HealthRefill { get => Shared.HealthRefill; set => Shared.HealthRefill = value; }

    public static string FuelRefilledText { get => Shared.FuelRefilledText; set => Shared.FuelRefilledText = value; }

    public static string RepaiedText { get => Shared.RepaiedText; set => Shared.RepaiedText = value; }

    private static ClassWideFields Shared => ClassWide.Current<ClassWideFields>();

    public readonly string[] Titles = [.. Ranks.Titles];

    // Scene data.
    public GameObject? InstructionGroup;
    public GameObject? InstructionPlace;
    public GameObject? AdFailed;
    public GameObject? pauseCanvas;
    public GameObject? PlayerBus;
    public GameObject? MapInstruction;
    public GameObject? Lights;
    public GameObject? HeadLight;
    public Levels[] levels = [];
    public Stages[] MyStages = [];
    public int FuelStageZero;
    public bool CompleteThisLevel;
    public int StageDebug;
    public int LevelDebug;
    public bool UpdateDebugChanges;
    public SkyMaterial NightSky = SkyMaterial.Night();
    public SkyMaterial DaySky = SkyMaterial.Day();
    public GameObject? DirectionalLight;
    public GameObject? PumpsAndWorkshops;
    public GameObject?[] ObjectsToShow = [];
    public GameObject? LoadingBack;
    public Platform.UI.Image? LoadingBar;

    /// <summary>The localization component of the scene's own texts.</summary>
    public Localization? Localizer;

    // Run-time state.
    public bool LevelCompleteShown;
    public bool InstructionPark1;
    public bool InstructionPark2;
    public bool InstructionPark3;
    public GameObject? HandObject;
    public ILevelBus? MyBusControls;
    public SystemLanguage myLang;
    public SceneLoadOperation? async;
    public bool DriftStart;
    public int DriftBonus;

    /// <summary>Stage as the instance saw it at creation, for its log lines.</summary>
    public int Stage;

    public override void Awake()
    {
        CurrentStage = Engine.Settings.GetInt(StoredKeys.CurrentStage);
        CurrentLevel = Engine.Settings.GetInt(StoredKeys.CurrentLevelKey(CurrentStage));
        Stage = CurrentStage;
    }

    public override void Update()
    {
        if (CompleteThisLevel)
        {
            LevelComplete();
            CompleteThisLevel = false;
        }

        if (UpdateDebugChanges)
        {
            Engine.Settings.SetInt(StoredKeys.CurrentStage, StageDebug);
            Engine.Settings.SetInt(StoredKeys.CurrentLevelKey(StageDebug), LevelDebug);
            UpdateDebugChanges = false;
        }

        HintWrongLessonGear();

        // The scene binds the end of an instruction's slow motion to the player's next move.
        if (Time.TimeScale == InstructionTimeScale && (Engine.Input.AnyKeyDown || Engine.Input.PointerPressed))
        {
            ResumeTimeScale();
        }

        if (DriftStart)
        {
            DriftBonus++;
            LevelUi.SetText(PopUpChild(Level0Names.DriftingUpdate)?.Transform.GetChild(0).GameObject, DriftBonus.ToString());
        }
    }

    public override void OnGUI()
    {
        if (async is not null && LoadingBar is not null)
        {
            LoadingBar.FillAmount = async.Progress;
        }
    }

    private IAppServices App => Engine.App;

    private int LocalHour => App.Clock.Now.Hour;

    private static bool IsNightHour(int hour) => hour is (>= 0 and <= 6) or (>= 18 and <= 23);

    private SystemLanguage ReadDeviceLanguage() => App.DeviceLanguage;

    private GameObject? PopUp => Engine.FindIncludingInactive(Level0Names.PopUpNotification);

    private GameObject? PopUpChild(int index)
    {
        var popUp = PopUp;
        return popUp is not null && index < popUp.Transform.ChildCount ? popUp.Transform.GetChild(index).GameObject : null;
    }

    private GameObject? PopUpChild(string name) => PopUp?.Transform.Find(name)?.GameObject;

    private static void PlaceAt(GameObject? bus, GameObject? marker)
    {
        if (bus is null || marker is null)
        {
            return;
        }
        bus.Transform.SetPositionAndRotation(marker.Transform.Position, marker.Transform.Rotation);
    }

    /// <summary>The level controller's class-wide values of one engine, with their starting values.</summary>
    private sealed class ClassWideFields
    {
        public bool StageBoolCmp;
        public int CamNum;
        public int CurrentStage;
        public int CurrentLevel;
        public string Task = "";
        public bool TwoTimesPassengersPick;
        public bool FuelRefill;
        public bool HealthRefill;
        public string FuelRefilledText = "";
        public string RepaiedText = "";
    }
}
