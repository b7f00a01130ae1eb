namespace BusGame.Platform.Vehicle;

public sealed partial class VehicleController
{
    private int _gear = 1;
    private float _engineRpm = 700f;

    /// <summary>Engine torque at the crank at the peak of the curve, N·m.</summary>
    public float MaxEngineTorque { get; set; } = 2000f;

    /// <summary>Engine speed at idle, rpm.</summary>
    public float IdleRpm { get; set; } = 700f;

    /// <summary>Engine speed of the torque peak, rpm.</summary>
    public float PeakTorqueRpm { get; set; } = 1300f;

    /// <summary>Highest engine speed, rpm; the engine gives no torque above it.</summary>
    public float MaxRpm { get; set; } = 2600f;

    /// <summary>Forward gear ratios, first gear first.</summary>
    public IReadOnlyList<float> GearRatios { get; set; } = [3.2f, 2.0f, 1.35f, 1.0f];

    /// <summary>Ratio of the reverse gear.</summary>
    public float ReverseRatio { get; set; } = 3.2f;

    /// <summary>Ratio of the final drive in the axle.</summary>
    public float FinalDriveRatio { get; set; } = 3f;

    /// <summary>Share of the engine's torque that reaches the wheels.</summary>
    public float DrivetrainEfficiency { get; set; } = 0.9f;

    /// <summary>The automatic box shifts up above this engine speed, rpm.</summary>
    public float UpshiftRpm { get; set; } = 2300f;

    /// <summary>The automatic box shifts down below this engine speed, rpm.</summary>
    public float DownshiftRpm { get; set; } = 1100f;

    /// <summary>Gear of the automatic box: −1 reverse, 1 and up forward.</summary>
    public int CurrentGear => IsReversing ? -1 : _gear;

    /// <summary>Engine speed, rpm (idle when the throttle is off and the vehicle stands).</summary>
    public float EngineRpm => _engineRpm;

    /// <summary>Engine speed between idle (0) and the limit (1), for the engine sound.</summary>
    public float EngineLoad01 => Math.Clamp((_engineRpm - IdleRpm) / MathF.Max(MaxRpm - IdleRpm, 1f), 0f, 1f);

    /// <summary>
    /// Share of peak torque at <paramref name="rpm"/>: 70 % at idle rising to 100 % at the peak, falling to
    /// 60 % at the limit, none beyond.
    /// </summary>
    public float TorqueCurve(float rpm)
    {
        if (rpm > MaxRpm)
        {
            return 0f;
        }
        if (rpm <= PeakTorqueRpm)
        {
            float t = Math.Clamp((rpm - IdleRpm) / MathF.Max(PeakTorqueRpm - IdleRpm, 1f), 0f, 1f);
            return 0.7f + (0.3f * t);
        }
        float u = Math.Clamp((rpm - PeakTorqueRpm) / MathF.Max(MaxRpm - PeakTorqueRpm, 1f), 0f, 1f);
        return 1f - (0.4f * u);
    }

    /// <summary>Drive torque at the driven wheels (N·m, signed by direction) for this step; also runs the gearbox.</summary>
    private float DriveForce(float throttle, int direction, float forwardSpeed, float dt)
    {
        float radius = 0.5f;
        foreach (var w in _wheels)
        {
            if (w.IsDriven)
            {
                radius = MathF.Max(w.Radius, 0.05f);
                break;
            }
        }
        float wheelRpm = MathF.Abs(forwardSpeed) / (2f * MathF.PI * radius) * 60f;
        float ratio;
        if (direction < 0)
        {
            ratio = ReverseRatio;
        }
        else
        {
            int gears = Math.Max(GearRatios.Count, 1);
            _gear = Math.Clamp(_gear, 1, gears);
            if (GearRatios.Count == 0)
            {
                ratio = 1f;
            }
            else
            {
                float inGear = wheelRpm * GearRatios[_gear - 1] * FinalDriveRatio;
                if (inGear > UpshiftRpm && _gear < gears)
                {
                    _gear++;
                }
                else if (inGear < DownshiftRpm && _gear > 1)
                {
                    _gear--;
                }
                ratio = GearRatios[_gear - 1];
            }
        }
        // A slipping clutch lets the engine rev above the wheels when pulling away.
        float clutchRpm = IdleRpm + (throttle * (PeakTorqueRpm - IdleRpm));
        float rpm = Math.Clamp(MathF.Max(clutchRpm, wheelRpm * ratio * FinalDriveRatio), IdleRpm, MaxRpm * 1.05f);
        _engineRpm += (rpm - _engineRpm) * MathF.Min(1f, 10f * dt);
        float torque = MaxEngineTorque * TorqueCurve(rpm) * throttle;
        float limit = direction < 0 ? MaxReverseSpeed : MaxForwardSpeed;
        float over = (direction * forwardSpeed) - (limit - 1f);
        if (over > 0f)
        {
            torque *= Math.Clamp(1f - over, 0f, 1f);
        }
        return direction * torque * ratio * FinalDriveRatio * DrivetrainEfficiency;
    }
}
