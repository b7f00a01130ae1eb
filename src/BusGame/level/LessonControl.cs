namespace BusGame.Level;

/// <summary>The driver-panel controls the driving and flying lessons and the flying hints point their hand at.</summary>
public enum LessonControl
{
    EngineSwitch,
    Reverse,
    Throttle,
    Brake,
    Drive,
    Steer,
    Park,

    /// <summary>The wings button.</summary>
    PlaneMode,

    /// <summary>The thrust lever (its label at the top), and the foot of it.</summary>
    ThrustLever,
    ThrustFoot,

    /// <summary>The flying climb and dive buttons, where the pedals are on the ground.</summary>
    Climb,
    Dive,
}
