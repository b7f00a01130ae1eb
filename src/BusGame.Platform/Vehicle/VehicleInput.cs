namespace BusGame.Platform.Vehicle;

/// <summary>
/// The input part of a wheeled vehicle: what the driver asks for. The controller part reads it every
/// physics step. Contract: while the vehicle moves forward faster than 0.1 units/s,
/// <see cref="ForwardInput"/> is throttle and <see cref="ReverseInput"/> is brake; when it is nearly
/// stopped (|speed| ≤ 0.1) or rolling backwards, <see cref="ReverseInput"/> drives it backwards (and,
/// rolling backwards, <see cref="ForwardInput"/> brakes). Nearly stopped with both pressed, the larger
/// wins and forward wins a tie. Values are clamped when read: steering to −1..+1 (the tilt control's
/// whole numbers up to ±6 mean full lock), pedals to 0..1; a value that is not a number counts as 0.
/// While this part is disabled the controller sees no input at all (the vehicle coasts).
/// </summary>
public sealed class VehicleInput : Component
{
    /// <summary>Steering, −1 full left to +1 full right.</summary>
    public float SteerInput { get; set; }

    /// <summary>Forward pedal, 0 to 1.</summary>
    public float ForwardInput { get; set; }

    /// <summary>Reverse pedal, 0 to 1.</summary>
    public float ReverseInput { get; set; }

    /// <summary>Handbrake, 0 or 1 (values between brake partly).</summary>
    public float HandbrakeInput { get; set; }

    /// <summary>
    /// How firmly the engine is coupled to the driven wheels, 0 (neutral, engine off) to 1 (in gear with
    /// the engine running): with the throttle off, a coupled engine holds the vehicle back.
    /// </summary>
    public float EngineBrakeInput { get; set; }

    internal static float Clamp(float value, float min, float max) => float.IsNaN(value) ? 0f : Math.Clamp(value, min, max);
}
