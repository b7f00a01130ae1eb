using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;

namespace BusGame.Scenes;

/// <summary>Builds the gameplay scene "Level0": the city, the level markers and records, the overlay and the level controller.</summary>
public static class Level0Scene
{
    /// <summary>Builds the bus when the scene asks for one; the stand-in below until the real bus is wired in.</summary>
    public static Func<Engine, GameObject> BusTemplate = StandInBus.Create;

    public static void Build(Engine engine)
    {
        LevelDevTools.Register();
        CityLayout.Build(engine);
        Level0Places.BuildDepotAndRunways(engine);
        var sun = engine.CreateObject(Level0Names.DirectionalLight);
        sun.Transform.EulerAngles = new(50f, -30f, 0f);
        var lights = Level0Places.BuildLamps(engine);
        var stations = Level0Places.BuildStations(engine);
        var instructionPlace = Level0Places.BuildPracticeArea(engine);
        var markers = Level0Places.BuildPositions(engine);

        var bus = engine.Instantiate(BusTemplate);
        var camParent = engine.CreateObject(LevelNames.CamParent);
        var followCam = engine.CreateObject("FollowCamera", camParent.Transform);
        followCam.Tag = Level0Names.MainCameraTag;
        followCam.SetActive(false);
        engine.CreateObject(LevelNames.FarCam).SetActive(false);

        var overlay = Level0Ui.Build(engine);
        var instructionGroup = engine.CreateObject(Level0Names.InstructionGroup);
        engine.CreateObject("FlashLight", instructionGroup.Transform);
        engine.CreateObject(LevelNames.HandObject, instructionGroup.Transform);
        instructionGroup.SetActive(false);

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
            h.HeadLight = bus.Transform.Find(Level0Names.HeadLight)?.GameObject;
            h.MapInstruction = overlay.MapInstruction;
            h.LoadingBack = overlay.LoadingBack;
            h.LoadingBar = overlay.LoadingBar;
        });
    }

    /// <summary>
    /// Stand-in for the player's bus while the real one is being built: the right name, tag and the
    /// fields the level reads, with no driving of its own. Replaced by the bus template.
    /// </summary>
    public sealed class StandInBus : Component, ILevelBus
    {
        public float fuel { get; set; }

        public float MaxFuel { get; set; }

        public int Health { get; set; } = 200;

        public bool mobilecontrol { get; set; }

        public bool controls { get; set; }

        public bool Parked { get; set; }

        public float HandbrakeInput { get; set; }

        public bool EngineSoundMuted { get; private set; }

        public void MuteEngineSound() => EngineSoundMuted = true;

        public static GameObject Create(Engine engine)
        {
            var bus = engine.CreateObject(LevelNames.PlayerBus);
            bus.Tag = LevelNames.PlayerTag;
            bus.AddComponent<StandInBus>();
            var body = CityLayout.Box(engine, bus, "Body", new(0f, 1.7f, 0f), new(2.5f, 3f, 11f), CityLayout.Rgb(240, 190, 40), solid: false);
            body.GetComponent<CityBox>()!.IsStatic = false;
            bus.AddComponent<Rigidbody>(r => r.Mass = 9000f);
            bus.AddComponent<BoxCollider>(c =>
            {
                c.Size = new(2.5f, 3f, 11f);
                c.Center = new(0f, 1.7f, 0f);
            });
            engine.CreateObject(LevelNames.SecondCamera, bus.Transform).SetActive(false);
            engine.CreateObject(Level0Names.HeadLight, bus.Transform).SetActive(false);
            return bus;
        }
    }
}
