using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Vehicle;

namespace BusGame.Scenes;

/// <summary>Builds the gameplay scene "Level0": the city, the level markers and records, the bus and its panel, the overlay and the level controller.</summary>
public static class Level0Scene
{
    /// <summary>The name of the driver panel's map hint ("Map Instruction"), which the level shows two seconds into a level.</summary>
    public const string PanelMapHint = "Map Instruction";

    public static void Build(Engine engine)
    {
        LevelDevTools.Register();
        // The look carries over from the last scene; the level sets its own sky from the stored time of day.
        RenderSettings.For(engine).Reset();
        CityLayout.Build(engine);
        Level0Places.BuildDepotAndRunways(engine);
        var sun = engine.CreateObject(Level0Names.DirectionalLight);
        sun.Transform.EulerAngles = new(50f, -30f, 0f);
        sun.AddComponent<Light>(l => l.Intensity = 1.05f);
        var lights = Level0Places.BuildLamps(engine);
        var stations = Level0Places.BuildStations(engine);
        var instructionPlace = Level0Places.BuildPracticeArea(engine);
        var markers = Level0Places.BuildPositions(engine);

        var bus = engine.Instantiate(BusTemplate.Create);
        var panel = engine.Instantiate(DriverPanelTemplate.Create);
        var rig = CameraRigTemplate.Create(engine);
        GiveLenses(rig);

        var overlay = Level0Ui.Build(engine);
        var instructionGroup = TutorialOverlay.Build(engine);

        // The map hint is the panel's strip under the minimap: it bobs for a few seconds when a level asks for it.
        var mapHint = panel.Transform.Find(PanelMapHint)?.GameObject;
        if (mapHint is not null)
        {
            mapHint.AddComponent<MapHint>(h => h.Enabled = false);
            mapHint.SetActive(false);
        }

        overlay.NextLevel.OnClick.AddListener(() => Controller(engine)?.LoadNextLevel());
        overlay.InstructionOk.OnClick.AddListener(() =>
        {
            var controller = Controller(engine);
            controller?.ResumeTimeScale();
            controller?.HideSmallInstruction();
        });
        overlay.NextStage.OnClick.AddListener(() => Controller(engine)?.LoadNextStage());
        overlay.MainMenu.OnClick.AddListener(() => Controller(engine)?.LoadMainMenu());

        var handlerObject = engine.CreateObject(LevelNames.SceneHandler);
        handlerObject.AddComponent<SceneHandler>(h =>
        {
            h.FuelStageZero = Level0Routes.FuelStageZero;
            h.levels = markers.StageZero;
            h.MyStages = markers.Stages;
            h.Lights = lights;
            h.DirectionalLight = sun;
            h.PumpsAndWorkshops = stations;
            h.InstructionPlace = instructionPlace;
            h.InstructionGroup = instructionGroup;
            h.PlayerBus = bus;
            h.HeadLight = bus.Transform.Find(BusNames.Light)?.Find(BusNames.Head)?.GameObject;
            h.MapInstruction = mapHint;
            h.pauseCanvas = engine.FindIncludingInactive(DriverPanelTemplate.PauseCanvasName);
            h.LoadingBack = overlay.LoadingBack;
            h.LoadingBar = overlay.LoadingBar;
            h.ScoreReport = score => Extras.PlayGamesCode.Instance?.AddScoretoLeaderBoard(score);
        });
        // The bus in the design bought and chosen in the garage.
        var paint = Menus.BusDesigns.CreatePaint();
        handlerObject.AddComponent<Menus.StartBusCustomization>(c =>
        {
            c.BodyColor = paint;
            c.Design = Menus.BusDesigns.CreateMaterials(paint);
        });
    }

    /// <summary>The rig's follow and far cameras draw the city; the level gives them their lenses when the rig has none.</summary>
    private static void GiveLenses(CameraRigTemplate.Rig rig)
    {
        foreach (var (holder, far) in new[] { (rig.CamParent, 900f), (rig.FarCam, 600f) })
        {
            if (holder.Transform.ChildCount == 0)
            {
                continue;
            }
            var view = holder.Transform.GetChild(0).GameObject;
            if (view.GetComponent<Camera>() is null)
            {
                view.AddComponent<Camera>(c =>
                {
                    c.FieldOfView = 60f;
                    c.NearClipPlane = 0.3f;
                    c.FarClipPlane = far;
                });
            }
        }
    }

    private static SceneHandler? Controller(Engine engine) =>
        engine.Find(LevelNames.SceneHandler)?.GetComponent<SceneHandler>();
}
