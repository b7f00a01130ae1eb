/*
 * Turns the events of the driver's panel into fields on the bus (Bus_Control) and the flight model
 * (EngineScript). Start finds the widgets and the player's components, parks the gear selector,
 * applies the stored steering choice and starts the repeating gauge refresh. After that the
 * button, slider and toggle handlers do the work: pedals and turn buttons write to both models,
 * gears, indicators and steering flags only to the bus. Transformation changes the form and then
 * rebuilds the layout from the bus's own state. Most handlers rely on PlayerBus, which Start sets,
 * and skip their bus writes while it is null.
 */
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.UI;
using BusGame.Progress;

namespace BusGame.Vehicle;

/// <summary>
/// The driver's panel: pedals, turn buttons, gear selector, indicator, lamp and engine switches and the
/// form switch write the flags of the bus and of the flight model; the panel also picks the steering
/// control shown and swaps between the driving and the flying layout. Gauges and views: the partial
/// file beside this one.
/// </summary>
public sealed partial class CanvasControlls : Component
{

    /// <summary>The driver panel of the running engine (each engine has its own).</summary>
    public static CanvasControlls? Instance { get => ClassWide.Current<ClassWideFields>().Instance; set => ClassWide.Current<ClassWideFields>().Instance = value; }

    /// <summary>
    /// Indexed by the entry that ChooseMapInstruction picks; an entry left null hides the picture.
    /// </summary>
    public Sprite?[] MapInstructionImages = new Sprite?[4];
    public Image? MapImage;
    public Slider? FlyingGear;
    /// <summary>
    /// Runs opposite to the selector's values: 0 is the plate for P, 1 for R, 2 for N and 3 for D.
    /// </summary>
    public Sprite?[] GearSprites = [PanelArt.Get(PanelArt.GearPlate(0)), PanelArt.Get(PanelArt.GearPlate(1)), PanelArt.Get(PanelArt.GearPlate(2)), PanelArt.Get(PanelArt.GearPlate(3))];
    /// <summary>
    /// Switched off in the cab view and on again in the follow and far views.
    /// </summary>
    public GameObject[] RegularButtonsToHide = [];

    /// <summary>The switches the cab view moves onto the dashboard instead of hiding them.</summary>
    public CabPlace[] CabSwitches = [];
    public Bus_Control? PlayerBus;
    public Image? FuelBar;
    public Image? HealthBar;
    public Image? FuelBar2;
    public Image? HealthBar2;
    public Image? SpeedBar;
    public Image? EngineSwitch;
    public Text? SpeedText;
    public Text? SpeedText2;
    /// <summary>
    /// Taken from the same player object as PlayerBus; null leaves the flying parts of the panel
    /// idle.
    /// </summary>
    public EngineScript? FlyBus;
    public GameObject? Steering;
    public GameObject? Gears;
    public GameObject? flyingGear;
    public GameObject? pauseCanvas;
    public GameObject? Dashboard;
    public GameObject? Controls;
    public Image? BlackOverlay;
    public System.Drawing.Color color;
    public Sprite? EngineOff = PanelArt.Get(PanelArt.EngineOff);
    public Sprite? EngineOn = PanelArt.Get(PanelArt.EngineOn);
    public Sprite? HeadLightOffSprite = PanelArt.Get(PanelArt.HeadLightOff);
    public Sprite? HeadLightOnSprite = PanelArt.Get(PanelArt.HeadLightOn);
    public Sprite? TransformOffSprite = PanelArt.Get(PanelArt.TransformOff);
    public Sprite? TransformOnSprite = PanelArt.Get(PanelArt.TransformOn);
    public Sprite? RightIndicatorOn = PanelArt.Get(PanelArt.RightIndicatorOn);
    public Sprite? RightIndicatorOff = PanelArt.Get(PanelArt.RightIndicatorOff);
    public Sprite? LeftIndicatorOn = PanelArt.Get(PanelArt.LeftIndicatorOn);
    public Sprite? LeftIndicatorOff = PanelArt.Get(PanelArt.LeftIndicatorOff);
    public Sprite? DblIndicatorOn = PanelArt.Get(PanelArt.DblIndicatorOn);
    public Sprite? DblIndicatorOff = PanelArt.Get(PanelArt.DblIndicatorOff);
    public GameObject? Race;
    public GameObject? Brake;
    public GameObject? FlyUp;
    public GameObject? FlyDown;
    /// <summary>
    /// The three toggles on the panel; the three ending in 2 are their twins on the dashboard, and
    /// SwapIndicator keeps each pair equal.
    /// </summary>
    public Toggle? LeftIndButton;
    public Toggle? RightIndButton;
    public Toggle? DblIndButton;
    public Toggle? LeftIndButton2;
    public Toggle? RightIndButton2;
    public Toggle? DblIndButton2;
    /// <summary>
    /// The vehicle's top forward speed, the full mark of the speed bar on the road; 0 when no
    /// vehicle was found.
    /// </summary>
    public float MaxSpeed;
    /// <summary>
    /// The two places of CarSwitch: UpPos in the cab view, DownPos in the others.
    /// </summary>
    public GameObject? UpPos;
    public GameObject? DownPos;
    public GameObject? InfoPanelParent;
    public GameObject? Glass1;
    public GameObject? Glass2;
    public GameObject? Glass3;
    public GameObject? Glass4;
    public GameObject? CarSwitch;

    public override void Start()
    {
        Instance = this;
        UpPos = Find(PanelNames.UpPos);
        DownPos = Find(PanelNames.DownPos);
        Gears = Find(PanelNames.Gears);
        HealthBar = Find(PanelNames.HealthBar)?.GetComponent<Image>();
        SpeedBar = Find(PanelNames.SpeedBar)?.GetComponent<Image>();
        SpeedText = Find(PanelNames.Speed)?.GetComponent<Text>();
        FuelBar = Find(PanelNames.FuelBar)?.GetComponent<Image>();
        var mapInstruction = Child(PanelNames.MapInstruction);
        MapImage = mapInstruction is not null && mapInstruction.Transform.ChildCount > 0
            ? mapInstruction.Transform.GetChild(0).GameObject.GetComponent<Image>()
            : null;
        Dashboard = Child(PanelNames.DashBoard);
        InfoPanelParent = Child(PanelNames.InfoPanelParent);
        Glass1 = Child(PanelNames.Glass1);
        Glass2 = Child(PanelNames.Glass2);
        Glass3 = Child(PanelNames.Glass3);
        Glass4 = Child(PanelNames.Glass4);
        Steering = Child(PanelNames.Steering);
        Controls = Child(PanelNames.BtnControls);
        BlackOverlay = Child(PanelNames.BlackOverlay)?.GetComponent<Image>();
        // The dashboard's own gauges are searched for under Dashboard, so this has to come after
        // it is found.
        SpeedText2 = Dashboard?.Transform.Find(PanelNames.SpeedText2)?.GameObject.GetComponent<Text>();
        FuelBar2 = FirstChildImage(Dashboard?.Transform.Find(PanelNames.Fuel2)?.GameObject);
        HealthBar2 = FirstChildImage(Dashboard?.Transform.Find(PanelNames.Health2)?.GameObject);
        var player = FindWithTag(Level0Names.PlayerTag);
        PlayerBus = player?.GetComponent<Bus_Control>();
        FlyBus = player?.GetComponent<EngineScript>();
        color = BlackOverlay?.Color ?? System.Drawing.Color.White;
        Bus_Control.Hide(Steering);
        Bus_Control.Hide(Controls);
        // Needed before the speed texts are prepared, since the larger of the two top speeds sets
        // how many are written: a top speed of 40 gives 40 × 3 × 1.5 = 180.
        MaxSpeed = PlayerBus?.vehicle?.MaxForwardSpeed ?? 0f;
        // The readout shows three times the speed: its texts up to the flying top speed are written now.
        _speedShown.PrepareWholeNumbers((int)(MathF.Max(MaxSpeed, FlyBus?.MaxMaxSpeed ?? 0f) * 3f * 1.5f), 3);
        // Needs Gears and PlayerBus from above: it writes park into the bus, so a drive begins
        // with the solid brake on.
        ResetDriveGears();
        ChooseMapInstruction();
        // The flags come first, because ShowSteeringControls picks the visible control from them.
        ReadStoredSteering();
        ShowSteeringControls();
        // Called by name, so UpdateInfo must keep taking no arguments.
        InvokeRepeating(nameof(UpdateInfo), 0.3f, 0.2f);
        // Looked up before it is hidden, with a second search under this panel if the first finds
        // nothing; Transformation shows it again through this field.
        flyingGear = Find(PanelNames.Slider) ?? Child(PanelNames.Slider);
        Bus_Control.Hide(flyingGear);
    }

    /// <summary>
    /// The throttle also starts a stopped engine. ToggleEngine flips the state, so the check keeps
    /// a press from switching a running engine off.
    /// </summary>
    public void race_pressed()
    {
        if (PlayerBus is not null && !PlayerBus.EngineControl)
        {
            PlayerBus.ToggleEngine();
            UpdateGraphics();
        }
        Hold(Pedal.Race, true);
    }

    public void race_released() => Hold(Pedal.Race, false);

    /// <summary>
    /// Unlike the throttle, this leaves the engine as it is.
    /// </summary>
    public void reverse_pressed() => Hold(Pedal.Reverse, true);

    public void reverse_released() => Hold(Pedal.Reverse, false);

    public void TurnLeft_Pressed() => Hold(Pedal.Left, true);

    public void TurnLeft_Released() => Hold(Pedal.Left, false);

    public void TurnRight_Pressed() => Hold(Pedal.Right, true);

    public void TurnRight_Released() => Hold(Pedal.Right, false);

    /// <summary>The gear selector moved: 0 D, 1 N, 2 R, 3 P.</summary>
    public void SliderValChange(Slider sl)
    {
        // Also heard when ResetDriveGears moves the selector, as that runs this handler too.
        GetComponent<SoundManager>()?.PlayGearSound();
        // Cuts the fraction off, so a slider at 2.9 still counts as 2.
        int value = (int)MathF.Truncate(sl.Value);
        var rearView = Child(PanelNames.RearView);
        // Stays at −1 for a value outside 0 to 3, which leaves the plate as it was.
        int sprite = -1;
        switch (value)
        {
            case 0:
                Bus_Control.Hide(rearView);
                // Sets the two direction flags only; the brake and neutral flags left by the
                // previous gear are cleared by the next two calls.
                DriveMode();
                SetBus(b => b.SolidBrake = false);
                SetBus(b => b.NeutralMode = false);
                sprite = 3;
                break;
            case 1:
                Bus_Control.Hide(rearView);
                SetBus(b =>
                {
                    b.Reversemode = false;
                    b.Drivemode = false;
                    b.SolidBrake = false;
                    b.NeutralMode = true;
                });
                // Lets go of the reverse pedal in both models, so a press held while shifting does
                // not carry on in neutral.
                reverse_released();
                sprite = 2;
                break;
            case 2:
                Bus_Control.Show(rearView);
                ReverseMode();
                SetBus(b =>
                {
                    b.NeutralMode = false;
                    b.SolidBrake = false;
                });
                sprite = 1;
                break;
            case 3:
                Bus_Control.Hide(rearView);
                // Park is neutral with the solid brake added; every other gear clears that brake.
                SetBus(b =>
                {
                    b.SolidBrake = true;
                    b.Reversemode = false;
                    b.Drivemode = false;
                    b.NeutralMode = true;
                });
                sprite = 0;
                break;
            default:
                // With no known gear the bus gets no direction, while brake and neutral keep their
                // last state.
                SetBus(b =>
                {
                    b.Reversemode = false;
                    b.Drivemode = false;
                });
                break;
        }
        var background = sl.Transform.Find(PanelNames.GearBackground)?.GameObject.GetComponent<Image>();
        if (sprite >= 0 && background is not null && sprite < GearSprites.Length)
        {
            background.Sprite = GearSprites[sprite];
        }
    }

    /// <summary>
    /// Puts the selector in park.
    /// </summary>
    public void ResetDriveGears() => ResetDriveGears(3);

    public void ResetDriveGears(int val)
    {
        var slider = Gears?.GetComponent<Slider>();
        if (slider is null)
        {
            return;
        }
        // Set quietly and then handled by a direct call, so the flags are written once, even if
        // the slider already stood at this value.
        slider.SetValueWithoutNotify(val);
        SliderValChange(slider);
    }

    /// <summary>
    /// Drivemode and Reversemode are written as a pair here and in ReverseMode, so both are never
    /// on together.
    /// </summary>
    public void DriveMode() => SetBus(b =>
    {
        b.Reversemode = false;
        b.Drivemode = true;
    });

    public void ReverseMode() => SetBus(b =>
    {
        b.Reversemode = true;
        b.Drivemode = false;
    });

    /// <summary>An indicator switch changed; <paramref name="Self"/> is the switch's own object.</summary>
    public void SwapToggleSprite(GameObject Self)
    {
        // A panel switch and its dashboard twin lead to the same case; an object with another name
        // is ignored.
        switch (Self.Name)
        {
            case PanelNames.RightIndicator or PanelNames.RightIndicator2:
                SwapIndicator(Self, RightIndButton, RightIndButton2, RightIndicatorOn, RightIndicatorOff,
                    on => SetBus(b => b.RightIndFlag = on), b => b.RightIndOn(), [LeftIndButton, LeftIndButton2, DblIndButton, DblIndButton2]);
                break;
            case PanelNames.LeftIndicator or PanelNames.LeftIndicator2:
                SwapIndicator(Self, LeftIndButton, LeftIndButton2, LeftIndicatorOn, LeftIndicatorOff,
                    on => SetBus(b => b.LeftIndFlag = on), b => b.LeftIndOn(), [RightIndButton, RightIndButton2, DblIndButton, DblIndButton2]);
                break;
            case PanelNames.DblIndicator or PanelNames.DblIndicator2:
                SwapIndicator(Self, DblIndButton, DblIndButton2, DblIndicatorOn, DblIndicatorOff,
                    on => SetBus(b => b.DblIndFlag = on), b => b.DblIndOn(), [RightIndButton, RightIndButton2, LeftIndButton, LeftIndButton2]);
                break;
        }
    }

    /// <summary>
    /// The switch that was touched decides the state, and its twin is brought into line. Turning
    /// one on sets its flag before starting the blinking, then turns the other two kinds off
    /// through their toggles; their flags and pictures change only when this method runs for them.
    /// </summary>
    private void SwapIndicator(GameObject self, Toggle? panelToggle, Toggle? dashToggle, Sprite? onSprite,
        Sprite? offSprite, Action<bool> setFlag, Action<Bus_Control> blink, Toggle?[] others)
    {
        var toggle = self.GetComponent<Toggle>();
        // The picture belongs to the panel toggle, even when the dashboard one was touched.
        var picture = panelToggle?.GetComponent<Image>();
        if (toggle is not null && toggle.IsOn)
        {
            setFlag(true);
            if (PlayerBus is not null)
            {
                blink(PlayerBus);
            }
            foreach (var other in others)
            {
                other?.IsOn = false;
            }
            panelToggle?.IsOn = true;
            dashToggle?.IsOn = true;
            picture?.Sprite = onSprite;
        }
        else
        {
            panelToggle?.IsOn = false;
            dashToggle?.IsOn = false;
            setFlag(false);
            picture?.Sprite = offSprite;
        }
    }

    public void HeadLight()
    {
        if (PlayerBus is null)
        {
            return;
        }
        PlayerBus.HeadLight();
        // Read after the bus has switched its lamps, so the button and the dashboard mark show the
        // new state.
        bool on = PlayerBus.headlightStatus;
        Child(PanelNames.HeadLight)?.GetComponent<Image>()?.Sprite = on ? HeadLightOnSprite : HeadLightOffSprite;
        var dash = Dashboard?.Transform.Find(PanelNames.HeadLight2);
        if (dash is not null && dash.ChildCount > 0)
        {
            dash.GetChild(0).GameObject.SetActive(on);
        }
    }

    public void StartStopEngine()
    {
        // Finds the bus by tag at each press, whereas the picture below is drawn from PlayerBus.
        FindWithTag(Level0Names.PlayerTag)?.GetComponent<Bus_Control>()?.ToggleEngine();
        UpdateGraphics();
    }

    public void UpdateGraphics()
    {
        if (EngineSwitch is not null && PlayerBus is not null)
        {
            EngineSwitch.Sprite = PlayerBus.EngineControl ? EngineOn : EngineOff;
        }
    }

    /// <summary>
    /// Takes 0 for the wheel, 1 for the buttons and 2 for tilt; another number keeps the flags and
    /// only refreshes the display. The choice is not stored here, so landing after a flight goes
    /// back to the stored one.
    /// </summary>
    public void UpdateControls(int x)
    {
        switch (x)
        {
            case 0:
                SetSteering(mobile: false, tilt: false, wheel: true);
                break;
            case 1:
                SetSteering(mobile: true, tilt: false, wheel: false);
                break;
            case 2:
                SetSteering(mobile: false, tilt: true, wheel: false);
                break;
        }
        UpdateControlGUI();
    }

    /// <summary>
    /// Drops a choice made through UpdateControls and returns to the stored one.
    /// </summary>
    public void UpdateDefaultControls()
    {
        ReadStoredSteering();
        UpdateControlGUI();
    }

    /// <summary>
    /// Makes the visible control match the bus's flags, so it must run after they are written. The
    /// tests run in order and a later one overrides an earlier one: were buttons and wheel both
    /// set, the wheel would show.
    /// </summary>
    public void UpdateControlGUI()
    {
        var bus = PlayerBus;
        if (bus is null)
        {
            return;
        }
        if (bus.AccelerometerControl)
        {
            Bus_Control.Hide(Steering);
            Bus_Control.Hide(Controls);
        }
        if (bus.mobilecontrol)
        {
            Bus_Control.Hide(Steering);
            Bus_Control.Show(Controls);
        }
        if (bus.SteeringControl)
        {
            Bus_Control.Show(Steering);
            Bus_Control.Hide(Controls);
        }
        // Covers flight by gyro, where Transformation leaves all three flags off and neither
        // control may stay visible.
        if (!bus.mobilecontrol && !bus.SteeringControl)
        {
            Bus_Control.Hide(Steering);
            Bus_Control.Hide(Controls);
        }
    }

    /// <summary>The form-switch button: flies or lands the bus (engine running) and swaps the layout.</summary>
    public void Transformation()
    {
        var bus = PlayerBus;
        if (bus is null)
        {
            return;
        }
        // The layout follows the form the bus reports afterwards, not the one the button asked
        // for; if the bus keeps its form, the same layout is simply set up again.
        bus.Transformation();
        var transformImage = Find(PanelNames.Transform)?.GetComponent<Image>();
        if (bus.bus)
        {
            Bus_Control.Hide(flyingGear);
            Bus_Control.Show(Gears);
            transformImage?.Sprite = TransformOffSprite;
            // Flying overwrote the steering flags, so the stored choice is put back for the road.
            ReadStoredSteering();
            Bus_Control.Hide(FlyDown);
            Bus_Control.Hide(FlyUp);
            Bus_Control.Show(Race);
            Bus_Control.Show(Brake);
            // The rear view belongs to gear R, which the bus still has after landing.
            Child(PanelNames.RearView)?.SetActive(bus.Reversemode);
        }
        else
        {
            // No rear view in the air: the lever that showed it is gone.
            Bus_Control.Hide(Child(PanelNames.RearView));
            Bus_Control.Show(flyingGear);
            Bus_Control.Hide(Gears);
            // The thrust is what the lever shows: a bus that has just unfolded its wings waits for the lever.
            Slider();
            transformImage?.Sprite = TransformOnSprite;
            // Any value but 0 means flying by gyro, with no climb, dive or turn buttons; 0 means
            // flying with the buttons.
            if (Engine.Settings.GetInt(StoredKeys.FlyControls) != 0)
            {
                Bus_Control.Hide(FlyDown);
                Bus_Control.Hide(FlyUp);
                FlyBus?.GyroControls = true;
                bus.mobilecontrol = false;
            }
            else
            {
                // Makes UpdateControlGUI below show the turn buttons in the air, whatever steering
                // is used on the road.
                bus.mobilecontrol = true;
                Bus_Control.Show(FlyDown);
                Bus_Control.Show(FlyUp);
            }
            // Clears the road's tilt and wheel choices, as a wheel flag left on would bring the
            // wheel up in flight.
            bus.AccelerometerControl = false;
            bus.SteeringControl = false;
            Bus_Control.Hide(Race);
            Bus_Control.Hide(Brake);
        }
        // Last, because it reads the flags that both branches have just set.
        UpdateControlGUI();
    }

    /// <summary>The flying throttle moved: its value becomes the flight model's target speed.</summary>
    public void Slider()
    {
        // Falls back to a search under the panel when Start found no lever or has not run yet.
        var slider = (flyingGear ?? Child(PanelNames.Slider))?.GetComponent<Slider>();
        if (slider is not null && FlyBus is not null)
        {
            FlyBus.maxSpeed = slider.Value;
        }
    }

    public void S() => PlayerBus?.SOS_Function();

    /// <summary>
    /// Only the bus's value changes; the fuel bars follow at the next UpdateInfo.
    /// </summary>
    public void FuleRefile() => PlayerBus?.fuel = 100f;

    /// <summary>
    /// Sets flags without touching what is visible, so callers refresh the display themselves. A
    /// stored value that is neither tilt nor buttons gives the wheel.
    /// </summary>
    private void ReadStoredSteering()
    {
        switch (Engine.Settings.GetInt(StoredKeys.BusControls))
        {
            case (int)HandleState.Accelerometer:
                SetSteering(mobile: false, tilt: true, wheel: false);
                break;
            case (int)HandleState.Buttons:
                SetSteering(mobile: true, tilt: false, wheel: false);
                break;
            default:
                SetSteering(mobile: false, tilt: false, wheel: true);
                break;
        }
    }

    /// <summary>
    /// Hides both controls first and then shows one at most; with tilt, or without a bus, neither
    /// appears.
    /// </summary>
    private void ShowSteeringControls()
    {
        var bus = PlayerBus;
        Bus_Control.Hide(Steering);
        Bus_Control.Hide(Controls);
        if (bus is not null && bus.mobilecontrol)
        {
            Bus_Control.Show(Controls);
        }
        else if (bus is not null && bus.SteeringControl)
        {
            Bus_Control.Show(Steering);
        }
    }

    /// <summary>
    /// Writes all three flags at once, so the previous choice cannot stay on beside the new one.
    /// </summary>
    private void SetSteering(bool mobile, bool tilt, bool wheel) => SetBus(b =>
    {
        b.mobilecontrol = mobile;
        b.AccelerometerControl = tilt;
        b.SteeringControl = wheel;
    });

    /// <summary>
    /// The one null check for the handlers that pass their changes as a delegate.
    /// </summary>
    private void SetBus(Action<Bus_Control> set)
    {
        if (PlayerBus is not null)
        {
            set(PlayerBus);
        }
    }

    private enum Pedal
    {
        Race,
        Reverse,
        Left,
        Right,
    }

    // A pedal or turn button held or let go, for the bus on the road and in the air alike. Written out
    // rather than passed as setters: the first press of a pedal in a drive makes nothing for the collector.
    private void Hold(Pedal pedal, bool held)
    {
        // Both models get the change whichever form is active, so a button held through a change
        // of form is still held, and can still be released, in the other. The flags are passed by
        // reference, so they have to remain fields, not properties.
        if (PlayerBus is { } bus)
        {
            Hold(pedal, held, ref bus.racePressed, ref bus.reversePressed, ref bus.isLeft, ref bus.isRight);
        }
        if (FlyBus is { } flight)
        {
            Hold(pedal, held, ref flight.racePressed, ref flight.reversePressed, ref flight.isLeft, ref flight.isRight);
        }
    }

    /// <summary>
    /// Changes the one flag that belongs to the pedal; the other three keep their state, so several
    /// can be held together.
    /// </summary>
    private static void Hold(Pedal pedal, bool held, ref bool race, ref bool reverse, ref bool left, ref bool right)
    {
        switch (pedal)
        {
            case Pedal.Race:
                race = held;
                break;
            case Pedal.Reverse:
                reverse = held;
                break;
            case Pedal.Left:
                left = held;
                break;
            case Pedal.Right:
                right = held;
                break;
        }
    }

    /// <summary>
    /// Searches from this panel's own transform, and gives null when the name is not there.
    /// </summary>
    private GameObject? Child(string name) => Transform.Find(name)?.GameObject;

    /// <summary>
    /// The dashboard's fuel and health gauges carry their bar as first child; a missing gauge or
    /// one without children gives null, and UpdateInfo then skips it.
    /// </summary>
    private static Image? FirstChildImage(GameObject? go) =>
        go is not null && go.Transform.ChildCount > 0 ? go.Transform.GetChild(0).GameObject.GetComponent<Image>() : null;

    /// <summary>
    /// Holds Instance outside a plain static field, so that panels of different engines do not
    /// overwrite each other.
    /// </summary>
    private sealed class ClassWideFields
    {
        public CanvasControlls? Instance;
    }
}
