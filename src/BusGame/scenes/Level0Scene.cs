using BusGame.Level;
using BusGame.Menus;
using BusGame.Platform;
using BusGame.Platform.Rendering;
using BusGame.Road;
using BusGame.Vehicle;

namespace BusGame.Scenes;

/// <summary>Builds the gameplay scene "Level0": the city, the level markers and records, the bus and its panel, the overlay and the level controller.</summary>
public static class Level0Scene
{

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
        var instructionPlace = Level0Places.BuildPracticeArea(engine);
        var markers = Level0Places.BuildPositions(engine);

        var bus = engine.Instantiate(BusTemplate.Create);
        var stations = Level0Stations.Build(engine, bus, ServiceEffects.Refill, ServiceEffects.Repair);
        Level0Traffic.Build(engine);
        var panel = engine.Instantiate(DriverPanelTemplate.Create);
        var rig = CameraRigTemplate.Create(engine);
        GiveLenses(rig);

        Level0Flying.Build(engine);
        var overlay = Level0Ui.Build(engine);
        RoadTexts.RegisterGlyphs();
        RoadStateDump.Register();
        AdvertContent.Provide(engine);
        var adFailed = Level0RoadUi.AddNotices(overlay);
        var busControl = bus.GetComponent<Bus_Control>()!;
        busControl.DamagePanel = Level0RoadUi.CreateSosScreen;
        busControl.FuelAnim = ServiceEffects.RescueRefill;
        busControl.HealthAnim = ServiceEffects.RescueRepair;
        var instructionGroup = TutorialOverlay.Build(engine);

        // The map hint is the panel's strip under the minimap: it bobs for a few seconds when a level asks for it.
        MapHintPictures.Apply(panel);
        var mapHint = panel.Transform.Find(PanelNames.MapInstruction)?.GameObject;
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
        // The pause screen's operations also serve the level-end panel.
        var pause = PauseScreen.Build(engine, panel, overlay.LoadingBack, overlay.LoadingBar);
        panel.GetComponent<CanvasControlls>()!.pauseCanvas = pause.GameObject;
        overlay.MainMenu.OnClick.AddListener(pause.GotoMain);
        // The rescue menu offers an advert-funded rescue: while it is up a finished advert rescues.
        overlay.PopUp.Transform.GetChild(Level0Names.SosMenu).GameObject.AddComponent<SetAdSettings>(a => a.PauseMenu = pause.GameObject);
        engine.CreateObject(nameof(FocusPause)).AddComponent<FocusPause>(f =>
        {
            f.Panel = panel.GetComponent<CanvasControlls>();
            f.PauseScreen = pause.GameObject;
        });
        overlay.Restart?.OnClick.AddListener(pause.Restart);
        overlay.ResetStage?.OnClick.AddListener(pause.ResetLevel);
        MenuLayout.Operation(overlay.NextLevel, nameof(SceneHandler.LoadNextLevel));
        MenuLayout.Operation(overlay.NextStage, nameof(SceneHandler.LoadNextStage));
        MenuLayout.Operation(overlay.MainMenu, nameof(PauseCanvasController.GotoMain));
        if (overlay.Restart is { } restart && overlay.ResetStage is { } reset)
        {
            MenuLayout.Operation(restart, nameof(PauseCanvasController.Restart));
            MenuLayout.Operation(reset, nameof(PauseCanvasController.ResetLevel));
        }

        var handlerObject = engine.CreateObject(Level0Names.SceneHandler);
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
            h.HeadLight = bus.Transform.Find(Level0Names.Light)?.Find(Level0Names.Head)?.GameObject;
            h.MapInstruction = mapHint;
            h.pauseCanvas = pause.GameObject;
            h.LoadingBack = overlay.LoadingBack;
            h.LoadingBar = overlay.LoadingBar;
            h.ScoreReport = score => Extras.PlayGamesCode.Instance?.AddScoretoLeaderBoard(score);
            h.AdFailed = adFailed;
        });
        // The bus in the design bought and chosen in the garage.
        var paint = Menus.BusDesigns.CreatePaint();
        handlerObject.AddComponent<Menus.StartBusCustomization>(c =>
        {
            c.BodyColor = paint;
            c.Design = Menus.BusDesigns.CreateMaterials(paint);
        });
        var rescue = handlerObject.AddComponent<GeneralGameHandler>(g =>
        {
            g.Bus = bus;
            g.PayCanvas = Level0RoadUi.CreatePayCanvas;
            g.PauseCanvas = pause.GameObject;
        });
        handlerObject.AddComponent<SoundManager>(s => s.UseGameClips());
        var controller = handlerObject.GetComponent<SceneHandler>()!;
        Level0RoadUi.Bind(overlay.PopUp, rescue, controller);
        Level0RoadUi.BindRate(overlay.CompleteCanvas, controller);
        // The tyres' drift hook pays the drift bonus through the level controller.
        if (bus.GetComponent<Platform.Vehicle.VehicleTyreEffects>() is { } tyres)
        {
            tyres.DriftStarted += () => Controller(engine)?.DriftingStart();
            tyres.DriftEnded += () => Controller(engine)?.DriftingEnded();
        }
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
        engine.Find(Level0Names.SceneHandler)?.GetComponent<SceneHandler>();
}
