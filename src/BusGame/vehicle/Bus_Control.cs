using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.Rendering;

namespace BusGame.Vehicle;

/// <summary>
/// The player's bus: turns the panel's flags into the wheeled vehicle's inputs every physics step and
/// owns the running state (engine, gear flags, fuel, health, lamps, indicators, smoke, wreck, form).
/// The lamps and the rescue live in the partial files beside this one.
/// </summary>
public sealed partial class Bus_Control : Component
{
    public const float FuelPerSpeedPerSecond = 1f / 3f;
    public const float DrivingBrakeForce = 80000f;
    public const float IdleBrakeForce = 30000f;
    public const float ParkBrakeForce = 200000f;
    public const float BlinkHalfSeconds = 0.6f;

    /// <summary>The SOS screen has been created in this level; cleared on the first frame and by a rescue.</summary>
    public static bool DamagePanelShown { get => Shared.DamagePanelShown; set => Shared.DamagePanelShown = value; }

    /// <summary>The bus is inside the flying area (kept by the area's trigger).</summary>
    public static bool BusInBound { get => Shared.BusInBound; set => Shared.BusInBound = value; }

    /// <summary>The bus's class-wide values, held per engine.</summary>
    private static ClassWideFields Shared => ClassWide.Current<ClassWideFields>();

    public Func<Engine, GameObject>? FuelAnim;
    public Func<Engine, GameObject>? HealthAnim;
    public IWheeledVehicle? vehicle;
    public bool isLeft;
    public bool isRight;
    public bool Reversemode;
    public bool Drivemode;
    public bool NeutralMode;
    public bool racePressed;
    public bool reversePressed;
    public bool headlightStatus;
    public bool controls;
    public bool SolidBrake;
    public GameObject? jet1;
    public GameObject? jet2;
    public GameObject? Smoke1;
    public GameObject? Smoke2;
    public GameObject? Smoke3;
    public GameObject? ShadowProjector;
    public bool Parked;
    public GameObject? reverse1;
    public GameObject? Brake1;
    public GameObject? Head1;
    public GameObject? RightInd;
    public GameObject? LeftInd;
    public float Speed;
    public float fuel;
    public float MaxFuel;
    public Func<Engine, GameObject>? DamagePanel;
    public bool AccelerometerControl;
    public bool mobilecontrol;
    public bool SteeringControl;
    public bool SystemPause;
    public Animator? anim1;
    public Animator? anim2;
    public Steering? Steering;
    public bool bus;
    public int Health = 200;
    public CameraShake? camera_shake;
    public bool EngineControl;
    public GameObject? MainCanvas;
    public bool RightIndFlag;
    public bool LeftIndFlag;
    public bool DblIndFlag;
    public bool reverseLightCheck;
    public Transform? BusPositionBeforeTakeOff;
    public GameObject? DashboardImage;
    public GameObject? LeftIndImage;
    public GameObject? RightIndImage;
    public GameObject? DblIndImage;
    public float inputX;
    public float inputY;

    private Rigidbody? _body;

    public override void OnEnable()
    {
        BusInBound = true;
        if (BusPositionBeforeTakeOff is null)
        {
            BusPositionBeforeTakeOff = Engine.CreateObject("BusPositionBeforeTakeOff").Transform;
        }
        vehicle ??= GetComponent<IWheeledVehicle>();
        reverseLightCheck = false;
    }

    public override void Start()
    {
        MainCanvas = FindWithTag(Level0Names.CanvasTag);
        DashboardImage = MainCanvas?.Transform.Find(PanelNames.DashBoard)?.GameObject;
        RightIndImage = DashboardImage?.Transform.Find(PanelNames.RightIndicator2)?.GameObject;
        LeftIndImage = DashboardImage?.Transform.Find(PanelNames.LeftIndicator2)?.GameObject;
        DblIndImage = DashboardImage?.Transform.Find(PanelNames.DblIndicator2)?.GameObject;
        DamagePanelShown = false;
        FindWithTag(Level0Names.PlayerTag)?.Transform.Find(Level0Names.Collider3)?.GameObject.SetActive(false);
        Hide(jet1);
        Hide(jet2);
        Transform.Find(Level0Names.Audio)?.GameObject.SetActive(false);
        vehicle ??= GetComponent<IWheeledVehicle>();
        if (vehicle is not null)
        {
            vehicle.AudioEnabled = false;
        }
        controls = false;
        EngineControl = false;
        anim1 = Transform.Find(Level0Names.WingRightPath)?.GameObject.GetComponent<Animator>();
        anim2 = Transform.Find(Level0Names.WingLeftPath)?.GameObject.GetComponent<Animator>();
        bus = true;
        Steering = MainCanvas?.GetComponent<Steering>();
        camera_shake = FindWithTag(Level0Names.MainCameraTag)?.GetComponent<CameraShake>();
        var lights = Transform.Find(Level0Names.Light);
        reverse1 = lights?.Find(Level0Names.ReverseLight)?.GameObject;
        Brake1 = lights?.Find(Level0Names.Brake)?.GameObject;
        Head1 = lights?.Find(Level0Names.Head)?.GameObject;
        RightInd = lights?.Find(Level0Names.RightInd)?.GameObject;
        LeftInd = lights?.Find(Level0Names.LeftInd)?.GameObject;
        Hide(reverse1);
        Hide(Brake1);
        Hide(Head1);
        Hide(RightInd);
        Hide(LeftInd);
        if (vehicle is not null)
        {
            vehicle.ForwardInput = 0f;
            vehicle.ReverseInput = 0f;
            vehicle.SteerInput = 0.5f;
        }
        InvokeRepeating(nameof(FuelCalculate), 1f, 1f);
    }

    /// <summary>
    /// One second of fuel use: a third of the speed. Runs in both forms and never stops; the tank never
    /// reads below empty.
    /// </summary>
    public void FuelCalculate() => fuel = Math.Max(0f, fuel + (Speed / -30f * 10f));

    public override void FixedUpdate()
    {
        UpdateHealthBands();
        UpdateFuelState();
        if (vehicle is not null)
        {
            ApplySteering();
            ApplyPedals();
            ApplyGear();
        }
        _body ??= GetComponent<Rigidbody>();
        Speed = _body is null ? 0f : MathF.Truncate(_body.Velocity.Length());
    }

    private bool InLowHealthLesson => LevelLink.CurrentStage == 0 && LevelLink.CurrentLevel == 7;

    private SoundManager? OwnSounds => Alive(_ownSounds) ?? (_ownSounds = GetComponent<SoundManager>());

    private SoundManager? CanvasSounds => SoundManager.OnTagged(Engine, Level0Names.CanvasTag);

    private CanvasControlls? Panel => Alive(_panel) ?? (_panel = FindWithTag(Level0Names.CanvasTag)?.GetComponent<CanvasControlls>());

    // Looked up once and kept while they live: the physics step asks for them many times a second.
    private SoundManager? _ownSounds;
    private CanvasControlls? _panel;
    private Transform? _popUp;

    private static T? Alive<T>(T? component)
        where T : Component => component is { IsDestroyed: false } ? component : null;

    private void UpdateHealthBands()
    {
        if (Health >= 61)
        {
            OwnSounds?.StopLargeScream();
            if (Shown(Smoke1) || Shown(Smoke2) || Shown(Smoke3))
            {
                HideSmokes();
            }
        }
        else if (Health >= 1 && InLowHealthLesson)
        {
            if (Shown(Smoke1) || Shown(Smoke2) || Shown(Smoke3))
            {
                HideSmokes();
            }
        }
        else if (Health >= 41)
        {
            OwnSounds?.StopLargeScream();
            if (Shown(Smoke2) || Shown(Smoke3))
            {
                Hide(Smoke2);
                Hide(Smoke3);
            }
            Show(Smoke1);
        }
        else if (Health >= 1)
        {
            OwnSounds?.StopLargeScream();
            Hide(Smoke3);
            if (!Shown(Smoke2) || !Shown(Smoke1))
            {
                Show(Smoke1);
                Show(Smoke2);
            }
        }
        else
        {
            Wreck();
        }
    }

    private void Wreck()
    {
        if (Shown(Smoke1) || Shown(Smoke2))
        {
            Hide(Smoke1);
            Hide(Smoke2);
        }
        if (Smoke3 is not null && !Smoke3.ActiveSelf)
        {
            Smoke3.SetActive(true);
            OwnSounds?.PlayLargeScream();
        }
        if (!DamagePanelShown && FindWithTag(Level0Names.RepairingTag) is null)
        {
            OwnSounds?.PlayFailSound();
            var panel = CreateDamagePanel();
            inputY = 0f;
            SolidBrake = true;
            DamagePanelShown = true;
            ShowPanelVariant(panel, emptyTank: false);
        }
        if (EngineControl)
        {
            Enginekey(false);
        }
        Panel?.UpdateGraphics();
    }

    private void UpdateFuelState()
    {
        var lowFuel = LowFuelWarning();
        if (fuel <= 0f)
        {
            if (!DamagePanelShown && FindWithTag(Level0Names.RepairingTag) is null)
            {
                var panel = CreateDamagePanel();
                inputY = 0f;
                SolidBrake = true;
                ShowPanelVariant(panel, emptyTank: true);
                OwnSounds?.PlayFailSound();
                DamagePanelShown = true;
            }
            if (EngineControl)
            {
                Enginekey(false);
            }
            Panel?.UpdateGraphics();
            Hide(lowFuel);
        }
        else if (fuel / MaxFuel <= 0.5f)
        {
            Show(lowFuel);
        }
        else
        {
            Hide(lowFuel);
        }
    }

    private GameObject? LowFuelWarning()
    {
        if (_popUp is null || _popUp.GameObject.IsDestroyed)
        {
            _popUp = Find(Level0Names.PopUpNotification)?.Transform;
        }
        var popUp = _popUp;
        return popUp is not null && popUp.ChildCount > Level0Names.LowFuelWarning ? popUp.GetChild(Level0Names.LowFuelWarning).GameObject : null;
    }

    private GameObject? CreateDamagePanel() => DamagePanel is null ? null : Engine.Instantiate(DamagePanel);

    private void ShowPanelVariant(GameObject? created, bool emptyTank)
    {
        var panel = FindWithTag(Level0Names.DamagedCanvasTag) ?? created;
        if (panel is null || panel.Transform.ChildCount < 2)
        {
            return;
        }
        var inner = panel.Transform.GetChild(1);
        if (inner.ChildCount < 1 || inner.GetChild(0).ChildCount < 2)
        {
            return;
        }
        var variants = inner.GetChild(0);
        variants.GetChild(0).GameObject.SetActive(emptyTank);
        variants.GetChild(1).GameObject.SetActive(!emptyTank);
    }

    private void ApplySteering()
    {
        var v = vehicle!;
        float blend = Math.Min(100f * Time.FixedDeltaTime, 1f);
        if (mobilecontrol)
        {
            float target = isLeft ? -1f : isRight ? 1f : 0f;
            inputX += (target - inputX) * blend;
            v.SteerInput = inputX;
        }
        else if (AccelerometerControl)
        {
            inputX = MathF.Truncate(DriveInputs.For(Engine).Acceleration.X * 6f);
            v.SteerInput = inputX;
        }
        else if (SteeringControl)
        {
            inputX = Steering?.GetClampedValue() ?? 0f;
            v.SteerInput = inputX;
        }
        else
        {
            var keys = DriveInputs.For(Engine);
            inputX = keys.Horizontal;
            inputY = keys.Vertical;
            v.ForwardInput = inputY;
            v.SteerInput = inputX;
        }
    }

    private void ApplyPedals()
    {
        var v = vehicle!;
        float blend = Math.Min(100f * Time.FixedDeltaTime, 1f);
        Parked = false;
        if (controls)
        {
            v.MaxBrakeForce = DrivingBrakeForce;
            if (SolidBrake)
            {
                ParkHold();
            }
            else if (racePressed)
            {
                // The throttle wins over the brake: a foot moved straight from the brake to the throttle
                // (or both held) must not leave the brake on, or the bus would never move off.
                inputY += (1f - inputY) * blend;
                v.HandbrakeInput = 0f;
                Hide(Brake1);
            }
            else if (!reversePressed || (!Drivemode && !Reversemode))
            {
                inputY += (0f - inputY) * blend;
                v.HandbrakeInput = 0f;
                Hide(Brake1);
            }
            else
            {
                Show(Brake1);
                v.HandbrakeInput = 1f;
            }
        }
        else
        {
            v.MaxBrakeForce = IdleBrakeForce;
            if (SolidBrake)
            {
                ParkHold();
            }
            else
            {
                v.HandbrakeInput = reversePressed ? 1f : 0f;
            }
        }
    }

    /// <summary>Fastest the body may move for the bus to count as standing still, m/s (what <see cref="Speed"/> reads as 0).</summary>
    public const float AtRestSpeed = 1f;

    private void ParkHold()
    {
        // Held by the parking brake, and standing on its wheels: a bus still sliding or in the air is not parked.
        _body ??= GetComponent<Rigidbody>();
        Parked = vehicle!.GroundedWheels > 0 && (_body is null || _body.Velocity.Length() < AtRestSpeed);
        vehicle!.MaxBrakeForce = ParkBrakeForce;
        vehicle.HandbrakeInput = 1f;
        // In P the engine drives no wheel: the last throttle of D would otherwise push against the parking brake.
        vehicle.ForwardInput = 0f;
        vehicle.ReverseInput = 0f;
        Hide(Brake1);
    }

    private void ApplyGear()
    {
        // The opposite pedal input is cleared in D and R: a reverse input left over from R would act as a
        // brake in D (and a forward input as a brake in R). In N both keep their values, so the bus coasts.
        // While the brake pedal holds the bus in D or R the engine does not drive it: the throttle value
        // left from the pedal the foot has just come off would fight the brake, and the bus would creep
        // on at walking pace for as long as the brake is held.
        float drive = vehicle!.HandbrakeInput > 0f && !racePressed ? 0f : inputY;
        if (Drivemode)
        {
            vehicle.ForwardInput = drive;
            vehicle.ReverseInput = 0f;
            Hide(reverse1);
        }
        else if (Reversemode)
        {
            vehicle.ReverseInput = drive;
            vehicle.ForwardInput = 0f;
            Show(reverse1);
            if (!reverseLightCheck)
            {
                ReverseIndOn();
                reverseLightCheck = true;
            }
        }
        else if (NeutralMode)
        {
            Hide(reverse1);
        }
        // In D or R the running engine holds the bus back when the throttle is off; in N it rolls on.
        vehicle!.EngineBrakeInput = controls && (Drivemode || Reversemode) ? 1f : 0f;
    }

    /// <summary>Starts (true) or stops (false) the engine; a start is refused while wrecked, empty or paused.</summary>
    public void Enginekey(bool Flag)
    {
        if (Flag)
        {
            if (Health < 1 || !(fuel > 0f) || SystemPause)
            {
                CanvasSounds?.PlayEngineOnOff();
                return;
            }
            controls = true;
            EngineControl = true;
            SetVehicleAudio(true);
            CanvasSounds?.PlayEngineStart1();
        }
        else
        {
            controls = false;
            EngineControl = false;
            CanvasSounds?.PlayEngineOff();
            SetVehicleAudio(false);
        }
    }

    public void ToggleEngine() => Enginekey(!EngineControl);

    private void SetVehicleAudio(bool on)
    {
        if (vehicle is not null)
        {
            vehicle.AudioEnabled = on;
        }
        Transform.Find(Level0Names.Audio)?.GameObject.SetActive(on);
    }

    private void HideSmokes()
    {
        Hide(Smoke1);
        Hide(Smoke2);
        Hide(Smoke3);
    }

    internal static bool Shown(GameObject? go) => go is not null && go.ActiveSelf;

    internal static void Show(GameObject? go) => go?.SetActive(true);

    internal static void Hide(GameObject? go) => go?.SetActive(false);

    private sealed class ClassWideFields
    {
        public bool DamagePanelShown;
        public bool BusInBound;
    }
}
