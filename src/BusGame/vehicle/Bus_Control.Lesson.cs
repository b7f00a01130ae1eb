using BusGame.Level;

namespace BusGame.Vehicle;

/// <summary>The bus as the driving lesson reads it.</summary>
public sealed partial class Bus_Control : ILessonBus
{
    bool ILessonBus.EngineControl => EngineControl;

    bool ILessonBus.Reversemode => Reversemode;

    bool ILessonBus.Drivemode => Drivemode;

    bool ILessonBus.racePressed => racePressed;

    float ILessonBus.Speed => Speed;
}
