using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Input;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// The panel's keyboard and gamepad controls, read as input actions from the bindings table. Each
/// action works the control the mouse would (the pedals, the lever, the switches), so the pictures and
/// the tutorials follow; a steering action turns the on-screen wheel when the wheel is the chosen
/// control and holds a turn button when the buttons are.
/// </summary>
public sealed class PanelKeys : Component
{
    /// <summary>Degrees per second the wheel turns at a standstill while a steering key is held.</summary>
    public float WheelDegreesPerSecond = 240f;

    /// <summary>Bus speed (units/s) at which the wheel turns at half the standstill rate; faster still, slower still.</summary>
    public float HalfRateSpeed = 7f;

    /// <summary>Share of the flying throttle's range a held key moves per second.</summary>
    public float ThrottleSharePerSecond = 0.5f;

    private readonly Dictionary<string, Slot> _controls = [];
    private bool _steeringWheel;
    private Platform.Physics.Rigidbody? _bus;

    public override void Update()
    {
        var input = Engine.Input;
        bool flying = Control(PanelNames.Slider) is { ActiveSelf: true };
        Hold(input, InputAction.Throttle, PanelNames.Acclerator);
        Hold(input, InputAction.Brake, PanelNames.Break);
        Hold(input, InputAction.FlyUp, PanelNames.FlyUp);
        Hold(input, InputAction.FlyDown, PanelNames.FlyDown);
        Hold(input, InputAction.SteerLeft, PanelNames.TurnLeftPath);
        Hold(input, InputAction.SteerRight, PanelNames.TurnRightPath);
        SteerWheel(input);
        if (input.WasPressed(InputAction.GearUp))
        {
            MoveLever(-1);
        }
        if (input.WasPressed(InputAction.GearDown))
        {
            MoveLever(+1);
        }
        SetLever(input, InputAction.GearDrive, 0);
        SetLever(input, InputAction.GearNeutral, 1);
        SetLever(input, InputAction.GearReverse, 2);
        SetLever(input, InputAction.GearPark, 3);
        Tap(input, InputAction.Engine, PanelNames.Start);
        Tap(input, InputAction.HeadLights, PanelNames.HeadLight);
        Flip(input, InputAction.LeftIndicator, PanelNames.LeftIndicator);
        Flip(input, InputAction.Hazard, PanelNames.DblIndicator);
        Flip(input, InputAction.RightIndicator, PanelNames.RightIndicator);
        Tap(input, InputAction.Camera, PanelNames.Camera);
        Tap(input, InputAction.Transform, PanelNames.Transform);
        Tap(input, InputAction.Horn, PanelNames.Horn);
        Tap(input, InputAction.Pause, PanelNames.PauseBtn);
        if (flying)
        {
            Throttle(input);
        }
    }

    private void Hold(InputState input, InputAction action, string control)
    {
        if (Control(control, out var slot) is not { } go || slot.Part<HoldButton>(go) is not { } button)
        {
            return;
        }
        if (input.WasPressed(action) && go.ActiveInHierarchy)
        {
            button.Press();
        }
        // A tap within one frame is both: the button goes down and comes up again.
        if (input.WasReleased(action))
        {
            button.Release();
        }
    }

    private void Tap(InputState input, InputAction action, string control)
    {
        if (input.WasPressed(action) && Control(control, out var slot) is { ActiveInHierarchy: true } go
            && slot.Part<Button>(go) is { } button)
        {
            button.Press();
        }
    }

    private void Flip(InputState input, InputAction action, string control)
    {
        if (input.WasPressed(action) && Control(control, out var slot) is { ActiveInHierarchy: true } go
            && slot.Part<Toggle>(go) is { } toggle)
        {
            toggle.IsOn = !toggle.IsOn;
        }
    }

    private void SteerWheel(InputState input)
    {
        var wheel = GetComponent<Steering>();
        var steer = Control(PanelNames.Steering);
        if (wheel is null || steer is null || !steer.ActiveInHierarchy)
        {
            _steeringWheel = false;
            return;
        }
        float dir = input.GetValue(InputAction.SteerRight) - input.GetValue(InputAction.SteerLeft);
        if (dir != 0f)
        {
            // A key winds the wheel towards full lock, a stick towards its own share of it, at a rate that
            // falls with speed, so a turn at speed takes small, deliberate corrections.
            _steeringWheel = true;
            wheel.wheelBeingHeld = true;
            float target = Math.Clamp(dir, -1f, 1f) * wheel.maximumSteeringAngle;
            float step = WheelRate(BusSpeed()) * Progress.GameOptions.SteeringSensitivity(Engine.Settings) * Time.DeltaTime;
            wheel.wheelAngle = Math.Clamp(wheel.wheelAngle + Math.Clamp(target - wheel.wheelAngle, -step, step),
                -wheel.maximumSteeringAngle, wheel.maximumSteeringAngle);
        }
        else if (_steeringWheel)
        {
            // Let go of the keys: the wheel springs back as after a release of the pointer.
            _steeringWheel = false;
            wheel.wheelBeingHeld = false;
        }
    }

    /// <summary>Degrees per second a steering key turns the wheel at <paramref name="speed"/> units/s.</summary>
    public float WheelRate(float speed) => WheelDegreesPerSecond / (1f + (MathF.Abs(speed) / MathF.Max(HalfRateSpeed, 0.1f)));

    private float BusSpeed()
    {
        if (_bus is null || _bus.IsDestroyed)
        {
            _bus = FindWithTag(Level0Names.PlayerTag)?.GetComponent<Platform.Physics.Rigidbody>();
        }
        return _bus?.Velocity.Length() ?? 0f;
    }

    private void MoveLever(int delta)
    {
        if (Lever() is { } s)
        {
            s.Value = Math.Clamp(s.Value + delta, s.MinValue, s.MaxValue);
        }
    }

    private void SetLever(InputState input, InputAction action, int value)
    {
        if (input.WasPressed(action) && Lever() is { } s)
        {
            s.Value = value;
        }
    }

    private Slider? Lever() =>
        Control(PanelNames.Gears, out var slot) is { ActiveInHierarchy: true } gears ? slot.Part<Slider>(gears) : null;

    private void Throttle(InputState input)
    {
        if (Control(PanelNames.Slider, out var slot) is not { } go || slot.Part<Slider>(go) is not { } s)
        {
            return;
        }
        float dir = input.GetValue(InputAction.Throttle) - input.GetValue(InputAction.Brake);
        if (dir != 0f)
        {
            s.Value += dir * (s.MaxValue - s.MinValue) * ThrottleSharePerSecond * Time.UnscaledDeltaTime;
        }
    }

    private GameObject? Control(string path) => Control(path, out _);

    // The panel's controls by path, looked up once: the panel keeps its children for the whole level.
    private GameObject? Control(string path, out Slot slot)
    {
        if (!_controls.TryGetValue(path, out var found))
        {
            found = new Slot();
            _controls[path] = found;
        }
        slot = found;
        if (!slot.Looked || slot.Object is { IsDestroyed: true })
        {
            slot.Object = Transform.Find(path)?.GameObject;
            slot.Looked = true;
        }
        return slot.Object;
    }

    /// <summary>A control found by its path, and the part of it a key works, once found.</summary>
    private sealed class Slot
    {
        private Component? _part;

        public GameObject? Object { get; set; }

        public bool Looked { get; set; }

        /// <summary>The control's component of type T, kept while it lives on the same object; looked for again while there is none.</summary>
        public T? Part<T>(GameObject go)
            where T : Component
        {
            if (_part is T kept && !kept.IsDestroyed && kept.GameObject == go)
            {
                return kept;
            }
            var found = go.GetComponent<T>();
            _part = found;
            return found;
        }
    }
}
