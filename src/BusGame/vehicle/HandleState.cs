namespace BusGame.Vehicle;

/// <summary>Steering source, also the value stored under "BusControls".</summary>
public enum HandleState
{
    Steering = 0,
    Buttons = 1,
    Accelerometer = 2,
}
