/*
 * Gives level code the bus's state through explicit interface members that forward to the live
 * fields, so a write takes effect in the next physics step.
 */
using BusGame.Level;

namespace BusGame.Vehicle;

// What the level controller and the goal triggers use of the bus.
public sealed partial class Bus_Control : ILevelBus
{
    float ILevelBus.fuel
    {
        get => fuel;
        set => fuel = value;
    }

    float ILevelBus.MaxFuel
    {
        get => MaxFuel;
        set => MaxFuel = value;
    }

    int ILevelBus.Health
    {
        get => Health;
        set => Health = value;
    }

    bool ILevelBus.mobilecontrol
    {
        get => mobilecontrol;
        set => mobilecontrol = value;
    }

    bool ILevelBus.controls
    {
        get => controls;
        set => controls = value;
    }

    bool ILevelBus.Parked => Parked;

    /// <summary>
    /// ApplyPedals rewrites this input on each physics step while a vehicle is present, so a
    /// written value is short-lived.
    /// </summary>
    float ILevelBus.HandbrakeInput
    {
        get => vehicle?.HandbrakeInput ?? 0f;
        set => vehicle?.HandbrakeInput = value;
    }

    /// <summary>
    /// Leaves the engine running; the next engine start turns the audio back on.
    /// </summary>
    void ILevelBus.MuteEngineSound()
    {
        if (vehicle is not null)
        {
            vehicle.AudioEnabled = false;
        }
    }
}
