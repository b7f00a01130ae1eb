namespace BusGame.Level;

/// <summary>The driver-panel controls the driving lesson points its hand at, one per step.</summary>
public enum LessonControl
{
    EngineSwitch,
    Reverse,
    Throttle,
    Brake,
    Drive,
    Steer,
    Park,
}
