using System.Numerics;

namespace BusGame.Platform.Input;

/// <summary>
/// The accelerometer and gyroscope a phone has and a desktop lacks, emulated. The TiltLeft, TiltRight,
/// TiltForward and TiltBack actions (by default the keypad 4/6/8/2, the keys [ ] - = and the left stick)
/// turn a virtual phone that lies face up in landscape; with nothing pressed it eases back to flat.
/// Device axes: x to the right edge, y to the top edge, z out of the screen. Lying flat, the
/// acceleration reads (0, 0, -1) g; tilting the right edge down makes x positive, up to +1 at
/// <see cref="MaxRollDegrees"/> = 90. The tilt moves towards its target at a speed that grows with the
/// remaining angle (<see cref="EaseRate"/> per second), at least 15 % and at most 100 % of the axis'
/// top speed, so it starts and stops without jumps and arrives in finite time.
/// </summary>
public sealed class VirtualDevice
{
    private readonly InputState _input;
    private Vector2 _committed;

    internal VirtualDevice(InputState input) => _input = input;

    /// <summary>Largest roll (left/right tilt) in degrees.</summary>
    public float MaxRollDegrees { get; set; } = 90f;

    /// <summary>Largest pitch (forward/back tilt) in degrees.</summary>
    public float MaxPitchDegrees { get; set; } = 45f;

    /// <summary>Top roll speed in degrees per second.</summary>
    public float RollSpeedDegrees { get; set; } = 180f;

    /// <summary>Top pitch speed in degrees per second.</summary>
    public float PitchSpeedDegrees { get; set; } = 60f;

    /// <summary>Speed per degree of remaining angle, per second.</summary>
    public float EaseRate { get; set; } = 6f;

    /// <summary>Whether the gyroscope reports; off, attitude reads identity and rotation rates zero.</summary>
    public bool GyroEnabled { get; set; }

    /// <summary>
    /// This frame's tilt in degrees: x is the roll (right edge down positive), y the pitch (top edge
    /// towards the player positive).
    /// </summary>
    public Vector2 TiltDegrees => Advance(_committed, Target, _input.FrameSeconds);

    /// <summary>Where the tilt is heading: the tilt actions' values times the largest angles.</summary>
    public Vector2 Target => new(
        (_input.GetValue(InputAction.TiltRight) - _input.GetValue(InputAction.TiltLeft)) * MaxRollDegrees,
        (_input.GetValue(InputAction.TiltBack) - _input.GetValue(InputAction.TiltForward)) * MaxPitchDegrees);

    /// <summary>Gravity as the device feels it, in g (length 1).</summary>
    public Vector3 Acceleration => Vector3.Transform(new Vector3(0f, 0f, -1f), Quaternion.Conjugate(AttitudeOf(TiltDegrees)));

    /// <summary>The device's orientation relative to lying flat (identity while the gyroscope is off).</summary>
    public Quaternion Attitude => GyroEnabled ? AttitudeOf(TiltDegrees) : Quaternion.Identity;

    /// <summary>Turn rate in radians per second about the device axes (x: pitch, y: roll).</summary>
    public Vector3 RotationRate
    {
        get
        {
            float dt = _input.FrameSeconds;
            if (!GyroEnabled || dt <= 0f)
            {
                return Vector3.Zero;
            }
            var change = (TiltDegrees - _committed) * (MathF.PI / 180f) / dt;
            return new Vector3(change.Y, change.X, 0f);
        }
    }

    /// <summary>The rotation rate with the sensor's drift removed; the emulated sensor has none.</summary>
    public Vector3 RotationRateUnbiased => RotationRate;

    /// <summary>The tilt <paramref name="deltaSeconds"/> after <paramref name="tilt"/> while aiming at <paramref name="target"/>.</summary>
    public Vector2 Advance(Vector2 tilt, Vector2 target, float deltaSeconds)
    {
        target = new Vector2(
            Math.Clamp(target.X, -MaxRollDegrees, MaxRollDegrees),
            Math.Clamp(target.Y, -MaxPitchDegrees, MaxPitchDegrees));
        return new Vector2(
            Ease(tilt.X, target.X, RollSpeedDegrees, deltaSeconds),
            Ease(tilt.Y, target.Y, PitchSpeedDegrees, deltaSeconds));
    }

    /// <summary>Lays the device flat at once.</summary>
    public void Level() => _committed = Vector2.Zero;

    internal void Commit() => _committed = TiltDegrees;

    private static Quaternion AttitudeOf(Vector2 tiltDegrees)
    {
        const float toRadians = MathF.PI / 180f;
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitY, tiltDegrees.X * toRadians);
        var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiltDegrees.Y * toRadians);
        return pitch * roll;
    }

    private float Ease(float value, float target, float topSpeed, float deltaSeconds)
    {
        float diff = target - value;
        float speed = Math.Clamp(EaseRate * MathF.Abs(diff), 0.15f * topSpeed, topSpeed);
        float step = speed * Math.Max(deltaSeconds, 0f);
        return MathF.Abs(diff) <= step ? target : value + MathF.Sign(diff) * step;
    }
}
