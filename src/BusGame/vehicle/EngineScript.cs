using System.Numerics;
using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Physics;
using BusGame.Platform.UI;

namespace BusGame.Vehicle;

/// <summary>
/// Flies the bus in its flying form: ramps the thrust toward the throttle, turns the buttons or the
/// device tilt into heading, pitch and roll, pushes the bus forward and watches its height.
/// With gyroscope controls the heading follows the device tilt the way the turn buttons do: the
/// smoothed tilt (x acceleration in g) turns the bus by 20° per second per g and rolls it.
/// Beyond the buttons: the mouse can fly the bus (hold the button on the open view and drag: sideways
/// turns, up climbs, down dives); an empty tank cuts the thrust to a glide that sets the bus down; a dive
/// never carries the bus through the ground or a roof; and a bus that stays outside the flying area for
/// <see cref="OutsideReturnSeconds"/> is brought back to its take-off pose even when it flies high.
/// </summary>
public sealed class EngineScript : Component
{
    public const float RampUpPerSecond = 40f;
    public const float RampDownPerSecond = 80f;
    public const float LowFlightHeight = 60f;

    /// <summary>Flying speed of the glide that follows an empty tank.</summary>
    public const float GlideSpeed = 24f;

    /// <summary>Pitch input of that glide (nose down; about 12° at height).</summary>
    public const float GlidePitch = 0.3f;

    /// <summary>Seconds outside the flying area, at any height, before the bus is brought back.</summary>
    public const float OutsideReturnSeconds = 5f;

    /// <summary>Share of the window height a drag must cover for a full turn or pitch with the mouse.</summary>
    public const float MouseFullScale = 0.25f;

    /// <summary>The thrust lever's value, class-wide (held per engine).</summary>
    public static float throtleValue { get => ClassWide.Current<ClassWideFields>().throtleValue; set => ClassWide.Current<ClassWideFields>().throtleValue = value; }

    public float gravity = 20f;
    public float maxSpeed = 50f;
    public float MaxMaxSpeed = 100f;
    public float currentSpeed;
    public float HeightLimit = 500f;
    public float scaleAvg = 1f;
    public bool isGrounded;
    public bool Gravity;
    public bool isLeft;
    public bool isRight;
    public bool racePressed;
    public bool reversePressed;
    public bool called;
    public bool GyroControls;
    public Vector3 eulars;
    public CameraShake? camera_shake;
    public float inputX;
    public float inputY;
    public GameObject? MyCanvas;
    public GameObject? EnvironmentBase;
    public GameObject? Terrain;
    public float Distance;
    public float DistanceFromTerrain;
    public GameObject? HeightAlert;
    public float v;

    /// <summary>Whether the mouse is flying the bus (its button held after a press on the open view).</summary>
    public bool MouseFlight;

    /// <summary>Where the mouse button went down for <see cref="MouseFlight"/>, in window pixels.</summary>
    public Vector2 MouseAnchor;

    /// <summary>Seconds the bus has been outside the flying area in this flight.</summary>
    public float OutsideSeconds;

    /// <summary>Whether the tank is empty and the bus glides down.</summary>
    public bool Gliding;

    private Bus_Control? _busControl;

    public override void Start()
    {
        EnvironmentBase = Find(Level0Names.EnvironmentBase);
        Terrain = Find(Level0Names.Terrain);
        MyCanvas = FindWithTag(Level0Names.CanvasTag);
        isLeft = false;
        racePressed = false;
        reversePressed = false;
        throtleValue = 1f;
        Engine.App.ScreenSleepTimeoutSeconds = Platform.App.ScreenSleep.NeverSleep;
        camera_shake = FindWithTag(Level0Names.MainCameraTag)?.GetComponent<CameraShake>();
        DriveInputs.For(Engine).GyroEnabled = true;
    }

    public override void OnEnable()
    {
        HeightAlert = Find(Level0Names.PopUpNotification)?.Transform.Find(Level0Names.LowHeightAlert)?.GameObject;
        Transform.Find(Level0Names.Collider)?.GameObject.SetActive(false);
        Transform.Find(Level0Names.Collider3)?.GameObject.SetActive(true);
        eulars = Transform.LocalEulerAngles;
        OutsideSeconds = 0f;
        MouseFlight = false;
        var slider = FindWithTag(Level0Names.CanvasTag)?.Transform.Find(PanelNames.Slider)?.GameObject.GetComponent<BusGame.Platform.UI.Slider>();
        if (slider is not null)
        {
            slider.MaxValue = MaxMaxSpeed;
        }
    }

    public override void OnDisable()
    {
        if (Bus_Control.Shown(HeightAlert))
        {
            HeightAlert!.SetActive(false);
        }
        Transform.Find(Level0Names.Collider)?.GameObject.SetActive(true);
        Transform.Find(Level0Names.Collider3)?.GameObject.SetActive(false);
    }

    // Kept from the first step on: looking them up on every physics step costs more than the flight model.
    private Rigidbody? _body;
    private Bus_Control? _bus;

    public override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        float threshold = 0.2f * MaxMaxSpeed;
        var body = _body is { IsDestroyed: false } ? _body : _body = GetComponent<Rigidbody>();
        _busControl ??= GetComponent<Bus_Control>();
        // An empty tank leaves no thrust to choose: the bus glides at a set speed, nose a little down.
        Gliding = _busControl is not null && _busControl.fuel <= 0f;
        float targetSpeed = Gliding ? GlideSpeed : maxSpeed;
        if (body is not null)
        {
            body.UseGravity = !Gliding && maxSpeed <= 3f;
        }
        if (targetSpeed > currentSpeed)
        {
            currentSpeed += scaleAvg * dt * throtleValue * RampUpPerSecond;
        }
        if (targetSpeed < currentSpeed)
        {
            currentSpeed = Math.Max(0f, currentSpeed + (scaleAvg * dt * throtleValue * -RampDownPerSecond));
        }
        ReadInputs(dt, threshold);
        // Gyroscope flying turns the heading with the smoothed tilt, as the buttons do.
        eulars.Y += dt * inputX * 20f;
        float baseY = EnvironmentBase?.Transform.Position.Y ?? 0f;
        float height = Transform.Position.Y;
        Distance = Math.Clamp(height - baseY, 1f, 500f);
        if (height - baseY > 2f)
        {
            eulars.Z = (height - baseY > 7f ? 0.6f : 0.5f) * inputX * -80f;
        }
        DistanceFromTerrain = height - (Terrain?.Transform.Position.Y ?? 0f);
        OutsideSeconds = Bus_Control.BusInBound ? 0f : OutsideSeconds + dt;
        if (!Bus_Control.BusInBound && (DistanceFromTerrain <= LowFlightHeight || OutsideSeconds >= OutsideReturnSeconds))
        {
            OutsideSeconds = 0f;
            if (_bus is null || _bus.IsDestroyed)
            {
                _bus = FindWithTag(Level0Names.PlayerTag)?.GetComponent<Bus_Control>();
            }
            _bus?.ResetPositionBeforeTakeOff();
            // The bus now stands on the runway in driving form: the rest of this step (thrust, the flight's
            // heading, the too-low warning) belongs to the flight it has just left.
            return;
        }
        eulars.X = Math.Min(5f * (Distance + 1f), 40f) * inputY;
        body?.AddForce(Transform.Forward * currentSpeed);
        Transform.EulerAngles = eulars;
        if (body is not null && Enabled)
        {
            KeepAboveGround(body, dt);
            if (Gliding && GroundBelow(body, 1.5f))
            {
                LandOnEmptyTank();
            }
        }
        if (HeightAlert is not null)
        {
            bool low = Distance < LowFlightHeight;
            if (HeightAlert.ActiveSelf != low)
            {
                HeightAlert.SetActive(low);
            }
        }
    }

    public override void Update()
    {
        var input = Engine.Input;
        if (!input.PointerHeld)
        {
            MouseFlight = false;
        }
        else if (input.PointerPressed && EventSystem.Raycast(Engine, input.PointerPosition) is null)
        {
            MouseFlight = true;
            MouseAnchor = input.PointerPosition;
        }
    }

    private void ReadInputs(float dt, float threshold)
    {
        if (MouseFlight)
        {
            ReadMouse(dt, threshold);
            return;
        }
        if (GyroControls && currentSpeed > threshold)
        {
            var device = DriveInputs.For(Engine);
            inputX += (device.Acceleration.X - inputX) * dt;
            inputY = -device.RotationRateUnbiased.X;
            return;
        }
        float turn = isLeft ? -1f : isRight && currentSpeed > threshold ? 1f : 0f;
        inputX = SmoothDamp(inputX, turn, ref v, 50f * dt, dt);
        float pitch = racePressed && currentSpeed > threshold ? 1f
            : reversePressed && Transform.Position.Y < 500f && currentSpeed > threshold ? -1f
            : 0f;
        inputY += (GlideOr(pitch) - inputY) * dt;
    }

    /// <summary>The mouse as a stick from where its button went down, with the same speed rules as the buttons.</summary>
    private void ReadMouse(float dt, float threshold)
    {
        var offset = (Engine.Input.PointerPosition - MouseAnchor) / Math.Max(1f, Engine.Screen.Height * MouseFullScale);
        float x = Math.Clamp(offset.X, -1f, 1f);
        float y = Math.Clamp(offset.Y, -1f, 1f);
        bool fast = currentSpeed > threshold;
        float turn = x < 0f || fast ? x : 0f;
        // Window y runs down: a drag upwards climbs, downwards dives.
        float pitch = !fast || (y < 0f && Transform.Position.Y >= 500f) ? 0f : y;
        inputX = SmoothDamp(inputX, turn, ref v, 50f * dt, dt);
        inputY += (GlideOr(pitch) - inputY) * dt;
    }

    private float GlideOr(float pitch) => Gliding ? GlidePitch : pitch;

    /// <summary>
    /// A fast dive moves the bus metres per step, more than the ground is thick: the step is stopped at the
    /// first solid surface under the bus (ground, pad or roof), so the contact is met instead of missed.
    /// </summary>
    private void KeepAboveGround(Rigidbody body, float dt)
    {
        var velocity = body.Velocity;
        float drop = Math.Max(0f, -velocity.Y) * dt;
        var top = Transform.Position + new Vector3(0f, ProbeHeight, 0f);
        if (!PhysicsWorld.For(Engine).Raycast(top, -Vector3.UnitY, ProbeHeight + drop + 0.5f, out var hit, ignore: body))
        {
            return;
        }
        float ground = top.Y - hit.Distance;
        if (Transform.Position.Y - drop < ground)
        {
            Transform.Position = Transform.Position with { Y = ground };
            body.Velocity = velocity with { Y = Math.Max(0f, velocity.Y) };
        }
    }

    private bool GroundBelow(Rigidbody body, float within) =>
        PhysicsWorld.For(Engine).Raycast(Transform.Position + new Vector3(0f, ProbeHeight, 0f), -Vector3.UnitY, ProbeHeight + within, out _, ignore: body);

    /// <summary>With the tank empty the bus lands where the glide ends; the panel follows the form.</summary>
    private void LandOnEmptyTank()
    {
        var busControl = _busControl;
        if (busControl is null || busControl.bus)
        {
            return;
        }
        var panel = FindWithTag(Level0Names.CanvasTag)?.GetComponent<CanvasControlls>();
        if (!busControl.EngineControl)
        {
            busControl.ForceLanding();
        }
        if (panel is not null)
        {
            panel.Transformation();
        }
        else
        {
            busControl.Transformation();
        }
    }

    /// <summary>Height above the bus's origin (its underside) from which the ground probes start.</summary>
    private const float ProbeHeight = 1.5f;

    public override void OnCollisionEnter(Collision collision)
    {
        racePressed = false;
        var busControl = GetComponent<Bus_Control>();
        if (collision.GameObject.Tag != Level0Names.BuildingTag || busControl is null || busControl.bus)
        {
            return;
        }
        var body = GetComponent<Rigidbody>();
        if (PhysicsWorld.For(Engine).Raycast(Transform.Position, -Vector3.UnitY, 100f, out var hit, ignore: body)
            && hit.Tag == Level0Names.TerrainTag)
        {
            if (hit.Distance < 20f)
            {
                CrashLanding(busControl);
                busControl.Health -= 10;
            }
            else if (hit.Distance > 20f)
            {
                CrashLanding(busControl);
                currentSpeed = 0f;
                maxSpeed = 0f;
                busControl.Health = 0;
            }
        }
        if (camera_shake is not null)
        {
            camera_shake.Enabled = true;
            camera_shake.shakeDuration = 0.5f;
        }
    }

    public override void OnCollisionStay(Collision collision)
    {
        isGrounded = true;
        racePressed = false;
    }

    public override void OnCollisionExit(Collision collision)
    {
        isGrounded = false;
        if (camera_shake is not null)
        {
            camera_shake.Enabled = false;
        }
    }

    private void CrashLanding(Bus_Control busControl)
    {
        busControl.Transformation();
        Transform.Position -= Transform.Forward * (currentSpeed * 6f * Time.FixedDeltaTime);
        Transform.EulerAngles = eulars;
    }

    /// <summary>Critically damped approach of <paramref name="target"/> (the usual game-engine smooth-damp).</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - target;
        float temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        float result = target + ((change + temp) * exp);
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }

    private sealed class ClassWideFields
    {
        public float throtleValue = 1f;
    }
}
