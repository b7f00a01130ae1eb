using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Vehicle;

namespace BusGame.Tests.Bus;

/// <summary>
/// A small gameplay scene around the bus: the bus with its lamps, smokes and colliders on a fake
/// vehicle, the panel object with its dashboard icons and sound cues, the notifications and the
/// level controller's sound object.
/// </summary>
internal sealed class BusRig
{
    public BusRig(bool withPanel = false)
    {
        // The class-wide values start fresh with every engine.
        Engine = new Engine();
        Engine.MakeCurrent();
        Engine.Build(() =>
        {
            SceneHandler = Engine.CreateObject(Level0Names.SceneHandler);
            SceneSounds = Sounds(SceneHandler);
            var popUp = Engine.CreateObject(Level0Names.PopUpNotification);
            for (int i = 0; i < 7; i++)
            {
                Engine.CreateObject($"Notice{i}", popUp.Transform).SetActive(false);
            }
            Engine.CreateObject(Level0Names.LowHeightAlert, popUp.Transform).SetActive(false);
            Engine.CreateObject(Level0Names.Damage, popUp.Transform).SetActive(false);
            LowFuel = popUp.Transform.GetChild(6).GameObject;

            if (withPanel)
            {
                Canvas = Engine.Instantiate(DriverPanelTemplate.Create);
            }
            else
            {
                Canvas = Engine.CreateObject(PanelNames.Canvas);
                Canvas.Tag = Level0Names.CanvasTag;
                var dash = Engine.CreateObject(PanelNames.DashBoard, Canvas.Transform);
                foreach (var icon in new[] { PanelNames.RightIndicator2, PanelNames.LeftIndicator2, PanelNames.DblIndicator2 })
                {
                    var go = Engine.CreateObject(icon, dash.Transform);
                    Engine.CreateObject("Lit", go.Transform).SetActive(false);
                }
            }
            CanvasSounds = Canvas.GetComponent<SoundManager>() ?? Canvas.AddComponent<SoundManager>(s => s.UseGameClips());
            if (CanvasSounds.Source is not CueLog)
            {
                CanvasSounds.Source = new CueLog();
            }

            BusObject = Engine.Instantiate(BusTemplate.Create);
            Bus = BusObject.GetComponent<Bus_Control>()!;
            Vehicle = BusObject.AddComponent<FakeVehicle>();
            Bus.vehicle = Vehicle;
            Bus.MaxFuel = 100f;
            Bus.fuel = 100f;
            BusSounds = BusObject.GetComponent<SoundManager>()!;
            BusSounds.Source = new CueLog();
            Body = BusObject.GetComponent<Rigidbody>()!;
            Body.UseGravity = false;
            Body.IsKinematic = true;
        });
        Physics = PhysicsWorld.For(Engine);
        // The first frame runs the bus's set-up (engine off, lamps dark); the wheel is the default control.
        Step();
        Bus.SteeringControl = true;
    }

    public Engine Engine { get; }

    public PhysicsWorld Physics { get; }

    public GameObject SceneHandler { get; private set; } = null!;

    public SoundManager SceneSounds { get; private set; } = null!;

    public GameObject Canvas { get; private set; } = null!;

    public SoundManager CanvasSounds { get; private set; } = null!;

    public GameObject LowFuel { get; private set; } = null!;

    public GameObject BusObject { get; private set; } = null!;

    public Bus_Control Bus { get; private set; } = null!;

    public FakeVehicle Vehicle { get; private set; } = null!;

    public SoundManager BusSounds { get; private set; } = null!;

    public Rigidbody Body { get; private set; } = null!;

    public CueLog CanvasCues => (CueLog)CanvasSounds.Source;

    public CueLog BusCues => (CueLog)BusSounds.Source;

    public CueLog SceneCues => (CueLog)SceneSounds.Source;

    public GameObject Child(string path) => BusObject.Transform.Find(path)!.GameObject;

    public GameObject? DamagedCanvas => Engine.FindWithTag(Level0Names.DamagedCanvasTag);

    /// <summary>Runs frames of 1/50 s, so every frame holds exactly one physics step.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Frame(Time.FixedStepSeconds);
        }
    }

    /// <summary>Runs whole seconds of game time.</summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Time.FixedStepSeconds));

    /// <summary>Starts the engine and puts the selector in the given gear as the panel would.</summary>
    public void StartIn(string gear)
    {
        Bus.Enginekey(true);
        SetGear(gear);
    }

    public void SetGear(string gear)
    {
        (Bus.Drivemode, Bus.Reversemode, Bus.NeutralMode, Bus.SolidBrake) = gear switch
        {
            "D" => (true, false, false, false),
            "N" => (false, false, true, false),
            "R" => (false, true, false, false),
            "P" => (false, false, true, true),
            _ => throw new ArgumentException(gear),
        };
    }

    private static SoundManager Sounds(GameObject go) => go.AddComponent<SoundManager>(s =>
    {
        s.UseGameClips();
        s.Source = new CueLog();
    });

    private static class Time
    {
        public const float FixedStepSeconds = GameTime.FixedStepSeconds;
    }
}
