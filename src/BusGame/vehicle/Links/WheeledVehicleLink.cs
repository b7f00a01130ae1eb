/*
 * Forwards the bus's inputs, limits and on/off switches to the vehicle components on the same
 * object, holding no state of its own. Driving values go to the input part, brake force and speed
 * come from the controller, and the switches share one generic pair of helpers. A missing part is
 * tolerated throughout: reads give 0 or false and writes do nothing.
 */
using BusGame.Platform;
using BusGame.Platform.Vehicle;

namespace BusGame.Vehicle;

/// <summary>The bus's view of the wheeled-vehicle parts on its own object.</summary>
public sealed class WheeledVehicleLink : Component, IWheeledVehicle
{
    /// <summary>
    /// Looked up again on each access rather than kept, so the link needs no set-up call before
    /// use.
    /// </summary>
    private VehicleInput? Input => GetComponent<VehicleInput>();

    private VehicleController? Controller => GetComponent<VehicleController>();

    public float SteerInput
    {
        get => Input?.SteerInput ?? 0f;
        // Skipped when there is no input part: after writing 1, the property still reads 0.
        set => Input?.SteerInput = value;
    }

    public float ForwardInput
    {
        get => Input?.ForwardInput ?? 0f;
        set => Input?.ForwardInput = value;
    }

    public float ReverseInput
    {
        get => Input?.ReverseInput ?? 0f;
        set => Input?.ReverseInput = value;
    }

    public float HandbrakeInput
    {
        get => Input?.HandbrakeInput ?? 0f;
        set => Input?.HandbrakeInput = value;
    }

    public float EngineBrakeInput
    {
        get => Input?.EngineBrakeInput ?? 0f;
        set => Input?.EngineBrakeInput = value;
    }

    public float MaxBrakeForce
    {
        get => Controller?.MaxBrakeForce ?? 0f;
        set => Controller?.MaxBrakeForce = value;
    }

    public float MaxForwardSpeed => Controller?.MaxForwardSpeed ?? 0f;

    public int GroundedWheels => Controller?.GroundedWheels ?? 0;

    public bool InputEnabled
    {
        get => Part<VehicleInput>();
        set => Part<VehicleInput>(value);
    }

    public bool ControllerEnabled
    {
        get => Part<VehicleController>();
        set => Part<VehicleController>(value);
    }

    public bool AudioEnabled
    {
        get => Part<VehicleAudio>();
        set => Part<VehicleAudio>(value);
    }

    public bool DamageEnabled
    {
        get => Part<VehicleDamage>();
        set => Part<VehicleDamage>(value);
    }

    public bool TyreEffectsEnabled
    {
        get => Part<VehicleTyreEffects>();
        set => Part<VehicleTyreEffects>(value);
    }

    public bool BodyPauseEnabled
    {
        get => Part<VehicleRigidbodyPause>();
        set => Part<VehicleRigidbodyPause>(value);
    }

    /// <summary>
    /// Does not check DamageEnabled, so the call is passed on even while the damage part is
    /// switched off.
    /// </summary>
    public void Repair() => GetComponent<VehicleDamage>()?.Repair();

    /// <summary>
    /// False means either switched off or absent; callers cannot tell which.
    /// </summary>
    private bool Part<T>()
        where T : Component => GetComponent<T>()?.Enabled ?? false;

    /// <summary>
    /// Changes only the Enabled flag; the component stays on the object, so its values can still be
    /// read and written here while it is off.
    /// </summary>
    private void Part<T>(bool on)
        where T : Component
    {
        if (GetComponent<T>() is { } part)
        {
            part.Enabled = on;
        }
    }
}
